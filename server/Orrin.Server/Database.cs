using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Orrin.Server;

/// <summary>Opens connections to the configured engine: PostgreSQL by connection string, else a SQLite file in the data folder.</summary>
public sealed class Database : IAsyncDisposable, IDisposable
{
    public const string SqliteFile = "orrin.db";

    private readonly NpgsqlDataSource? _postgres;
    private readonly string _sqlite = "";
    private readonly SqliteWriter? _writer;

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
            DataSource = Path.Combine(folder, SqliteFile),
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
        _writer = new SqliteWriter(OpenAsync);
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

    /// <summary>
    /// Runs <paramref name="work"/> in a transaction that commits when it returns: on PostgreSQL a connection and a
    /// transaction of its own, on SQLite a savepoint in the one writer's next commit (<see cref="SqliteWriter"/>).
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        if (_writer is not null) return await _writer.WriteAsync(work);
        await using var connection = await OpenAsync();
        await using var tx = await connection.BeginTransactionAsync();
        var result = await work(connection, tx);
        await tx.CommitAsync();
        return result;
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        if (_writer is not null) await _writer.DisposeAsync();
        if (_postgres is not null) await _postgres.DisposeAsync();
    }
}
