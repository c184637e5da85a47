/*
 * Checks ranking, concurrent writes, credential and address limits, and error bodies by driving
 * the service at three depths. Most tests go over HTTP through ServiceFactory clients; two take
 * the Store out of the service's container and call it directly; the last starts the application
 * on Kestrel and talks to a real port. Ranks are compared with a board the test sorts in memory.
 * The limit tests shrink the budgets through settings and name each request's address in the peer
 * header, so that a few calls are enough to spend one.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

using static Orrin.Server.Tests.ProblemAnswer;

namespace Orrin.Server.Tests;

/// <summary>
/// The service's rules under pressure: the board's order by progress and its ranks at any size, refused
/// credentials, clients behind a proxy, and the error answers of the real server (Kestrel) as well as the app.
/// </summary>
public sealed class ServiceRulesTests
{
    private const string Board = "/v1/leaderboards/best_total";

    /// <summary>
    /// Takes raw text so that a test can send what a serialized record would not, such as a score
    /// without levels or an escaped NUL.
    /// </summary>
    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    /// <summary>
    /// Levels come before time here, the reverse of ScoreBody and ScoreResult: Report(three, 3, 90)
    /// is answered with ScoreResult(true, 90, 3). The flag says whether the report became the
    /// player's best; time and levels are those of the best now kept.
    /// </summary>
    private static async Task<ScoreResult> Report(HttpClient client, int levels, long time) =>
        (await (await client.PostAsJsonAsync(Board + "/scores", new ScoreBody(time, levels))).Content.ReadFromJsonAsync<ScoreResult>())!;

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task More_completed_levels_rank_first_and_the_lower_time_among_equals(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var (three, threeId, _) = await service.NewPlayerAsync();
        var (one, oneId, _) = await service.NewPlayerAsync();
        var (fast, fastId, _) = await service.NewPlayerAsync();
        var (older, olderId, _) = await service.NewPlayerAsync();

        Assert.Equal(new ScoreResult(true, 90, 3), await Report(three, 3, 90));
        Assert.Equal(new ScoreResult(true, 20, 1), await Report(one, 1, 20));
        Assert.Equal(new ScoreResult(true, 60, 3), await Report(fast, 3, 60));
        // An older copy of the game sends its time alone: it ranks below every score that says its levels.
        Assert.Equal(HttpStatusCode.OK, (await older.PostAsync(Board + "/scores", Json("""{"score":10}"""))).StatusCode);

        // Fewer levels never replace more, however quick; more levels replace a lower time; a lower time at the
        // same levels replaces a higher one.
        Assert.Equal(new ScoreResult(false, 90, 3), await Report(three, 2, 30));
        Assert.Equal(new ScoreResult(true, 25, 2), await Report(one, 2, 25));
        Assert.Equal(new ScoreResult(false, 60, 3), await Report(fast, 3, 61));

        var top = (await older.GetFromJsonAsync<List<RankedScore>>(Board + "/top"))!;
        // The score sent without levels is kept with 0 of them, so its time of 10, the lowest on
        // the board, still ranks fourth.
        Assert.Equal([new(1, fastId, 60, 3), new(2, threeId, 90, 3), new(3, oneId, 25, 2), new(4, olderId, 10, 0)], top);
        var own = (await one.GetFromJsonAsync<OwnRank>(Board + "/me?neighbours=5"))!;
        Assert.Equal(3, own.Rank);
        // Five neighbours each way reach past both ends of a board of four, so the window is cut
        // to the whole board and equals the top.
        Assert.Equal(top, own.Entries);
    }

    /// <summary>
    /// A board of players with levels and times spread over every depth of the bucket counts, many of them tied:
    /// each player's rank and neighbours, and the top, agree with the board sorted whole.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task Every_rank_from_the_bucket_counts_is_the_rank_of_the_whole_board(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        // The 480 reports go straight to the store, with no HTTP and no request budgets in the
        // way. On "postgres-pair" this is the first instance's store.
        var store = service.Services.GetRequiredService<Store>();
        // The fixed seed repeats the same levels and times on each run, so a failure can be
        // reproduced; the player ids are made separately.
        var random = new Random(28);
        var best = new Dictionary<string, (int Levels, long Time)>();
        for (var i = 0; i < 160; i++)
        {
            var id = InputRules.NewPlayerId();
            await store.CreatePlayerAsync(SecretHasher.NewRow(id, SecretHasher.NewSecret()));
            for (var report = 0; report < 3; report++)
            {
                // One report in four has 5 levels and one in three has time 300, so about one in
                // twelve is exactly (5, 300). Those give the ties that the shared ranks and the id
                // order need.
                var levels = random.Next(4) == 0 ? 5 : random.Next(1, 40);
                var time = random.Next(3) == 0 ? 300 : random.Next(1, 288_000);
                await store.SubmitScoreAsync("b", id, levels, time);
                // The test's own model of a player's best: a lower rank key wins, and an equal one
                // changes nothing. The expected order rests on RankKey.Of, so what that key puts
                // first is checked by the HTTP test above, not here.
                if (!best.TryGetValue(id, out var was) || RankKey.Of(levels, time) < RankKey.Of(was.Levels, was.Time)) best[id] = (levels, time);
            }
        }
        // Ties are listed by id in ordinal order; a culture-aware comparison could order them
        // differently from the store.
        var order = best.OrderBy(p => RankKey.Of(p.Value.Levels, p.Value.Time)).ThenBy(p => p.Key, StringComparer.Ordinal).ToList();
        // A rank is one more than the number of strictly better scores, so equals share it and the
        // next score skips: keys 1, 2, 2, 3 rank 1, 2, 2, 4.
        long RankOf(int index) => 1 + order.Count(p => RankKey.Of(p.Value.Levels, p.Value.Time) < RankKey.Of(order[index].Value.Levels, order[index].Value.Time));
        RankedScore LineOf(int index) => new(RankOf(index), order[index].Key, order[index].Value.Time, order[index].Value.Levels);

        Assert.Equal(Enumerable.Range(0, 30).Select(LineOf), await store.TopAsync("b", 30));
        // Every seventh index from 0 to 154 gives 23 players, the very first among them.
        for (var index = 0; index < order.Count; index += 7)
        {
            var own = (await store.OwnRankAsync("b", order[index].Key, 4))!;
            var window = Enumerable.Range(Math.Max(0, index - 4), Math.Min(order.Count, index + 5) - Math.Max(0, index - 4));
            Assert.Equal(RankOf(index), own.Rank);
            Assert.Equal(window.Select(LineOf), own.Entries);
        }
    }

    /// <summary>Writes that meet commit together on SQLite; one that fails among them fails alone, and the others are kept.</summary>
    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task Writes_at_once_are_all_kept_but_the_one_that_fails(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var store = service.Services.GetRequiredService<Store>();
        // This row is stored before the others start, so writing it again later is certain to
        // break on its id.
        var taken = SecretHasher.NewRow(InputRules.NewPlayerId(), SecretHasher.NewSecret());
        await store.CreatePlayerAsync(taken);
        var rows = Enumerable.Range(0, 60).Select(_ => SecretHasher.NewRow(InputRules.NewPlayerId(), SecretHasher.NewSecret())).ToList();
        // ToList starts all sixty writes now. Left lazy, they would begin at Task.WhenAll, after
        // the failing write had been awaited, and would never meet it.
        var writes = rows.Select(r => store.CreatePlayerAsync(r)).ToList();
        var twice = store.CreatePlayerAsync(taken);
        // DbException is the base that the SQLite and Npgsql exceptions share, so one check fits
        // each engine.
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => twice);
        // Throws if the failing write took any of its neighbours down with it; the loop below then
        // reads each row back.
        await Task.WhenAll(writes);
        await Task.WhenAll(rows.Select(r => store.WriteDocumentAsync("game_data" + r.Id, r.Id, "{}")));
        foreach (var row in rows)
        {
            Assert.NotNull(await store.FindPlayerAsync(row.Id));
            Assert.Equal("{}", await store.ReadDocumentAsync("game_data" + row.Id));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task A_NUL_in_a_text_is_refused_with_a_problem_on_every_engine(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var (client, _, _) = await service.NewPlayerAsync();
        // In a raw string the escape travels as six plain characters, and the NUL appears when the
        // JSON is parsed. PostgreSQL text cannot hold that character while SQLite's can, so the
        // refusal has to come before the store for both to answer alike.
        var answer = await client.PutAsync("/v1/saves/slot", Json("""{"description":"a\u0000b","playedSeconds":1,"data":""}"""));
        await AssertProblem(answer, HttpStatusCode.BadRequest);
        // A slot never saved reads as an empty body, so the empty description shows that nothing
        // of the refused save was kept.
        Assert.Equal("", (await client.GetFromJsonAsync<SaveBody>("/v1/saves/slot"))!.Description);
    }

    [Fact]
    public async Task Refused_credentials_are_counted_per_address_and_per_player_and_refused_early_past_the_limit()
    {
        // The two limits differ, 3 for an address and 4 for a player, so that each can be reached
        // while the other is not.
        using var service = new ServiceFactory("sqlite", new() { ["Orrin:FailedChecksPerAddress"] = "3", ["Orrin:FailedChecksPerPlayer"] = "4" });
        var (alice, aliceId, aliceSecret) = await service.NewPlayerAsync();
        var (bob, bobId, _) = await service.NewPlayerAsync();
        // Needed for the end of the test: this call verifies bob's credential, which is what lets
        // him through once the guesses at him have passed the limit.
        Assert.Equal(HttpStatusCode.OK, (await bob.GetAsync("/v1/players/me")).StatusCode); // bob is signed in before the flood

        // Builds a new message for each call, since an HttpRequestMessage can be sent once.
        // ServiceFactory's filter turns the header into the connection's address.
        HttpRequestMessage Call(string bearer, string address)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, "/v1/players/me");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            request.Headers.Add(ServiceFactory.PeerHeader, address);
            return request;
        }
        var client = service.Client();
        // One address guessing: after three refusals even a right credential from it is refused unread.
        for (var i = 0; i < 3; i++) await AssertProblem(await client.SendAsync(Call(aliceId + ".wrong-guess-number-" + i, "198.51.100.1")), HttpStatusCode.Unauthorized);
        await AssertProblem(await client.SendAsync(Call(aliceId + "." + aliceSecret, "198.51.100.1")), HttpStatusCode.TooManyRequests);
        // Three refusals are one short of the player's limit of 4, so alice's credential works
        // from a second address: the block lay on the address, not on her.
        Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(Call(aliceId + "." + aliceSecret, "198.51.100.2"))).StatusCode);

        // Guesses at one player from many addresses: past the player's limit a credential not yet verified is
        // refused, while a player already signed in goes on.
        for (var i = 0; i < 4; i++) await AssertProblem(await client.SendAsync(Call(bobId + ".wrong-guess-number-" + i, "203.0.113." + i)), HttpStatusCode.Unauthorized);
        // The four guesses came from four addresses with one refusal each, and this fifth from a
        // new one, so no address is near its limit of 3. The player's count of 4 is what refuses
        // it.
        await AssertProblem(await client.SendAsync(Call(bobId + ".another-wrong-guess", "203.0.113.9")), HttpStatusCode.TooManyRequests);
        Assert.Equal(HttpStatusCode.OK, (await bob.GetAsync("/v1/players/me")).StatusCode);
        // Alice has three refusals against her, under the limit, and guesses at bob do not count
        // towards her.
        Assert.Equal(HttpStatusCode.OK, (await alice.GetAsync("/v1/players/me")).StatusCode);
    }

    [Fact]
    public async Task Forwarded_addresses_count_only_from_a_known_proxy_and_health_has_no_budget()
    {
        using var service = new ServiceFactory("sqlite", new()
        {
            ["Orrin:NewPlayersPerAddress"] = "2",
            ["Orrin:RequestsPerAddress"] = "20",
            ["Orrin:KnownProxies:0"] = "10.0.0.1",
        });
        var client = service.Client();
        HttpRequestMessage SignUp(string peer, string forwardedFor)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "/v1/players");
            request.Headers.Add(ServiceFactory.PeerHeader, peer);
            request.Headers.Add("X-Forwarded-For", forwardedFor);
            return request;
        }
        // Behind the proxy every client has its own budget.
        for (var i = 0; i < 6; i++) Assert.Equal(HttpStatusCode.Created, (await client.SendAsync(SignUp("10.0.0.1", "192.0.2." + (i % 3)))).StatusCode);
        await AssertProblem(await client.SendAsync(SignUp("10.0.0.1", "192.0.2.0")), HttpStatusCode.TooManyRequests);
        // Anyone else's forwarded header is only a header: the connection's address keeps its one budget.
        for (var i = 0; i < 2; i++) Assert.Equal(HttpStatusCode.Created, (await client.SendAsync(SignUp("10.0.0.2", "192.0.2.5" + i))).StatusCode);
        await AssertProblem(await client.SendAsync(SignUp("10.0.0.2", "192.0.2.60")), HttpStatusCode.TooManyRequests);

        // An address that has spent its requests still gets its health answers.
        for (var i = 0; i < 20; i++) await client.SendAsync(Get("/v1/players/me", "10.0.0.3"));
        // The twenty calls above carry no credential and their answers are not looked at; they are
        // there to spend the budget of 20, and this is the twenty-first.
        await AssertProblem(await client.SendAsync(Get("/v1/players/me", "10.0.0.3")), HttpStatusCode.TooManyRequests);
        Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(Get("/health/live", "10.0.0.3"))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(Get("/health/ready", "10.0.0.3"))).StatusCode);
    }

    private static HttpRequestMessage Get(string path, string peer)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Add(ServiceFactory.PeerHeader, peer);
        return request;
    }

    /// <summary>The service on Kestrel, as it runs: the server's own limits answer with problem bodies too.</summary>
    [Fact]
    public async Task The_real_server_answers_its_limits_with_problem_bodies()
    {
        var folder = Path.Combine(Path.GetTempPath(), "orrin-kestrel-" + Guid.NewGuid().ToString("N")[..12]);
        // Port 0 lets the system pick a free port, so parallel runs do not collide.
        var app = ServerApp.Build(["--urls", "http://127.0.0.1:0", "--Orrin:DataFolder", folder, "--Logging:LogLevel:Default", "Warning"]);
        try
        {
            // The schema must be in place before the sign-up below writes to it.
            await ServerApp.MigrateAsync(app);
            await app.StartAsync();
            // The real port is known once the server has bound it, so the address is read after
            // StartAsync.
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
            using var http = new HttpClient { BaseAddress = new Uri(address + "/") };
            var player = (await (await http.PostAsync("v1/players", null)).Content.ReadFromJsonAsync<NewPlayer>())!;
            http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.PlayerId + "." + player.Secret);

            // A body without a length (chunked) that runs past the limit.
            var chunked = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes("\"" + new string('a', 300 * 1024) + "\"")));
            chunked.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using (var request = new HttpRequestMessage(HttpMethod.Put, "v1/documents/game_data" + player.PlayerId) { Content = chunked })
            {
                // Without this the client would take the length from the memory stream and send it
                // ahead. Chunked, the 307,202 bytes are found too long while the body is being
                // read.
                request.Headers.TransferEncodingChunked = true;
                await AssertProblem(await http.SendAsync(request), HttpStatusCode.RequestEntityTooLarge);
            }
            using (var request = new HttpRequestMessage(HttpMethod.Get, "v1/players/me"))
            {
                // Kestrel refuses oversized headers while parsing them, before the request reaches
                // the app's handlers, so this checks that such an answer has a problem body too.
                request.Headers.Add("X-Padding", new string('x', 40 * 1024));
                await AssertProblem(await http.SendAsync(request), HttpStatusCode.RequestHeaderFieldsTooLarge);
            }
            await AssertProblem(await http.GetAsync("v1/leaderboards/b/top?count=many"), HttpStatusCode.BadRequest);
            await AssertProblem(await http.PutAsync("v1/saves/slot", Json("""{"description":"a\u0000b","playedSeconds":1,"data":""}""")), HttpStatusCode.BadRequest);
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("v1/players/me")).StatusCode);
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            // Pooled connections keep the SQLite file open, which can stop the folder from being
            // deleted. A folder that still cannot be removed does not fail the test.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
