/*
 * Sells extra level time in the triple mode, for a watched video or for coins. Opening takes the
 * mask and pauses both the model and the level; a finished video or a completed coin payment ends
 * in the inherited onClickContinue, the close button in onClickClose. TimeoutUI stays open but
 * invisible underneath, so the two forms close each other when disposed.
 */
using System.Globalization;
using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The triple mode's time-out offer: sixty more seconds for a rewarded video or for 300 coins, or give up.</summary>
public partial class TimeoutTUI : TimeoutOfferUI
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

    protected override bool InterstitialAtGiveUp => false;

    protected override void CloseThis() => Windows.Close<TimeoutTUI>();

    public void onCoinBtnClick() => PayCoinsOrShop(Price, onClickContinue, isShowShopUI, closeUICallback, onClickClose);

    public override void Dispose()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = false;
        }

        base.Dispose();
        // Closes the invisible TimeoutUI that opened this form, so it does not outlive the offer.
        Windows.Close<TimeoutUI>();
    }
}
