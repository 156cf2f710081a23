using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The choice of the magnet and the clock before a restarted level. The level waits under the
/// dialog's pause flag; start sends the chosen props to the level, which uses them (and spends
/// them) itself. "+" goes to the prop purchase dialog and comes back here with the prop chosen
/// when it was got; the pause flag stays held for the whole trip.
/// </summary>
public class FreeMagnetUI : PropChoiceUI
{
    // Opens a fresh choice dialog; the window module returns the open one if there is one.
    private static readonly Action Reopen = static () => GameFrameEntry.GetModule<UIModule>().Show<FreeMagnetUI>();

    private string? pauseFlag;
    private bool closed;
    private bool buying;

    public FreeMagnetUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut)
    {
    }

    public override void Initialize()
    {
        pauseFlag = gameObject?.Name ?? nameof(FreeMagnetUI);
        Control.Pause(pauseFlag);
        BindCards();
        SetShown("TipsMagnet", false);
        SetShown("TipsClock", false);
        SetShown("hand", false);
        ShowCards();
        Bind("GameReadyCloseBtn", onClickGameReadyCloseBtn);
        Bind("StartGame", onClickStartGame);
        ShowTexts();
    }

    public override void SetSprite() => SetDialogSkin("GameReadyCloseBtn");

    public void onClickStartGame()
    {
        if (closed)
        {
            return;
        }

        ClickSound();
        if (gameModel?.USE_MAGNET ?? false)
        {
            MsgDispatcher.SendMessage(GameEvent.TRY_USE_MAGNET);
        }

        if (gameModel?.USE_CLOCK ?? false)
        {
            MsgDispatcher.SendMessage(GameEvent.TRT_USE_CLOCK);
        }

        closeUI();
    }

    public void onClickGameReadyCloseBtn()
    {
        if (closed)
        {
            return;
        }

        ClickSound();
        closeUI();
    }

    /// <summary>Lets the level go on: the opener's close action runs, the pause flag goes, a pause overlay under it closes too.</summary>
    public void closeUI()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        Control.CloseMask(false);
        CloseAction?.Invoke();
        Resume();
        if (Windows.GetUI<GameMaskUI>() is { } overlay)
        {
            overlay.onClickClose();
        }

        Windows.Close<FreeMagnetUI>();
    }

    public override void Dispose()
    {
        // Closed some other way than its buttons (all windows closed) and not on the way to a
        // purchase: the level is not left waiting for a dialog that is gone.
        if (!closed && !buying)
        {
            Resume();
        }

        base.Dispose();
    }

    protected override void Buy(int propId)
    {
        if (closed)
        {
            return;
        }

        ClickSound();
        closed = true;
        buying = true;
        CloseSelf();
        var purchase = Windows.Show<BuyPropUI>(propId, Reopen, true);
        purchase.getPropAction = () =>
        {
            if (gameModel is { } model)
            {
                if (propId == MagnetId)
                {
                    model.USE_MAGNET = true;
                }
                else
                {
                    model.USE_CLOCK = true;
                }
            }

            purchase.CloseSelf();
            Reopen();
            purchase.getPropAction = null;
        };
    }

    protected override void CardTapped(string tips)
    {
        SetShown("hand", false);
        base.CardTapped(tips);
    }

    protected override void TipShown(string card)
    {
        SetShown("hand", true);
        if (Get("hand") is { } hand && Get(card) is { } target)
        {
            hand.Transform.Position = target.Transform.Position;
        }
    }

    private void Resume()
    {
        if (pauseFlag is { } flag)
        {
            pauseFlag = null;
            Control.Resume(flag);
        }
    }
}
