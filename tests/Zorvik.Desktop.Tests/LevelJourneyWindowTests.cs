using static Zorvik.Desktop.Tests.LevelScreens;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// One player's road through the level screens in the real window, in one game process, by mouse
/// alone: level 1 is cleared by drags, the dialogs after the win are passed by their buttons into
/// level 2, the HUD's pause button holds level 2's clock until Continue, the clock then runs out
/// into the time-out dialog, and giving up leads through the fail dialog home. Every screen is
/// checked in a capture at the window's default size and again with the window resized to the
/// design size, and every capture is kept. The game is a copy whose level 2 has a short clock
/// (the shipped table's row with its duration cut), so that the time-out comes without minutes of waiting.
/// </summary>
public sealed class LevelJourneyWindowTests : IDisposable
{

    // Long enough for the screens checked before the clock is let run out (level 2, the pause and
    // Continue), each captured at two sizes, on a loaded machine.
    private const int LevelTwoSeconds = 40;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-journey-" + Guid.NewGuid().ToString("N"));

    public LevelJourneyWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public async Task LevelOneWonByMouse_OnThroughTheDialogs_LevelTwoPausesAndIsLostByTheClock()
    {
        var game = TestGameFolder.Make(Path.Combine(folder, "short-clock"), content => TestGameFolder.LevelClock(content, 2, LevelTwoSeconds));
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.StartAt(display, game, folder, "journey", "--frames", "1000000", "--data-dir", Path.Combine(folder, "data"));
        run.WaitForLine("当前场景 ZorvikGame", TimeSpan.FromSeconds(60));
        run.FindWindow();
        Assert.Equal((540, 960), (run.Window.Width, run.Window.Height));
        Assert.True(Wait.For(() => LevelOneByMouse.Busy(run.Capture()) > 3000, TimeSpan.FromSeconds(20)), "level 1 shows no items");
        await Task.Delay(1500);
        run.Shot("level1");

        await LevelOneByMouse.Clear(run);

        // After the win, through the dialogs into level 2.
        LevelScreens.OnIntoLevelTwo(run, (name, shows, limit) => See(run, name, shows, limit));
        Assert.True(ClockMoves(run, TimeSpan.FromSeconds(5)), "level 2's clock does not run");

        // The pause button holds the clock under the settings; Continue lets it run on.
        run.Click(LayoutPoints.Center(Hud, "BtnPause"));
        See(run, "settings", SettingsShown);
        var held = ScreenLooks.Clock(run.Capture());
        await Task.Delay(2500);
        Assert.True(ScreenLooks.Changed(held, ScreenLooks.Clock(run.Capture())) < 10, "the clock ran on under the settings");
        run.Click(LayoutPoints.Center(Settings, "BtnContinue"));
        Assert.True(Wait.For(() => ScreenLooks.TimedHud(run.Capture()), TimeSpan.FromSeconds(10)), "Continue did not close the settings");
        Assert.True(ClockMoves(run, TimeSpan.FromSeconds(5)), "the clock did not run on after Continue");

        // Level 2 runs out of time (all but a few of its seconds still to come).
        See(run, "timeout", TimeoutShown, TimeSpan.FromSeconds(LevelTwoSeconds + 30));
        run.Click(LayoutPoints.Center(LevelScreens.Timeout, "BtnClose"));
        See(run, "fail", FailShown, TimeSpan.FromSeconds(20));
        run.Click(LayoutPoints.Center(Fail, "BtnHome"));
        See(run, "home", HomeShown, TimeSpan.FromSeconds(30));

        run.AssertRunningWithoutErrors();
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

    /// <summary>Whether the HUD's clock shows another time within <paramref name="limit"/>.</summary>
    private static bool ClockMoves(GameWindowRun run, TimeSpan limit)
    {
        var before = ScreenLooks.Clock(run.Capture());
        return Wait.For(() => ScreenLooks.Changed(before, ScreenLooks.Clock(run.Capture())) > 20, limit);
    }
}
