/*
 * Load-tests the online service by hosting it in this process over a database created for the run.
 * The options are parsed first, then the database is created and the service built, migrated and
 * started. All players then play at once through one HttpClient, and afterwards each reads back
 * its last writes. The finally block stops the service and drops the database whether the run
 * completes or throws. The exit code is 0 for a run without failures, 1 for any error, loss,
 * unfinished player or time-out, and 2 for bad options.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Orrin.ServiceLoad;

#pragma warning disable RS0030 // the benchmark times itself with the real clock

LoadOptions options;
try { options = LoadOptions.Parse(args); }
catch (Exception ex) when (ex is ArgumentException or FormatException)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}

// The random suffix keeps runs on the same server apart. The name holds only letters, digits and
// underscores, so it can stand unquoted in CREATE DATABASE, which takes no parameters.
var database = "orrin_load_" + Guid.NewGuid().ToString("N")[..10];
await using (var admin = new NpgsqlConnection(options.Postgres))
{
    await admin.OpenAsync();
    await using var create = new NpgsqlCommand($"CREATE DATABASE {database}", admin);
    await create.ExecuteNonQueryAsync();
}
var connection = new NpgsqlConnectionStringBuilder(options.Postgres) { Database = database, MaxPoolSize = 200 }.ToString();

var exit = 0;
// Port 0 lets the system pick a free port, so the real address is known only after the start.
var app = Orrin.Server.ServerApp.Build([
    "--urls", "http://127.0.0.1:0",
    "--Orrin:PostgresConnection", connection,
    "--Orrin:HashIterations", options.Iterations.ToString(CultureInfo.InvariantCulture),
    // Every simulated player comes from the one loopback address.
    "--Orrin:RequestsPerAddress", "10000000",
    "--Orrin:NewPlayersPerAddress", "10000000",
    "--Logging:LogLevel:Default", "Warning",
]);
try
{
    // The schema must be in place before the service takes its first request.
    await Orrin.Server.ServerApp.MigrateAsync(app);
    await app.StartAsync();
    var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
    // One connection per player, so that requests do not queue inside the client and add to the
    // measured latency.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Players })
    {
        BaseAddress = new Uri(address + "/"),
        Timeout = TimeSpan.FromSeconds(60),
    };
    using var stop = new CancellationTokenSource(options.Limit);
    var latencies = new Latencies();
    var signUps = new Latencies();
    var players = Enumerable.Range(0, options.Players).Select(i => new SimulatedPlayer(http, latencies, signUps, i)).ToList();

    Console.WriteLine($"{options.Players} players at once, {options.Rounds} rounds each, PBKDF2 {options.Iterations} rounds, service at {address}");
    var start = Stopwatch.GetTimestamp();
    // ToList starts all the players now; a lazy Select would start each one only when the loop
    // below reached it, one after another.
    var runs = players.Select(p => Task.Run(() => p.PlayAsync(options.Rounds, stop.Token))).ToList();
    var failedPlayers = 0;
    foreach (var run in runs)
    {
        // Awaiting in turn does not slow the others, which are already running. Exceptions outside
        // this filter end the whole run.
        try { await run; }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or System.Text.Json.JsonException)
        {
            failedPlayers++;
        }
    }
    var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    // Taken before the read-back, so a limit that passes during the checks does not count as a
    // stopped run.
    var stopped = stop.IsCancellationRequested;
    // Also read before the checks, whose requests go into the same tally; the count then matches
    // the seconds measured.
    var requests = latencies.Count + signUps.Count;
    var p50 = latencies.Percentile(0.50);
    var p99 = latencies.Percentile(0.99);

    // The stop token may already be cancelled here, so the checks run without it.
    var checks = await Task.WhenAll(players.Select(p => p.CheckAsync(CancellationToken.None)));
    var recordsLost = checks.Count(c => !c.Record);
    var savesLost = checks.Count(c => !c.Save);

    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"requests          {requests} in {seconds:0.0} s ({requests / seconds:0} per second)"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"latency           p50 {p50:0.0} ms, p99 {p99:0.0} ms (syncs, saves, scores, read-backs)"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"sign-up, sign-in  p50 {signUps.Percentile(0.50):0.0} ms, p99 {signUps.Percentile(0.99):0.0} ms (each pays one slow hash; all players at once)"));
    Console.WriteLine($"errors            {latencies.Errors + signUps.Errors} (players that could not finish: {failedPlayers}{(stopped ? ", stopped at the time limit" : "")})");
    Console.WriteLine($"records lost      {recordsLost}");
    Console.WriteLine($"saves lost        {savesLost}");
    // The error counts are read again after the checks, so a failed read-back fails the run too.
    if (latencies.Errors + signUps.Errors > 0 || failedPlayers > 0 || recordsLost > 0 || savesLost > 0 || stopped) exit = 1;
}
finally
{
    await app.StopAsync();
    await app.DisposeAsync();
    // Closes the idle pooled connections to the database about to be dropped; PostgreSQL refuses a
    // plain drop while sessions are open, and FORCE ends those that remain.
    NpgsqlConnection.ClearAllPools();
    await using var admin = new NpgsqlConnection(options.Postgres);
    await admin.OpenAsync();
    await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", admin);
    await drop.ExecuteNonQueryAsync();
}
return exit;
