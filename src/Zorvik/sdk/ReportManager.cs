using GameFramework;
using ZAZIRA.NewReport.JsonProperties;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using CashDataStore = ZAZIRA.CashData.CashDataUtility;

namespace ZAZIRA;

/// <summary>
/// The one entry for analytics. Old-style reports are a key, a label and a count or duration;
/// new-style reports are a record whose class names the event and whose properties become one
/// JSON object. The manager fills what it owns (game and mode names, durations, counters) and
/// keeps the state the level reports describe: whether a level is open, the last level started,
/// and the level's and the game mode's play-time timers.
/// </summary>
public partial class ReportManager
{
    private static readonly Color CyanLog = new(0f, 1f, 1f);
    private static readonly Color GreenLog = Color.Green;

    private static readonly RunLocal<UseReportType> UseReportTypeState = new(static () => UseReportType.OldReport);

    private static readonly RunLocal<int> ModeLevelState = new();

    private static readonly RunLocal<ReportManager?> InstanceState = new();

    private readonly Dictionary<string, NewReportJsonPropertiesBase> dicJsonData = new(StringComparer.Ordinal);

    private readonly ReportTexts texts = new();

    /// <summary>Which report families are sent; the bootstrap sets <see cref="UseReportType.ALL"/>.</summary>
    public static UseReportType useReportType
    {
        get => UseReportTypeState.Value;
        set => UseReportTypeState.Value = value;
    }

    /// <summary>The <c>mode_level</c> of the last new-style level start; 0 until the first.</summary>
    public static int mode_Level
    {
        get => ModeLevelState.Value;
        set => ModeLevelState.Value = value;
    }

    /// <summary>Null until the SDK manager has created it.</summary>
    public static ReportManager? Instance
    {
        get => InstanceState.Value;
        private set => InstanceState.Value = value;
    }

    public bool isUseOldReport => useReportType is UseReportType.OldReport or UseReportType.ALL;

    public bool isUseNewReport => useReportType is UseReportType.NewReport or UseReportType.ALL;

    /// <summary>True once the exit handler is registered; the exit handler clears it.</summary>
    public bool IsalreadyAddListener { get; private set; }

    private static bool IgnoreSDK => ZAZIRAManager.IsIgnoreSDK;

    /// <summary>
    /// The record of T to fill. The first request stores a new one, which later requests reuse;
    /// with <paramref name="IsNew"/> a fresh record is handed out and the stored one kept. Its
    /// game name is set, and <paramref name="ClearProperties"/> empties everything else.
    /// </summary>
    public T GetNewReportJsonData<T>(bool ClearProperties, bool IsNew)
        where T : NewReportJsonPropertiesBase, new()
    {
        var key = typeof(T).Name;
        T record;
        if (!dicJsonData.TryGetValue(key, out var stored))
        {
            record = new T();
            dicJsonData[key] = record;
        }
        else
        {
            record = IsNew ? new T() : (T)stored;
        }

        record.game_name = AppSetting.MineGameName;
        if (ClearProperties)
        {
            record.ClearProperties();
        }

        return record;
    }

    /// <summary>Sends the record as a new-style event named after its class.</summary>
    public void OnNewEvent<T>(T record)
        where T : NewReportJsonPropertiesBase => Send(record, onlyOnce: false);

    /// <summary>Sends the record through the platform's once-only channel.</summary>
    public void OnNewEventOnlyOnce<T>(T record)
        where T : NewReportJsonPropertiesBase => Send(record, onlyOnce: true);

    /// <summary>The same as <see cref="OnNewEvent{T}"/>.</summary>
    public void NewReportCustomize<T>(T JsonData)
        where T : NewReportJsonPropertiesBase => OnNewEvent(JsonData);

    public void OnEvent(string event_id, string label)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnEvent(event_id, label);
        }
    }

    public void OnEvent(string event_id, string label, int n)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnEvent(event_id, label, n);
        }
    }

    public void OnEventDuration(string event_id, int ms)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnEventDuration(event_id, ms);
        }
    }

    public void OnEventDuration(string event_id, string label, int ms)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnEventDuration(event_id, label, ms);
        }
    }

    public void OnEventOnlyOnce(string event_id, string label)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnEventOnlyOnce(event_id, label);
        }
    }

    public void OnEventOnlyOnce(string event_id, string label, int n)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnEventOnlyOnce(event_id, label, n);
        }
    }

    public void OnNewEvent(string eventId)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnNewEvent(eventId);
        }
    }

    public void OnNewEvent(string eventId, string jsonProperties)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnNewEvent(eventId, jsonProperties);
        }
    }

    public void OnNewEventOnlyOnce(string eventId)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnNewEventOnlyOnce(eventId);
        }
    }

    public void OnNewEventOnlyOnce(string eventId, string jsonProperties)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnNewEventOnlyOnce(eventId, jsonProperties);
        }
    }

    /// <summary>A rewarded-video tracking code of the video buttons.</summary>
    public void TrackVideoStatic(int type)
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.TrackVideoStatic(type);
        }
    }

    /// <summary>The same as <see cref="TrackVideoStatic"/>.</summary>
    public void TrackVideo(int type) => TrackVideoStatic(type);

    public void OnEventHomeApp()
    {
        if (!IgnoreSDK)
        {
            ReportAndroid.OnEventHomeApp();
        }
    }

    /// <summary>Reloads the cached counters and listens for the game's exit once.</summary>
    public void InitReportManager()
    {
        CashDataStore.LoadCashData();
        if (!IsalreadyAddListener)
        {
            IsalreadyAddListener = true;
            MsgDispatcher.AddEventListener(GlobalEventType.MineGameExitLogic, MineGameExitLogic);
        }
    }

    /// <summary>The game is about to exit: the mode timer goes without a final report; the level's state stays.</summary>
    public void MineGameExitLogic(object?[]? Args)
    {
        _ = Args;
        IsalreadyAddListener = false;
        MsgDispatcher.RemoveEventListener(GlobalEventType.MineGameExitLogic, MineGameExitLogic);
        if (Timers is { } timers)
        {
            foreach (var id in dicGameModelLoopTimer.Values)
            {
                timers.RemoveLoopTimer(id);
            }
        }

        dicGameModelLoopTimer.Clear();
    }

    internal static void Create()
    {
        if (Instance is null)
        {
            Instance = new ReportManager();
            Instance.InitReportManager();
        }
    }

    private static TimeModule? Timers => GameFrameEntry.HaveModule<TimeModule>();

    private void Send<T>(T record, bool onlyOnce)
        where T : NewReportJsonPropertiesBase
    {
        if (!isUseNewReport)
        {
            return;
        }

        var key = record.GetEventKey();
        if (onlyOnce)
        {
            var json = ReportJsonWriter.Write(record);
            CLog.LogCodeByColor(CyanLog, "上报：OnNewEventOnlyOnce:key[" + key + "]--JsonProperties[" + json + "]");
            OnNewEventOnlyOnce(key, json);
        }
        else
        {
            // Written into kept buffers: a platform that takes the bytes gets them with no text made,
            // and the texts of reports that repeat every play-time step (and their log lines) are kept.
            var json = texts.Write(key, record);
            if (CLog.IsShowLog)
            {
                CLog.WriteLine(texts.Line("send", key, json.ToString(), 0, static (k, j, _) => CLog.CodeLine(CyanLog, "上报：OnNewEvent:key[" + k + "]--JsonProperties[" + j + "]")));
            }

            if (!IgnoreSDK)
            {
                ReportAndroid.OnNewEvent(key, json, texts);
            }
        }
    }
}
