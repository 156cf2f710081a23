/*
 * Checks what happens before the first request is served: which addresses are accepted, where
 * settings come from, how a certificate is loaded, and what becomes of a database file that can't
 * be read. Address and settings rules are tested by calling the parsers directly, while the other
 * tests start a real server in a temporary site. One test starts and stops the server under a
 * synchronization context that drops its work, to show that neither depends on the caller's loop.
 */
using System.Collections;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Zorvik.Server.Hosting;
using Zorvik.Server.Tests.Support;

namespace Zorvik.Server.Tests;

/// <summary>Where and how the server listens, and what it does with its database file at start.</summary>
public sealed class StartUpTests
{
    public static readonly TheoryData<string, bool, string?> Addresses = new()
    {
        // url, a certificate is configured, the words of the refusal (null: taken)
        { "http://127.0.0.1:0", false, null },
        { "http://localhost:8081", false, null },
        { "http://[::1]:8081", false, null },
        { "http://0.0.0.0:8081", false, "plain HTTP is served on loopback addresses only" },
        { "http://192.168.1.20:8081", true, "plain HTTP is served on loopback addresses only" },
        { "https://0.0.0.0:8445", false, "no certificate is configured" },
        { "https://0.0.0.0:8445", true, null },
        { "http://game.example:8081", false, "give an IP address" },
        { "ftp://127.0.0.1:21", false, "not an address to listen on" },
        { "http://127.0.0.1:8081/mini-data", false, "not an address to listen on" },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void ListenAddress_PlainHttpOnlyOnLoopback_HttpsOnlyWithACertificate(string url, bool certificate, string? refusal)
    {
        if (refusal is null)
        {
            // An accepted address must also report its scheme correctly, so the Https flag is
            // compared with the start of the url.
            Assert.Equal(url.StartsWith("https", StringComparison.Ordinal), ListenAddress.Parse(url, certificate).Https);
        }
        else
        {
            Assert.Contains(refusal, Assert.Throws<ArgumentException>(() => ListenAddress.Parse(url, certificate)).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Settings_ComeFromTheCommandLine_ElseTheEnvironment_ElseTheDefaults()
    {
        // The environment is passed in as a table, so variables set on the machine running the
        // test can't change the result.
        var defaults = ServerSettings.Read([], new Hashtable());
        Assert.Equal([ServerSettings.DefaultUrl], defaults.Urls);
        Assert.Equal(ServerSettings.DefaultDatabase, defaults.DatabasePath);
        Assert.Null(defaults.ConnectionString);

        var environment = new Hashtable { ["ZORVIK_SERVER_URLS"] = "http://127.0.0.1:9000", ["ZORVIK_SERVER_DB"] = "env.db", ["ZORVIK_SERVER_PG"] = "Host=db" };
        var fromEnvironment = ServerSettings.Read([], environment);
        Assert.Equal(["http://127.0.0.1:9000"], fromEnvironment.Urls);
        Assert.Equal("env.db", fromEnvironment.DatabasePath);
        Assert.Equal("Host=db", fromEnvironment.ConnectionString);

        // The environment still holds its urls and database, so these values show that the command
        // line wins. One --urls value gives several addresses, split at the semicolon.
        var fromCommandLine = ServerSettings.Read(["--urls", "http://127.0.0.1:9001;http://[::1]:9001", "--db", "line.db"], environment);
        Assert.Equal(["http://127.0.0.1:9001", "http://[::1]:9001"], fromCommandLine.Urls);
        Assert.Equal("line.db", fromCommandLine.DatabasePath);

        // Bad input is refused while the settings are read: an unknown option, an option at the
        // end without its value, and an address that breaks the loopback rule.
        Assert.Contains("unknown option", Assert.Throws<ArgumentException>(() => ServerSettings.Read(["--port", "1"], new Hashtable())).Message, StringComparison.Ordinal);
        Assert.Contains("needs a value", Assert.Throws<ArgumentException>(() => ServerSettings.Read(["--db"], new Hashtable())).Message, StringComparison.Ordinal);
        Assert.Contains("loopback", Assert.Throws<ArgumentException>(() => ServerSettings.Read(["--urls", "http://0.0.0.0:80"], new Hashtable())).Message, StringComparison.Ordinal);
    }

    /// <summary>A self-signed certificate for 127.0.0.1, exported and loaded again so the key is one the TLS layer can use.</summary>
    private static X509Certificate2 MakeCertificate(out byte[] pfx, out string pem, out string keyPem)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Valid from a day ago until a day ahead, so small clock differences do not matter.
        using var made = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        pfx = made.Export(X509ContentType.Pfx, "secret words");
        pem = made.ExportCertificatePem();
        keyPem = key.ExportPkcs8PrivateKeyPem();
        // The key and the first certificate are disposed on return, so the caller gets one loaded
        // from the exported bytes, which carries its own key. The caller must dispose it.
        return X509CertificateLoader.LoadPkcs12(pfx, "secret words");
    }

    [Fact]
    public async Task Settings_WithACertificateFile_ListenOverHttpsOnEveryAddressByDefault()
    {
        using var certificate = MakeCertificate(out var pfx, out var pem, out var keyPem);
        await using var site = await StoreSite.CreateAsync(StoreKind.Sqlite);
        var pfxPath = Path.Combine(site.Folder, "server.pfx");
        await File.WriteAllBytesAsync(pfxPath, pfx);
        await File.WriteAllTextAsync(Path.Combine(site.Folder, "server.pem"), pem);
        await File.WriteAllTextAsync(Path.Combine(site.Folder, "server.key"), keyPem);

        // The file comes from the command line and its password from the environment, so the two
        // sources are combined.
        var fromPfx = ServerSettings.Read(["--cert", pfxPath], new Hashtable { ["ZORVIK_SERVER_CERT_PASSWORD"] = "secret words" });
        // No urls were given, so the certificate alone switches the default address to the HTTPS
        // one.
        Assert.Equal([ServerSettings.DefaultSecureUrl], fromPfx.Urls);
        Assert.Equal(certificate.Thumbprint, fromPfx.Certificate?.Thumbprint);

        // The PEM file holds only the certificate, and the key is in a second file. HasPrivateKey
        // below shows that the two were joined.
        var environment = new Hashtable { ["ZORVIK_SERVER_CERT"] = Path.Combine(site.Folder, "server.pem"), ["ZORVIK_SERVER_CERT_KEY"] = Path.Combine(site.Folder, "server.key") };
        var fromPem = ServerSettings.Read(["--urls", "https://127.0.0.1:8445"], environment);
        Assert.Equal(certificate.Thumbprint, fromPem.Certificate?.Thumbprint);
        Assert.True(fromPem.Certificate?.HasPrivateKey);
    }

    [Fact]
    public async Task WithACertificate_TheServerAnswersOverHttps()
    {
        using var certificate = MakeCertificate(out _, out _, out _);
        await using var site = await StoreSite.CreateAsync(StoreKind.Sqlite);

        // Port 0 lets the system pick a free port, so the client must take the real one from
        // BaseAddress.
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            Urls = ["https://127.0.0.1:0"],
            DatabasePath = site.DatabasePath,
            Certificate = certificate,
        });
        Assert.Equal("https", server.BaseAddress.Scheme);
        // A self-signed certificate fails the normal checks, so the client accepts exactly this
        // one by its thumbprint. A missing certificate compares as unequal and is refused.
        using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint };
        using var http = new HttpClient(handler) { BaseAddress = server.BaseAddress };
        var answer = JsonDocument.Parse(await http.GetStringAsync("mini-data/sys/nowTime")).RootElement;
        Assert.Equal(0, answer.GetProperty("code").GetInt32());
    }

    /// <summary>A main loop's context that never runs what is posted to it, as a game frame that waits on the start would.</summary>
    private sealed class StalledContext : SynchronizationContext
    {
        /// <summary>
        /// The base class would hand the callback to the thread pool, and an await that depends on
        /// this context would then finish and hide the fault.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state)
        {
        }
    }

    [Fact]
    public async Task StartAndStop_CalledOnAMainLoopThatIsNotRunning_StillFinish()
    {
        await using var site = await StoreSite.CreateAsync(StoreKind.Sqlite);
        var previous = SynchronizationContext.Current;
        Task<GameServer> starting;
        // Set only around the call, so that awaits inside StartAsync could capture it. It must be
        // restored before this test awaits anything, or the test's own continuation would be
        // dropped.
        SynchronizationContext.SetSynchronizationContext(new StalledContext());
        try
        {
            starting = GameServer.StartAsync(new GameServerOptions { DatabasePath = site.DatabasePath });
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // A start that waits on the stalled context fails here after 30 seconds instead of hanging
        // the run.
        var server = await starting.WaitAsync(TimeSpan.FromSeconds(30));
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        Assert.Contains("\"code\":0", await http.GetStringAsync("mini-data/sys/nowTime"), StringComparison.Ordinal);

        // Stopping is tested in the same way, since it has awaits of its own to finish.
        SynchronizationContext.SetSynchronizationContext(new StalledContext());
        Task stopping;
        try
        {
            stopping = server.StopAsync();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        await stopping.WaitAsync(TimeSpan.FromSeconds(30));
        await server.DisposeAsync(); // a second stop is the first one's
    }

    [Fact]
    public async Task AnUnreadableDatabaseFile_IsMovedAside_AndANewOneIsMade()
    {
        await using var site = await StoreSite.CreateAsync(StoreKind.Sqlite);
        await File.WriteAllTextAsync(site.DatabasePath, "this was never a database, but it is somebody's file");

        await using (var server = await TestServer.StartAsync(site, false))
        {
            // The login writes to the new database, which shows that it is usable and not just
            // present.
            await server.LoginAsync("device-1");
        }

        // Exactly one file was moved aside, and its text is unchanged, so the owner of the file
        // loses nothing.
        var aside = Assert.Single(Directory.GetFiles(site.Folder, "server.db.unreadable-*"));
        Assert.Equal("this was never a database, but it is somebody's file", await File.ReadAllTextAsync(aside));
    }
}
