using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The daily gift: the first daily pack of the player's list, with a count-down to local midnight
/// while design mode is open. It can be bought once a day; a second tap the same day does nothing.
/// </summary>
public class DayGrftUI : GiftPackUI
{
    public int _gameCountDownTimer = -1;

    private static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    public override void Initialize()
    {
        secondCountDownAction();
        SetShown("clock_icon", _gameModel?.GetDesignMode() ?? false);
        if (_gameModel is { } model && model.GetEveryDayGifts() is not { Count: > 0 })
        {
            // The home screen builds the list before it opens the dialog; another opener may not.
            model.initShopConfig();
        }

        var first = _gameModel?.GetEveryDayGifts() is { Count: > 0 } gifts ? gifts[0] : null;
        config = first is not null && ConfigMgr.Instance.dicShopMessage.TryGetValue(first.Id, out var row) ? row : null;
        Listen(GameEvent.SENPRODUCT, productID);
        Bind("CloseDayBtn", onCloseDay);
        Bind("BuyBtn", onBuyGift);
        if (config is null)
        {
            CloseWithoutPack("no daily gift row");
            return;
        }

        ShowPack(config);
        _gameCountDownTimer = Timers.AddEngineEverySecondTimer(false, secondCountDownAction);
    }

    /// <summary>"Time_text" = the time left until local midnight, in design mode only.</summary>
    public void secondCountDownAction()
    {
        if (_gameModel?.GetDesignMode() ?? false)
        {
            SetText("Time_text", TimeUtil.ToDayCountDown());
        }
    }

    /// <summary>Buys the day's gift unless it was bought today.</summary>
    public void onBuyGift()
    {
        ClickSound();
        if (_gameModel is not { } model || config is null)
        {
            return;
        }

        if (model.GetEveryDayGifts() is not { Count: > 0 })
        {
            model.initShopConfig();
        }

        if (!model.HasBuyActivityDailyGift)
        {
            RequestBuy(config);
        }
    }

    public void onCloseDay() => CloseGift();

    /// <summary>Any purchase result closes the dialog.</summary>
    public void productID(object?[]? parms) => onCloseDay();

    public override void Dispose()
    {
        if (_gameCountDownTimer >= 0)
        {
            Timers.RemoveEngineTimer(_gameCountDownTimer);
            _gameCountDownTimer = -1;
        }

        base.Dispose();
    }
}
