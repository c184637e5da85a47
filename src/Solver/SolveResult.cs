namespace Orrin.Solver;

/// <summary>The outcome of one search and what it cost.</summary>
public sealed record SolveResult(
    SolveStatus Status,
    IReadOnlyList<BallMove> Moves,
    long Expanded,
    long Generated,
    int Stored,
    int BytesPerState,
    TimeSpan Elapsed)
{
    public bool IsSolved => Status == SolveStatus.Solved;
    public int Length => Moves.Count;
}
