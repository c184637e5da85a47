/*
 * Parses the options, resolves the scenario names through ScenarioCatalog, then runs them in order
 * through FrameBenchmark and prints a report for each. Names are resolved before the first run, so
 * an unknown one ends the program without measuring anything. The exit code is 0 normally, 1 for a
 * missed target under --strict, and 2 for an unknown option or scenario.
 */
using System.Globalization;

namespace Orrin.Bench;

/// <summary>
/// The frame benchmark: <c>dotnet run -c Release --project bench/Orrin.Bench [-- options]</c>.
/// Options: <c>--scenario NAME</c> (repeatable, or <c>all</c>; default world), <c>--frames N</c> (3600),
/// <c>--warmup N</c> (120), <c>--list</c>, <c>--strict</c> (exit 1 when a target is missed).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var names = new List<string>();
        var frames = 3600;
        var warmup = 120;
        var strict = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard demands a following argument; an option given last without its value
                // falls through to the default case and exits with 2.
                case "--scenario" when i + 1 < args.Length: names.Add(args[++i]); break;
                case "--frames" when i + 1 < args.Length: frames = Positive(args[++i], "--frames"); break;
                // Zero is accepted here, unlike for --frames, because a scenario may be timed from
                // its first frames.
                case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--strict": strict = true; break;
                // Returns at once, so options after it are not looked at.
                case "--list":
                    foreach (var s in ScenarioCatalog.All) Console.WriteLine($"{s.Name,-12} {s.Description}");
                    return 0;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'. Try --list.");
                    return 2;
            }
        }
        if (names.Count == 0) names.Add("world");

        var scenarios = new List<IScenario>();
        foreach (var name in names)
        {
            if (name == "all") { scenarios.AddRange(ScenarioCatalog.All); continue; }
            if (ScenarioCatalog.Find(name) is not { } s)
            {
                Console.Error.WriteLine($"No scenario '{name}'. Known: {string.Join(", ", ScenarioCatalog.All.Select(x => x.Name))}.");
                return 2;
            }
            scenarios.Add(s);
        }

        var allOk = true;
        foreach (var scenario in scenarios)
        {
            var report = FrameBenchmark.Run(scenario, warmup, frames);
            report.Print(Console.Out);
            Console.WriteLine();
            // Accumulates without stopping, so a miss does not keep later scenarios from running.
            allOk &= report.AllOk;
        }
        return strict && !allOk ? 1 : 0;
    }

    /// <summary>
    /// The benchmark averages the frame times and takes the last sorted one, which needs at least
    /// one frame.
    /// </summary>
    private static int Positive(string text, string option)
    {
        var n = int.Parse(text, CultureInfo.InvariantCulture);
        if (n <= 0) throw new ArgumentOutOfRangeException(option, "Must be positive.");
        return n;
    }
}
