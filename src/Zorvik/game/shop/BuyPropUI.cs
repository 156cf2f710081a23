using System.Globalization;
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The prop purchase dialog: one piece or a discounted bundle of one prop for coins, or one piece
/// for a rewarded video. Short of coins it sends the player to the shop; a purchase is paid and
/// granted in one save. Opened with the prop id, a close callback and whether the small shop may
/// open over the level (false from the start dialog, which hands over to the home screen's shop).
/// </summary>
public class BuyPropUI : LevelDialogUI
{
    public const string PurchaseSuccessfulKey = "Purchase Successful";
    public const string ReviveSuccessfulKey = "Revive Successful";

    /// <summary>The undo prop of the triple mode, which also revives a full slot bar.</summary>
    public const int UndoPropId = 3005;

    public int selectPropId;

    public Action? closeUICallback;

    public bool isShowShopUI;

    public PropsConfig? propConfig;

    /// <summary>Set by the opener after opening; runs whenever the player gets the prop here.</summary>
    public Action? getPropAction;

    private bool closed;

    public BuyPropUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    private static bool TripleScene => GameLoadAndStar.seceneName == GloabalDesc.ThreeAllElit;

    public override void Initialize()
    {
        hideVideoBtn(true);
        selectPropId = GetArg<int>(0);
        closeUICallback = GetArg<Action>(1);
        isShowShopUI = GetArg<bool>(2);
        propConfig = gameModel?.getPropConfig(selectPropId);
        SetIcon(Get<Image>("icon_1"));
        SetIcon(Get<Image>("icon_2"));
        SetIcon(Get<Image>("icon_3"));
        if (propConfig is { } row)
        {
            SetText("des", Lang(row.describe ?? string.Empty).Replace("XX", row.itemvalue.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            WriteBundle(row);
        }

        Bind("BuyPropCloseBtn", onClickClose);
        Bind("BuyPropCloseBtn", onClickCloseFail);
        Rebind("BuyProp_1", () => onClickBuyProp(true));

        var video = OnVideo("VideoGet", onLookVideoCall);
        SetShown(video, !(gameModel?.HideVideoBtn ?? true));
        if (video is not null && Control.Prop_videoID_Dic?.TryGetValue(selectPropId, out var videoId) == true)
        {
            video.ResetVideoBtnData(videoId);
        }

        SetText("Title", propConfig?.language is { Length: > 0 } names ? Lang(names[0]) : string.Empty);
        ShowGold();
        if (TripleScene && Windows.GetUI<GamePlayTUI>() is { } hud)
        {
            var places = hud.GetPropPos();
            MoveTo("NoticePos", places[0]);
            MoveTo("BackPos", places[1]);
        }

        SetDifferentUI();
    }

    /// <summary>The basic modes' layout: the single piece alone (with the video) while the bundle is out of reach, else both offers.</summary>
    public void SetDifferentUI()
    {
        if (TripleScene || propConfig is not { } row)
        {
            return;
        }

        var bundle = row.wholesalePrice ?? Array.Empty<int>();
        var size = bundle.Length > 0 ? bundle[0] : 0;
        var bundlePrice = bundle.Length > 1 ? bundle[1] : 0;
        var discount = bundle.Length > 2 ? bundle[2] : 0;
        var full = (gameModel?.Coins ?? 0) >= bundlePrice;

        SetShown("prop_1", false);
        SetShown("prop_2", true);
        SetShown("prop_3", full);
        SetShown("SlideLine", full);
        SetShown("BuySingleEffect", !full);
        SetShown("BuyProp_1", true);
        SetShown("BuyProp_3", full);
        if (!full)
        {
            SetShown("VideoGet", !(gameModel?.HideVideoBtn ?? true) && Get<UIVideoBtn>("VideoGet") is { videoBtnData: not null, IsCanShowAdsVideo: true });
            SetShown("discountBg", false);
            Place("prop_2", "pos_5");
            Place("VideoGet", "pos_1");
            Place("BuyProp_1", "pos_2");
            UIExtension.SetSprite(Get<Image>("VideoGet"), "lvanniu", CommonAtlas);
            UIExtension.SetSprite(Get<Image>("BuyProp_1"), "gg_an", CommonAtlas);
            Rebind("BuyProp_1", () => onClickBuyProp(false));
        }
        else
        {
            SetShown("VideoGet", false);
            if (discount >= 1)
            {
                SetText("discount", discount.ToString(CultureInfo.InvariantCulture) + "%");
            }
            else
            {
                CLog.LogByColor(Color.Red, "购买道具折扣是零");
            }

            // Without a discount the badge would show a stale figure: it goes with its text.
            SetShown("discountBg", discount >= 1);
            Place("prop_2", "pos_3");
            Place("prop_3", "pos_4");
            Place("BuyProp_1", "pos_1");
            Place("BuyProp_3", "pos_2");
            UIExtension.SetSprite(Get<Image>("BuyProp_1"), "lvanniu", CommonAtlas);
            UIExtension.SetSprite(Get<Image>("BuyProp_3"), "gg_an", CommonAtlas);
            Rebind("BuyProp_1", () => onClickBuyProp(false));
            Rebind("BuyProp_3", () => onClickBuyProp(true));
        }

        SetText("prop_3_Text", "x" + size.ToString(CultureInfo.InvariantCulture));
        SetText("price_1", row.price.ToString(CultureInfo.InvariantCulture));
        SetText("price_3", bundlePrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Buys the bundle (<paramref name="multy"/>) or one piece; short of coins nothing changes and the shop is offered.</summary>
    public void onClickBuyProp(bool multy)
    {
        if (closed || gameModel is not { } model || propConfig is not { } row)
        {
            return;
        }

        if (TripleScene)
        {
            if (BuyBundle(model, row))
            {
                Toast.Instance.Show(PurchaseSuccessfulKey);
                model.IsPaused = false;
                ShowGold();
                return;
            }

            Toast.Instance.Show(TimeoutTUI.LackOfGoldKey);
            model.IsPaused = true;
            ShopRedirect();
            return;
        }

        var bought = multy ? BuyBundle(model, row) : PropPurchase.TryBuy(model, row.id, 1, row.price);
        if (!bought)
        {
            Toast.Instance.Show(TimeoutTUI.LackOfGoldKey);
            ShopRedirect();
            return;
        }

        getPropAction?.Invoke();
        if (row.id == UndoPropId)
        {
            Toast.Instance.Show(ReviveSuccessfulKey);
            if (SlotFailed)
            {
                MsgDispatcher.SendMessage(GameEvent.BUYPROPUI_REVIVE);
                Windows.Close<BuyPropUI>();
            }
        }
        else
        {
            Toast.Instance.Show(PurchaseSuccessfulKey);
        }

        onClickClose();
        ShowGold();
    }

    /// <summary>The video's result: a finished video gives one piece and closes; any other changes nothing.</summary>
    public void onLookVideoCall(bool success)
    {
        if (!success || closed)
        {
            return;
        }

        GetProp(selectPropId);
        hideVideoBtn(false);
        onClickClose();
    }

    /// <summary>One piece of the prop, for the video.</summary>
    public void GetProp(int propId)
    {
        gameModel?.AddProp(new PropData { PropId = propId, Count = 1 });
        if (SlotFailed && propId == UndoPropId)
        {
            MsgDispatcher.SendMessage(GameEvent.BUYPROPUI_REVIVE);
        }

        getPropAction?.Invoke();
    }

    public void hideVideoBtn(bool flag)
    {
        if (Get<UIVideoBtn>("VideoGet") is { } video)
        {
            if (video.SceneObject.GetComponent<Button>() is { } button)
            {
                button.Interactable = flag;
            }

            if (video.SceneObject.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = flag;
            }
        }
    }

    public void SetIcon(Image? image) => UIExtension.SetSprite(image, "prop_" + selectPropId.ToString(CultureInfo.InvariantCulture), "prop", true);

    /// <summary>Closes the dialog and lets the level go on; the opener's callback runs once.</summary>
    public void onClickClose()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        ClickSound();
        ReleaseMask();
        Windows.Close<BuyPropUI>();
        if (gameModel is not null)
        {
            gameModel.IsPaused = false;
        }

        var callback = closeUICallback;
        closeUICallback = null;
        callback?.Invoke();
    }

    public void onClickCloseFail()
    {
    }

    public override void Dispose()
    {
        // Closed some other way (a won level, all windows closed): the level the opener paused
        // for this dialog goes on, as its close button would have let it.
        if (!closed)
        {
            closed = true;
            var callback = closeUICallback;
            closeUICallback = null;
            callback?.Invoke();
        }

        base.Dispose();
    }

    private static bool SlotFailed => DataManagerPool.Instance.GetModel<SlotItemModel>()?.fail ?? false;

    private static bool BuyBundle(GameModel model, PropsConfig row) =>
        row.wholesalePrice is { Length: >= 2 } pack && PropPurchase.TryBuy(model, row.id, pack[0], pack[1]);

    /// <summary>Short of coins: the small shop over the level, or, from the start dialog, the home screen's shop.</summary>
    private void ShopRedirect()
    {
        if (gameModel?.GetNeiGouModel() ?? false)
        {
            return;
        }

        if (isShowShopUI)
        {
            // The opener's callback goes with the small shop, which runs it when it closes.
            closed = true;
            var callback = closeUICallback;
            closeUICallback = null;
            Windows.Show<Lite_ShopUI>(callback);
            ReleaseMask();
            Windows.Close<BuyPropUI>();
            return;
        }

        onClickClose();
        MsgDispatcher.SendMessage(GameEvent.OPEN_SHOPUIONMISSMONEY);
        Windows.Close<BuyPropUI>();
        Windows.Close<GameReadyUI>();
        ReleaseMask();
        ShowGold();
    }

    private void WriteBundle(PropsConfig row)
    {
        var pack = row.wholesalePrice ?? Array.Empty<int>();
        CLog.LogByColor(Color.Red, string.Join(",", pack.Select(v => v.ToString(CultureInfo.InvariantCulture))));
        if (pack.Length < 3)
        {
            return;
        }

        if (pack[0] < 1)
        {
            CLog.LogByColor(Color.Red, "购买道具数量是零");
        }
        else
        {
            SetText("Price_Num", pack[0].ToString(CultureInfo.InvariantCulture));
        }

        if (pack[1] < 1)
        {
            CLog.LogByColor(Color.Red, "购买道具价格是零");
        }
        else
        {
            SetText("price_3", pack[1].ToString(CultureInfo.InvariantCulture));
        }

        if (pack[2] < 1)
        {
            CLog.LogByColor(Color.Red, "购买道具折扣是零");
        }
        else
        {
            SetText("discount", pack[2].ToString(CultureInfo.InvariantCulture) + "%");
        }
    }

    private void ShowGold() => SetText("TxtGold", (gameModel?.Coins ?? 0).ToString(CultureInfo.InvariantCulture));

    private void Rebind(string name, Action action)
    {
        if (Get<Button>(name) is { } button)
        {
            button.OnClick.RemoveAllListeners();
            UIExtension.AddClick(button, action);
        }
    }

    private void Place(string name, string anchor)
    {
        if (Get(name) is { } obj && Get(anchor) is { } at)
        {
            obj.Transform.Position = at.Transform.Position;
        }
    }

    private void MoveTo(string name, System.Numerics.Vector3 position)
    {
        if (Get(name) is { } obj)
        {
            obj.Transform.Position = position;
        }
    }
}
