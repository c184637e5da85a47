using System.Diagnostics;
using System.Globalization;

namespace Orrin.ServiceLoad;

/// <summary>Every player at once: sign-up, sign-in, first sync, then a record, a saved game and a score each round; everything read back.</summary>
#pragma warning disable RS0030 // the benchmark times itself with the real clock
public static class CrowdRun
{
    /// <summary>The longest a sign-up or sign-in may take at the 99th percentile, and any other call (on SQLite every call has the first).</summary>
    public const double SignInGoalMs = 1000, CALL_GOAL_MS = 250;

    public static async Task<bool> RunAsync(LoadOptions options)
    {
        await using var service = await BenchService.StartAsync(options,
            // Every simulated player comes from the one loopback address.
            "--Orrin:RequestsPerAddress", "10000000",
            "--Orrin:NewPlayersPerAddress", "10000000");
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Players })
        {
            BaseAddress = service.Address,
            Timeout = TimeSpan.FromSeconds(60),
        };
        using var stop = new CancellationTokenSource(options.Limit);
        var latencies = new Latencies();
        var signUps = new Latencies();
        var players = Enumerable.Range(0, options.Players).Select(i => new SimulatedPlayer(http, latencies, signUps, i)).ToList();

        Console.WriteLine($"{options.Players} players at once, {options.Rounds} rounds each, service at {service.Address}");
        var start = Stopwatch.GetTimestamp();
        var runs = players.Select(p => Task.Run(() => p.PlayAsync(options.Rounds, stop.Token))).ToList();
        var failedPlayers = 0;
        foreach (var run in runs)
        {
            try { await run; }
            catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or System.Text.Json.JsonException)
            {
                failedPlayers++;
            }
        }
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var stopped = stop.IsCancellationRequested;
        var requests = latencies.Count + signUps.Count;
        var checks = await Task.WhenAll(players.Select(p => p.CheckAsync(CancellationToken.None)));
        var recordsLost = checks.Count(c => !c.Record);
        var savesLost = checks.Count(c => !c.Save);
        var slowSignIns = signUps.CountOver(4000);

        var signInGoal = SignInGoalMs;
        var callGoal = options.Engine == "sqlite" ? SignInGoalMs : CALL_GOAL_MS;
        var signP99 = signUps.Percentile(0.99);
        var callP99 = latencies.Percentile(0.99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"requests          {requests} in {seconds:0.0} s ({requests / seconds:0} per second)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"other calls       p50 {latencies.Percentile(0.50):0.0} ms, p99 {callP99:0.0} ms = {callP99 / callGoal:0.00} of the {callGoal:0} ms goal (syncs, saves, scores, read-backs)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sign-up, sign-in  p50 {signUps.Percentile(0.50):0.0} ms, p99 {signP99:0.0} ms = {signP99 / signInGoal:0.00} of the {signInGoal:0} ms goal; {slowSignIns} over the game's 4 s wait"));
        Console.WriteLine($"errors            {latencies.Errors + signUps.Errors} (players that could not finish: {failedPlayers}{(stopped ? ", stopped at the time limit" : "")})");
        Console.WriteLine($"records lost      {recordsLost}");
        Console.WriteLine($"saves lost        {savesLost}");
        return latencies.Errors + signUps.Errors == 0 && failedPlayers == 0 && recordsLost == 0 && savesLost == 0 && !stopped
            && signP99 < signInGoal && callP99 < callGoal;
    }
}
#pragma warning restore RS0030
