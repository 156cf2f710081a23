/*
 * Runs the whole start-up headless through StartUpHost and checks its order, its pace and its ways
 * of failing. The platform's message names the game; the loader scene then initialises the first
 * three modules and loads the bootstrap scene, which brings up the rest and runs the procedures up
 * to the game. Later tests change one input at a time: a second message, a bad or missing name, a
 * failing module, a missing bundle. Progress is read from the static module registry, the global
 * data and the host's logs, so each test steps frames until a condition holds before asserting.
 */
using GameFramework;
using GameFramework.Fsm;
using GameFramework.ObjectPool;
using GameFramework.Procedure;
using GameFramework.Resources;
using GameFramework.TestModules;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Scenes;
using Zorvik3D;
using Zorvik3D.Procedure;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// StartUpHost saves and restores the default thread culture, which is process-wide.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class StartUpSequenceTests
{
    /// <summary>
    /// The order in which the registry lists the modules once the game runs. The first three are
    /// initialised by the loader and the other nine by the bootstrap, a split that the
    /// one-per-frame test relies on when it skips three.
    /// </summary>
    private static readonly Type[] ModulesByPriority =
    {
        typeof(VersionMondule), typeof(AssetbundleModule), typeof(ResourcesModule), typeof(ProcedureManager), typeof(FsmManager),
        typeof(ObjectPoolManager), typeof(TimeModule), typeof(UIModule), typeof(LangModule), typeof(RedDotModule),
        typeof(EffectModule), typeof(MineGameLogicModule),
    };

    [Fact]
    public void DefaultStart_LoaderThenBootstrap_LogsEveryStepInOrder()
    {
        using var host = new StartUpHost(debugMode: true);

        host.RunToGame();
        host.Step(2);

        // Some lines are only beginnings, since what follows them is a path or a duration that
        // varies. "模块Initialize完成" appears bare for the loader and inside colour tags for the
        // bootstrap, so the two passes are told apart.
        AssertInOrder(host.InfoLines,
            "InitAppInfo",
            "进入到GameFrameworkLoad场景",
            "收到平台层启动游戏需求:{\"gameName\":\"Zorvik3D\"}",
            "StreamingABFiles",
            "初始化VersionMondule完成",
            "[Zorvik3D]资源加载路径：",
            "AssetbundleModule初始化完成",
            "模块Initialize完成",
            "[scene/minegamemain.scene.bundle]资源加载路径：",
            "<color=blue>进入到小游戏场景:Zorvik3D</color>",
            "<color=blue>模块注册完成</color>",
            "Finished loading scene MineGameMain in ",
            "当前场景 MineGameMain",
            "<color=blue>模块Initialize完成</color>",
            "<color=blue>OpenLoadingUI</color>",
            "<color=blue>LoadingUIOpen</color>",
            "[data/config.bundle]资源加载路径：",
            "<color=blue>ConfigLoadOver</color>",
            "<color=#0000FF>初始化登录+MineGameMain+114</color>",
            "<color=blue>开始游戏</color>",
            "<color=#F1EB0C>[Procedure:]Enter 'Zorvik3D.Procedure.ProcedurePreLoad' procedure.</color>",
            "<color=blue>预加载完成</color>",
            "<color=#F1EB0C>[Procedure:]Enter 'Zorvik3D.Procedure.ProcedureStarGame' procedure.</color>");
        Assert.Contains("<color=blue>5,8_5,9_9,9</color>", host.InfoLines);
        Assert.Equal(ModulesByPriority, GameFrameEntry.GetAllModule().Select(m => m.GetType()));
        Assert.All(GameFrameEntry.GetAllModule(), m => Assert.True(m.IsInitialized, m.GetType().Name));
        Assert.IsType<ProcedureStarGame>(GameFrameEntry.GetModule<ProcedureManager>().CurrentProcedure);

        // A new player goes straight into level 1, whose own loading screen goes once the level is up.
        host.StepUntil(() => GameControl.I.GameState == GameState.Gaming);
        // Waiting for the loading window to close first lets the error checks below cover the
        // loading of the level as well.
        host.StepUntil(() => GameFrameEntry.GetModule<UIModule>().GetUI<LodingUI>() is null);
        Assert.NotNull(GameFrameEntry.GetModule<UIModule>().GetUI<GamePlayUI>());
        Assert.Empty(host.Errors);
        Assert.Empty(host.Failures);
    }

    [Fact]
    public void DefaultStart_Modules_AreInitialisedOnePerFrame()
    {
        using var host = new StartUpHost();

        // The loader: the platform's message starts the first module, each later frame one more.
        host.StepUntil(() => GameFrameEntry.HaveModule<VersionMondule>() is { IsInitialized: true });
        // Taken in the frame in which the first module became ready, so it must hold that module
        // alone.
        var loader = new List<string[]> { Initialised() };
        host.StepUntil(() => host.Bootstrap is not null);
        host.Step();
        loader.Add(Initialised());
        Assert.Equal(new[] { "VersionMondule" }, loader[0]);
        Assert.Equal(new[] { "VersionMondule", "AssetbundleModule", "ResourcesModule" }, loader[1]);

        // The bootstrap: its first frame begins two (both already initialised by the loader), then one a frame.
        var counts = new List<int>();
        var becameReady = new List<string>();
        // The window module waits for its root layout, read on the thread pool over a few frames.
        for (var frame = 0; frame < 600 && (counts.Count == 0 || counts[^1] < 12); frame++)
        {
            var before = Initialised();
            host.Step();
            // A frame that made nothing ready may be waiting on a file read. Frames run far faster
            // than real time here, so without a pause the 600 could run out before the read lands.
            if (Initialised().Length == before.Length)
            {
                GiveTheFileReadsTime();
            }

            var after = Initialised();
            counts.Add(after.Length);
            // Except keeps the order of the newer snapshot, so the names gather in the order in
            // which the modules became ready.
            becameReady.AddRange(after.Except(before));
        }

        // Pairs each count with the next one: 4, 5, 5, 6 gives steps of 1, 0 and 1, which pass,
        // while a jump from 5 to 7 fails.
        Assert.All(counts.Zip(counts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
        // The loader's three were ready before the loop began, so only the nine after them can
        // show up here.
        Assert.Equal(ModulesByPriority.Skip(3).Select(t => t.Name), becameReady);
        Assert.Equal(12, counts[^1]);
    }

    [Fact]
    public void StartGame_RunsOnceForTheLifeOfTheBootstrap()
    {
        using var host = new StartUpHost(debugMode: true);

        host.RunToGame();
        var bootstrap = host.Bootstrap!;
        // Thirty further frames give a repeated start the chance to show itself in the log.
        host.Step(30);

        Assert.Single(host.InfoLines, l => l == "<color=blue>开始游戏</color>");
        Assert.Single(host.InfoLines, l => l.Contains("上报：OnNewEventOnlyOnce:key[start_first]", StringComparison.Ordinal));
        Assert.True(bootstrap.IsInitialize);
        // The permission to start is used up by the start, which keeps later frames from starting
        // the game again.
        Assert.False(bootstrap.IsCanStartGame);
        Assert.Same(bootstrap, host.Bootstrap);
    }

    [Fact]
    public void StartGameFromARunningGame_ExitsThroughTheLoaderAndStartsAfresh()
    {
        using var host = new StartUpHost(debugMode: true);
        host.RunToGame();
        var firstBootstrap = host.Bootstrap;
        var firstProcedures = GameFrameEntry.GetModule<ProcedureManager>();
        var exitLogic = 0;
        // Counts how often the running game is told to leave; the switch must announce it exactly
        // once.
        MsgDispatcher.AddEventListener(GlobalEventType.MineGameExitLogic, _ => exitLogic++);

        GameFrameEntry.StartGame(StartUpHost.GameName, string.Empty);

        // The screen fades to black for half a second first.
        host.Step(40);
        Assert.Equal(1, exitLogic);
        Assert.False(MineGameMain.EnterGame);
        // The player's data must be on disk by the time the old game has gone, since the next one
        // starts afresh.
        Assert.True(File.Exists(host.UserDataFile));
        host.RunToGame();

        // The variable still refers to the old bootstrap; its conversion to bool is what reports
        // that the object has been destroyed.
        Assert.False(firstBootstrap);
        // A new manager shows that the registry was rebuilt and not carried over into the second
        // run.
        Assert.NotSame(firstProcedures, GameFrameEntry.GetModule<ProcedureManager>());
        Assert.Equal(2, host.InfoLines.Count(l => l == "<color=blue>开始游戏</color>"));
        Assert.Equal(2, host.InfoLines.Count(l => l == "进入到GameFrameworkLoad场景"));
        Assert.Equal(ModulesByPriority, GameFrameEntry.GetAllModule().Select(m => m.GetType()));

        // The second loader started by itself; the platform's answer to its registration came while it was busy.
        Assert.Equal(2, host.Sdk.Registrations);
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), l => l.Contains("ignored: a game is already starting", StringComparison.Ordinal));
    }

    [Fact]
    public void SecondStartMessage_WhileModulesInitialise_IsIgnored()
    {
        using var host = new StartUpHost();
        host.StepUntil(() => GameFrameEntry.HaveModule<VersionMondule>() is { IsInitialized: true });

        // Sent when one module is ready and the others are not, so a start is certainly under way.
        TestSdk.SendStartGame(StartUpHost.GameName);
        host.RunToGame();

        Assert.Equal(StartUpHost.GameName, GlobalData.MineAppName);
        Assert.Equal(StartUpHost.GameName, AppSetting.MineGameName);
        Assert.Contains(host.Logs.Messages(LogLevel.Warning), l => l.Contains("'" + StartUpHost.GameName + "' ignored: a game is already starting", StringComparison.Ordinal));
        Assert.Empty(host.Failures);
    }

    /// <summary>
    /// The rows cover a climbing path, an empty name, a space, the "-1" that means no game, and a
    /// trailing parent step. The first and last would otherwise lead into or around the real game's
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("../Zorvik3D")]
    [InlineData("")]
    [InlineData("Zorvik 3D")]
    [InlineData("-1")]
    [InlineData("Zorvik3D/..")]
    public void StartMessage_GameNameNotPlain_IsIgnored(string gameName)
    {
        using var host = new StartUpHost { Sdk = { GameName = gameName } };

        host.Step(10);

        Assert.Empty(GameFrameEntry.GetAllModule());
        Assert.Equal("-1", GlobalData.MineAppName);
        Assert.Contains(host.Errors, l => l.StartsWith("Start-game message ignored: the game name", StringComparison.Ordinal));

        // A refused message must not block the loader: a valid name sent afterwards still starts
        // the game.
        TestSdk.SendStartGame(StartUpHost.GameName);
        host.RunToGame();
        Assert.Equal(StartUpHost.GameName, AppSetting.MineGameName);
    }

    [Fact]
    public void FirstLaunch_WithoutAGameName_WaitsThenHandsOverOnTheNextEntry()
    {
        using var host = new StartUpHost { Sdk = { Answer = false } };

        host.Step(10);
        Assert.Empty(GameFrameEntry.GetAllModule());
        // The first entry has been used up without a game name, so the next entry into the loader
        // hands over instead of waiting again.
        Assert.False(GameFrameworkLoad.IsFirstEnterLoadScene);
        Assert.False(host.Host.Runtime.Application.QuitRequested);

        // Without a host for games of other engines, handing over ends the application.
        SceneManager.LoadScene(GameFrameEntry.LoaderSceneName);
        host.Step(2);
        Assert.True(host.Host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void BackToGameMenu_WithoutHostGameHome_HandsOverToTheHost()
    {
        using var host = new StartUpHost();
        host.RunToGame();

        GameFrameEntry.BackToGameGameMenu();

        // The screen fades to black first; then the loader hands over.
        host.StepUntil(() => GlobalData.MineAppName == "-1");
        // One more frame after the name is reset lets the loader finish handing over before the
        // registry and the quit request are read.
        host.Step(1);

        Assert.True(GameFrameEntry.IsGoGameMenu);
        Assert.Equal("-1", GlobalData.MineAppName);
        Assert.Empty(GameFrameEntry.GetAllModule());
        Assert.True(host.Host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void ModuleInitialisationFails_StartUpStopsWithAClearError()
    {
        // Asking for the module adds it to the registry, so it is in place when the SDK answers
        // and the loader begins to initialise.
        using var host = new StartUpHost { Sdk = { BeforeAnswer = () => GameFrameEntry.GetModule<FailingInitModule>() } };

        host.StepUntil(() => host.Failures.Count > 0);
        // Extra frames after the failure would reveal a second report or a start-up that carried
        // on to the bootstrap scene.
        host.Step(5);

        var failure = Assert.Single(host.Failures);
        Assert.Contains("GameFramework.TestModules.FailingInitModule could not be initialised: no table to build", failure, StringComparison.Ordinal);
        // The text shown by the host must also be in the error log, word for word.
        Assert.Contains(failure, host.Errors);
        Assert.Null(host.Bootstrap);
    }

    [Fact]
    public void BootstrapSceneBundleMissing_StartUpStopsWithAClearError()
    {
        // Deletes the bundle from this test's own copy of the streaming assets, so the shared
        // build output stays whole for other tests.
        using var host = new StartUpHost(alterShipped: shipped => File.Delete(ShippedContent.BundleFile(shipped, "scene/minegamemain.scene.bundle")));

        host.StepUntil(() => host.Failures.Count > 0);
        host.Step(5);

        // The player-facing failure names the scene, while the bundle path appears only in the
        // warning checked below.
        Assert.Equal(new[] { "Start-up stopped: the game scene 'MineGameMain' could not be loaded." }, host.Failures);
        Assert.Null(host.Bootstrap);
        Assert.Contains("Cant load AB : scene/minegamemain.scene.bundle", host.Logs.Messages(LogLevel.Warning));
        Assert.DoesNotContain(host.InfoLines, l => l.StartsWith("Finished loading scene", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the registry's order, which the tests compare directly with lists of expected names.
    /// </summary>
    private static string[] Initialised() =>
        GameFrameEntry.GetAllModule().Where(m => m.IsInitialized).Select(m => m.GetType().Name).ToArray();

    /// <summary>Each expected line begins one of the lines, in this order (other lines may lie between).</summary>
    private static void AssertInOrder(IReadOnlyList<string> lines, params string[] expected)
    {
        // The position only moves forward. With lines A, B, C, expecting A then C passes;
        // expecting C then A fails, because the search for A begins after C and runs off the end.
        var at = 0;
        foreach (var line in expected)
        {
            while (at < lines.Count && !lines[at].StartsWith(line, StringComparison.Ordinal))
            {
                at++;
            }

            Assert.True(at < lines.Count, $"'{line}' is missing or out of order in:\n{string.Join('\n', lines)}");
            // Steps past the matched line, so an expected text listed twice needs two separate
            // lines to match.
            at++;
        }
    }

    /// <summary>
    /// Blocks this thread for about a millisecond of real time without advancing game time, leaving
    /// the thread pool room to finish its reads.
    /// </summary>
    private static void GiveTheFileReadsTime() => Task.Delay(1).Wait();
}
