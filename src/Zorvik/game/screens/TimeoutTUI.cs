using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The triple mode's time-out offer: sixty more seconds for a rewarded video or for 300 coins, or give up.</summary>
public partial class TimeoutTUI : LevelDialogUI
{
    public const int Price = 300;
    public const string LackOfGoldKey = "Lack of gold";

    public bool isShowShopUI = true;

    public Action? closeUICallback;

    public TimeoutTUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    public override void Initialize()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = true;
        }

        Bind("BtnClose", onClickClose);
        SetShown("ByGold", true);
        OnVideo("BtnAD", LookVideoCall);
        Bind("BtnCoin", onCoinBtnClick);
        SetShown("ImgFlag", false);
        SetText("TxtGold", (gameModel?.Coins ?? 0).ToString(CultureInfo.InvariantCulture));
        PauseLevel();
    }

    public override void SetSprite() => SetDialogSkin("BtnClose");

    public void LookVideoCall(bool finished)
    {
        if (!finished)
        {
            NLogger.Log(101, "视频播放未结束,什么也没有发生");
            return;
        }

        onClickContinue();
        NLogger.Log(101, "视频播放结束");
    }

    public void onClickContinue()
    {
        ReportManager.Instance?.NewReportGameRevive(CurLevel);
        ClickSound();
        ReleaseMask();
        Windows.Close<TimeoutTUI>();
        MsgDispatcher.SendMessage(GameEvent.ADD_TIME);
    }

    public void onClickClose()
    {
        ClickSound();
        PlaySound(AudioParams.AUDIO_GIVEUP);
        ReportManager.Instance?.NewReportGameFail(CurLevel, 0);
        ReleaseMask();
        Windows.Show<GameFailUI>();
        Windows.Close<TimeoutTUI>();
    }

    public void onCoinBtnClick()
    {
        if (gameModel is { } model && model.Coins >= Price)
        {
            model.CoinChange(false, Price, false);
            onClickContinue();
            return;
        }

        Toast.Instance.Show(LackOfGoldKey);
        if (gameModel?.GetNeiGouModel() ?? false)
        {
            return;
        }

        if (isShowShopUI)
        {
            Windows.Show<Lite_ShopUI>(closeUICallback);
        }
        else
        {
            onClickClose();
            MsgDispatcher.SendMessage(GameEvent.OPEN_SHOPUIONMISSMONEY);
        }

        ReleaseMask();
    }

    public override void Dispose()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = false;
        }

        base.Dispose();
        Windows.Close<TimeoutUI>();
    }
}
