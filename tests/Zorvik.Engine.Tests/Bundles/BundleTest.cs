using Zorvik.Engine.Bundles;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Bundles;

/// <summary>A hosted test that writes small bundle files into its own data folder.</summary>
public abstract class BundleTest : HostedTest
{
    protected string Folder => Path.Combine(Host.DataDirectory, "bundles");

    /// <summary>Writes the bundle, with <paramref name="header"/> bytes in front of it (the encrypted layout has 32), and answers its path.</summary>
    protected string Write(BundleWriter writer, int header = 0, string? file = null)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, file ?? writer.BundleName.Replace('/', '_'));
        var bytes = writer.ToArray();
        var withHeader = new byte[header + bytes.Length];
        for (var i = 0; i < header; i++)
        {
            withHeader[i] = (byte)(0xA5 ^ i);
        }

        bytes.CopyTo(withHeader, header);
        File.WriteAllBytes(path, withHeader);
        return path;
    }

    protected string WriteRaw(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, file);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>Opens a bundle asynchronously and steps frames until the request ends.</summary>
    protected AssetBundleCreateRequest OpenAsync(string path, ulong offset = 0)
    {
        var request = AssetBundle.LoadFromFileAsync(path, 0, offset);
        StepUntil(() => request.IsDone);
        return request;
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. File reads run on the thread pool,
    /// which a busy test run may be slow to serve, so frames are given real time (up to ten seconds).
    /// </summary>
    protected void StepUntil(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + 10_000;
        while (!condition())
        {
            if (Environment.TickCount64 > deadline)
            {
                throw new TimeoutException("The bundle request did not end within ten seconds.");
            }

            Host.Step();
            if (!condition())
            {
                Task.Delay(1).Wait();
            }
        }
    }

    protected static string OneRootScene(string root, string extraComponents = "") =>
        $$"""{ "objects": [ { "name": "{{root}}", "components": [ {{extraComponents}} ] } ] }""";
}
