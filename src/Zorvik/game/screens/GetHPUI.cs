using System.Globalization;
using GameFramework;
using GameFramework.Tools;
using TKRN.Lib.Console;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The out-of-hearts dialog: one heart for a rewarded video, or a full set for coins, with the
/// hearts and the time to the next one shown each second. It can always be closed; the callback
/// it was opened with (a retry of the fail or win dialog) runs once it has closed.
/// </summary>
public partial class GetHPUI : LevelDialogUI
{
    public const int HeartItemId = 2002;

    public WindowType windowType = WindowType.Normal;

    public Action? closeUICallback;

    public int gameCountDownTimer = -1;

    public GetHPUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    public override void Initialize()
    {
        if (_args is { Length: > 0 } && _args[0] is WindowType type)
        {
            windowType = type;
        }

        if (windowType == WindowType.Normal)
        {
            closeUICallback = GetArg<Action>(1);
        }

        // Every dialog can be closed without a video or paying: without the opener's callback
        // for the no-heart form, which has nothing to return to.
        Bind("BtnClose", onClockBtnClose);
        var video = OnVideo("GetHPBtn", LookVideoCall);
        Bind("BuyHP", onBuyHP);
        SetShown("PriceBG", Control.GoldBuyHP(false));
        var model = gameModel;
        SetText("HPCount", (model?.HpValue ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText("Price_HP_Count", (model?.MAX_HP() ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText("Price", (model?.GetPropPrice_OnNum(1, HeartItemId) ?? 0).ToString(CultureInfo.InvariantCulture));
        // The time left of the running period, as each second then shows it: the model's own
        // count-down text reads "00:00" until its timer has ticked, which showed with hearts missing.
        SetText("DownTime", model is null ? string.Empty : TimeUtil.GetLastHpTime(model.HP_Calculated_Recovery_Speed));
        ShowVideoOffer(video);
        gameCountDownTimer = GameFrameEntry.GetModule<TimeModule>().AddEngineEverySecondTimer(false, () => secondCountDownAction(gameCountDownTimer, 0));
        Windows.Close<GameSettingUI>();
    }

    public override void SetSprite()
    {
        SetDialogSkin("BtnClose");
        var atlas = IsTripleMode ? "main_t" : "main";
        foreach (var icon in new[] { "Icon_1", "Icon_2", "Icon_3" })
        {
            UIExtension.SetSprite(Get<Zorvik.Engine.CanvasUI.Image>(icon), "tl", atlas);
        }
    }

    public void BindViewData()
    {
    }

    public void secondCountDownAction(int id, int time)
    {
        if (gameModel is not { } model)
        {
            return;
        }

        model.IsPaused = true;
        SetText("DownTime", TimeUtil.GetLastHpTime(model.HP_Calculated_Recovery_Speed));
        SetText("HPCount", model.HpValue.ToString(CultureInfo.InvariantCulture));
        ShowVideoOffer(Get<UIVideoBtn>("GetHPBtn"));
    }

    public void LookVideoCall(bool finished)
    {
        if (!finished)
        {
            NLogger.Log(101, "视频播放未完成，什么也没有发生");
            return;
        }

        onClockGetHpBtn();
        NLogger.Log(101, "视频播放完成");
    }

    public void onClockGetHpBtn()
    {
        ClickSound();
        if (gameModel is not { } model || model.HpValue >= model.MAX_HP())
        {
            NLogger.Log(101, "体力已满");
            return;
        }

        NLogger.Log(101, "看视频回血");
        model.AddHp();
        onClockBtnClose();
    }

    public void onBuyHP()
    {
        if (Control.GoldBuyHP(true))
        {
            onClockBtnClose();
            return;
        }

        if (gameModel?.GetNeiGouModel() ?? false)
        {
            Toast.Instance.Show(TimeoutTUI.LackOfGoldKey);
            return;
        }

        if (Windows.GetUI<GamePlayUI>() is not null)
        {
            onClockBtnClose();
            Windows.Show<Lite_ShopUI>((Action)(() => { }));
            Windows.Close<GetHPUI>();
            return;
        }

        MsgDispatcher.SendMessage(GameEvent.OPEN_SHOPUIONMISSMONEY);
        Windows.Close<GetHPUI>();
        Windows.Close<GameReadyUI>();
        ReleaseMask();
    }

    public void onClockBtnClose()
    {
        ClickSound();
        Windows.Close<GetHPUI>();
        ReleaseMask();
        var callback = windowType == WindowType.Normal ? closeUICallback : null;
        closeUICallback = null;
        callback?.Invoke();
    }

    public override void Dispose()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = true;
        }

        if (gameCountDownTimer >= 0 && GameFrameEntry.HaveModule<TimeModule>() is { } timers)
        {
            timers.RemoveEngineTimer(gameCountDownTimer);
            gameCountDownTimer = -1;
        }

        base.Dispose();
    }

    /// <summary>The heart video is offered only while a heart can be granted.</summary>
    private void ShowVideoOffer(UIVideoBtn? video)
    {
        if (video is { videoBtnData: not null, IsCanShowAdsVideo: true } && gameModel is { } model)
        {
            video.SceneObject.SetActive(model.HpValue < model.MAX_HP());
        }
    }
}

/// <summary>How the out-of-hearts dialog was opened.</summary>
public enum WindowType
{
    Normal = 0,
    NoBlood = 1,
}
