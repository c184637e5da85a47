/*
 * Reads and writes players, documents, saves and scores, mapping rows to the types the service
 * answers with. Each method opens its own connection and disposes it on leaving, so the class
 * holds no state besides the Database, and no transaction spans two calls. A single-row read gives
 * null when nothing matches. Lower scores are better, and the score methods rely on that: TopAsync
 * and OwnRankAsync must keep the same order, score and then player id, or their ranks would
 * disagree.
 */
using Dapper;

namespace Orrin.Server;

/// <summary>
/// Every query of the service, through Dapper with parameters only: no SQL is ever built from input. The same
/// statements run on SQLite and PostgreSQL (both take ON CONFLICT upserts and LIMIT); the schema differs by
/// engine in its scripts only.
/// </summary>
public sealed class Store(Database database)
{
    /// <summary>
    /// Dapper fills the parameters from the PlayerRow properties of the same names, so renaming a
    /// property means changing the statement too.
    /// </summary>
    public async Task CreatePlayerAsync(PlayerRow player)
    {
        await using var c = await database.OpenAsync();
        await c.ExecuteAsync(
            "INSERT INTO players (id, secret_hash, salt, iterations, created_at) VALUES (@Id, @SecretHash, @Salt, @Iterations, CURRENT_TIMESTAMP)",
            player);
    }

    public async Task<PlayerRow?> FindPlayerAsync(string id)
    {
        await using var c = await database.OpenAsync();
        // The aliases match the columns to the PlayerRow properties by name; without them
        // secret_hash would not find SecretHash under Dapper's default mapping.
        return await c.QuerySingleOrDefaultAsync<PlayerRow>(
            "SELECT id AS Id, secret_hash AS SecretHash, salt AS Salt, iterations AS Iterations FROM players WHERE id = @id", new { id });
    }

    public async Task<string?> ReadDocumentAsync(string path)
    {
        await using var c = await database.OpenAsync();
        return await c.QuerySingleOrDefaultAsync<string>("SELECT json FROM documents WHERE path = @path", new { path });
    }

    public async Task WriteDocumentAsync(string path, string playerId, string json)
    {
        await using var c = await database.OpenAsync();
        // The upsert needs a unique key on path. On a conflict only json and updated_at change, so
        // player_id stays that of the first write.
        await c.ExecuteAsync(
            """
            INSERT INTO documents (path, player_id, json, updated_at) VALUES (@path, @playerId, @json, CURRENT_TIMESTAMP)
            ON CONFLICT (path) DO UPDATE SET json = excluded.json, updated_at = excluded.updated_at
            """,
            new { path, playerId, json });
    }

    public async Task<SaveBody?> ReadSaveAsync(string playerId, string name)
    {
        await using var c = await database.OpenAsync();
        var row = await c.QuerySingleOrDefaultAsync<SaveRow>(
            "SELECT description AS Description, played_seconds AS PlayedSeconds, data AS Data FROM saves WHERE player_id = @playerId AND name = @name",
            new { playerId, name });
        // Data is stored as raw bytes and becomes Base64 only here, for the wire.
        return row is null ? null : new SaveBody(row.Description, row.PlayedSeconds, Convert.ToBase64String(row.Data));
    }

    public async Task WriteSaveAsync(string playerId, string name, string description, double playedSeconds, byte[] data)
    {
        await using var c = await database.OpenAsync();
        // A save is identified by player and name together, so writing the same name again
        // replaces that player's slot and leaves another player's slot of that name alone.
        await c.ExecuteAsync(
            """
            INSERT INTO saves (player_id, name, description, played_seconds, data, updated_at)
            VALUES (@playerId, @name, @description, @playedSeconds, @data, CURRENT_TIMESTAMP)
            ON CONFLICT (player_id, name) DO UPDATE SET description = excluded.description,
                played_seconds = excluded.played_seconds, data = excluded.data, updated_at = excluded.updated_at
            """,
            new { playerId, name, description, playedSeconds, data });
    }

    /// <summary>Keeps the score when it is the player's first on the board or lower (better) than the best; returns the best.</summary>
    public async Task<ScoreResult> SubmitScoreAsync(string board, string playerId, long score)
    {
        await using var c = await database.OpenAsync();
        // The WHERE clause makes the comparison part of the upsert, so two submissions at once
        // cannot replace a better score with a worse one. With 120 stored, 95 changes one row,
        // while 120 or 130 changes none.
        var changed = await c.ExecuteAsync(
            """
            INSERT INTO scores (board, player_id, score, updated_at) VALUES (@board, @playerId, @score, CURRENT_TIMESTAMP)
            ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, updated_at = excluded.updated_at
            WHERE excluded.score < scores.score
            """,
            new { board, playerId, score });
        // Read back because a refused score leaves a different best in place: submitting 130 over
        // 120 returns Kept false and Best 120.
        var best = await c.ExecuteScalarAsync<long>("SELECT score FROM scores WHERE board = @board AND player_id = @playerId", new { board, playerId });
        return new ScoreResult(changed > 0, best);
    }

    /// <summary>The best <paramref name="count"/> of a board, read in index order.</summary>
    public async Task<List<RankedScore>> TopAsync(string board, int count)
    {
        await using var c = await database.OpenAsync();
        var rows = await c.QueryAsync<ScoreRow>(
            "SELECT player_id AS PlayerId, score AS Score FROM scores WHERE board = @board ORDER BY score, player_id LIMIT @count", new { board, count });
        // The rank is the position in the sorted rows, from 1, so equal scores still get different
        // ranks.
        return rows.Select((r, i) => new RankedScore(i + 1, r.PlayerId, r.Score)).ToList();
    }

    /// <summary>
    /// The player's rank (ties go by player id, so every rank is one player's) with up to <paramref name="neighbours"/>
    /// players either side; null when the player has no score on the board. The rank counts the index entries ahead.
    /// </summary>
    public async Task<OwnRank?> OwnRankAsync(string board, string playerId, int neighbours)
    {
        await using var c = await database.OpenAsync();
        // Read as a nullable long so that a missing row gives null and is not mistaken for a score
        // of 0.
        var score = await c.QuerySingleOrDefaultAsync<long?>("SELECT score FROM scores WHERE board = @board AND player_id = @playerId", new { board, playerId });
        if (score is not { } s) return null;
        // A player is ahead with a lower score, or with an equal score and a smaller id.
        var ahead = await c.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM scores WHERE board = @board AND (score < @s OR (score = @s AND player_id < @playerId))", new { board, s, playerId });
        // Descending order makes LIMIT take the nearest players ahead rather than the top of the
        // board; Reverse then puts them back in best-first order.
        var above = (await c.QueryAsync<ScoreRow>(
            """
            SELECT player_id AS PlayerId, score AS Score FROM scores WHERE board = @board AND (score < @s OR (score = @s AND player_id < @playerId))
            ORDER BY score DESC, player_id DESC LIMIT @neighbours
            """, new { board, s, playerId, neighbours })).Reverse().ToList();
        var below = (await c.QueryAsync<ScoreRow>(
            """
            SELECT player_id AS PlayerId, score AS Score FROM scores WHERE board = @board AND (score > @s OR (score = @s AND player_id > @playerId))
            ORDER BY score, player_id LIMIT @neighbours
            """, new { board, s, playerId, neighbours })).ToList();
        var rank = ahead + 1;
        var entries = new List<RankedScore>();
        // With 7 players ahead the rank is 8, and two neighbours on each side get ranks 6 and 7
        // above and 9 and 10 below. Near the top the list is shorter: with 1 ahead, the rank is 2
        // and the only entry above gets 2 - 1 + 0 = 1.
        for (var i = 0; i < above.Count; i++) entries.Add(new RankedScore(rank - above.Count + i, above[i].PlayerId, above[i].Score));
        entries.Add(new RankedScore(rank, playerId, s));
        for (var i = 0; i < below.Count; i++) entries.Add(new RankedScore(rank + 1 + i, below[i].PlayerId, below[i].Score));
        return new OwnRank(rank, s, entries);
    }

    public async Task PingAsync(CancellationToken cancel)
    {
        // The token reaches both the opening and the query, so a caller's timeout can end either;
        // a failure surfaces as an exception.
        await using var c = await database.OpenAsync(cancel);
        await c.ExecuteScalarAsync<int>(new CommandDefinition("SELECT 1", cancellationToken: cancel));
    }
}
