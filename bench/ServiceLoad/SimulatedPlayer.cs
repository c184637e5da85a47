/*
 * Drives one player's session against the service over a shared HttpClient and records how long
 * each request took. PlayAsync signs the player up, keeps the returned id and credential for later
 * requests, and then sends a record, a save and a score each round. Every request goes through
 * Send, which times it and files the result under sign-ups or ordinary latencies by its path.
 * CheckAsync belongs after PlayAsync, since it compares what the service returns with the last
 * record and save that were sent.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Orrin.ServiceLoad;

/// <summary>One player as the game drives the service: sign-up, sign-in, first sync, then saves and scores each round.</summary>
#pragma warning disable RS0030 // the benchmark times its own requests with the real clock
public sealed class SimulatedPlayer(HttpClient http, Latencies latencies, Latencies signUps, int index)
{
    private string _id = "";
    private string _lastRecord = "";
    private string _lastSave = "";

    public async Task PlayAsync(int rounds, CancellationToken stop)
    {
        using (var created = await Send(HttpMethod.Post, "v1/players", null, null, stop))
        {
            var player = JsonDocument.Parse(await created.Content.ReadAsStringAsync(stop)).RootElement;
            _id = player.GetProperty("playerId").GetString()!;
            // Set only after the sign-up answer is read, so that first request carries no
            // Authorization header and all later ones do.
            Bearer = new AuthenticationHeaderValue("Bearer", _id + "." + player.GetProperty("secret").GetString());
        }
        (await Send(HttpMethod.Get, "v1/players/me", null, null, stop)).Dispose();
        (await Send(HttpMethod.Get, "v1/documents/game_data" + _id, null, null, stop, HttpStatusCode.NotFound)).Dispose();
        for (var round = 1; round <= rounds && !stop.IsCancellationRequested; round++)
        {
            // Kept before the PUT, so a write that did not take effect shows as a mismatch in
            // CheckAsync. Player 7 in round 3 sends token 37 and highScore 997.
            _lastRecord = $$"""{"token":{{round * 10 + index}},"highScore":{{1000 - round}},"levels":[{{string.Join(',', Enumerable.Range(0, 40))}}]}""";
            (await Send(HttpMethod.Put, "v1/documents/game_data" + _id, _lastRecord, "application/json", stop)).Dispose();
            _lastSave = Convert.ToBase64String(Encoding.UTF8.GetBytes($"player {index} round {round}"));
            var slot = JsonSerializer.Serialize(new { description = "", playedSeconds = round * 60.0, data = _lastSave });
            (await Send(HttpMethod.Put, "v1/saves/game_save_data", slot, "application/json", stop)).Dispose();
            // The score falls by 10 each round, and the remainder spreads players over 97 values:
            // player 100 in round 3 posts 5000 - 30 - 3 = 4967.
            var score = JsonSerializer.Serialize(new { score = 5000 - round * 10 - index % 97, levels = round });
            (await Send(HttpMethod.Post, "v1/leaderboards/best_total/scores", score, "application/json", stop)).Dispose();
        }
    }

    private AuthenticationHeaderValue? Bearer { get; set; }

    /// <summary>Whether the service holds exactly this player's last record and saved game.</summary>
    public async Task<(bool Record, bool Save)> CheckAsync(CancellationToken stop)
    {
        using var record = await Send(HttpMethod.Get, "v1/documents/game_data" + _id, null, null, stop);
        using var save = await Send(HttpMethod.Get, "v1/saves/game_save_data", null, null, stop);
        var data = JsonDocument.Parse(await save.Content.ReadAsStringAsync(stop)).RootElement.GetProperty("data").GetString();
        // The record is compared as exact text, so even different spacing or member order counts
        // as a mismatch.
        return (await record.Content.ReadAsStringAsync(stop) == _lastRecord, data == _lastSave);
    }

    /// <summary>
    /// The caller owns and must dispose the response. An unexpected status is logged, recorded as
    /// failed and still returned; only a transport failure is recorded and rethrown.
    /// </summary>
    private async Task<HttpResponseMessage> Send(HttpMethod method, string path, string? body, string? type, CancellationToken stop,
        HttpStatusCode expected = HttpStatusCode.OK)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, type!);
        request.Headers.Authorization = Bearer;
        var start = Stopwatch.GetTimestamp();
        try
        {
            // SendAsync buffers the whole body by default, so the measured time includes the
            // download.
            var answer = await http.SendAsync(request, stop);
            var ok = answer.IsSuccessStatusCode || answer.StatusCode == expected;
            (path.StartsWith("v1/players", StringComparison.Ordinal) ? signUps : latencies).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, ok);
            if (!ok) Console.Error.WriteLine($"{method} {path.Split('/')[1]}: {(int)answer.StatusCode} {await answer.Content.ReadAsStringAsync(stop)}");
            return answer;
        }
        catch (HttpRequestException ex)
        {
            (path.StartsWith("v1/players", StringComparison.Ordinal) ? signUps : latencies).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, false);
            Console.Error.WriteLine($"{method} {path.Split('/')[1]}: {ex.Message}");
            throw;
        }
    }
}
#pragma warning restore RS0030
