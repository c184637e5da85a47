/*
 * Measures how quickly hint answers come back on hard boards and prints the latencies against two
 * goals. Run picks the Hard levels with the longest solutions and has Walk scramble each one into
 * several reachable states. A first pass times one answer per state and cross-checks reported dead
 * ends with a second solver. Another pass over the same states collects the search rate and
 * storage use, so that bookkeeping stays out of the latencies.
 */
using System.Diagnostics;
using Orrin.Solver;

namespace Orrin.SolverBench;

/// <summary>
/// The answers behind the hint and the dead-end notice, as the game asks for them after a move: from states of the
/// hardest shipped levels reached by random legal moves, one search each with the game's budget, timed from the
/// call to the answer. Also the search's own rate and store on those states.
/// </summary>
public static class HintBench
{
    private const int Levels = 32;
    private const int Walks = 25;
    private const int MaxWalk = 30;
    /// <summary>
    /// Walk, the timed answers and both solvers must share this value, or they would be judging
    /// different rules.
    /// </summary>
    private const int Capacity = 4;

    /// <summary>The latency the hint must keep: the 99th percentile within a 60 Hz frame, the worst within 100 ms.</summary>
    private const double P99GoalMs = 16.0;
    /// <summary>
    /// Both goals are strict upper bounds that only choose between "met" and "MISSED" in the
    /// report.
    /// </summary>
    private const double WorstGoalMs = 100.0;

#pragma warning disable RS0030 // a benchmark times itself
    /// <summary>
    /// Needs at least one Hard level, because the report reads the last entry of the sorted times.
    /// </summary>
    public static void Run(List<ShippedLevel> levels)
    {
        var hardest = levels.Where(l => l.Mode == "Hard").OrderByDescending(l => l.Solution.Count).Take(Levels).ToList();
        // The fixed seed repeats the same walks for the same levels. All walks draw from this one
        // generator, so changing Walks also changes the states of later levels.
        var random = new Random(17);
        var states = new List<int[][]>();
        foreach (var level in hardest)
            for (var w = 0; w < Walks; w++)
                states.Add(Walk(level.Board, random.Next(1, MaxWalk + 1), random));

        foreach (var s in states.Take(50)) BoardProbe.Answer(s, Capacity, BoardProbe.PlayBudget, CancellationToken.None); // let the code tier up

        var times = new List<double>(states.Count);
        var bfs = new TubeSolver(new SolverOptions { Capacity = Capacity, UseLowerBound = false, MaxStates = 20_000_000 });
        int moves = 0, deadEnds = 0, unknown = 0, confirmed = 0;
        foreach (var s in states)
        {
            var clock = Stopwatch.StartNew();
            var answer = BoardProbe.Answer(s, Capacity, BoardProbe.PlayBudget, CancellationToken.None);
            times.Add(clock.Elapsed.TotalMilliseconds);
            switch (answer.Kind)
            {
                case HintKind.Move: moves++; break;
                case HintKind.DeadEnd:
                    deadEnds++;
                    // Runs after the time is taken, so it does not affect the latency. A search
                    // that ends with any other status, such as at its own limit, leaves the dead
                    // end unconfirmed.
                    if (bfs.Solve(s).Status == SolveStatus.Unsolvable) confirmed++;
                    break;
                default: unknown++; break;
            }
        }
        // Percentiles.Of expects ascending values, and times[^1] is the worst only after sorting.
        times.Sort();

        var solver = new TubeSolver(new SolverOptions { Capacity = Capacity, MaxStates = BoardProbe.PlayBudget });
        long generated = 0;
        double seconds = 0;
        var stored = 0;
        var bytes = 0;
        foreach (var s in states)
        {
            var r = solver.Solve(s);
            generated += r.Generated;
            seconds += r.Elapsed.TotalSeconds;
            // Both numbers come from the same search, the one that stored the most positions.
            if (r.Stored > stored) (stored, bytes) = (r.Stored, r.BytesPerState);
        }

        // With 800 states this is the 792nd smallest time, so eight slower ones may lie above it.
        var p99 = Percentiles.Of(times, 0.99);
        Console.WriteLine($"Hint answers from {states.Count} states of the {Levels} hardest levels after 1 to {MaxWalk} random moves, budget {BoardProbe.PlayBudget:N0} positions:");
        Console.WriteLine($"  latency: median {Percentiles.Of(times, 0.5):F2} ms, 99th percentile {p99:F2} ms (goal {P99GoalMs} ms), worst {times[^1]:F2} ms (goal {WorstGoalMs} ms) " +
                          $"-> {(p99 < P99GoalMs && times[^1] < WorstGoalMs ? "met" : "MISSED")}");
        Console.WriteLine($"  answers: {moves} moves, {deadEnds} dead ends ({confirmed} confirmed by a breadth-first search), {unknown} unknown (budget reached)");
        Console.WriteLine($"  search rate {generated / seconds / 1e6:F2} million positions generated per second; largest store {stored:N0} positions " +
                          $"at {bytes} allocated bytes each ({TubeSolver.BytesPerStoredPosition} when the arrays are full)");
    }
#pragma warning restore RS0030

    /// <summary>
    /// Plays up to length random legal moves on a copy, leaving the level's board unchanged. It
    /// stops early on a solved board or when no move is left, so a returned state may be either.
    /// </summary>
    private static int[][] Walk(int[][] start, int length, Random random)
    {
        var board = BoardRules.Copy(start);
        var legal = new List<BallMove>();
        for (var m = 0; m < length && !BoardRules.IsSolved(board); m++)
        {
            // Each move changes what is legal, so the list is rebuilt every step.
            legal.Clear();
            for (var i = 0; i < board.Count; i++)
                for (var j = 0; j < board.Count; j++)
                    if (BoardRules.CanMove(board, new BallMove(i, j), Capacity)) legal.Add(new BallMove(i, j));
            if (legal.Count == 0) break;
            BoardRules.Apply(board, legal[random.Next(legal.Count)]);
        }
        return board.Select(h => h.ToArray()).ToArray();
    }
}
