using static Zorvik.Desktop.Tests.LevelScreens;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The desktop SDK's adverts in the real game and window, by mouse alone, in one game process:
/// level 1 is cleared by drags, level 2 (a copy of the game with its clock cut short) runs out
/// of time, the time-out dialog's video button plays a rewarded video, and closing it after its
/// count-down grants the dialog's reward (the level goes on with more time); levels 2 and 3 are
/// (in the copy, the size of level 1) then cleared from their heaps, and the win dialog's Next after level 3 shows an interstitial before level 4.
/// </summary>
public sealed class AdvertWindowTests : IDisposable
{
    private const int LevelTwoSeconds = 12;

    // Design point (720×1280, from the top-left) of the advert player's close button.
    private static readonly (double X, double Y) AdvertClose = (590.0 / 720, 205.0 / 1280);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-rewarded-" + Guid.NewGuid().ToString("N"));

    public AdvertWindowTests() => Directory.CreateDirectory(folder);

    private const string PauseMask = "MainMenu/GameMaskUI";

    private static bool PauseMaskShown(PngImage s) => ScreenLooks.Dialog(s, PauseMask, ("BtnContinue", ScreenLooks.IsGreen));

    /// <summary>The advert player over the game: its dark backdrop at the edges, its light card in the middle, the green progress bar filling.</summary>
    private static bool AdvertShown(PngImage s)
    {
        var edge = s.Region(0, 0.3, 0.04, 0.7).Average(p => p.Luminance);
        var card = s.Region(0.2, 0.62, 0.8, 0.7).Average(p => p.Luminance);
        return edge < 60 && card > 170;
    }

    [VirtualDisplayFact]
    public async Task TimeoutDialogsVideo_GrantsMoreTime_AndTheWinAfterLevelThreeShowsAnInterstitial()
    {
        var game = TestGameFolder.Make(Path.Combine(folder, "short-clock"), content =>
        {
            TestGameFolder.LevelClock(content, 2, LevelTwoSeconds);
            TestGameFolder.LevelLikeTheFirst(content, 2);
            TestGameFolder.LevelLikeTheFirst(content, 3);

            // Level 4 is only entered under the interstitial's pause mask: no showcase of new items over it.
            TestGameFolder.LevelLikeTheFirst(content, 4);

            // Nor the free gift over level 2, which a slow run that buys more time can play long enough for.
            TestGameFolder.NoFreeGift(content);
        });
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.StartAt(display, game, folder, "sdkmgr", "--frames", "1000000", "--data-dir", Path.Combine(folder, "data"));
        run.WaitForLine("当前场景 ZorvikGame", TimeSpan.FromSeconds(60));
        run.FindWindow();
        Assert.True(Wait.For(() => LevelOneByMouse.Busy(run.Capture()) > 3000, TimeSpan.FromSeconds(20)), "level 1 shows no items");
        await Task.Delay(1500);

        await LevelOneByMouse.Clear(run);
        OnIntoLevelTwo(run, (name, shows, limit) => Assert.True(Wait.For(() => Steady(run, shows), limit), name + " is not on screen"));

        Assert.True(Wait.For(() => Steady(run, TimeoutShown), TimeSpan.FromSeconds(LevelTwoSeconds + 30)), "level 2 did not run out of time");
        await WatchTheVideo(run, "video");
        run.Shot("video-rewarded");
        var before = ScreenLooks.Clock(run.Capture());
        Assert.True(Wait.For(() => ScreenLooks.Changed(before, ScreenLooks.Clock(run.Capture())) > 20, TimeSpan.FromSeconds(5)), "the clock does not run after the reward");
        Assert.Contains(run.Lines, l => l.Contains("result[0]", StringComparison.Ordinal));
        Assert.False(Steady(run, FailShown));

        // On through levels 2 and 3; the win dialog's Next after level 3 shows an interstitial.
        Assert.True(await ClearBuyingTime(run), "level 2 was not cleared");
        OnIntoLevelTwo(run, (name, shows, limit) => Shows(run, name + "-after-level-2", shows, limit, keep: false));
        Assert.True(await ClearBuyingTime(run), "level 3 was not cleared");
        Assert.True(Wait.For(() => Steady(run, WinShown) || Steady(run, RouletteShown), TimeSpan.FromSeconds(40)), "no dialog followed level 3");
        if (!Steady(run, WinShown))
        {
            run.Click(LayoutPoints.Center(Roulette, "BtnGet"));
        }

        Assert.True(Wait.For(() => Steady(run, WinShown), TimeSpan.FromSeconds(20)), "level 3's win dialog is not on screen");
        run.Click(LayoutPoints.Center(Win, "BtnNext"));
        Assert.True(Wait.For(() => Steady(run, AdvertShown), TimeSpan.FromSeconds(10)), "no interstitial after level 3's win");
        run.Shot("interstitial");

        // Its close button comes once its count-down has run out; then level 4 starts.
        await Task.Delay(TimeSpan.FromSeconds(4));
        run.Shot("interstitial-ended");
        run.Click(AdvertClose);

        // The level the interstitial came over waits under its pause mask and the choice of props
        // before a level starts again, until the player goes on: Continue lets go of the mask, the
        // choice's Play of both.
        var waiting = Wait.For(() => Steady(run, PauseMaskShown) || Steady(run, ChoiceShown), TimeSpan.FromSeconds(40));
        run.Shot("after-interstitial");
        Assert.True(waiting, "level 4 did not wait under its pause mask or the choice of props after the interstitial");
        var held = ScreenLooks.Clock(run.Capture());
        await Task.Delay(2000);
        Assert.True(ScreenLooks.Changed(held, ScreenLooks.Clock(run.Capture())) < 10, "level 4's clock ran under the pause mask");
        if (Steady(run, PauseMaskShown))
        {
            run.Click(LayoutPoints.Center(PauseMask, "BtnContinue"));
            Assert.True(Wait.For(() => Steady(run, ChoiceShown) || Steady(run, ScreenLooks.TimedHud), TimeSpan.FromSeconds(15)), "Continue led nowhere");
        }

        if (Steady(run, ChoiceShown))
        {
            run.Shot("choice");
            run.Click(LayoutPoints.Center(Choice, "StartGame"));
        }

        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud), TimeSpan.FromSeconds(15)), "level 4 did not go on");
        Assert.False(run.HasExited, run.Log);
    }

    /// <summary>The time-out dialog's video: started from its button, watched to the end of its count-down and closed, after which the level goes on with the reward.</summary>
    private static async Task WatchTheVideo(GameWindowRun run, string? shots = null)
    {
        run.Click(LayoutPoints.Center(LevelScreens.Timeout, "BtnContinue"));
        Assert.True(Wait.For(() => Steady(run, AdvertShown), TimeSpan.FromSeconds(10)), "the video did not start");
        if (shots is not null)
        {
            run.Shot(shots + "-playing");
        }

        await Task.Delay(TimeSpan.FromSeconds(6));
        if (shots is not null)
        {
            run.Shot(shots + "-watched");
        }

        run.Click(AdvertClose);
        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud), TimeSpan.FromSeconds(15)), "the level did not go on after the video");
    }

    /// <summary>
    /// Clears the heap by mouse. On a busy machine that can take longer than the minute the
    /// reward gave, and the clock runs out again: the time-out dialog then dims the tray as the
    /// dialogs after a win do, and another video buys more time, as a player would, before the
    /// clearing goes on.
    /// </summary>
    private static async Task<bool> ClearBuyingTime(GameWindowRun run)
    {
        for (var bought = 0; await HeapByMouse.Clear(run, TimeSpan.FromSeconds(90)); bought++)
        {
            var next = Wait.For(() => Steady(run, TimeoutShown) || Steady(run, WinShown) || Steady(run, RouletteShown), TimeSpan.FromSeconds(40));
            if (!next || !Steady(run, TimeoutShown))
            {
                return true;
            }

            run.Shot("timed-out-again");
            Assert.True(bought < 2, "the level ran out of time again and again");
            await WatchTheVideo(run);
        }

        return false;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
