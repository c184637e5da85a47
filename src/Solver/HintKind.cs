namespace Orrin.Solver;

/// <summary>What the game knows about the board as it stands.</summary>
public enum HintKind
{
    /// <summary>No answer (yet, or the search reached its budget or was cancelled): nothing is shown.</summary>
    Unknown,

    /// <summary>The board can be solved; the answer carries the first move of a shortest solution.</summary>
    Move,

    /// <summary>Proven: no sequence of moves solves the board from here.</summary>
    DeadEnd,
}
