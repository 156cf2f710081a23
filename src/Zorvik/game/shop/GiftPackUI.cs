using System.Globalization;
using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// What the daily and the activity gift dialogs share: one paid pack of the shop catalogue with
/// its coins, hours of unlimited hearts, props and price; any purchase result closes the dialog
/// (the grant itself is the purchase model's). The dialog takes one hold on the input mask when
/// it is made and gives it back once, on closing or at the latest when it is disposed.
/// </summary>
public abstract class GiftPackUI : BaseUI
{
    public GameModel? _gameModel;

    public PurchaseModel? _pmodel;

    /// <summary>The pack shown.</summary>
    public ShopMessageConfig? config;

    private readonly MaskHold mask = new();

    protected GiftPackUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        _pmodel = DataManagerPool.Instance.GetModel<PurchaseModel>();
        mask.Take();
    }

    /// <summary>Coins, heart hours (or the heart icon hidden), price and props of <see cref="config"/>.</summary>
    protected void ShowPack(ShopMessageConfig row)
    {
        SetText("Cion_num", row.coinCount.ToString(CultureInfo.InvariantCulture));
        if (row.TL != 0)
        {
            SetText("HP_num", row.TL.ToString(CultureInfo.InvariantCulture) + "h");
        }
        else
        {
            SetShown("HP_icon", false);
        }

        SetText("Price", row.Money ?? string.Empty);
        ShowProps(row);
    }

    /// <summary>
    /// One child of "Content" per prop a pack can hold, named "…_&lt;prop id&gt;": shown with the
    /// pack's count when the pack holds that prop. "Prop_num" is one text for the list, so it ends
    /// with the count of the last child shown.
    /// </summary>
    public void ShowProps(ShopMessageConfig row)
    {
        if (Get("Content")?.Transform is not { } content)
        {
            return;
        }

        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).SceneObject;
            child.SetActive(false);
            var parts = child.Name.Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var propId))
            {
                continue;
            }

            foreach (var pair in row.GetProp ?? Array.Empty<int[]>())
            {
                if (pair is { Length: >= 2 } && pair[0] == propId && pair[1] > 0)
                {
                    child.SetActive(true);
                    SetText("Prop_num", "x" + pair[1].ToString(CultureInfo.InvariantCulture));
                    break;
                }
            }
        }
    }

    /// <summary>Asks the store for the pack; the dialog stays open until a purchase result arrives.</summary>
    protected void RequestBuy(ShopMessageConfig row) =>
        _pmodel?.RequestBuyProduct(row.productID ?? string.Empty, row.id.ToString(CultureInfo.InvariantCulture), true, false);

    /// <summary>Closes this dialog's class and gives its mask hold back, once.</summary>
    protected void CloseGift()
    {
        GameFrameEntry.GetModule<UIModule>().CloseForName(GetType().Name);
        mask.Release();
    }

    /// <summary>Without a pack there is nothing to offer: the dialog goes at once.</summary>
    protected void CloseWithoutPack(string why)
    {
        CLog.Warning(GetType().Name + ": " + why + "; the dialog closes");
        CloseGift();
    }

    public override void Dispose()
    {
        // Closed some other way (all windows closed): the hold is not left behind.
        mask.Release();
        base.Dispose();
    }
}
