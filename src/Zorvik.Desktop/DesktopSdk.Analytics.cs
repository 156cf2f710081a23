using Zorvik.Engine.Platform;
using ZAZIRA;

namespace Zorvik.Desktop;

// The report calls of the bridge, each written as one line of the analytics file.

internal sealed partial class DesktopSdk
{
    private readonly DesktopAnalytics analytics = new(static () => Application.PersistentDataPath);

    /// <summary>The analytics file of this run.</summary>
    internal string AnalyticsFile => analytics.FilePath;

    public void OnEvent(string event_id, string label) => analytics.Event("onEvent", event_id, label, 1, once: false);

    public void OnEvent(string event_id, string label, int n) => analytics.Event("onEvent", event_id, label, n, once: false);

    public void OnEventDuration(string event_id, int ms) => analytics.Duration("onEventDuration", event_id, string.Empty, ms);

    public void OnEventDuration(string event_id, string label, int ms) => analytics.Duration("onEventDuration", event_id, label, ms);

    public void OnEventOnlyOnce(string event_id, string label) => analytics.Event("onEventOnlyOnce", event_id, label, 1, once: true);

    public void OnEventOnlyOnce(string event_id, string label, int n) => analytics.Event("onEventOnlyOnce", event_id, label, n, once: true);

    public void OnNewEvent(string eventId) => analytics.NewEvent("onNewEvent", eventId, once: false);

    public void OnNewEvent(string eventId, string jsonProperties) => analytics.NewEvent("onNewEvent", eventId, jsonProperties, once: false);

    // The report manager's bytes, written as they are: a report in play makes no text.
    public void OnNewEvent(string eventId, ReportJson jsonProperties) => analytics.NewEvent("onNewEvent", eventId, jsonProperties.Utf8, once: false);

    public void OnNewEventOnlyOnce(string eventId) => analytics.NewEvent("onNewEventOnlyOnce", eventId, once: true);

    public void OnNewEventOnlyOnce(string eventId, string jsonProperties) => analytics.NewEvent("onNewEventOnlyOnce", eventId, jsonProperties, once: true);

    public void TrackVideoStatic(int type) => analytics.Call("trackVideoStatic", type);

    public void OnEventHomeApp() => analytics.Call("onEventHomeApp", null);
}
