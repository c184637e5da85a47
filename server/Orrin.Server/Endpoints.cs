/*
 * Turns HTTP calls into Store operations: a handler checks its route and query values, then its
 * body if it takes one, and calls the store only when these pass, answering the first failed check
 * with a Problems result. The handlers keep no state between calls and receive the store, reader
 * and limits as parameters. Player routes sit in a nested group whose filter leaves the caller's
 * id in the request, where PlayerAuth.PlayerOf reads it. Daily routes use the same store calls as
 * the progress boards, with DailyBoard converting moves on the way in and out.
 */
namespace Orrin.Server;

/// <summary>
/// The operations of the game's online services under /v1: players and sign-in, JSON documents at paths, the
/// saved-game slots, the leaderboards and the daily puzzles' boards (<see cref="DailyBoard"/>). Every call but creating a player needs the player's bearer credential
/// (checked once for the group, <see cref="PlayerAuth.RequirePlayer"/>), and touches only what that player owns.
/// </summary>
public static class Endpoints
{
    /// <summary>
    /// The creation route looks its rate limit up by this string, so a policy must be registered
    /// under the same name. The per-player limit cannot cover that route, as its caller has no id
    /// yet.
    /// </summary>
    public const string NewPlayerPolicy = "new-player";

    /// <summary>
    /// Spells out for error texts what InputRules.IsName accepts; change the two together.
    /// </summary>
    private const string NameRule = "letters, digits, '_' or '-', 1 to 64 of them";

    public static void Map(WebApplication app)
    {
        var v1 = app.MapGroup("/v1");

        v1.MapPost("/players", async (Store store, ILoggerFactory logs) =>
        {
            // The answer below is the one place the secret appears in the clear: the stored row
            // carries only its digest, so a lost secret cannot be read back.
            var secret = SecretHasher.NewSecret();
            var row = SecretHasher.NewRow(InputRules.NewPlayerId(), secret);
            await store.CreatePlayerAsync(row);
            logs.CreateLogger("Orrin.Server.Players").LogInformation("New player {PlayerId}", row.Id);
            return Results.Json(new NewPlayer(row.Id, secret), statusCode: StatusCodes.Status201Created);
        }).RequireRateLimiting(NewPlayerPolicy);

        // The empty prefix adds nothing to the URL; the nested group exists to carry the filter. A
        // route mapped on v1 directly would skip the credential check and find no id in PlayerOf.
        var player = PlayerAuth.RequirePlayer(v1.MapGroup(""));

        player.MapGet("/players/me", (HttpContext http) =>
        {
            var id = PlayerAuth.PlayerOf(http);
            // Skips the leading "p" and takes six hex digits: "p0123456789abcdef" becomes "Player
            // 012345". The slice stays in range because the filter admits only 17-character ids.
            return Results.Json(new PlayerInfo(id, "Player " + id[1..7]));
        });

        player.MapGet("/documents/{path}", async (string path, HttpContext http, Store store) =>
        {
            // Ownership is read from the path's own ending, so another player's path gets 403
            // whether or not a document exists there.
            if (!InputRules.IsOwnedPath(path, PlayerAuth.PlayerOf(http))) return Problems.Forbidden("The path is not this player's.");
            var json = await store.ReadDocumentAsync(path);
            return json is null ? Problems.NotFound("No value is stored at the path.") : Results.Text(json, "application/json");
        });

        player.MapPut("/documents/{path}", async (string path, HttpContext http, Store store, BodyReader reader) =>
        {
            var id = PlayerAuth.PlayerOf(http);
            if (!InputRules.IsOwnedPath(path, id)) return Problems.Forbidden("The path is not this player's.");
            var (json, bad) = await reader.ReadJsonTextAsync(http.Request);
            if (bad is not null) return bad;
            await store.WriteDocumentAsync(path, id, json!);
            return Results.NoContent();
        });

        player.MapGet("/saves/{name}", async (string name, HttpContext http, Store store) =>
        {
            if (!InputRules.IsName(name)) return Problems.BadRequest("A slot name is " + NameRule + ".");
            // A slot with nothing stored answers 200 with an empty save, unlike a document, which
            // answers 404.
            return Results.Json(await store.ReadSaveAsync(PlayerAuth.PlayerOf(http), name) ?? new SaveBody("", 0, ""));
        });

        player.MapPut("/saves/{name}", async (string name, HttpContext http, Store store, BodyReader reader) =>
        {
            if (!InputRules.IsName(name)) return Problems.BadRequest("A slot name is " + NameRule + ".");
            var (save, bad) = await reader.ReadAsync<SaveBody>(http.Request);
            if (bad is not null) return bad;
            if (save!.Description.Length > 1000) return Problems.BadRequest("The description is longer than 1000 characters.");
            // NaN compares false with everything, so the sign test alone would let it through.
            if (!double.IsFinite(save.PlayedSeconds) || save.PlayedSeconds < 0) return Problems.BadRequest("The play time must be a finite number of seconds, not negative.");
            byte[] data;
            // Decoding here turns malformed text into a 400 and hands the store plain bytes.
            try { data = Convert.FromBase64String(save.Data); }
            catch (FormatException) { return Problems.BadRequest("The data is not Base64."); }
            await store.WriteSaveAsync(PlayerAuth.PlayerOf(http), name, save.Description, save.PlayedSeconds, data);
            return Results.NoContent();
        });

        player.MapPost("/leaderboards/{board}/scores", async (string board, HttpContext http, Store store, BodyReader reader, ScoreLimit limit) =>
        {
            if (!InputRules.IsName(board)) return Problems.BadRequest("A board name is " + NameRule + ".");
            var (body, bad) = await reader.ReadAsync<ScoreBody>(http.Request);
            if (bad is not null) return bad;
            if (body!.Score <= 0 || body.Score > limit.Max)
                return Problems.BadRequest($"A score is a total time from 1 to {limit.Max} seconds (every shipped level at its time limit).");
            // The count may be left out, which stores 0 and ranks the score below those with
            // levels; an explicit 0 is refused.
            if (body.Levels is { } levels && (levels < 1 || levels > limit.Levels))
                return Problems.BadRequest($"The completed levels are from 1 to {limit.Levels} (every shipped level).");
            return Results.Json(await store.SubmitScoreAsync(board, PlayerAuth.PlayerOf(http), body.Levels ?? 0, body.Score));
        });

        player.MapPost("/daily/{day}/scores", async (string day, HttpContext http, Store store, BodyReader reader, DailyBoard daily) =>
        {
            if (!DailyBoard.TryParseDay(day, out var date)) return Problems.BadRequest("A day is a date written yyyy-MM-dd.");
            var (body, bad) = await reader.ReadAsync<DailyScoreBody>(http.Request);
            if (bad is not null) return bad;
            // The clock is read after the body has arrived, so a slow upload can miss the close.
            // Checking before ParOf also means no puzzle is solved, and no par kept, for a day
            // that takes no scores.
            if (daily.Closed(date) is { } closed) return Problems.Conflict(closed);
            var par = daily.ParOf(date);
            // The upper bound keeps KeyLevels from going negative: 4095 moves give 0, while 12
            // moves give 4083.
            if (body!.Moves < par || body.Moves > RankKey.MaxLevels)
                return Problems.BadRequest($"The puzzle of {day} takes at least {par} moves (its par), and at most {RankKey.MaxLevels}.");
            // 12.34 seconds become 123 tenths, and 0.04 round to 0 and are refused. NaN would pass
            // both comparisons below, so non-finite times are mapped to -1.
            var tenths = double.IsFinite(body.Seconds) ? Math.Round(body.Seconds * 10) : -1;
            // A larger value would overflow the rank key's 20 time bits into the bits that hold
            // the moves.
            if (tenths < 1 || tenths > DailyBoard.MaxTenths)
                return Problems.BadRequest($"The time is from 0.1 to {DailyBoard.MaxTenths / 10} seconds.");
            var result = await store.SubmitScoreAsync(DailyBoard.BoardOf(date), PlayerAuth.PlayerOf(http), DailyBoard.KeyLevels(body.Moves), (long)tenths);
            // Undoes the key's encoding: 4083 levels read as 12 moves, and 123 tenths as 12.3
            // seconds. Dividing by 10.0 keeps the fraction.
            return Results.Json(new DailyResult(result.Kept, DailyBoard.MovesOf(result.Levels), result.Best / 10.0));
        });

        player.MapGet("/daily/{day}/top", async (string day, int? count, Store store) =>
        {
            if (!DailyBoard.TryParseDay(day, out var date)) return Problems.BadRequest("A day is a date written yyyy-MM-dd.");
            var n = count ?? 20;
            // Only a missing count becomes 20; an explicit 0 is refused.
            if (n is < 1 or > InputRules.MaxTop) return Problems.BadRequest($"The count is from 1 to {InputRules.MaxTop}.");
            // Closed is not consulted, so a day's ranking stays readable after it stops taking
            // scores.
            return Results.Json((await store.TopAsync(DailyBoard.BoardOf(date), n)).Select(DailyEntry.Of).ToList());
        });

        player.MapGet("/daily/{day}/me", async (string day, int? neighbours, HttpContext http, Store store) =>
        {
            if (!DailyBoard.TryParseDay(day, out var date)) return Problems.BadRequest("A day is a date written yyyy-MM-dd.");
            var n = neighbours ?? 2;
            // Zero is allowed here, unlike for a top count.
            if (n is < 0 or > InputRules.MaxNeighbours) return Problems.BadRequest($"The neighbours are from 0 to {InputRules.MaxNeighbours}.");
            var own = await store.OwnRankAsync(DailyBoard.BoardOf(date), PlayerAuth.PlayerOf(http), n);
            return own is null
                ? Problems.NotFound("The player has no score on this day's board.")
                : Results.Json(new DailyOwn(own.Rank, DailyBoard.MovesOf(own.Levels), own.Score / 10.0, own.Entries.Select(DailyEntry.Of).ToList()));
        });

        player.MapGet("/leaderboards/{board}/top", async (string board, int? count, Store store) =>
        {
            if (!InputRules.IsName(board)) return Problems.BadRequest("A board name is " + NameRule + ".");
            var n = count ?? 20;
            if (n is < 1 or > InputRules.MaxTop) return Problems.BadRequest($"The count is from 1 to {InputRules.MaxTop}.");
            // Progress entries go out as the store gives them, since their key holds real levels
            // and times.
            return Results.Json(await store.TopAsync(board, n));
        });

        player.MapGet("/leaderboards/{board}/me", async (string board, int? neighbours, HttpContext http, Store store) =>
        {
            if (!InputRules.IsName(board)) return Problems.BadRequest("A board name is " + NameRule + ".");
            var n = neighbours ?? 2;
            if (n is < 0 or > InputRules.MaxNeighbours) return Problems.BadRequest($"The neighbours are from 0 to {InputRules.MaxNeighbours}.");
            var own = await store.OwnRankAsync(board, PlayerAuth.PlayerOf(http), n);
            return own is null ? Problems.NotFound("The player has no score on this board.") : Results.Json(own);
        });
    }
}
