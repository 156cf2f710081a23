using GameFramework;
using ZAZIRA.NewReport.JsonProperties;

namespace ZAZIRA;

// The level bracket: a level start opens it, the reports inside a level are sent only while it
// is open, and a fail, complete, skip or quit closes it. Its timer counts the level's play time.

public partial class ReportManager
{
    private const int LoopStepSeconds = 30;

    /// <summary>Id of the level play-time timer; -1 when there is none.</summary>
    public int levelLoopTimer { get; private set; } = -1;

    /// <summary>True while a level is open, from its start report to its end report.</summary>
    public bool EnterLvReport { get; private set; }

    /// <summary>Opens the level: its old-style start reports, then "game_start", and a fresh level timer.</summary>
    public void NewReportGameStart(game_start? game_Start, int LevelId)
    {
        if (isUseOldReport)
        {
            if (isUseNewReport)
            {
                if (game_Start is not null)
                {
                    StartLevel(game_Start.mode_level);
                }
            }
            else
            {
                StartLevel(LevelId);
            }
        }

        if (!isUseNewReport || game_Start is null)
        {
            return;
        }

        game_Start.mode_name = AppSetting.mineGameModelName;
        mode_Level = game_Start.mode_level;
        EnterLvReport = true;
        if (levelLoopTimer != -1)
        {
            StopGameLoopTimer();
        }

        levelLoopTimer = Timers?.AddLoopTimer(LoopStepSeconds, true, ReportGameTimes, true, false) ?? -1;
        OnNewEvent(game_Start);
    }

    public void NewReportGameProgress(game_progress? game_Progress) =>
        InLevel(game_Progress, "关卡进度[GameProgress]上报不合法，请先开始关卡GameStart上报", null);

    public void NewReport_game_foreground(game_foreground? game_foreground) =>
        InLevel(game_foreground, "关卡进度[foreground]上报不合法，请先开始关卡GameStart上报", null);

    public void NewReport_game_background(game_background? game_background) =>
        InLevel(game_background, "关卡进度[background]上报不合法，请先开始关卡GameStart上报", null);

    public void NewReportGameFoul(game_foul? game_Foul) =>
        InLevel(game_Foul, "关卡犯规[GameFoul]上报不合法，请先开始关卡GameStart上报", null);

    public void NewReportGameRevive(game_revive? game_Revive) =>
        InLevel(game_Revive, "关卡复活[GameRevive]上报不合法，请先开始关卡GameStart上报", null);

    public void NewReportGamePause(game_pause? game_Pause) =>
        InLevel(game_Pause, "关卡暂停[GamePause]上报不合法，请先开始关卡GameStart上报", PauseGameLoopTimer);

    public void NewReportGameContinue(game_continue? game_Continue) =>
        InLevel(game_Continue, "关卡继续[GameContinue]上报不合法，请先开始关卡GameStart上报", PlayGameLoopTimer);

    /// <summary>Closes a lost level: the old-style level-end reports, then "game_fail".</summary>
    public void NewReportGameFail(game_fail? game_Fail, int LevelId)
    {
        _ = LevelId;
        if (isUseOldReport)
        {
            ReportLevelEnd();
        }

        InLevel(game_Fail, "关卡失败[GameFail]上报不合法，请先开始关卡GameStart上报", CloseLevel);
    }

    /// <summary>Closes a won level: the old-style level-end and level-won reports, then "game_complete".</summary>
    public void NewReportGameComplete(game_complete? game_Complete, int LevelId)
    {
        if (isUseOldReport)
        {
            if (isUseNewReport)
            {
                if (game_Complete is not null)
                {
                    OverLevel(game_Complete.mode_level, true);
                }
            }
            else
            {
                OverLevel(LevelId, true);
            }
        }

        InLevel(game_Complete, "关卡完成[GameComplete]上报不合法，请先开始关卡GameStart上报", CloseLevel);
    }

    public void NewReportGameSkip(game_skip? game_skip) =>
        InLevel(game_skip, "关卡跳过[GameSkip]上报不合法，请先开始关卡GameStart上报", CloseLevel);

    /// <summary>Closes the level; unlike the other end reports it is sent also when no level is open.</summary>
    public void NewReportGameQuit(game_quit? game_Quit) => InLevel(game_Quit, null, CloseLevel);

    /// <summary>Sends a level play-time record.</summary>
    public void NewReportGameLevelTime(level_gaming? level_gaming)
    {
        if (!isUseNewReport || level_gaming is null)
        {
            return;
        }

        level_gaming.mode_name = AppSetting.mineGameModelName;
        OnNewEvent(level_gaming);
    }

    /// <summary>The level timer's step: its seconds as a "level_gaming" report for the last level started.</summary>
    public void ReportGameTimes(int time)
    {
        var record = GetNewReportJsonData<level_gaming>(false, false);
        record.mode_level = mode_Level;
        record._duration = time;
        NewReportGameLevelTime(record);
    }

    /// <summary>Whole seconds the level timer has counted; 0 (with the timer module's error) without one.</summary>
    public int GetGameLevelTime() => Timers?.GetLoopTimerValue(levelLoopTimer) ?? 0;

    /// <summary>Drops the level timer without reporting its unfinished step.</summary>
    public void StopGameLoopTimer()
    {
        Timers?.RemoveLoopTimer(levelLoopTimer);
        levelLoopTimer = -1;
    }

    public void PauseGameLoopTimer() => Timers?.PauseLoopTimer(levelLoopTimer);

    public void PlayGameLoopTimer() => Timers?.PlayLoopTimer(levelLoopTimer);

    private void CloseLevel()
    {
        EnterLvReport = false;
        StopGameLoopTimer();
    }

    private void InLevel<T>(T? record, string? errorWhenClosed, Action? effect)
        where T : NewReportJsonPropertiesBase, ILevelTimeRecord
    {
        if (!isUseNewReport || record is null)
        {
            return;
        }

        if (!EnterLvReport && errorWhenClosed is not null)
        {
            CLog.Error(errorWhenClosed);
            return;
        }

        record.mode_name = AppSetting.mineGameModelName;
        record._duration = GetGameLevelTime();
        effect?.Invoke();
        OnNewEvent(record);
    }
}
