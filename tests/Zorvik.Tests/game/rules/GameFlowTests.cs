/*
 * Plays levels through a LevelPlayer and checks how starting, winning, running out of time,
 * restarting and leaving move the game between states, screens and levels. A test builds a player
 * over its own data folder, lets RunToGame and WaitForLevel step the game up to a playable level,
 * then acts and compares the model, the Control and the open windows. Almost nothing happens at
 * once: a click or a call is followed by stepping until its result shows, and the next click
 * depends on that wait. GameLoadAndStar.seceneName is static and picks the mode, so tests that
 * need another mode set it before the level starts loading.
 */
using GameFramework;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Rules;

public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so the GUID gives each case an
    /// empty save folder. Two players built in turn inside one test share it, which is how progress
    /// is carried over.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvik-flow-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void StartUp_NewPlayer_WinsLevelOneByDragsAndResumesAtLevelTwo()
    {
        // This player is disposed before the second one opens the same folder, so the level 2 seen
        // there has to come from the saved record and not from memory.
        using (var player = new LevelPlayer(data))
        {
            player.Game.RunToGame();
            player.WaitForLevel(8);
            Assert.Contains("GamePlayState", LevelPlayer.Control.GetGameState(), StringComparison.Ordinal);
            Assert.Equal(1, player.Model.CurLevel);
            // Read once level 1 is running, so the equal count after the win shows that winning
            // costs nothing, and the later count of one less belongs to entering level 2.
            var hearts = player.Model.HpValue;

            player.ClearTray();

            Assert.Empty(player.Items);
            Assert.Equal(GameState.GameWin, LevelPlayer.Control.GameState);
            Assert.Equal(2, player.Model.CurLevel);
            Assert.Equal(hearts, player.Model.HpValue);

            // Through the dialogs after the win, Next goes on to level 2 in the same scene, for a heart.
            player.PlayOnAfterWin();
            player.WaitForLevel(2);
            Assert.Equal(2, player.Model.CurLevel);
            Assert.Equal(hearts - 1, player.Model.HpValue);
        }

        using (var again = new LevelPlayer(data))
        {
            again.Game.RunToGame();
            Assert.Equal(2, again.Model.CurLevel);

            // A returning player is sent home, whose Start leads through level 2's start dialog into the level.
            var windows = GameFrameEntry.GetModule<UIModule>();
            // Waits for a window that has its gameObject, because the click below is called on it
            // directly.
            again.Game.StepUntil(() => windows.GetUI<MainMenuUI>() is { gameObject: not null });
            var hearts = again.Model.HpValue;
            windows.GetUI<MainMenuUI>()!.onClickGameReady();
            // The start dialog can exist while it still blocks input, so the wait covers both
            // before the click.
            again.Game.StepUntil(() => windows.GetUI<GameReadyUI>() is { gameObject: not null, IsInputBlocked: false });
            windows.GetUI<GameReadyUI>()!.onClickStartGame();
            again.WaitForLevel(2);
            Assert.Equal(hearts - 1, again.Model.HpValue);
            Assert.Null(windows.GetUI<MainMenuUI>());
        }
    }

    [Fact]
    public void TimedLevel_ClockRunsOut_IsLostByTheClock()
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel();

        // Leave level 1 for home, then enter level 2 as the home screen's start button does.
        player.GoHome();
        // Setting the level directly skips winning level 1. It has to come before StartGame, and
        // the hearts are read before it too because starting is what takes one.
        player.Model.CurLevel = 2;
        var hearts = player.Model.HpValue;
        Assert.True(LevelPlayer.Control.CheckGameEnter());
        LevelPlayer.Control.StartGame(string.Empty);
        player.WaitForLevel();
        Assert.Equal(hearts - 1, player.Model.HpValue);
        var clock = player.Model.GetCurLevelConfig().duration;
        // Loading and the first steps may already have used some of the time: a clock of 120 may
        // read anything from 115 to 120 here.
        Assert.InRange(LevelPlayer.Control.TimeRemaining, clock - 5, clock);

        // The limit allows sixty steps for each second on the clock plus two seconds to spare, so
        // a clock of 120 gives 7320 steps before the wait gives up.
        player.Game.Host.StepUntil(() => LevelPlayer.Control.GameState != GameState.Gaming, (clock + 2) * 60);

        Assert.Equal(GameState.GameTimeout, LevelPlayer.Control.GameState);
        Assert.Equal(0, LevelPlayer.Control.TimeRemaining);
        Assert.NotEmpty(player.Items);
        Assert.Equal(2, player.Model.CurLevel);
        // The heart was paid on entry; running out of time takes no second one and leaves the
        // level number where it was.
        Assert.Equal(hearts - 1, player.Model.HpValue);

        // The in-level screen offers more time; a player without a heart for another try declines it and goes home from the fail dialog.
        player.Model.HpValue = 0;
        var windows = GameFrameEntry.GetModule<UIModule>();
        player.Game.StepUntil(() => windows.GetUI<TimeoutUI>() is { gameObject: not null });
        windows.GetUI<TimeoutUI>()!.onClickClose();
        player.Game.StepUntil(() => windows.GetUI<GameFailUI>() is { gameObject: not null });
        windows.GetUI<GameFailUI>()!.onClickHome();
        player.Game.StepUntil(() => windows.GetUI<MainMenuUI>() is { gameObject: not null });
        // The menu being open does not prove that the state machine has finished leaving, so its
        // return to the prepare state is waited for separately.
        player.Game.StepUntil(() => LevelPlayer.Control.GetGameState() == "GameModule.Game.GamePrepareState");
        Assert.Equal(0, player.Model.HpValue);
    }

    [Fact]
    public void StateMachine_LevelRoad_MovesInTurnAndDropsEventsOutOfTurn()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        player.Game.RunToGame();
        Assert.Equal("GameModule.Game.GamePrepareState", control.GetGameState());

        player.WaitForLevel(8);
        Assert.Equal("GameModule.Game.GamePlayState", control.GetGameState());
        Assert.True(ZAZIRA.ZAZIRAManager.Instance.IsIgnoreBackKey);
        // Neither event fits a level in play: one would load another mode, the other would go back
        // to prepare. Both must leave the state as it is.
        control.zorvikProcedure!.FiveEvent(GameFSMEvent.GoGameStar, new GameLoadData { seceneName = GloabalDesc.SecondAllElit });
        control.zorvikProcedure.FiveEvent(GameFSMEvent.GoGamePrepare);
        Assert.Equal("GameModule.Game.GamePlayState", control.GetGameState());

        // A restart inside the level does not go through the machine, and level 1 costs no heart.
        var hearts = player.Model.HpValue;
        // Sets a pause flag first, so the empty PauseFlags below proves that the restart cleared
        // it.
        control.Pause("GameSettingUI");
        control.RestartGame(null);
        player.WaitForLevel(8);
        Assert.Equal(8, player.Items.Count);
        Assert.Equal(hearts, player.Model.HpValue);
        Assert.Empty(control.PauseFlags);
        Assert.Equal("GameModule.Game.GamePlayState", control.GetGameState());

        control.GoBackHomeUI();
        // Checked before any step: the call itself enters the exit state, while prepare is reached
        // by stepping, with the start scene active by then.
        Assert.Equal("GameModule.Game.GameExitState", control.GetGameState());
        player.Game.StepUntil(() => control.GetGameState() == "GameModule.Game.GamePrepareState");
        Assert.Equal(GameExitState.StartSceneName, Zorvik.Engine.Scenes.SceneManager.GetActiveScene().Name);
        Assert.False(ZAZIRA.ZAZIRAManager.Instance.IsIgnoreBackKey);
        control.zorvikProcedure.FiveEvent(GameFSMEvent.GoGamePlay);
        Assert.Equal("GameModule.Game.GamePrepareState", control.GetGameState());

        // A mode without a scene is never built: the machine stays loading, and an exit must wait.
        GameLoadAndStar.seceneName = "NoSuchMode";
        control.StartGame(string.Empty);
        // Gives the load thirty steps in which it could wrongly finish or give up. The exit and
        // the second load sent afterwards must both be dropped, with the pending gameLoad still
        // held.
        player.Game.Step(30);
        control.zorvikProcedure.FiveEvent(GameFSMEvent.GoGameExit);
        control.zorvikProcedure.FiveEvent(GameFSMEvent.GoGameStar, new GameLoadData());
        Assert.Equal("GameModule.Game.GameLoadAndStar", control.GetGameState());
        Assert.NotNull(control.zorvikProcedure.gameLoad);
    }

    [Fact]
    public void TimedLevel_WonWithTimeLeft_TurnsTheTimeIntoStarsAndGoesOn()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        player.StartFromHome(3);
        player.WaitForLevel(4);
        var levelStarsAtLastClear = 0;
        // Keeps the star count of the latest combo event, so after the last clear it holds the
        // stars from before the time bonus and the difference is the bonus alone.
        MsgDispatcher.AddEventListener(GameEvent.COMBO_TRIGGERED, _ => levelStarsAtLastClear = control.StarCount);

        player.ClearTray();

        Assert.Equal(GameState.GameWin, control.GameState);
        Assert.Equal(4, player.Model.CurLevel);
        var left = control.TimeRemaining;
        // The formula below needs at least ten seconds left; this fails with the actual time if
        // the level was played too slowly.
        Assert.True(left > 9, $"{left} s left");
        // Whole-number division makes this two stars for each full ten seconds: 37 seconds left
        // gives 27 / 10 + 1 = 3, so 6 stars, and 10 seconds gives 2.
        Assert.Equal(2 * (((left - 10) / 10) + 1), control.StarCount - levelStarsAtLastClear);
        player.PlayOnAfterWin();
        player.WaitForLevel(4);
        Assert.Equal(4, player.Model.CurLevel);
    }

    [Fact]
    public void LevelSceneMissing_EndsWithAnErrorOnScreenInsteadOfAStuckLoad()
    {
        using var player = new LevelPlayer(data, alterShipped: shipped => File.Delete(ShippedContent.BundleFile(shipped, "scene/zorvikgame.scene.bundle")));
        player.Game.RunToGame();

        player.Game.StepUntil(() => player.Game.Failures.Count > 0);

        // Comparing the whole list also proves that the failure is reported once, not repeated on
        // later steps.
        Assert.Equal(new[] { "The level scene 'ZorvikGame' could not be loaded." }, player.Game.Failures);
    }

    [Fact]
    public void StartSceneMissing_LeavingALevelEndsWithAnErrorOnScreen()
    {
        // The level is still reached without this bundle, so its absence first matters when the
        // level is left.
        using var player = new LevelPlayer(data, alterShipped: shipped => File.Delete(ShippedContent.BundleFile(shipped, "scene/startscene.scene.bundle")));
        player.Game.RunToGame();
        player.WaitForLevel();

        LevelPlayer.Control.GoBackHomeUI();
        player.Game.StepUntil(() => player.Game.Failures.Count > 0);

        Assert.Equal(new[] { "The scene 'StartScene' could not be loaded, so the level cannot be left." }, player.Game.Failures);
    }

    [Fact]
    public void FindMode_LevelOne_ClearingTheGoodsOnTheListWinsThroughThePlayModel()
    {
        using var player = new LevelPlayer(data);
        GameLoadAndStar.seceneName = GloabalDesc.SecondFindElit;
        player.Game.RunToGame();
        player.WaitForLevel(2);
        var play = DataManagerPool.Instance.GetModel<GamePlayModel>()!;
        // Checked before playing, so the true result afterwards can be put down to the cleared
        // goods.
        Assert.False(play.GameSuccess());

        player.ClearTray();

        Assert.Equal(GameState.GameWin, LevelPlayer.Control.GameState);
        Assert.True(play.GameSuccess());
        Assert.Equal(2, player.Model.CurLevel);
    }

    [Theory]
    [InlineData(GloabalDesc.SecondAllElit, typeof(DoubleControl))]
    [InlineData(GloabalDesc.SecondFindElit, typeof(DoubleControl))]
    [InlineData(GloabalDesc.ThreeAllElit, typeof(TribleControl))]
    public void PlayMode_LevelOne_LoadsItsSceneWithItsControlOnAnObjectNamedAfterIt(string scene, Type control)
    {
        using var player = new LevelPlayer(data);
        GameLoadAndStar.seceneName = scene;
        player.Game.RunToGame();
        // The two scenes run by DoubleControl are played in pairs; the TribleControl scene is not.
        player.WaitForLevel(pairMode: scene != GloabalDesc.ThreeAllElit);

        Assert.Equal(scene, Zorvik.Engine.Scenes.SceneManager.GetActiveScene().Name);
        Assert.NotNull(Zorvik.Engine.Objects.SceneObject.Find(scene)?.GetComponent(control));
        Assert.Equal("GameModule.Game.GamePlayState", LevelPlayer.Control.GetGameState());
    }

    public void Dispose()
    {
        // A folder that was never created is fine. Other failures, such as a file still held open,
        // are let through so that they show up in the test run.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
