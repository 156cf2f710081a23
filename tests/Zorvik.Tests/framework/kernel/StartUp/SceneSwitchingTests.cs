/*
 * Exercises the entry points that leave one game for another, without running a real start-up. The
 * constructor registers a loader scene that only counts its loads and listens for the exit event,
 * so each test can read from the two tallies whether a switch took place. Calls only set the
 * switch going, and the host must be stepped before its results are checked. Where a fade comes
 * first, TransitionFrames carries the test past it.
 */
using GameFramework;
using ZAZIRA.Permission;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Scenes;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

public sealed class SceneSwitchingTests : KernelTestBase
{
    private readonly HeadlessHost host = new(platformName: "Headless");
    private readonly List<string> events = new();
    private int loaderLoads;

    /// <summary>Frames that outlast the half-second fade to black.</summary>
    private const int TransitionFrames = 40;

    public SceneSwitchingTests()
    {
        // This callback takes the place of the loader's content, so a switch ends at the count and
        // no modules are started.
        SceneManager.BuiltIn.Register(GameFrameEntry.LoaderSceneName, _ => loaderLoads++);
        MsgDispatcher.AddEventListener(GlobalEventType.ReadyExitGame, _ => events.Add(GlobalEventType.ReadyExitGame));
    }

    [Fact]
    public void StartGame_EmptyMenuScene_KeepsThePreviousOne()
    {
        GameFrameEntry.StartGame("FirstGame", "GameMenu");
        // At 60 frames a second, 40 frames are about 0.67 s, enough for the half-second fade and
        // the scene load after it.
        host.Step(TransitionFrames);

        // The screen stays black, so the second start goes on at once.
        GameFrameEntry.StartGame("SecondGame", string.Empty);
        host.Step();

        // The empty menu name of the second start left the first one's value standing, while the
        // game name was replaced.
        Assert.Equal("GameMenu", GameFrameEntry.GameMenuSceneName);
        Assert.Equal("SecondGame", GlobalData.MineAppName);
        Assert.False(GameFrameEntry.IsGoGameMenu);
        // One exit event and one loader load for each of the two starts.
        Assert.Equal(2, events.Count);
        Assert.Equal(2, loaderLoads);
    }

    [Fact]
    public void StartOtherEngineGame_EngineTypeOne_ChangesNothing()
    {
        GlobalData.MineAppName = "Zorvik3D";

        GameFrameEntry.StartOtherEngineGame(1, "Elsewhere");
        host.Step();

        // The engine type is still 0 and the name null, so the refusal comes before any of the
        // global data is written.
        Assert.Equal(("Zorvik3D", 0, (string?)null), (GlobalData.MineAppName, GlobalData.EngineType, GlobalData.GameName));
        Assert.Empty(events);
        Assert.Equal(0, loaderLoads);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("StartOtherEngineGame: engine type 1", StringComparison.Ordinal));
    }

    [Fact]
    public void StartOtherEngineGame_OtherEngine_LeavesForTheHostWithoutATransition()
    {
        GlobalData.MineAppName = "Zorvik3D";

        GameFrameEntry.StartOtherEngineGame(2, "Elsewhere");
        // A single frame is enough because this path has no fade to wait for.
        host.Step();

        // The running game's name gives way to "-1", the value that stands for no game, while
        // engine type and target name are kept for the host to read.
        Assert.Equal(("-1", 2, "Elsewhere"), (GlobalData.MineAppName, GlobalData.EngineType, GlobalData.GameName));
        Assert.False(GameFrameEntry.IsGoGameMenu);
        Assert.Single(events);
        Assert.Equal(1, loaderLoads);
    }

    [Fact]
    public void BackToGameGameMenu_HostHomeNotOfThisEngine_AsksForTheHostHome()
    {
        GlobalData.MineAppName = "Zorvik3D";

        GameFrameEntry.BackToGameGameMenu();
        host.Step(TransitionFrames);

        Assert.True(GameFrameEntry.IsGoGameMenu);
        Assert.Equal("-1", GlobalData.MineAppName);
        Assert.Single(events);
        Assert.Equal(1, loaderLoads);
    }

    [Fact]
    public void EnterHomeUI_CountsEachEntryAndOffersThePermissionRequest()
    {
        GameFrameEntry.EnterHomeUI();
        GameFrameEntry.EnterHomeUI();

        Assert.Equal(2, GameFrameEntry.HomeEnterCount);
        // The bracketed 2 is the entry count, so this line can only come from the second call.
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("IDFA:触发申请权限OpenHomeUITimes=[2] GameTimes=[", StringComparison.Ordinal));
    }

    [Fact]
    public void Shutdown_EmptyRegistry_StillDropsThePermissionRequests()
    {
        // No module is registered in this test, so the request can be dropped only if Shutdown
        // does so regardless of the registry's content.
        PermissionMgr.DefineRequestPermission(PermissionType.IDFA);

        GameFrameEntry.Shutdown();

        Assert.False(PermissionMgr.isDefined);
        Assert.Empty(PermissionMgr.DefinedRequests);
    }

    /// <summary>
    /// The third row climbs out and back into the very folder where the list exists, so a plain
    /// path join would find it; the name itself has to be refused. The empty name must not match
    /// either.
    /// </summary>
    [Theory]
    [InlineData("Zorvik3D", true, true)]
    [InlineData("Zorvik3D", false, false)]
    [InlineData("../Headless/Zorvik3D", true, false)]
    [InlineData("", true, false)]
    public void HasStreamingBundleList_LooksOnlyInTheGamesOwnFolder(string appName, bool shipped, bool expected)
    {
        var folder = Path.Combine(host.Runtime.Application.StreamingAssetsPath, "Headless", "Zorvik3D");
        Directory.CreateDirectory(folder);
        if (shipped)
        {
            File.WriteAllText(Path.Combine(folder, AppSetting.ABFiles), "list");
        }

        Assert.Equal(expected, GameFrameEntry.HasStreamingBundleList(appName));
    }

    protected override void Dispose(bool disposing)
    {
        host.Dispose();
        base.Dispose(disposing);
    }
}
