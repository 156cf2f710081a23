using Zorvik3D;
using static Zorvik.Desktop.Tests.LevelScreens;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// A level chest in the real window, by mouse alone, in one game process: a player whose first
/// level chest is ready taps it on the home screen, its preview opens, Open shows the chest's
/// prizes (its coins and the one prop unlocked so far, the magnet), and Collect brings the player
/// home with the coins on the top bar changed, the chest no longer ready and the magnets on the
/// start dialog changed; a later run of the game reads the coins and the magnet from the save,
/// each changed by the prize once. The chest's screens and the home are checked at 540×960 and
/// 720×1280.
/// </summary>
public sealed class ChestWindowTests : IDisposable
{
    private const string Preview = "MainMenu/OpenBoxUI";
    private const string Reward = "MainMenu/CollecBoxUI";
    private const int Magnet = 3001;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-chest-" + Guid.NewGuid().ToString("N"));

    public ChestWindowTests() => Directory.CreateDirectory(folder);

    private string Data => Path.Combine(folder, "data");

    [VirtualDisplayFact]
    public void ReadyLevelChest_TappedOnTheHome_ShowsItsPrizes_AndGetGrantsThemOnce()
    {
        // A headless run of the game saves a player whose first level chest is ready.
        var (coins, magnets, chest, least, most) = (0, 0, 0, 0, 0);
        Headless(model =>
        {
            var row = model.getCurLevelChestConfig()!;
            model.CurLevel = row.unlockedLevel + 1;
            (coins, magnets, chest) = (model.Coins, model.GetPropCount(Magnet), row.id);
            (least, most) = (row.chestcoins!.Min(), row.chestcoins!.Max());
        });

        using var display = VirtualDisplay.Start();
        using (var run = GameWindowRun.Start(display, folder, "chest", "--frames", "1000000", "--data-dir", Data))
        {
            run.WaitForLine("模块Initialize完成", TimeSpan.FromSeconds(60));
            Assert.True(Wait.For(() => HasWindow(run), TimeSpan.FromSeconds(30)), "the game's window did not appear");
            Shows(run, "home-540x960", s => HomeShown(s) && ChestReady(s), TimeSpan.FromSeconds(60));
            var badge = CoinBadge(run.Capture());
            var props = MagnetsOnTheStartDialog(run, "ready-540x960");

            run.Click(LayoutPoints.Center(Home, "LevelReady"));
            Shows(run, "preview-540x960", PreviewShown, TimeSpan.FromSeconds(15));
            run.Resize(720, 1280);
            Shows(run, "preview-720x1280", PreviewShown, TimeSpan.FromSeconds(10));

            // Open draws the prizes: the coins in the left place of two, the magnet in the right.
            run.Click(LayoutPoints.Center(Preview, "OpenBtn"));
            Shows(run, "prizes-720x1280", PrizesShown, TimeSpan.FromSeconds(15));
            run.Resize(540, 960);
            Shows(run, "prizes-540x960", PrizesShown, TimeSpan.FromSeconds(10));

            run.Click(LayoutPoints.Center(Reward, "Get"));
            Shows(run, "home-after-540x960", s => HomeShown(s) && !ChestReady(s), TimeSpan.FromSeconds(15));
            Assert.True(ScreenLooks.Changed(badge, CoinBadge(run.Capture())) > 20, "the coins on the home screen did not change after the chest");
            run.Resize(720, 1280);
            Shows(run, "home-after-720x1280", s => HomeShown(s) && !ChestReady(s), TimeSpan.FromSeconds(10));
            run.Resize(540, 960);
            Assert.True(ScreenLooks.Changed(props, MagnetsOnTheStartDialog(run, "ready-after-540x960")) > 20, "the magnets on the start dialog did not change after the chest");
            Assert.False(run.HasExited, run.Log);
            Assert.DoesNotContain(run.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
        }

        // The chest's coins and its one magnet, granted once, and the next chest is the current one.
        var after = Saved();
        Assert.InRange(after.Coins - coins, least, most);
        Assert.Equal(magnets + 1, after.Magnets);
        Assert.NotEqual(chest, after.Chest);
    }

    /// <summary>The level chest's progress bar, full and green while the chest is ready.</summary>
    private static bool ChestReady(PngImage s) =>
        ScreenLooks.Share(s, Home, "ProgressLevelChest", ScreenLooks.IsGreen, 0.1) > 0.5;

    /// <summary>The preview of a level chest: its dialog, the blue chest with its blue badge star, and the green Open.</summary>
    private static bool PreviewShown(PngImage s) =>
        ScreenLooks.Dialog(s, Preview, ("OpenBtn", ScreenLooks.IsGreen))
        && ScreenLooks.Share(s, Preview, "level_icon", ScreenLooks.IsBlue) > 0.25
        && ScreenLooks.Share(s, Preview, "Badge", ScreenLooks.IsBlue) > 0.3;

    /// <summary>The chest's title stands in the preview's header ribbon (it sat 50 units under it).</summary>
    [Fact]
    public void Preview_TitleStandsInTheHeader()
    {
        var title = LayoutPoints.Box(Preview, "Title");
        var header = LayoutPoints.Box(Preview, "Header");
        var middle = (title.Top + title.Bottom) / 2;
        Assert.InRange(middle, header.Top + ((header.Bottom - header.Top) * 0.4), header.Bottom - ((header.Bottom - header.Top) * 0.4));
    }

    /// <summary>
    /// The chest's prizes: the level chest opened in its own blue, a coin in the left place of two
    /// and a magnet in the right, nothing in the outer places of three, and Collect and the video's
    /// x2 below.
    /// </summary>
    private static bool PrizesShown(PngImage s) =>
        ScreenLooks.Dialog(s, Reward, ("Get", ScreenLooks.IsGreen), ("collectBtn_Tow", ScreenLooks.IsOrange))
        && ScreenLooks.Share(s, Reward, "level_icon", ScreenLooks.IsBlue) > 0.25
        && ScreenLooks.Share(s, Reward, "level_icon", ScreenLooks.IsOrange) < 0.05
        && ScreenLooks.Share(s, Reward, "prize_2_Point", ScreenLooks.IsOrange) > 0.3
        && ScreenLooks.Share(s, Reward, "prize_3_Point", p => p.IsRed) > 0.2
        && new[] { "prize_4_Point", "prize_6_Point" }.All(n => ScreenLooks.Share(s, Reward, n, p => p.IsRed || ScreenLooks.IsOrange(p)) < 0.02);

    // The home screen shows no props: the start dialog Play opens does, the magnet's count on the
    // red badge of its first place (clear of the toast of the coins got); the dialog is closed again.
    private static int[] MagnetsOnTheStartDialog(GameWindowRun run, string name)
    {
        _ = TapOnHome(run, "BtnStart", ReadyShown, TimeSpan.FromSeconds(15));
        Shows(run, name, ReadyShown, TimeSpan.FromSeconds(15));
        var (left, top, right, bottom) = LayoutPoints.Box(Ready, "prop_1_num");
        var count = run.Capture().Region(left, top, right, bottom).Select(p => p.Luminance).ToArray();
        run.Click(LayoutPoints.Center(Ready, "GameReadyCloseBtn"));
        Shows(run, name + "-closed", HomeShown, TimeSpan.FromSeconds(15), keep: false);
        return count;
    }

    private static int[] CoinBadge(PngImage image)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(Home, "TxtCoin");
        return image.Region(left, top, right, bottom).Select(p => p.Luminance).ToArray();
    }

    private (int Coins, int Magnets, int Chest) Saved()
    {
        var saved = (0, 0, 0);
        Headless(model => saved = (model.Coins, model.GetPropCount(Magnet), model.getCurLevelChestConfig()!.id));
        return saved;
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

    private static bool HasWindow(GameWindowRun run)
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

    private static void Shows(GameWindowRun run, string name, Func<PngImage, bool> shows, TimeSpan limit, bool keep = true)
    {
        PngImage? shot = null;
        var shown = Wait.For(() => Steady(run, s => shows(shot = s)), limit);
        if (keep || !shown)
        {
            run.Save(shot!, shown ? name : name + "-not-shown");
        }

        Assert.True(shown, $"{name} is not on screen after {limit.TotalSeconds} s (the window is {run.Window})");
    }

    private void Headless(Action<GameModel> act) => TestGameFolder.Headless(Data, DesktopApp.AssemblyPath, act);
}
