using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tests.Support;
using Zorvik.Tests.Game.Rules;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

/// <summary>
/// A test that ends while loads it started between frames are still under way. What a test (or
/// a host) calls between frames runs under the caller's context; a test runner's context counts
/// the async void methods started under it and the posts it has not yet run, and waits for all of
/// them when the test method returns, before it disposes the test class and so before the game
/// ends. Game code that is still waiting for a frame then must not be counted, or the runner
/// waits for ever (idle, with no test running). The tracking context stands in for the runner's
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
        { "freeze effect", 0 },
        { "alert moved into the package view", 0 },
    };

    [Theory]
    [MemberData(nameof(BetweenFrames))]
    public void TestEnds_WhileALoadStartedBetweenFramesIsUnderWay_TheRunnerHasNothingToWaitFor(string what, int frames)
    {
        var tracker = new TrackingContext();
        using var game = new StartUpHost();
        game.RunToGame();
        tracker.Run(() =>
        {
            switch (what)
            {
                case "sprite from an atlas not loaded yet":
                    UIExtension.SetSprite(new SceneObject("probe").AddComponent<Image>(), "tl", "win");
                    break;
                case "click sound":
                    UIAudioManager.Instance.Play(AudioCompositeType.Parallel, new[] { AudioParams.AUDIO_BUTTON_CLICK });
                    break;
                case "freeze effect":
                    GameFrameEntry.GetModule<EffectModule>().Show(GamePlayUI.FrostEffectId, null);
                    break;
                default:
                    Toast.Instance.ShowAlert(new DialogInfo(), isFui: true);
                    break;
            }

            game.Step(frames);
        });

        // As the runner does: the wait comes before the game is disposed.
        Assert.True(tracker.AllEnded(Limit), $"after '{what}' and {frames} frame(s), the runner would still wait for code that waits for a frame");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TestEnds_RightAfterAButtonOfTheWonLevelsDialog_TheRunnerHasNothingToWaitFor(int frames)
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

                Assert.True(tracker.AllEnded(Limit), "the runner would still wait for code that waits for a frame");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
