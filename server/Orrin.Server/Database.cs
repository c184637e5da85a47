using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Orrin.Server;

/// <summary>Opens connections to the configured engine: PostgreSQL by connection string, else a SQLite file in the data folder.</summary>
public sealed class Database : IDisposable
{
    public const string SQLITE_FILE = "orrin.db";

    private readonly NpgsqlDataSource? _postgres;
    private readonly string _sqlite = "";

    public Database(ServerOptions options)
    {
        if (options.UsesPostgres)
        {
            Engine = Engine.Postgres;
            _postgres = NpgsqlDataSource.Create(options.PostgresConnection);
            return;
        }
        Engine = Engine.Sqlite;
        var folder = string.IsNullOrWhiteSpace(options.DataFolder)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "orrin-server")
            : options.DataFolder;
        Directory.CreateDirectory(folder);
        // A writer waits up to half a minute for another writer instead of failing at once.
        _sqlite = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, SQLITE_FILE),
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        // Write-ahead logging lets readers go on while one writer commits, where the default journal makes every
        // reader wait for it; the mode is kept in the file, so once is enough. Commits still sync (synchronous
        // stays FULL): a crash loses no answered write.
        using var connection = new SqliteConnection(_sqlite);
        connection.Open();
        using var wal = connection.CreateCommand();
        wal.CommandText = "PRAGMA journal_mode = WAL;";
        wal.ExecuteNonQuery();
    }

    public Engine Engine { get; }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (_postgres is not null) return await _postgres.OpenConnectionAsync(cancel);
        var connection = new SqliteConnection(_sqlite);
        await connection.OpenAsync(cancel);
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 30000;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public void Dispose() => _postgres?.Dispose();
}
