/// <summary>
/// A level: its number (from 1) and one column per holder in board order. Copying a level copies the number and
/// shares the columns. The empty level has number 0 and no map.
/// </summary>
public struct Level
{
    public int no;
    public List<LevelColumn> map;
}
