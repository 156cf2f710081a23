using System.Text;
using GameFramework;
using GameFramework.Tools;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Rules;

/// <summary>
/// The game played by a player who does what the level flow does not expect: a data folder
/// written by hand, starts and restarts pressed at the wrong moment.
/// </summary>
public sealed class HostilePlayerTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvik-hostile-" + Guid.NewGuid().ToString("N"));

    private string RecordFolder => Path.Combine(data, "LocalFile", "Zorvik3D");

    private string RecordFile => Path.Combine(RecordFolder, "GameModel.txt");

    [Theory]
    [InlineData("{\"CurLevel\": \"seven\"")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void SavedRecord_NotARecord_IsMovedAsideAndTheBackupIsPlayedOn(string garbled)
    {
        WriteRecord(RecordFile, garbled);
        WriteRecord(RecordFile + ".bak", "{\"CurLevel\":7,\"HpValue\":4,\"Coin\":30}");
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();

        Assert.Equal((7, 4, 30), (player.Model.CurLevel, player.Model.HpValue, player.Model.Coins));
        Assert.Single(Directory.GetFiles(RecordFolder, "GameModel.txt.unreadable-*"));
    }

    [Fact]
    public void SavedRecord_NotARecordAndNoBackup_StartsANewPlayerWhoseProgressIsKept()
    {
        WriteRecord(RecordFile, "{\"CurLevel\":");
        using (var player = new LevelPlayer(data))
        {
            player.Game.RunToGame();
            player.WaitForLevel(8);
            Assert.Equal(1, player.Model.CurLevel);

            player.ClearTray();
            Assert.Equal(2, player.Model.CurLevel);
        }

        using var again = new LevelPlayer(data);
        again.Game.RunToGame();
        Assert.Equal(2, again.Model.CurLevel);
        Assert.Single(Directory.GetFiles(RecordFolder, "GameModel.txt.unreadable-*"));
    }

    [Fact]
    public void SavedRecord_ImpossibleValues_AreRaisedToTheLeastAndNamedInTheLog()
    {
        WriteRecord(RecordFile, "{\"CurLevel\":-4,\"HpValue\":-3,\"Coin\":-50,\"Stars\":-10,\"Pigcion\":-1,\"PropDatas\":[{\"Count\":-5,\"PropId\":3001},null]}");
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        var model = player.Model;

        Assert.Equal((1, 0, 0, 0, 0), (model.CurLevel, model.data!.HpValue, model.Coins, model.Stars, model.data.Pigcion));
        Assert.DoesNotContain(model.data.PropDatas!, p => p is null || p.Count < 0);
        Assert.Contains(player.Game.Errors, e => e.Contains("CurLevel -4 -> 1", StringComparison.Ordinal) && e.Contains("PropDatas[3001] -5 -> 0", StringComparison.Ordinal));

        // Level 1 is entered directly, as for a new player, and can be played.
        player.WaitForLevel(8);
        Assert.Contains("GamePlayState", LevelPlayer.Control.GetGameState(), StringComparison.Ordinal);
    }

    [Fact]
    public void SavedRecord_LastLevelNumberThereIs_PlaysARepeatedRowAndAWinDoesNotWrapToANegativeLevel()
    {
        WriteRecord(RecordFile, "{\"CurLevel\":2147483647,\"HpValue\":5}");
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        player.Game.RunToGame();
        Assert.Equal(200, player.Model.CurLeveCfg!.id);

        var windows = GameFrameEntry.GetModule<UIModule>();
        player.Game.StepUntil(() => windows.GetUI<MainMenuUI>() is { gameObject: not null });
        windows.GetUI<MainMenuUI>()!.onClickGameReady();
        player.Game.StepUntil(() => windows.GetUI<GameReadyUI>() is { gameObject: not null, IsInputBlocked: false });
        windows.GetUI<GameReadyUI>()!.onClickStartGame();
        player.Game.StepUntil(() => control.GameState == GameState.Gaming);
        Assert.Equal(198, control.GetCurentLevelConfig()!.id);
        control.OnGameSuccess();
        Assert.Equal(GameState.GameWin, control.GameState);
        Assert.Equal(int.MaxValue, player.Model.CurLevel);

        // Through the dialogs after the win, Next plays the same level number again.
        player.PlayOnAfterWin();
        player.Game.StepUntil(() => control.GameState == GameState.Gaming);
        Assert.Equal(int.MaxValue, player.Model.CurLevel);
    }

    [Fact]
    public void StartGame_PressedTwiceOrWhileLeavingALevel_TakesOneHeartAndLeavesNoLoadingScreenUp()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        var windows = GameFrameEntry.GetModule<UIModule>();
        player.Game.RunToGame();
        player.WaitForLevel();
        player.Model.CurLevel = 2;
        var hearts = player.Model.HpValue;

        // Home is asked for and Play pressed before the start scene is back.
        control.GoBackHomeUI();
        control.StartGame(string.Empty);
        player.Game.StepUntil(() => control.GetGameState().EndsWith("GamePrepareState", StringComparison.Ordinal));
        player.Game.Step(30);
        Assert.Equal(hearts, player.Model.HpValue);
        Assert.Null(windows.GetUI<LodingUI>());

        // Play pressed twice: one level, one heart.
        control.StartGame(string.Empty);
        control.StartGame(string.Empty);
        player.WaitForLevel();
        Assert.Equal(hearts - 1, player.Model.HpValue);
        Assert.Contains("GamePlayState", control.GetGameState(), StringComparison.Ordinal);
    }

    [Fact]
    public void RestartGame_SpammedWhileTheHeapPours_LeavesOneHeapOfTheLevelsSizeThatCanBeWon()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        player.StartFromHome(2);
        player.Game.StepUntil(() => control.GameState == GameState.Gaming);

        // Every restart of level 2 costs a heart: four restarts in two frames spend what is left
        // after the start, without the get-hearts dialog coming up over the field.
        Assert.True(player.Model.HpValue >= 4, player.Model.HpValue + " hearts");
        for (var i = 0; i < 2; i++)
        {
            control.RestartGame(null);
            control.RestartGame(null);
            player.Game.Step();
        }

        player.WaitForLevel();
        var heap = 2 * control.GetCurentLevelConfig()!.itemCount;
        Assert.True(player.Items.Count == heap, $"{heap} items expected: " + player.Dump());
        player.ClearTray();
        Assert.True(control.GameState == GameState.GameWin, "the cleared level is not won: " + player.Dump());
    }

    [Theory]
    [InlineData(15)]
    [InlineData(30)]
    public void RestartGame_WhileAPairClears_StartsTheLevelWithEveryItem_AndTheOldClearingTakesNoneOfThem(int framesIntoTheClear)
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        player.StartFromHome(3);
        player.WaitForLevel();
        var heap = player.Items.Count;

        // The pair is seated and begins to clear (the seat takes 12 frames, the clearing 42 more) when Restart is pressed.
        player.ClearTray(maxPairs: 1, waitForTheLast: false);
        player.Game.Step(framesIntoTheClear);
        control.RestartGame(null);
        player.WaitForLevel();
        player.Game.Step(60);

        // The pair's instances go back to the pool and pour into the new heap: the old clearing must not take them out of it.
        Assert.True(player.Items.Count == heap, $"{heap} items expected: " + player.Dump());
        player.ClearTray();
        Assert.True(control.GameState == GameState.GameWin, "the cleared level is not won: " + player.Dump());
    }

    [Fact]
    public void ComboListener_ThatThrows_IsLogged_AndThePairsStillClearTheLevel()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        player.StartFromHome(3);
        player.WaitForLevel();
        var heard = 0;
        MsgDispatcher.AddEventListener(GameEvent.COMBO_TRIGGERED, _ =>
        {
            heard++;
            throw new InvalidOperationException("a combo listener's fault");
        });

        player.ClearTray();

        // The pairing area is left free after each pair and the combo is counted: the level is won.
        Assert.True(control.GameState == GameState.GameWin, "the cleared level is not won: " + player.Dump());
        Assert.True(heard >= 6, heard + " combo messages");
        Assert.Contains(player.Game.Errors, e => e.Contains("a combo listener's fault", StringComparison.Ordinal));
    }

    [Fact]
    public void RetryWithNoHeartAndNoVideo_OnTheFailDialog_LeavesTheDialogUpAndTheLostLevelStill()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        var windows = OnLevel3WithNoHeartAndNoVideo(player);
        var heap = player.Items.Count;
        var hud = windows.GetUI<GamePlayUI>()!;
        hud._gameCountDown = 1;
        hud.secondCountDownAction();
        player.Game.StepUntil(() => windows.GetUI<GameFailUI>() is { gameObject: not null, IsInputBlocked: false });

        windows.GetUI<GameFailUI>()!.onClickReset();
        player.Game.Step(120);

        // Without the dialog the lost level was back in play, with no clock and every pair to clear.
        Assert.True(windows.GetUI<GameFailUI>() is { gameObject: not null } && control.GameState == GameState.Paused, player.Dump());
        Assert.Equal((3, 0, heap), (player.Model.CurLevel, player.Model.HpValue, player.Items.Count));
    }

    [Fact]
    public void RetryWithNoHeartAndNoVideo_OnThePauseDialog_LeavesTheDialogUp_AndClosingItPlaysOn()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        var windows = OnLevel3WithNoHeartAndNoVideo(player);
        windows.GetUI<GamePlayUI>()!.onClickPause();
        player.Game.StepUntil(() => windows.GetUI<GameSettingUI>() is { gameObject: not null, IsInputBlocked: false });

        windows.GetUI<GameSettingUI>()!.onClickRestart();
        player.Game.Step(60);
        Assert.True(windows.GetUI<GameSettingUI>() is { gameObject: not null }, player.Dump());

        // Without the dialog the level stayed paused under the screen's own hold, which nothing let go.
        windows.GetUI<GameSettingUI>()!.onClickClose();
        player.Game.Step(60);
        Assert.True(control.GameState == GameState.Gaming && control.PauseFlags.Count == 0, player.Dump());
        player.ClearTray();
        Assert.True(control.GameState == GameState.GameWin, "the cleared level is not won: " + player.Dump());
    }

    // Level 3 under play, the hearts spent and no video offered for one.
    private static UIModule OnLevel3WithNoHeartAndNoVideo(LevelPlayer player)
    {
        player.StartFromHome(3);
        player.WaitForLevel();
        ZAZIRA.ZAZIRAManager.Instance.SetSDKFunctionState(ZAZIRA.SDKOpenFunction.AdsVideo, false);
        player.Model.HpValue = 0;
        return GameFrameEntry.GetModule<UIModule>();
    }

    private static void WriteRecord(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes(text), GameConst.encryptKey));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
