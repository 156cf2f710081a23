/*
 * Puts fifty inserts through one BatchedWriter on a SQLite file, with every tenth throwing after
 * its insert has run, and checks that the other forty-five are the ones committed. One connection
 * creates the table, the writer opens its own through the delegate it is given, and a third reads
 * the table back once the writer is disposed.
 */
using Microsoft.Data.Sqlite;
using Zorvik.Server.Storage;
using Zorvik.Server.Tests.Support;

namespace Zorvik.Server.Tests;

public sealed class BatchedWriterTests
{
    [Fact]
    public async Task AFailingWriteInABatch_IsUndoneAlone_AndTheOthersAreCommitted()
    {
        await using var site = await StoreSite.CreateAsync(StoreKind.Sqlite);
        var connectionString = new SqliteConnectionStringBuilder { DataSource = site.DatabasePath }.ToString();
        await using (var setup = new SqliteConnection(connectionString))
        {
            await setup.OpenAsync();
            await using var create = setup.CreateCommand();
            create.CommandText = "CREATE TABLE t (n INTEGER PRIMARY KEY)";
            await create.ExecuteNonQueryAsync();
        }

        var writer = new BatchedWriter(async cancel =>
        {
            var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(cancel);
            return connection;
        });

        // The throw comes after the insert has executed, so a failing write leaves a row behind
        // that must be undone. Throwing before the insert would test nothing about undoing.
        Task<int> Insert(int n, bool fail) => writer.WriteAsync(async (connection, transaction) =>
        {
            await using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"INSERT INTO t (n) VALUES ({n})";
            await command.ExecuteNonQueryAsync();
            return fail ? throw new InvalidOperationException("this write fails after its insert") : n;
        }, CancellationToken.None);

        // Queued together, so they share batches.
        var writes = Enumerable.Range(1, 50).Select(n => Insert(n, fail: n % 10 == 0)).ToList();
        // Index 9 holds n = 10, the first write told to fail.
        await Assert.ThrowsAsync<InvalidOperationException>(() => writes[9]);
        // Disposed before the statuses are read, because a write still pending would not count as
        // completed.
        await writer.DisposeAsync();

        Assert.Equal(Enumerable.Range(1, 50).Where(n => n % 10 != 0), writes.Where(w => w.IsCompletedSuccessfully).Select(w => w.Result));
        await using var check = new SqliteConnection(connectionString);
        await check.OpenAsync();
        await using var count = check.CreateCommand();
        count.CommandText = "SELECT group_concat(n) FROM (SELECT n FROM t ORDER BY n)";
        Assert.Equal(string.Join(",", Enumerable.Range(1, 50).Where(n => n % 10 != 0)), (string?)await count.ExecuteScalarAsync());
    }
}
