using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tests.Support;
using Zorvik.Tests.Game.Rules;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

/// <summary>
/// The game ended while loads it started between frames are still under way. What a test (or
/// a host) calls between frames runs under the caller's context; a test runner's context waits
/// for every async method started under it, so a load left waiting by the ended run would hold
/// the test, and the test process, up for ever. The tracking context stands in for the runner's
/// and fails the test instead.
/// </summary>
public sealed class RunEndTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static TheoryData<string, int> BetweenFrames => new()
    {
        { "sprite from an atlas not loaded yet", 0 },
        { "sprite from an atlas not loaded yet", 1 },
        { "click sound", 0 },
    };

    [Theory]
    [MemberData(nameof(BetweenFrames))]
    public void Dispose_WhileALoadStartedBetweenFramesIsUnderWay_EveryAwaitEnds(string what, int frames)
    {
        var tracker = new TrackingContext();
        var game = new StartUpHost();
        try
        {
            game.RunToGame();
            tracker.Run(() =>
            {
                switch (what)
                {
                    case "sprite from an atlas not loaded yet":
                        UIExtension.SetSprite(new SceneObject("probe").AddComponent<Image>(), "tl", "win");
                        break;
                    default:
                        UIAudioManager.Instance.Play(AudioCompositeType.Parallel, new[] { AudioParams.AUDIO_BUTTON_CLICK });
                        break;
                }

                game.Step(frames);
            });
        }
        finally
        {
            game.Dispose();
        }

        Assert.True(tracker.AllEnded(Limit), $"after '{what}' and {frames} frame(s), code awaiting the ended run still waits");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Dispose_RightAfterAButtonOfTheWonLevelsDialog_EveryAwaitEnds(int frames)
    {
        var tracker = new TrackingContext();
        var data = Path.Combine(Path.GetTempPath(), "zorvik-runend-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var player = new LevelPlayer(data))
            {
                // Everything the test does between frames runs under the tracking context, as under a runner's.
                tracker.Run(() =>
                {
                    player.Game.RunToGame();
                    player.WaitForLevel(8);
                    player.ClearTray();
                    Assert.Equal(GameState.GameWin, LevelPlayer.Control.GameState);
                    var windows = GameFrameEntry.GetModule<UIModule>();
                    player.Game.StepUntil(() => windows.GetUI<GameWinUI>() is { gameObject: not null } || windows.GetUI<GameStarUI>() is { gameObject: not null });

                    // The first dialog's button plays its click and hands over to what comes next, which now loads.
                    if (windows.GetUI<GameStarUI>() is { } roulette)
                    {
                        roulette.onClickGet();
                    }
                    else
                    {
                        windows.GetUI<GameWinUI>()!.onClickRestart();
                    }

                    player.Game.Step(frames);
                });
            }

            Assert.True(tracker.AllEnded(Limit), "code awaiting the ended run still waits");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
