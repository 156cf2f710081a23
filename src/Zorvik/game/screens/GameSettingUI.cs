using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The in-level settings: continue, retry, go home, and the sound and vibration switches. The
/// level is paused while it is open; leaving it on levels above 3 may show an interstitial, by
/// the channel's interstitial mode, unless it was opened from the banner.
/// </summary>
public partial class GameSettingUI : LevelDialogUI
{
    public const string DialogsAtlas = "dialogs";

    public const string SoundIcon = "sound";

    public const string MutedIcon = "sound_off";

    public bool fromBanner;

    public GameSettingUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    public override void Initialize()
    {
        fromBanner = GetArg<bool>(0);
        PauseLevel();
        var mute = ToggleOf("ToggleMute");
        var shake = ToggleOf("ToggleShake");
        mute?.SetIsOnWithoutNotify(GlobalData.MusicGameVolume == 0f);
        shake?.SetIsOnWithoutNotify(GlobalData.Vibration == 0);
        UIAudioManager.Instance.PauseAll(mute?.IsOn ?? false);
        Bind("BtnClose", onClickClose);
        Bind("BtnContinue", onClickClose);
        Bind("BtnHome", onClickHome);
        Bind("BtnReset", onClickRestart);
        ShowMuteIcon(mute);
        mute?.OnValueChanged.AddListener(isOn => onMuteChange(isOn, mute));
        shake?.OnValueChanged.AddListener(isOn => onShakeChange(isOn, shake));
    }

    public override void SetSprite() => SetDialogSkin("BtnClose");

    private bool AdsAllowed => CurLevel > 3 && !fromBanner;

    public void onClickClose()
    {
        ResumeLevel();
        if (AdsAllowed)
        {
            NLogger.Log(101, "广告");
            if (ProcessControl.I.procedureConfig?.levelInsertAdMode is 1 or 3)
            {
                UITool.ShowInterst();
            }
        }

        GamePlayUI.SendLevelReport<game_continue>(static (manager, record) => manager.NewReportGameContinue(record));
        ClickSound();
        Windows.Close<GameSettingUI>();
    }

    public void onClickHome()
    {
        if (CurLevel == 1)
        {
            return;
        }

        if (AdsAllowed)
        {
            NLogger.Log(101, "广告");
            UITool.ShowInterstNoPause();
        }

        ClickSound();
        // The level controller's way home: the state machine leaves the level, every window
        // closes, every mask hold goes and the home screen opens.
        Control.GoBackHomeUI();
    }

    public void onClickRestart()
    {
        ClickSound();
        if (!Control.CheckRestart())
        {
            return;
        }

        if (AdsAllowed)
        {
            UITool.ShowInterst();
        }

        Windows.Close<GameSettingUI>();
        var hud = Windows.GetUI<GamePlayUI>();
        var hudFlag = hud?.gameObject?.Name;
        if (hudFlag is not null)
        {
            Control.Pause(hudFlag);
        }

        Control.RestartGame(() =>
        {
            if (hudFlag is not null && Windows.GetUI<GamePlayUI>() is not null)
            {
                Control.Resume(hudFlag);
            }

            Windows.Show<GameSettingUI>();
        });
    }

    public void onMuteChange(bool isOn, Toggle toggle)
    {
        ClickSound();
        AudioManager.Instance.SetGameVolume(toggle.IsOn ? 0f : 1f);
        ShowMuteIcon(toggle);
    }

    /// <summary>The speaker beside the mute switch shows the choice: its waves while sound plays, a cross when muted.</summary>
    private static void ShowMuteIcon(Toggle? toggle)
    {
        var icon = toggle?.Transform.Parent?.Find("Icon")?.SceneObject.GetComponent<Image>();
        UIExtension.SetSprite(icon, toggle is { IsOn: true } ? MutedIcon : SoundIcon, DialogsAtlas);
    }

    public void onShakeChange(bool isOn, Toggle toggle)
    {
        ClickSound();
        GlobalData.Vibration = toggle.IsOn ? 0 : 1;
    }

    public override void Dispose()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = false;
        }

        base.Dispose();
    }
}
