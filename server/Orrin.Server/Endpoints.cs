/*
 * Maps the HTTP routes to handlers that get the store, the sign-in check and the body reader as
 * parameters. Apart from player creation, each handler first awaits PlayerAuth.CheckAsync and
 * returns its problem if there is one, so the player id is used only after that test. Paths and
 * names are checked next, then bodies and numbers, and the first failure ends the request before
 * the store is asked. The handlers share no state of their own; what must last goes through Store.
 */
namespace Orrin.Server;

/// <summary>
/// The operations of the game's online services under /v1: players and sign-in, JSON documents at paths, the
/// saved-game slots and the leaderboards. Every call but creating a player needs the player's bearer credential,
/// and touches only what that player owns.
/// </summary>
public static class Endpoints
{
    /// <summary>
    /// The rate limiter's policy has to be registered under this same name for player creation to
    /// find it.
    /// </summary>
    public const string NEW_PLAYER_POLICY = "new-player";

    public static void Map(WebApplication app)
    {
        var v1 = app.MapGroup("/v1");

        v1.MapPost("/players", async (Store store, ServerOptions options, ILoggerFactory logs) =>
        {
            // The plain secret leaves only in the response below; the row gets its salted hash, so
            // the secret cannot be read back from the store later.
            var secret = SecretHasher.NewSecret();
            var salt = SecretHasher.NewSalt();
            // Iterations is kept beside the hash it was used for, so existing hashes can still be
            // recomputed after the configured count changes.
            var row = new PlayerRow
            {
                Id = InputRules.NewPlayerId(),
                Salt = salt,
                Iterations = options.HashIterations,
                SecretHash = SecretHasher.Hash(secret, salt, options.HashIterations),
            };
            await store.CreatePlayerAsync(row);
            logs.CreateLogger("Orrin.Server.Players").LogInformation("New player {PlayerId}", row.Id);
            return Results.Json(new NewPlayer(row.Id, secret), statusCode: StatusCodes.Status201Created);
        }).RequireRateLimiting(NEW_PLAYER_POLICY);

        v1.MapGet("/players/me", async (HttpContext http, PlayerAuth auth) =>
        {
            var (player, problem) = await auth.CheckAsync(http);
            // The right side runs only when there is no problem, so player is not null there. The
            // range skips the leading "p" and takes six digits: "p0123456789abcdef" shows as
            // "Player 012345".
            return problem ?? Results.Json(new PlayerInfo(player!, "Player " + player![1..7]));
        });

        v1.MapGet("/documents/{path}", async (string path, HttpContext http, PlayerAuth auth, Store store) =>
        {
            var (player, problem) = await auth.CheckAsync(http);
            if (problem is not null) return problem;
            // The path must be a prefix followed by the caller's own id:
            // "game_datap0123456789abcdef" passes for player "p0123456789abcdef" alone, and the
            // bare id fails because the prefix needs at least one character.
            if (!InputRules.IsOwnedPath(path, player!)) return Problems.Forbidden("The path is not this player's.");
            var json = await store.ReadDocumentAsync(path);
            // The stored value is already JSON text, so it is sent as it is; Results.Json would
            // encode it again as a quoted string.
            return json is null ? Problems.NotFound("No value is stored at the path.") : Results.Text(json, "application/json");
        });

        v1.MapPut("/documents/{path}", async (string path, HttpContext http, PlayerAuth auth, Store store, BodyReader reader) =>
        {
            var (player, problem) = await auth.CheckAsync(http);
            if (problem is not null) return problem;
            if (!InputRules.IsOwnedPath(path, player!)) return Problems.Forbidden("The path is not this player's.");
            // The body is parsed only to check it, and the text itself is returned, so its spacing
            // and property order reach the store unchanged.
            var (json, bad) = await reader.ReadJsonTextAsync(http.Request);
            if (bad is not null) return bad;
            await store.WriteDocumentAsync(path, player!, json!);
            return Results.NoContent();
        });

        v1.MapGet("/saves/{name}", async (string name, HttpContext http, PlayerAuth auth, Store store) =>
        {
            var (player, problem) = await auth.CheckAsync(http);
            if (problem is not null) return problem;
            if (!InputRules.IsName(name)) return Problems.BadRequest("A slot name is 1 to 64 letters, digits, '_' or '-'.");
            // An unused slot answers with a blank save and status 200, unlike a missing document,
            // which is a 404.
            return Results.Json(await store.ReadSaveAsync(player!, name) ?? new SaveBody("", 0, ""));
        });

        v1.MapPut("/saves/{name}", async (string name, HttpContext http, PlayerAuth auth, Store store, BodyReader reader) =>
        {
            var (player, problem) = await auth.CheckAsync(http);
            if (problem is not null) return problem;
            if (!InputRules.IsName(name)) return Problems.BadRequest("A slot name is 1 to 64 letters, digits, '_' or '-'.");
            var (save, bad) = await reader.ReadAsync<SaveBody>(http.Request);
            if (bad is not null) return bad;
            if (save!.Description.Length > 1000) return Problems.BadRequest("The description is longer than 1000 characters.");
            // Finiteness needs its own test: NaN < 0 is false and positive infinity is not
            // negative, so the sign test would let both through.
            if (!double.IsFinite(save.PlayedSeconds) || save.PlayedSeconds < 0) return Problems.BadRequest("The play time must be a finite number of seconds, not negative.");
            byte[] data;
            // Decoding before the write turns malformed text into a 400 and hands the store raw
            // bytes.
            try { data = Convert.FromBase64String(save.Data); }
            catch (FormatException) { return Problems.BadRequest("The data is not Base64."); }
            await store.WriteSaveAsync(player!, name, save.Description, save.PlayedSeconds, data);
            return Results.NoContent();
        });

        v1.MapPost("/leaderboards/{board}/scores", async (string board, HttpContext http, PlayerAuth auth, Store store, BodyReader reader, ScoreLimit limit) =>
        {
            var (player, problem) = await auth.CheckAsync(http);
            if (problem is not null) return problem;
            if (!InputRules.IsName(board)) return Problems.BadRequest("A board name is 1 to 64 letters, digits, '_' or '-'.");
            var (body, bad) = await reader.ReadAsync<ScoreBody>(http.Request);
            if (bad is not null) return bad;
            // Both ends are checked, with Max itself allowed: if Max were 5000, then 0 and 5001
            // would be refused and 5000 accepted.
            if (body!.Score <= 0 || body.Score > limit.Max)
                return Problems.BadRequest($"A score is a total time from 1 to {limit.Max} seconds (every shipped level at its time limit).");
            return Results.Json(await store.SubmitScoreAsync(board, player!, body.Score));
        });

        v1.MapGet("/leaderboards/{board}/top", async (string board, int? count, HttpContext http, PlayerAuth auth, Store store) =>
        {
            // Signing in is required, but the id is dropped because the top list does not depend
            // on who asks.
            var (_, problem) = await auth.CheckAsync(http);
            if (problem is not null) return problem;
            if (!InputRules.IsName(board)) return Problems.BadRequest("A board name is 1 to 64 letters, digits, '_' or '-'.");
            // The default stands in only for an absent count; an explicit 0 is refused below, not
            // replaced by 20.
            var n = count ?? 20;
            if (n is < 1 or > InputRules.MAX_TOP) return Problems.BadRequest($"The count is from 1 to {InputRules.MAX_TOP}.");
            return Results.Json(await store.TopAsync(board, n));
        });

        v1.MapGet("/leaderboards/{board}/me", async (string board, int? neighbours, HttpContext http, PlayerAuth auth, Store store) =>
        {
            var (player, problem) = await auth.CheckAsync(http);
            if (problem is not null) return problem;
            if (!InputRules.IsName(board)) return Problems.BadRequest("A board name is 1 to 64 letters, digits, '_' or '-'.");
            // Zero is valid here, unlike the count of the top list, and is passed on to
            // OwnRankAsync.
            var n = neighbours ?? 2;
            if (n is < 0 or > InputRules.MAX_NEIGHBOURS) return Problems.BadRequest($"The neighbours are from 0 to {InputRules.MAX_NEIGHBOURS}.");
            var own = await store.OwnRankAsync(board, player!, n);
            return own is null ? Problems.NotFound("The player has no score on this board.") : Results.Json(own);
        });
    }
}
