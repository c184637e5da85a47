using Orrin.Solver;

namespace Brivel;

/// <summary>
/// The day's puzzle as the game plays it: the board and par of <see cref="DailyDeal"/> for the date (a UTC
/// calendar day) made into a level. The online service checks the day's scores against the same rule.
/// </summary>
public static class DailyRule
{
    /// <summary>The day's puzzle. <paramref name="solver"/> is reused when given (its tables stay allocated between days).</summary>
    public static DailyPuzzle For(DateOnly day, TubeSolver? solver = null)
    {
        var (board, solution) = DailyDeal.For(day, solver);
        var level = new Level
        {
            no = 1,
            map = board.Select(h => new LevelColumn(h.ToList())).ToList(),
            solution = solution.ToList(),
            par = solution.Count,
        };
        return new DailyPuzzle(day, level, DailyDeal.SizeOf(day).Colours);
    }
}
