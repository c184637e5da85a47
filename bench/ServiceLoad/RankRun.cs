using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Dapper;

namespace Orrin.ServiceLoad;

/// <summary>
/// A player's rank on boards of a million scores and more, seeded straight into PostgreSQL: the service's rank
/// call (bucket counts and the neighbours), beside the exact count of the index entries ahead of the same
/// players, which is what a rank cost without the counts.
/// </summary>
#pragma warning disable RS0030 // the benchmark times itself with the real clock
public static class RankRun
{
    public const double GoalMs = 10;
    private const string Board = "best_total";
    private const int Players = 40, CALLS_EACH = 25, AT_ONCE = 8;

    public static async Task<bool> RunAsync(LoadOptions options)
    {
        if (options.Engine != "postgres")
        {
            Console.WriteLine("The rank scenario seeds PostgreSQL; it is not run on SQLite.");
            return true;
        }
        await using var service = await BenchService.StartAsync(options, "--Orrin:RequestsPerAddress", "10000000", "--Orrin:NewPlayersPerAddress", "10000000");
        using var http = new HttpClient { BaseAddress = service.Address, Timeout = TimeSpan.FromSeconds(60) };
        var ok = true;
        long seeded = 0;
        List<(HttpClient Client, string Id)>? players = null;
        foreach (var size in options.RankScores.Order())
        {
            var start = Stopwatch.GetTimestamp();
            await SeedAsync(service, seeded, size);
            seeded = size;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"board of {size:n0} seeded in {Stopwatch.GetElapsedTime(start).TotalSeconds:0} s"));
            players ??= await PlayersAsync(service.Address);

            // One call each first, untimed: the first calls compile the service's code and open its connections.
            foreach (var (client, _) in players) (await client.GetAsync($"v1/leaderboards/{Board}/me?neighbours=2")).Dispose();
            var ranks = new Latencies();
            var gate = new SemaphoreSlim(AT_ONCE);
            await Task.WhenAll(players.SelectMany(p => Enumerable.Range(0, CALLS_EACH).Select(async _ =>
            {
                await gate.WaitAsync();
                try
                {
                    var begin = Stopwatch.GetTimestamp();
                    using var answer = await p.Client.GetAsync($"v1/leaderboards/{Board}/me?neighbours=2");
                    ranks.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds, answer.IsSuccessStatusCode);
                }
                finally { gate.Release(); }
            })));

            // The same rank read from the store alone, beside the count of the entries ahead, also from the database alone.
            var stored = new Latencies();
            foreach (var (_, id) in players)
            {
                var begin = Stopwatch.GetTimestamp();
                var own = await service.Store.OwnRankAsync(Board, id, 2);
                stored.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds, own is not null);
            }
            // The same calls as over HTTP, as many at once, from the store alone: what of the tail is the service's
            // HTTP path and what the database's answer with that many queries at once on this machine.
            var storedAtOnce = new Latencies();
            await Task.WhenAll(players.SelectMany(p => Enumerable.Range(0, CALLS_EACH).Select(async _ =>
            {
                await gate.WaitAsync();
                try
                {
                    var begin = Stopwatch.GetTimestamp();
                    var own = await service.Store.OwnRankAsync(Board, p.Id, 2);
                    storedAtOnce.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds, own is not null);
                }
                finally { gate.Release(); }
            })));
            var exact = new Latencies();
            await using (var c = await service.OpenAsync())
            {
                foreach (var (_, id) in players.Take(10))
                {
                    var key = await c.ExecuteScalarAsync<long>("SELECT rank_key FROM scores WHERE board = @Board AND player_id = @id", new { Board, id });
                    var begin = Stopwatch.GetTimestamp();
                    await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM scores WHERE board = @Board AND rank_key < @key", new { Board, key }, commandTimeout: 600);
                    exact.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds, true);
                }
            }
            var p99 = ranks.Percentile(0.99);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"rank at {size:n0}    p50 {ranks.Percentile(0.5):0.00} ms, p99 {p99:0.00} ms = {p99 / GoalMs:0.00} of the {GoalMs:0} ms goal ({ranks.Count} calls over HTTP, {AT_ONCE} at once, {ranks.Errors} errors)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  from the store    p50 {stored.Percentile(0.5):0.00} ms, p99 {stored.Percentile(0.99):0.00} ms (rank and neighbours, {stored.Count} players one at a time)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  from the store    p50 {storedAtOnce.Percentile(0.5):0.00} ms, p99 {storedAtOnce.Percentile(0.99):0.00} ms ({storedAtOnce.Count} calls, {AT_ONCE} at once: the HTTP path's share of the tail is the difference)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  counting ahead    p50 {exact.Percentile(0.5):0.0} ms, p99 {exact.Percentile(0.99):0.0} ms in the database alone: the rank from the store takes {stored.Percentile(0.5) / exact.Percentile(0.5):0.0000} of it at the median"));
            ok &= ranks.Errors == 0 && p99 < GoalMs;
        }
        return ok;
    }

    /// <summary>Players of the service spread over the board: from few levels to many.</summary>
    private static async Task<List<(HttpClient, string)>> PlayersAsync(Uri address)
    {
        var players = new List<(HttpClient, string)>();
        for (var i = 0; i < Players; i++)
        {
            var client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };
            var created = JsonDocument.Parse(await (await client.PostAsync("v1/players", null)).Content.ReadAsStringAsync()).RootElement;
            var id = created.GetProperty("playerId").GetString()!;
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", id + "." + created.GetProperty("secret").GetString());
            var levels = 1 + i * 900 / Players;
            (await client.PostAsJsonAsync($"v1/leaderboards/{Board}/scores", new { score = levels * 40 + i, levels })).EnsureSuccessStatusCode();
            players.Add((client, id));
        }
        return players;
    }

    /// <summary>
    /// Seeded players from <paramref name="from"/> to <paramref name="to"/>: most with few levels, a long tail with
    /// many, each level taking 20 to 120 s; then the bucket counts are made again from the whole board.
    /// </summary>
    private static async Task SeedAsync(BenchService service, long from, long to)
    {
        await using var c = await service.OpenAsync();
        await c.ExecuteAsync(
            """
            INSERT INTO players (id, secret_hash, salt, iterations, created_at)
            SELECT 's' || lpad(to_hex(g), 16, '0'), '\x00'::bytea, '\x'::bytea, 0, now() FROM generate_series(@first, @to) g;
            INSERT INTO scores (board, player_id, score, levels, rank_key, updated_at)
            SELECT @Board, id, t, l, ((4095 - l)::bigint << 20) | t, now() FROM (
                SELECT 's' || lpad(to_hex(g), 16, '0') AS id, l, LEAST(288000, (l * (20 + random() * 100))::bigint) AS t
                FROM (SELECT g, 1 + floor(power(random(), 3) * 959)::int AS l FROM generate_series(@first, @to) g) s
            ) r;
            DELETE FROM score_counts WHERE board = @Board;
            INSERT INTO score_counts (board, depth, bucket, shard, n)
            SELECT board, 0, rank_key, 0, COUNT(*) FROM scores WHERE board = @Board GROUP BY board, rank_key
            UNION ALL SELECT board, 1, rank_key >> 8, 0, COUNT(*) FROM scores WHERE board = @Board GROUP BY board, rank_key >> 8
            UNION ALL SELECT board, 2, rank_key >> 16, 0, COUNT(*) FROM scores WHERE board = @Board GROUP BY board, rank_key >> 16
            UNION ALL SELECT board, 3, rank_key >> 24, 0, COUNT(*) FROM scores WHERE board = @Board GROUP BY board, rank_key >> 24;
            """, new { first = from + 1, to, Board }, commandTimeout: 3600);
        foreach (var table in new[] { "scores", "score_counts", "players" }) await c.ExecuteAsync("VACUUM ANALYZE " + table, commandTimeout: 3600);
    }
}
#pragma warning restore RS0030
