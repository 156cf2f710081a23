using System.Globalization;
using System.Numerics;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// What both shop windows share: the catalogue listed as rows by type, rebuilt when the ad-gift
/// state changes, and the player's coins shown in the header.
/// </summary>
public abstract class ShopWindowBase : BaseUI
{
    public const string SubscriptionTitle = "Subscription Service";

    public GameModel? gameModel;

    public PurchaseModel? pmodel;

    public bool isBuyNoADS;

    /// <summary>The rows listed now, in list order.</summary>
    public readonly List<BaseItem> Rows = new();

    protected ShopWindowBase()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
        gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        pmodel = DataManagerPool.Instance.GetModel<PurchaseModel>();
    }

    protected static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    /// <summary>Lists only the rows of the in-level short list.</summary>
    protected virtual bool ShortListOnly => false;

    protected Transform? ContentRoot => Get("Content")?.Transform;

    public override void Dispose()
    {
        DisposeRows();
        base.Dispose();
    }

    /// <summary>Lists the catalogue by id, each entry as the rows its type and marketing flags ask for.</summary>
    public void init()
    {
        var shop = ConfigMgr.Instance.dicShopMessage;
        if (shop is null || shop.Count == 0)
        {
            CLog.LogCode("config是空的");
            return;
        }

        BeforeList();
        var design = gameModel?.GetDesignMode() ?? false;
        var giftRuns = GameControl.I.GetAdsTypeState() == ADS_GiftType.Efficacy;
        for (var id = 1; id <= shop.Count; id++)
        {
            if (!shop.TryGetValue(id, out var row) || (ShortListOnly && row.Lite != 1))
            {
                continue;
            }

            if (row.Type == 1 && !(gameModel?.HasBuyActivityDailyGift ?? false))
            {
                AddProp(row);
            }
            else if (row.Type is 2 or 4)
            {
                AddRow(new Gift_Coin_PanelItem(), "Gift_Coin_PanelItem", r => r.SetData(row, row.Type));
            }
            else if (row.Type == 3)
            {
                AddProp(row);
            }

            if (row.Type == 5 && row.Title == SubscriptionTitle)
            {
                continue;
            }

            var fifth = row.Type == 5;
            if (!row.InMarketing)
            {
                if (fifth)
                {
                    AddProp(row);
                }
            }
            else
            {
                var wanted = !giftRuns || (fifth && isBuyNoADS) ? "1" : "0";
                if (PurchaseModel.IntervalField(row.Interval, 4) == wanted)
                {
                    AddProp(row);
                }
            }

            if (row.Type == 6 && design)
            {
                AddRow(new Gift_Coin_Viedo_PanelItem(), "Gift_Coin_Viedo_PanelItem", r => r.SetData(row, row.Type));
            }

            AfterEntry();
        }
    }

    /// <summary>The rebuild on a change of the ad-gift state.</summary>
    public void init(object?[]? args)
    {
        if (HasBoughtAdRemoval())
        {
            isBuyNoADS = true;
        }

        DisposeRows();
        init();
    }

    protected virtual void BeforeList()
    {
    }

    protected virtual void AfterEntry()
    {
    }

    protected bool HasBoughtAdRemoval() =>
        pmodel is { } p && (!p.NoADSPruductCanBuy(PurchaseModel.RemoveAds) || !p.NoADSPruductCanBuy(PurchaseModel.RemoveAdsLimit));

    protected void DisposeRows()
    {
        foreach (var row in Rows)
        {
            row.Dispose();
        }

        Rows.Clear();
    }

    protected void ShowCoins(object?[]? args = null)
    {
        if (Get<Text>("Coin_Text") is { } label)
        {
            label.Value = (gameModel?.Coins ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The list back at its top; the scroll gets its content and viewport here (a layout cannot name them).</summary>
    protected void ResetContent()
    {
        if (Get<ScrollRect>("Scroll") is { } scroll)
        {
            scroll.Content = Get<RectTransform>("Content");
            scroll.Viewport = Get<RectTransform>("Viewport");
        }

        if (ContentRoot is { } content)
        {
            content.LocalPosition = Vector3.Zero;
        }
    }

    private void AddProp(ShopMessageConfig row) => AddRow(new Gift_Prop_PanelItem(), "Gift_Prop_PanelItem", r => r.SetData(row, row.Type));

    private void AddRow<T>(T item, string template, Action<T> fill)
        where T : BaseItem
    {
        if (Get(template) is not { } source || ContentRoot is not { } content)
        {
            return;
        }

        item.Instantiate(source, content);
        fill(item);
        if (!item.m_isDispose)
        {
            Rows.Add(item);
        }
    }
}

/// <summary>The full shop, a page of the home screen: every offer of the catalogue.</summary>
public class ShopUI : ShopWindowBase
{
    /// <summary>The name the home screen's tab bar opens this window by.</summary>
    public const string TabName = "ShopUI";

    public override void Initialize()
    {
        isBuyNoADS = HasBoughtAdRemoval();
        Listen(GameEvent.CHECK_ADSGIFT_STATE, init);
        Listen(GameEvent.SHOPUI_SHOWSOMEONEGIFT, ShowSomeOneGift);
        Listen(GameEvent.COIN_CHANGED, ShowCoins);
        Bind("closeShop_Btn", () =>
        {
            ClickSound();
            Windows.Close<ShopUI>();
        });
        ResetContent();
        ShowCoins();
        init();
    }

    public override void OpenLater()
    {
        base.OpenLater();
        if (gameObject?.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = 6;
        }
    }

    /// <summary>Scrolls to the offers, then has the lists and the home screen refresh their ad state.</summary>
    public void ShowSomeOneGift(object?[]? args)
    {
        CLog.LogByColor(Zorvik.Engine.Mathematics.Color.Red, "2222222222222");
        if (ContentRoot is { } content && Get<RectTransform>("Content") is { } box)
        {
            var p = content.LocalPosition;
            content.LocalPosition = new Vector3(p.X, 2.3f * box.Rect.Width, p.Z);
        }

        MsgDispatcher.SendMessage(GameEvent.CHECK_ADSGIFT_STATE);
    }
}

/// <summary>
/// The in-level shop: pauses the level, lists the short list with a "more" entry last, and the
/// whole catalogue once "more" is pressed. Closing it runs the callback it was opened with.
/// </summary>
public partial class Lite_ShopUI : ShopWindowBase
{
    public bool needShowMore = true;

    public Action? resumeGame;

    public Lite_ShopUI()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = true;
        }
    }

    protected override bool ShortListOnly => needShowMore;

    public override void Initialize()
    {
        resumeGame = _args is { Length: > 0 } ? _args[0] as Action : null;
        AdsManager.Instance?.HideBanner();
        Bind("closeShop_Btn", () =>
        {
            ClickSound();
            resumeGame?.Invoke();
            Windows.Close<Lite_ShopUI>();
        });
        ResetContent();
        Bind("moreBtn", onClickMoreBtn);
        Listen(GameEvent.COIN_CHANGED, ShowCoins);
        ShowCoins();
        init();
        Listen(GameEvent.CHECK_ADSGIFT_STATE, init);
    }

    public override void Dispose()
    {
        if (Consts.SHOW_ADD)
        {
            AdsManager.Instance?.ShowBanner(1, true);
        }

        base.Dispose();
        if (gameModel is not null)
        {
            gameModel.IsPaused = false;
        }
    }

    /// <summary>Lists every row; the "more" entry goes.</summary>
    public void onClickMoreBtn()
    {
        needShowMore = false;
        DisposeRows();
        init();
    }

    protected override void BeforeList() => SetShown("moreItem", needShowMore);

    protected override void AfterEntry() => Get("moreItem")?.Transform.SetSiblingIndex(int.MaxValue);
}
