using GameFramework;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Objects;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Rules;

/// <summary>
/// A level left in the middle of its combos while the bursts of cleared pairs still play (and
/// the record is saved at each combo): whatever ends the level, every burst ends with it, none
/// stays on screen, and the bursts of the next level play on objects of their own, placed and
/// scaled as a fresh one is.
/// </summary>
public sealed class HostileLevelEffectsTests : IDisposable
{
    private const string Burst = "items_cleared_burst";

    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvik-hostile-" + Guid.NewGuid().ToString("N"));

    private static EffectModule Effects => GameFrameEntry.GetModule<EffectModule>();

    [Theory]
    [InlineData("paused")]
    [InlineData("home")]
    [InlineData("restarted")]
    [InlineData("lost")]
    [InlineData("timed out")]
    public void LevelEndedMidBurst_LeavesNoBurstBehind_AndTheNextBurstsPlayOnObjectsOfTheirOwn(string how)
    {
        using var player = new LevelPlayer(data);
        var control = LevelPlayer.Control;
        player.StartFromHome(2);
        player.WaitForLevel();

        // Two pairs cleared one after the other; the level is left as the second one's burst begins.
        Assert.True(ClearAPair(player, () => ShownBursts().Count > 0), "no burst: " + player.Dump());
        var madeScale = ShownBursts()[0].Transform.LocalScale;
        Assert.True(ClearAPair(player, () => Effects.EffectDict.Count > 0 && ShownBursts().Count > 0), "no second burst: " + player.Dump());
        Leave(player, how);

        player.Game.Step(150);
        Assert.True(Effects.EffectDict.Count == 0, how + ": live effects " + Effects.EffectDict.Count);
        Assert.Empty(ShownBursts());

        // Back in a level, each cleared pair's burst plays on an object of its own, as made.
        player.Model.HpValue = Math.Max(player.Model.HpValue, 1);
        if (how == "home")
        {
            control.StartGame(string.Empty);
        }
        else if (how == "lost")
        {
            control.RestartGame(null);
        }
        else if (how == "timed out")
        {
            // As a player does: declines more time, then tries again from the fail dialog.
            var windows = GameFrameEntry.GetModule<UIModule>();
            player.Game.StepUntil(() => windows.GetUI<TimeoutUI>() is { gameObject: not null, IsInputBlocked: false });
            windows.GetUI<TimeoutUI>()!.onClickClose();
            player.Game.StepUntil(() => windows.GetUI<GameFailUI>() is { gameObject: not null, IsInputBlocked: false });
            windows.GetUI<GameFailUI>()!.onClickReset();
        }

        player.WaitForLevel();
        player.ClearTray(maxPairs: 2, waitForTheLast: false);
        WaitForBurst(player, () => ShownBursts().Count > 0);
        var live = Effects.EffectDict.Values.Select(e => e.gameObject).Where(o => o is not null).ToList();
        Assert.True(live.Count > 0, how + ": no burst in the next level: " + player.Dump());
        Assert.Equal(live.Count, live.Distinct().Count());
        Assert.All(live, o =>
        {
            Assert.True(o!.ActiveInHierarchy, how + ": a live burst is hidden");
            Assert.Equal(madeScale, o.Transform.LocalScale);
        });
        player.Game.Step(2);
        Assert.All(live, o => Assert.True(o!.GetComponent<ParticleSystem>()!.ParticleCount > 0, how + ": a burst shows no sparks"));
        Assert.Empty(player.Game.Errors);
    }

    /// <summary>Clears one pair and waits for <paramref name="burst"/>.</summary>
    private static bool ClearAPair(LevelPlayer player, Func<bool> burst)
    {
        player.ClearTray(maxPairs: 1, waitForTheLast: false);
        return WaitForBurst(player, burst);
    }

    /// <summary>
    /// Steps until <paramref name="burst"/> holds, for 60 frames of play besides those in which a
    /// read is under way: a run's first burst loads its object off the main thread, and on a busy
    /// machine that read outlasted 60 quick test frames.
    /// </summary>
    private static bool WaitForBurst(LevelPlayer player, Func<bool> burst)
    {
        var loop = player.Game.Host.Runtime.SynchronizationContext;
        for (int quiet = 0, frames = 0; quiet < 60 && frames < 6000; frames++)
        {
            if (burst())
            {
                return true;
            }

            quiet += loop.UnderWay == 0 && loop.Pending == 0 ? 1 : 0;
            player.Game.Step();
        }

        return burst();
    }

    /// <summary>The burst objects drawn now: active ones, under whatever parent.</summary>
    private static List<SceneObject> ShownBursts() =>
        SceneObject.FindObjectsOfType<ParticleSystem>(includeInactive: true)
            .Select(p => p.SceneObject)
            .Where(o => o.Name == Burst && o.ActiveInHierarchy && !o.IsDestroyed)
            .ToList();

    private static void Leave(LevelPlayer player, string how)
    {
        var control = LevelPlayer.Control;
        switch (how)
        {
            case "paused":
                control.Pause(nameof(GameSettingUI));
                player.Game.Step(150);
                control.Resume(nameof(GameSettingUI));
                break;
            case "home":
                player.GoHome();
                break;
            case "restarted":
                control.RestartGame(null);
                break;
            case "lost":
                control.OnGameFail();
                break;
            default:
                control.OnGameTimeout();
                break;
        }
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
