using System.Data.Common;
using System.Threading.Channels;

namespace Zorvik.Server.Storage;

/// <summary>The one writer of a database that allows one writer at a time (SQLite). Writes queue here; the writer takes
/// every write waiting and commits them in one transaction, so many requests share one commit (and one flush to disk).
/// A write is answered only after its commit; one that fails is undone and fails alone.</summary>
public sealed class BatchedWriter : IAsyncDisposable
{
    private const int MaxBatch = 256;
    private readonly Channel<Write> _queue = Channel.CreateUnbounded<Write>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<CancellationToken, ValueTask<DbConnection>> _open;
    private readonly Task _loop;

    public BatchedWriter(Func<CancellationToken, ValueTask<DbConnection>> open)
    {
        _open = open;
        _loop = Task.Run(RunAsync);
    }

    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        var write = new Write<T>(work);
        return _queue.Writer.TryWrite(write)
            ? write.Task.WaitAsync(cancel)
            : Task.FromException<T>(new ObjectDisposedException(nameof(BatchedWriter)));
    }

    private async Task RunAsync()
    {
        DbConnection? connection = null;
        var batch = new List<Write>(MaxBatch);
        try
        {
            while (await _queue.Reader.WaitToReadAsync())
            {
                batch.Clear();
                while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var write))
                {
                    batch.Add(write);
                }

                try
                {
                    connection ??= await _open(CancellationToken.None);
                    await RunBatchAsync(connection, batch);
                }
                catch (Exception error)
                {
                    // The commit (or the connection) failed: nothing of the batch is stored, and every write says so.
                    foreach (var write in batch)
                    {
                        write.Fail(error);
                    }

                    if (connection is not null)
                    {
                        await connection.DisposeAsync();
                        connection = null;
                    }
                }
            }
        }
        finally
        {
            if (connection is not null)
            {
                await connection.DisposeAsync();
            }
        }
    }

    /// <summary>Runs the batch in one transaction. Should any write fail, the whole transaction is undone and each write
    /// runs again alone, so the failing one fails by itself and the others are stored.</summary>
    private static async Task RunBatchAsync(DbConnection connection, List<Write> batch)
    {
        try
        {
            await using var transaction = await connection.BeginTransactionAsync();
            foreach (var write in batch)
            {
                await write.RunAsync(connection, transaction);
            }

            await transaction.CommitAsync();
        }
        catch (Exception) when (batch.Count > 1)
        {
            foreach (var write in batch)
            {
                try
                {
                    await RunBatchAsync(connection, [write]);
                }
                catch (Exception error)
                {
                    write.Fail(error);
                }
            }

            return;
        }

        foreach (var write in batch)
        {
            write.Complete();
        }
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }

    private abstract class Write
    {
        public abstract Task RunAsync(DbConnection connection, DbTransaction transaction);

        public abstract void Complete();

        public abstract void Fail(Exception error);
    }

    private sealed class Write<T>(Func<DbConnection, DbTransaction, Task<T>> work) : Write
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;

        public Task<T> Task => _done.Task;

        public override async Task RunAsync(DbConnection connection, DbTransaction transaction) =>
            _result = await work(connection, transaction);

        public override void Complete() => _done.TrySetResult(_result);

        public override void Fail(Exception error) => _done.TrySetException(error);
    }
}
