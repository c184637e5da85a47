using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Orrin.ServiceLoad;

/// <summary>
/// Honest players making verified calls, first alone and then while 40 addresses send wrong secrets (for the
/// honest players' ids and for made-up ones) as fast as their request limit lets them. Each address is one of
/// the loopback network's own (127.0.0.x), so the service's per-address counts see 40 clients.
/// </summary>
#pragma warning disable RS0030 // the benchmark times itself with the real clock
public static class FloodRun
{
    public const double GoalMs = 50;
    private const int Honest = 10, ATTACKERS = 40, REQUESTS_PER_MINUTE = 600;
    private static readonly TimeSpan Phase = TimeSpan.FromSeconds(20);

    public static async Task<bool> RunAsync(LoadOptions options)
    {
        await using var service = await BenchService.StartAsync(options,
            "--Orrin:RequestsPerAddress", REQUESTS_PER_MINUTE.ToString(CultureInfo.InvariantCulture),
            "--Orrin:NewPlayersPerAddress", "100");
        var honest = new List<(HttpClient Client, string Id)>();
        for (var i = 0; i < Honest; i++) honest.Add(await SignUpAsync(Client(service.Address, $"127.0.1.{i + 1}")));

        var quiet = await HonestCallsAsync(honest, CancellationToken.None);
        using var stop = new CancellationTokenSource();
        var answers = new int[600];
        var flood = Enumerable.Range(0, ATTACKERS).Select(a => Task.Run(() => AttackAsync(service.Address, a, honest.Select(h => h.Id).ToList(), answers, stop.Token))).ToList();
        await Task.Delay(TimeSpan.FromSeconds(2)); // the flood at its full rate before the honest calls are timed
        var flooded = await HonestCallsAsync(honest, CancellationToken.None);
        await stop.CancelAsync();
        await Task.WhenAll(flood);

        var p99 = flooded.Percentile(0.99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"honest, alone     p50 {quiet.Percentile(0.5):0.0} ms, p99 {quiet.Percentile(0.99):0.0} ms ({quiet.Count} verified calls, {quiet.Errors} errors)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"honest, flooded   p50 {flooded.Percentile(0.5):0.0} ms, p99 {p99:0.0} ms = {p99 / quiet.Percentile(0.99):0.00} of alone, {p99 / GoalMs:0.00} of the {GoalMs:0} ms goal ({flooded.Count} calls, {flooded.Errors} errors)"));
        var codes = string.Join(", ", answers.Select((n, code) => (n, code)).Where(x => x.n > 0).Select(x => $"{x.n} × {x.code}"));
        Console.WriteLine($"flood answers     {codes} from {ATTACKERS} addresses");
        return quiet.Errors == 0 && flooded.Errors == 0 && p99 < GoalMs && answers[200] == 0;
    }

    /// <summary>Each honest player reads its record and writes it back over the phase, well within its own rate.</summary>
    private static async Task<Latencies> HonestCallsAsync(List<(HttpClient Client, string Id)> honest, CancellationToken stop)
    {
        var latencies = new Latencies();
        var end = Stopwatch.GetTimestamp() + (long)(Phase.TotalSeconds * Stopwatch.Frequency);
        await Task.WhenAll(honest.Select(async h =>
        {
            for (var n = 0; Stopwatch.GetTimestamp() < end; n++)
            {
                var begin = Stopwatch.GetTimestamp();
                using var answer = n % 2 == 0
                    ? await h.Client.GetAsync("v1/players/me", stop)
                    : await h.Client.PutAsync("v1/documents/game_data" + h.Id, new StringContent($$"""{"token":{{n}}}""", Encoding.UTF8, "application/json"), stop);
                latencies.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds, answer.IsSuccessStatusCode);
                await Task.Delay(700, stop); // about 85 calls a minute, below the player's 120
            }
        }));
        return latencies;
    }

    private static async Task AttackAsync(Uri address, int attacker, List<string> honestIds, int[] answers, CancellationToken stop)
    {
        using var client = Client(address, $"127.0.0.{attacker + 2}");
        var pause = TimeSpan.FromMinutes(1) / REQUESTS_PER_MINUTE;
        var random = new Random(attacker);
        var next = Stopwatch.GetTimestamp();
        while (!stop.IsCancellationRequested)
        {
            var id = random.Next(2) == 0 ? honestIds[random.Next(honestIds.Count)] : "p" + Convert.ToHexStringLower(BitConverter.GetBytes(random.NextInt64()));
            using var request = new HttpRequestMessage(HttpMethod.Get, "v1/players/me");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", id + "." + Convert.ToBase64String(BitConverter.GetBytes(random.NextInt64())) + "-guessed-secret");
            try
            {
                using var answer = await client.SendAsync(request, stop);
                Interlocked.Increment(ref answers[(int)answer.StatusCode]);
            }
            catch (OperationCanceledException) { return; }
            next += (long)(pause.TotalSeconds * Stopwatch.Frequency);
            var wait = next - Stopwatch.GetTimestamp();
            if (wait > 0)
            {
                try { await Task.Delay(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency), stop); }
                catch (OperationCanceledException) { return; }
            }
        }
    }

    private static async Task<(HttpClient, string)> SignUpAsync(HttpClient client)
    {
        var created = JsonDocument.Parse(await (await client.PostAsync("v1/players", null)).Content.ReadAsStringAsync()).RootElement;
        var id = created.GetProperty("playerId").GetString()!;
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", id + "." + created.GetProperty("secret").GetString());
        (await client.GetAsync("v1/players/me")).EnsureSuccessStatusCode();
        return (client, id);
    }

    /// <summary>A client whose connections leave from <paramref name="local"/>, one of the loopback network's addresses.</summary>
    private static HttpClient Client(Uri address, string local) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            socket.Bind(new IPEndPoint(IPAddress.Parse(local), 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        },
    })
    { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };
}
#pragma warning restore RS0030
