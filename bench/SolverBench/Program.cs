/*
 * Benchmarks the solver and the level generator against the levels stored in the repository. Main
 * finds the repository root, loads the levels of each mode into one list and hands that list to
 * the stages in turn; each stage builds its own solver and prints its own results. Generation
 * comes last and is the only stage that reads the mode parameter files. Mismatches appear as
 * printed counts and do not change the exit code, which is 0 unless something throws.
 */
using System.Diagnostics;
using Orrin.Tools.LevelForge;
using Orrin.Solver;

namespace Orrin.SolverBench;

/// <summary>
/// Orrin.SolverBench [--skip-generate] [--threads N]
/// 1. Solves every shipped level again on one core: states per second, bytes per state, solve time per level.
/// 2. Replays every stored solution.
/// 3. A breadth-first search with a large visited set, for the raw rate of the position store.
/// 4. Generates and grades the three modes from scratch on N cores.
/// 5. The answers behind the in-game hint and dead-end notice, from states of the hardest levels reached by
///    random moves, with the game's search budget (alone with --hints-only).
/// </summary>
public static class Program
{
#pragma warning disable RS0030 // a benchmark times itself
    /// <summary>
    /// Unrecognised arguments are ignored. --threads needs a number after it and affects only
    /// generation; --hints-only returns before the other stages, whatever else is given.
    /// </summary>
    public static int Main(string[] args)
    {
        var root = FindRoot();
        var threads = 8;
        var generate = true;
        var hintsOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--skip-generate") generate = false;
            else if (args[i] == "--hints-only") hintsOnly = true;
            else if (args[i] == "--threads") threads = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
        }

        // The file name is lower-cased, which matters on case-sensitive file systems, while the
        // mode keeps its own spelling because later stages compare it with "Hard".
        var levels = ModeParameters.Modes
            .SelectMany(m => ShippedLevel.Load(Path.Combine(root, "content", "levels", m.ToLowerInvariant() + ".json"), m))
            .ToList();

        if (hintsOnly)
        {
            HintBench.Run(levels);
            return 0;
        }
        SolveAll(levels);
        ProveShortest(levels);
        ReplayAll(levels);
        RawRate(levels);
        HintBench.Run(levels);
        if (generate) GenerateAll(root, threads);
        return 0;
    }

    /// <summary>
    /// Solves each level twice and measures only the second pass. The times come from the solver's
    /// own Elapsed, so the bookkeeping in this loop is not counted.
    /// </summary>
    private static void SolveAll(List<ShippedLevel> levels)
    {
        var solver = new TubeSolver();
        foreach (var l in levels) solver.Solve(l.Board); // one pass to let the code tier up
        var times = new List<double>();
        long generated = 0, expanded = 0;
        double seconds = 0;
        SolveResult? largest = null;
        var mismatched = 0;
        foreach (var l in levels)
        {
            var r = solver.Solve(l.Board);
            // An unsolved level counts as a mismatch as well as one solved in a different number
            // of moves.
            if (!r.IsSolved || r.Length != l.Solution.Count) mismatched++;
            times.Add(r.Elapsed.TotalMilliseconds);
            generated += r.Generated;
            expanded += r.Expanded;
            seconds += r.Elapsed.TotalSeconds;
            // Keeps the whole result, so the printed bytes per position belong to the same search
            // as the printed size.
            if (largest is null || r.Stored > largest.Stored) largest = r;
        }
        times.Sort();
        Console.WriteLine($"Solve every shipped level ({levels.Count}) on one core:");
        // The percentiles are nearest rank, so the median of an even count is the lower middle
        // value: of four times, the second.
        Console.WriteLine($"  solve time per level: median {Percentiles.Of(times, 0.5):F2} ms, 99th percentile {Percentiles.Of(times, 0.99):F2} ms, max {times[^1]:F2} ms");
        Console.WriteLine($"  positions generated {generated:N0} ({generated / seconds / 1e6:F2} million per second), expanded {expanded:N0} ({expanded / seconds / 1e6:F2} million per second)");
        Console.WriteLine($"  bytes per stored position: {TubeSolver.BytesPerStoredPosition} when the arrays are full; the largest search stored " +
                          $"{largest!.Stored:N0} positions in {largest.BytesPerState} allocated bytes each");
        Console.WriteLine($"  levels whose length differs from the stored par: {mismatched}");
    }

    /// <summary>A breadth-first search without the lower bound confirms that every stored par is the shortest.</summary>
    private static void ProveShortest(List<ShippedLevel> levels)
    {
        var bfs = new TubeSolver(new SolverOptions { UseLowerBound = false, MaxStates = 20_000_000 });
        var clock = Stopwatch.StartNew();
        var confirmed = 0;
        var unknown = 0;
        long stored = 0;
        foreach (var l in levels)
        {
            // A level has three outcomes: beyond the limit, confirmed, or contradicted by a
            // different length or no solution. The last has no counter and shows only as a gap:
            // with 300 levels, 298 confirmed and 1 unknown, one par is contradicted.
            var r = bfs.Solve(l.Board);
            if (r.Status == SolveStatus.LimitReached) unknown++;
            else if (r.IsSolved && r.Length == l.Solution.Count) confirmed++;
            stored = Math.Max(stored, r.Stored);
        }
        Console.WriteLine($"Breadth-first check of every par: {confirmed}/{levels.Count} confirmed shortest, {unknown} beyond the limit, " +
                          $"largest search {stored:N0} positions, {clock.Elapsed.TotalSeconds:F1} s");
    }

    private static void ReplayAll(List<ShippedLevel> levels)
    {
        var clock = Stopwatch.StartNew();
        // Goes through the move rules instead of a search, so it checks the stored moves
        // themselves, not whether they are the fewest.
        var solved = levels.Count(l => BoardRules.SolvesBoard(l.Board, l.Solution, 4));
        clock.Stop();
        Console.WriteLine($"Replay every stored solution: {solved}/{levels.Count} solve their board, {clock.Elapsed.TotalMilliseconds:F1} ms");
    }

    /// <summary>
    /// Keeps the first 12 holders of the board and appends four empty ones, making at most 16.
    /// </summary>
    private static void RawRate(List<ShippedLevel> levels)
    {
        // The hardest shipped board with two more empty holders: a space far larger than the store's limit.
        var board = levels.Where(l => l.Mode == "Hard").OrderByDescending(l => l.Solution.Count).First().Board
            .Take(12).Concat([[], [], [], []]).ToArray();
        // Reaching this limit is an acceptable end here, as the rate needs only the positions
        // generated and the time taken.
        var bfs = new TubeSolver(new SolverOptions { UseLowerBound = false, MaxStates = 4_000_000 });
        var r = bfs.Solve(board);
        Console.WriteLine($"Breadth-first search of a {board.Length}-holder board: {r.Status}, {r.Stored:N0} positions stored, " +
                          $"{r.Generated:N0} generated in {r.Elapsed.TotalSeconds:F2} s = {r.Generated / r.Elapsed.TotalSeconds / 1e6:F2} million per second, " +
                          $"{r.BytesPerState} bytes allocated per stored position");
    }

    /// <summary>
    /// Runs the generator for each mode from its parameter file; the levels made are only counted
    /// here, not compared with the shipped ones.
    /// </summary>
    private static void GenerateAll(string root, int threads)
    {
        // Also covers loading the parameters, so the total can exceed the sum of the times printed
        // per mode.
        var clock = Stopwatch.StartNew();
        foreach (var mode in ModeParameters.Modes)
        {
            var p = ModeParameters.Load(Path.Combine(root, "tools", "LevelForge", mode.ToLowerInvariant() + ".json"));
            var forge = new ModeForge(p, threads);
            var made = forge.Run();
            // Candidates and Elapsed describe the run, so they are read after Run has returned.
            Console.WriteLine($"Generate {mode}: {made.Count} levels from {forge.Candidates} candidates in {forge.Elapsed.TotalSeconds:F1} s");
        }
        Console.WriteLine($"Generate and grade the three modes on {threads} cores: {clock.Elapsed.TotalSeconds:F1} s");
    }
#pragma warning restore RS0030

    /// <summary>
    /// The root is the nearest directory upwards that holds Orrin.slnx. The search starts at the
    /// program's own directory, so a build output inside the repository works from any working
    /// directory.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orrin.slnx"))) return dir.FullName;
        // Second try for a program located outside the repository but started from within it.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orrin.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Run the benchmark inside the repository.");
    }
}
