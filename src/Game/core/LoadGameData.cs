/// <summary>The level chosen in the level list (or the day's puzzle) and the mode it is played in; the default holds Easy and the empty level.</summary>
public struct LoadGameData
{
    #pragma warning disable IDE1006 // names the rest of the game is written against
    public GameMode GameMode;
    public Level Level;

    /// <summary>The day whose daily puzzle <see cref="Level"/> is; null for a level of the mode's list.</summary>
    public DateOnly? Daily;
    #pragma warning restore IDE1006

    public LoadGameData(GameMode mode, Level level)
    {
        GameMode = mode;
        Level = level;
    }
}
