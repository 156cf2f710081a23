/*
 * Checks the share dialog: what it displays, how often a tap is heard, when coins are paid and how
 * the daily count runs. Tests click BtnShare and then move time on, with StepSeconds for taps and
 * payments and with the host's clock for whole days. A counted share is paid about fifteen seconds
 * later or when the dialog closes, whichever comes first, and never twice. Results are read from
 * host.Model, from the SDK's recorded shares and from the dialog's texts.
 */
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

[Collection(ProcessCultureCollection.Name)]
public sealed class ShareUITests
{
    /// <summary>
    /// Coins paid for one rewarded share; two shares a day earn them.
    /// </summary>
    private const int ShareCoins = 50;

    [Fact]
    public void FirstVisitOfADay_ShowsTwoOfTwoCoinSharesLeftInGreen_AndNoneOfThreeForTheHearts()
    {
        using var host = new DialogHost();
        var share = host.Open<ShareUI>();
        // The two counters run in opposite directions: this one shows coin shares left (2 of 2),
        // the hearts text shows shares made (0 of 3).
        Assert.Equal("<color=#94FF34>2</color>/2", DialogHost.TextOf(share, "CointCount"));
        Assert.Equal("<color=#94FF34>0</color>/3", DialogHost.TextOf(share, "HpText_White"));
        Assert.True(DialogHost.Shown(share, "HpText_White"));
        Assert.False(DialogHost.Shown(share, "HpText_Green"));
        Assert.Contains("item_get", host.Sdk.Reports);
    }

    [Fact]
    public void ATapOpensTheShareSheet_ASecondTapWithinTheSecondIsNotHeard()
    {
        using var host = new DialogHost();
        var share = host.Open<ShareUI>();
        DialogHost.Click(share, "BtnShare");
        // The second tap comes 0.5 s after the first and is dropped: no sheet and no count. With
        // the 0.6 s further down, the next tap falls 1.1 s after the first and is accepted.
        host.StepSeconds(0.5);
        DialogHost.Click(share, "BtnShare");
        Assert.Single(host.Sdk.Shares);
        Assert.Equal(1, host.Model.GetShareCount());

        host.StepSeconds(0.6);
        DialogHost.Click(share, "BtnShare");
        Assert.Equal(2, host.Sdk.Shares.Count);
        Assert.Equal(2, host.Model.GetShareCount());
        // Two shares made leave 2 - 2 = 0 coin shares.
        Assert.Equal("<color=#94FF34>0</color>/2", DialogHost.TextOf(share, "CointCount"));
    }

    [Fact]
    public void ClosedFiveSecondsAfterAShare_PaysAtTheClose_Once()
    {
        using var host = new DialogHost();
        var coins = host.Model.Coins;
        var share = host.Open<ShareUI>();
        DialogHost.Click(share, "BtnShare");
        // Five seconds is short of the fifteen a share needs to pay while the dialog stays open,
        // so the coins have not moved yet.
        host.StepSeconds(5);
        Assert.Equal(coins, host.Model.Coins);

        // The payment belongs to the click itself: coins and COIN_CHANGED are checked before any
        // further stepping.
        var heard = host.Heard(() => DialogHost.Click(share, "BtnClose"), GameEvent.COIN_CHANGED);
        Assert.Equal(coins + ShareCoins, host.Model.Coins);
        Assert.NotEmpty(heard);
        host.StepUntilClosed(share);
        // 5 + 16 = 21 seconds after the share, past its own due time. A timer that outlived the
        // dialog would have paid a second time by now.
        host.StepSeconds(16);
        Assert.Equal(coins + ShareCoins, host.Model.Coins);
        Assert.Equal(0, GameControl.I.Use_Mask_Count);
    }

    [Fact]
    public void OpenFifteenSecondsAfterEachOfTwoShares_EachPaysOnItsTime_AndTheCloseAddsNothing()
    {
        using var host = new DialogHost();
        var coins = host.Model.Coins;
        var share = host.Open<ShareUI>();
        DialogHost.Click(share, "BtnShare");
        host.StepSeconds(2);
        DialogHost.Click(share, "BtnShare");
        // The shares are made at 0 s and 2 s, so they fall due at about 15 s and 17 s. This step
        // reaches 15.5 s, where one has paid, and the next reaches 17.5 s, where both have.
        host.StepSeconds(13.5);
        Assert.Equal(coins + ShareCoins, host.Model.Coins);
        host.StepSeconds(2);
        Assert.Equal(coins + (2 * ShareCoins), host.Model.Coins);

        // With nothing pending any more, closing must not pay again.
        DialogHost.Click(share, "BtnClose");
        host.StepUntilClosed(share);
        Assert.Equal(coins + (2 * ShareCoins), host.Model.Coins);
    }

    [Fact]
    public void ClosedByAnotherRoadWithSharesPending_TheyPayOnce_AndNoTimerIsLeft()
    {
        using var host = new DialogHost();
        var coins = host.Model.Coins;
        var share = host.Open<ShareUI>();
        DialogHost.Click(share, "BtnShare");
        // Longer than the one-second tap limit, so both taps count and two payments are pending at
        // the close.
        host.StepSeconds(1.2);
        DialogHost.Click(share, "BtnShare");
        // Closes the dialog without its own button, so the payment has to hang on the closing and
        // not on the BtnClose click.
        host.Windows.CloseAll();
        host.StepUntilClosed(share);
        Assert.Equal(coins + (2 * ShareCoins), host.Model.Coins);
        // Carries time past the due moment of both shares to show that neither timer is still
        // running.
        host.StepSeconds(16);
        Assert.Equal(coins + (2 * ShareCoins), host.Model.Coins);
        Assert.Empty(MenuErrors.Of(host));
    }

    [Fact]
    public void TheThirdShareOfADay_OnlyCountsWithTheTomorrowToast_AndGivesTheHeartSpeedForGood()
    {
        using var host = new DialogHost();
        var share = host.Open<ShareUI>();
        DialogHost.Click(share, "BtnShare");
        host.StepSeconds(1.1);
        DialogHost.Click(share, "BtnShare");
        host.StepSeconds(1.1);
        DialogHost.Click(share, "BtnShare");
        host.Step(2);

        // The third tap raises the count to 3 but opens no sheet, hence two recorded shares.
        Assert.Equal(2, host.Sdk.Shares.Count);
        Assert.Equal(3, host.Model.GetShareCount());
        // A toast's text sits on the first child of its object, so the messages are collected from
        // there.
        var tips = host.Windows.GetUI<TipTextUI>()!.tipObjs.Select(t => t.Transform.GetChild(0).SceneObject.GetComponent<Zorvik.Engine.CanvasUI.Text>()!.Value);
        Assert.Contains("No more share rewards today, come back tomorrow!", tips);
        Assert.False(DialogHost.Shown(share, "HpText_White"));
        Assert.True(DialogHost.Shown(share, "HpText_Green"));
        Assert.True(host.Model.Get_Hp_Share_Speed());

        // Click and closing both run inside the callback, so HP_REDUCE is caught at whichever
        // point it is sent; it must come exactly once.
        var closed = host.Heard(() =>
        {
            DialogHost.Click(share, "BtnClose");
            host.StepUntilClosed(share);
        }, GameEvent.HP_REDUCE);
        Assert.Single(closed);

        // A day later the count starts again; the faster hearts stay.
        host.Game.Host.Clock.Advance(TimeSpan.FromHours(24));
        // Only the count expires after 24 hours; the heart speed does not depend on it once
        // earned.
        Assert.Equal(0, host.Model.GetShareCount());
        Assert.True(host.Model.Get_Hp_Share_Speed());
    }

    [Fact]
    public void ATap23HoursAfterThePreviousOne_CountsTowardTheSameDay()
    {
        using var host = new DialogHost();
        var share = host.Open<ShareUI>();
        DialogHost.Click(share, "BtnShare");
        host.Game.Host.Clock.Advance(TimeSpan.FromHours(23));
        // Steps past the tap limit. The total is 23 hours and 1.1 seconds, still under the 24
        // hours after which the count starts again, so the result is 2 and not 1.
        host.StepSeconds(1.1);
        DialogHost.Click(share, "BtnShare");
        Assert.Equal(2, host.Model.GetShareCount());
    }
}
