using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// An Xvfb display of its own, for a test that must reach the display the game draws on. The
/// server picks its display number itself and tells it (-displayfd), so tests that start displays
/// at the same moment never pick the same number: choosing a free number from the lock files
/// before the server starts is a race between two tests that choose at once.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    /// <summary>Tall enough for the game's window at its design size (720×1280) with room to spare.</summary>
    public const string TallScreen = "1400x1400x24";

    private static readonly TimeSpan Ready = TimeSpan.FromSeconds(30);

    private readonly Process server;
    private readonly Task drained;

    private VirtualDisplay(Process server, string name, Task drained)
    {
        this.server = server;
        this.drained = drained;
        Name = name;
    }

    public string Name { get; }

    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    public static bool CanStart => Xvfb is not null && File.Exists("/usr/lib/x86_64-linux-gnu/libXtst.so.6");

    public static string WhyNot =>
        "No virtual display of its own can be started: Xvfb or the X test library (libXtst.so.6) is missing (apt-get install xvfb libxtst6).";

    /// <summary>Starts Xvfb with one screen of <paramref name="screen"/> (width x height x depth) on a display number it finds free.</summary>
    public static VirtualDisplay Start(string screen = TallScreen)
    {
        var xvfb = Xvfb ?? throw new InvalidOperationException("Xvfb is not installed.");
        var why = string.Empty;

        // A server that fails at start (a display taken between its checks, say) is tried again.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // The number comes on the server's standard output, its only output there. No reset
            // when the last client leaves: a test that starts a second game on its display would
            // find it closed for the moment of the reset (and it holds no lock file meanwhile).
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", screen, "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }

            var server = Process.Start(start)!;

            // Its warnings are read as they come: a full pipe would stop the server.
            var errors = server.StandardError.ReadToEndAsync();
            var number = server.StandardOutput.ReadLineAsync();
            if (number.Wait(Ready) && int.TryParse(number.Result, out var n) && !server.HasExited)
            {
                var drained = Task.WhenAll(errors, server.StandardOutput.ReadToEndAsync());
                return new VirtualDisplay(server, $":{n}", drained);
            }

            Stop(server);
            why = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "(no output)";
            server.Dispose();
        }

        throw new InvalidOperationException("Xvfb did not start a display:\n" + why);
    }

    public void Dispose()
    {
        Stop(server);
        drained.Wait(TimeSpan.FromSeconds(5));
        server.Dispose();
    }

    private static void Stop(Process server)
    {
        if (server.HasExited)
        {
            return;
        }

        // A server ended by SIGTERM removes its socket; a killed one leaves it behind, so killing
        // is only the last resort.
        _ = kill(server.Id, SigTerm);
        if (!server.WaitForExit(5000))
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
