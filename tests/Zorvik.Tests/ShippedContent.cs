using GameFramework.Tools;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;

namespace Zorvik.Tests;

/// <summary>
/// The game's streaming assets, built from content/ with the content builder once per test run
/// into a temporary folder that every test reads (the game never writes there). Tests that need
/// a broken tree take a copy of their own.
/// </summary>
internal static class ShippedContent
{
    public const string Platform = "Headless";

    private static readonly Lazy<BuildResult> Built = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "zorvik-shipped-" + Guid.NewGuid().ToString("N"));

    /// <summary>The streaming-assets folder of the built tree.</summary>
    public static string StreamingAssets
    {
        get
        {
            _ = Built.Value;
            return Folder;
        }
    }

    public static BuildResult Result => Built.Value;

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("The repository root (Zorvik.slnx) is not above the test output.");
        }
    }

    /// <summary>A copy of the built streaming assets in <paramref name="destination"/>, for a test that alters it.</summary>
    public static string CopyTo(string destination)
    {
        CopyFolder(StreamingAssets, destination);
        return destination;
    }

    /// <summary>The file of a built bundle under a streaming-assets folder.</summary>
    public static string BundleFile(string streamingAssets, string bundleName) =>
        Path.Combine(streamingAssets, Platform, Path.GetFileName(Result.GameFolder), Result.Bundles.Single(b => b.BundleName == bundleName).ObfuscatorName);

    /// <summary>Writes <paramref name="writer"/>'s bundle over the built file of the same name, in the shipped (encrypted) layout.</summary>
    public static void ReplaceBundle(string streamingAssets, BundleWriter writer)
    {
        var path = BundleFile(streamingAssets, writer.BundleName);
        File.WriteAllBytes(path, writer.ToArray());
        FileManager.Instance.EncryptAssetBundle(path);
    }

    private static BuildResult Build()
    {
        var result = ContentBuild.Run(Path.Combine(RepositoryRoot, "content"), Folder, Platform);
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleanup.
            }
        };
        return result;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var sub in Directory.EnumerateDirectories(from))
        {
            CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
        }
    }
}
