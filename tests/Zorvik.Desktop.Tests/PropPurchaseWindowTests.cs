using static Zorvik.Desktop.Tests.LevelScreens;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The prop purchase dialog in the real window, by mouse alone: a level 9 player with no hint
/// taps the hint button in the level and the dialog opens over it. With 200 coins it offers the
/// one piece for 120 alone (the bundle of 320 is out of reach), with 400 both; either way the
/// orange button on the right buys, the dialog closes and the level goes on with the hints on
/// its button. Checked at 540×960 and 720×1280.
/// </summary>
public sealed class PropPurchaseWindowTests : IDisposable
{
    private const string BuyProp = "MainMenu/BuyPropUI";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-props-" + Guid.NewGuid().ToString("N"));

    public PropPurchaseWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public void ShortOfTheBundle_OnePieceIsBought() => BuyFromTheLevel(200);

    [VirtualDisplayFact]
    public void WithTheCoinsForIt_TheBundleIsBought() => BuyFromTheLevel(400);

    private void BuyFromTheLevel(int coins)
    {
        var data = Path.Combine(folder, "data");
        TestGameFolder.WritePlayerRecord(data, "{\"CurLevel\":9,\"HpValue\":5,\"Coin\":" + coins + "}");
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "props-" + coins, "--frames", "1000000", "--data-dir", data);
        run.WaitForGameWindow();
        Assert.True(Wait.For(() => Steady(run, HomeShown), TimeSpan.FromSeconds(60)), "the home screen did not show");

        Assert.True(TapOnHome(run, "BtnStart", ReadyShown, TimeSpan.FromSeconds(15)), "Start did not open the start dialog");
        run.Click(LayoutPoints.Center(Ready, "StartGame"));
        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud), TimeSpan.FromSeconds(30)), "the level did not start");
        var hintButton = HintButton(run.Capture());

        var (x, y) = LayoutPoints.Center(Hud, "BtnNotice");
        run.Click((x, y - DesktopBanner.HeightShare));
        Shows(run, "dialog-540x960", DialogShown, TimeSpan.FromSeconds(15));
        run.Resize(720, 1280);
        Shows(run, "dialog-720x1280", DialogShown, TimeSpan.FromSeconds(10));
        run.Resize(540, 960);
        Shows(run, "dialog-540x960-again", DialogShown, TimeSpan.FromSeconds(10), keep: false);

        // Short of the bundle, the single piece stands alone and its buy button lies on the right;
        // with the coins for it, the bundle's does.
        run.Click(LayoutPoints.Center(BuyProp, "BuyProp_3"));
        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud), TimeSpan.FromSeconds(15)), "buying did not close the dialog over the level");
        run.Shot("after-540x960");
        Assert.True(ScreenLooks.Changed(hintButton, HintButton(run.Capture())) > 20, "the hint button did not change after buying one");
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

    /// <summary>The dialog settled over the dimmed level: its orange buy button where the single piece's goes.</summary>
    private static bool DialogShown(PngImage s) =>
        ScreenLooks.Dialog(s, BuyProp) && ScreenLooks.Share(s, BuyProp, "BuyProp_3", ScreenLooks.IsOrange) > 0.35;

    private static int[] HintButton(PngImage image)
    {
        // The level's bottom bar stands on the banner strip, lifted by its height.
        var (left, top, right, bottom) = LayoutPoints.Box(Hud, "BtnNotice");
        return image.Region(left, top - DesktopBanner.HeightShare, right, bottom - DesktopBanner.HeightShare).Select(p => p.Luminance).ToArray();
    }
}
