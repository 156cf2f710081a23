/*
 * Forwards report calls to the current publisher SDK and then writes a matching line to the code
 * log. With no platform set the forward is skipped, but the log line is still written, so a line
 * shows that a call was made here, not that the SDK received it. The two internal overloads take a
 * ReportTexts and prepare their log text only while logging is shown. The class keeps no state of
 * its own.
 */
using System.Globalization;
using GameFramework;

namespace ZAZIRA;

/// <summary>
/// The platform calls of reporting, one each, every one logged on the code log as it is made.
/// The report manager has already checked that the SDK is on.
/// </summary>
public static class ReportAndroid
{
    /// <summary>
    /// Read again at each call, so a platform set or replaced later is picked up without any
    /// refresh here.
    /// </summary>
    private static IPublisherSdk? Platform => ZAZIRAManager.Platform;

    public static void OnEvent(string event_id, string label)
    {
        Platform?.OnEvent(event_id, label);
        CLog.LogCode("调用安卓onEvent: event_id[" + event_id + "]label[" + label + "]");
    }

    public static void OnEvent(string event_id, string label, int n)
    {
        Platform?.OnEvent(event_id, label, n);
        // The invariant culture keeps the number's form the same whatever the device language.
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓onEvent: event_id[{0}]label[{1}]n[{2}]", event_id, label, n));
    }

    public static void OnEventDuration(string event_id, int ms)
    {
        Platform?.OnEventDuration(event_id, ms);
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓onEventDuration: event_id[{0}]ms[{1}]", event_id, ms));
    }

    public static void OnEventDuration(string event_id, string label, int ms)
    {
        Platform?.OnEventDuration(event_id, label, ms);
        CLog.LogCode(DurationText(event_id, label, ms));
    }

    /// <summary>The same call, its log line kept while it repeats.</summary>
    internal static void OnEventDuration(string event_id, string label, int ms, ReportTexts texts)
    {
        Platform?.OnEventDuration(event_id, label, ms);
        // Checked before the text is requested, so with logging off neither the lookup nor the
        // formatting runs.
        if (CLog.IsShowLog)
        {
            // The static lambda captures nothing; the values reach it as arguments, so a repeated
            // call needs no new closure.
            CLog.WriteLine(texts.Line("onEventDuration", event_id, label, ms, static (e, l, n) => CLog.CodeLine(DurationText(e, l!, n))));
        }
    }

    /// <summary>
    /// Nothing here remembers earlier events: a repeated call is forwarded and logged again, and
    /// holding it to one report is left to the platform.
    /// </summary>
    public static void OnEventOnlyOnce(string event_id, string label)
    {
        Platform?.OnEventOnlyOnce(event_id, label);
        CLog.LogCode("调用安卓onEventOnlyOnce: event_id[" + event_id + "]label[" + label + "]");
    }

    public static void OnEventOnlyOnce(string event_id, string label, int n)
    {
        Platform?.OnEventOnlyOnce(event_id, label, n);
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓onEventOnlyOnce: event_id[{0}]label[{1}]n[{2}]", event_id, label, n));
    }

    public static void OnNewEvent(string eventId)
    {
        Platform?.OnNewEvent(eventId);
        CLog.LogCode("调用安卓onNewEvent: eventId[" + eventId + "]");
    }

    public static void OnNewEvent(string eventId, string jsonProperties)
    {
        Platform?.OnNewEvent(eventId, jsonProperties);
        CLog.LogCode(NewEventText(eventId, jsonProperties));
    }

    /// <summary>The same call, its log line kept while it repeats.</summary>
    internal static void OnNewEvent(string eventId, ReportJson jsonProperties, ReportTexts texts)
    {
        // The platform gets the ReportJson itself; its text is made only inside the log check
        // below.
        Platform?.OnNewEvent(eventId, jsonProperties);
        if (CLog.IsShowLog)
        {
            // The 0 fills the number argument, which this lambda discards because the event has no
            // number.
            CLog.WriteLine(texts.Line("onNewEvent", eventId, jsonProperties.ToString(), 0, static (e, j, _) => CLog.CodeLine(NewEventText(e, j!))));
        }
    }

    public static void OnNewEventOnlyOnce(string eventId)
    {
        Platform?.OnNewEventOnlyOnce(eventId);
        CLog.LogCode("调用安卓onNewEventOnlyOnce: eventId[" + eventId + "]");
    }

    public static void OnNewEventOnlyOnce(string eventId, string jsonProperties)
    {
        Platform?.OnNewEventOnlyOnce(eventId, jsonProperties);
        CLog.LogCode("调用安卓onNewEventOnlyOnce: eventId[" + eventId + "]jsonProperties[" + jsonProperties + "]");
    }

    public static void TrackVideoStatic(int type)
    {
        Platform?.TrackVideoStatic(type);
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓trackVideoStatic: type[{0}]", type));
    }

    public static void OnEventHomeApp()
    {
        Platform?.OnEventHomeApp();
        CLog.LogCode("调用安卓onEventHomeApp: ");
    }

    /// <summary>
    /// Shared by the public and internal overloads so both log the same wording: "level", "boss",
    /// 1500 ends in event_id[level]label[boss]ms[1500].
    /// </summary>
    private static string DurationText(string event_id, string label, int ms) =>
        string.Format(CultureInfo.InvariantCulture, "调用安卓onEventDuration: event_id[{0}]label[{1}]ms[{2}]", event_id, label, ms);

    /// <summary>
    /// Keeps the wording the same for JSON passed as a string and as a ReportJson.
    /// </summary>
    private static string NewEventText(string eventId, string jsonProperties) =>
        "调用安卓onNewEvent: eventId[" + eventId + "]jsonProperties[" + jsonProperties + "]";
}
