using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Zorvik.Server.Hosting;

namespace Zorvik.Server.Tests.Support;

public enum StoreKind
{
    Sqlite,
    Postgres,
}

/// <summary>A clock the tests set, so a minute's request count does not roll over in the middle of a test.</summary>
public sealed class FixedTime : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 12, 31, 12, 0, 30, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Where one test's data lives: a fresh SQLite file in a folder of its own, or a fresh PostgreSQL database.</summary>
public sealed class StoreSite : IAsyncDisposable
{
    private StoreSite(StoreKind kind, string folder, string? connectionString)
    {
        Kind = kind;
        Folder = folder;
        ConnectionString = connectionString;
    }

    public StoreKind Kind { get; }

    public string Folder { get; }

    public string DatabasePath => Path.Combine(Folder, "server.db");

    public string? ConnectionString { get; }

    public static async Task<StoreSite> CreateAsync(StoreKind kind)
    {
        var folder = Directory.CreateTempSubdirectory("zorvik-server-test-").FullName;
        var connectionString = kind == StoreKind.Postgres ? await Postgres.CreateDatabaseAsync() : null;
        return new StoreSite(kind, folder, connectionString);
    }

    public async ValueTask DisposeAsync()
    {
        if (ConnectionString is not null)
        {
            await Postgres.DropDatabaseAsync(ConnectionString);
        }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // A file still held open is left to the temp folder's cleaning.
        }
    }
}

/// <summary>A game server on a free loopback port with a client for it; the answers read as JSON.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly bool _ownsSite;

    private TestServer(GameServer server, StoreSite site, bool ownsSite)
    {
        Server = server;
        Site = site;
        _ownsSite = ownsSite;
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public GameServer Server { get; }

    public StoreSite Site { get; }

    public HttpClient Http { get; }

    public static async Task<TestServer> StartAsync(StoreKind kind, int requestsPerMinute = 600, TimeProvider? time = null) =>
        await StartAsync(await StoreSite.CreateAsync(kind), true, requestsPerMinute, time);

    public static async Task<TestServer> StartAsync(StoreSite site, bool ownsSite, int requestsPerMinute = 600, TimeProvider? time = null)
    {
        var server = await GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = site.DatabasePath,
            ConnectionString = site.ConnectionString,
            RequestsPerMinute = requestsPerMinute,
            Time = time ?? new FixedTime(),
        });
        return new TestServer(server, site, ownsSite);
    }

    /// <summary>Posts a body (raw JSON text, or none) and answers the envelope.</summary>
    public async Task<JsonElement> PostAsync(string path, string? json, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path.TrimStart('/'));
        if (json is not null)
        {
            request.Content = new StringContent(json, Encoding.UTF8);
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json;charset=UTF-8");
        }

        if (token is not null)
        {
            request.Headers.Add("token", token);
        }

        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        using var document = JsonDocument.Parse(text);
        return document.RootElement.Clone();
    }

    public Task<JsonElement> PostAsync(string path, object body, string? token = null) =>
        PostAsync(path, JsonSerializer.Serialize(body), token);

    /// <summary>Logs a user in and answers its token and uid.</summary>
    public async Task<(string Token, long Uid)> LoginAsync(string userId)
    {
        var answer = Ok(await PostAsync("/mini-data/auth/login", new { userId, userCategory = (string?)null, userExt = (string?)null, phone = (string?)null, channel = "0", env = (string?)null, packVersion = (string?)null }));
        return (answer.GetProperty("token").GetString()!, answer.GetProperty("uid").GetInt64());
    }

    /// <summary>The data of a successful answer; fails the test with the server's message otherwise.</summary>
    public static JsonElement Ok(JsonElement envelope)
    {
        Assert.True(envelope.GetProperty("code").GetInt32() == 0, "refused: " + envelope);
        return envelope.GetProperty("data");
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        if (_ownsSite)
        {
            await Site.DisposeAsync();
        }
    }
}
