namespace Zorvik.Desktop.Tests;

/// <summary>
/// The home screen's settings dialog in a real window, on the shipped layout, atlases and texts:
/// the sound switch clicked off and on by mouse at both window sizes, the choice stored in the
/// data folder's settings, and the dialog drawn in Chinese without a missing glyph.
/// </summary>
public sealed class MenuDialogWindowTests : IDisposable
{
    internal const string Settings = "MainMenu/SettingUI";

    private const string Scene = "DesktopDialog_SettingUI";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-menudlg-" + Guid.NewGuid().ToString("N"));

    public MenuDialogWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>Whether the settings dialog is on screen: its orange help and blue sign-in buttons over the dimmed screen.</summary>
    internal static bool Shown(PngImage s) =>
        ScreenLooks.Dialog(s, Settings, ("HelpBtn", ScreenLooks.IsOrange), ("FaceBook", ScreenLooks.IsBlue));

    /// <summary>Whether the sound switch shows its green "on" face (sound muted).</summary>
    internal static bool Muted(PngImage s) => ScreenLooks.Share(s, Settings, "AudioToggle", ScreenLooks.IsGreen, 0.15) > 0.3;

    /// <summary>The music volume in the player's stored settings in the data folder, or null while none is stored.</summary>
    internal static double? StoredVolume(string data)
    {
        var file = Directory.Exists(data) ? Directory.EnumerateFiles(data, "UserData.txt", SearchOption.AllDirectories).FirstOrDefault() : null;
        if (file is null)
        {
            return null;
        }

        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            foreach (var entry in document.RootElement.GetProperty("UserDataList").EnumerateArray())
            {
                if (entry.GetProperty("Key").GetString() == "MusicGameVolume")
                {
                    return entry.GetProperty("FloatVar").GetDouble();
                }
            }
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            // Being replaced at this moment: read again at the next poll.
        }

        return null;
    }

    [VirtualDisplayFact]
    public void SettingsDialog_SoundSwitchedOffAndOnByMouse_AtBothSizes_IsStored()
    {
        var data = Path.Combine(folder, "data-en");
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "dialogs-settings", "--scene", Scene, "--frames", "1000000", "--data-dir", data);
        run.WaitForLine("DialogShown:SettingUI", TimeSpan.FromSeconds(60));
        run.FindWindow();
        Assert.True(Wait.For(() => LevelScreens.Steady(run, Shown), TimeSpan.FromSeconds(15)), "the settings dialog did not show");
        Assert.False(Muted(run.Capture()));
        run.Shot("540-sound-on");

        run.Click(LayoutPoints.Center(Settings, "AudioToggle"));
        Assert.True(Wait.For(() => Muted(run.Capture()), TimeSpan.FromSeconds(10)), "the sound switch did not turn on");
        Assert.True(Wait.For(() => StoredVolume(data) == 0, TimeSpan.FromSeconds(10)), "stored volume " + StoredVolume(data));
        run.Shot("540-muted");

        run.Resize(720, 1280);
        Assert.True(Wait.For(() => LevelScreens.Steady(run, s => Shown(s) && Muted(s)), TimeSpan.FromSeconds(10)), "the muted dialog did not show at 720×1280");
        run.Shot("720-muted");
        run.Click(LayoutPoints.Center(Settings, "AudioToggle"));
        Assert.True(Wait.For(() => !Muted(run.Capture()), TimeSpan.FromSeconds(10)), "the sound switch did not turn off");
        Assert.True(Wait.For(() => StoredVolume(data) == 1, TimeSpan.FromSeconds(10)), "stored volume " + StoredVolume(data));
        run.Shot("720-sound-on");

        // The help panel opens over the dialog in place and closes again.
        run.Click(LayoutPoints.Center(Settings, "HelpBtn"));
        Assert.True(Wait.For(() => LevelScreens.Steady(run, s => ScreenLooks.Share(s, Settings, "FaceBook", ScreenLooks.IsBlue) < 0.05), TimeSpan.FromSeconds(10)), "the help panel did not open");
        run.Shot("720-help");
        run.Click(LayoutPoints.Center(Settings, "closeHelp_Btn"));
        Assert.True(Wait.For(() => LevelScreens.Steady(run, Shown), TimeSpan.FromSeconds(10)), "the help panel did not close");

        Assert.False(run.HasExited, run.Log);
        Assert.DoesNotContain(run.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [VirtualDisplayFact]
    public void SettingsDialog_InChinese_DrawsEveryCharacter()
    {
        var data = Path.Combine(folder, "data-zh");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "ints": { "ELangType": 0 }, "floats": {}, "strings": {} }""");
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "dialogs-settings-zh", "--scene", Scene, "--frames", "1000000", "--data-dir", data);
        run.WaitForLine("DialogShown:SettingUI", TimeSpan.FromSeconds(60));
        run.FindWindow();
        Assert.True(Wait.For(() => LevelScreens.Steady(run, Shown), TimeSpan.FromSeconds(15)), "the settings dialog did not show");
        run.Shot("540");
        Assert.True(run.Logged("DialogLanguage:ZH_CN"), run.Log);

        Assert.DoesNotContain(run.Lines, l => l.Contains("has no glyph for", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Lines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }
}
