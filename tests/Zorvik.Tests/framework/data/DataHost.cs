using System.Globalization;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Data;

/// <summary>
/// A headless engine with a fresh data folder and a captured log. Every run of the engine is a
/// fresh game; <see cref="Restart"/> starts a new run on the same folder, as a new start of the
/// process would. The machine's UI culture is restored on dispose.
/// </summary>
public sealed class DataHost : IDisposable
{
    private readonly ILogSink previousSink;
    private readonly CultureInfo previousUiCulture;
    private readonly bool debugMode;
    private readonly DateTime start;
    private readonly string? ownedFolder;
    private readonly string dataDirectory;

    public DataHost(bool debugMode = false, DateTime? start = null, string? dataDirectory = null)
    {
        previousSink = Log.Sink;
        previousUiCulture = CultureInfo.CurrentUICulture;
        this.debugMode = debugMode;
        this.start = start ?? new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);
        if (dataDirectory is null)
        {
            ownedFolder = Path.Combine(Path.GetTempPath(), "zorvik-data-" + Guid.NewGuid().ToString("N"));
            dataDirectory = ownedFolder;
        }

        this.dataDirectory = dataDirectory;
        Host = NewRun();
        Log.Sink = LogLines;
    }

    public HeadlessHost Host { get; private set; }

    public MemoryLogSink LogLines { get; } = new();

    public string DataDirectory => Host.DataDirectory.Replace('\\', '/');

    /// <summary>The user store's file.</summary>
    public string UserDataFile => GamePath.Instance.UserDataPath + GameConst.UserDataFileName;

    public IEnumerable<string> Errors => LogLines.Messages(LogLevel.Error);

    /// <summary>Ends this run and starts a fresh one on the same data folder, keeping the files.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = NewRun();
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = previousSink;
        CultureInfo.CurrentUICulture = previousUiCulture;
        if (ownedFolder is not null)
        {
            try
            {
                Directory.Delete(ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleanup.
            }
        }
    }

    private HeadlessHost NewRun() => new(dataDirectory, debugMode: debugMode, start: start);
}
