using System.Diagnostics;
using Brivel;
using Orrin.Solver;

namespace Orrin.DailyBench;

/// <summary>
/// Orrin.DailyBench [--days N] [--from yyyy-MM-dd]
/// Generates and proves the daily puzzle of N consecutive days (365 by default) as the game does when the menu
/// asks for the day's puzzle, each with a new solver, and prints the times per day (median, 99th percentile,
/// largest) against the goal of 50 ms at the 99th percentile. Beside them, as the reference measured in the same
/// run, the same solver proving the same days' boards again once their deals are known, so the ratio shows what
/// the deals passed over and the solver's set-up cost.
/// </summary>
public static class Program
{
    private const double GoalMs = 50;

#pragma warning disable RS0030 // a benchmark times itself
    public static int Main(string[] args)
    {
        var days = 365;
        var from = new DateOnly(2027, 1, 1);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--days") days = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--from") from = DateOnly.ParseExact(args[++i], "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        }

        // One pass over a different stretch of days lets the code tier up before anything is timed.
        for (var d = 0; d < 14; d++) DailyRule.For(from.AddDays(-100 + d));

        var daily = new List<double>(days);
        var proof = new List<double>(days);
        var boards = new List<DailyPuzzle>(days);
        for (var d = 0; d < days; d++)
        {
            var watch = Stopwatch.StartNew();
            boards.Add(DailyRule.For(from.AddDays(d)));
            daily.Add(watch.Elapsed.TotalMilliseconds);
        }
        foreach (var puzzle in boards)
        {
            var board = puzzle.Level.map.Select(c => (IReadOnlyList<int>)c.values).ToList();
            var watch = Stopwatch.StartNew();
            DailyDeal.NewSolver().Solve(board);
            proof.Add(watch.Elapsed.TotalMilliseconds);
        }
        daily.Sort();
        proof.Sort();
        var p99 = Of(daily, 0.99);
        var ref99 = Of(proof, 0.99);
        Console.WriteLine($"Daily puzzles of {days} days from {from:yyyy-MM-dd}, generated and proven one after another on one core:");
        Console.WriteLine($"  per day: median {Of(daily, 0.5):F2} ms, 99th percentile {p99:F2} ms, largest {daily[^1]:F2} ms; goal {GoalMs:F0} ms at the 99th percentile ({p99 / GoalMs:F2}x the goal)");
        Console.WriteLine($"  reference, the day's board proven alone: median {Of(proof, 0.5):F2} ms, 99th percentile {ref99:F2} ms ({p99 / ref99:F2}x)");
        Console.WriteLine($"  par: {boards.Min(b => b.Par)} to {boards.Max(b => b.Par)} moves");
        return p99 <= GoalMs ? 0 : 1;
    }
#pragma warning restore RS0030

    private static double Of(List<double> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
}
