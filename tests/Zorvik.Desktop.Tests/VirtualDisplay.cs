using System.Diagnostics;

namespace Zorvik.Desktop.Tests;

/// <summary>An Xvfb display of its own, for a test that must reach the display the game draws on.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    public static bool CanStart => FindOnPath("Xvfb") is not null && File.Exists("/usr/lib/x86_64-linux-gnu/libXtst.so.6");

    /// <summary>Starts Xvfb on the first free display number from 140.</summary>
    public static VirtualDisplay Start()
    {
        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (var n = 140; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }

            var server = Process.Start(start)!;
            for (var wait = 0; wait < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited; wait++)
            {
                Task.Delay(50).Wait();
            }

            if (!server.HasExited)
            {
                return new VirtualDisplay(server, $":{n}");
            }
        }

        throw new InvalidOperationException("No free X display number to start Xvfb on.");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);
}
