using static Zorvik.Desktop.Tests.LevelScreens;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The guild screens in the real window, by mouse alone, in one game process: a player on level 5
/// opens the guild tab from the home screen's tab bar onto the team page, which without a team
/// leads to the hall; there a team is joined from its details, a heart is asked for on the chat
/// page, the home screen's battle button shows the week's battle, and the host's home tab returns
/// home. Each screen is checked in captures at 540×960 and 720×1280.
/// </summary>
public sealed class GuildWindowTests : IDisposable
{
    private const string Tabs = "MainMenu/TagUI";
    private const double DesignWidth = 720;
    private const double DesignHeight = 1280;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-guild-" + Guid.NewGuid().ToString("N"));

    public GuildWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public void GuildTab_JoinATeam_AskForAHeart_SeeTheBattle_AndTheTabBarReturnsHome()
    {
        var data = Path.Combine(folder, "data");
        TestGameFolder.WritePlayerRecord(data, "{\"CurLevel\":5,\"HpValue\":5,\"Coin\":120}");
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "guild", "--frames", "1000000", "--data-dir", data);
        run.WaitForGameWindow();
        Shows(run, "home", HomeShown, TimeSpan.FromSeconds(60));

        // The tab bar's guild tab: the host on its team tab, the team page without a team.
        run.Click(LayoutPoints.Center(Tabs, "ToggleGuild"));
        See(run, "team-page", TeamPageWithoutTeam, TimeSpan.FromSeconds(20));

        // Join leads to the hall's list of teams; a team's details; its join button.
        run.Click(Design(360, 980));
        See(run, "hall-list", HallList, TimeSpan.FromSeconds(20));
        run.Click(Design(586, 442));
        See(run, "details", Details, TimeSpan.FromSeconds(20));
        run.Click(Design(360, 974));
        Shows(run, "joined", s => HostShown(s, 3) && !ScreenLooks.Dimmed(s) && HallTabs(s), TimeSpan.FromSeconds(20));

        // The chat page: a heart asked for shows as the player's own request.
        run.Click(Design(142, 226));
        Shows(run, "chat", s => HostShown(s, 3) && Share(s, 300, 990, 640, 1060, ScreenLooks.IsGreen) > 0.4, TimeSpan.FromSeconds(20));
        run.Click(Design(474, 1028));
        See(run, "asked", OwnRequest, TimeSpan.FromSeconds(20));

        // The host's home tab hands back to the canvas side; the home's battle button shows the week.
        run.Click(Design(270, 1190));
        Shows(run, "home-again", HomeShown, TimeSpan.FromSeconds(20));
        run.Click(LayoutPoints.Center(LevelScreens.Home, "BtnGuildBattle"));
        See(run, "battle", Battle, TimeSpan.FromSeconds(20));

        // Closing the battle leaves the guild screens for the home screen.
        run.Click(Design(662, 170));
        Shows(run, "home-after-battle", HomeShown, TimeSpan.FromSeconds(20));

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

    /// <summary>A point of the 720×1280 design, as fractions of the view.</summary>
    private static (double X, double Y) Design(double x, double y) => (x / DesignWidth, y / DesignHeight);

    /// <summary>The share of pixels in a box of the design that pass <paramref name="test"/>.</summary>
    private static double Share(PngImage image, double left, double top, double right, double bottom, Func<Pixel, bool> test)
    {
        var region = image.Region(left / DesignWidth, top / DesignHeight, right / DesignWidth, bottom / DesignHeight).ToList();
        return region.Count == 0 ? 0 : (double)region.Count(test) / region.Count;
    }

    /// <summary>The host on its team tab, with the team page's green join button and nothing dimming it.</summary>
    private static bool TeamPageWithoutTeam(PngImage s) =>
        HostShown(s, 2) && Share(s, 240, 950, 480, 1010, ScreenLooks.IsGreen) > 0.4;

    /// <summary>The host's light pills in the top bar and the raised blue background of its tab <paramref name="tab"/>.</summary>
    private static bool HostShown(PngImage s, int tab) =>
        Share(s, 150, 50, 280, 110, ScreenLooks.IsLight) > 0.5
        && Share(s, (180 * tab) + 20, 1150, (180 * tab) + 50, 1230, ScreenLooks.IsBlue) > 0.4;

    /// <summary>The hall's list of teams: its first row's blue details button, nothing over it.</summary>
    private static bool HallList(PngImage s) =>
        !ScreenLooks.Dimmed(s) && HostShown(s, 3) && Share(s, 525, 415, 645, 470, ScreenLooks.IsBlue) > 0.4;

    /// <summary>The hall's menu of tabs over the panel.</summary>
    private static bool HallTabs(PngImage s) => Share(s, 50, 190, 230, 260, p => ScreenLooks.IsLight(p) || ScreenLooks.IsBlue(p)) > 0.6;

    /// <summary>A team's details over the dimmed hall: the ribbon's blue and the green join button.</summary>
    private static bool Details(PngImage s) =>
        ScreenLooks.Dimmed(s) && Share(s, 260, 225, 460, 290, ScreenLooks.IsBlue) > 0.4 && Share(s, 240, 940, 480, 1010, ScreenLooks.IsGreen) > 0.4;

    /// <summary>The chat page with the player's own request on top, in its yellow card.</summary>
    private static bool OwnRequest(PngImage s) =>
        HostShown(s, 3) && Share(s, 60, 360, 110, 480, p => p.R > 230 && p.G > 200 && p.B < 200) > 0.4;

    /// <summary>The week's battle over the dimmed screen: its ribbon and the star bar.</summary>
    private static bool Battle(PngImage s) =>
        ScreenLooks.Dimmed(s) && Share(s, 260, 135, 460, 200, ScreenLooks.IsBlue) > 0.4;
}
