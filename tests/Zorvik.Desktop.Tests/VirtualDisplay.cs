using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvik.Desktop.Tests;

/// <summary>An Xvfb display of its own, for a test that must reach the display the game draws on.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    // Tall enough for the game's window at its design size (720×1280) with room to spare.
    private const string Screen = "1400x1400x24";

    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    public static bool CanStart => FindOnPath("Xvfb") is not null && File.Exists("/usr/lib/x86_64-linux-gnu/libXtst.so.6");

    public static string WhyNot =>
        "No virtual display of its own can be started: Xvfb or the X test library (libXtst.so.6) is missing (apt-get install xvfb libxtst6).";

    /// <summary>Starts Xvfb on the first free display number from 140.</summary>
    public static VirtualDisplay Start()
    {
        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (var n = 140; n < 240; n++)
        {
            if (IsHeld(n))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", Screen, "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }

            var server = Process.Start(start)!;
            for (var wait = 0; wait < 100 && !IsServedBy(n, server) && !server.HasExited; wait++)
            {
                Task.Delay(50).Wait();
            }

            if (!server.HasExited)
            {
                return new VirtualDisplay(server, $":{n}");
            }

            server.Dispose();
        }

        throw new InvalidOperationException("No free X display number to start Xvfb on.");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            // A server ended by SIGTERM removes its lock file and socket; a killed one leaves them
            // behind for every later run to step over, so killing is only the last resort.
            _ = kill(server.Id, SigTerm);
            if (!server.WaitForExit(5000))
            {
                server.Kill();
                server.WaitForExit();
            }
        }

        server.Dispose();
    }

    /// <summary>
    /// Whether a live server holds display <paramref name="n"/>. A lock file whose process is gone
    /// is left over from a server that was killed; Xvfb clears such a lock itself when it starts.
    /// </summary>
    private static bool IsHeld(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || pid <= 0 || kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() != NoSuchProcess;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Whether display <paramref name="n"/> is up and its lock names <paramref name="server"/>.</summary>
    private static bool IsServedBy(int n, Process server)
    {
        try
        {
            return File.Exists($"/tmp/.X11-unix/X{n}")
                && int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var pid) && pid == server.Id;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    private const int SigTerm = 15;
    private const int NoSuchProcess = 3;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
