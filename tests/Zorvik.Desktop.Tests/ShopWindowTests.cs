using System.Text.Json.Nodes;
using Zorvik3D;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The shop in the real window, by mouse: a level-2 player without hearts or coins loses the
/// level to its clock, asks to retry, and the hearts dialog's buy button sends them to the
/// in-level shop; a coin pack is bought there through the desktop store's question, the shop's
/// coin badge shows the new coins (the free coins of the first row first), and a later run of the game reads them from the save. The
/// game is a copy with one heart at most and a short clock on level 2, so that the road is quick.
/// </summary>
public sealed class ShopWindowTests : IDisposable
{
    private const string Shop = "MainMenu/Lite_ShopUI";
    private const string Hearts = "MainMenu/GetHPUI";
    private const string Store = "StoreConfirmUI";
    private const double DesignWidth = 720;
    private const double DesignHeight = 1280;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-shop-" + Guid.NewGuid().ToString("N"));

    public ShopWindowTests() => Directory.CreateDirectory(folder);

    private string Data => Path.Combine(folder, "data");

    [VirtualDisplayFact]
    public void CoinPack_BoughtInTheShopOfALevelDialog_IsShownAndSaved()
    {
        var game = TestGameFolder.Make(Path.Combine(folder, "one-heart"), content =>
        {
            TestGameFolder.LevelClock(content, 2, 3);
            var path = Path.Combine(content, "bundles", "data", "config", "SettingConfig.json");
            var table = JsonNode.Parse(File.ReadAllText(path))!;
            foreach (var row in table is JsonArray rows ? rows.Select(r => r!) : new[] { table })
            {
                row["HP_Max"] = 1;
            }

            File.WriteAllText(path, table.ToJsonString());
        });
        Seed(game);
        using var display = VirtualDisplay.Start();
        using (var run = GameWindowRun.StartAt(display, game, folder, "shop", "--frames", "1000000", "--data-dir", Data))
        {
            run.WaitForLine("进入到小游戏场景", TimeSpan.FromSeconds(60));
            Assert.True(Wait.For(() => TryFind(run), TimeSpan.FromSeconds(30)), "the game's window did not show");
            Assert.True(Wait.For(() => LevelScreens.Steady(run, LevelScreens.HomeShown), TimeSpan.FromSeconds(60)), "the home screen did not show");
            run.Click(LayoutPoints.Center(LevelScreens.Home, "BtnStart"));
            Assert.True(Wait.For(() => LevelScreens.Steady(run, LevelScreens.ReadyShown) || ScreenLooks.TimedHud(run.Capture()), TimeSpan.FromSeconds(30)), "Play did not lead to level 2");
            if (LevelScreens.Steady(run, LevelScreens.ReadyShown))
            {
                run.Click(LayoutPoints.Center(LevelScreens.Ready, "StartGame"));
            }

            LevelScreens.PastTheShowcase(run);

            // The clock runs out; the offer of more time is declined and the retry asks for a heart.
            Assert.True(Wait.For(() => LevelScreens.Steady(run, LevelScreens.TimeoutShown) || LevelScreens.Steady(run, LevelScreens.FailShown), TimeSpan.FromSeconds(40)), "level 2 was not lost to its clock");
            if (LevelScreens.Steady(run, LevelScreens.TimeoutShown))
            {
                run.Click(LayoutPoints.Center(LevelScreens.Timeout, "BtnClose"));
                Assert.True(Wait.For(() => LevelScreens.Steady(run, LevelScreens.FailShown), TimeSpan.FromSeconds(20)), "the fail dialog did not show");
            }

            run.Click(LayoutPoints.Center(LevelScreens.Fail, "BtnReset"));
            Assert.True(Wait.For(() => LevelScreens.Steady(run, s => ScreenLooks.Dialog(s, Hearts, ("BuyHP", ScreenLooks.IsOrange))), TimeSpan.FromSeconds(20)), "the hearts dialog did not show");
            run.Shot("hearts");

            run.Click(LayoutPoints.Center(Hearts, "BuyHP"));
            Expect(run, () => LevelScreens.Steady(run, ShopShown), TimeSpan.FromSeconds(20), "the hearts dialog's buy button opened no shop");
            var badge = Badge(run.Shot("shop"));

            // The free coins of the first row, then the small coin pack, which takes its place.
            run.Click(RowButton(0));
            Expect(run, () => ScreenLooks.Changed(badge, Badge(run.Capture())) > 20, TimeSpan.FromSeconds(10), "the free coins did not reach the shop's badge");
            badge = Badge(run.Shot("free"));
            run.Click(RowButton(0));
            Expect(run, () => ScreenLooks.Share(run.Capture(), Store, "btnBuy", ScreenLooks.IsGreen) > 0.35, TimeSpan.FromSeconds(15), "the store's question did not show");
            run.Shot("store");
            run.Click(LayoutPoints.Center(Store, "btnBuy"));
            Expect(run, () => LevelScreens.Steady(run, ShopShown) && ScreenLooks.Changed(badge, Badge(run.Capture())) > 20, TimeSpan.FromSeconds(15), "the shop's coins did not change");
            run.Shot("bought");

            // "More" (after the three rows left) lists the whole catalogue, bundles first.
            var (left, top, right, _) = LayoutPoints.Box(Shop, "Scroll");
            run.Click(((left + right) / 2, top + ((36 + (3 * 168) + 55) / DesignHeight)));
            Expect(run, () => LevelScreens.Steady(run, ShopShown) && ScreenLooks.Share(run.Capture(), Shop, "Scroll", ScreenLooks.IsGreen, 0) > 0.02, TimeSpan.FromSeconds(10), "More did not list the catalogue");
            run.Shot("more");
        }

        // The free coins (30) and the pack's 500, as a later run of the game reads them.
        Assert.Equal(530, SavedCoins());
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

    // Waits for the screen; when it does not come, the capture and the game's output are kept beside the run.
    private void Expect(GameWindowRun run, Func<bool> shows, TimeSpan limit, string message)
    {
        if (!Wait.For(shows, limit))
        {
            run.Shot("failed");
            File.WriteAllText(Path.Combine(folder, "shop-failed.log"), run.Log);
            Assert.Fail(message);
        }
    }

    private static bool TryFind(GameWindowRun run)
    {
        try
        {
            run.FindWindow();
            return true;
        }
        catch (Xunit.Sdk.XunitException)
        {
            return false;
        }
    }

    private static bool ShopShown(PngImage s) =>
        ScreenLooks.Share(s, Shop, "Header", ScreenLooks.IsBlue) > 0.3 && ScreenLooks.Share(s, Shop, "InBg", ScreenLooks.IsLight, 0.1) > 0.3;

    // The coin badge of the shop's header.
    private static int[] Badge(PngImage image)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(Shop, "Coin_Text");
        return image.Region(left, top, right, bottom).Select(p => p.Luminance).ToArray();
    }

    // The buy button of the n-th row (from 0) of the list: rows 150 high, 18 apart, the first
    // one 36 below the top of the scrolled area.
    private static (double X, double Y) RowButton(int row)
    {
        var (left, top, right, _) = LayoutPoints.Box(Shop, "Scroll");
        var x = ((left + right) / 2) + ((310 - 122) / DesignWidth);
        var y = top + ((36 + (row * 168) + 75) / DesignHeight);
        return (x, y);
    }

    // A headless run of the built game on the data folder saves a new player at level 2.
    private void Seed(string game) => Headless(game, model => model.CurLevel = 2);

    private int SavedCoins()
    {
        var coins = -1;
        Headless(DesktopApp.AssemblyPath, model => coins = model.Coins);
        return coins;
    }

    private void Headless(string game, Action<GameModel> act) => TestGameFolder.Headless(Data, game, act);
}
