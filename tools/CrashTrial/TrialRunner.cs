using System.Diagnostics;
using System.Globalization;
using Brivel;

namespace Orrin.Tools.CrashTrial;

/// <summary>
/// The trials: in each of a few data folders (lanes) at once, one game after another is started, killed with
/// SIGKILL at a random moment of its play, and restarted in this process with the game's own loader, which must
/// find everything the journal says was saved. A folder whose game has won every level starts afresh.
/// </summary>
internal sealed class TrialRunner(TrialOptions options, string childDll, string contentRoot, TextWriter progress)
{
    private const int PollMs = 5;
    private const int ReadyPatienceMs = 180_000;
    private const int ReportEvery = 50;

    private readonly TrialTally _tally = new();
    private int _done;

    /// <summary>The folder the data folders and journals are kept in; left on disk when a trial found a fault.</summary>
    public string Root { get; } = options.Root ?? Path.Combine(Path.GetTempPath(), "orrin-crash-trial-" + Guid.NewGuid().ToString("N")[..10]);

    public TrialTally Run()
    {
        Directory.CreateDirectory(Root);
        var config = GameConfigFile.Load(contentRoot);
        // One save in flight can spend the price of one undo or hint besides the themes it buys.
        var allowance = Math.Max(config.undoCoins, config.hintCoins);
        var lanes = Math.Min(options.Lanes, options.Trials);
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane => RunLane(lane, lanes, allowance));
        return _tally;
    }

    private void RunLane(int lane, int lanes, int allowance)
    {
        var random = new Random(unchecked(options.Seed * 7919 + lane));
        var laneDir = Path.Combine(Root, "lane-" + lane.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(laneDir);
        var generation = 0;
        var dataDir = DataFolder(laneDir, generation);
        string? baseline = null;
        for (var trial = lane; trial < options.Trials; trial += lanes)
        {
            var journalPath = Path.Combine(laneDir, $"journal-{trial}.txt");
            var delay = random.Next(options.KillWindowMs + 1);
            var (killed, failure) = RunChild(dataDir, journalPath, random.Next(), delay);
            var lines = Journal.Read(journalPath);
            if (failure is not null)
            {
                _tally.ChildFailed(trial, failure);
                continue;
            }
            var saves = lines.Where(l => l.StartsWith(Journal.SavedLine, StringComparison.Ordinal)).ToList();
            var expected = saves.Count > 0 ? saves[^1][Journal.SavedLine.Length..] : baseline;
            var result = RecordCheck.Run(dataDir, contentRoot, expected, allowance, out var loaded);
            _tally.Add(trial, killed, saves.Count, result);
            baseline = loaded;
            if (!result.Corrupt && !result.Lost) File.Delete(journalPath);
            if (lines.Contains(Journal.FinishedLine))
            {
                dataDir = DataFolder(laneDir, ++generation);
                baseline = null;
                _tally.FreshFolder();
            }
            var done = Interlocked.Increment(ref _done);
            if (done % ReportEvery == 0) progress.WriteLine($"{done} trials");
        }
    }

    private static string DataFolder(string laneDir, int generation) =>
        Path.Combine(laneDir, "data-" + generation.ToString(CultureInfo.InvariantCulture));

    /// <summary>Starts the game, waits until it is on its menu, lets it play for the delay and kills it.</summary>
    /// <returns>Whether it was killed (else it won every level first), and why it failed when it stopped on its own.</returns>
    private (bool Killed, string? Failure) RunChild(string dataDir, string journalPath, int seed, int delayMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // The game's input stays open while this process lives; when it ends the game sees its end and quits.
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { childDll, "--child", dataDir, journalPath, seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        var ready = false;
        for (var waited = 0; waited < ReadyPatienceMs && !ready && !game.HasExited; waited += PollMs)
        {
            Thread.Sleep(PollMs);
            ready = Journal.Read(journalPath).Contains(Journal.ReadyLine);
        }
        if (!ready && !game.HasExited)
        {
            game.Kill();
            game.WaitForExit();
            return (true, $"it did not reach its menu within {ReadyPatienceMs / 1000} s");
        }
        if (ready) Thread.Sleep(delayMs);
        if (!game.HasExited)
        {
            // Process.Kill sends SIGKILL on Linux and macOS: no handler, finaliser or flush runs.
            game.Kill();
            game.WaitForExit();
            return (true, null);
        }
        game.WaitForExit();
        if (game.ExitCode == 0 && Journal.Read(journalPath).Contains(Journal.FinishedLine)) return (false, null);
        return (false, $"exit code {game.ExitCode}: {stderr.Result}{stdout.Result}".Trim());
    }
}
