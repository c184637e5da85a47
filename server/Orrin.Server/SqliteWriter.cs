using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Orrin.Server;

/// <summary>
/// The one writer of a SQLite store. SQLite lets one connection write at a time, and writers that meet wait in
/// growing sleeps; here every write queues for one connection instead, and the writes waiting together commit
/// in one transaction, each in a savepoint of its own: one sync for the lot, and a write that fails is undone
/// alone and fails alone. A write's task completes only once its transaction is on disk.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    private const int MaxBatch = 256;

    private sealed record Job(Func<DbConnection, DbTransaction, Task<object?>> Work, TaskCompletionSource<object?> Done);

    private readonly Channel<Job> _jobs = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<CancellationToken, Task<DbConnection>> _open;
    private readonly Task _loop;

    public SqliteWriter(Func<CancellationToken, Task<DbConnection>> open)
    {
        _open = open;
        _loop = Task.Run(LoopAsync);
    }

    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_jobs.Writer.TryWrite(new Job(async (c, tx) => await work(c, tx), done))) throw new InvalidOperationException("The store is closing.");
        return (T)(await done.Task)!;
    }

    private async Task LoopAsync()
    {
        DbConnection? connection = null;
        var batch = new List<Job>(MaxBatch);
        var results = new List<(Job Job, object? Result, Exception? Error)>(MaxBatch);
        try
        {
            while (await _jobs.Reader.WaitToReadAsync())
            {
                batch.Clear();
                results.Clear();
                while (batch.Count < MaxBatch && _jobs.Reader.TryRead(out var job)) batch.Add(job);
                try
                {
                    connection ??= await _open(CancellationToken.None);
                    await using var tx = await connection.BeginTransactionAsync();
                    foreach (var job in batch) results.Add(await RunAsync(connection, tx, job));
                    await tx.CommitAsync();
                }
                catch (Exception ex) when (ex is SqliteException or InvalidOperationException or IOException)
                {
                    // The transaction did not commit: none of its writes happened.
                    foreach (var job in batch) job.Done.TrySetException(ex);
                    if (connection is not null) await connection.DisposeAsync();
                    connection = null;
                    continue;
                }
                foreach (var (job, result, error) in results)
                {
                    if (error is null) job.Done.TrySetResult(result);
                    else job.Done.TrySetException(error);
                }
            }
        }
        finally
        {
            if (connection is not null) await connection.DisposeAsync();
        }
    }

    private static async Task<(Job, object?, Exception?)> RunAsync(DbConnection connection, DbTransaction tx, Job job)
    {
        await Savepoint(connection, tx, "SAVEPOINT job");
        try
        {
            var result = await job.Work(connection, tx);
            await Savepoint(connection, tx, "RELEASE job");
            return (job, result, null);
        }
        catch (Exception ex)
        {
            // Undone alone; the others of the batch go on. The error reaches the write's caller, whatever it is.
            await Savepoint(connection, tx, "ROLLBACK TO job; RELEASE job");
            return (job, null, ex);
        }
    }

    private static async Task Savepoint(DbConnection connection, DbTransaction tx, string sql)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        _jobs.Writer.TryComplete();
        await _loop;
    }
}
