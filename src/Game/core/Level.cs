/// <summary>
/// A level: its number (from 1) and one column per holder in board order. Copying a level copies the number and
/// shares the columns. The empty level has number 0 and no map. A shipped level also carries its stored shortest
/// solution (moves by holder index) and that solution's length, its par; a level without one has none.
/// </summary>
public struct Level
{
    public int no;
    public List<LevelColumn> map;
    public List<BallMove>? solution;
    public int par;
}
