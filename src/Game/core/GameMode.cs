/// <summary>The difficulty modes; a mode's value indexes the level files, the time limits and the progress lists.</summary>
public enum GameMode
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
