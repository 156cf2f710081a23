using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The game started without a server address starts its own game server in the process; the
/// home screen's rank button opens the rank list with the entries it fetched from it (robots and
/// the player's own row), at 540×960 and again at 720×1280, and its close button closes it. With "--offline" the list says it is
/// unavailable.
/// </summary>
public sealed class RankListWindowTests : IDisposable
{
    private const string Home = "MainMenu/MainMenuUI";
    private const string Rank = "MainMenu/RankUI";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-ranks-" + Guid.NewGuid().ToString("N"));

    public RankListWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public void RankButton_OpensTheListOfTheInProcessServer_AtBothSizes_AndCloseGoesBackHome()
    {
        var data = Path.Combine(folder, "data");
        PlayerAtLevel(data, 2);
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "rank", "--frames", "1000000", "--data-dir", data);
        run.WaitForLine("Game server started in this process at http://127.0.0.1:", TimeSpan.FromSeconds(60));
        run.FindWindow();
        OpenedAndClosed(run, "540x960");
        run.Resize(720, 1280);
        OpenedAndClosed(run, "720x1280");
        Assert.False(run.HasExited, run.Log);
    }

    [VirtualDisplayFact]
    public void Offline_TheListSaysItIsUnavailable()
    {
        var data = Path.Combine(folder, "offline");
        PlayerAtLevel(data, 2);
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "rank-offline", "--frames", "1000000", "--data-dir", data, "--offline");
        run.WaitForLine("Game server: none (offline)", TimeSpan.FromSeconds(60));
        run.FindWindow();
        OpenRankList(run);
        var said = Wait.For(() => LevelScreens.Steady(run, s => Opened(s) && Ink(s, Rank, "Unavailable") > 0.004), TimeSpan.FromSeconds(20));
        var shot = run.Shot("list");
        Assert.True(said, "the list does not say it is unavailable\n" + run.Log);
        Assert.True(Ink(shot, Rank, "Rank_First") < 0.001, "a podium is shown without a list");
        Assert.False(File.Exists(Path.Combine(data, "server.db")));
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

    /// <summary>A data folder whose player is on <paramref name="level"/>: past level 1, the game opens on the home screen.</summary>
    private static void PlayerAtLevel(string data, int level)
    {
        using var host = new HeadlessHost(data);
        AppSetting.MineGameName = "Zorvik3D";
        UserDataPrefs.OnInit();
        GamePath.Instance.FindMineGamePath();
        LocalDataFile.Save("GameModel", "{\"CurLevel\":" + level + "}", true);
    }

    /// <summary>
    /// From the home screen, the rank button opens the list with the podium, the rows and the
    /// player's own row; its close button brings the home screen back as it was.
    /// </summary>
    private static void OpenedAndClosed(GameWindowRun run, string size)
    {
        var home = OpenRankList(run);
        var drawn = Wait.For(() => LevelScreens.Steady(run, s => Opened(s) && Ink(s, Rank, "Rank_First") > 0.004), TimeSpan.FromSeconds(20));
        var list = run.Shot("list-" + size);
        Assert.True(drawn, $"no podium on the rank list at {size}\n" + run.Log);
        Assert.True(Ink(list, Rank, "ScrollView") > 0.004, $"no rows on the rank list at {size}");
        Assert.True(Ink(list, Rank, "SelfRank") > 0.004, $"no own row on the rank list at {size}");

        run.Click(LayoutPoints.Center(Rank, "closeBtn"));
        var closed = Wait.For(() => Same(run.Capture(), home, Home, "BtnStart"), TimeSpan.FromSeconds(10));
        run.Shot("closed-" + size);
        Assert.True(closed, $"the rank list did not close at {size}\n" + run.Log);
    }

    /// <summary>Waits for the home screen, settled, clicks its rank button and returns the home screen as it was.</summary>
    private static PngImage OpenRankList(GameWindowRun run)
    {
        PngImage? home = null;
        Assert.True(Wait.For(() => LevelScreens.Steady(run, s => LevelScreens.HomeShown(home = s)), TimeSpan.FromSeconds(30)), "no home screen\n" + run.Log);
        run.Click(LayoutPoints.Center(Home, "Ranklist"));
        return home!;
    }

    /// <summary>
    /// Whether the list has finished opening: it grows from the middle with its mask, which dims
    /// the screen's edge only once it is at its full size (a list caught while growing has the
    /// ink of its title and rows where the podium will be).
    /// </summary>
    private static bool Opened(PngImage s) => ScreenLooks.Dimmed(s);

    /// <summary>The share of dark-blue text pixels (the layout's ink) in a child's box.</summary>
    private static double Ink(PngImage image, string template, string child)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(template, child);
        int x0 = (int)(left * image.Width), x1 = (int)(right * image.Width), y0 = (int)(top * image.Height), y1 = (int)(bottom * image.Height);
        var ink = 0;
        var all = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = image[x, y];
                all++;
                ink += p.R < 90 && p.G < 95 && p.B > 80 && p.B < 140 ? 1 : 0;
            }
        }

        return all == 0 ? 0 : (double)ink / all;
    }

    /// <summary>Whether a child's box looks as it did in <paramref name="before"/> (the screen over it has gone).</summary>
    private static bool Same(PngImage now, PngImage before, string template, string child)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(template, child);
        int x0 = (int)(left * now.Width), x1 = (int)(right * now.Width), y0 = (int)(top * now.Height), y1 = (int)(bottom * now.Height);
        long diff = 0;
        var all = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (a, b) = (now[x, y], before[x, y]);
                diff += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                all++;
            }
        }

        return all > 0 && diff / (double)all < 12;
    }
}
