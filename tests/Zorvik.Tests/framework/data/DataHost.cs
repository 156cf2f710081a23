using System.Globalization;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Data;

/// <summary>
/// A headless engine with a fresh data folder, a captured log and the data layer's static
/// state reset before and after the test. The machine's UI culture is restored on dispose.
/// </summary>
public sealed class DataHost : IDisposable
{
    private readonly ILogSink previousSink;
    private readonly CultureInfo previousUiCulture;

    public DataHost(bool debugMode = false, DateTime? start = null, string? dataDirectory = null)
    {
        previousSink = Log.Sink;
        previousUiCulture = CultureInfo.CurrentUICulture;
        ResetFramework();
        Host = new HeadlessHost(dataDirectory, debugMode: debugMode, start: start ?? new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local));
        Log.Sink = LogLines;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public string DataDirectory => Host.DataDirectory.Replace('\\', '/');

    /// <summary>The user store's file.</summary>
    public string UserDataFile => GamePath.Instance.UserDataPath + GameConst.UserDataFileName;

    public IEnumerable<string> Errors => LogLines.Messages(LogLevel.Error);

    /// <summary>Forgets the process-wide state, as a new start of the process would, keeping the files.</summary>
    public static void ResetFramework() => FrameworkState.Reset();

    public void Dispose()
    {
        ResetFramework();
        Host.Dispose();
        Log.Sink = previousSink;
        CultureInfo.CurrentUICulture = previousUiCulture;
    }
}
