using System.Globalization;
using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The piggy bank broken by a purchase: the coins saved, the capacity and its half on the bar,
/// and a buy button for the piggy bank product, covered by a mask that only says why while fewer
/// than 300 coins are saved. The product's grant pays the saved coins out (the purchase model
/// does it); this dialog then shows the emptied bank.
/// </summary>
public class Saving_Buy_UI : BaseUI
{
    /// <summary>The toast of the mask over the buy button.</summary>
    public const string LeastKey = "least300";

    public GameModel? _gameModel;

    public PurchaseModel? _pmodel;

    /// <summary>Run once when the dialog goes, when the opener gave one.</summary>
    public Action? action;

    private readonly MaskHold mask = new();

    public Saving_Buy_UI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
        mask.Take();
    }

    /// <summary>How many purchases this dialog asked for.</summary>
    public int PurchasesAsked { get; private set; }

    public override void Initialize()
    {
        _pmodel = DataManagerPool.Instance.GetModel<PurchaseModel>();
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        Bind("BtnClose", onClickBtnClose);
        SavingUI.ShowSaved(this, _gameModel, SetText);
        Bind("Buy_Btn", onClockBuyBtn);
        Bind("Buy_Btn_Mask", onClockBuy_Btn_Mask);
        var capacity = _gameModel?.PigMaxCoin ?? 0;
        SetText("Fullnum", capacity.ToString(CultureInfo.InvariantCulture));
        SetText("Halfnum", (capacity / 2).ToString(CultureInfo.InvariantCulture));
        Listen(GameEvent.GET_PIGCOIN, getpigcoin_Buy);
        Refresh();
        if (_args is { Length: > 0 })
        {
            action = _args[0] as Action;
        }

        Listen(GameEvent.SENPRODUCT, productID);
    }

    /// <summary>Asks the store for the piggy bank's catalogue row; without a row nothing happens.</summary>
    public void onClockBuyBtn()
    {
        var shop = ConfigMgr.Instance.dicShopMessage;
        for (var id = 0; id <= shop.Count; id++)
        {
            if (shop.TryGetValue(id, out var row) && row.productID == PurchaseModel.PiggyBank)
            {
                ClickSound();
                PurchasesAsked++;
                _pmodel?.RequestBuyProduct(row.productID, string.Empty, true, false);
                return;
            }
        }
    }

    public void onClockBuy_Btn_Mask() => Toast.Instance.Show(LeastKey);

    public void getpigcoin_Buy(object?[]? parms)
    {
        GameFrameEntry.GetModule<UIModule>().GetUI<MainMenuUI>()?.RefreshProperties();
        SavingUI.ShowSaved(this, _gameModel, SetText);
        Refresh();
    }

    public override void Refresh() => SetShown("Buy_Btn_Mask", _gameModel?.IsShowSaving_BuyUI_BuyBtn() ?? true);

    public void productID(object?[]? parms)
    {
    }

    public void onClickBtnClose()
    {
        ClickSound();
        GameFrameEntry.GetModule<UIModule>().Close<Saving_Buy_UI>();
    }

    public override void Dispose()
    {
        var then = action;
        action = null;
        then?.Invoke();
        mask.Release();
        base.Dispose();
    }
}
