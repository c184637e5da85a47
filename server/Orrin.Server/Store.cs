using System.Data.Common;
using Dapper;

namespace Orrin.Server;

/// <summary>
/// Every query of the service, through Dapper with parameters only: no SQL is ever built from input. The same
/// statements run on SQLite and PostgreSQL (both take ON CONFLICT upserts and LIMIT); the schema differs by
/// engine in its scripts only.
/// </summary>
public sealed class Store(Database database)
{
    public async Task CreatePlayerAsync(PlayerRow player)
    {
        await database.WriteAsync((c, tx) => c.ExecuteAsync(
            "INSERT INTO players (id, secret_hash, salt, iterations, created_at) VALUES (@Id, @SecretHash, @Salt, @Iterations, CURRENT_TIMESTAMP)",
            player, tx));
    }

    /// <summary>Replaces an older hash by the digest, unless another check has replaced it meanwhile.</summary>
    public async Task ReplaceSecretHashAsync(PlayerRow player, byte[] oldHash)
    {
        await database.WriteAsync((c, tx) => c.ExecuteAsync(
            "UPDATE players SET secret_hash = @SecretHash, salt = @Salt, iterations = @Iterations WHERE id = @Id AND secret_hash = @oldHash",
            new { player.SecretHash, player.Salt, player.Iterations, player.Id, oldHash }, tx));
    }

    public async Task<PlayerRow?> FindPlayerAsync(string id)
    {
        await using var c = await database.OpenAsync();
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
        await database.WriteAsync((c, tx) => c.ExecuteAsync(
            """
            INSERT INTO documents (path, player_id, json, updated_at) VALUES (@path, @playerId, @json, CURRENT_TIMESTAMP)
            ON CONFLICT (path) DO UPDATE SET json = excluded.json, updated_at = excluded.updated_at
            """,
            new { path, playerId, json }, tx));
    }

    public async Task<SaveBody?> ReadSaveAsync(string playerId, string name)
    {
        await using var c = await database.OpenAsync();
        var row = await c.QuerySingleOrDefaultAsync<SaveRow>(
            "SELECT description AS Description, played_seconds AS PlayedSeconds, data AS Data FROM saves WHERE player_id = @playerId AND name = @name",
            new { playerId, name });
        return row is null ? null : new SaveBody(row.Description, row.PlayedSeconds, Convert.ToBase64String(row.Data));
    }

    public async Task WriteSaveAsync(string playerId, string name, string description, double playedSeconds, byte[] data)
    {
        await database.WriteAsync((c, tx) => c.ExecuteAsync(
            """
            INSERT INTO saves (player_id, name, description, played_seconds, data, updated_at)
            VALUES (@playerId, @name, @description, @playedSeconds, @data, CURRENT_TIMESTAMP)
            ON CONFLICT (player_id, name) DO UPDATE SET description = excluded.description,
                played_seconds = excluded.played_seconds, data = excluded.data, updated_at = excluded.updated_at
            """,
            new { playerId, name, description, playedSeconds, data }, tx));
    }

    /// <summary>
    /// Keeps the score when it is the player's first on the board or ranks above the best (<see cref="RankKey"/>);
    /// returns the best. The player's row is locked for the change, and the bucket counts change with the score
    /// in one transaction, their rows taken in one order so that two reports never wait on each other in a ring.
    /// </summary>
    public async Task<ScoreResult> SubmitScoreAsync(string board, string playerId, int levels, long score)
    {
        var key = RankKey.Of(levels, score);
        return await database.WriteAsync((c, tx) => SubmitScoreAsync(c, tx, board, playerId, levels, score, key));
    }

    private async Task<ScoreResult> SubmitScoreAsync(DbConnection c, DbTransaction tx, string board, string playerId, int levels, long score, long key)
    {
        if (database.Engine == Engine.Postgres)
            await c.ExecuteAsync("SELECT id FROM players WHERE id = @playerId FOR UPDATE", new { playerId }, tx);
        var best = await c.QuerySingleOrDefaultAsync<ScoreRow>(
            "SELECT score AS Score, levels AS Levels, rank_key AS RankKey FROM scores WHERE board = @board AND player_id = @playerId",
            new { board, playerId }, tx);
        if (best is not null && best.RankKey <= key) return new ScoreResult(false, best.Score, best.Levels);
        await c.ExecuteAsync(
            """
            INSERT INTO scores (board, player_id, score, levels, rank_key, updated_at) VALUES (@board, @playerId, @score, @levels, @key, CURRENT_TIMESTAMP)
            ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, levels = excluded.levels, rank_key = excluded.rank_key,
                updated_at = excluded.updated_at
            """,
            new { board, playerId, score, levels, key }, tx);
        var changes = RankKey.Changes(best?.RankKey, key);
        var values = new List<string>();
        var parameters = new DynamicParameters(new { board, shard = RankKey.ShardOf(playerId) });
        for (var i = 0; i < changes.Count; i++)
        {
            values.Add($"(@board, @d{i}, @b{i}, @shard, @n{i})");
            parameters.Add("d" + i, changes[i].Depth);
            parameters.Add("b" + i, changes[i].Bucket);
            parameters.Add("n" + i, changes[i].Change);
        }
        await c.ExecuteAsync(
            "INSERT INTO score_counts (board, depth, bucket, shard, n) VALUES " + string.Join(", ", values)
            + " ON CONFLICT (board, depth, bucket, shard) DO UPDATE SET n = score_counts.n + excluded.n",
            parameters, tx);
        return new ScoreResult(true, score, levels);
    }

    /// <summary>The best <paramref name="count"/> of a board, read in index order; equal keys share a rank.</summary>
    public async Task<List<RankedScore>> TopAsync(string board, int count)
    {
        await using var c = await database.OpenAsync();
        var rows = (await c.QueryAsync<ScoreRow>(
            """
            SELECT player_id AS PlayerId, score AS Score, levels AS Levels, rank_key AS RankKey FROM scores WHERE board = @board
            ORDER BY rank_key, player_id LIMIT @count
            """, new { board, count })).ToList();
        var ranked = new List<RankedScore>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var rank = i > 0 && rows[i].RankKey == rows[i - 1].RankKey ? ranked[i - 1].Rank : i + 1;
            ranked.Add(Line(rank, rows[i]));
        }
        return ranked;
    }

    /// <summary>
    /// The player's rank (one more than the players whose key is lower: equal scores share a rank) with up to
    /// <paramref name="neighbours"/> players either side; null when the player has no score on the board. The
    /// rank sums at most 1,024 bucket counts, whatever the size of the board; the neighbours' ranks follow
    /// from it and the exact counts of their keys, as no other key lies between two neighbours.
    /// </summary>
    public async Task<OwnRank?> OwnRankAsync(string board, string playerId, int neighbours)
    {
        await using var c = await database.OpenAsync();
        var own = await c.QuerySingleOrDefaultAsync<ScoreRow>(
            "SELECT player_id AS PlayerId, score AS Score, levels AS Levels, rank_key AS RankKey FROM scores WHERE board = @board AND player_id = @playerId",
            new { board, playerId });
        if (own is null) return null;
        var key = own.RankKey;
        // One round trip for the rest: the count below, and the neighbours each with the number of players on
        // its key (the bucket count of depth 0), which is all their ranks need.
        var (below, parameters) = CountBelow(key);
        parameters.AddDynamicParams(new { board, key, playerId, neighbours });
        const string tied = "(SELECT CAST(COALESCE(SUM(n), 0) AS BIGINT) FROM score_counts WHERE board = @board AND depth = 0 AND bucket = s.rank_key) AS Tied";
        using var read = await c.QueryMultipleAsync(
            $"""
            SELECT {below};
            SELECT player_id AS PlayerId, score AS Score, levels AS Levels, rank_key AS RankKey, {tied} FROM scores s
            WHERE board = @board AND (rank_key, player_id) < (@key, @playerId) ORDER BY rank_key DESC, player_id DESC LIMIT @neighbours;
            SELECT player_id AS PlayerId, score AS Score, levels AS Levels, rank_key AS RankKey, {tied} FROM scores s
            WHERE board = @board AND (rank_key, player_id) > (@key, @playerId) ORDER BY rank_key, player_id LIMIT @neighbours;
            SELECT {tied} FROM scores s WHERE board = @board AND player_id = @playerId;
            """, parameters);
        var rank = 1 + await read.ReadSingleAsync<long>();
        var above = (await read.ReadAsync<ScoreRow>()).ToList();
        var after = (await read.ReadAsync<ScoreRow>()).ToList();
        var exact = new Dictionary<long, long> { [key] = await read.ReadSingleAsync<long>() };
        foreach (var row in above.Concat(after)) exact[row.RankKey] = row.Tied;

        var entries = new List<RankedScore>();
        var (runKey, runRank) = (key, rank);
        foreach (var row in above)
        {
            if (row.RankKey != runKey) (runKey, runRank) = (row.RankKey, runRank - exact[row.RankKey]);
            entries.Add(Line(runRank, row));
        }
        entries.Reverse();
        entries.Add(Line(rank, own));
        (runKey, runRank) = (key, rank);
        foreach (var row in after)
        {
            if (row.RankKey != runKey) (runKey, runRank) = (row.RankKey, runRank + exact[runKey]);
            entries.Add(Line(runRank, row));
        }
        return new OwnRank(rank, own.Score, own.Levels, entries);
    }

    /// <summary>
    /// The expression of how many players on the board have a key below <paramref name="key"/>, from the bucket
    /// counts, and its parameters.
    /// </summary>
    private static (string Sql, DynamicParameters Parameters) CountBelow(long key)
    {
        var parts = new List<string> { "0" };
        var parameters = new DynamicParameters();
        var i = 0;
        foreach (var (depth, from, to) in RankKey.RangesBelow(key))
        {
            parts.Add($"(SELECT COALESCE(SUM(n), 0) FROM score_counts WHERE board = @board AND depth = @d{i} AND bucket >= @f{i} AND bucket < @t{i})");
            parameters.Add("d" + i, depth);
            parameters.Add("f" + i, from);
            parameters.Add("t" + i, to);
            i++;
        }
        return ("CAST(" + string.Join(" + ", parts) + " AS BIGINT)", parameters);
    }

    private static RankedScore Line(long rank, ScoreRow row) => new(rank, row.PlayerId, row.Score, row.Levels);

    public async Task PingAsync(CancellationToken cancel)
    {
        await using var c = await database.OpenAsync(cancel);
        await c.ExecuteScalarAsync<int>(new CommandDefinition("SELECT 1", cancellationToken: cancel));
    }
}
