/// <summary>The level chosen in the level list and the mode it is played in; the default holds Easy and the empty level.</summary>
public struct LoadGameData
{
    public GameMode GameMode;
    public Level Level;

    public LoadGameData(GameMode mode, Level level)
    {
        GameMode = mode;
        Level = level;
    }
}
