using System.Collections;
using Zorvik.Desktop;
using ZAZIRA;

namespace Zorvik.Bench;

/// <summary>
/// The benchmarks' platform: it answers the loader's start-game message on the next frame and
/// offers no videos. Its banner takes the desktop banner's share of the view, so the level field
/// and the HUD are laid out as the shipped desktop game lays them out, and every report goes to
/// the shipped desktop platform's analytics, written into the run's data folder as the game
/// writes them, so what the reports cost is in the figures.
/// </summary>
internal sealed class BenchSdk : IPublisherSdk
{
    public const float BannerShare = DesktopBanner.HeightShare;

    private readonly IPublisherSdk reports = new DesktopSdk();

    public void StartGameActionAdded(ZAZIRAManager manager) => manager.StartRoutine(Answer());

    public float GetBannerSizeScale(int pos) => BannerShare;

    public void OnEvent(string event_id, string label) => reports.OnEvent(event_id, label);

    public void OnEvent(string event_id, string label, int n) => reports.OnEvent(event_id, label, n);

    public void OnEventDuration(string event_id, int ms) => reports.OnEventDuration(event_id, ms);

    public void OnEventDuration(string event_id, string label, int ms) => reports.OnEventDuration(event_id, label, ms);

    public void OnEventOnlyOnce(string event_id, string label) => reports.OnEventOnlyOnce(event_id, label);

    public void OnEventOnlyOnce(string event_id, string label, int n) => reports.OnEventOnlyOnce(event_id, label, n);

    public void OnNewEvent(string eventId) => reports.OnNewEvent(eventId);

    public void OnNewEvent(string eventId, string jsonProperties) => reports.OnNewEvent(eventId, jsonProperties);

    public void OnNewEvent(string eventId, ReportJson jsonProperties) => reports.OnNewEvent(eventId, jsonProperties);

    public void OnNewEventOnlyOnce(string eventId) => reports.OnNewEventOnlyOnce(eventId);

    public void OnNewEventOnlyOnce(string eventId, string jsonProperties) => reports.OnNewEventOnlyOnce(eventId, jsonProperties);

    public void TrackVideoStatic(int type) => reports.TrackVideoStatic(type);

    public void OnEventHomeApp() => reports.OnEventHomeApp();

    private static IEnumerator Answer()
    {
        yield return null;
        ZAZIRAManager.Instance.showEngineGame("{\"gameName\":\"" + DesktopSdk.GameName + "\"}");
    }
}
