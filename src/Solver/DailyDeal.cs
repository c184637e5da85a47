namespace Orrin.Solver;

/// <summary>
/// The rule that gives each UTC calendar day its puzzle, the same on every machine and on the online service:
/// the date's day number (days since 1 January of year 1) is the generator's seed, and deal 0, 1, 2 … of that
/// seed (<see cref="BoardDeal"/>) is taken until one has no holder already finished and the solver proves it
/// solvable within <see cref="StateBudget"/> stored positions; its shortest solution's length is the day's par.
/// The size follows the weekday: small on Monday, largest at the weekend. Nothing but the date goes in, so
/// changing this rule, the deal or the solver changes every day's puzzle (the tests pin a few).
/// </summary>
public static class DailyDeal
{
    /// <summary>Balls a holder takes.</summary>
    public const int Capacity = 4;

    /// <summary>Empty holders beside the coloured ones, every day.</summary>
    public const int EmptyHolders = 2;

    /// <summary>Positions a deal's proof may store; a deal past it is passed over for the next one.</summary>
    public const int StateBudget = 400_000;

    /// <summary>Deals of a day's seed tried at most; every day so far finds one among the first few.</summary>
    public const int MaxDeals = 64;

    /// <summary>Colours and swaps of the day's deal by weekday, Sunday first as <see cref="DayOfWeek"/> counts.</summary>
    private static readonly (int Colours, int Swaps)[] Sizes =
    [
        (9, 28), // Sunday
        (4, 8),  // Monday
        (5, 10), // Tuesday
        (6, 12), // Wednesday
        (6, 16), // Thursday
        (7, 18), // Friday
        (8, 24), // Saturday
    ];

    /// <summary>The colours and swaps of a day's puzzle.</summary>
    public static (int Colours, int Swaps) SizeOf(DateOnly day) => Sizes[(int)day.DayOfWeek];

    /// <summary>The day's board and its shortest solution. <paramref name="solver"/> is reused when given (its tables stay allocated between days).</summary>
    /// <exception cref="InvalidOperationException">No deal of the day passes (a rule that would need widening).</exception>
    public static (int[][] Board, IReadOnlyList<BallMove> Solution) For(DateOnly day, TubeSolver? solver = null)
    {
        solver ??= NewSolver();
        var (colours, swaps) = SizeOf(day);
        for (var deal = 0; deal < MaxDeals; deal++)
        {
            var board = BoardDeal.Deal(SplitMix.For(day.DayNumber, deal), colours, EmptyHolders, swaps, Capacity);
            if (BoardRules.HasFinishedHolder(board, Capacity)) continue;
            var result = solver.Solve(board);
            if (result.IsSolved && result.Length > 0) return (board, result.Moves);
        }
        throw new InvalidOperationException($"No deal of {day:yyyy-MM-dd} among the first {MaxDeals} is proven solvable.");
    }

    public static TubeSolver NewSolver() => new(new SolverOptions { Capacity = Capacity, MaxStates = StateBudget });
}
