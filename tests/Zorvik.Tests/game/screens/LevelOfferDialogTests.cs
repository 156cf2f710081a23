/*
 * Plays through what a player is offered after losing a level and checks events, coins, ads and
 * the window that follows. Giving up in either time-out dialog, or in GameFailTUI, leads to
 * GameFailUI; a watched video or enough coins sends ADD_TIME or Revive instead. A video takes
 * three steps in order: tap the button, step 0.3 s so that the request goes out, then answer it
 * through TestSdk. Host.Heard wraps the action that should send an event and returns what was
 * heard, so a count of one also rules out a double grant.
 */
using GameFramework;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;
using Zorvik.Tests.Framework.Kernel.StartUp;

namespace Zorvik.Tests.Game.Screens;

/// <summary>The offers of a lost level: the time-out dialogs and the revive dialog, with and without videos and coins.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class LevelOfferDialogTests
{
    [Fact]
    public void TimeoutUI_SkippedVideoChangesNothing_WatchedVideoAddsTimeOnceAndCloses()
    {
        using var host = new DialogHost();
        var dialog = host.Open<TimeoutUI>();
        Assert.Equal("+60 s", DialogHost.TextOf(dialog, "TxtAdd"));

        DialogHost.Tap(dialog, "BtnContinue");
        host.StepSeconds(0.3);
        // One video has been asked for by now, so there is a request for the answer below to
        // reach.
        Assert.Equal(new[] { 1 }, host.Sdk.Videos);
        var skipped = host.Heard(() => TestSdk.AnswerVideo(false), GameEvent.ADD_TIME);
        // A whole second passes before the checks, so that a close begun by the skipped video
        // would have shown itself.
        host.StepSeconds(1.0);

        Assert.Empty(skipped);
        Assert.Same(dialog, host.Windows.GetUI<TimeoutUI>());

        // The same dialog is tapped again: a skipped video does not use up the offer.
        DialogHost.Tap(dialog, "BtnContinue");
        host.StepSeconds(0.3);
        var watched = host.Heard(() => TestSdk.AnswerVideo(true), GameEvent.ADD_TIME);
        host.StepUntilClosed(dialog);

        Assert.Single(watched);
        Assert.Null(host.Windows.GetUI<TimeoutUI>());
    }

    /// <summary>
    /// The limit lies between the rows: giving up at level 3 shows no interstitial, at level 4 it
    /// shows one. The fail dialog follows in both.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void TimeoutUI_GiveUp_OpensTheFailDialogWithAnInterstitialOnlyAboveLevelThree(int level, int interstitials)
    {
        using var host = new DialogHost();
        host.Model.CurLevel = level;
        var dialog = host.Open<TimeoutUI>();

        DialogHost.Click(dialog, "BtnClose");
        host.StepUntilClosed(dialog);

        Assert.NotNull(host.Windows.GetUI<GameFailUI>());
        Assert.Equal(interstitials, host.Sdk.Interstitials.Count);
    }

    [Fact]
    public void TimeoutTUI_WatchedVideoAddsTimeAndCloses_GiveUpAboveLevelThreeShowsNoInterstitial()
    {
        using var host = new DialogHost();
        // Level 4 is where TimeoutUI would show an interstitial on giving up, so the empty list at
        // the end sets the two dialogs apart.
        host.Model.CurLevel = 4;
        var offer = host.Open<TimeoutTUI>();

        DialogHost.Tap(offer, "BtnAD");
        host.StepSeconds(0.3);
        var watched = host.Heard(() => TestSdk.AnswerVideo(true), GameEvent.ADD_TIME);
        host.StepUntilClosed(offer);

        Assert.Single(watched);
        Assert.Null(host.Windows.GetUI<TimeoutTUI>());

        // The first offer closed with its video, so giving up needs a newly opened one.
        var again = host.Open<TimeoutTUI>();
        DialogHost.Click(again, "BtnClose");
        host.StepUntilClosed(again);

        Assert.NotNull(host.Windows.GetUI<GameFailUI>());
        Assert.Empty(host.Sdk.Interstitials);
    }

    [Fact]
    public void TimeoutUI_InTheTripleMode_HandsOverToTheCoinFormAndClosesWithIt()
    {
        using var host = new DialogHost();
        // The scene name is static and decides which form the player sees, so it is set before the
        // dialog opens.
        GameLoadAndStar.seceneName = GloabalDesc.ThreeAllElit;
        var hidden = host.Open<TimeoutUI>();
        var shown = host.Windows.GetUI<TimeoutTUI>()!;
        // The coin form is registered as soon as TimeoutUI opens, but its object comes later, and
        // the click needs it.
        host.Game.StepUntil(() => shown.gameObject is not null);

        Assert.False(hidden.IsVisible);

        DialogHost.Click(shown, "BtnClose");
        host.StepUntilClosed(shown);
        // The invisible TimeoutUI must close along with the visible form; otherwise it would stay
        // behind as an open window that nobody can see.
        host.StepUntilClosed(hidden);

        Assert.Null(host.Windows.GetUI<TimeoutUI>());
        Assert.NotNull(host.Windows.GetUI<GameFailUI>());
    }

    /// <summary>
    /// The price is 300: with exactly 300 the offer is taken and 300 - 300 = 0 are left; with 299
    /// nothing is taken and the shop opens.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0)]
    [InlineData(299, false, 299)]
    public void CoinOffers_TakeExactlyThreeHundredCoins_OrLeaveTheCoinsAndSendToTheShop(int coins, bool taken, int left)
    {
        using var host = new DialogHost();
        host.Model.Coins = coins;
        // Read before any offer opens, so that a mask hold left over on either path shows as a
        // difference.
        var masks = GameControl.I.Use_Mask_Count;
        var timeout = host.Open<TimeoutTUI>();

        var time = host.Heard(() => DialogHost.Click(timeout, "BtnCoin"), GameEvent.ADD_TIME);

        Assert.Equal(taken ? 1 : 0, time.Count);
        Assert.Equal(left, host.Model.Coins);
        // Short of coins the offer stays open under the shop, and gives its mask hold back.
        Assert.Equal(!taken, host.Windows.GetUI<TimeoutTUI>() is not null);
        Assert.Equal(!taken, host.Windows.GetUI<Lite_ShopUI>() is not null);
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);
        // Short of coins, the shop and the offer are still open; both must go before the revive
        // offer is tried, or its shop check would find the old shop.
        host.Windows.Close<Lite_ShopUI>();
        host.Windows.Close<TimeoutTUI>();
        host.Step(2);

        // The first half may have spent the coins, so the same sum is set again for the revive
        // dialog.
        host.Model.Coins = coins;
        var revive = host.Open<GameFailTUI>();
        var revived = host.Heard(() => DialogHost.Click(revive, "BtnContinue_Slot"), GameEvent.Revive);

        Assert.Equal(taken ? 1 : 0, revived.Count);
        Assert.Equal(left, host.Model.Coins);
        Assert.Equal(!taken, host.Windows.GetUI<Lite_ShopUI>() is not null);
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);
    }

    [Fact]
    public void GameFailTUI_CoinVideo_GrantsWhileTheAllowanceLastsAndIsNotOfferedWithoutIt()
    {
        using var host = new DialogHost();
        // RedCount is the allowance for coin videos: with one left, the first video takes it to 0.
        host.Model.RedCount = 1;
        var coins = host.Model.Coins;
        var dialog = host.Open<GameFailTUI>();
        Assert.True(DialogHost.Shown(dialog, "ADCoinBtn"));
        Assert.Equal("+30", DialogHost.TextOf(dialog, "ADCoinCount"));

        DialogHost.Tap(dialog, "ADCoinBtn");
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(true);

        Assert.Equal(coins + 30, host.Model.Coins);
        Assert.Equal(0, host.Model.RedCount);
        // The open dialog has to follow the spent allowance at once, without being reopened: the
        // label falls to +0 and the button goes.
        Assert.Equal("+0", DialogHost.TextOf(dialog, "ADCoinCount"));
        Assert.False(DialogHost.Shown(dialog, "ADCoinBtn"));

        DialogHost.Click(dialog, "BtnClose");
        host.StepUntilClosed(dialog);
        var again = host.Open<GameFailTUI>();

        // The allowance is kept in the model, so a newly opened dialog does not bring the button
        // back.
        Assert.False(DialogHost.Shown(again, "ADCoinBtn"));
        Assert.NotNull(host.Windows.GetUI<GameFailUI>());
    }

    [Fact]
    public void GameFailTUI_WatchedReviveVideo_SendsReviveAndCloses()
    {
        using var host = new DialogHost();
        var dialog = host.Open<GameFailTUI>();

        DialogHost.Tap(dialog, "BtnContinue");
        host.StepSeconds(0.3);
        var heard = host.Heard(() => TestSdk.AnswerVideo(true), GameEvent.Revive);
        host.StepUntilClosed(dialog);

        Assert.Single(heard);
        // Unlike BtnClose, the revive must not lead on to the fail dialog.
        Assert.Null(host.Windows.GetUI<GameFailUI>());
    }

    [Fact]
    public void GameWinUI_Closed_HearsNoneOfItsEvents()
    {
        using var host = new DialogHost();
        var events = new[] { GameEvent.USE_STAR_BOX_WIN, GameEvent.USE_LEVEL_BOX_WIN };
        var dialog = host.Open<GameWinUI>();
        // The event name is passed as the message, so a failure tells which of the two it was.
        Assert.All(events, name => Assert.True(MsgDispatcher.HasEventListener(name), name));

        dialog.CloseSelf();
        host.StepUntilClosed(dialog);

        // A listener left behind would let a later message call into a closed dialog.
        Assert.All(events, name => Assert.False(MsgDispatcher.HasEventListener(name), name));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void GameFailUI_LevelOne_OffersOnlyItsOwnRetry(int level, bool homeShown)
    {
        using var host = new DialogHost();
        host.Model.CurLevel = level;
        var dialog = host.Open<GameFailUI>();

        // Level 1 shows only the retry button of its own; from the level 2 row on, home and the
        // common retry replace it. Comparing a tuple shows all three states when it fails.
        Assert.Equal((homeShown, homeShown, !homeShown), (DialogHost.Shown(dialog, "BtnHome"), DialogHost.Shown(dialog, "BtnReset"), DialogHost.Shown(dialog, GameFailUI.FirstResetName)));
    }

    /// <summary>
    /// Mode 1 shows one per retry at level 4. Mode 3 shows 2 for 4 retries, as does mode 4 at level
    /// 10, while mode 4 at level 16 shows one per retry. Mode 2 shows none, nor does level 3 in
    /// mode 1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 2, 2)]
    [InlineData(3, 4, 4, 2)]
    [InlineData(4, 10, 4, 2)]
    [InlineData(4, 16, 2, 2)]
    [InlineData(2, 4, 2, 0)]
    [InlineData(1, 3, 2, 0)]
    public void GameFailUI_Retries_ShowInterstitialsByTheChannelsMode(int mode, int level, int retries, int interstitials)
    {
        using var host = new DialogHost();
        host.Model.CurLevel = level;
        ProcessControl.I.procedureConfig!.levelInsertAdMode = mode;

        for (var i = 0; i < retries; i++)
        {
            // A dialog is opened anew for each retry, so a mode that shows 2 for 4 retries needs a
            // count that outlives the single dialog.
            var dialog = host.Open<GameFailUI>();
            DialogHost.Click(dialog, "BtnReset");
            host.StepUntilClosed(dialog);
        }

        Assert.Equal(interstitials, host.Sdk.Interstitials.Count);
    }
}
