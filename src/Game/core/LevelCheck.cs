using System.Globalization;
using Brivel.Orrin;
using Orrin.Solver;

/// <summary>
/// The checks a level passes before the game offers it: a board the screen and the hints can hold (1 to
/// <see cref="MAX_HOLDERS"/> holders, none over its capacity), balls of known colours only, every colour's balls
/// exactly filling one holder, not solved at the start, and solvable. A level's stored solution proves it
/// solvable at the cost of replaying it; without one the solver searches a small budget, and a level it cannot
/// settle within it is kept (the tests solve every shipped level in full).
/// A level's number is its place in the file: the player record keeps each level's progress under it.
/// </summary>
public static class LevelCheck
{
    /// <summary>The most holders a board may have: what the packed board of the hints and the solver holds.</summary>
    public const int MAX_HOLDERS = PackedState.MaxHolders;

    /// <summary>Positions the solver may store for a level without a stored solution, a few milliseconds' search.</summary>
    public const int SOLVE_BUDGET = 20_000;

    /// <summary>
    /// The levels of a mode's file that pass, numbered by their place; one line in <paramref name="warnings"/>
    /// for each level left out, for each number that was not its place and for each stored solution that
    /// does not solve its level (that level is kept without it).
    /// </summary>
    public static List<Level> Keep(IReadOnlyList<Level> levels, string fileName, ICollection<string> warnings, int solveBudget = SOLVE_BUDGET)
    {
        var kept = new List<Level>(levels.Count);
        for (var p = 0; p < levels.Count; p++)
        {
            var level = levels[p];
            var place = $"Level file '{fileName}', level {p + 1} (its place in the file)";
            var board = level.map?.Select(c => (IReadOnlyList<int>)(c.values ?? [])).ToList() ?? [];
            if (ShapeFault(board) is { } shape)
            {
                warnings.Add($"{place}: {shape}; it is left out.");
                continue;
            }
            if (level.solution is { } stored && !BoardRules.SolvesBoard(board, stored, HolderTemplate.CAPACITY))
            {
                warnings.Add($"{place}: its stored solution does not solve it; the level is kept without it.");
                level.solution = null;
                level.par = 0;
            }
            if (level.solution is null && Search(board, solveBudget) == SolveStatus.Unsolvable)
            {
                warnings.Add($"{place}: it has no solution; it is left out.");
                continue;
            }
            if (level.no != p + 1)
                warnings.Add($"{place}: its number is {level.no.ToString(CultureInfo.InvariantCulture)}; it is level {p + 1}.");
            level.no = p + 1;
            kept.Add(level);
        }
        return kept;
    }

    /// <summary>Why the board cannot be played, or null when its shape, colours and counts are sound.</summary>
    public static string? ShapeFault(IReadOnlyList<IReadOnlyList<int>> board)
    {
        if (board.Count == 0) return "it has no holders";
        if (board.Count > MAX_HOLDERS) return $"it has {board.Count} holders, more than {MAX_HOLDERS}";
        var counts = new Dictionary<int, int>();
        for (var h = 0; h < board.Count; h++)
        {
            if (board[h].Count > HolderTemplate.CAPACITY)
                return $"holder {h + 1} holds {board[h].Count} balls, more than {HolderTemplate.CAPACITY}";
            foreach (var ball in board[h])
            {
                if (ball is < 0 or >= BallTemplate.GROUPS)
                    return $"holder {h + 1} holds a ball of colour {ball}; the colours are 0 to {BallTemplate.GROUPS - 1}";
                counts[ball] = counts.GetValueOrDefault(ball) + 1;
            }
        }
        foreach (var (colour, count) in counts.OrderBy(c => c.Key))
            if (count != HolderTemplate.CAPACITY)
                return $"colour {colour} has {count} balls, not the {HolderTemplate.CAPACITY} that fill a holder";
        if (counts.Count == 0) return "it has no balls";
        if (BoardRules.IsSolved(board)) return "it is solved at the start";
        return null;
    }

    private static SolveStatus Search(IReadOnlyList<IReadOnlyList<int>> board, int budget) =>
        new TubeSolver(new SolverOptions { Capacity = HolderTemplate.CAPACITY, MaxStates = budget }).Solve(board).Status;
}
