/*
 * Checks ReportManager from the outside: a test calls its operations, moves time on with
 * host.Frame, and compares the exact texts the platform received. Level tests take their record
 * from Level<T>, which clears and reuses the stored record of that type, so it has to be sent
 * before it is filled again. host.Restart() puts a new recorder on the same data folder, so
 * host.Calls then holds the later run alone. The two allocation tests swap the recorder for
 * KeptCalls or KeptBytes, which write into arrays made beforehand: the code runs once to warm up,
 * runs again while measured, and Taken() is read outside the measured stretch.
 */
using GameFramework;
using ZAZIRA;
using ZAZIRA.CashData;
using ZAZIRA.NewReport.JsonProperties;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Tests.Sdk;

/// <summary>The report manager: its record store, the level bracket and its timer, the game and mode reports and the guide counters.</summary>
public sealed class ReportManagerTests : IDisposable
{
    /// <summary>
    /// The end of a level record's JSON after a clear: text fields are "" and numbers 0, with
    /// game_name alone keeping its value. A record that was never cleared has null in those text
    /// fields instead, so this tail does not fit it.
    /// </summary>
    private const string ClearedLevelTail = "\"activity_name\":\"\",\"activity_mode\":\"\",\"activity_param\":\"\",\"activity_step_old\":0,\"mode_difficulty\":0,\"mode_maxscore\":0,\"mode_startnum\":0,\"mode_currentnum\":0,\"mode_maxnum\":0,\"mode_level_error\":0,\"mode_level_skin\":\"\",\"mode_level_progress\":0,\"mode_level_score\":0,\"game_name\":\"Zorvik3D\"}";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own host and
    /// Dispose ends it; nothing recorded here carries over to the next test.
    /// </summary>
    private readonly ReportHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Asks the host on each use instead of keeping the manager, so a test that calls
    /// host.Restart() goes on with the instance that is current after it.
    /// </summary>
    private ReportManager Reports => host.Reports;

    /// <summary>
    /// The first argument asks for a clear, the second for a new record. A new one is returned
    /// without replacing the stored one, and a clear empties the stored object in place, so
    /// references taken earlier see the change.
    /// </summary>
    [Fact]
    public void GetNewReportJsonData_StoresOnePerType_IsNewLeavesTheStoredOne_ClearEmptiesAllButTheGame()
    {
        var first = Reports.GetNewReportJsonData<game_pause>(false, false);
        first.mode_level = 4;
        first.mode_name = "kept";

        var again = Reports.GetNewReportJsonData<game_pause>(false, false);
        var fresh = Reports.GetNewReportJsonData<game_pause>(false, true);
        Assert.Same(first, again);
        Assert.NotSame(first, fresh);
        // An untouched record has a null mode_name, while the cleared one below has an empty
        // string; the two serialize differently, which is why both are pinned.
        Assert.Equal((0, null, "Zorvik3D"), (fresh.mode_level, fresh.mode_name, fresh.game_name));
        Assert.Same(first, Reports.GetNewReportJsonData<game_pause>(false, false));

        var cleared = Reports.GetNewReportJsonData<game_pause>(true, false);
        Assert.Same(first, cleared);
        Assert.Equal((0, string.Empty, "Zorvik3D"), (cleared.mode_level, cleared.mode_name, cleared.game_name));
    }

    /// <summary>
    /// Counted level time stops between pause and continue: 20 s played, 25 s paused, 25 s played.
    /// Pause and continue therefore both report 20, and progress and complete report 20 + 25 = 45.
    /// </summary>
    [Fact]
    public void LevelBracket_ReportsInsideALevel_AreSentOnlyWhileItIsOpen()
    {
        Reports.StartGameModel(MineGameModel.LevelModel);
        host.Frame(1);
        // Drops what starting the mode has sent, so the check for no events below sees the refused
        // progress report alone.
        host.Calls.Clear();

        Reports.NewReportGameProgress(Level<game_progress>(12));
        Assert.Empty(host.NewEvents);
        Assert.Contains("关卡进度[GameProgress]上报不合法，请先开始关卡GameStart上报", host.Errors);

        Reports.NewReportGameStart(Level<game_start>(12), 0);
        host.Frame(20);
        Reports.NewReportGamePause(Level<game_pause>(12));
        host.Frame(25);
        Reports.NewReportGameContinue(Level<game_continue>(12));
        host.Frame(25);
        Reports.NewReportGameProgress(Level<game_progress>(12));
        Reports.NewReportGameComplete(Level<game_complete>(12), 0);
        Reports.NewReportGameProgress(Level<game_progress>(12));

        Assert.Equal(
            new[]
            {
                "game_start|{\"mode_name\":\"LevelModel\",\"mode_level\":12," + ClearedLevelTail,
                "game_pause|{\"mode_name\":\"LevelModel\",\"mode_level\":12,\"_duration\":20," + ClearedLevelTail,
                "game_continue|{\"mode_name\":\"LevelModel\",\"mode_level\":12,\"_duration\":20," + ClearedLevelTail,
                "game_progress|{\"mode_name\":\"LevelModel\",\"mode_level\":12,\"_duration\":45," + ClearedLevelTail,
                "game_complete|{\"mode_name\":\"LevelModel\",\"mode_level\":12,\"_duration\":45," + ClearedLevelTail,
            },
            host.NewEvents.Where(e => !e.StartsWith("mode_gaming", StringComparison.Ordinal) && !e.StartsWith("level_gaming", StringComparison.Ordinal)));
        // One error comes from the progress report before the start and one from the report after
        // the complete, which shows that complete closes the bracket.
        Assert.Equal(2, host.Errors.Count(e => e.StartsWith("关卡进度[GameProgress]", StringComparison.Ordinal)));
        // The level number outlives the bracket, while the timer id goes back to -1 once no level
        // timer runs.
        Assert.Equal(12, ReportManager.mode_Level);
        Assert.Equal(-1, Reports.levelLoopTimer);
    }

    /// <summary>
    /// The first level runs 31 s and so passes one 30 s step. The second start drops the spare
    /// second, so the quit 10 s later reports 10 and not 11 or 41. The 40 s after that quit bring
    /// no level_gaming, because the timer ended with the bracket.
    /// </summary>
    [Fact]
    public void LevelTimer_EachStepIsALevelGamingReportFromAnUnclearedRecord_ASecondStartRestartsIt()
    {
        Reports.NewReportGameStart(Level<game_start>(3), 0);
        host.Frame(31);
        Reports.NewReportGameStart(Level<game_start>(4), 0);
        host.Frame(10);
        Reports.NewReportGameQuit(Level<game_quit>(4));
        host.Frame(40);
        Reports.NewReportGameQuit(Level<game_quit>(4));

        var events = host.NewEvents.ToList();
        Assert.Equal(new[] { "game_start", "level_gaming", "game_start", "game_quit", "game_quit" }, events.Select(e => e[..e.IndexOf('|', StringComparison.Ordinal)]));
        // The duration is the 30 s step, not the 31 s of the frame. mode_name is "None" since no
        // mode was started, and the text fields are null because the timer's own record has not
        // been cleared.
        Assert.Equal("level_gaming|{\"mode_name\":\"None\",\"mode_level\":3,\"_duration\":30,\"activity_name\":null,\"activity_mode\":null,\"activity_param\":null,\"activity_step_old\":0,\"mode_difficulty\":0,\"mode_maxscore\":0,\"mode_startnum\":0,\"mode_currentnum\":0,\"mode_maxnum\":0,\"mode_level_error\":0,\"mode_level_skin\":null,\"mode_level_progress\":0,\"mode_level_score\":0,\"game_name\":\"Zorvik3D\"}", events[1]);
        Assert.Contains("\"_duration\":10,", events[3], StringComparison.Ordinal);

        // A quit without an open level is still sent, with no counted time.
        Assert.Contains("\"_duration\":0,", events[4], StringComparison.Ordinal);
        Assert.False(Reports.EnterLvReport);
    }

    /// <summary>
    /// With the new style off, the level operations accept a null record and send only starttimes
    /// and overtimes, labelled with the game's name. The video and window reports have no old-style
    /// call, so they add nothing, and the start does not open the bracket.
    /// </summary>
    [Fact]
    public void OldStyleOnly_NewStyleOperationsSendNothing_LevelOperationsSendTheirOldHalf()
    {
        ReportManager.useReportType = UseReportType.OldReport;

        Reports.NewReportGameStart(null, 6);
        Reports.NewReportGameComplete(null, 6);
        Reports.NewReportVideoClick("GameStar_ad");
        Reports.NewReportOpenUI("MainMenu/GamePlayUI", "LevelModel", string.Empty, string.Empty);

        Assert.Empty(host.NewEvents);
        Assert.Equal(new[] { "onEvent|starttimes|Zorvik3D", "onEvent|overtimes|Zorvik3D" }, host.Calls);
        Assert.False(Reports.EnterLvReport);
    }

    [Fact]
    public void StartMineGame_CountsGamesOnTheDevice_AndKeepsThemAcrossRuns()
    {
        Reports.StartMineGame();
        host.Restart();
        Reports.StartMineGame();

        // These are the second run's calls only, as the restart brought a new recorder. game_total
        // stays 1 because the same game is counted once, and game_name_last is now filled from the
        // stored counters. The "only once" calls reach the platform again in this run; the manager
        // does not hold them back.
        Assert.Equal(
            new[]
            {
                "onEventOnlyOnce|playpeople|Zorvik3D|1",
                "onNewEventOnlyOnce|start_first|{\"game_total\":1,\"game_name\":\"Zorvik3D\"}",
                "onNewEvent|start|{\"game_name_last\":\"Zorvik3D\",\"game_name\":\"Zorvik3D\"}",
            },
            host.Calls);
        Assert.Equal(new[] { "Zorvik3D" }, CashDataUtility.SDKCashData.GameIsplayed);
    }

    /// <summary>
    /// With nothing stored yet, the name of the previous game is sent as an empty string, not as
    /// null and not as the current game.
    /// </summary>
    [Fact]
    public void StartMineGame_FirstEverStart_HasNoGameBefore()
    {
        Reports.StartMineGame();

        Assert.Contains("onNewEvent|start|{\"game_name_last\":\"\",\"game_name\":\"Zorvik3D\"}", host.Calls);
    }

    /// <summary>
    /// Two starts before the restart and one after it give guide_count 3, so the count comes from
    /// the file. Complete then sends 1 and skip 2, from a counter they share but that is separate
    /// from the starts. Guide 6 begins at 1 again.
    /// </summary>
    [Fact]
    public void GuideReports_CountPerGuideOnTheDevice_CompleteAndSkipShareACounter()
    {
        Reports.NewReportGuideStart(5, "LevelModel", 2);
        Reports.NewReportGuideStart(5, "LevelModel", 2);
        host.Restart();
        Reports.NewReportGuideStart(5, "LevelModel", 2);
        Reports.NewReportGuideComplete(5, "LevelModel", 2);
        Reports.NewReportGuideSkip(5, "LevelModel", 2);
        Reports.NewReportGuideStart(6, "LevelModel", 2);

        Assert.Equal(
            new[]
            {
                "guide_start|{\"guide_id\":\"5\",\"guide_count\":3,\"mode_name\":\"LevelModel\",\"mode_level\":2,\"game_name\":\"Zorvik3D\"}",
                "guide_complete|{\"guide_id\":\"5\",\"guide_count\":1,\"mode_name\":\"LevelModel\",\"mode_level\":2,\"game_name\":\"Zorvik3D\"}",
                "guide_skip|{\"guide_id\":\"5\",\"guide_count\":2,\"mode_name\":\"LevelModel\",\"mode_level\":2,\"game_name\":\"Zorvik3D\"}",
                "guide_start|{\"guide_id\":\"6\",\"guide_count\":1,\"mode_name\":\"LevelModel\",\"mode_level\":2,\"game_name\":\"Zorvik3D\"}",
            },
            host.NewEvents);
    }

    [Fact]
    public void CounterFile_Unreadable_IsMovedAsideAndTheCountersStartAgain()
    {
        Reports.StartMineGame();
        File.WriteAllText(CashDataUtility.cashFileName, "{ not json");
        // The backup goes as well, so that no readable copy of the counters is left and the
        // restart has to begin from empty ones.
        File.Delete(CashDataUtility.cashFileName + ".bak");
        host.Restart();

        Reports.StartMineGame();

        // The empty game_name_last is the proof that the counters began again: with the first
        // run's data it would read Zorvik3D.
        Assert.Contains("onNewEvent|start|{\"game_name_last\":\"\",\"game_name\":\"Zorvik3D\"}", host.Calls);
        Assert.Contains(host.Errors, e => e.Contains("moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void CounterFile_WhileTheDiskRefusesWrites_TheGameStartIsStillReported_TheFileBeforeIsKept()
    {
        // A folder that takes no writes (full, or read-only) must not stop the game's start: the
        // counters are only analytics. The refusal is logged and the counters saved once it passes.
        Reports.StartMineGame();
        var before = File.ReadAllText(CashDataUtility.cashFileName);
        // A folder with the name of the temporary file makes the save fail on any platform, since
        // a file cannot be created where a folder of that name stands. The counter file itself
        // stays readable.
        var blocker = CashDataUtility.cashFileName + Zorvik.Engine.IO.SafeFile.TemporarySuffix;
        Directory.CreateDirectory(blocker);
        host.Restart();
        host.Calls.Clear();

        Reports.StartMineGame();

        Assert.Contains("onNewEvent|start|{\"game_name_last\":\"Zorvik3D\",\"game_name\":\"Zorvik3D\"}", host.Calls);
        Assert.Contains(host.Errors, e => e.StartsWith("CashData: ", StringComparison.Ordinal) && e.Contains("Zorvik3D" + CashDataUtility.cashFileSuffix, StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllText(CashDataUtility.cashFileName));
        // With the folder gone, the next counter change saves again. The guide start is that
        // change, and its id has to show up in the file.
        Directory.Delete(blocker);
        Reports.NewReportGuideStart(5, "LevelModel", 2);
        Assert.Contains("\"guideId\":5", File.ReadAllText(CashDataUtility.cashFileName), StringComparison.Ordinal);
    }

    /// <summary>
    /// Leaving a mode sends the part of its step that has run, here 12 s, and the new mode is timed
    /// from zero, so its first step comes after a full 30 s. The new style carries seconds and the
    /// old style milliseconds: 12 and 12000.
    /// </summary>
    [Fact]
    public void StartGameModel_Twice_ReportsTheUnfinishedStepOfTheModeLeft_ThenTimesTheNewOne()
    {
        Reports.StartGameModel(MineGameModel.LevelModel);
        host.Frame(12);
        // The text overload leads to the same mode as the enum value, and starting the mode that
        // is already running still counts as leaving it and entering it again.
        Reports.StartGameModel("LevelModel");
        host.Frame(30);

        Assert.Equal(
            new[]
            {
                "onEventOnlyOnce|playpeople_Zorvik3D|LevelModel|1",
                "onNewEvent|mode_start|{\"mode_name\":\"LevelModel\",\"game_name\":\"Zorvik3D\"}",
                "onNewEvent|mode_gaming|{\"mode_name\":\"LevelModel\",\"_duration\":12,\"game_name\":\"Zorvik3D\"}",
                "onEventDuration|playtime_Zorvik3D|LevelModel|12000",
                "onEventOnlyOnce|playpeople_Zorvik3D|LevelModel|1",
                "onNewEvent|mode_start|{\"mode_name\":\"LevelModel\",\"game_name\":\"Zorvik3D\"}",
                "onNewEvent|mode_gaming|{\"mode_name\":\"LevelModel\",\"_duration\":30,\"game_name\":\"Zorvik3D\"}",
                "onEventDuration|playtime_Zorvik3D|LevelModel|30000",
            },
            host.Calls);
        Assert.Contains(host.Data.LogLines.Messages(Zorvik.Engine.Diagnostics.LogLevel.Info), l => l.StartsWith("离开模式[LevelModel]", StringComparison.Ordinal));
    }

    /// <summary>
    /// A name that matches no known mode is kept as the custom mode's name. The empty name after it
    /// logs an error and leaves PuzzleRush in place, also in the ads name, which joins game and
    /// mode with a comma.
    /// </summary>
    [Fact]
    public void StartGameModel_UnknownName_IsACustomMode_AnEmptyOneChangesNothing()
    {
        Reports.StartGameModel("PuzzleRush");
        Reports.StartGameModel(string.Empty);

        Assert.Equal((MineGameModel.Customize, "PuzzleRush"), (AppSetting.mineGameModel, AppSetting.mineGameModelName));
        Assert.Contains("切换模式失败，模式名称为空字符串", host.Errors);
        Assert.Equal("Zorvik3D,PuzzleRush", AdsManager.Instance!.GameName);
    }

    /// <summary>
    /// Unlike a change of mode, the exit message throws away the 10 s already run. The 40 s that
    /// follow would pass a 30 s step if the mode timer were still alive.
    /// </summary>
    [Fact]
    public void ExitEvent_DropsTheModeTimerWithoutAFinalReport()
    {
        Reports.StartGameModel(MineGameModel.LevelModel);
        host.Frame(10);
        host.Calls.Clear();

        MsgDispatcher.SendMessage(GlobalEventType.MineGameExitLogic);
        host.Frame(40);

        Assert.Empty(host.Calls);
        Assert.False(Reports.IsalreadyAddListener);
    }

    /// <summary>
    /// The level opened and quit first leaves 8 as the manager's level, and video_click reads it,
    /// along with the current mode "None". The window reports take the mode name from their
    /// arguments instead and carry level 0.
    /// </summary>
    [Fact]
    public void WindowAndVideoReports_FillWhatTheManagerOwns()
    {
        Reports.NewReportGameStart(Level<game_start>(8), 0);
        Reports.NewReportGameQuit(Level<game_quit>(8));
        host.Calls.Clear();

        Reports.NewReportOpenUI("MainMenu/GameFailUI", string.Empty, "MainMenu/GamePlayUI", "LevelModel");
        Reports.NewReportCloseUI("MainMenu/GameFailUI", 1500, "LevelModel");
        Reports.NewReportVideoClick("GameStar_ad");

        Assert.Equal(
            new[]
            {
                "ui_open|{\"ui_name\":\"MainMenu/GameFailUI\",\"ui_name_last\":\"MainMenu/GamePlayUI\",\"mode_name\":\"\",\"mode_level\":0,\"game_name\":\"Zorvik3D\"}",
                "ui_close|{\"ui_name\":\"MainMenu/GameFailUI\",\"mode_name\":\"LevelModel\",\"mode_level\":0,\"game_name\":\"Zorvik3D\"}",
                "video_click|{\"video_name\":\"GameStar_ad\",\"mode_name\":\"None\",\"mode_level\":8,\"activity_name\":\"\",\"activity_mode\":\"\",\"activity_param\":\"\",\"activity_step_old\":0,\"game_name\":\"Zorvik3D\"}",
            },
            host.NewEvents);
    }

    /// <summary>
    /// Switching the SDK off stops the call at the last stage only: the bracket still opens and the
    /// report is still logged, so level state does not depend on the switch.
    /// </summary>
    [Fact]
    public void SdkSwitchedOff_NothingReachesThePlatform_ButTheBracketIsKept()
    {
        AppSetting.IsIgnoreSDK = true;

        Reports.NewReportGameStart(Level<game_start>(2), 0);

        Assert.Empty(host.Calls);
        Assert.True(Reports.EnterLvReport);
        Assert.Contains(host.Data.LogLines.Messages(Zorvik.Engine.Diagnostics.LogLevel.Info), l => l.Contains("上报：OnNewEvent:key[game_start]", StringComparison.Ordinal));
    }

    [Fact]
    public void PlayTimeSteps_OnceMade_AllocateNothing_AndSendAndLogTheSameTexts()
    {
        // The three play-time timers of a level being played: the game's, the mode's and the level's.
        Reports.StartGameModel(MineGameModel.LevelModel);
        Reports.NewReportGameStart(Level<game_start>(6), 0);
        // The host does not start the game's own play-time timer, so the test adds it with the
        // same 30 s step as the mode's and the level's timers.
        host.Timers.AddLoopTimer(30, true, Reports.ReportGamePlayTime, true, false);
        // The usual recorder and log sink build strings and grow lists, which would count as
        // allocations. These replacements only fill arrays made here.
        var sent = new KeptCalls();
        var logged = new KeptLines();
        ZAZIRAManager.InstallPlatform(sent);
        Zorvik.Engine.Diagnostics.Log.Sink = logged;
        // 31 one-second frames bring one step of each timer and leave 1 s over. The 60 measured
        // frames end at second 91, so they hold exactly the steps at 60 and 90, which is why the
        // later texts equal the first ones twice.
        for (var i = 0; i < 31; i++)
        {
            host.Frame(1);
        }

        var firstSent = sent.Taken();
        var firstLogged = logged.Taken();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            host.Frame(1);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var laterSent = sent.Taken();
        var laterLogged = logged.Taken();
        // The host's sink has to be back before the log calls below, since the expected lines are
        // read from it.
        Zorvik.Engine.Diagnostics.Log.Sink = host.Data.LogLines;

        Assert.Equal(0, allocated);
        Assert.Equal(5, firstSent.Length);
        Assert.Equal(firstSent.Concat(firstSent), laterSent);
        Assert.Equal(firstLogged.Concat(firstLogged), laterLogged);
        Assert.Contains("onEventDuration|playtime_Zorvik3D|LevelModel|30000", firstSent);
        Assert.Contains("onNewEvent|gaming|{\"_duration\":30,\"game_name\":\"Zorvik3D\"}", firstSent);

        // Each kept line reads as the log's own formatting of it.
        CLog.LogCodeByColor(Color.Green, "调用代理层ReportGameTimes:key[playtime_Zorvik3D]--ms[30000]--label[LevelModel]");
        CLog.LogCodeByColor(new Color(0f, 1f, 1f), "上报：OnNewEvent:key[gaming]--JsonProperties[{\"_duration\":30,\"game_name\":\"Zorvik3D\"}]");
        CLog.LogCode("调用安卓onNewEvent: eventId[gaming]jsonProperties[{\"_duration\":30,\"game_name\":\"Zorvik3D\"}]");
        var expected = host.Data.LogLines.Messages().TakeLast(3).ToList();
        Assert.All(expected, line => Assert.Contains(line, firstLogged));
    }

    [Fact]
    public void LevelProgress_ToAPlatformTakingTheBytes_OnceWarmMakesNothing_AndTheBytesAreTheTextATextPlatformGets()
    {
        Reports.NewReportGameStart(Level<game_start>(6), 0);
        host.Frame(1);
        // Logging is turned off so that text made for log lines does not enter the measurement.
        CLog.SetIsShowLog(false);
        var bytes = new KeptBytes();
        // Made beforehand, because joining the strings inside Combos would allocate. Index 0 stays
        // unused, as stars runs from 1 to 8.
        var skins = Enumerable.Range(0, 9).Select(n => "é\"" + n).ToArray();
        void Combos()
        {
            // A combo's report, each with other values than the last; a text field out of ASCII is sent escaped.
            for (var stars = 1; stars <= 8; stars++)
            {
                var record = Level<game_progress>(6);
                record.mode_level_score = stars;
                record.mode_level_skin = skins[stars];
                Reports.NewReportGameProgress(record);
            }
        }

        ZAZIRAManager.InstallPlatform(bytes);
        Combos();
        // Empties the warm-up events from the buffer, so that the later read returns the 8
        // measured ones alone.
        bytes.Taken();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Combos();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        var sentAsBytes = bytes.Taken();

        host.Calls.Clear();
        ZAZIRAManager.InstallPlatform(host.Sdk);
        // The same eight reports go to the text platform, so its texts can be compared one by one
        // with the decoded bytes.
        Combos();
        Assert.Equal(0, made);
        Assert.Equal(host.NewEvents, sentAsBytes);
        Assert.Equal(8, sentAsBytes.Length);
        Assert.StartsWith("game_progress|{", sentAsBytes[0], StringComparison.Ordinal);
        Assert.Contains("\"mode_level_skin\":\"\\u00E9\\\"1\",\"mode_level_progress\":0,\"mode_level_score\":1,", sentAsBytes[0], StringComparison.Ordinal);
    }

    [Fact]
    public void PlayTimeSteps_ALongSessionThroughAPauseALevelAndAModeChange_SendWhatTheRecordsReadEachStep()
    {
        // Twelve and more steps of the kept texts: each one sent and logged must still read the
        // record's values of that step, not those of the step that made the text.
        Reports.StartGameModel(MineGameModel.LevelModel);
        host.Timers.AddLoopTimer(30, true, Reports.ReportGamePlayTime, true, false);
        Reports.NewReportGameStart(Level<game_start>(6), 0);
        // Playing time is 12 steps, then 3 paused, 2 resumed, 2 in level 7 and 2 in the next mode.
        // The level timer skips the pause, giving 12 + 2 = 14 steps for level 6, and runs on
        // through the mode change, giving 2 + 2 = 4 for level 7.
        Step(12 * 30);
        Reports.NewReportGamePause(Level<game_pause>(6));
        Step(3 * 30);
        Reports.NewReportGameContinue(Level<game_continue>(6));
        Step(2 * 30);
        Reports.NewReportGameQuit(Level<game_quit>(6));
        Reports.NewReportGameStart(Level<game_start>(7), 0);
        Step(2 * 30);
        Reports.StartGameModel("FindModel");
        Step(2 * 30);

        var levelSteps = host.NewEvents.Where(e => e.StartsWith("level_gaming|", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Repeat(6, 14).Concat(Enumerable.Repeat(7, 4)), levelSteps.Select(e => Number(e, "mode_level")));
        Assert.All(levelSteps, e => Assert.Equal(30, Number(e, "_duration")));
        var modeSteps = host.NewEvents.Where(e => e.StartsWith("mode_gaming|", StringComparison.Ordinal)).Select(e => Text(e, "mode_name") + " " + Number(e, "_duration")).ToList();
        // The mode timer ignores the level's pause: 12 + 3 + 2 + 2 = 19 steps. The mode is left
        // exactly on a step, so its unfinished part is reported as 0 before FindModel sends its
        // own two.
        Assert.Equal(Enumerable.Repeat("LevelModel 30", 19).Append("LevelModel 0").Concat(Enumerable.Repeat("FindModel 30", 2)), modeSteps);
        Assert.Equal(
            Enumerable.Repeat("LevelModel|30000", 19).Append("LevelModel|0").Concat(Enumerable.Repeat("FindModel|30000", 2)),
            host.Calls.Where(c => c.StartsWith("onEventDuration|playtime_Zorvik3D|", StringComparison.Ordinal)).Select(c => c["onEventDuration|playtime_Zorvik3D|".Length..]));
        // The game's timer runs through the pause and the mode change alike: 19 + 2 = 21 steps.
        Assert.Equal(21, host.NewEvents.Count(e => e == "gaming|{\"_duration\":30,\"game_name\":\"Zorvik3D\"}"));

        // Every event sent was logged with the same text, in the same order.
        var logged = host.Data.LogLines.Messages(Zorvik.Engine.Diagnostics.LogLevel.Info)
            .Where(l => l.StartsWith("调用安卓onNewEvent: eventId[", StringComparison.Ordinal))
            .Select(l => l["调用安卓onNewEvent: eventId[".Length..l.IndexOf("]jsonProperties[", StringComparison.Ordinal)] + "|" + l[(l.IndexOf("]jsonProperties[", StringComparison.Ordinal) + "]jsonProperties[".Length)..l.LastIndexOf(']')]);
        // The log lines were cut to "event|json", the form of NewEvents. Comparing the whole
        // sequences also catches an event that was sent without a log line, logged twice or logged
        // out of order.
        Assert.Equal(host.NewEvents, logged);
    }

    /// <summary>
    /// Uses one-second frames, so that each 30 s step falls in a frame of its own; zero seconds
    /// runs no frame.
    /// </summary>
    private void Step(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            host.Frame(1);
        }
    }

    private static int Number(string sent, string name)
    {
        // The 3 covers the two quotes and the colon: for "_duration":30, the name has 9 letters,
        // so the number begins 12 after the first quote and ends before the next comma or brace.
        // The field has to be present, since a missing one is not detected here.
        var at = sent.IndexOf("\"" + name + "\":", StringComparison.Ordinal) + name.Length + 3;
        var end = sent.IndexOfAny([',', '}'], at);
        return int.Parse(sent[at..end], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Text(string sent, string name)
    {
        // One more than in Number, for the opening quote of the value. The value ends at the next
        // quote, so this suits plain names without escaped quotes, and a null value does not
        // match.
        var at = sent.IndexOf("\"" + name + "\":\"", StringComparison.Ordinal) + name.Length + 4;
        return sent[at..sent.IndexOf('"', at)];
    }

    private T Level<T>(int level)
        where T : NewReportJsonPropertiesBase, ILevelRecord, new()
    {
        // Clearing first removes what an earlier report of this type left behind. Two calls with
        // the same T return the same object, so the second overwrites the level set by the first.
        var record = Reports.GetNewReportJsonData<T>(true, false);
        record.mode_level = level;
        return record;
    }
}

/// <summary>A silent platform that notes each call in a kept array, so noting it makes nothing.</summary>
internal sealed class KeptCalls : IPublisherSdk
{
    /// <summary>
    /// Value tuples are stored in place, so noting a call makes no object. The array does not grow:
    /// more than 64 calls between two reads throw.
    /// </summary>
    private readonly (string Call, string First, string Second, int Ms)[] calls = new (string, string, string, int)[64];
    private int count;

    public void StartGameActionAdded(ZAZIRAManager manager)
    {
    }

    public void OnEventDuration(string event_id, string label, int ms) => calls[count++] = ("onEventDuration", event_id, label, ms);

    /// <summary>
    /// The -1 marks a call without milliseconds, which Taken() writes in three parts. Zero cannot
    /// be the mark, because a duration of 0 is a real report.
    /// </summary>
    public void OnNewEvent(string eventId, string jsonProperties) => calls[count++] = ("onNewEvent", eventId, jsonProperties, -1);

    /// <summary>The calls noted since the last read, as "call|key|label|ms" or "call|event|json".</summary>
    public string[] Taken()
    {
        // All the text is built here, so this must stay outside a measured stretch.
        var taken = calls[..count].Select(c => c.Ms < 0 ? $"{c.Call}|{c.First}|{c.Second}" : $"{c.Call}|{c.First}|{c.Second}|{c.Ms}").ToArray();
        count = 0;
        return taken;
    }
}

/// <summary>A silent platform taking the new-style reports' bytes, copied into a kept buffer, so taking them makes nothing.</summary>
internal sealed class KeptBytes : IPublisherSdk
{
    /// <summary>
    /// The JSON of all events lies end to end in this buffer, and the entry of an event holds its
    /// start and length. An event that no longer fits makes the copy throw.
    /// </summary>
    private readonly byte[] bytes = new byte[16 * 1024];
    private readonly (string Event, int Start, int Length)[] events = new (string, int, int)[64];
    private int count;
    private int used;

    public void StartGameActionAdded(ZAZIRAManager manager)
    {
    }

    public void OnNewEvent(string eventId, ReportJson jsonProperties)
    {
        // The bytes are copied during the call, so the note holds whatever the sender does with
        // its buffer afterwards. The entry takes the start from used before used moves on: after a
        // first event of 400 bytes, the second starts at 400.
        jsonProperties.Utf8.CopyTo(bytes.AsSpan(used));
        events[count++] = (eventId, used, jsonProperties.Utf8.Length);
        used += jsonProperties.Utf8.Length;
    }

    /// <summary>The events taken since the last read, as "event|json".</summary>
    public string[] Taken()
    {
        var taken = events[..count].Select(e => e.Event + "|" + System.Text.Encoding.UTF8.GetString(bytes, e.Start, e.Length)).ToArray();
        // Both go back together, as the starts of the next events are counted from the beginning
        // of the buffer.
        count = used = 0;
        return taken;
    }
}

/// <summary>A log sink that keeps lines in a kept array, so keeping them makes nothing.</summary>
internal sealed class KeptLines : Zorvik.Engine.Diagnostics.ILogSink
{
    private readonly string[] lines = new string[256];
    private int count;

    /// <summary>
    /// Keeps the message reference and drops the level, so nothing is made. A line beyond 256
    /// without a read throws.
    /// </summary>
    public void Write(Zorvik.Engine.Diagnostics.LogLevel level, string message) => lines[count++] = message;

    public string[] Taken()
    {
        // A range of an array is a copy, so the lines returned stay as they are when later writes
        // fill the same places.
        var taken = lines[..count];
        count = 0;
        return taken;
    }
}

