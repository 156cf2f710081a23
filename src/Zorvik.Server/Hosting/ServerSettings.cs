/*
 * Turns the command line and the environment into a GameServerOptions, or throws with a message
 * fit for the console. Known pairs each option with its variable, and Read gathers both sources
 * into one dictionary keyed by option name, so the steps after the two loops need not know where a
 * value came from. The certificate is loaded before the addresses are chosen and checked, because
 * both steps depend on whether there is one.
 */
using System.Collections;
using System.Security.Cryptography.X509Certificates;

namespace Zorvik.Server.Hosting;

/// <summary>The executable's settings, from the command line or else the environment (the command line wins).</summary>
public static class ServerSettings
{
    public const string DefaultUrl = "http://127.0.0.1:8081";

    /// <summary>Where a server with a certificate listens when no address is given: every address, over HTTPS.</summary>
    public const string DefaultSecureUrl = "https://0.0.0.0:8445";
    public const string DefaultDatabase = "zorvik-server.db";

    public const string Usage =
        "Zorvik.Server [--urls URL[;URL...]] [--db FILE] [--pg CONNECTION] [--cert FILE [--cert-key FILE]]\n" +
        "  --urls      addresses to listen on (default " + DefaultUrl + ", with a certificate " + DefaultSecureUrl + ");\n" +
        "              plain http only on loopback                                                    env ZORVIK_SERVER_URLS\n" +
        "  --db        the SQLite file, created on first start (default " + DefaultDatabase + ")            env ZORVIK_SERVER_DB\n" +
        "  --pg        a PostgreSQL connection string; keeps the data there instead                      env ZORVIK_SERVER_PG\n" +
        "  --cert      the certificate for https: a .pfx, or a .pem with --cert-key                       env ZORVIK_SERVER_CERT\n" +
        "  --cert-key  the PEM private key of --cert                                                   env ZORVIK_SERVER_CERT_KEY\n" +
        "  the .pfx password only from the environment: ZORVIK_SERVER_CERT_PASSWORD";

    /// <summary>
    /// A new row makes Read accept the option and its variable, but Read must still take the value
    /// out of the dictionary, and Usage is separate text.
    /// </summary>
    private static readonly (string Option, string Variable)[] Known =
    [
        ("--urls", "ZORVIK_SERVER_URLS"),
        ("--db", "ZORVIK_SERVER_DB"),
        ("--pg", "ZORVIK_SERVER_PG"),
        ("--cert", "ZORVIK_SERVER_CERT"),
        ("--cert-key", "ZORVIK_SERVER_CERT_KEY"),
    ];

    /// <summary>Reads the settings; a wrong one throws <see cref="ArgumentException"/> with what to write instead.</summary>
    public static GameServerOptions Read(IReadOnlyList<string> args, IDictionary environment)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // The environment goes in first so that the command line can overwrite it. A variable set
        // to empty text counts as not given.
        foreach (var (option, variable) in Known)
        {
            if (environment[variable] is string value && value.Length > 0)
            {
                values[option] = value;
            }
        }

        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (!Known.Any(known => known.Option == option))
            {
                throw new ArgumentException($"unknown option \"{option}\"");
            }

            if (i + 1 >= args.Count)
            {
                throw new ArgumentException($"{option} needs a value");
            }

            // Takes the next argument whatever it looks like and steps past it; when an option is
            // repeated, its last value stays.
            values[option] = args[++i];
        }

        X509Certificate2? certificate = null;
        if (values.TryGetValue("--cert", out var certificatePath))
        {
            var password = environment["ZORVIK_SERVER_CERT_PASSWORD"] as string;
            // With a key file the certificate is read as PEM. Without one it is read as PKCS #12,
            // the only case that uses the password, which is null when its variable is unset.
            certificate = values.TryGetValue("--cert-key", out var keyPath)
                ? X509Certificate2.CreateFromPemFile(certificatePath, keyPath)
                : X509CertificateLoader.LoadPkcs12FromFile(certificatePath, password);
        }
        else if (values.ContainsKey("--cert-key"))
        {
            throw new ArgumentException("--cert-key needs --cert");
        }

        var urls = values.GetValueOrDefault("--urls", certificate is null ? DefaultUrl : DefaultSecureUrl)
            .Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Checked here, so a wrong address is told before anything is opened.
        ListenAddress.ParseAll(urls, certificate is not null);
        // Bounds not set here keep their defaults, such as 600 requests a minute. DatabasePath is
        // filled even with --pg; the server then goes by the connection string unless that is
        // blank.
        return new GameServerOptions
        {
            Urls = urls,
            DatabasePath = values.GetValueOrDefault("--db", DefaultDatabase),
            ConnectionString = values.GetValueOrDefault("--pg"),
            Certificate = certificate,
        };
    }
}
