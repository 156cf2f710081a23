using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zorvik.Server.Tests.Support;

/// <summary>The server executable run as a process of its own, so a test can kill it outright.</summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    public static async Task<ServerProcess> StartAsync(StoreSite site)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Only the arguments below set it up: none of the machine's server settings may reach it.
        foreach (var variable in start.Environment.Keys.Where(name => name.StartsWith("ZORVIK_SERVER_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(variable);
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zorvik.Server.dll"));
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add("http://127.0.0.1:0");
        start.ArgumentList.Add("--db");
        start.ArgumentList.Add(site.DatabasePath);
        if (site.ConnectionString is not null)
        {
            start.ArgumentList.Add("--pg");
            start.ArgumentList.Add(site.ConnectionString);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (Listening().Match(line) is { Success: true } match)
                {
                    // Keep reading its output, so a full pipe never stalls it.
                    _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                    return new ServerProcess(process, new Uri(match.Groups[1].Value + "/"));
                }
            }
        }
        catch (OperationCanceledException)
        {
        }

        process.Kill(true);
        await process.WaitForExitAsync(CancellationToken.None);
        throw new InvalidOperationException("the server process never said where it listens: " + await errors);
    }

    /// <summary>Ends the process at once, as a crash or a power cut of the process would: no shutdown runs.</summary>
    public async Task KillAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill(true);
        }

        await _process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await KillAsync();
        _process.Dispose();
    }

    [GeneratedRegex(@"Game server listening on (http://[0-9.]+:[0-9]+)")]
    private static partial Regex Listening();
}
