/*
 * Fills the shop's rows from catalogue entries. A shop window instantiates a row, hands it an
 * entry through SetData, and keeps it in its list unless the row disposed itself meanwhile. Prop
 * rows make several layouts out of one template by showing and hiding named outlets. Paid offers
 * only send a request to the purchase model, while the free gift and the watched video credit
 * coins from here. Timers and listeners run until Dispose, which has to bear a second call: a row
 * can remove itself and still be in the window's list when that is cleared.
 */
using GameFramework;
using GameFramework.Tools;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The prop row: the daily limited bundle (with the time left today), the prop bundles, and the
/// ad-removal offers (plain, or at a discount while the ad gift runs).
/// </summary>
public class Gift_Prop_PanelItem : ShopRow<Gift_Prop_PanelItem>
{
    /// <summary>
    /// Compared with the catalogue's raw Title, before Lang translates it, so it has to match the
    /// catalogue text and not what the player reads.
    /// </summary>
    public const string TitleRemoveAds = "Remove ADS";

    /// <summary>The slot of a prop in the rows' prop lists (hint, magnet, freeze, clock, undo); -1 for none.</summary>
    public static int SlotOf(int propId) => propId switch
    {
        3004 => 0,
        3001 => 1,
        3003 => 2,
        3002 => 3,
        3005 => 4,
        _ => -1,
    };

    public ShopMessageConfig? config;

    public ShopMessageConfig? shopconfig;

    /// <summary>
    /// Worked out once in Awake: true when either ad-removal product can no longer be bought, false
    /// without a purchase model. A later purchase does not change it on a row already listed.
    /// </summary>
    public bool isBuyNoADS;

    /// <summary>
    /// Id of the daily row's one-second timer, -1 while there is none; RemoveTimers needs it to
    /// stop the ticks.
    /// </summary>
    public int _gameCountDownTimer = -1;

    public int _setADStime = -1;

    private readonly ListenerList heard = new();

    /// <summary>Which layout the row took; for the screens' callers and tests.</summary>
    public string Layout { get; private set; } = string.Empty;

    /// <summary>
    /// Reads pmodel, so InitializeComponent has to have run before; with pmodel still null the row
    /// would count ad removal as not bought.
    /// </summary>
    public override void Awake()
    {
        base.Awake();
        UIExtension.SetSprite(Get<Image>("Black_Bg"), "sc_t", "shop");
        Bind("HFGM", Restore);
        Bind("Discount_HFGM", Restore);
        heard.Add(GameEvent.CLOSESHOPFESTGIFT, onClosefestGrft);
        isBuyNoADS = pmodel is { } p && (!p.NoADSPruductCanBuy(PurchaseModel.RemoveAds) || !p.NoADSPruductCanBuy(PurchaseModel.RemoveAdsLimit));
    }

    /// <summary>
    /// Timers and listeners go before the base teardown, so neither calls into a row without its
    /// object. A second call finds the ids at -1 and the base class skips its own teardown.
    /// </summary>
    public override void Dispose()
    {
        RemoveTimers();
        heard.RemoveAll();
        base.Dispose();
    }

    /// <summary>
    /// Picks the layout by type: 1 daily, 3 bundle, 5 ad removal, the last only under its exact
    /// title. Any other pair, such as type 5 with another title, stores the row but leaves Layout
    /// empty and the template as it was.
    /// </summary>
    public void SetData(ShopMessageConfig row, int type)
    {
        config = row;
        shopconfig = row;
        switch (type)
        {
            case 1:
                SetDaily(row);
                break;
            case 3:
                SetBundle(row);
                break;
            case 5 when row.Title == TitleRemoveAds:
                SetRemoveAds(row);
                break;
        }
    }

    private void SetDaily(ShopMessageConfig row)
    {
        Layout = "daily";
        // Fills the countdown at once, so the label does not wait for the first tick of the timer
        // started at the end.
        UpdateCountDown();
        SetShown("deadline", false);
        SetShown("deadline", gameModel?.GetDesignMode() ?? false);
        SetShown("DYPanel", false);
        SetShown("BlackPanel", false);
        SetText("price", Number(row.coinCount));
        if (!string.IsNullOrEmpty(row.Title))
        {
            NLogger.Log(101, row.Title);
            SetText("Title", Lang(row.Title));
        }

        SetPrice(row.Money);
        SetHeartBadge(row);
        FillSlots(Get("Content"), row);
        // The daily bundle sends its catalogue id as the extra text of the request, for example
        // "7" for id 7; the other offers send an empty one.
        Bind("Buy_Btn", () => Buy(row, row.id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        _gameCountDownTimer = Timers.AddEngineEverySecondTimer(false, UpdateCountDown);
    }

    private void SetBundle(ShopMessageConfig row)
    {
        Layout = "bundle";
        if (!string.IsNullOrEmpty(row.ico))
        {
            UIExtension.SetSprite(Get<Image>("Icon_Black"), row.ico, "shop", true);
        }

        SetShown("DYPanel", false);
        SetText("price_black", Number(row.coinCount));
        SetShown("Panel", false);
        SetShown("HP_1H", false);
        // Has the last word on "HP_1H", which was hidden just above: it comes back when the row's
        // TL is 1 or more.
        SetHeartBadge(row);
        if (!string.IsNullOrEmpty(row.Title))
        {
            var title = Lang(row.Title);
            NLogger.Log(101, title);
            SetText("Title", title);
        }

        SetPrice(row.Money);
        if (!string.IsNullOrEmpty(row.Hot))
        {
            SetText("Hot_Text", Lang(row.Hot));
        }
        else
        {
            SetShown("Hot", false);
        }

        FillSlots(Get("Content_Black"), row);
        Bind("Buy_Btn", () => Buy(row, string.Empty));
    }

    /// <summary>
    /// Chooses by marketing flag, gift state and purchases. Outside marketing the plain offer is
    /// always laid out. In marketing, field 4 of Interval must fit: "0" gives the discount while
    /// the gift runs and nothing was bought, "1" gives the plain offer otherwise. With the gift
    /// running and "1" on a player who bought nothing, no layout is applied.
    /// </summary>
    private void SetRemoveAds(ShopMessageConfig row)
    {
        var giftRuns = Control.GetAdsTypeState() == ADS_GiftType.Efficacy;
        var flag = PurchaseModel.IntervalField(row.Interval, 4);
        if (!row.InMarketing)
        {
            PlainAdsLayout(row, () => Buy(row, string.Empty));
        }
        else if (giftRuns && !isBuyNoADS)
        {
            if (flag == "0")
            {
                DiscountLayout(row);
            }
        }
        else if (flag == "1")
        {
            PlainAdsLayout(row, () => BuyAdRemovalOnce(row));
        }
    }

    private void PlainAdsLayout(ShopMessageConfig row, Action buy)
    {
        Layout = "removeads";
        SetShown("Panel", false);
        NLogger.Log(101, row.Title ?? string.Empty);
        SetText("Title", Lang(row.Title ?? string.Empty));
        SetShown("NoADS", true);
        SetPrice(row.Money);
        // These parts belong to the bundle and discount layouts; the template is shared, so what
        // this layout leaves out must be hidden by name.
        foreach (var name in new[] { "Coin_Black", "Icon_Black", "ScrollView_Black", "DYPanel", "Hot", "HP_1H" })
        {
            SetShown(name, false);
        }

        Bind("Buy_Btn", buy);
    }

    private void DiscountLayout(ShopMessageConfig row)
    {
        Layout = "discount";
        // The id is kept so that Dispose can stop the timer; the IsGone test covers a tick that
        // arrives after the row has been removed.
        _setADStime = Timers.AddEngineEverySecondTimer(false, () =>
        {
            if (!IsGone)
            {
                SetText("ADS_CountDown", Control.ADSTime);
            }
        });
        // "Buy_Btn" goes too, because this layout sells through "Buy_Describe_ADS" on the blue
        // panel.
        foreach (var name in new[] { "Panel", "BlackPanel", "DYPanel", "HP_1H", "Buy_Btn" })
        {
            SetShown(name, false);
        }

        SetShown("BluePanel", true);
        SetText("Discount_NoADS_price", PurchaseModel.IntervalField(row.Interval, 3) ?? string.Empty);
        SetText("Old_Price", PurchaseModel.IntervalField(row.Interval, 2) ?? string.Empty);
        SetText("New_Price", row.Money ?? string.Empty);
        SetText("Title", Lang(row.Title ?? string.Empty));
        Bind("Buy_Describe_ADS", () =>
        {
            CLog.LogByColor(Zorvik.Engine.Mathematics.Color.Red, "当前购买去广告id为" + row.productID);
            BuyAdRemovalOnce(row);
        });
    }

    // The marketing offers sell ad removal only while neither ad-removal product was bought.
    private void BuyAdRemovalOnce(ShopMessageConfig row)
    {
        // Asks the purchase model at the moment of the click instead of trusting isBuyNoADS, so a
        // purchase made while the row was listed still blocks a second one. The click sounds
        // either way.
        if (pmodel is { } p && p.NoADSPruductCanBuy(PurchaseModel.RemoveAds) && p.NoADSPruductCanBuy(PurchaseModel.RemoveAdsLimit))
        {
            p.RequestBuyProduct(row.productID ?? string.Empty, string.Empty, true, false);
        }

        ClickSound();
    }

    private void Buy(ShopMessageConfig row, string ext)
    {
        ClickSound();
        pmodel?.RequestBuyProduct(row.productID ?? string.Empty, ext, true, false);
    }

    private void Restore()
    {
        ClickSound();
        CLog.LogCode("恢复购买");
        pmodel?.RequestRestore();
    }

    /// <summary>
    /// An empty price leaves the template's own text on the button.
    /// </summary>
    private void SetPrice(string? money)
    {
        if (!string.IsNullOrEmpty(money))
        {
            SetChildText(Get("Buy_Btn"), "Price", money);
        }
    }

    /// <summary>
    /// Shows the badge from 1 upwards: TL 2 gives "2h", while TL 0 writes "0h" on a hidden badge.
    /// </summary>
    private void SetHeartBadge(ShopMessageConfig row)
    {
        SetShown("HP_1H", row.TL >= 1);
        SetText("HpTime", Number(row.TL) + "h");
    }

    // Every slot hidden, then one shown per prop the row grants at least one of.
    private static void FillSlots(SceneObject? list, ShopMessageConfig row)
    {
        if (list is null)
        {
            return;
        }

        // Slots start hidden because the template's children may be visible, and props missing
        // from the entry must not show.
        for (var i = 0; i < list.Transform.ChildCount; i++)
        {
            list.Transform.GetChild(i).SceneObject.SetActive(false);
        }

        foreach (var entry in row.GetProp ?? Array.Empty<int[]>())
        {
            // An entry is a prop id and a count: {3003, 2} shows child 2 with "x2", and {3003, 0}
            // leaves it hidden. Short entries, unknown ids and slots beyond the list's children
            // are skipped. The slot numbers follow the order of the children, so reordering those
            // means changing SlotOf.
            var slot = entry is { Length: >= 2 } ? SlotOf(entry[0]) : -1;
            if (slot < 0 || slot >= list.Transform.ChildCount)
            {
                continue;
            }

            var item = list.Transform.GetChild(slot).SceneObject;
            item.SetActive(entry[1] >= 1);
            SetChildText(item, "Text", "x" + Number(entry[1]));
        }
    }

    private void UpdateCountDown()
    {
        if (!IsGone && Get("CountDown") is not null && (gameModel?.GetDesignMode() ?? false))
        {
            SetText("CountDown", TimeUtil.ToDayCountDown());
        }
    }

    /// <summary>
    /// Each prop row hears this event, but only the limited bundle's row removes itself, and only
    /// in design mode. The window's list still holds it afterwards.
    /// </summary>
    private void onClosefestGrft(object?[]? args)
    {
        NLogger.Log(101, "onClosefestGrft  " + config?.id);
        if (config?.productID == PurchaseModel.LimitedBundle && (gameModel?.GetDesignMode() ?? false))
        {
            Dispose();
        }
    }

    private void RemoveTimers()
    {
        foreach (var id in new[] { _gameCountDownTimer, _setADStime })
        {
            if (id >= 0)
            {
                Timers.RemoveEngineTimer(id);
            }
        }

        // Back to -1 so a repeated Dispose does not ask to remove the same ids again.
        _gameCountDownTimer = -1;
        _setADStime = -1;
    }
}

/// <summary>The coin row: a coin pack for its price, or the free coin gift claimable again after its minutes.</summary>
public class Gift_Coin_PanelItem : ShopRow<Gift_Coin_PanelItem>
{
    public ShopMessageConfig? config;

    /// <summary>
    /// Type 4 is a pack bought for money, type 2 the free gift; other types only store the row.
    /// </summary>
    public void SetData(ShopMessageConfig row, int type)
    {
        config = row;
        if (type == 4)
        {
            SetText("price", Number(row.coinCount));
            if (!string.IsNullOrEmpty(row.Money))
            {
                SetChildText(Get("Buy_Btn"), "Price", row.Money);
            }

            SetShown("new_n", true);
            Bind("Buy_Btn", () =>
            {
                ClickSound();
                pmodel?.RequestBuyProduct(row.productID ?? string.Empty, string.Empty, true, false);
            });
        }
        else if (type == 2)
        {
            SetText("price", Number(row.coinCount));
            SetChildText(Get("Buy_Btn"), "Price", Lang("Free"));
            SetChildText(Get("Buy_Btn"), "Currency", string.Empty);
            SetShown("new_n", true);
            // Passing false only asks whether the gift can be listed now. If not, or without a
            // game model, the row disposes itself here, and the window sees that and leaves it out
            // of its list.
            if (gameModel is null || !gameModel.ShowFreeGift(row.id, false))
            {
                Dispose();
                return;
            }

            Bind("Buy_Btn", Claim);
        }
    }

    /// <summary>
    /// Asks again with true at the click, since the answer may have changed since listing. Coins
    /// are paid only on a yes; on a no the row stays and only a log line is written.
    /// </summary>
    private void Claim()
    {
        ClickSound();
        if (config is not { Type: 2 } row || gameModel is not { } game)
        {
            return;
        }

        if (game.ShowFreeGift(row.id, true))
        {
            NLogger.Log(101, "当前点礼包id为" + row.id);
            NLogger.Log(101, "领取成功");
            // The row goes before the coins are credited; row and game are locals, so the payment
            // does not depend on the disposed item.
            Dispose();
            game.CoinChange(true, row.coinCount, false);
        }
        else
        {
            NLogger.Log(101, "已经领取过了");
        }
    }
}

/// <summary>The video coin row: coins for a rewarded video watched to the end.</summary>
public class Gift_Coin_Viedo_PanelItem : ShopRow<Gift_Coin_Viedo_PanelItem>
{
    public ShopMessageConfig? config;

    public int setADSCoin = -1;

    private UIVideoBtn? video;

    public override void Awake()
    {
        base.Awake();
        // The amount is read anew each second, so the label follows a change while the shop stays
        // open.
        setADSCoin = Timers.AddEngineEverySecondTimer(true, () =>
        {
            if (!IsGone)
            {
                SetText("price", Number(Control.GetLookVideoGetCoin()));
            }
        });
    }

    public override void Dispose()
    {
        if (setADSCoin >= 0)
        {
            Timers.RemoveEngineTimer(setADSCoin);
            setADSCoin = -1;
        }

        // Takes the callback off the button before the base teardown; the second test is the
        // button's own conversion to bool, applied once the reference is known to exist.
        if (video is not null && video)
        {
            video.RemoveVideoBtnListeners();
        }

        base.Dispose();
    }

    public void SetData(ShopMessageConfig row, int type)
    {
        config = row;
        SetText("price", Number(Control.GetLookVideoGetCoin()));
        SetShown("new_n", true);
        video = Get<UIVideoBtn>("Buy_Btn");
        if (video is not null)
        {
            video.Interactable = true;
            video.AddVideoPlayCallBack(OnVideoPlayed);
        }
    }

    /// <summary>The video's result: the coins are credited here, when the answer comes.</summary>
    public void OnVideoPlayed(bool watched)
    {
        ClickSound();
        if (!watched)
        {
            NLogger.Log(101, "商城视频播放未完成，什么也没有发生");
            return;
        }

        NLogger.Log(101, "商城视频播放完成");
        if (config is not null)
        {
            // The amount is left to the game control, not taken from the label or from the row's
            // coinCount; config only has to be set.
            Control.LookVideoGetCoin();
        }
    }
}
