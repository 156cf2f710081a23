using static Zorvik.Desktop.Tests.LevelScreens;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// Level 8 in the real window, by mouse alone, in one game process: the start dialog leads into
/// the level, which first shows the item it brings turning in the showcase's picture; OK lets the
/// level go on. Retry from the pause button (after its interstitial) then asks for the magnet and
/// the clock before the level starts again, and its Play lets the level go on. The showcase and the choice are checked
/// at 540×960 and 720×1280.
/// </summary>
public sealed class PropChoiceWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-choice-" + Guid.NewGuid().ToString("N"));

    public PropChoiceWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public void LevelEight_ShowsItsNewItem_AndARetryAsksForTheProps()
    {
        var data = Path.Combine(folder, "data");
        TestGameFolder.WritePlayerRecord(data, "{\"CurLevel\":8,\"HpValue\":5,\"Coin\":500}");
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "choice", "--frames", "1000000", "--data-dir", data);
        run.WaitForGameWindow();
        Assert.True(Wait.For(() => Steady(run, HomeShown), TimeSpan.FromSeconds(60)), "the home screen did not show");

        Assert.True(TapOnHome(run, "BtnStart", ReadyShown, TimeSpan.FromSeconds(15)), "Start did not open the start dialog");
        run.Click(LayoutPoints.Center(Ready, "StartGame"));

        // The new item turns in the picture: two captures a moment apart differ there.
        Shows(run, "showcase-540x960", s => ShowcaseShown(s) && ItemShown(s), TimeSpan.FromSeconds(30));
        var picture = Picture(run.Capture());
        Task.Delay(500).Wait();
        Assert.True(ScreenLooks.Changed(picture, Picture(run.Capture())) > 50, "the showcase's item does not turn");
        run.Resize(720, 1280);
        Shows(run, "showcase-720x1280", s => ShowcaseShown(s) && ItemShown(s), TimeSpan.FromSeconds(10));
        run.Resize(540, 960);
        Assert.True(Wait.For(() => Steady(run, ShowcaseShown), TimeSpan.FromSeconds(10)), "the showcase did not come back at 540×960");
        run.Click(ShowcaseOk);
        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud), TimeSpan.FromSeconds(15)), "OK did not let the level go on");

        // Retry: the level starts again after the choice of props.
        run.Click(LayoutPoints.Center(Hud, "BtnPause"));
        Assert.True(Wait.For(() => Steady(run, SettingsShown), TimeSpan.FromSeconds(15)), "the pause button did not open the settings");
        run.Click(LayoutPoints.Center(Settings, "BtnReset"));

        // Past level 3 a retry comes with an interstitial, closed once its count-down is over.
        Assert.True(Wait.For(() => Steady(run, AdvertShown), TimeSpan.FromSeconds(15)), "no interstitial came with the retry");
        Task.Delay(TimeSpan.FromSeconds(4.5)).Wait();
        run.Click(AdvertClose);
        Shows(run, "choice-540x960", ChoiceShown, TimeSpan.FromSeconds(20));
        run.Resize(720, 1280);
        Shows(run, "choice-720x1280", ChoiceShown, TimeSpan.FromSeconds(10));
        run.Resize(540, 960);
        Assert.True(Wait.For(() => Steady(run, ChoiceShown), TimeSpan.FromSeconds(10)), "the choice did not come back at 540×960");
        run.Click(LayoutPoints.Center(Choice, "StartGame"));
        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud), TimeSpan.FromSeconds(15)), "Play did not let the level go on");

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

    // Design point of the advert player's close button.
    private static readonly (double X, double Y) AdvertClose = (590.0 / 720, 205.0 / 1280);

    /// <summary>The advert player: its dark backdrop at the edges and its light card in the middle.</summary>
    private static bool AdvertShown(PngImage s) =>
        s.Region(0, 0.3, 0.04, 0.7).Average(p => p.Luminance) < 60 && s.Region(0.2, 0.62, 0.8, 0.7).Average(p => p.Luminance) > 170;

    /// <summary>Something other than the light panel in the showcase's picture: the item.</summary>
    private static bool ItemShown(PngImage s) =>
        ScreenLooks.Share(s, Showcase, "MyRawImage", p => !ScreenLooks.IsLight(p), 0.25) > 0.03;

    private static int[] Picture(PngImage image)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(Showcase, "MyRawImage");
        return image.Region(left, top, right, bottom).Select(p => p.Luminance).ToArray();
    }
}
