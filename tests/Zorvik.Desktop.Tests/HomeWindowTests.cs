using static Zorvik.Desktop.Tests.LevelScreens;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The home screen in the real window, by mouse alone, in one game process: a player on level 3
/// opens the game on the home screen, switches the sound off and on in the settings its button
/// opens, Start leads through level 3's start dialog into the level,
/// and leaving the level from its settings returns home with a heart spent and its count-down
/// running. Each home and dialog screen is checked in captures at 540×960 and 720×1280.
/// </summary>
public sealed class HomeWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-home-" + Guid.NewGuid().ToString("N"));

    public HomeWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The guild battle's button and its count-down, and the offers that come and go (the normal
    /// gift, the no-ads gift and its count-down), lie clear of both chest cards and of Play (at the
    /// foot of the side columns they lay over the chest cards' top corners).
    /// </summary>
    [Fact]
    public void GuildBattleAndOffers_LieClearOfTheChestCardsAndPlay()
    {
        foreach (var part in new[] { "BtnGuildBattle", "GuildCountDown", "BtnNormalGift", "NoADS", "ADSGiftCountDown" })
        {
            var (left, top, right, bottom) = LayoutPoints.Box(Home, part);
            foreach (var card in new[] { "BtnLevelChest", "BtnStarChest", "BtnStart" })
            {
                var c = LayoutPoints.Box(Home, card);
                Assert.False(left < c.Right && c.Left < right && top < c.Bottom && c.Top < bottom, $"{part} lies over {card}");
            }
        }
    }

    [VirtualDisplayFact]
    public void LevelThreePlayer_OpensOnTheHome_StartsThroughTheStartDialog_AndComesBackAHeartShort()
    {
        var data = Path.Combine(folder, "data");
        TestGameFolder.WritePlayerRecord(data, "{\"CurLevel\":3,\"HpValue\":5,\"Coin\":120}");
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "home", "--frames", "1000000", "--data-dir", data);
        run.WaitForGameWindow();

        See(run, "home", HomeShown, TimeSpan.FromSeconds(60));
        var hearts = HeartsPill(run.Capture());
        SoundOffAndOnFromTheSettingsButton(run, data);

        _ = TapOnHome(run, "BtnStart", ReadyShown, TimeSpan.FromSeconds(15));
        See(run, "ready", ReadyShown, TimeSpan.FromSeconds(15));
        run.Click(LayoutPoints.Center(Ready, "StartGame"));
        Assert.True(Wait.For(() => Steady(run, ScreenLooks.TimedHud), TimeSpan.FromSeconds(30)), "Start did not lead into level 3");
        Assert.False(Wait.For(() => HomeShown(run.Capture()), TimeSpan.FromSeconds(1)), "the home screen stayed over the level");

        run.Click(LayoutPoints.Center(Hud, "BtnPause"));
        Assert.True(Wait.For(() => Steady(run, SettingsShown), TimeSpan.FromSeconds(15)), "the pause button did not open the settings");
        run.Click(LayoutPoints.Center(Settings, "BtnHome"));
        See(run, "home-after-level", HomeShown, TimeSpan.FromSeconds(30));

        // Five hearts and "Full" before; four and the time to the next one after.
        Assert.True(Changed(hearts, HeartsPill(run.Capture())) > 20, "the hearts on the home screen did not change after a level");
        run.AssertRunningWithoutErrors();
    }

    /// <summary>
    /// The home screen's settings button opens the settings dialog; its sound switch turns the
    /// sound off at 540×960 and on again at 720×1280, each choice shown by the switch and stored in
    /// the player's settings, and the close button goes back home.
    /// </summary>
    private static void SoundOffAndOnFromTheSettingsButton(GameWindowRun run, string data)
    {
        const string Dialog = MenuDialogWindowTests.Settings;
        // The gear's very centre: nothing of the top bar may take that tap.
        _ = TapOnHome(run, "BtnSetting", s => MenuDialogWindowTests.Shown(s) && !MenuDialogWindowTests.Muted(s), TimeSpan.FromSeconds(15));
        Shows(run, "settings-540x960", s => MenuDialogWindowTests.Shown(s) && !MenuDialogWindowTests.Muted(s), TimeSpan.FromSeconds(15));

        run.Click(LayoutPoints.Center(Dialog, "AudioToggle"));
        Shows(run, "settings-muted-540x960", s => MenuDialogWindowTests.Shown(s) && MenuDialogWindowTests.Muted(s), TimeSpan.FromSeconds(10));
        Assert.True(Wait.For(() => MenuDialogWindowTests.StoredVolume(data) == 0, TimeSpan.FromSeconds(10)), "stored volume after sound off: " + MenuDialogWindowTests.StoredVolume(data));

        run.Resize(720, 1280);
        Shows(run, "settings-muted-720x1280", s => MenuDialogWindowTests.Shown(s) && MenuDialogWindowTests.Muted(s), TimeSpan.FromSeconds(10));
        run.Click(LayoutPoints.Center(Dialog, "AudioToggle"));
        Shows(run, "settings-sound-on-720x1280", s => MenuDialogWindowTests.Shown(s) && !MenuDialogWindowTests.Muted(s), TimeSpan.FromSeconds(10));
        Assert.True(Wait.For(() => MenuDialogWindowTests.StoredVolume(data) == 1, TimeSpan.FromSeconds(10)), "stored volume after sound on: " + MenuDialogWindowTests.StoredVolume(data));

        run.Click(LayoutPoints.Center(Dialog, "closeSetting_Btn"));
        Shows(run, "settings-closed-720x1280", HomeShown, TimeSpan.FromSeconds(10));
        run.Resize(540, 960);
        Shows(run, "settings-closed-540x960", HomeShown, TimeSpan.FromSeconds(10), keep: false);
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

    private static int[] HeartsPill(PngImage image)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(Home, "BtnHp");
        return image.Region(left, top, right, bottom).Select(p => p.Luminance).ToArray();
    }

    private static int Changed(int[] a, int[] b) => a.Zip(b).Count(p => Math.Abs(p.First - p.Second) > 60);
}
