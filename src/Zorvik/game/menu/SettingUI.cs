using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using ZAZIRA;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The home screen's settings: the sound and vibration switches (stored on the device), a help
/// panel, two sign-in buttons and the SDK's feedback, policy, terms and consent pages, each shown
/// only while the SDK offers it. It holds one level of the input mask until it is disposed and
/// closes itself when a sign-in succeeds.
/// </summary>
public class SettingUI : LevelDialogUI
{
    /// <summary>The SDK-gated buttons, left to right, with the feature each one shows for.</summary>
    private readonly (string Name, SDKOpenFunction Function)[] sdkButtons =
    {
        ("Event", SDKOpenFunction.ShowFeedback),
        ("Game_Guide", SDKOpenFunction.ShowPolicy),
        ("team_Guide", SDKOpenFunction.ShowUserProtocol),
        ("GDPRUser", SDKOpenFunction.GDPRUser),
    };

    /// <summary>Space between the centres of two shown SDK buttons, in layout units.</summary>
    public const float SdkButtonPitch = 142f;

    public SettingUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    public Toggle? AudioToggle { get; private set; }

    public Toggle? vibrates { get; private set; }

    public override void Initialize()
    {
        AudioToggle = ToggleOf("AudioToggle");
        vibrates = ToggleOf("vibrates");

        // Set before the handlers are attached, so that opening the dialog writes nothing.
        AudioToggle?.SetIsOnWithoutNotify(GlobalData.MusicGameVolume == 0f);
        vibrates?.SetIsOnWithoutNotify(GlobalData.Vibration == 0);
        ShowSpeaker();

        Bind("closeSetting_Btn", onClickClose);
        AudioToggle?.OnValueChanged.AddListener(onMuteChange);
        vibrates?.OnValueChanged.AddListener(onClickvibrates);
        Bind("FaceBook", onClick_FaceBook);
        Bind("Google", onClick_Google);
        Bind("HelpBtn", onCkick_HelpBtn);
        Bind("closeHelp_Btn", onClickHelpBtn);

        var shown = new List<Button>();
        foreach (var (name, function) in sdkButtons)
        {
            if (Get<Button>(name) is { } button)
            {
                SDKExtension.BindFunctionBtn(function, button);
                if (button.SceneObject.ActiveSelf)
                {
                    shown.Add(button);
                }
            }
        }

        CentreInRow(shown);
        Listen(GameEvent.REGISTER_SUCCEED, closeRegister);
    }

    /// <summary>The home screen's dialogs keep their layout's art whatever mode was played last.</summary>
    public override void SetSprite()
    {
    }

    public void onClickClose()
    {
        ClickSound();
        CloseSelf();
    }

    public void onMuteChange(bool isOn)
    {
        ClickSound();
        AudioManager.Instance.SetGameVolume(isOn ? 0f : 1f);
        StoreNow();
        ShowSpeaker();
    }

    public void onClickvibrates(bool isOn)
    {
        ClickSound();
        GlobalData.Vibration = isOn ? 0 : 1;
        StoreNow();
        NLogger.Log(1, "这是震动");
    }

    public void onClick_FaceBook()
    {
        ClickSound();
        MenuLogin.CheckServerConnection();
        NLogger.Log(1, "这是登录脸书");
    }

    public void onClick_Google()
    {
        ClickSound();
        MenuLogin.CheckServerConnection();
        NLogger.Log(1, "这是登录Google邮箱");
    }

    public void onCkick_HelpBtn() => SetShown("HelpPanel", true);

    public void onClickHelpBtn() => SetShown("HelpPanel", false);

    private void closeRegister(object?[]? args) => CloseSelf();

    /// <summary>A switch is written to the device at once, not only when the game goes, so that a crash cannot undo it.</summary>
    private static void StoreNow() => UserDataPrefs.OnSave();

    /// <summary>The speaker beside the sound switch shows the choice, as the level's settings do.</summary>
    private void ShowSpeaker()
    {
        var icon = AudioToggle?.Transform.Parent?.Find("Icon")?.SceneObject.GetComponent<Image>();
        UIExtension.SetSprite(icon, AudioToggle is { IsOn: true } ? GameSettingUI.MutedIcon : GameSettingUI.SoundIcon, GameSettingUI.DialogsAtlas);
    }

    /// <summary>The SDK buttons that show stand centred in their row, so that a hidden one leaves no gap.</summary>
    private static void CentreInRow(List<Button> shown)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].SceneObject.GetComponent<RectTransform>() is { } box)
            {
                box.AnchoredPosition = new System.Numerics.Vector2((i - ((shown.Count - 1) / 2f)) * SdkButtonPitch, box.AnchoredPosition.Y);
            }
        }
    }

    public override void Dispose()
    {
        SetShown("HelpPanel", false);
        base.Dispose();
    }
}
