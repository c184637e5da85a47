using System.Data.Common;
using Dapper;

namespace Orrin.Server;

/// <summary>
/// Brings the schema up to date from the numbered SQL scripts of the engine (Migrations/sqlite, Migrations/postgres),
/// each applied once, in order, in a transaction of its own, and recorded in schema_version.
/// </summary>
public static class Migrator
{
    public static async Task ApplyAsync(Database database, ILogger logger)
    {
        await using var connection = await database.OpenAsync();
        await connection.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, name TEXT NOT NULL)");
        var postgres = database.Engine == Engine.Postgres;
        // Instances starting together take turns. The lock is the session's, and a pooled connection's session
        // outlives its closing, so it is given back explicitly: else the next instance would wait for the pool.
        if (postgres) await connection.ExecuteAsync("SELECT pg_advisory_lock(724011)");
        try
        {
            await ApplyScriptsAsync(connection, database.Engine, logger);
        }
        finally
        {
            if (postgres) await connection.ExecuteAsync("SELECT pg_advisory_unlock(724011)");
        }
    }

    private static async Task ApplyScriptsAsync(DbConnection connection, Engine engine, ILogger logger)
    {
        var applied = (await connection.QueryAsync<long>("SELECT version FROM schema_version")).ToHashSet();
        foreach (var (version, name, sql) in Scripts(engine))
        {
            if (applied.Contains(version)) continue;
            await using DbTransaction tx = await connection.BeginTransactionAsync();
            await connection.ExecuteAsync(sql, transaction: tx);
            await connection.ExecuteAsync("INSERT INTO schema_version (version, name) VALUES (@version, @name)", new { version, name }, tx);
            await tx.CommitAsync();
            logger.LogInformation("Applied schema script {Script} on {Engine}", name, engine);
        }
    }

    /// <summary>The engine's scripts, ordered by the number their name starts with.</summary>
    public static IEnumerable<(long Version, string Name, string Sql)> Scripts(Engine engine)
    {
        var assembly = typeof(Migrator).Assembly;
        var prefix = $"Orrin.Server.Migrations.{engine.ToString().ToLowerInvariant()}.";
        return assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".sql", StringComparison.Ordinal))
            .Select(n =>
            {
                var name = n[prefix.Length..];
                var version = long.Parse(name[..name.IndexOf('_')], System.Globalization.CultureInfo.InvariantCulture);
                using var reader = new StreamReader(assembly.GetManifestResourceStream(n)!);
                return (version, name, reader.ReadToEnd());
            })
            .OrderBy(s => s.version);
    }
}
