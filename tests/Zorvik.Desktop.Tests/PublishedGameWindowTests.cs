using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The game as a player gets it: published into a folder of its own, started from there by its
/// own executable (not through the build's output), it finds its bundles and fonts beside it and
/// plays level 1.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class PublishedGameWindowTests : IDisposable
{
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(4);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-published-" + Guid.NewGuid().ToString("N"));

    public PublishedGameWindowTests() => Directory.CreateDirectory(folder);

    [WindowFact]
    public void PublishedFolder_StartedByItsExecutable_ReachesLevelOne()
    {
        var published = Publish(Path.Combine(folder, "game"));
        Assert.True(File.Exists(Path.Combine(published, "StreamingAssets", "Linux", "Zorvik3D", "ABFiles.txt")), "the publish folder has no shipped bundle list");
        Assert.True(Directory.EnumerateFiles(Path.Combine(published, "fonts"), "*.ttf").Any(), "the publish folder has no fonts");
        Assert.False(File.Exists(Path.Combine(published, "Zorvik.ContentBuilder")), "the content builder, a build tool, was published with the game");
        foreach (var assembly in new[] { "Zorvik.Desktop.dll", "Zorvik.dll", "Zorvik.Engine.dll", "Zorvik.Engine.Raylib.dll" })
        {
            Assert.True(CompiledAheadOfTime(Path.Combine(published, assembly)), $"{assembly} was published without its ahead-of-time code, so the start-up compiles it");
        }

        var shot = Path.Combine(folder, "published.png");
        var run = RunPublished(published, "--frames", "150", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("could not be read", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.Contains("当前场景 ZorvikGame", run.Output, StringComparison.Ordinal);

        // Level 1's light field with its items on it, not the dark start-up error screen.
        var image = PngImage.Load(shot);
        var floor = image[image.Width / 2, (int)(image.Height * 0.28)];
        Assert.True(floor.B > 200 && floor.Luminance > 150, $"the field is {floor}");
        var items = LevelOneByMouse.Busy(image);
        Assert.True(items > 3000, $"level 1 shows {items} item pixels");
    }

    /// <summary>True when the assembly carries native code beside its IL (a managed native header).</summary>
    private static bool CompiledAheadOfTime(string path)
    {
        using var reader = new PEReader(File.OpenRead(path));
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    /// <summary>Publishes the game as its README says, in the configuration the tests were built in.</summary>
    private static string Publish(string output)
    {
        var start = new ProcessStartInfo(DesktopApp.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // No build servers: nothing this test starts outlives it.
        foreach (var a in new[] { "publish", Metadata("DesktopProject"), "-c", Metadata("DesktopConfiguration"), "-o", output, "--disable-build-servers", "-nologo" })
        {
            start.ArgumentList.Add(a);
        }

        var run = DesktopApp.RunToEnd(start, "dotnet publish", PublishLimit);
        Assert.True(run.ExitCode == 0, run.ToString());
        return output;
    }

    /// <summary>Starts the published executable on a display of its own (or the current one) and waits for its end.</summary>
    private static DesktopRun RunPublished(string published, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(published, "Zorvik.Desktop"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = published,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The executable looks for the runtime as a player's would; point it at the one running the tests.
        if (Path.GetDirectoryName(DesktopApp.Dotnet) is { Length: > 0 } root)
        {
            start.Environment["DOTNET_ROOT"] = root;
        }

        using var display = Display.HasDisplay ? null : VirtualDisplay.Start();
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
        }

        return DesktopApp.RunToEnd(start, "the published Zorvik.Desktop", TimeSpan.FromMinutes(2));
    }

    private static string Metadata(string key)
    {
        var value = typeof(PublishedGameWindowTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;
        Assert.False(string.IsNullOrEmpty(value), $"The test build did not record {key}.");
        return value!;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }
}
