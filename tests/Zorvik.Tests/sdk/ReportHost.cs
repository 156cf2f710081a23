using GameFramework;
using ZAZIRA;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Sdk;

/// <summary>
/// A headless run with the SDK bridge started on a platform that records every report call, a
/// loaded user store, a started timer module fed by <see cref="Frame"/> as the bootstrap feeds it, both report
/// families on, and this game's name. Calls read as "call|key|label|n" (old style) or
/// "call|event|json" (new style).
/// </summary>
internal sealed class ReportHost : IDisposable
{
    public const string Game = "Zorvik3D";

    public ReportHost()
    {
        Data = new DataHost();
        Data.Host.Runtime.Time.MaximumDeltaTime = 10000f;
        Data.Host.Runtime.Time.FixedDeltaTime = 10000f;
        StartRun();
    }

    public DataHost Data { get; }

    public RecordingSdk Sdk { get; private set; } = null!;

    public TimeModule Timers { get; private set; } = null!;

    public ReportManager Reports => ReportManager.Instance!;

    public List<string> Calls => Sdk.Calls;

    public IEnumerable<string> Errors => Data.Errors;

    /// <summary>The new-style events sent, as "event|json".</summary>
    public IEnumerable<string> NewEvents => Calls.Where(c => c.StartsWith("onNewEvent", StringComparison.Ordinal)).Select(c => c[(c.IndexOf('|', StringComparison.Ordinal) + 1)..]);

    /// <summary>A new start of the process on the same data folder.</summary>
    public void Restart()
    {
        Data.Restart();
        Data.Host.Runtime.Time.MaximumDeltaTime = 10000f;
        Data.Host.Runtime.Time.FixedDeltaTime = 10000f;
        StartRun();
    }

    /// <summary>One frame of <paramref name="seconds"/> for the engine and the timer module.</summary>
    public void Frame(double seconds)
    {
        Data.Host.Step(1, seconds);
        Timers.Update((float)seconds, (float)seconds);
    }

    public void Dispose() => Data.Dispose();

    private void StartRun()
    {
        AppSetting.MineGameName = Game;
        GamePath.Instance.InitPaths();
        UserDataPrefs.OnInit();
        Timers = GameFrameEntry.GetModule<TimeModule>();
        GameFrameEntry.Initialize(Timers, null);
        Timers.Start();
        Sdk = new RecordingSdk();
        ZAZIRAManager.InstallPlatform(Sdk);
        ZAZIRAManager.InitSDK();
        ReportManager.useReportType = UseReportType.ALL;
    }
}

/// <summary>A platform that keeps the report calls it receives, in order.</summary>
internal sealed class RecordingSdk : IPublisherSdk
{
    public List<string> Calls { get; } = new();

    public void StartGameActionAdded(ZAZIRAManager manager)
    {
    }

    public void OnEvent(string event_id, string label) => Calls.Add($"onEvent|{event_id}|{label}");

    public void OnEvent(string event_id, string label, int n) => Calls.Add($"onEvent|{event_id}|{label}|{n}");

    public void OnEventDuration(string event_id, int ms) => Calls.Add($"onEventDuration|{event_id}|{ms}");

    public void OnEventDuration(string event_id, string label, int ms) => Calls.Add($"onEventDuration|{event_id}|{label}|{ms}");

    public void OnEventOnlyOnce(string event_id, string label) => Calls.Add($"onEventOnlyOnce|{event_id}|{label}");

    public void OnEventOnlyOnce(string event_id, string label, int n) => Calls.Add($"onEventOnlyOnce|{event_id}|{label}|{n}");

    public void OnNewEvent(string eventId, string jsonProperties) => Calls.Add($"onNewEvent|{eventId}|{jsonProperties}");

    public void OnNewEventOnlyOnce(string eventId, string jsonProperties) => Calls.Add($"onNewEventOnlyOnce|{eventId}|{jsonProperties}");
}
