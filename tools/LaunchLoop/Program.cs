/*
 * Reads the options, then runs the launches in parallel through one shared GameLauncher and
 * ExitTally. The exit code is 0 when every launch returned 0, 1 when one did not, and 2 for an
 * unknown argument or a number below 1.
 */
using System.Globalization;
using Orrin.Tools.LaunchLoop;

// Starts the game N times with "--frames 1", each in a fresh data folder, and counts the exits by code.
// Usage: LaunchLoop [--count N] [--parallel P] [-- game options...]
var count = 500;
var parallel = 1;
var extra = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // With no value after it, the option fails this guard and ends in the default case.
        case "--count" when i + 1 < args.Length:
            count = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--parallel" when i + 1 < args.Length:
            parallel = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--":
            extra.AddRange(args[(i + 1)..]);
            // Ends the loop, since the rest belongs to the game.
            i = args.Length;
            break;
        default:
            Console.Error.WriteLine($"LaunchLoop: unknown argument '{args[i]}'.");
            Console.Error.WriteLine("Usage: LaunchLoop [--count N] [--parallel P] [-- game options...]");
            return 2;
    }
}
if (count < 1 || parallel < 1)
{
    Console.Error.WriteLine("LaunchLoop: --count and --parallel need a number of at least 1.");
    return 2;
}

var tally = new ExitTally();
var launcher = new GameLauncher(Path.Combine(AppContext.BaseDirectory, "Orrin.dll"), extra);
Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallel }, n =>
{
    var (code, output) = launcher.Launch();
    tally.Add(code, output);
    // Launches finish out of order, so the total printed need not be a multiple of 50.
    if ((n + 1) % 50 == 0) Console.WriteLine($"{tally.Total} launches");
});
Console.WriteLine(tally.Report());
return tally.AllSucceeded ? 0 : 1;
