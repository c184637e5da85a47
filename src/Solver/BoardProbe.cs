namespace Orrin.Solver;

/// <summary>
/// One search for the hint and the dead-end notice: from a board in play, the first move of a shortest solution,
/// a proof that none exists, or unknown when the search reaches its budget or is cancelled. Meant for a worker
/// thread; each thread keeps its own visited set between searches.
/// </summary>
public static class BoardProbe
{
    /// <summary>
    /// Positions one search in play may store before it answers unknown: enough for a board of the hardest levels
    /// within a frame or so, small enough that the visited set stays a few megabytes.
    /// </summary>
    public const int PlayBudget = 200_000;

    /// <summary>Whether the packed form holds the board: at most 16 holders, 4 balls a holder, colours 0 to 14.</summary>
    public static bool Fits(IReadOnlyList<IReadOnlyList<int>> board, int capacity)
    {
        if (capacity < 1 || capacity > HolderCode.MaxCapacity || board.Count > PackedState.MaxHolders) return false;
        foreach (var holder in board)
        {
            if (holder.Count > capacity) return false;
            foreach (var ball in holder)
                if (ball < 0 || ball > HolderCode.MaxColour) return false;
        }
        return true;
    }

    /// <summary>Searches from <paramref name="board"/>, storing at most <paramref name="maxStates"/> positions.</summary>
    public static HintAnswer Answer(IReadOnlyList<IReadOnlyList<int>> board, int capacity, int maxStates, CancellationToken cancel)
    {
        if (!Fits(board, capacity)) return HintAnswer.Unknown;
        var result = new TubeSolver(new SolverOptions { Capacity = capacity, MaxStates = maxStates }).Solve(board, cancel);
        return result.Status switch
        {
            SolveStatus.Solved when result.Length > 0 => new HintAnswer(HintKind.Move, result.Moves[0], result.Length),
            SolveStatus.Unsolvable => HintAnswer.DeadEnd,
            _ => HintAnswer.Unknown,
        };
    }
}
