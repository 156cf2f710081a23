using GameFramework;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Rules;

/// <summary>
/// The clock runs out in a played level and the time-out offer comes up: the player takes the
/// extra time or gives up, with pairs left in the tray or while the last pair is still clearing.
/// </summary>
public sealed class TimeoutOfferFlowTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvik-timeout-" + Guid.NewGuid().ToString("N"));

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    /// <summary>The level clock's tick with one second left: the clock runs out now.</summary>
    private static void TickTheLastSecond()
    {
        var hud = Windows.GetUI<GamePlayUI>()!;
        hud._gameCountDown = 1;
        hud.secondCountDownAction();
        Assert.Equal(0, hud._gameCountDownTimer);
    }

    /// <summary>Level 3 is played up to <paramref name="pairsLeft"/> pairs, the clock runs out as the last pair taken begins to clear, and the offer is waited for.</summary>
    private static TimeoutUI TimeOutWhileAPairClears(LevelPlayer player, int pairsLeft)
    {
        player.StartFromHome(3);
        player.WaitForLevel();
        var pairs = player.Items.Count / 2;
        player.ClearTray(maxPairs: pairs - pairsLeft, waitForTheLast: false);
        Assert.True(LevelPlayer.Control.GameState == GameState.Gaming, player.Dump());
        TickTheLastSecond();

        // The clearing ends behind the offer.
        player.Game.StepUntil(() => Windows.GetUI<TimeoutUI>() is { gameObject: not null });
        player.Game.Step(90);
        Assert.True(player.Items.Count == 2 * pairsLeft, player.Dump());
        Assert.True(LevelPlayer.Control.GameState is GameState.GameTimeout or GameState.Paused, player.Dump());
        return Windows.GetUI<TimeoutUI>()!;
    }

    [Fact]
    public void LastPairClearedBehindTheOffer_Continue_WinsTheLevelOnceAndTheClockStaysStopped()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        var offer = TimeOutWhileAPairClears(player, pairsLeft: 0);
        var hearts = player.Model.HpValue;

        offer.LookVideoCall(true);
        player.Game.Step(5 * 60);

        // Won through the usual path: the level moves on, the heart comes back, the result screens follow; no second time-out.
        Assert.True(control.GameState == GameState.GameWin, "the cleared level is not won: " + player.Dump());
        Assert.Equal(4, player.Model.CurLevel);
        Assert.Equal(hearts + 1, player.Model.HpValue);
        Assert.Equal(0, control.TimeRemaining);
        Assert.Null(Windows.GetUI<TimeoutUI>());
        Assert.Null(Windows.GetUI<GameFailUI>());
        player.PlayOnAfterWin();
        player.WaitForLevel();
        Assert.Equal(4, player.Model.CurLevel);
    }

    [Fact]
    public void LastPairClearedBehindTheOffer_ContinueTwice_TheSecondLeavesTheWonLevelWon()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        var offer = TimeOutWhileAPairClears(player, pairsLeft: 0);
        var hud = Windows.GetUI<GamePlayUI>()!;

        // The video's reward and a tap on the offer's button arrive together.
        offer.LookVideoCall(true);
        offer.onClickContinue();
        player.Game.Step(3 * 60);

        Assert.True(control.GameState == GameState.GameWin, "the won level is back in play: " + player.Dump());
        Assert.Equal(0, hud._gameCountDown);
        Assert.Equal(0, control.TimeRemaining);
        Assert.Equal(4, player.Model.CurLevel);
        player.PlayOnAfterWin();
        player.WaitForLevel();
        Assert.Equal(4, player.Model.CurLevel);
    }

    [Fact]
    public void LastPairClearedBehindTheOffer_GiveUp_LosesTheLevel()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        var offer = TimeOutWhileAPairClears(player, pairsLeft: 0);

        offer.onClickClose();
        player.Game.StepUntil(() => Windows.GetUI<GameFailUI>() is { gameObject: not null });
        player.Game.Step(60);

        Assert.NotEqual(GameState.GameWin, control.GameState);
        Assert.Equal(3, player.Model.CurLevel);

        // Trying again starts the level afresh; taking more time later in it wins nothing by itself.
        Windows.GetUI<GameFailUI>()!.onClickReset();
        player.WaitForLevel();
        TickTheLastSecond();
        player.Game.StepUntil(() => Windows.GetUI<TimeoutUI>() is { gameObject: not null });
        Windows.GetUI<TimeoutUI>()!.LookVideoCall(true);
        player.Game.Step(60);
        Assert.True(control.GameState == GameState.Gaming, player.Dump());
        Assert.Equal(3, player.Model.CurLevel);
    }

    [Fact]
    public void PairsLeftBehindTheOffer_Continue_PlaysOnWithTheClockRunning()
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        var offer = TimeOutWhileAPairClears(player, pairsLeft: 2);

        offer.LookVideoCall(true);
        player.Game.Step(60);
        var left = control.TimeRemaining;
        player.Game.Step(2 * 60);

        Assert.True(control.GameState == GameState.Gaming, player.Dump());
        Assert.InRange(left, 57, 59);
        Assert.InRange(control.TimeRemaining, left - 3, left - 1);
        player.ClearTray();
        Assert.True(control.GameState == GameState.GameWin, "the cleared level is not won: " + player.Dump());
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
