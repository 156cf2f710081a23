using System.Globalization;
using GameFramework;
using Zorvik.Engine.Timing;

namespace ZAZIRA;

// Old-style reports: a key and a label with a count, a duration or the platform's once-only
// flag. Keys that end in "_" are followed by the game's name, so one analytics account can tell
// games apart; the labels tell modes and levels apart.

public partial class ReportManager
{
    private const string LevelModelSuffix = nameof(MineGameModel.LevelModel);

    /// <summary>A counted event: the two-argument platform call for a count of 0, else the counted one.</summary>
    public void ReportEvent(string key, string label, int count)
    {
        if (!isUseOldReport)
        {
            return;
        }

        CLog.LogCodeByColor(GreenLog, string.Format(CultureInfo.InvariantCulture, "上报：ReportEvent:key[{0}]--label[{1}]--count[{2}]", key, label, count));
        if (count != 0)
        {
            OnEvent(key, label, count);
        }
        else
        {
            OnEvent(key, label);
        }
    }

    /// <summary>A once-only event, sent with the count 1.</summary>
    public void OnEvenToOnlyOnce(string event_id, string label)
    {
        if (!isUseOldReport)
        {
            return;
        }

        CLog.LogCodeByColor(GreenLog, "上报：OnEvenToOnlyOnce:key[" + event_id + "]--label[" + label + "]--count[1]");
        OnEventOnlyOnce(event_id, label, 1);
    }

    public void OnEvenToOnlyOnce(string event_id, string label, int n)
    {
        if (!isUseOldReport)
        {
            return;
        }

        CLog.LogCodeByColor(GreenLog, string.Format(CultureInfo.InvariantCulture, "上报：OnEvenToOnlyOnce:key[{0}]--label[{1}]--count[{2}]", event_id, label, n));
        OnEventOnlyOnce(event_id, label, n);
    }

    /// <summary>A duration in milliseconds; an empty label sends it without one.</summary>
    public void ReportGameTimes(string key, int ms, string? label)
    {
        if (!isUseOldReport)
        {
            return;
        }

        // Sent every play-time step with the same texts: the log lines are kept.
        if (CLog.IsShowLog)
        {
            CLog.WriteLine(texts.Line("ReportGameTimes", key, label, ms, static (k, l, n) =>
                CLog.CodeLine(GreenLog, string.Format(CultureInfo.InvariantCulture, "调用代理层ReportGameTimes:key[{0}]--ms[{1}]--label[{2}]", k, n, l))));
        }

        if (string.IsNullOrEmpty(label))
        {
            OnEventDuration(key, ms);
        }
        else if (!IgnoreSDK)
        {
            ReportAndroid.OnEventDuration(key, label, ms, texts);
        }
    }

    /// <summary>The level-start reports: by game, by mode, and in the level mode by level (the last once-only).</summary>
    public void StartLevel(int LevelId)
    {
        var game = AppSetting.MineGameName;
        var mode = AppSetting.mineGameModelName;
        ReportEvent(ReportDefine.starttimes, game, 0);
        if (mode != nameof(MineGameModel.None))
        {
            ReportEvent(ReportDefine.starttimesGameModel + game, mode, 0);
        }

        if (mode.EndsWith(LevelModelSuffix, StringComparison.Ordinal))
        {
            var level = LevelId.ToString(CultureInfo.InvariantCulture);
            ReportEvent(ReportDefine.levelstarttimes + game, level, 0);
            OnEvenToOnlyOnce(ReportDefine.levelFirsstarttimes + game, level);
        }
    }

    /// <summary>The level-end reports, and for a won level the level-won reports (the last once-only).</summary>
    public void OverLevel(int LevelId, bool IsSuccess)
    {
        ReportLevelEnd();
        var mode = AppSetting.mineGameModelName;
        if (IsSuccess && mode.EndsWith(LevelModelSuffix, StringComparison.Ordinal))
        {
            var game = AppSetting.MineGameName;
            var level = LevelId.ToString(CultureInfo.InvariantCulture);
            ReportEvent(ReportDefine.levelovertimes + game, level, 0);
            OnEvenToOnlyOnce(ReportDefine.levelFirstovertimes + game, level);
        }
    }

    /// <summary>A rewarded video's result under its purpose's key, by game and then by mode; a text naming no purpose sends nothing.</summary>
    public void ReportVideo(string? videFlag)
    {
        if (!isUseOldReport || !Enum.TryParse<VideFlag>(videFlag, out var flag))
        {
            return;
        }

        var key = flag switch
        {
            VideFlag.Flag1 => ReportDefine.Videoreward,
            VideFlag.Flag2 => ReportDefine.Videoalive,
            VideFlag.Flag3 => ReportDefine.VideoUnlock,
            _ => null,
        };
        if (key is null)
        {
            return;
        }

        var game = AppSetting.MineGameName;
        ReportEvent(key, game, 0);
        var mode = AppSetting.mineGameModelName;
        if (mode != nameof(MineGameModel.None))
        {
            ReportEvent(key + "_" + game, mode, 0);
        }
    }

    /// <summary>The app's opening with the seconds since it started; the first one after installation is told apart and remembered.</summary>
    public void ReportGameStartTimes()
    {
        var seconds = ((int)Time.RealtimeSinceStartup).ToString(CultureInfo.InvariantCulture);
        if (GlobalData.IsFirstStart != 0)
        {
            ReportEvent("OpenTime", ReportDefine.StartGametimes + seconds, 0);
            return;
        }

        ReportEvent("OpenTime", ReportDefine.FirsStartGametimes + seconds, 0);
        GlobalData.IsFirstStart = 1;
        UserDataPrefs.OnSave();
    }

    private void ReportLevelEnd()
    {
        var game = AppSetting.MineGameName;
        var mode = AppSetting.mineGameModelName;
        ReportEvent(ReportDefine.overtimes, game, 0);
        if (mode != nameof(MineGameModel.None))
        {
            ReportEvent(ReportDefine.overtimesGameModel + game, mode, 0);
        }
    }
}
