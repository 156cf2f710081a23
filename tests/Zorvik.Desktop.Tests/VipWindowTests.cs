namespace Zorvik.Desktop.Tests;

/// <summary>
/// The subscription dialog in a real window, on the shipped layout, atlases and texts: the year
/// card clicked into the middle, the plan bought by mouse through the desktop store's question,
/// and the dialog showing the subscribed mark in place of the subscribe button, at 540×960 and
/// 720×1280.
/// </summary>
public sealed class VipWindowTests : IDisposable
{
    private const string Vip = "MainMenu/VIPUI";
    private const string Store = "StoreConfirmUI";
    private const string Scene = "DesktopDialog_VIPUI";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-vip-" + Guid.NewGuid().ToString("N"));

    public VipWindowTests() => Directory.CreateDirectory(folder);

    private static bool IsViolet(Pixel p) => p.B > 170 && p.R > 90 && p.G < 130 && p.B > p.G + 60;

    private static bool Selling(PngImage s) => ScreenLooks.Dialog(s, Vip, ("BuyBtn", ScreenLooks.IsGreen), ("HFGM", ScreenLooks.IsBlue));

    private static bool Subscribed(PngImage s) =>
        ScreenLooks.Dialog(s, Vip, ("ShowBtn", IsViolet), ("HFGM", ScreenLooks.IsBlue)) && ScreenLooks.Share(s, Vip, "BuyBtn", ScreenLooks.IsGreen) < 0.05;

    /// <summary>The share of the middle card's pixels whose brightness differs between two captures.</summary>
    private static double MiddleChanged(PngImage a, PngImage b)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(Vip, "Moon_Point");
        var before = a.Region(left, top, right, bottom).ToList();
        var after = b.Region(left, top, right, bottom).ToList();
        return before.Count == 0 ? 0 : (double)before.Zip(after).Count(p => Math.Abs(p.First.Luminance - p.Second.Luminance) > 40) / before.Count;
    }

    [VirtualDisplayFact]
    public void YearPlan_ChosenAndBoughtByMouse_ShowsTheSubscribedMark_AtBothSizes()
    {
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "vip", "--scene", Scene, "--frames", "1000000", "--data-dir", Path.Combine(folder, "data"));
        run.WaitForLine("DialogShown:VIPUI", TimeSpan.FromSeconds(60));
        run.FindWindow();
        Assert.True(Wait.For(() => LevelScreens.Steady(run, Selling), TimeSpan.FromSeconds(15)), "the subscription dialog did not show");
        var month = run.Shot("540-month");

        // The year card, small on the right, comes to the middle.
        run.Click(LayoutPoints.Center(Vip, "Point_R"));
        Assert.True(Wait.For(() => MiddleChanged(month, run.Capture()) > 0.03, TimeSpan.FromSeconds(10)), "the year card did not come to the middle");
        run.Shot("540-year");

        run.Click(LayoutPoints.Center(Vip, "BuyBtn"));
        Assert.True(Wait.For(() => LevelScreens.Steady(run, s => ScreenLooks.Share(s, Store, "btnBuy", ScreenLooks.IsGreen) > 0.35), TimeSpan.FromSeconds(15)), "the store's question did not show");
        run.Shot("540-store");
        run.Click(LayoutPoints.Center(Store, "btnBuy"));
        Assert.True(Wait.For(() => LevelScreens.Steady(run, Subscribed), TimeSpan.FromSeconds(20)), "the bought plan did not show as subscribed");
        run.Shot("540-subscribed");

        run.Resize(720, 1280);
        Assert.True(Wait.For(() => LevelScreens.Steady(run, Subscribed), TimeSpan.FromSeconds(10)), "the subscribed dialog did not show at 720×1280");
        run.Shot("720-subscribed");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A capture still being written: the temporary folder is left to the system.
        }
    }
}
