/*
 * Runs the shipped game in a headless start-up host and checks what its entry object sets up and
 * how it reacts afterwards. Most tests call RunToGame first, which steps through the start-up, and
 * then change focus, press a key or send a message and look at the state left behind. Much of that
 * state is static (physics layers, culture, current level facts), so several tests set a differing
 * value beforehand or compare against a host without debug mode.
 */
using System.Globalization;
using System.Numerics;
using GameFramework;
using GameFramework.SDK;
using ZAZIRA;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik3D;

namespace Zorvik.Tests.Game;

/// <summary>
/// Starting the game sets the culture for the process, so the class shares a collection with others
/// that depend on it; xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class MineGameMainTests
{
    [Fact]
    public void StartGame_HandsEveryTableOverAndFixesTheEngineSettings()
    {
        using var host = new StartUpHost();

        host.RunToGame();

        var lang = GameFrameEntry.GetModule<LangModule>();
        // Every language column of the row reaches the text table.
        Assert.Equal(
            new[] { "加载中…", "載入中…", "Loading…", "読み込み中…", "로딩 중…", "Загрузка…", "Cargando…", "Chargement…", "Carregando…", "Wird geladen…", "Caricamento…", "Memuatkan…" },
            new[] { ELangType.ZH_CN, ELangType.ZH_TW, ELangType.EN, ELangType.JA, ELangType.KO, ELangType.RU, ELangType.SP, ELangType.Fr, ELangType.Po, ELangType.Ge, ELangType.It, ELangType.Ma }.Select(l => lang.Get("Loading", l)));
        var click = AudioManager.Instance.GetAudioData(2001)!;
        Assert.Equal((VoiceType.Sound, 1, 1, 0f, 0f, 0.8f, "Audio/ui_button_click.wav"), (click.VoiceType, click.Atype, click.Ptype, (float)click.StartTime, (float)click.EndTime, click.Vol, click.ResPath));
        var burst = GameFrameEntry.GetModule<EffectModule>().GetEffectDataById(5)!;
        Assert.Equal((5, 3, "items_cleared_burst", 1.2), (burst.id, burst.type, burst.res, burst.duration));
        var video = VideoBtnManager.GetVideoBtnData(1006)!;
        Assert.Equal((1006, VideFlag.Flag1, BtnShowType.SingleShow, 2001, "prop_magnet", "3001", ""), (video.id, video.videFlag, video.showType, video.AudioId, video.ReportLable, video.Video_param1, video.Video_param2));
        Assert.Equal(UseReportType.ALL, ReportManager.useReportType);
        Assert.Equal(1003, AppInfoManager.Instance.GameId);

        // The channel's level-table variant is applied once its procedure row is chosen (variant A keeps the shipped rows).
        Assert.Contains(host.InfoLines, l => l.StartsWith("[InitChanelData 82]+++++", StringComparison.Ordinal));

        // The controllers in the order they are initialised and ticked.
        Assert.Equal(
            new[] { typeof(GameControl), typeof(RankControl), typeof(LoginControl), typeof(ProcessControl), typeof(GuildControl) },
            GameFrameEntry.GetModule<MineGameLogicModule>().ControlList.Select(c => c.GetType()));
        Assert.Equal(1, DataManagerPool.Instance.GetModel<GameModel>()!.CurLevel);

        Assert.Equal((Vector3.Zero, 0.005f, 0.02f), (Physics3D.Gravity, Physics3D.SleepThreshold, Time.FixedDeltaTime));
        // In order: the target frame rate, the antialiasing samples and the vertical sync count.
        Assert.Equal((60, 4, 0), (Application.TargetFrameRate, QualitySettings.AntiAliasing, QualitySettings.VSyncCount));
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        // The default for threads is checked too, since the current culture covers this thread
        // alone.
        Assert.Equal("en-US", CultureInfo.DefaultThreadCurrentCulture?.Name);
    }

    [Fact]
    public void LayerMatrix_ShippedPairs_StopCollidingAndEveryOtherPairCollides()
    {
        using var host = new StartUpHost();
        // This pair is not among the shipped ones. It is ignored beforehand to show that the start
        // resets the matrix instead of adding to it.
        Physics3D.IgnoreLayerCollision(3, 4);

        host.RunToGame();

        var ignored = new[] { (5, 8), (5, 9), (9, 9) };
        for (var a = 0; a < 32; a++)
        {
            // The inner loop starts at the outer value, so each unordered pair is visited once,
            // with a layer against itself included, as in (9, 9).
            for (var b = a; b < 32; b++)
            {
                Assert.Equal(ignored.Contains((a, b)), Physics3D.GetIgnoreLayerCollision(a, b));
            }
        }
    }

    [Fact]
    public void LayerMatrix_EmptyFile_LeavesEveryPairColliding()
    {
        using var host = new StartUpHost(alterShipped: shipped =>
            ShippedContent.ReplaceBundle(shipped, new BundleWriter("data/layercollisionmatrix.bytes.bundle").AddBytes("LayerCollisionMatrix", Array.Empty<byte>())));
        // The pair is one the shipped table ignores. It must collide again afterwards, so an empty
        // file still clears what was set before.
        Physics3D.IgnoreLayerCollision(5, 8);

        host.RunToGame();

        Assert.All(Enumerable.Range(0, 32), a => Assert.All(Enumerable.Range(0, 32), b => Assert.False(Physics3D.GetIgnoreLayerCollision(a, b))));
    }

    [Fact]
    public void IgnoreLayerPairs_OddPieces_UnparsedCountAsLayerZeroAndOutOfRangeIsSkipped()
    {
        using var host = new StartUpHost();

        // Pairs are divided by underscores and numbers by commas. "1,2" is plain, the empty piece
        // is passed over, "x,3" counts as (0, 3), "7" lacks a second number and does nothing,
        // "40,1" is out of range and logged, and "6,6,9" with its line break uses its first two
        // numbers.
        MineGameMain.IgnoreLayerPairs("1,2__x,3_7_40,1_6,6,9\n");

        Assert.True(Physics3D.GetIgnoreLayerCollision(1, 2));
        Assert.True(Physics3D.GetIgnoreLayerCollision(0, 3));
        Assert.True(Physics3D.GetIgnoreLayerCollision(6, 6));
        Assert.False(Physics3D.GetIgnoreLayerCollision(7, 7));
        // Layer 40 must be skipped, not clamped to the last layer, 31.
        Assert.False(Physics3D.GetIgnoreLayerCollision(1, 31));
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), l => l.StartsWith("Layer pair '40,1'", StringComparison.Ordinal));
    }

    [Fact]
    public void RunningGame_EveryFrameAlsoMovesTheServerClock()
    {
        using var host = new StartUpHost();
        host.RunToGame();

        // Without an answer from the server the clock takes the device's time once the game has run four seconds.
        host.Step(5 * 60);

        // The lower bound leaves two seconds, because the game clock and the device clock are read
        // at different moments.
        Assert.InRange(TimeUtil.severTime, TimeUtil.NowUnixSeconds() - 2, TimeUtil.NowUnixSeconds());
    }

    [Fact]
    public void FocusLost_BeforeTheGameProcedure_OnlyLogs()
    {
        using var host = new StartUpHost();
        // The entry object exists at this point but the game procedure has not been reached, so
        // there is nothing to save or pause yet.
        host.StepUntil(() => host.Bootstrap is not null);
        var pauses = RecordPauses();

        host.Host.Window.IsFocused = false;
        host.Step();

        Assert.Contains("<color=blue>OnApplicationFocus:False</color>", host.InfoLines);
        Assert.Empty(pauses);
        Assert.False(File.Exists(host.UserDataFile));
    }

    /// <summary>
    /// Both rows save the data. Without a video the loss of focus sends a pause of true and its
    /// return one of false; while a rewarded video plays, neither is sent.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false })]
    [InlineData(true, new bool[0])]
    public void FocusLostInGame_SavesAndPausesUnlessARewardedVideoPlays(bool watchingVideo, bool[] expectedPauses)
    {
        using var host = new StartUpHost(debugMode: true);
        host.RunToGame();
        var pauses = RecordPauses();
        GlobalData.IsLookVideo = watchingVideo;

        host.Host.Window.IsFocused = false;
        host.Step();
        // The file is checked before focus returns, so it is the loss of focus that wrote it.
        Assert.True(File.Exists(host.UserDataFile));
        Assert.Contains("<color=blue>数据存储完成</color>", host.InfoLines);
        host.Host.Window.IsFocused = true;
        host.Step();

        Assert.Equal(expectedPauses, pauses);
    }

    /// <summary>
    /// Level 1 is where a new game stands, so it means that nothing was started. In debug mode
    /// "twelve" does so with an error, and without debug mode "12" does so silently.
    /// </summary>
    [Theory]
    [InlineData(true, "12", 12)]
    [InlineData(true, "twelve", 1)]
    [InlineData(false, "12", 1)]
    public void TestStartGame_StartsTheWrittenLevelOnlyInDebugMode(bool debugMode, string argument, int expectedLevel)
    {
        using var host = new StartUpHost(debugMode);
        host.RunToGame();

        MsgDispatcher.SendMessage(GameEvent.TEST_STARTGAME, new object?[] { argument });

        Assert.Equal(expectedLevel, DataManagerPool.Instance.GetModel<GameModel>()!.CurLevel);
        // The state matches in the first row alone, the one where a level is really started.
        Assert.Equal(debugMode && expectedLevel == 12, GameControl.I.GetGameState() == "GameModule.Game.GameLoadAndStar");
        Assert.Equal(debugMode && expectedLevel == 1, host.Errors.Any(l => l.StartsWith("TEST_STARTGAME: 'twelve' is not a level number", StringComparison.Ordinal)));
    }

    [Fact]
    public void LevelStart_TakesTheFactsTheLevelIsBuiltFromOnce()
    {
        using var host = new StartUpHost(debugMode: true);
        host.RunToGame();

        MsgDispatcher.SendMessage(GameEvent.TEST_STARTGAME, new object?[] { "12" });
        // Both sources are changed after the level has started. The facts must still give 12 and
        // the earlier mode, which shows that they were taken once and are not read again.
        DataManagerPool.Instance.GetModel<GameModel>()!.CurLevel = 3;
        GameLoadAndStar.seceneName = GloabalDesc.ThreeAllElit;

        var facts = LevelFacts.Current;
        Assert.Equal((12, GloabalDesc.SecondAllElit, 12), (facts.Number, facts.Mode, facts.Row?.id));
    }

    [Fact]
    public void BKey_RestartsTheGameOnlyInDebugMode()
    {
        // A new host is made and disposed for each mode, so the restart of one cannot reach the
        // other.
        foreach (var debugMode in new[] { false, true })
        {
            using var host = new StartUpHost(debugMode);
            host.RunToGame();

            host.Host.Input.PressKey(Zorvik.Engine.UserInput.KeyCode.B);

            // The restart fades the screen to black for half a second first.
            host.Step(40);

            Assert.Equal(debugMode, !MineGameMain.EnterGame);
        }
    }

    /// <summary>
    /// Subscribes to the pause message and returns the list that the listener goes on filling. It
    /// has to be called before the focus changes, as earlier messages are not recorded.
    /// </summary>
    private static List<bool> RecordPauses()
    {
        var pauses = new List<bool>();
        MsgDispatcher.AddEventListener(GlobalEventType.GamePause, args => pauses.Add((bool)args![0]!));
        return pauses;
    }
}
