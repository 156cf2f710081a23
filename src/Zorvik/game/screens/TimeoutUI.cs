using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The time-out offer: sixty more seconds for a rewarded video, or give up into the fail dialog.
/// In the triple mode it stays invisible and hands over to <see cref="TimeoutTUI"/>.
/// </summary>
public partial class TimeoutUI : TimeoutOfferUI
{
    public const int ExtraSeconds = 60;

    public TimeoutUI()
        : this(EUIAnim.ScaleIn, EUIAnim.ScaleOut)
    {
    }

    protected TimeoutUI(EUIAnim open, EUIAnim close)
        : base(open, close) => TakeMask();

    /// <summary>Whether this form shows an interstitial when it opens (and none at give-up).</summary>
    protected virtual bool InterstitialAtOpen => false;

    public override void Initialize()
    {
        if (!InterstitialAtOpen && IsTripleMode)
        {
            SetVisible(false);
            Windows.Show<TimeoutTUI>();
            return;
        }

        if (!InterstitialAtOpen && gameModel is not null)
        {
            gameModel.IsPaused = true;
        }

        Bind("BtnClose", onClickClose);
        SetShown("ByGold", true);
        OnVideo("BtnContinue", LookVideoCall);
        SetShown("ImgFlag", false);
        SetText("TxtGold", (gameModel?.Coins ?? 0).ToString(CultureInfo.InvariantCulture));
        PauseLevel();
        SetText("TxtAdd", "+" + Lang("XX秒").Replace("XX", ExtraSeconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        if (CurLevel > 3)
        {
            NLogger.Log(101, "广告");
            if (InterstitialAtOpen)
            {
                UITool.ShowInterst();
            }
        }
    }

    public override void SetSprite() => SetDialogSkin("BtnClose");

    /// <summary>The slot form shows its interstitial as it opens, so none at give-up.</summary>
    protected override bool InterstitialAtGiveUp => !InterstitialAtOpen;

    protected override void CloseThis() => Windows.Close<TimeoutUI>();

    public override void Dispose()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = false;
        }

        base.Dispose();
        if (!InterstitialAtOpen && IsTripleMode)
        {
            Windows.Close<TimeoutTUI>();
        }
    }
}

/// <summary>The time-out offer as a slot form: no triple hand-over, and an interstitial as it opens instead of at give-up.</summary>
public partial class TimeoutSlotUI : TimeoutUI
{
    public TimeoutSlotUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut)
    {
    }

    protected override bool InterstitialAtOpen => true;

    protected override void CloseThis() => Windows.Close<TimeoutSlotUI>();

    public override void Dispose()
    {
        // Only the pause flag: this form never set the model's pause.
        var model = gameModel;
        var paused = model?.IsPaused ?? false;
        base.Dispose();
        if (model is not null)
        {
            model.IsPaused = paused;
        }
    }
}
