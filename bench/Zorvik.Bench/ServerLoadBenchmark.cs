/*
 * Starts a game server per database, drives it with concurrent players over HTTP, and then
 * compares what it stored with what it accepted. RunAsync picks the databases and owns their
 * clean-up; RunOnceAsync does one run, from a warm-up round through the timed loop to CheckAsync.
 * Each Player keeps its own level, latencies and errors and has one request in flight at a time,
 * so these need no lock. The totals are read only after all player tasks have finished.
 */
#pragma warning disable RS0030 // The benchmark prints its figures to the console; that is its whole output.

using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Zorvik.Server.Hosting;

namespace Zorvik.Bench;

/// <summary>
/// The game server under load on loopback: each client knocks a rising level and reads the first page of the rank list,
/// in a loop for a bounded time; then every client checks that its last accepted knock is stored once, at the place
/// the list gives it, and the whole list is read for order and count. Run on SQLite, and on PostgreSQL when
/// ZORVIK_TEST_PG names a reachable server.
/// </summary>
internal static class ServerLoadBenchmark
{
    private const int RobotCount = 100;
    private const int PageSize = 100;

    public static async Task<int> RunAsync(int clients, int seconds)
    {
        Console.WriteLine($"Game server load: {clients} clients knocking and querying for {seconds} s each run (the per-id minute bound is lifted for the run).");
        Console.WriteLine();
        // The length test treats an empty variable like one that is not set.
        if (Environment.GetEnvironmentVariable("ZORVIK_TEST_PG") is { Length: > 0 } postgres)
        {
            var line = await RunOnPostgresAsync(postgres, clients, seconds);
            Console.WriteLine(line is null ? "PostgreSQL: no server reachable through ZORVIK_TEST_PG; skipped." : "PostgreSQL: " + line);
        }
        else
        {
            Console.WriteLine("PostgreSQL: ZORVIK_TEST_PG is not set; skipped.");
        }

        var folder = Directory.CreateTempSubdirectory("zorvik-server-bench-").FullName;
        try
        {
            var sqlite = await RunOnceAsync(new GameServerOptions { DatabasePath = Path.Combine(folder, "bench.db"), RequestsPerMinute = int.MaxValue }, clients, seconds);
            Console.WriteLine("SQLite: " + sqlite.Rate);
            Console.WriteLine(sqlite.Line);
            return sqlite.Failed ? 1 : 0;
        }
        finally
        {
            // Pooled connections can hold the database file open after the server has stopped, and
            // on some systems an open file would make the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    private static async Task<string?> RunOnPostgresAsync(string admin, int clients, int seconds)
    {
        // A database name cannot be sent as an SQL parameter, so it is written into the command
        // text. The prefix and 32 hex digits need no quoting, and at 45 characters the name stays
        // within PostgreSQL's default limit of 63.
        var name = "zorvik_bench_" + Guid.NewGuid().ToString("N");
        try
        {
            await using (var connection = new Npgsql.NpgsqlConnection(admin))
            {
                await connection.OpenAsync();
                await using var create = new Npgsql.NpgsqlCommand($"CREATE DATABASE {name}", connection);
                await create.ExecuteNonQueryAsync();
            }
        }
        catch (Exception error) when (error is Npgsql.NpgsqlException or InvalidOperationException)
        {
            // Null makes RunAsync print its "skipped" line instead of figures. Nothing is left to
            // drop, because this is reached only when the create step threw.
            return null;
        }

        try
        {
            // Keeps the host and credentials of the given connection string and changes only the
            // database and the pool size.
            var connectionString = new Npgsql.NpgsqlConnectionStringBuilder(admin) { Database = name, MaxPoolSize = 40 }.ConnectionString;
            var result = await RunOnceAsync(new GameServerOptions { ConnectionString = connectionString, RequestsPerMinute = int.MaxValue }, clients, seconds);
            return result.Rate + Environment.NewLine + "PostgreSQL: " + result.Line;
        }
        finally
        {
            // PostgreSQL refuses to drop a database that has sessions, or the one the command
            // itself is connected to. So the idle pooled connections are closed, the drop goes
            // through the admin database, and FORCE ends any session still open.
            Npgsql.NpgsqlConnection.ClearAllPools();
            await using var connection = new Npgsql.NpgsqlConnection(admin);
            await connection.OpenAsync();
            await using var drop = new Npgsql.NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// Rate is the sentence for a reader, Line the key=value summary, and Failed is true on any
    /// error, lost knock or list problem.
    /// </summary>
    private sealed record Result(string Rate, string Line, bool Failed);

    private static async Task<Result> RunOnceAsync(GameServerOptions options, int clients, int seconds)
    {
        // The server's own warnings and errors are shown with the figures.
        using var loggers = LoggerFactory.Create(logging => logging
            .AddSimpleConsole(console => console.SingleLine = true)
            .SetMinimumLevel(LogLevel.Warning));
        // The options are copied so that the logger factory can be added. Disposal runs in reverse
        // order of declaration: client, handler, server, then loggers, so the server can still log
        // while it stops.
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = options.DatabasePath,
            ConnectionString = options.ConnectionString,
            RequestsPerMinute = options.RequestsPerMinute,
            LoggerFactory = loggers,
        });
        // With one connection allowed per player, no request waits on the client side for a free
        // one, which would otherwise count as server latency. The infinite lifetime avoids
        // reconnects due to age during the run.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
        // The trailing slash matters: without it, resolving "knock" or "query" would replace the
        // last segment of the root path instead of being appended.
        using var http = new HttpClient(handler) { BaseAddress = new Uri(server.RankRoot + "/"), Timeout = TimeSpan.FromSeconds(30) };

        // ToArray fixes the set of players. Left as a lazy query, each later enumeration would
        // create new players with new ids and empty records.
        var players = Enumerable.Range(0, clients).Select(_ => new Player(RandomNumberGenerator.GetHexString(32, true))).ToArray();
        // One round before the clock starts, so connections and the server's first-use costs are not measured.
        await Task.WhenAll(players.Select(player => player.RoundAsync(http, measure: false)));

        var clock = Stopwatch.StartNew();
        var deadline = TimeSpan.FromSeconds(seconds);
        await Task.WhenAll(players.Select(player => Task.Run(async () =>
        {
            // The deadline is tested only between rounds, so a round under way is completed. That
            // is why the rate below divides by the measured time and not by the requested seconds.
            while (clock.Elapsed < deadline)
            {
                await player.RoundAsync(http, measure: true);
            }
        })));
        var elapsed = clock.Elapsed.TotalSeconds;

        var latencies = players.SelectMany(player => player.Latencies).ToArray();
        Array.Sort(latencies);
        var requests = latencies.Length;
        var errors = players.Sum(player => player.Errors);
        var (lost, problems) = await CheckAsync(http, players);
        if (players.Select(player => player.FirstError).FirstOrDefault(error => error is not null) is { } firstError)
        {
            // Put at the front so that it is among the ten problems printed.
            problems.Insert(0, "first error: " + firstError);
        }

        foreach (var problem in problems.Take(10))
        {
            Console.WriteLine("  " + problem);
        }

        var p50 = Percentile(latencies, 0.50);
        var p99 = Percentile(latencies, 0.99);
        var knocks = players.SelectMany(player => player.KnockLatencies).ToArray();
        Array.Sort(knocks);
        var rate = string.Create(CultureInfo.InvariantCulture,
            $"{requests / elapsed:F0} requests/s over {elapsed:F1} s, p50 {p50:F2} ms, p99 {p99:F2} ms (knocks alone p50 {Percentile(knocks, 0.5):F2} ms, p99 {Percentile(knocks, 0.99):F2} ms)");
        var line = string.Create(CultureInfo.InvariantCulture, $"clients={clients} requests={requests} errors={errors} lost={lost} p50_ms={p50:F2} p99_ms={p99:F2}");
        return new Result(rate, line, errors > 0 || lost > 0 || problems.Count > 0);
    }

    /// <summary>Each player finds its own entry where the list places it, with its last accepted level; the whole list
    /// holds the robots and each player once, in order.</summary>
    private static async Task<(int Lost, List<string> Problems)> CheckAsync(HttpClient http, Player[] players)
    {
        var problems = new List<string>();
        var lost = 0;
        foreach (var player in players.Where(p => p.Accepted > 0))
        {
            // The query answers the asking player's own place in "no", counted from 1, whichever
            // page is asked for. A second query then fetches the page holding that place: place
            // 137 is on page (137 - 1) / 100 = 1 at index 36, and place 100 is on page 0 at index
            // 99.
            var first = await QueryAsync(http, player.Uid, 0);
            var place = first.GetProperty("no").GetInt32();
            var page = place > 0 ? await QueryAsync(http, player.Uid, (place - 1) / PageSize) : first;
            var entries = page.GetProperty("list").EnumerateArray().ToList();
            var index = (place - 1) % PageSize;
            // The order of the tests matters: a place of 0 gives index -1, and the first two tests
            // keep entries from being indexed out of range.
            if (place <= 0 || index >= entries.Count
                || entries[index].GetProperty("ext").GetProperty("uid").GetString() != player.Uid
                || entries[index].GetProperty("score").GetInt32() != player.Accepted)
            {
                lost++;
                problems.Add($"a player's accepted level {player.Accepted} is not at its place {place}");
            }
        }

        // A fresh id that has never knocked reads the list, so the reader adds nothing to the
        // expected count.
        var observer = RandomNumberGenerator.GetHexString(32, true);
        var all = new List<JsonElement>();
        for (var pageIndex = 0; ; pageIndex++)
        {
            var list = (await QueryAsync(http, observer, pageIndex)).GetProperty("list").EnumerateArray().ToList();
            all.AddRange(list);
            // A short page is the last one. When the total is a multiple of 100, one more, empty
            // page ends the loop: 200 entries take three queries.
            if (list.Count < PageSize)
            {
                break;
            }
        }

        // Players with no accepted knock are left out, as they should have no entry.
        var expected = RobotCount + players.Count(p => p.Accepted > 0);
        if (all.Count != expected)
        {
            problems.Add($"the list holds {all.Count} entries, not {expected}");
        }

        if (all.Select(e => e.GetProperty("ext").GetProperty("uid").GetString()).Distinct().Count() != all.Count)
        {
            problems.Add("an entry is listed twice");
        }

        for (var i = 0; i < all.Count; i++)
        {
            // Places must run 1, 2, 3 without gaps and scores must not rise. Equal neighbours
            // pass: 9, 9, 7 is in order, while 7, 9 is reported at place 2. Only the first break
            // is told.
            if (all[i].GetProperty("no").GetInt32() != i + 1 || (i > 0 && all[i].GetProperty("score").GetInt32() > all[i - 1].GetProperty("score").GetInt32()))
            {
                problems.Add($"the list is out of order at place {i + 1}");
                break;
            }
        }

        return (lost, problems);
    }

    /// <summary>
    /// Unlike SendAsync, this catches nothing, so a request that fails during the checks ends the
    /// run with its exception.
    /// </summary>
    private static async Task<JsonElement> QueryAsync(HttpClient http, string uid, int page)
    {
        using var content = new StringContent($"{{\"uid\":\"{uid}\",\"category\":1,\"name\":\"Permanent\",\"page\":{page},\"count\":{PageSize}}}", Encoding.UTF8, "application/json");
        using var response = await http.PostAsync("query", content);
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The element points into the document's pooled memory, which is released on return; Clone
        // gives the caller a copy that outlives it.
        return document.RootElement.GetProperty("data").Clone();
    }

    /// <summary>
    /// Takes the nearest rank from values that must already be sorted in ascending order; fraction
    /// must be above 0. With 10 values, 0.5 gives index 5 - 1 = 4 and 0.99 gives 10 - 1 = 9. No
    /// values give 0.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];

    private sealed class Player(string uid)
    {
        /// <summary>
        /// The last level sent, whether accepted or not.
        /// </summary>
        private int _level;

        public string Uid { get; } = uid;

        /// <summary>The last level the server answered code 0 for.</summary>
        public int Accepted { get; private set; }

        public int Errors { get; private set; }

        /// <summary>What the first failed request met, to be told with the figures.</summary>
        public string? FirstError { get; private set; }

        public List<double> Latencies { get; } = new(4096);

        public List<double> KnockLatencies { get; } = new(2048);

        public async Task RoundAsync(HttpClient http, bool measure)
        {
            // The level rises even if the knock fails. If 5 is refused, Accepted stays 4 and the
            // next round sends 6.
            var level = ++_level;
            if (await SendAsync(http, "knock", $"{{\"uid\":\"{Uid}\",\"category\":1,\"name\":\"Permanent\",\"score\":{level},\"ext\":{{\"avatar\":null,\"nick\":null,\"uid\":null}}}}", measure))
            {
                Accepted = level;
            }

            await SendAsync(http, "query", $"{{\"uid\":\"{Uid}\",\"category\":1,\"name\":\"Permanent\",\"page\":0,\"count\":{PageSize}}}", measure);
        }

        /// <summary>
        /// Answers true only for a reply with code 0; the caught failures become false, so the
        /// player's loop goes on. The time covers sending, receiving and parsing, and failed
        /// requests are timed too.
        /// </summary>
        private async Task<bool> SendAsync(HttpClient http, string path, string body, bool measure)
        {
            var started = Stopwatch.GetTimestamp();
            var ok = false;
            try
            {
                using var content = new StringContent(body, Encoding.UTF8, "application/json");
                using var response = await http.PostAsync(path, content);
                using var document = JsonDocument.Parse(await response.Content.ReadAsStreamAsync());
                ok = document.RootElement.GetProperty("code").GetInt32() == 0;
                if (!ok)
                {
                    FirstError ??= path + ": " + document.RootElement.GetProperty("msg").GetString();
                }
            }
            catch (Exception error) when (error is HttpRequestException or TaskCanceledException or JsonException)
            {
                FirstError ??= path + ": " + error.Message;
            }

            if (measure)
            {
                var millis = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Latencies.Add(millis);
                if (path == "knock")
                {
                    KnockLatencies.Add(millis);
                }

                if (!ok)
                {
                    Errors++;
                }
            }

            return ok;
        }
    }
}
