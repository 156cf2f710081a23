/*
 * Keeps users, tokens, versioned game data and the rank list in SQL tables, and caches rank pages
 * where this process does the writing. Public methods pass a delegate to WriteAsync or ReadAsync,
 * which supply the connection; the delegate builds its commands through Exec, Scalar, Run or
 * KeyQuery. Writes go through the BatchedWriter when the dialect serializes them, and otherwise
 * get a connection and transaction of their own. KnockAsync and PageAsync share a generation
 * counter that tells when a kept page is out of date. InitializeAsync has to finish before the
 * other calls, since it creates the tables they use.
 */
using System.Collections.Concurrent;
using System.Data.Common;

namespace Zorvik.Server.Storage;

/// <summary>The one store, over SQLite or PostgreSQL: the same statements on both, the dialect gives the rest.
/// Values always travel as parameters; no text from a request is ever part of a statement.</summary>
public sealed class SqlGameStore(SqlDialect dialect) : IGameStore
{
    /// <summary>Tokens kept per user: a login on another device does not end the first one's session.</summary>
    private const int TokensPerUser = 8;

    /// <summary>
    /// Bounds the page cache, whose keys come from the page and count a client asks for. PageAsync
    /// compares before it adds, so the cache can hold slightly more than this.
    /// </summary>
    private const int MaxKeptPages = 64;

    /// <summary>
    /// Null means that writes run side by side, each on its own connection. WriteAsync chooses its
    /// path by this field.
    /// </summary>
    private readonly BatchedWriter? _writer = dialect.SerializesWrites ? new BatchedWriter(dialect.OpenWriterAsync) : null;

    // Pages are kept only where this process is the one writer: with PostgreSQL other servers may write the list too.
    private readonly ConcurrentDictionary<(int Page, int Count), (long Generation, IReadOnlyList<RankRow> Rows)>? _pages =
        dialect.SerializesWrites ? new() : null;

    /// <summary>
    /// Counts the knocks written through this store. A kept page is valid while the number it was
    /// stored under equals this one; it is shared between threads, hence the Interlocked and
    /// Volatile access.
    /// </summary>
    private long _rankGeneration;

    public string Name => dialect.Name;

    public async Task InitializeAsync(CancellationToken cancel)
    {
        // Comes before the schema, because the first write may already open a connection through
        // the dialect.
        await dialect.PrepareAsync(cancel);
        string[] schema =
        [
            $"CREATE TABLE IF NOT EXISTS users ({dialect.UsersTable}, login_hash TEXT NOT NULL UNIQUE, channel TEXT NOT NULL, created_ms BIGINT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS tokens (token_hash TEXT PRIMARY KEY, uid BIGINT NOT NULL, created_ms BIGINT NOT NULL)",
            "CREATE INDEX IF NOT EXISTS tokens_by_uid ON tokens (uid, created_ms)",
            $"CREATE TABLE IF NOT EXISTS game_data (uid BIGINT NOT NULL, scope INTEGER NOT NULL, data_key {dialect.TextKey} NOT NULL, json TEXT NOT NULL, version INTEGER NOT NULL, PRIMARY KEY (uid, scope, data_key))",
            $"CREATE TABLE IF NOT EXISTS rank_entry (secret_hash TEXT PRIMARY KEY, public_id {dialect.TextKey} NOT NULL UNIQUE, nick TEXT NOT NULL, score INTEGER NOT NULL, reached_ms BIGINT NOT NULL, robot INTEGER NOT NULL)",
            "CREATE INDEX IF NOT EXISTS rank_order ON rank_entry (score DESC, reached_ms, public_id)",
        ];

        // Tables, indexes and robots go into one transaction, and the statements skip what already
        // exists, so running this on every start adds nothing twice.
        await WriteAsync(async (connection, transaction) =>
        {
            foreach (var statement in schema)
            {
                await Exec(cancel, connection, transaction, statement);
            }

            // Robots get reached_ms 0, so at an equal score they stand ahead of players. The robot
            // at index 50 scores 320 * 0.5 * 0.5 = 80, and a player who reaches 80 is listed after
            // it.
            foreach (var robot in Robots.All())
            {
                // A robot's secret is not a hash, so no client id can ever match it.
                await Exec(cancel, connection, transaction,
                        "INSERT INTO rank_entry (secret_hash, public_id, nick, score, reached_ms, robot) VALUES (@secret, @id, @nick, @score, 0, 1) ON CONFLICT (secret_hash) DO NOTHING",
                        ("secret", "robot:" + robot.PublicId), ("id", robot.PublicId), ("nick", robot.Nick), ("score", robot.Score));
            }

            return 0;
        }, cancel);
    }

    public Task<LoginResult> LoginAsync(string loginHash, string channel, string tokenHash, long nowMs, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            // RETURNING gives a row when the insert took place. For a known login the conflict
            // does nothing and no row comes back, so a null here means that the user already
            // exists and the uid must be selected.
            var created = await Scalar(cancel, connection, transaction,
                "INSERT INTO users (login_hash, channel, created_ms) VALUES (@login, @channel, @now) ON CONFLICT (login_hash) DO NOTHING RETURNING uid",
                ("login", loginHash), ("channel", channel), ("now", nowMs));
            var uid = created is null or DBNull
                ? Convert.ToInt64(await Scalar(cancel, connection, transaction, "SELECT uid FROM users WHERE login_hash = @login", ("login", loginHash)), System.Globalization.CultureInfo.InvariantCulture)
                : Convert.ToInt64(created, System.Globalization.CultureInfo.InvariantCulture);

            // A token hash that is already stored breaks the primary key and fails the whole
            // login, which also undoes a user created just above.
            await Exec(cancel, connection, transaction,
                    "INSERT INTO tokens (token_hash, uid, created_ms) VALUES (@token, @uid, @now)",
                    ("token", tokenHash), ("uid", uid), ("now", nowMs));
            // Runs after the insert so that the new token counts among those kept. With eight
            // tokens stored, a ninth login removes the one with the oldest created_ms; token_hash
            // settles equal times.
            await Exec(cancel, connection, transaction,
                    "DELETE FROM tokens WHERE uid = @uid AND token_hash NOT IN (SELECT token_hash FROM tokens WHERE uid = @uid ORDER BY created_ms DESC, token_hash LIMIT @keep)",
                    ("uid", uid), ("keep", TokensPerUser));
            return new LoginResult(uid, created is not (null or DBNull));
        }, cancel);

    public Task<TokenOwner?> FindTokenAsync(string tokenHash, CancellationToken cancel) =>
        ReadAsync(async connection =>
        {
            await using var command = Run(connection, null,
                "SELECT users.uid, users.login_hash FROM tokens JOIN users ON users.uid = tokens.uid WHERE tokens.token_hash = @token",
                ("token", tokenHash));
            await using var reader = await command.ExecuteReaderAsync(cancel);
            // An unknown token gives null. The column numbers follow the order of the SELECT list.
            return await reader.ReadAsync(cancel) ? new TokenOwner(reader.GetInt64(0), reader.GetString(1)) : null;
        }, cancel);

    public Task<IReadOnlyDictionary<string, int>> PutDataAsync(long uid, DataScope scope, IReadOnlyDictionary<string, string> datas, CancellationToken cancel) =>
        WriteAsync<IReadOnlyDictionary<string, int>>(async (connection, transaction) =>
        {
            // Built inside the delegate because BatchedWriter may undo a batch and run the
            // delegate again. For the same reason the caller must leave datas unchanged until the
            // task ends.
            var versions = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (key, json) in datas)
            {
                // "excluded" is the row that was to be inserted, while game_data.version is the
                // stored one: a new key answers 1, and a key at version 4 answers 5. A failure on
                // one key undoes the others of the call.
                var version = await Scalar(cancel, connection, transaction,
                        "INSERT INTO game_data (uid, scope, data_key, json, version) VALUES (@uid, @scope, @key, @json, 1) " +
                        "ON CONFLICT (uid, scope, data_key) DO UPDATE SET json = excluded.json, version = game_data.version + 1 RETURNING version",
                        ("uid", uid), ("scope", (int)scope), ("key", key), ("json", json));
                versions[key] = Convert.ToInt32(version, System.Globalization.CultureInfo.InvariantCulture);
            }

            return versions;
        }, cancel);

    public Task<DataSet> GetDataAsync(long uid, DataScope scope, IReadOnlyList<string>? keys, CancellationToken cancel) =>
        ReadAsync(async connection =>
        {
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            var version = new Dictionary<string, int>(StringComparer.Ordinal);
            // An empty list asks for no keys, unlike null, which asks for all of them. KeyQuery
            // would turn it into "IN ()", which PostgreSQL rejects.
            if (keys is { Count: 0 })
            {
                return new DataSet(data, version);
            }

            await using var command = KeyQuery(connection, "SELECT data_key, json, version FROM game_data WHERE uid = @uid AND scope = @scope", uid, scope, keys);
            await using var reader = await command.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel))
            {
                // A key that was asked for but is not stored appears in neither dictionary, so
                // both hold the same set of keys.
                data[reader.GetString(0)] = reader.GetString(1);
                version[reader.GetString(0)] = reader.GetInt32(2);
            }

            return new DataSet(data, version);
        }, cancel);

    public Task<IReadOnlyDictionary<string, int>> GetVersionsAsync(long uid, DataScope scope, IReadOnlyList<string> keys, CancellationToken cancel) =>
        ReadAsync<IReadOnlyDictionary<string, int>>(async connection =>
        {
            var version = new Dictionary<string, int>(StringComparer.Ordinal);
            // The same guard as in GetDataAsync against an empty IN list.
            if (keys.Count == 0)
            {
                return version;
            }

            await using var command = KeyQuery(connection, "SELECT data_key, version FROM game_data WHERE uid = @uid AND scope = @scope", uid, scope, keys);
            await using var reader = await command.ExecuteReaderAsync(cancel);
            while (await reader.ReadAsync(cancel))
            {
                // A key without a row gets no entry here, rather than a version of 0.
                version[reader.GetString(0)] = reader.GetInt32(1);
            }

            return version;
        }, cancel);

    public Task<IReadOnlyList<string>> DeleteDataAsync(long uid, DataScope scope, IReadOnlyList<string> keys, CancellationToken cancel) =>
        WriteAsync<IReadOnlyList<string>>(async (connection, transaction) =>
        {
            // Has to start empty on each run of the delegate: after a batch is undone and run
            // again, a list kept outside would name the keys twice.
            var deleted = new List<string>();
            // Without Distinct a repeated key would cost a second statement that finds nothing.
            // The answer keeps the order in which the keys were first named.
            foreach (var key in keys.Distinct(StringComparer.Ordinal))
            {
                // The version goes with the row, so a key deleted at version 5 starts again at 1
                // when it is next put.
                var removed = await Exec(cancel, connection, transaction,
                        "DELETE FROM game_data WHERE uid = @uid AND scope = @scope AND data_key = @key",
                        ("uid", uid), ("scope", (int)scope), ("key", key));
                if (removed > 0)
                {
                    deleted.Add(key);
                }
            }

            return deleted;
        }, cancel);

    /// <summary>
    /// Looks at the private scope alone, so a user with nothing but public data answers false.
    /// LIMIT 1 lets the database stop at the first row.
    /// </summary>
    public Task<bool> HasDataAsync(long uid, CancellationToken cancel) =>
        ReadAsync(async connection =>
            await Scalar(cancel, connection, null, "SELECT 1 FROM game_data WHERE uid = @uid AND scope = @scope LIMIT 1", ("uid", uid), ("scope", (int)DataScope.Private)) is not (null or DBNull), cancel);

    public Task BindAsync(long accountUid, long guestUid, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            // Copies both scopes and leaves the guest's rows in place. On a shared key the version
            // ends above the account's and not below the guest's: guest 5 over account 3 gives 5,
            // guest 3 over account 3 gives 4, guest 2 over account 6 gives 7.
            await Exec(cancel, connection, transaction,
                    "INSERT INTO game_data (uid, scope, data_key, json, version) SELECT @account, scope, data_key, json, version FROM game_data WHERE uid = @guest " +
                    "ON CONFLICT (uid, scope, data_key) DO UPDATE SET json = excluded.json, " +
                    "version = CASE WHEN excluded.version > game_data.version THEN excluded.version ELSE game_data.version + 1 END",
                    ("account", accountUid), ("guest", guestUid));
            return 0;
        }, cancel);

    public async Task KnockAsync(string secretHash, string publicId, int score, long nowMs, CancellationToken cancel)
    {
        // Awaited rather than returned, so that the counter below moves after the commit. Moved
        // earlier, it would let a query store the old rows under the new generation.
        await WriteAsync(async (connection, transaction) =>
        {
            // The WHERE leaves the row alone unless the score rises. A player who repeats 40 keeps
            // the earlier reached_ms, and with it the place ahead of others who got to 40 later.
            await Exec(cancel, connection, transaction,
                    "INSERT INTO rank_entry (secret_hash, public_id, nick, score, reached_ms, robot) VALUES (@secret, @id, '', @score, @now, 0) " +
                    "ON CONFLICT (secret_hash) DO UPDATE SET score = excluded.score, reached_ms = excluded.reached_ms WHERE excluded.score > rank_entry.score",
                    ("secret", secretHash), ("id", publicId), ("score", score), ("now", nowMs));
            return 0;
        }, cancel);

        // After the commit: every query that starts from here on reads the list anew.
        Interlocked.Increment(ref _rankGeneration);
    }

    public Task<RankPage> QueryAsync(string secretHash, int page, int count, CancellationToken cancel) =>
        ReadAsync(async connection =>
        {
            var ownPlace = 0;
            string? ownId = null;
            // Counts the entries ahead of the asker by the same order that PageAsync sorts by:
            // higher score, then earlier time, then smaller public id. The two must change
            // together, or a player's place would differ from the row number on the page. The
            // using blocks end before PageAsync runs, since a connection may refuse a second
            // command while a reader is open.
            await using (var command = Run(connection, null,
                             "SELECT own.public_id, (SELECT COUNT(*) FROM rank_entry AS ahead WHERE ahead.score > own.score OR (ahead.score = own.score AND " +
                             "(ahead.reached_ms < own.reached_ms OR (ahead.reached_ms = own.reached_ms AND ahead.public_id < own.public_id)))) " +
                             "FROM rank_entry AS own WHERE own.secret_hash = @secret",
                             ("secret", secretHash)))
            await using (var reader = await command.ExecuteReaderAsync(cancel))
            {
                // No row means that the asker has no entry yet, which leaves place 0 and a null
                // id.
                if (await reader.ReadAsync(cancel))
                {
                    ownId = reader.GetString(0);
                    // The subquery gives the number of entries ahead, so the leader reads 0 and
                    // gets place 1.
                    ownPlace = (int)reader.GetInt64(1) + 1;
                }
            }

            // The asker's place is read anew on each query; the page may come from the cache.
            return new RankPage(ownPlace, ownId, await PageAsync(connection, page, count, cancel));
        }, cancel);

    /// <summary>One page of the list. With a single writer in this process, a page read is kept until the next knock
    /// commits, so the many queries between two commits share one read.</summary>
    private async Task<IReadOnlyList<RankRow>> PageAsync(DbConnection connection, int page, int count, CancellationToken cancel)
    {
        // Read before the rows: a page stored under it is never older than what a commit before it wrote.
        var generation = Volatile.Read(ref _rankGeneration);
        // The count is part of the key because page 1 of 50 and page 1 of 100 hold different rows.
        if (_pages is not null && _pages.TryGetValue((page, count), out var kept) && kept.Generation == generation)
        {
            return kept.Rows;
        }

        var rows = new List<RankRow>(count);
        // Pages count from 0: page 2 with a count of 50 skips 100 rows. The cast to long makes the
        // product 64-bit, so a large page cannot overflow. The unique public_id as last sort key
        // gives equal scores and times a fixed order between pages.
        await using (var command = Run(connection, null,
                         "SELECT public_id, nick, score, robot FROM rank_entry ORDER BY score DESC, reached_ms, public_id LIMIT @count OFFSET @skip",
                         ("count", count), ("skip", (long)page * count)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                rows.Add(new RankRow(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3) != 0));
            }
        }

        if (_pages is not null)
        {
            // Dropping everything is cheap here: outdated pages go as well, and a current one
            // costs a single read to bring back.
            if (_pages.Count > MaxKeptPages)
            {
                _pages.Clear();
            }

            // A slow query may finish after a newer one. If it read under generation 7 and the
            // kept page has 8, the kept page stays, so old rows do not replace fresh ones.
            _pages.AddOrUpdate((page, count), (generation, rows), (_, old) => old.Generation > generation ? old : (generation, rows));
        }

        // The same list may now be in the cache and shared by other queries, so it must not be
        // changed from here on.
        return rows;
    }

    public async ValueTask DisposeAsync()
    {
        // The writer goes first: its disposal waits for the queued writes, and those may still
        // need the dialect to open a connection.
        if (_writer is not null)
        {
            await _writer.DisposeAsync();
        }

        await dialect.DisposeAsync();
    }

    /// <summary>
    /// The delegate must do its work through the connection and transaction it is given and be fit
    /// to run more than once. It must not commit, since that is done here or by the BatchedWriter.
    /// </summary>
    private async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        if (_writer is not null)
        {
            // Completes after the commit of the batch that holds this work. Cancelling ends the
            // wait, but does not take the work out of the queue.
            return await _writer.WriteAsync(work, cancel);
        }

        await using var connection = await dialect.OpenAsync(cancel);
        // If the work throws, the commit is not reached and disposing the transaction rolls it
        // back.
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        var result = await work(connection, transaction);
        await transaction.CommitAsync(cancel);
        return result;
    }

    /// <summary>
    /// The delegate has to read its rows to the end before it returns, because the connection is
    /// disposed right after. Awaiting the delegate here keeps the connection open until then.
    /// </summary>
    private async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await dialect.OpenAsync(cancel);
        return await work(connection);
    }

    /// <summary>
    /// Answers the number of rows changed, which DeleteDataAsync uses to tell whether a key
    /// existed. The token comes first because the params array must be last.
    /// </summary>
    private static async Task<int> Exec(CancellationToken cancel, DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        await using var command = Run(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Gives null when the statement returns no row and DBNull when the value is SQL NULL, so
    /// callers test for both.
    /// </summary>
    private static async Task<object?> Scalar(CancellationToken cancel, DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        await using var command = Run(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(cancel);
    }

    /// <summary>
    /// Prepares the command without running it; the caller runs and disposes it. Reads pass a null
    /// transaction.
    /// </summary>
    private static DbCommand Run(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            // Callers give names without the "@", which the statements themselves contain.
            parameter.ParameterName = "@" + name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    /// <summary>A query of some keys, each key its own parameter; all keys of the store when <paramref name="keys"/> is null.</summary>
    private static DbCommand KeyQuery(DbConnection connection, string sql, long uid, DataScope scope, IReadOnlyList<string>? keys)
    {
        // The given SQL must already end in a WHERE condition, since the key filter is appended
        // with AND.
        var command = Run(connection, null, sql, ("uid", uid), ("scope", (int)scope));
        if (keys is null)
        {
            command.CommandText += " ORDER BY data_key";
            return command;
        }

        var names = new List<string>(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@k" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            parameter.Value = keys[i];
            command.Parameters.Add(parameter);
            names.Add(parameter.ParameterName);
        }

        command.CommandText += " AND data_key IN (" + string.Join(", ", names) + ") ORDER BY data_key";
        return command;
    }
}
