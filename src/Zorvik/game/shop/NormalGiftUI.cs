using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The activity gift: the catalogue pack of the player's activity product, titled by its row.</summary>
public class NormalGiftUI : GiftPackUI
{
    public override void Initialize()
    {
        config = _pmodel?.GetNormalGiftConfig(_gameModel?.ActivityNormalGiftProductID);
        Listen(GameEvent.SENPRODUCT, sendProduct);
        Bind("BtnClose", onClickClose);
        Bind("BuyBtn", onBuyGift);
        if (config is null)
        {
            CloseWithoutPack("no catalogue row for the activity product '" + _gameModel?.ActivityNormalGiftProductID + "'");
            return;
        }

        if (Get<UILangText>("Title") is { } title)
        {
            title.Key = config.Title ?? string.Empty;
        }

        ShowPack(config);
    }

    public void onBuyGift()
    {
        if (config is not null)
        {
            RequestBuy(config);
        }
    }

    public void onClickClose() => CloseGift();

    /// <summary>Any purchase result closes the dialog.</summary>
    public void sendProduct(object?[]? parms) => onClickClose();
}
