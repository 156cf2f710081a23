using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

public sealed class GameFlowTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvik-flow-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void StartUp_NewPlayer_WinsLevelOneByDragsAndResumesAtLevelTwo()
    {
        using (var player = new LevelPlayer(data))
        {
            player.Game.RunToGame();
            player.WaitForLevel(8);
            Assert.Contains("GamePlayState", LevelPlayer.Control.GetGameState(), StringComparison.Ordinal);
            Assert.Equal(1, player.Model.CurLevel);
            var hearts = player.Model.HpValue;

            player.ClearTray();

            Assert.Empty(player.Items);
            Assert.Equal(GameState.GameWin, LevelPlayer.Control.GameState);
            Assert.Equal(2, player.Model.CurLevel);
            Assert.Equal(hearts, player.Model.HpValue);

            // With no result dialog to press, the level flow goes on to level 2 in the same scene, for a heart.
            player.WaitForLevel(2);
            Assert.Equal(2, player.Model.CurLevel);
            Assert.Equal(hearts - 1, player.Model.HpValue);
        }

        using (var again = new LevelPlayer(data))
        {
            again.Game.RunToGame();
            Assert.Equal(2, again.Model.CurLevel);
        }
    }

    [Fact]
    public void TimedLevel_ClockRunsOut_IsLostByTheClock()
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel();

        // Leave level 1 for home, then enter level 2 as the home screen's start button does.
        LevelPlayer.Control.GoBackHomeUI();
        player.Game.StepUntil(() => LevelPlayer.Control.GetGameState().EndsWith("GamePrepareState", StringComparison.Ordinal));
        player.Model.CurLevel = 2;
        var hearts = player.Model.HpValue;
        Assert.True(LevelPlayer.Control.CheckGameEnter());
        LevelPlayer.Control.StartGame(string.Empty);
        player.WaitForLevel();
        Assert.Equal(hearts - 1, player.Model.HpValue);
        var clock = player.Model.GetCurLevelConfig().duration;
        Assert.InRange(LevelPlayer.Control.TimeRemaining, clock - 5, clock);

        player.Game.Host.StepUntil(() => LevelPlayer.Control.GameState != GameState.Gaming, (clock + 2) * 60);

        Assert.Equal(GameState.GameTimeout, LevelPlayer.Control.GameState);
        Assert.Equal(0, LevelPlayer.Control.TimeRemaining);
        Assert.NotEmpty(player.Items);
        Assert.Equal(2, player.Model.CurLevel);
        Assert.Equal(hearts - 1, player.Model.HpValue);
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
