/*
 * Drives the settings dialog inside a running game host and checks its effect on stored settings,
 * on other windows and on the mask count. A test builds a DialogHost, opens the dialog, flips
 * toggles or clicks buttons by name, and then reads GlobalData or the window state. The sound test
 * goes further: it gives one data directory first to a DialogHost and then to a StartUpHost, so
 * that the second start has to load what the first one saved.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

/// <summary>
/// xUnit runs the classes of one collection one after another. The tests read and write static
/// state such as GlobalData and GameLoadAndStar, which parallel runs would change under each other.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class SettingUITests
{
    /// <summary>
    /// The null check is waived, so a misspelt name shows up as a NullReferenceException where the
    /// caller uses the toggle.
    /// </summary>
    private static Toggle Toggle(BaseUI window, string name) => window.Get<Toggle>(name)!;

    [Fact]
    public void SoundSwitch_OpenedAtHalfVolume_ShowsOnAndWritesNothing_ThenMutesAndUnmutesBothVolumes_AndSurvivesARestart()
    {
        // A fresh GUID gives each run its own folder, so no settings from an earlier run can leak
        // into the assertions.
        var data = Path.Combine(Path.GetTempPath(), "zorvik-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new DialogHost(data))
            {
                GlobalData.MusicGameVolume = 0.5f;
                GlobalData.SoundGameVolume = 0.5f;
                var settings = host.Open<SettingUI>();
                // The switch is inverted: IsOn means muted. At volume 0.5 it is therefore off, and
                // the volume still being 0.5 proves that opening the dialog wrote nothing back.
                Assert.False(Toggle(settings, "AudioToggle").IsOn);
                Assert.Equal(0.5f, GlobalData.MusicGameVolume);

                Toggle(settings, "AudioToggle").IsOn = true;
                Assert.Equal((0f, 0f), (GlobalData.MusicGameVolume, GlobalData.SoundGameVolume));
                // Unmuting sets both volumes to 1; the 0.5 from before the mute is not restored.
                Toggle(settings, "AudioToggle").IsOn = false;
                Assert.Equal((1f, 1f), (GlobalData.MusicGameVolume, GlobalData.SoundGameVolume));

                // Muted and vibration off when the game goes.
                Toggle(settings, "AudioToggle").IsOn = true;
                Toggle(settings, "vibrates").IsOn = true;
                DialogHost.Click(settings, "closeSetting_Btn");
                host.StepUntilClosed(settings);
                Assert.Empty(MenuErrors.Of(host));
            }

            // The first host has been disposed by now, so the values below can only come from the
            // data directory.
            using (var again = new StartUpHost(dataDirectory: data))
            {
                again.RunToGame();
                Assert.Equal((0f, 0f), (GlobalData.MusicGameVolume, GlobalData.SoundGameVolume));
                Assert.Equal(0, GlobalData.Vibration);
                var settings = GameFrameEntry.GetModule<UIModule>().Show<SettingUI>();
                // The window object exists before its layout does; toggles can be looked up once
                // gameObject is set.
                again.StepUntil(() => settings.gameObject is not null);
                Assert.True(Toggle(settings, "AudioToggle").IsOn);
                Assert.True(Toggle(settings, "vibrates").IsOn);
            }
        }
        finally
        {
            // Both hosts are disposed inside the try, so this runs after them even when an
            // assertion fails.
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void VibrationSwitch_OnAFreshInstall_ShowsOff_AndTurnsVibrationOffAndOn()
    {
        using var host = new DialogHost();
        // Vibration is stored as 1 for on and 0 for off, while the toggle is inverted like the
        // sound one.
        Assert.Equal(1, GlobalData.Vibration);
        var settings = host.Open<SettingUI>();
        var vibrates = Toggle(settings, "vibrates");
        Assert.False(vibrates.IsOn);

        vibrates.IsOn = true;
        Assert.Equal(0, GlobalData.Vibration);
        vibrates.IsOn = false;
        Assert.Equal(1, GlobalData.Vibration);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FeedbackButton_ShowsExactlyWhileTheSdkOffersIt_TheOtherButtonsUnaffected(bool offered)
    {
        using var host = new DialogHost(sdk: s => s.Feedback = offered);
        var settings = host.Open<SettingUI>();
        Assert.Equal(offered, DialogHost.Shown(settings, "Event"));
        foreach (var name in new[] { "closeSetting_Btn", "FaceBook", "Google", "HelpBtn", "AudioToggle", "vibrates" })
        {
            // The name is passed as the failure message, to tell which button of the loop was
            // hidden.
            Assert.True(DialogHost.Shown(settings, name), name);
        }

        Assert.False(DialogHost.Shown(settings, "HelpPanel"));
        DialogHost.Click(settings, "HelpBtn");
        Assert.True(DialogHost.Shown(settings, "HelpPanel"));
        DialogHost.Click(settings, "closeHelp_Btn");
        Assert.False(DialogHost.Shown(settings, "HelpPanel"));
    }

    [Fact]
    public void AfterATripleLevel_TheHomeDialogsKeepTheirOwnArt()
    {
        using var host = new DialogHost();
        // Puts the static scene name in the state a triple level leaves behind; both dialogs must
        // still show their own sprite.
        GameLoadAndStar.seceneName = GloabalDesc.ThreeAllElit;
        Assert.Equal("gg_tk_wtk", host.Open<SettingUI>().Get<Image>("OutBg")!.Sprite?.Name);
        Assert.Equal("gg_tk_wtk", host.Open<ShareUI>().Get<Image>("OutBg")!.Sprite?.Name);
    }

    [Fact]
    public void ASignInThatSucceeds_ClosesTheDialog_AndItsMaskLevelIsReleasedOnce()
    {
        using var host = new DialogHost();
        var control = GameControl.I;
        // The test holds one mask level itself, so the dialog brings the count to 2. Closing must
        // leave 1: a level released twice would give 0, a forgotten one 2.
        control.OpenMask();
        var settings = host.Open<SettingUI>();
        Assert.Equal(2, control.Use_Mask_Count);

        MsgDispatcher.SendMessage(GameEvent.REGISTER_SUCCEED);
        host.StepUntilClosed(settings);
        Assert.Equal(1, control.Use_Mask_Count);
        Assert.NotNull(host.Windows.GetUI<Mask_OpenBoxUI>());
        // Gives back the level the test opened itself.
        control.CloseMask(false);
    }
}
