/// <summary>What a player did on the board, as <see cref="LevelManager.Played"/> reports it.</summary>
public enum PlayEvent
{
    Move,
    Undo,
    Hint,
}
