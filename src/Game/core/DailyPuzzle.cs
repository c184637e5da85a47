namespace Brivel;

/// <summary>One calendar day's puzzle (days are UTC dates): its board, proven solvable, with its shortest solution and that solution's length as par.</summary>
public sealed record DailyPuzzle(DateOnly Day, Level Level, int Colours)
{
    public int Par => Level.par;
}
