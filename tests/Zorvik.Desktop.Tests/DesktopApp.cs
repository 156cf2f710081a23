using System.Diagnostics;
using System.Reflection;

namespace Zorvik.Desktop.Tests;

/// <summary>Starts the built executable as its own process, on a virtual display of its own when there is no display.</summary>
internal static class DesktopApp
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(2);

    /// <summary>The dotnet host that runs the tests, which also runs the game.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static string AssemblyPath
    {
        get
        {
            var path = typeof(DesktopApp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "DesktopAssembly")?.Value;
            Assert.False(string.IsNullOrEmpty(path), "The test build did not record where Zorvik.Desktop was built.");
            Assert.True(File.Exists(path), $"Zorvik.Desktop was not built at '{path}'.");
            return path!;
        }
    }

    /// <summary>
    /// Runs the executable with <paramref name="args"/>; with <paramref name="window"/>, on the
    /// current display, or on a virtual display of its own when there is none.
    /// </summary>
    public static DesktopRun Run(bool window, params string[] args)
    {
        var start = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AssemblyPath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var display = window && !Display.HasDisplay ? VirtualDisplay.Start(Display.XvfbScreen) : null;
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
        }

        return RunToEnd(start, "Zorvik.Desktop " + string.Join(' ', args), TimeLimit);
    }

    /// <summary>
    /// Runs <paramref name="start"/> (with its output redirected) to its end and collects what it
    /// wrote; one that outlives <paramref name="limit"/> is killed with its children and fails the test.
    /// </summary>
    public static DesktopRun RunToEnd(ProcessStartInfo start, string what, TimeSpan limit)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{start.FileName}' did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{what} did not end within {limit.TotalSeconds} s.\n{output.Result}\n{errors.Result}");
        }

        process.WaitForExit();
        return new DesktopRun(process.ExitCode, output.Result, errors.Result);
    }
}
