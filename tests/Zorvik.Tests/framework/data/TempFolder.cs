/*
 * Gives a test its own directory under the system's temporary path and points Log.Sink at a memory
 * sink until dispose. Each instance puts back the sink it found, so nested instances must be
 * disposed in reverse order of creation.
 */
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Data;

/// <summary>A fresh folder ("/" separators) and a captured log for one test; both undone on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    private readonly ILogSink previousSink;

    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "zorvik-data-" + Guid.NewGuid().ToString("N")).Replace('\\', '/');
        Directory.CreateDirectory(Root);
        previousSink = Log.Sink;
        Log.Sink = LogLines;
    }

    public string Root { get; }

    public MemoryLogSink LogLines { get; } = new();

    public string this[string relative] => Root + "/" + relative;

    public string Write(string relative, string text = "x")
    {
        // The parent folders are made first because File.WriteAllText does not create them.
        var path = this[relative];
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // The sink goes back before the delete, so a failing delete cannot leave it replaced.
        Log.Sink = previousSink;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-folder clean-up.
        }
    }
}
