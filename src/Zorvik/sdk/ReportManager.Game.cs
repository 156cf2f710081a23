/*
 * Reports a game's start, its play time and its mode changes, in the old style, the new style or
 * both. StartGameModel drives the mode: it stops the current mode's timer, stores the new mode in
 * AppSetting, sends the start reports and adds the next timer. Timer steps and the timer's removal
 * both end in ReportGameModelPlayTime, which reads the mode name from AppSetting, so the old timer
 * has to go before the name changes.
 */
using GameFramework;
using ZAZIRA.NewReport.JsonProperties;
using CashDataStore = ZAZIRA.CashData.CashDataUtility;

namespace ZAZIRA;

// The game's start and play time, and the game mode with its one play-time timer.

public partial class ReportManager
{
    /// <summary>
    /// Mode name to timer id. AddGmaeModeTimer refuses a second entry, so it holds one at most; the
    /// exit handler empties it.
    /// </summary>
    private readonly Dictionary<string, int> dicGameModelLoopTimer = new(StringComparer.Ordinal);

    /// <summary>The game has started: "playpeople" once, then "start_first" (once-only) and "start" with the game started before.</summary>
    public void StartMineGame()
    {
        var game = AppSetting.MineGameName;
        if (isUseOldReport)
        {
            OnEvenToOnlyOnce(ReportDefine.playpeople, game);
        }

        if (!isUseNewReport)
        {
            return;
        }

        var first = GetNewReportJsonData<start_first>(true, false);
        var start = GetNewReportJsonData<start>(true, false);
        var counters = CashDataStore.SDKCashData;
        // Read before the next line overwrites it, or the report would name the current game as
        // the previous one.
        start.game_name_last = counters.lastGameName;
        counters.lastGameName = game;
        if (!counters.GameIsplayed.Contains(game))
        {
            counters.GameIsplayed.Add(game);
        }

        // Counted after the current game was added, so the first game gives 1 and replaying a
        // known one leaves the total unchanged.
        first.game_total = counters.GameIsplayed.Count;
        OnNewEventOnlyOnce(first);
        OnNewEvent(start);
        CashDataStore.SaveCashData();
    }

    /// <summary>A step of the start procedure's play-time timer, in whole seconds.</summary>
    public void ReportGamePlayTime(int times)
    {
        if (isUseOldReport)
        {
            // The old style takes milliseconds: 30 seconds go out as 30000.
            ReportGameTimes(ReportDefine.playtime, times * 1000, AppSetting.MineGameName);
        }

        if (isUseNewReport)
        {
            var record = GetNewReportJsonData<gaming>(true, false);
            record._duration = times;
            OnNewEvent(record);
        }
    }

    /// <summary>
    /// A value without a member name turns into its digits, which the text overload files under
    /// Customize.
    /// </summary>
    public void StartGameModel(MineGameModel mineGameModel) => StartGameModel(mineGameModel.ToString());

    /// <summary>Leaves the current mode (reporting its unfinished step) and starts the named one with its timer.</summary>
    public void StartGameModel(string? mineGameModel)
    {
        if (string.IsNullOrEmpty(mineGameModel))
        {
            CLog.Error("切换模式失败，模式名称为空字符串");
            return;
        }

        var current = AppSetting.mineGameModelName;
        if (current != nameof(MineGameModel.None))
        {
            CLog.LogCode("离开模式[" + current + "]");
            StopGameModeTimer(current);
        }

        // TryParse also accepts numeric text, even for a number no member has; IsDefined sends
        // that to Customize.
        if (Enum.TryParse<MineGameModel>(mineGameModel, out var mode) && Enum.IsDefined(mode))
        {
            AppSetting.SetMineGameModel(mode);
        }
        else
        {
            AppSetting.SetMineGameModel(MineGameModel.Customize);
            CLog.LogCode("不属于正常模式：[" + mineGameModel + "]");
        }

        // Keeps the caller's text even when the enum fell back to Customize, so reports and the
        // timer carry the custom name.
        AppSetting.SetMineGameModelName(mineGameModel);
        var game = AppSetting.MineGameName;
        if (isUseOldReport)
        {
            OnEvenToOnlyOnce(ReportDefine.playpeopleGameModel + game, mineGameModel);
        }

        if (isUseNewReport)
        {
            var record = GetNewReportJsonData<mode_start>(true, false);
            record.mode_name = mineGameModel;
            OnNewEvent(record);
        }

        if (AdsManager.Instance is { } ads)
        {
            ads.GameName = game + "," + mineGameModel;
        }

        CLog.LogCode("开始模式[" + mineGameModel + "]");
        // Starting "None" still sends the start reports but leaves no timer running.
        if (mineGameModel != nameof(MineGameModel.None))
        {
            AddGmaeModeTimer(mineGameModel);
        }
    }

    private void AddGmaeModeTimer(string name)
    {
        if (dicGameModelLoopTimer.ContainsKey(name))
        {
            CLog.Error("已存在当前模式[" + name + "]的计时器");
            return;
        }

        if (dicGameModelLoopTimer.Count > 0)
        {
            CLog.Error("模式计时器必须唯一，请先停掉之前的模式计时器");
            return;
        }

        if (Timers is { } timers)
        {
            // Stored only when the time module exists; otherwise a later stop finds no entry and
            // does nothing.
            dicGameModelLoopTimer[name] = timers.AddLoopTimer(LoopStepSeconds, true, ReportGameModelTimes, true, false);
        }
    }

    private void StopGameModeTimer(string name)
    {
        if (dicGameModelLoopTimer.Remove(name, out var id))
        {
            // The callback reports the unfinished step; the exit handler removes without one and
            // so reports nothing.
            Timers?.RemoveLoopTimer(id, RemoveGameModeLoopTimer);
        }
    }

    private void ReportGameModelTimes(int times) => ReportGameModelPlayTime(times);

    private void RemoveGameModeLoopTimer(int time) => ReportGameModelPlayTime(time);

    private void ReportGameModelPlayTime(int times)
    {
        if (isUseNewReport)
        {
            var record = GetNewReportJsonData<mode_gaming>(true, false);
            record.mode_name = AppSetting.mineGameModelName;
            record._duration = times;
            OnNewEvent(record);
        }

        if (isUseOldReport)
        {
            // The lambda is static and gets the game as an argument, so a repeated step allocates
            // no closure.
            var key = texts.Line("playtimeKey", AppSetting.MineGameName, null, 0, static (game, _, _) => ReportDefine.playtimeGameModel + game);
            ReportGameTimes(key, times * 1000, AppSetting.mineGameModelName);
        }
    }
}
