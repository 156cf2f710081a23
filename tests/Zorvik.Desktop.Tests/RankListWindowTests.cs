using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The game started without a server address starts its own game server in the process, and the
/// least home screen (a player past level 1 starts there) shows the first rows of the rank list
/// it fetched from it; with "--offline" no server starts and the list says so.
/// </summary>
public sealed class RankListWindowTests : IDisposable
{
    private const string Home = "StartStandInUI";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-ranks-" + Guid.NewGuid().ToString("N"));

    public RankListWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public void HomeScreen_NoServerGiven_ShowsTheRankRowsOfTheServerItStarted()
    {
        var data = Path.Combine(folder, "data");
        PlayerAtLevel(data, 2);
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "net-ranks", "--frames", "1000000", "--data-dir", data);
        run.WaitForLine("Game server started in this process at http://127.0.0.1:", TimeSpan.FromSeconds(60));
        run.FindWindow();

        Assert.True(Wait.For(() => TextLines(run.Capture()) >= 1 + 5, TimeSpan.FromSeconds(30)), "the home screen shows no rank rows\n" + run.Log);
        run.Shot("home");
        Assert.True(File.Exists(Path.Combine(data, "server.db")));
        Assert.False(run.HasExited, run.Log);
    }

    [VirtualDisplayFact]
    public async Task HomeScreen_ServerGiven_ShowsItsRowsAndStartsNoServerOfItsOwn()
    {
        await using var server = await Zorvik.Server.Hosting.GameServer.StartAsync(new Zorvik.Server.Hosting.GameServerOptions { DatabasePath = Path.Combine(folder, "given.db") });
        var data = Path.Combine(folder, "given");
        PlayerAtLevel(data, 3);
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "net-given", "--frames", "1000000", "--data-dir", data, "--server", server.BaseAddress.GetLeftPart(UriPartial.Authority));
        run.WaitForLine("Game server: http://127.0.0.1:", TimeSpan.FromSeconds(60));
        run.FindWindow();

        Assert.True(Wait.For(() => TextLines(run.Capture()) >= 1 + 5, TimeSpan.FromSeconds(30)), "the home screen shows no rank rows\n" + run.Log);
        run.Shot("home");
        Assert.False(File.Exists(Path.Combine(data, "server.db")));
        Assert.Equal(0, run.CountLogged("Game server started"));
    }

    [VirtualDisplayFact]
    public void HomeScreen_Offline_StartsNoServerAndTheListSaysItGotNoAnswer()
    {
        var data = Path.Combine(folder, "offline");
        PlayerAtLevel(data, 2);
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "net-offline", "--frames", "1000000", "--data-dir", data, "--offline");
        run.WaitForLine("Game server: none (offline)", TimeSpan.FromSeconds(60));
        run.FindWindow();

        // The header, then the line that says the server does not answer.
        Assert.True(Wait.For(() => TextLines(run.Capture()) == 2, TimeSpan.FromSeconds(30)), "the list does not say it got no answer\n" + run.Log);
        run.Shot("home");
        Assert.False(File.Exists(Path.Combine(data, "server.db")));
        Assert.Equal(0, run.CountLogged("Game server started"));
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
    /// The lines of white text in the rank list's place on the home screen: bands of rows with
    /// white pixels, a band ending only after a few empty rows (so the dot of an "i" is no line).
    /// </summary>
    private static int TextLines(PngImage image)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(Home, "Ranks");
        int x0 = (int)(left * image.Width), x1 = (int)(right * image.Width), y0 = (int)(top * image.Height), y1 = (int)(bottom * image.Height);
        var lines = 0;
        var empty = int.MaxValue;
        for (var y = y0; y < y1; y++)
        {
            var white = 0;
            for (var x = x0; x < x1; x++)
            {
                var p = image[x, y];
                white += p.R > 235 && p.G > 235 && p.B > 235 ? 1 : 0;
            }

            if (white >= 3)
            {
                lines += empty >= 4 ? 1 : 0;
                empty = 0;
            }
            else if (empty < int.MaxValue)
            {
                empty++;
            }
        }

        return lines;
    }
}
