/*
 * Checks the player's record and the rules for earning and spending through GameModel: starting
 * values, grants that reach the disk, refused purchases, chests, the pig bank, video offers, timed
 * limits and the subscription. Each test builds a RulesHost over its own data folder and works on
 * host.Model directly; the storage test closes one host and opens a second on the same folder.
 * RulesHost.Heard runs an action and returns the named events raised meanwhile, with their
 * arguments. Time-based rules are tested by setting the host's clock relative to RulesHost.Start.
 */
using Zorvik.Tests.Framework.Data;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

public sealed class EconomyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so no test
    /// reads a record saved by another.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void NewPlayer_FirstStart_GetsTheStartingRecord()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;

        Assert.Equal((1, 0, 0, 5), (model.CurLevel, model.Coins, model.Stars, model.HpValue));
        Assert.All(new[] { 3001, 3002, 3003, 3004, 3005 }, id => Assert.Equal(3, model.GetPropCount(id)));
        Assert.Equal((600, 2, 3, true), (model.PigcionMax, model.data!.resetMaxCount, model.TryGetPigCoin(false), model.IsCanGetFreeCoin));
    }

    [Fact]
    public void Grants_WhenTheyHappen_AreStoredBeforeAnyOtherSave()
    {
        using (var host = new RulesHost(temp["data"]))
        {
            var model = host.Model;
            model.CoinChange(true, 120, true);
            model.AddProp(3001, 2);
            model.ChangeStar(25);
            model.PigCion = 250;
            model.ReduceHp();
            model.UseProp(3002);
            // Costs 20 of the 25 stars, which leaves the 5 expected in the second run.
            Assert.NotNull(model.OpenStarChest());
        }

        // No save at shutdown: the second run reads only what the grants themselves wrote.
        using var again = new RulesHost(temp["data"]);
        var back = again.Model;
        // Prop 3001 starts at 3 and gains 2, prop 3002 starts at 3 and loses 1, and one of the 5
        // hearts is spent.
        Assert.Equal((5, 2, 250, 4), (back.GetPropCount(3001), back.GetPropCount(3002), back.PigCion, back.HpValue));
        Assert.Equal((5, 4001), (back.Stars, back.UnlockedStarChestId));
        // Opening the chest only returns its prizes: the balance is still the 120 granted,
        // although the first prize of chest 4001 is coins.
        Assert.Equal(120, back.Coins);
    }

    [Fact]
    public void Spending_MoreThanOwned_IsRefusedAndAnnouncesNothing()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        model.CoinChange(true, 100, true);

        var heard = RulesHost.Heard(() =>
        {
            model.CoinChange(false, 101, true);
            // A negative amount is refused too, so a gain cannot be used to take coins away.
            model.CoinChange(true, -5, true);
            model.ChangeStar(-1);
            model.PigCion = -1;
            model.BuyPropByGold(3001);
            Assert.False(model.TryBuyPropForm_BuyPropUI(model.getPropConfig(3001)!));
            Assert.False(model.TryBuyPropForm_BuyPropUI_Single(model.getPropConfig(3001)!));
            // The starting count is 3, so three uses succeed and the fourth ends the loop. Those
            // three are the only events expected below; the refused calls before them must stay
            // silent.
            while (model.UseProp(3004))
            {
            }
        }, GameEvent.COIN_CHANGED, GameEvent.PROP_CHANGE);

        Assert.Equal((100, 0, 0, 3, 0), (model.Coins, model.Stars, model.PigCion, model.GetPropCount(3001), model.GetPropCount(3004)));
        Assert.Equal(3, heard.Count);
        Assert.All(heard, h => Assert.Equal(GameEvent.PROP_CHANGE, h.Name));
        Assert.Equal(new object?[] { 3004, 0 }, heard[^1].Args);
    }

    [Fact]
    public void AddPropThenUse_AnnouncesTheAmountAddedThenTheAmountLeft()
    {
        using var host = new RulesHost(temp["data"]);

        var heard = RulesHost.Heard(() =>
        {
            host.Model.AddProp(3001, 2);
            host.Model.UseProp(3001);
        }, GameEvent.PROP_CHANGE);

        // The same event carries two meanings: after an addition its number is the amount added,
        // 2, and after a use it is the amount left, 3 + 2 - 1 = 4.
        Assert.Equal(new[] { new object?[] { 3001, 2 }, new object?[] { 3001, 4 } }, heard.Select(h => h.Args));
    }

    [Fact]
    public void OpenStarChest_BelowItsCost_IsRefusedAndAtItsCostOpens()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        // One star short of the 20 that chest 4001 costs. The refusal must leave both the stars
        // and the last opened id as they were.
        model.Stars = 19;

        Assert.Null(model.OpenStarChest());
        Assert.Equal((19, 0), (model.Stars, model.UnlockedStarChestId));

        model.Stars = 20;
        var prizes = model.OpenStarChest()!;
        Assert.Equal((0, 4001), (model.Stars, model.UnlockedStarChestId));
        Assert.Equal(GameModel.CoinItemId, prizes[0].PropId);
        Assert.InRange(prizes[0].Count, 20, 50);
        Assert.Equal(4002, model.getCurStarChestConfig()!.id);
    }

    [Fact]
    public void StarChests_AllOpened_TheLastOneRepeats()
    {
        using var host = new RulesHost(temp["data"]);
        // With the table's last star chest set as already opened, the current chest must be that
        // same row again, not null.
        host.Model.UnlockedStarChestId = 4005;
        host.Model.initPropConfig();

        Assert.Equal(4005, host.Model.getCurStarChestConfig()!.id);
    }

    [Fact]
    public void LevelChests_PastTheTable_AreMadeTenLevelsApart()
    {
        // A two-row table that ends at level 50, so the chest after id 105 has no row of its own
        // and must be made.
        var props = """
            [ { "id": 100, "type": 5, "unlockedLevel": 40, "chestcoins": [30], "chestItems": [ "1-2", "1-1" ] },
              { "id": 105, "type": 5, "unlockedLevel": 50, "chestcoins": [20, 50], "chestItems": [ "2-3", "1-1" ] } ]
            """;
        using var host = new RulesHost(temp["data"], tables: new Dictionary<string, string?> { ["PropsConfig"] = props });
        var model = host.Model;
        model.UnlockedLevelChestId = 105;
        model.initPropConfig();

        var next = model.getCurLevelChestConfig()!;
        Assert.Equal((106, 60, 5), (next.id, next.unlockedLevel, next.type));
        var prizes = model.OpenLevelChest()!;
        // The made chest pays exactly 30 coins and no items.
        Assert.Equal(new[] { (GameModel.CoinItemId, 30) }, prizes.Select(p => (p.PropId, p.Count)));

        var after = model.getCurLevelChestConfig()!;
        // The level rises by ten again, but the id goes from 106 to 108, so do not count on made
        // chests having consecutive ids.
        Assert.Equal((108, 70), (after.id, after.unlockedLevel));
    }

    [Fact]
    public void TryGetPigCoin_ThirdVideo_PaysTheBankOut()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        model.PigCion = 320;

        // A call with true counts one watched video and returns how many are still needed: 2, then
        // 1. The third pays all 320 coins, empties the bank and returns 3, the count for the next
        // round.
        var counts = new[] { model.TryGetPigCoin(true), model.TryGetPigCoin(true) };
        var heard = RulesHost.Heard(() => counts = counts.Append(model.TryGetPigCoin(true)).ToArray(), GameEvent.GET_PIGCOIN);

        Assert.Equal(new[] { 2, 1, 3 }, counts);
        Assert.Equal((320, 0), (model.Coins, model.PigCion));
        Assert.Single(heard);
    }

    [Fact]
    public void RandomLookVideoGetCoinNum_FirstOfferPaysMostThenByBalance()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;

        model.RandomLookVideoGetCoinNum();
        // The amount is drawn at random from a pair, so only membership is checked: 80 or 90 for
        // the first offer with no coins, 30 or 40 once the balance is 150.
        Assert.Contains(model.LookVideoGetCoinNum, new[] { 80, 90 });

        model.LookVideoGetCoinNum = 0;
        model.CoinChange(true, 150, true);
        model.RandomLookVideoGetCoinNum();
        Assert.Contains(model.LookVideoGetCoinNum, new[] { 30, 40 });
    }

    [Fact]
    public void RedCountAndResetCount_KeepTheirLimits()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;

        model.RedCount = 99;
        Assert.Equal(10, model.RedCount);
        model.RedCount = 2;
        // Setting the clock 30 hours back must not refill the count; only 24 hours forward does.
        host.Host.Clock.SetNow(RulesHost.Start.AddHours(-30));
        Assert.Equal(2, model.RedCount);
        host.Host.Clock.SetNow(RulesHost.Start.AddHours(24));
        Assert.Equal(10, model.RedCount);

        model.ResetCount = 1;
        Assert.Equal(1, model.ResetCount);
        // 2 equals the starting record's resetMaxCount, and reaching it makes the count read 0
        // again.
        model.ResetCount = 2;
        Assert.Equal(0, model.ResetCount);
    }

    [Fact]
    public void ShowFreeGift_AfterAClaim_OpensOnlyOnceTheIntervalHasPassedForward()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;

        Assert.True(model.ShowFreeGift(2, false));
        // With false the call only asks whether the gift is open; with true it claims it, so a
        // second claim straight away is refused.
        Assert.True(model.ShowFreeGift(2, true));
        Assert.False(model.ShowFreeGift(2, true));

        // A clock 300 minutes back is further from the claim than the 240-minute interval, but in
        // the wrong direction, so the gift stays closed. At 241 minutes forward it opens.
        host.Host.Clock.SetNow(RulesHost.Start.AddMinutes(-300));
        Assert.False(model.ShowFreeGift(2, false));
        host.Host.Clock.SetNow(RulesHost.Start.AddMinutes(241));
        Assert.True(model.ShowFreeGift(2, false));
        // An id with no gift row is answered with false.
        Assert.False(model.ShowFreeGift(99, false));
    }

    [Fact]
    public void RefreshVipUI_ActiveThenExpired_SwitchesTheBonusesAndTheCapacity()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        model.data!.DY_data!.DY_type = DYType.Moon_DY;

        // Passing 1 switches the bonuses on and doubles the bank's capacity from 600 to 1200;
        // passing 2 below undoes both and clears the stored subscription type.
        model.RefreshVipUI(1);
        Assert.Equal((true, true, true, 1200), (model.HP_VIP_Speed, model.VIP_Buy_Coin_Mult, model.UnLockAllProp, model.PigMaxCoin));

        model.RefreshVipUI(2);
        Assert.Equal((false, 600, DYType.None), (model.HP_VIP_Speed, model.PigMaxCoin, model.TryBuyDY()!.DY_type));
    }
}
