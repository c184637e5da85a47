/*
 * Follows what players store and read back: documents, saved games, leaderboard scores and their
 * own credentials, with the refusals that guard them. The tests that depend on storage run on each
 * engine in Engines.All; those on bad input and rate limits run on SQLite alone. Each builds its
 * own ServiceFactory, so ranks and budgets start from nothing. Most work over HTTP, while three
 * also open the service's Database to look at stored rows, applied scripts or query plans.
 * Refusals go through AssertProblem, which checks the status and the JSON problem body together.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Dapper;

using static Orrin.Server.Tests.ProblemAnswer;

namespace Orrin.Server.Tests;

/// <summary>The service's operations on each engine: what a player stores comes back, and only to that player.</summary>
public sealed class ServiceTests
{
    /// <summary>
    /// Sends the text exactly as written, which lets the tests below pass malformed or incomplete
    /// JSON.
    /// </summary>
    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task A_player_keeps_a_document_and_a_saved_game_and_sees_them_again(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var (client, id, _) = await service.NewPlayerAsync();

        var me = await client.GetFromJsonAsync<PlayerInfo>("/v1/players/me");
        Assert.Equal(id, me!.PlayerId);

        // A document never written is NotFound, unlike a save slot, which answers with an empty
        // body below.
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync($"/v1/documents/game_data{id}")).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await client.PutAsync($"/v1/documents/game_data{id}", Json("""{"token":5,"list":[1,2]}"""))).StatusCode);
        // The second write to the same path replaces the first, and answers NoContent just the
        // same.
        Assert.Equal(HttpStatusCode.NoContent, (await client.PutAsync($"/v1/documents/game_data{id}", Json("""{"token":6,"list":[1,2]}"""))).StatusCode);
        // Compared as text, not as parsed JSON, so the members must come back in the order they
        // were sent.
        Assert.Equal("""{"token":6,"list":[1,2]}""", await client.GetStringAsync($"/v1/documents/game_data{id}"));

        var empty = await client.GetFromJsonAsync<SaveBody>("/v1/saves/game_save_data");
        Assert.Equal(new SaveBody("", 0, ""), empty);
        var bytes = Encoding.UTF8.GetBytes("level 12");
        // A slot's data travels as Base64 text inside the JSON, so the bytes are encoded here and
        // compared in that form.
        var put = await client.PutAsJsonAsync("/v1/saves/game_save_data", new SaveBody("mine", 42.5, Convert.ToBase64String(bytes)));
        Assert.Equal(HttpStatusCode.NoContent, put.StatusCode);
        var saved = await client.GetFromJsonAsync<SaveBody>("/v1/saves/game_save_data");
        Assert.Equal(new SaveBody("mine", 42.5, Convert.ToBase64String(bytes)), saved);
    }

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task The_leaderboard_keeps_each_players_best_and_ranks_lowest_first_among_equal_progress(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var players = new List<(HttpClient Client, string Id)>();
        // The two 300s make the tie. The 900 is later improved to 200, so the final board is 100,
        // 200, 300, 300, 500.
        long[] scores = [500, 300, 300, 900, 100];
        foreach (var score in scores)
        {
            var (client, id, _) = await service.NewPlayerAsync();
            players.Add((client, id));
            // No levels are sent, so each score is kept with 0 of them and the time alone decides
            // the order.
            var kept = await (await client.PostAsJsonAsync("/v1/leaderboards/best_total/scores", new ScoreBody(score))).Content.ReadFromJsonAsync<ScoreResult>();
            Assert.Equal(new ScoreResult(true, score, 0), kept);
        }
        // A worse score leaves the best alone; a better one replaces it.
        Assert.Equal(new ScoreResult(false, 900, 0), await Submit(players[3].Client, 950));
        Assert.Equal(new ScoreResult(true, 200, 0), await Submit(players[3].Client, 200));

        var top = (await players[0].Client.GetFromJsonAsync<List<RankedScore>>("/v1/leaderboards/best_total/top?count=3"))!;
        // The service hands out the ids, so which of the tied players is listed first is known
        // only at run time. Ordinal order is the one the board uses.
        var tied = new[] { players[1].Id, players[2].Id }.Order(StringComparer.Ordinal).ToArray();
        // A count of 3 cuts through the tie: the first of the equal pair is listed and the second
        // is not.
        Assert.Equal([new(1, players[4].Id, 100, 0), new(2, players[3].Id, 200, 0), new(3, tied[0], 300, 0)], top);

        // Equal scores share a rank; they are listed in player-id order.
        var own = (await players[0].Client.GetFromJsonAsync<OwnRank>("/v1/leaderboards/best_total/me?neighbours=1"))!;
        // Four scores are better than 500, so the rank is 5 and no one has rank 4: 1, 2, 3, 3, 5.
        Assert.Equal(5, own.Rank);
        // One neighbour is asked for on each side, but the last player has none below, so the
        // window is two lines.
        Assert.Equal([new(3, tied[1], 300, 0), new(5, players[0].Id, 500, 0)], own.Entries);

        var (stranger, _, _) = await service.NewPlayerAsync();
        // A player with no score has no rank of their own to show, which is NotFound; a board
        // nobody has written to reads as an empty list.
        Assert.Equal(HttpStatusCode.NotFound, (await stranger.GetAsync("/v1/leaderboards/best_total/me")).StatusCode);
        Assert.Empty((await stranger.GetFromJsonAsync<List<RankedScore>>("/v1/leaderboards/other/top"))!);
    }

    private static async Task<ScoreResult?> Submit(HttpClient client, long score) =>
        await (await client.PostAsJsonAsync("/v1/leaderboards/best_total/scores", new ScoreBody(score))).Content.ReadFromJsonAsync<ScoreResult>();

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task Every_call_checks_that_the_credential_owns_what_it_touches(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var (alice, aliceId, aliceSecret) = await service.NewPlayerAsync();
        var (bob, bobId, _) = await service.NewPlayerAsync();
        // Alice's document and slot exist before bob asks, so his refusals cannot be put down to
        // something missing, and his empty slot shows that slots are kept per player.
        await alice.PutAsync($"/v1/documents/game_data{aliceId}", Json("{}"));
        await alice.PutAsJsonAsync("/v1/saves/slot", new SaveBody("alice's", 1, ""));

        // Another player's path is refused both ways; another player's slot of the same name is that player's own.
        await AssertProblem(await bob.GetAsync($"/v1/documents/game_data{aliceId}"), HttpStatusCode.Forbidden);
        await AssertProblem(await bob.PutAsync($"/v1/documents/game_data{aliceId}", Json("{}")), HttpStatusCode.Forbidden);
        // Starting with the caller's own id is not enough: one character more makes it another
        // path, and it is refused.
        await AssertProblem(await bob.GetAsync($"/v1/documents/game_data{bobId}x"), HttpStatusCode.Forbidden);
        Assert.Equal("", (await bob.GetFromJsonAsync<SaveBody>("/v1/saves/slot"))!.Description);

        var anonymous = service.Client();
        await AssertProblem(await anonymous.GetAsync("/v1/players/me"), HttpStatusCode.Unauthorized);
        // A real player with a wrong secret, a real player with someone else's secret, a secret
        // with no player id, and an unknown player with a real secret. All four get the same
        // Unauthorized, so the status does not tell which half was wrong.
        foreach (var bearer in new[] { aliceId + ".wrong-secret-of-good-length", bobId + "." + aliceSecret, aliceSecret, "p0000000000000000." + aliceSecret })
        {
            anonymous.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            await AssertProblem(await anonymous.GetAsync($"/v1/documents/game_data{aliceId}"), HttpStatusCode.Unauthorized);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task Only_a_digest_of_the_secret_is_stored_and_an_older_slow_hash_is_replaced_at_its_next_success(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var (_, id, secret) = await service.NewPlayerAsync();
        var (_, _, other) = await service.NewPlayerAsync();
        var (old, oldId, oldSecret) = await service.NewPlayerAsync();

        // The service's own Database, so the rows read here are those the calls above have
        // written; on "postgres-pair" both instances share them.
        var database = (Database)service.Services.GetService(typeof(Database))!;
        await using var connection = await database.OpenAsync();
        const string rowsQuery = "SELECT id AS Id, secret_hash AS SecretHash, salt AS Salt, iterations AS Iterations FROM players";
        var rows = (await connection.QueryAsync<PlayerRow>(rowsQuery)).ToList();
        var row = rows.Single(r => r.Id == id);
        // The iterations column tells the two kinds of row apart: DigestIterations marks a plain
        // digest, another count a salted PBKDF2 hash.
        Assert.Equal(SecretHasher.DigestIterations, row.Iterations);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(secret)), row.SecretHash);
        // Each stored hash is written out as Base64, as hex and as text. A secret kept as it was
        // issued would show in the last form.
        var dump = string.Join("|", rows.Select(r => Convert.ToBase64String(r.SecretHash) + Convert.ToHexString(r.SecretHash) + Encoding.UTF8.GetString(r.SecretHash)));
        Assert.DoesNotContain(secret, dump);
        Assert.DoesNotContain(other, dump);

        // A row kept by an older service: its salted PBKDF2 hash.
        var salt = System.Security.Cryptography.RandomNumberGenerator.GetBytes(16);
        // A hash of 32 bytes over 1000 rounds; the count has to match the one written to the row
        // below, or the right secret would not verify.
        var slow = System.Security.Cryptography.Rfc2898DeriveBytes.Pbkdf2(oldSecret, salt, 1000, System.Security.Cryptography.HashAlgorithmName.SHA256, 32);
        // Written straight into the table, under the running service. The old client has not used
        // its credential since sign-up, so its first call has to be checked against this row.
        await connection.ExecuteAsync("UPDATE players SET secret_hash = @slow, salt = @salt, iterations = 1000 WHERE id = @oldId", new { slow, salt, oldId });
        using var wrong = service.Client();
        wrong.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", oldId + ".not-the-secret-but-long-enough");
        await AssertProblem(await wrong.GetAsync("/v1/players/me"), HttpStatusCode.Unauthorized);
        // A refused secret must leave the row as it was. Replacing the hash on a failed check
        // would store the digest of a wrong guess and lock the player out.
        Assert.Equal(1000, (await connection.QueryAsync<PlayerRow>(rowsQuery)).Single(r => r.Id == oldId).Iterations);

        // This success is what replaces the row: the right secret is at hand during the check, and
        // the digest can be made from it.
        Assert.Equal(HttpStatusCode.OK, (await old.GetAsync("/v1/players/me")).StatusCode);
        var upgraded = (await connection.QueryAsync<PlayerRow>(rowsQuery)).Single(r => r.Id == oldId);
        Assert.Equal(SecretHasher.DigestIterations, upgraded.Iterations);
        Assert.Equal(SecretHasher.Digest(oldSecret), upgraded.SecretHash);
        // The digest is made from the secret alone, so no salt is kept with it.
        Assert.Empty(upgraded.Salt);
    }

    /// <summary>
    /// Each row is one case of the test below. The first text names the case in a failure and also
    /// picks one extra check; the second is split at its space into method and path, with {id}
    /// replaced by the new player's id. An empty body means that none is sent. Limits are tried
    /// just past the edge where the edge is known: 288001 against the 288000 that the answer must
    /// name.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode> BadInputs => new()
    {
        // what, method and path, body, answer
        { "negative score", "POST /v1/leaderboards/best/scores", """{"score":-5}""", HttpStatusCode.BadRequest },
        { "zero score", "POST /v1/leaderboards/best/scores", """{"score":0}""", HttpStatusCode.BadRequest },
        { "score past every level's limit", "POST /v1/leaderboards/best/scores", """{"score":288001}""", HttpStatusCode.BadRequest },
        { "score that is not a number", "POST /v1/leaderboards/best/scores", """{"score":"1"}""", HttpStatusCode.BadRequest },
        { "score missing", "POST /v1/leaderboards/best/scores", "{}", HttpStatusCode.BadRequest },
        { "board name with a dot", "POST /v1/leaderboards/a.b/scores", """{"score":5}""", HttpStatusCode.BadRequest },
        { "too many for the top", "GET /v1/leaderboards/best/top?count=101", "", HttpStatusCode.BadRequest },
        { "document that is not JSON", "PUT /v1/documents/game_data{id}", "{\"a\":", HttpStatusCode.BadRequest },
        { "document nested too deep", "PUT /v1/documents/game_data{id}", new string('[', 40) + new string(']', 40), HttpStatusCode.BadRequest },
        { "document too large", "PUT /v1/documents/game_data{id}", "\"" + new string('a', 300 * 1024) + "\"", HttpStatusCode.RequestEntityTooLarge },
        { "slot name too long", "PUT /v1/saves/" + new string('s', 65), """{"description":"","playedSeconds":0,"data":""}""", HttpStatusCode.BadRequest },
        { "slot data not Base64", "PUT /v1/saves/slot", """{"description":"","playedSeconds":0,"data":"%%%"}""", HttpStatusCode.BadRequest },
        { "negative play time", "PUT /v1/saves/slot", """{"description":"","playedSeconds":-1,"data":""}""", HttpStatusCode.BadRequest },
        { "slot without its members", "PUT /v1/saves/slot", """{"data":""}""", HttpStatusCode.BadRequest },
        { "path with an SQL quote", "GET /v1/documents/game_data'%20OR%20'1'='1", "", HttpStatusCode.Forbidden },
        { "levels past every shipped level", "POST /v1/leaderboards/best/scores", """{"score":50,"levels":961}""", HttpStatusCode.BadRequest },
        { "no completed level", "POST /v1/leaderboards/best/scores", """{"score":50,"levels":0}""", HttpStatusCode.BadRequest },
        { "a member twice in a score", "POST /v1/leaderboards/best/scores", """{"score":50,"score":40}""", HttpStatusCode.BadRequest },
        { "a member twice in a document", "PUT /v1/documents/game_data{id}", """{"token":5,"a":{"b":1,"b":2}}""", HttpStatusCode.BadRequest },
        { "a NUL in a document", "PUT /v1/documents/game_data{id}", """{"name":"a\u0000b"}""", HttpStatusCode.BadRequest },
        { "a count that is not a number", "GET /v1/leaderboards/best/top?count=many", "", HttpStatusCode.BadRequest },
    };

    /// <summary>
    /// Each case starts a service and a player of its own, so no case spends another's budget or
    /// sees its data.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInputs))]
    public async Task Bad_input_is_refused_with_a_problem_answer(string what, string call, string body, HttpStatusCode expected)
    {
        using var service = new ServiceFactory("sqlite");
        var (client, id, _) = await service.NewPlayerAsync();
        // Splitting at spaces means that a path must not hold a bare one; the case with the SQL
        // quote writes its spaces as %20 for this reason.
        var parts = call.Replace("{id}", id, StringComparison.Ordinal).Split(' ');
        using var request = new HttpRequestMessage(new HttpMethod(parts[0]), parts[1]);
        if (body.Length > 0) request.Content = Json(body);
        var problem = await AssertProblem(await client.SendAsync(request), expected);
        // Each refusal must also carry a detail for the reader; the case's name is shown if it
        // does not.
        Assert.False(string.IsNullOrEmpty(problem.GetProperty("detail").GetString()), what);
        // Chosen by the start of the case's name, so renaming that row would drop this check
        // without a failure.
        if (what.StartsWith("score past", StringComparison.Ordinal)) Assert.Contains("288000", problem.GetProperty("detail").GetString());
    }

    [Fact]
    public async Task Each_player_and_each_address_has_a_rate_limit()
    {
        // Low limits, so a handful of calls reaches them. No request here names a peer address, so
        // they all come from one and the same.
        using var service = new ServiceFactory("sqlite", new() { ["Orrin:RequestsPerPlayer"] = "3", ["Orrin:NewPlayersPerAddress"] = "2" });
        var (client, _, _) = await service.NewPlayerAsync();
        // Three calls fit the player's budget of 3, which shows that the sign-up before them was
        // not counted against it.
        for (var i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/v1/players/me")).StatusCode);
        await AssertProblem(await client.GetAsync("/v1/players/me"), HttpStatusCode.TooManyRequests);

        // Another player from the same address still has a share of its own, until the address makes too many players.
        var (other, _, _) = await service.NewPlayerAsync();
        Assert.Equal(HttpStatusCode.OK, (await other.GetAsync("/v1/players/me")).StatusCode);
        // The two players above have spent the address's sign-ups, so the third is refused, though
        // this client has made no call before.
        await AssertProblem(await service.Client().PostAsync("/v1/players", null), HttpStatusCode.TooManyRequests);
    }

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task Health_readiness_and_unknown_routes_answer_and_the_schema_is_applied_once(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var client = service.Client();
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health/live")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/health/ready")).StatusCode);
        // An unknown route gets the same problem body as the service's own refusals, not an empty
        // 404.
        await AssertProblem(await client.GetAsync("/v1/nowhere"), HttpStatusCode.NotFound);

        // Starting again on the same store applies nothing twice.
        var database = (Database)service.Services.GetService(typeof(Database))!;
        // The scripts have already run on this store, as the readiness check above shows; this is
        // the second pass over them.
        await Migrator.ApplyAsync(database, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        await using var connection = await database.OpenAsync();
        // One row is kept for each applied script. More rows than scripts would mean that one had
        // run twice, fewer that one had not been recorded.
        Assert.Equal(Migrator.Scripts(database.Engine).Count(), await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM schema_version"));
    }

    [SkippableTheory]
    [MemberData(nameof(Engines.All), MemberType = typeof(Engines))]
    public async Task The_leaderboard_reads_are_served_by_the_index(string engine)
    {
        Engines.SkipUnlessAvailable(engine);
        using var service = new ServiceFactory(engine);
        var database = (Database)service.Services.GetService(typeof(Database))!;
        await using var connection = await database.OpenAsync();
        // The top, the players just above and below one, and a rank's sum of bucket counts each read a range of an index.
        var top = "SELECT player_id, score FROM scores WHERE board = 'b' ORDER BY rank_key, player_id LIMIT 20";
        // Comparing the pair as one value lets the read start at a place in the index: a rank_key
        // below 5, or equal to 5 with an id before 'p'. The descending order makes LIMIT 2 return
        // the two nearest lines and not the two best on the board.
        var above = "SELECT player_id FROM scores WHERE board = 'b' AND (rank_key, player_id) < (5, 'p') ORDER BY rank_key DESC, player_id DESC LIMIT 2";
        var below = "SELECT player_id FROM scores WHERE board = 'b' AND (rank_key, player_id) > (5, 'p') ORDER BY rank_key, player_id LIMIT 2";
        // The range is half open, so buckets 256 to 299 are summed; COALESCE turns the NULL of an
        // empty sum into 0.
        var rank = "SELECT COALESCE(SUM(n), 0) FROM score_counts WHERE board = 'b' AND depth = 1 AND bucket >= 256 AND bucket < 300";
        // The last query is served by the index behind the table's key, which each engine names by
        // its own rule: SQLite numbers its automatic indexes, PostgreSQL adds _pkey to the table's
        // name.
        foreach (var (query, index) in new[] { (top, "scores_by_rank"), (above, "scores_by_rank"), (below, "scores_by_rank"), (rank, engine == "sqlite" ? "sqlite_autoindex_score_counts_1" : "score_counts_pkey") })
        {
            // An empty table gives the planner no reason to prefer the index; these ask whether it can serve the read.
            if (engine != "sqlite") await connection.ExecuteAsync("SET enable_seqscan = off; SET enable_bitmapscan = off");
            // SQLite answers with rows of four columns whose last holds the text of the step;
            // PostgreSQL answers with one text column. Both are joined into one string for the
            // checks below.
            var plan = string.Join("\n", engine == "sqlite"
                ? (await connection.QueryAsync<(long, long, long, string)>("EXPLAIN QUERY PLAN " + query)).Select(r => r.Item4)
                : await connection.QueryAsync<string>("EXPLAIN " + query));
            Assert.Contains(index, plan);
            Assert.DoesNotContain("TEMP B-TREE", plan); // no sort: the rows come in index order
            // The two engines word a sort differently: SQLite reports a TEMP B-TREE, PostgreSQL a
            // Sort node. Both words are looked for on each engine.
            Assert.DoesNotContain("Sort", plan);
        }
    }
}
