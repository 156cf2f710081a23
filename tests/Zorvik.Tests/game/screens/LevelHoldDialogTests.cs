/*
 * Drives the dialogs that surround a level through their object names and checks what they show
 * and what they leave behind. A test builds its own DialogHost, sets the model, volume or channel
 * config the dialog will read, opens it, clicks or taps, and steps frames until it has closed.
 * Results are read from the model, from the windows still open and from the ads recorded by the
 * host's Sdk. Part of that state is static (ProcessControl.I, GlobalData); xUnit does not run
 * tests of one collection in parallel with each other.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;
using Zorvik.Tests.Framework.Kernel.StartUp;

namespace Zorvik.Tests.Game.Screens;

/// <summary>The dialogs that hold a level or its start: the start dialog, the pause overlay, the settings and the out-of-hearts dialog.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class LevelHoldDialogTests
{
    /// <summary>
    /// With the unlock level at 5, level 4 is locked and level 5 offers the magnet. Unlocking
    /// everything brings it to level 2, yet level 1 stays locked even then.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(2, true, true)]
    [InlineData(1, true, false)]
    public void GameReadyUI_Magnet_IsOfferedFromItsUnlockLevel_OrEverywhereButLevelOneWhenAllAreUnlocked(int level, bool unlockAll, bool offered)
    {
        using var host = new DialogHost();
        // Fixed here so that neither the rows nor the "LVL.5" label depend on the shipped config.
        host.Model.getPropConfig(GameReadyUI.MagnetId)!.unlockedLevel = 5;
        host.Model.CurLevel = level;
        host.Model.UnLockAllProp = unlockAll;
        host.Model.MagnetTipBool = false;

        var ready = host.Open<GameReadyUI>();

        Assert.Equal(offered, DialogHost.Shown(ready, "prop_1"));
        Assert.Equal(!offered, DialogHost.Shown(ready, "prop_lock_1"));
        if (!offered)
        {
            Assert.Equal("LVL.5", DialogHost.TextOf(ready, "LevelText_1"));
        }

        // The first-use tip shows only on or after the real unlock level.
        var tipped = offered && level >= 5;
        // At level 2 with all unlocked the magnet is offered, but 2 < 5, so the tip stays hidden
        // and its flag stays false: the first-use tip is not spent too early.
        Assert.Equal(tipped, DialogHost.Shown(ready, "TipsMagnet"));
        Assert.Equal(tipped, host.Model.MagnetTipBool);
    }

    [Fact]
    public void GameReadyUI_SelectingTheClock_HidesOnlyTheClocksTipAndSurvivesReopening()
    {
        using var host = new DialogHost();
        host.Model.CurLevel = 20;
        host.Model.MagnetTipBool = false;
        host.Model.ClockTipBool = false;
        var ready = host.Open<GameReadyUI>();

        DialogHost.Click(ready, "prop_2");

        Assert.False(DialogHost.Shown(ready, "TipsClock"));
        Assert.True(DialogHost.Shown(ready, "TipsMagnet"));
        Assert.True(host.Model.USE_CLOCK);

        // The choice lives in the model as USE_CLOCK, not in the dialog, so it must show again
        // after a close: the selected mark is there and the count is hidden.
        DialogHost.Click(ready, "GameReadyCloseBtn");
        host.StepUntilClosed(ready);
        var again = host.Open<GameReadyUI>();

        Assert.True(DialogHost.Shown(again, "prop_2_select"));
        Assert.False(DialogHost.Shown(again, "prop_2_num"));
    }

    [Fact]
    public void InputMask_UnderADialog_IsAWindowWithItsTouchArea_UntilTheDialogLetsGo()
    {
        using var host = new DialogHost();
        var dialog = host.Open<GameFailUI>();
        var mask = host.Windows.GetUI<Mask_OpenBoxUI>()!;
        // The mask window is found at once, but its object and image are read only after ten
        // frames.
        host.Step(10);

        Assert.Equal(EUINode.UIWindow, mask.UINode);
        Assert.Same(mask.gameObject!.Transform, mask.Image!.Transform.Parent);
        dialog.CloseSelf();
        host.StepUntilClosed(dialog);
        // The dialog was the only one holding the mask, so its close must take the mask window
        // away too.
        Assert.Null(host.Windows.GetUI<Mask_OpenBoxUI>());
    }

    [Fact]
    public void GameMaskUI_Continue_LetsGoOfThePauseAndItsHolds()
    {
        using var host = new DialogHost();
        var mask = host.Open<GameMaskUI>();
        // Set after the opening, so that the cleared flag below is the work of the click and the
        // close.
        host.Model.IsPaused = true;

        DialogHost.Click(mask, "Image");
        host.StepUntilClosed(mask);
        Assert.False(host.Model.IsPaused);
        Assert.False(mask.HoldsMask);
        Assert.Null(mask.PauseFlag);
    }

    /// <summary>
    /// At level 4 the modes 1 and 3 show one interstitial and mode 2 none; level 3 gets none even
    /// in mode 1.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0)]
    [InlineData(4, 1, 1)]
    [InlineData(4, 3, 1)]
    [InlineData(3, 1, 0)]
    public void GameSettingUI_Continue_ShowsAnInterstitialByLevelAndMode(int level, int mode, int interstitials)
    {
        using var host = new DialogHost();
        host.Model.CurLevel = level;
        ProcessControl.I.procedureConfig!.levelInsertAdMode = mode;
        var settings = host.Open<GameSettingUI>();

        DialogHost.Click(settings, "BtnContinue");
        host.StepUntilClosed(settings);

        Assert.Equal(interstitials, host.Sdk.Interstitials.Count);
    }

    [Fact]
    public void GameSettingUI_OpenedMuted_ShowsTheMuteOnWithoutWritingTheVolume_AndHomeDoesNothingOnLevelOne()
    {
        using var host = new DialogHost();
        host.Model.CurLevel = 1;
        GlobalData.MusicGameVolume = 0f;
        var settings = host.Open<GameSettingUI>();

        Assert.True(settings.Get<Toggle>("ToggleMute")!.IsOn);
        // Showing the toggle as on must not pass through to the stored volume, so it is read again
        // after the opening.
        Assert.Equal(0f, GlobalData.MusicGameVolume);

        DialogHost.Click(settings, "BtnHome");
        // Five frames give a close time to begin, if the button started one, before the window is
        // checked.
        host.Step(5);

        Assert.Same(settings, host.Windows.GetUI<GameSettingUI>());
        Assert.False(settings.m_isDispose);
    }

    [Fact]
    public void GameSettingUI_MuteSwitched_TheSpeakerBesideItShowsTheChoice()
    {
        using var host = new DialogHost();
        GlobalData.MusicGameVolume = 1f;
        var settings = host.Open<GameSettingUI>();
        var mute = settings.Get<Toggle>("ToggleMute")!;
        // The icon is a sibling of the toggle, not its child, so it is reached through the parent.
        var icon = mute.Transform.Parent!.Find("Icon")!.SceneObject.GetComponent<Image>()!;
        host.Step(5);
        Assert.Equal(GameSettingUI.SoundIcon, icon.Sprite?.Name);

        mute.IsOn = true;
        host.Step(5);
        Assert.Equal(GameSettingUI.MutedIcon, icon.Sprite?.Name);

        mute.IsOn = false;
        host.Step(5);
        Assert.Equal(GameSettingUI.SoundIcon, icon.Sprite?.Name);
    }

    [Fact]
    public void GetHPUI_HeartsMissing_OpensWithTheTimeToTheNextHeartNeverZero()
    {
        using var host = new DialogHost();
        host.Model.HpValue = 2;
        host.Model.InitHpRecoveryTime();

        var hearts = host.Open<GetHPUI>(WindowType.Normal);

        var shown = DialogHost.TextOf(hearts, "DownTime");
        Assert.Matches(@"^\d\d:\d\d$", shown);
        // The pattern above would accept 00:00, so the zero needs its own check.
        Assert.NotEqual("00:00", shown);
    }

    [Fact]
    public void GetHPUI_WatchedVideo_GivesOneHeartClosesAndThenRunsTheOpenersCallback()
    {
        using var host = new DialogHost();
        host.Model.HpValue = 2;
        var called = 0;
        var hearts = host.Open<GetHPUI>(WindowType.Normal, (Action)(() => called++));
        Assert.True(DialogHost.Shown(hearts, "GetHPBtn"));

        DialogHost.Tap(hearts, "GetHPBtn");
        // The video must have been asked for before it can be answered, and the request follows
        // the tap by some frames.
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(true);
        host.StepUntilClosed(hearts);

        // One heart on top of two makes 3; the counter shows that the callback passed to Open ran
        // exactly once.
        Assert.Equal(3, host.Model.HpValue);
        Assert.Equal(1, called);
        Assert.Null(host.Windows.GetUI<GetHPUI>());
    }

    [Fact]
    public void GetHPUI_FullHearts_OffersNoVideo_AndTheNoHeartFormStillCloses()
    {
        using var host = new DialogHost();
        host.Model.HpValue = host.Model.MAX_HP();
        var called = 0;
        var hearts = host.Open<GetHPUI>(WindowType.NoBlood, (Action)(() => called++));

        Assert.False(DialogHost.Shown(hearts, "GetHPBtn"));

        DialogHost.Click(hearts, "BtnClose");
        host.StepUntilClosed(hearts);

        Assert.Null(host.Windows.GetUI<GetHPUI>());
        // The callback belongs to a watched video: closing by the button must not run it.
        Assert.Equal(0, called);
    }
}
