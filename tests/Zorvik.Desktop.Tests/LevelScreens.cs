namespace Zorvik.Desktop.Tests;

/// <summary>
/// The level screens as the window tests see them: their layouts, how each looks in a capture,
/// and the road from a cleared level 1 into level 2's HUD, as a player clicks it.
/// </summary>
internal static class LevelScreens
{
    public const string Win = "MainMenu/GameWinUI";
    public const string Roulette = "MainMenu/GameStarUI";
    public const string Ready = "MainMenu/GameReadyUI";
    public const string Hud = "GamePlayUI";
    public const string Settings = "MainMenu/GameSettingUI";
    public const string Timeout = "MainMenu/TimeoutUI";
    public const string Fail = "MainMenu/GameFailUI";
    public const string Home = "MainMenu/MainMenuUI";
    public const string Showcase = "MainMenu/GiftOpenUI";
    public const string Choice = "MainMenu/FreeMagnetUI";

    /// <summary>The OK button of the showcase, which stands above the desktop's banner (its layout place is for no banner).</summary>
    public static readonly (double X, double Y) ShowcaseOk = (0.5, 1.0 - DesktopBanner.HeightShare - (40.0 / 1280));

    public static bool WinShown(PngImage s) =>
        ScreenLooks.Dialog(s, Win, ("BtnNext", ScreenLooks.IsGreen), ("BtnHome", ScreenLooks.IsBlue));

    public static bool RouletteShown(PngImage s) =>
        ScreenLooks.Dialog(s, Roulette, ("BtnAd", ScreenLooks.IsGreen));

    public static bool ReadyShown(PngImage s) =>
        ScreenLooks.Dialog(s, Ready, ("StartGame", ScreenLooks.IsGreen));

    public static bool SettingsShown(PngImage s) =>
        ScreenLooks.Dialog(s, Settings, ("BtnContinue", ScreenLooks.IsGreen), ("BtnReset", ScreenLooks.IsOrange), ("BtnHome", ScreenLooks.IsBlue));

    public static bool TimeoutShown(PngImage s) =>
        ScreenLooks.Dialog(s, Timeout, ("BtnContinue", ScreenLooks.IsGreen))
        && ScreenLooks.Share(s, Timeout, "Clock", ScreenLooks.IsBlue, 0.1) > 0.1;

    public static bool FailShown(PngImage s) =>
        ScreenLooks.Dialog(s, Fail, ("BtnReset", ScreenLooks.IsGreen), ("BtnHome", ScreenLooks.IsBlue));

    /// <summary>The showcase of a level's new items: its panel over the dimmed level and its green OK above the banner.</summary>
    public static bool ShowcaseShown(PngImage s) =>
        ScreenLooks.Dialog(s, Showcase) && s.Region(ShowcaseOk.X - (100.0 / 720), ShowcaseOk.Y - (25.0 / 1280), ShowcaseOk.X + (100.0 / 720), ShowcaseOk.Y + (25.0 / 1280)).Count(ScreenLooks.IsGreen) > 0;

    public static bool ChoiceShown(PngImage s) =>
        ScreenLooks.Dialog(s, Choice, ("StartGame", ScreenLooks.IsGreen));

    /// <summary>Into a level's HUD: a level that brings new items shows them first, and its OK is pressed.</summary>
    public static void PastTheShowcase(GameWindowRun run, Action<string, Func<PngImage, bool>, TimeSpan>? seen = null)
    {
        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud) || Steady(run, ShowcaseShown), TimeSpan.FromSeconds(40)), "the level did not start");
        if (Steady(run, ShowcaseShown))
        {
            seen?.Invoke("showcase", ShowcaseShown, TimeSpan.FromSeconds(15));
            run.Click(ShowcaseOk);
        }
    }

    /// <summary>The home screen with nothing over it: its green Start button and the tab bar's marked home tab.</summary>
    public static bool HomeShown(PngImage s) =>
        !ScreenLooks.Dimmed(s)
        && ScreenLooks.Share(s, Home, "BtnStart", ScreenLooks.IsGreen) > 0.35
        && ScreenLooks.Share(s, "MainMenu/TagUI", "ButtonHome", ScreenLooks.IsBlue, 0.1) > 0.2;

    /// <summary>Whether the screen shows as <paramref name="shows"/> says in two captures a moment apart: a dialog that is still scaling in is not yet what it will be.</summary>
    public static bool Steady(GameWindowRun run, Func<PngImage, bool> shows)
    {
        if (!shows(run.Capture()))
        {
            return false;
        }

        Task.Delay(400).Wait();
        return shows(run.Capture());
    }

    /// <summary>
    /// Taps a button of the home screen and waits, within <paramref name="limit"/>, for what it
    /// opens (<paramref name="opens"/>). The window reads mouse buttons as state once a frame, so a
    /// tap whose press and release both fall between two frames (a frame held up on a busy
    /// machine) is not seen: while the home screen still shows with nothing over it a few seconds
    /// after the tap, it is tapped again, as a player taps again, and the screen then is kept
    /// ("home-&lt;button&gt;-tapped-again-&lt;n&gt;") to show it happened.
    /// </summary>
    public static bool TapOnHome(GameWindowRun run, string button, Func<PngImage, bool> opens, TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        TimeSpan Left(long most) => TimeSpan.FromMilliseconds(Math.Clamp(deadline - Environment.TickCount64, 0, most));
        for (var tap = 0; ; tap++)
        {
            run.Click(LayoutPoints.Center(Home, button));
            if (Wait.For(() => Steady(run, opens), Left(4000)))
            {
                return true;
            }

            var shot = run.Capture();
            if (Environment.TickCount64 >= deadline || !HomeShown(shot))
            {
                // Something came over the home screen (or the time is up): wait for what the tap opens.
                return Wait.For(() => Steady(run, opens), Left(long.MaxValue));
            }

            run.Save(shot, "home-" + button + "-tapped-again-" + tap.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Waits for the screen (<paramref name="limit"/>, 15 s when none is given) and keeps a capture
    /// at the default size, then at the design size, and back at the default size, where it must
    /// still show.
    /// </summary>
    public static void See(GameWindowRun run, string name, Func<PngImage, bool> shows, TimeSpan? limit = null)
    {
        Shows(run, name + "-540x960", shows, limit ?? TimeSpan.FromSeconds(15));
        run.Resize(720, 1280);
        Shows(run, name + "-720x1280", shows, TimeSpan.FromSeconds(10));
        run.Resize(540, 960);
        Shows(run, name + "-540x960-again", shows, TimeSpan.FromSeconds(10), keep: false);
    }

    /// <summary>Waits for the screen and keeps the capture that shows it (when <paramref name="keep"/>), or, when it does not come, the last capture and fails with the log.</summary>
    public static void Shows(GameWindowRun run, string name, Func<PngImage, bool> shows, TimeSpan limit, bool keep = true)
    {
        PngImage? shot = null;
        var shown = Wait.For(() => Steady(run, s => shows(shot = s)), limit);
        if (keep || !shown)
        {
            run.Save(shot!, shown ? name : name + "-not-shown");
        }

        Assert.True(shown, $"{name} is not on screen after {limit.TotalSeconds} s (the window is {run.Window})\n{(shown ? string.Empty : run.Log)}");
    }

    /// <summary>
    /// From a cleared level 1 into level 2's HUD: the star roulette when the flow shows it (Get
    /// keeps the stars), the win dialog and its Next, level 2's start dialog when the flow shows
    /// one, and level 2's HUD. <paramref name="seen"/> waits, within the time it is given, for
    /// each screen ("roulette", "win", "ready", "showcase", "level2") and keeps it; level 2's new
    /// item is shown before its HUD.
    /// </summary>
    public static void OnIntoLevelTwo(GameWindowRun run, Action<string, Func<PngImage, bool>, TimeSpan> seen)
    {
        Assert.True(Wait.For(() => Steady(run, WinShown) || Steady(run, RouletteShown), TimeSpan.FromSeconds(40)), "no dialog followed the cleared level");
        if (!Steady(run, WinShown))
        {
            seen("roulette", RouletteShown, TimeSpan.FromSeconds(15));
            run.Click(LayoutPoints.Center(Roulette, "BtnGet"));
        }

        seen("win", WinShown, TimeSpan.FromSeconds(20));
        run.Click(LayoutPoints.Center(Win, "BtnNext"));

        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud) || Steady(run, ReadyShown) || Steady(run, ShowcaseShown), TimeSpan.FromSeconds(40)), "Next did not lead into level 2");
        if (Steady(run, ReadyShown))
        {
            seen("ready", ReadyShown, TimeSpan.FromSeconds(15));
            run.Click(LayoutPoints.Center(Ready, "StartGame"));
        }

        PastTheShowcase(run, seen);
        seen("level2", ScreenLooks.TimedHud, TimeSpan.FromSeconds(30));
    }
}
