/*
 * Runs the game as a child process and turns its console output into one RunFigures. Once prepares
 * a temporary folder, builds the command line, starts the clock and the process, and lets the
 * output handler fill first, marker and pace under a lock while it waits for the exit. Number then
 * reads the figures out of the pace line, or gives null when none came. A run that outlasts
 * Patience is killed and throws, while a nonzero exit code is printed and still returned with
 * whatever was measured.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brivel;

namespace Orrin.StartupBench;

/// <summary>
/// Starts the built game once in a data folder of its own and times, from the moment the process is started,
/// the lines its log writes to the console: the first frame, the scenario's marker, and the settled frame rate
/// with the memory it reports at its last frame.
/// </summary>
#pragma warning disable RS0030 // the benchmark times the process from outside
internal static partial class GameRun
{
    private const string FirstFrame = "[INFO] First frame shown";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Anchored at the start only, so text after the closing parenthesis does not prevent a match.
    /// </summary>
    [GeneratedRegex(@"^\[INFO\] Frames \d+-\d+: (?<fps>[\d.]+) per second, slowest (?<slow>[\d.]+) ms, (?<cores>[\d.]+) cores busy, (?<rss>\d+) MB resident \(peak (?<peak>\d+) MB\)")]
    private static partial Regex PaceLine();

    /// <param name="game">The game's Orrin.dll, started by dotnet, or a published build's program, started itself.</param>
    public static RunFigures Once(string game, Scenario scenario, string size, IReadOnlyList<string> extra)
    {
        var folder = Path.Combine(Path.GetTempPath(), "orrin-startup-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        try
        {
            var data = Path.Combine(folder, "data");
            if (scenario.TutorialPassed) PassTutorial(data);
            var viaDotnet = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            var start = new ProcessStartInfo(viaDotnet ? "dotnet" : game)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = folder,
            };
            // The dll's path has to come before the game's own options, because dotnet takes its
            // first plain argument as the program to run.
            if (viaDotnet) start.ArgumentList.Add(game);
            foreach (var a in (string[])["--data-dir", data, "--size", size,
                         "--frames", scenario.Frames.ToString(CultureInfo.InvariantCulture)])
                start.ArgumentList.Add(a);
            foreach (var a in scenario.Options) start.ArgumentList.Add(a);
            foreach (var a in extra) start.ArgumentList.Add(a);

            double? first = null, marker = null;
            Match? pace = null;
            var gate = new object();
            // Started just before the process, so the cost of creating it is part of each time.
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{start.FileName}' could not be started.");
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not { } line) return;
                // Read before taking the lock, so that waiting for the lock does not add to the
                // time.
                var at = clock.Elapsed.TotalSeconds;
                lock (gate)
                {
                    if (first is null && line.StartsWith(FirstFrame, StringComparison.Ordinal)) first = at;
                    if (marker is null && line.StartsWith(scenario.Marker, StringComparison.Ordinal)) marker = at;
                    // The first two times keep their earliest match, but pace is overwritten, so
                    // the last matching line supplies the figures.
                    if (PaceLine().Match(line) is { Success: true } m) pace = m;
                }
            };
            // Read alongside standard output while the game runs; a full pipe that nobody empties
            // would block the game until the timeout.
            var errors = process.StandardError.ReadToEndAsync();
            process.BeginOutputReadLine();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"The game did not quit within {Patience}.");
            }
            process.WaitForExit(); // drains the output events
            if (process.ExitCode != 0) Console.Error.WriteLine($"exit {process.ExitCode}: {errors.Result.Trim()}");
            lock (gate)
                return new RunFigures(process.ExitCode, first, marker,
                    Number(pace, "fps"), Number(pace, "slow"), Number(pace, "cores"), Number(pace, "rss"), Number(pace, "peak"));
        }
        finally
        {
            // A folder that cannot be deleted must not replace the run's result or the exception
            // already on its way out.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>A preference store holding only the tutorial's entry, written as the game writes its entries.</summary>
    private static void PassTutorial(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var store = new JsonObject { [Prefs.TUTORIAL_PASSED] = SecurePrefs.encrypt(Prefs.TUTORIAL_PASSED, "1") };
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), store.ToJsonString());
    }

    /// <summary>
    /// The pattern takes '.' as the decimal separator, so parsing is invariant: "59.9" stays 59.9
    /// under a locale that writes a comma.
    /// </summary>
    private static double? Number(Match? m, string group) =>
        m is null ? null : double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
#pragma warning restore RS0030
