/*
 * Opens the shop windows in a fresh DialogHost for each test and reads back what they show. Most
 * checks go through Listed, which turns the live rows into short "id:kind" strings, so one array
 * comparison covers which rows exist, their type and their order. The player's state is set on the
 * host's model before a window opens, or changed while it is open and announced with a message.
 * The catalogue in ConfigMgr is shared by the tests, so a test that edits an entry has to put it
 * back.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Shop;

/// <summary>
/// The shop windows on the shipped catalogue and layouts: which rows each lists and how each row
/// type lays itself out, the ad-removal offers following the ad-gift state, the free coin gift,
/// the video coins, and the in-level short list with its "more" entry.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class ShopScreenTests
{
    /// <summary>
    /// A prop row is tagged with its own Layout, while coin and video rows have fixed tags. A row
    /// of another type becomes "?", which makes an exact list comparison fail instead of passing
    /// unnoticed.
    /// </summary>
    private static string Describe(BaseItem row) => row switch
    {
        Gift_Prop_PanelItem p => p.config!.id + ":" + p.Layout,
        Gift_Coin_PanelItem c => c.config!.id + ":coin",
        Gift_Coin_Viedo_PanelItem v => v.config!.id + ":video",
        _ => "?",
    };

    /// <summary>
    /// Disposed rows are skipped because Rows can still hold them. The order of Rows is kept, so
    /// comparisons also check the sequence.
    /// </summary>
    private static string[] Listed(ShopWindowBase shop) => shop.Rows.Where(r => !r.m_isDispose).Select(Describe).ToArray();

    [Fact]
    public void FullShop_ListsEachRowTypeInIdOrder_AndTheAdOffersFollowTheAdGift()
    {
        using var host = new DialogHost();
        host.Model.ADSstate = ADS_GiftType.None;
        var shop = host.Open<ShopUI>();

        // The subscription row (11) is never listed; of the ad-removal offers the one for
        // "no ad gift running" (9) shows.
        Assert.Equal(new[] { "1:daily", "2:coin", "3:bundle", "4:bundle", "5:coin", "6:coin", "7:coin", "8:coin", "9:removeads", "12:video" }, Listed(shop));
        Assert.Equal(host.Model.Coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), DialogHost.TextOf(shop, "Coin_Text"));

        // Setting the state is followed by the message, which is what the open window reacts to by
        // swapping offer 9 for offer 10.
        host.Model.ADSstate = ADS_GiftType.Efficacy;
        MsgDispatcher.SendMessage(GameEvent.CHECK_ADSGIFT_STATE);
        Assert.Contains("10:discount", Listed(shop));
        Assert.DoesNotContain("9:removeads", Listed(shop));
        var discount = shop.Rows.OfType<Gift_Prop_PanelItem>().Single(r => r.config!.id == 10);
        Assert.Equal("500", discount.Get<Text>("Discount_NoADS_price")!.Value);
        Assert.Equal("$5.99", discount.Get<Text>("Old_Price")!.Value);
        Assert.Equal("$2.99", discount.Get<Text>("New_Price")!.Value);

        // Bought: the grant ends the ad gift and the list shows the other offer again.
        DataManagerPool.Instance.GetModel<PurchaseModel>()!.AddItem(new object?[] { PurchaseModel.RemoveAdsLimit, IapConst.IapProductType.None });
        // The test sends no message after the grant, so the purchase itself must bring the list up
        // to date.
        Assert.Contains("9:removeads", Listed(shop));
        Assert.DoesNotContain("10:discount", Listed(shop));
        // Every widget the rows and the window look up is in the layouts.
        Assert.DoesNotContain(host.Errors, e => e.Contains("未找到", StringComparison.Ordinal) || e.Contains("Shop", StringComparison.Ordinal));
    }

    [Fact]
    public void PropRows_ShowOnlyTheSlotsTheyGrant_TheHotTagAndTheHeartBadge()
    {
        using var host = new DialogHost();
        // These are the shared catalogue objects, not test data. Their old values are saved before
        // the edit and restored in the finally block, even when an assertion throws.
        var daily = ConfigMgr.Instance.dicShopMessage[1];
        var starter = ConfigMgr.Instance.dicShopMessage[3];
        var (props, hot, hours) = (daily.GetProp, starter.Hot, starter.TL);
        // Each pair is a prop id and a count. The zero count for 3003 must leave its slot hidden.
        daily.GetProp = new[] { new[] { 3001, 1 }, new[] { 3004, 2 }, new[] { 3003, 0 } };
        (starter.Hot, starter.TL) = (string.Empty, 0);
        try
        {
            // Opened only after the edits, since the rows are laid out from the catalogue entries.
            var shop = host.Open<ShopUI>();
            var rows = shop.Rows.OfType<Gift_Prop_PanelItem>().ToDictionary(r => r.config!.id);

            var slots = rows[1].Get("Content")!.Transform;
            Assert.Equal(new[] { true, true, false, false, false }, Enumerable.Range(0, 5).Select(i => slots.GetChild(i).SceneObject.ActiveSelf));
            // The slot goes by the prop, not by the place in the array: 3004 with 2 is listed
            // second yet fills slot 0, and 3001 with 1 fills slot 1.
            Assert.Equal("x2", slots.GetChild(0).Find("Text")!.SceneObject.GetComponent<Text>()!.Value);
            Assert.Equal("x1", slots.GetChild(1).Find("Text")!.SceneObject.GetComponent<Text>()!.Value);
            Assert.True(rows[1].Get("HP_1H")!.ActiveSelf);
            Assert.Equal(daily.TL + "h", rows[1].Get<Text>("HpTime")!.Value);

            // An empty Hot text hides the tag and a TL of 0 hides the heart badge. Row 4, left
            // unedited, shows that the two are decided separately.
            Assert.False(rows[3].Get("Hot")!.ActiveSelf);
            Assert.False(rows[3].Get("HP_1H")!.ActiveSelf);
            Assert.False(rows[4].Get("Hot")!.ActiveSelf);
            Assert.True(rows[4].Get("HP_1H")!.ActiveSelf);
            Assert.Equal("$9.99", rows[4].Get("Buy_Btn")!.Transform.Find("Price")!.SceneObject.GetComponent<Text>()!.Value);
        }
        finally
        {
            (daily.GetProp, starter.Hot, starter.TL) = (props, hot, hours);
        }
    }

    [Fact]
    public void DailyBundle_IsNotListedOnceTheDaysGiftIsBought()
    {
        using var host = new DialogHost();
        host.Model.SetDailyGiftPurchasedStatus();

        var shop = host.Open<ShopUI>();

        Assert.DoesNotContain("1:daily", Listed(shop));
    }

    [Fact]
    public void FreeCoins_AreClaimedOnce_AndNotListedAgainBeforeTheirMinutes()
    {
        using var host = new DialogHost();
        var shop = host.Open<ShopUI>();
        var coins = host.Model.Coins;
        var free = shop.Rows.OfType<Gift_Coin_PanelItem>().Single(r => r.config!.id == 2);
        var button = free.Get<Button>("Buy_Btn")!;

        button.OnClick.Invoke();
        Assert.Equal(coins + ConfigMgr.Instance.dicShopMessage[2].coinCount, host.Model.Coins);
        Assert.True(free.m_isDispose);
        host.Windows.Close<ShopUI>();
        // Gives the closed window frames to finish before the shop is opened again.
        host.Step(30);

        var again = host.Open<ShopUI>();
        Assert.DoesNotContain("2:coin", Listed(again));
    }

    [Fact]
    public void VideoCoins_AreCreditedWhenTheVideoIsWatched_AndNotWhenItIsCut()
    {
        using var host = new DialogHost();
        var shop = host.Open<ShopUI>();
        var row = shop.Rows.OfType<Gift_Coin_Viedo_PanelItem>().Single();
        var coins = host.Model.Coins;

        // The callback is called directly, so no advert has to run. A cut video must leave the
        // coins as they were.
        row.OnVideoPlayed(false);
        Assert.Equal(coins, host.Model.Coins);

        // The reward comes from GameControl and not from the row's catalogue entry, so it is read
        // just before the credit.
        var amount = GameControl.I.GetLookVideoGetCoin();
        row.OnVideoPlayed(true);
        Assert.Equal(coins + amount, host.Model.Coins);
    }

    [Fact]
    public void LiteShop_ListsTheShortListWithMoreLast_ThenEverything_AndPausesTheLevelWhileOpen()
    {
        using var host = new DialogHost();
        var resumed = 0;
        // The callback passed on opening counts how often the level is resumed.
        var shop = host.Open<Lite_ShopUI>((Action)(() => resumed++));
        Assert.True(host.Model.IsPaused);

        Assert.Equal(new[] { "2:coin", "5:coin", "6:coin", "12:video" }, Listed(shop));
        var content = shop.Get("Content")!.Transform;
        // "More" is a child of the content and not a row, so Listed doesn't show it and its place
        // is read from the last child.
        Assert.Equal("moreItem", content.GetChild(content.ChildCount - 1).SceneObject.Name);
        // A change of the ad-gift state rebuilds the short list and keeps "more" last.
        MsgDispatcher.SendMessage(GameEvent.CHECK_ADSGIFT_STATE);
        host.Step(1);
        Assert.Equal("moreItem", content.GetChild(content.ChildCount - 1).SceneObject.Name);

        DialogHost.Click(shop, "moreBtn");
        Assert.Contains("7:coin", Listed(shop));
        Assert.False(shop.Get("moreItem")!.ActiveSelf);

        DialogHost.Click(shop, "closeShop_Btn");
        host.StepUntilClosed(shop);
        // Exactly one call: closing must resume the level, and must not do so twice.
        Assert.Equal(1, resumed);
        Assert.False(host.Model.IsPaused);
    }
}
