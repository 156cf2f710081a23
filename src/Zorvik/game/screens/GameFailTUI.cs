using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The revive offer of a lost level: go on for a rewarded video or for 300 coins, or watch a
/// video for 30 coins while the day's allowance lasts; giving up leads to the fail dialog.
/// </summary>
public partial class GameFailTUI : LevelDialogUI
{
    public const int Price = 300;

    public int coinAdd = 30;

    public int redCount = 10;

    public bool isShowShopUI = true;

    public Action? closeUICallback;

    public GameFailTUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    /// <summary>The videos for coins left today; writing it stores it in the player model and updates the texts.</summary>
    public int RedCount
    {
        get => redCount;
        set
        {
            redCount = value;
            if (gameModel is not null)
            {
                gameModel.RedCount = value;
            }

            SetText("RedCountText", redCount.ToString(CultureInfo.InvariantCulture));
            SetText("ADCoinCount", value < 1 ? "+0" : "+" + coinAdd.ToString(CultureInfo.InvariantCulture));
            // No video is offered whose reward cannot be granted.
            SetShown("ADCoinBtn", value > 0 && !(gameModel?.HideVideoBtn ?? true));
        }
    }

    public override void Initialize()
    {
        Bind("BtnClose", onClickClose);
        Bind("BtnContinue_Slot", onBtnContinue_SlotClick);
        OnVideo("ADBtn", LookVideoCall);
        OnVideo("BtnContinue", LookVideoCall);
        OnVideo("ADCoinBtn", LookAddCoinVideoCall);
        SetShown("ByGold", true);
        SetShown("ImgFlag", false);
        SetText("TxtGold", (gameModel?.Coins ?? 0).ToString(CultureInfo.InvariantCulture));
        RedCount = gameModel?.RedCount ?? redCount;
        SetText("TxtAdd", "+" + Lang("XX秒").Replace("XX", "60", StringComparison.Ordinal));
        if (AdsManager.Instance is { } ads)
        {
            ads.ShowBanner(1, true);
            var height = UITool.uiCanvas?.GetComponent<Zorvik.Engine.CanvasUI.RectTransform>()?.Rect.Height ?? 0f;
            SetPropFramePos_y(height * ads.GetBannerSizeScale(1));
        }
    }

    public override void SetSprite() => SetDialogSkin("BtnClose");

    public void SetPropFramePos_y(float y)
    {
        if (Get<Zorvik.Engine.CanvasUI.RectTransform>("ADCoinBtn") is { } rect)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, rect.AnchoredPosition.Y + y);
        }
    }

    public void LookVideoCall(bool finished)
    {
        NLogger.Log(101, "视频播放");
        if (!finished)
        {
            NLogger.Log(101, "视频播放未结束,什么也没有发生");
            return;
        }

        onClickContinue();
        NLogger.Log(101, "视频播放结束");
    }

    public void onClickContinue() => Restart();

    /// <summary>The revive: the play field takes the last three items back out of the slot bar and play goes on.</summary>
    public void Restart()
    {
        GamePlayUI.SendLevelReport<game_revive>(static (manager, record) => manager.NewReportGameRevive(record));
        ClickSound();
        ReleaseMask();
        MsgDispatcher.SendMessage(GameEvent.Revive);
        CloseSelf();
        var flag = gameObject?.Name ?? GetType().Name;
        Control.Pause(flag);
        Control.Resume(flag);
    }

    public void onBtnContinue_SlotClick() => PayCoinsOrShop(Price, Restart, isShowShopUI, closeUICallback, onClickClose);

    public void LookAddCoinVideoCall(bool finished)
    {
        NLogger.Log(101, "视频播放");
        if (!finished)
        {
            NLogger.Log(101, "视频播放未结束,什么也没有发生");
            return;
        }

        if (RedCount > 0 && gameModel is { } model)
        {
            model.CoinChange(true, coinAdd, false);
            var shown = int.TryParse(Get<Zorvik.Engine.CanvasUI.Text>("TxtGold")?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            SetText("TxtGold", (shown + coinAdd).ToString(CultureInfo.InvariantCulture));
            RedCount--;
        }

        NLogger.Log(101, "视频播放结束");
    }

    public void onClickClose()
    {
        ClickSound();
        PlaySound(AudioParams.AUDIO_GIVEUP);
        NLogger.Log(66, "关闭失败界面——播报前");
        GamePlayUI.SendLevelReport<game_fail>(static (manager, record) => manager.NewReportGameFail(record, 0));
        NLogger.Log(66, "关闭失败界面——播报后");
        CloseSelf();
        ReleaseMask();
        Windows.Show<GameFailUI>();
    }
}

/// <summary>The revive offer under its second name: the same dialog.</summary>
public partial class GameSlotFailUI : GameFailTUI
{
}
