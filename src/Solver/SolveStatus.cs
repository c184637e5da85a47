namespace Orrin.Solver;

public enum SolveStatus
{
    /// <summary>A move list was found and replays to a solved board.</summary>
    Solved,

    /// <summary>Every reachable position was visited and none is solved: a proof that the level cannot be solved.</summary>
    Unsolvable,

    /// <summary>The search stopped at its state limit before reaching an answer; nothing is claimed.</summary>
    LimitReached,

    /// <summary>The caller cancelled the search before it reached an answer; nothing is claimed.</summary>
    Cancelled,
}
