namespace Zorvik.Desktop.Tests;

/// <summary>
/// The gift dialogs in a real window on the shipped layouts, atlases and texts: each shows at
/// 540×960 and again at 720×1280, and the daily gift closes by mouse.
/// </summary>
public sealed class GiftDialogWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-gifts-" + Guid.NewGuid().ToString("N"));

    public GiftDialogWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public void DailyGift_ShowsAtBothSizes_AndClosesByMouse() => ShowAndClose("DayGrftUI", "BuyBtn", "CloseDayBtn");

    [VirtualDisplayFact]
    public void ActivityGift_ShowsAtBothSizes_AndClosesByMouse() => ShowAndClose("NormalGiftUI", "BuyBtn", "BtnClose");

    [VirtualDisplayFact]
    public void FreeGift_ShowsAtBothSizes() => ShowAndClose("WhiteGiveUI", "Video_Get_Coin", string.Empty);

    private void ShowAndClose(string dialog, string green, string close)
    {
        var template = "MainMenu/" + dialog;
        bool Shown(PngImage s) => ScreenLooks.Dialog(s, template, (green, ScreenLooks.IsGreen));
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "gifts-" + dialog, "--scene", "DesktopDialog_" + dialog, "--frames", "1000000", "--data-dir", Path.Combine(folder, "data-" + dialog));
        run.WaitForLine("DialogShown:" + dialog, TimeSpan.FromSeconds(60));
        run.FindWindow();
        Assert.True(Wait.For(() => LevelScreens.Steady(run, Shown), TimeSpan.FromSeconds(15)), dialog + " did not show at 540×960");
        run.Shot("540");

        run.Resize(720, 1280);
        Assert.True(Wait.For(() => LevelScreens.Steady(run, Shown), TimeSpan.FromSeconds(10)), dialog + " did not show at 720×1280");
        run.Shot("720");
        if (close.Length == 0)
        {
            return;
        }

        run.Click(LayoutPoints.Center(template, close));
        Assert.True(Wait.For(() => LevelScreens.Steady(run, s => !ScreenLooks.Dimmed(s)), TimeSpan.FromSeconds(10)), dialog + " did not close");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A display or game still letting go of a file: the temporary folder stays.
        }
    }
}
