namespace Orrin.Solver;

public sealed record SolverOptions
{
    /// <summary>Balls a holder takes (1 to 4).</summary>
    public int Capacity { get; init; } = 4;

    /// <summary>Distinct positions the search may store before it gives up with <see cref="SolveStatus.LimitReached"/>.</summary>
    public int MaxStates { get; init; } = 40_000_000;

    /// <summary>
    /// False turns the lower bound off, which makes the search a plain breadth-first search by move count
    /// (slow, but a reference for the optimality of the guided search).
    /// </summary>
    public bool UseLowerBound { get; init; } = true;
}
