/*
 * Checks the chest window CollecBoxUI in a headless game: how its prizes are laid out, what
 * collecting them adds to the model, and how the home screen leads to it. xUnit builds a new
 * instance for each test, so each one runs on its own MenuHost, disposed at the end. Open raises
 * the input mask and shows the box, then a test collects through a button or handler. Amounts are
 * compared with what the model held before, so a new player's starting stock does not matter.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

public sealed class ChestRewardTests : IDisposable
{
    private readonly MenuHost host = new();

    private static readonly List<PropData> CoinsAndTwoProps = new()
    {
        new PropData { PropId = GameModel.CoinItemId, Count = 40 },
        new PropData { PropId = 3001, Count = 2 },
        new PropData { PropId = 3002, Count = 3 },
    };

    /// <summary>
    /// The mask is raised by hand before the window is shown, because collecting is expected to
    /// release it and bring Use_Mask_Count back to 0. The layout loads over some frames, so parts
    /// may be read only once gameObject is set.
    /// </summary>
    private CollecBoxUI Open(params object?[] args)
    {
        GameControl.I.OpenMask();
        var box = host.Windows.Show<CollecBoxUI>(args);
        host.Game.StepUntil(() => box.gameObject is not null);
        return box;
    }

    private (int Coins, int Magnets, int Clocks) Stock() =>
        (host.Model.Coins, host.Model.GetPropCount(3001), host.Model.GetPropCount(3002));

    [Fact]
    public void ThreePrizes_LaidOutOnTheThirdLayoutsPoints_EachWithItsCount_ButtonsAfterASecond()
    {
        var box = Open(true, false, CoinsAndTwoProps);

        Assert.True(box.Get("Panel_three")!.ActiveSelf);
        Assert.False(box.Get("Panel_one")!.ActiveSelf);
        Assert.Equal(new[] { "prize_4_Point", "prize_5_Point", "prize_6_Point" }, box.Prizes.Select(p => p.Transform.Parent!.SceneObject.Name));
        Assert.Equal(new[] { "40", "2", "3" }, box.Prizes.Select(p => p.Transform.Find("num")!.SceneObject.GetComponent<Text>()!.Value));
        Assert.False(box.Get("Get")!.ActiveSelf);
        // At 60 frames a second this is about 66 frames, just past the second for which the
        // buttons stay hidden.
        host.StepSeconds(1.1);
        Assert.True(box.Get("Get")!.ActiveSelf);
        Assert.True(box.Get("collectBtn_Tow")!.ActiveSelf);
    }

    [Theory]
    [InlineData("Get", 1)]
    [InlineData("close", 1)]
    [InlineData("video", 2)]
    public void Collect_GrantsThePrizesOnceOrTwiceOverAfterAVideo_ClosesAndReleasesTheMask(string how, int times)
    {
        var (coins, magnets, clocks) = Stock();
        var box = Open(true, false, CoinsAndTwoProps);
        host.StepSeconds(1.1);

        // A video not watched to the end changes nothing.
        box.onClickcollectBtn_Tow(false);
        Assert.Equal((coins, magnets, clocks), Stock());

        switch (how)
        {
            case "Get": box.Get<Button>("Get")!.OnClick.Invoke(); break;
            case "close": EventListener.Get(box.Get("collectPanelCloseBtn")!).onClick!(null!); break;
            default: box.onClickcollectBtn_Tow(true); break;
        }

        // Collects again after the box has already paid out. The totals below still hold one
        // payout: 40 coins, 2 and 3 props, or 80, 4 and 6 after the video.
        box.onClickcollectBtn();
        Assert.Equal((coins + (40 * times), magnets + (2 * times), clocks + (3 * times)), Stock());
        Assert.Null(host.Windows.GetUI<CollecBoxUI>());
        Assert.Equal(0, GameControl.I.Use_Mask_Count);
        Assert.Empty(box.Prizes);
    }

    [Fact]
    public void ReadyLevelChest_TappedOnTheHomeScreen_OpensItsPreviewThenTheChestAndTheHomeShowsTheNextChest()
    {
        var model = host.Model;
        var row = model.getCurLevelChestConfig()!;
        // The chest is ready only when its level has been won, that is when the current level is
        // one past unlockedLevel.
        model.CurLevel = row.unlockedLevel + 1;
        var home = host.OpenHome();
        Assert.True(home.Get("LevelReady")!.ActiveInHierarchy);
        var coins = model.Coins;

        EventListener.Get(home.Get("LevelReady")!).onClick!(null!);
        host.Game.StepUntil(() => host.Windows.GetUI<OpenBoxUI>() is { gameObject: not null });
        host.Step(60);
        host.Windows.GetUI<OpenBoxUI>()!.onClickOpenBtn();
        host.Game.StepUntil(() => host.Windows.GetUI<CollecBoxUI>() is { gameObject: not null });
        var box = host.Windows.GetUI<CollecBoxUI>()!;
        Assert.NotEmpty(box.list!);
        Assert.Equal(box.list!.Count, box.Prizes.Count);
        box.onClickcollectBtn();

        Assert.True(model.Coins > coins);
        // Collecting moves the model on to the next chest row, which is why the home screen's
        // ready mark goes out.
        Assert.NotEqual(row.id, model.getCurLevelChestConfig()!.id);
        Assert.False(home.Get("LevelReady")!.ActiveInHierarchy);
        Assert.Equal(0, GameControl.I.Use_Mask_Count);
    }

    [Fact]
    public void NoList_InTheTripleMode_OpensNoChestShowsNothingAndGrantsNothing()
    {
        // The mode is static and would leak into later tests, so it is put back in the finally
        // block even when an assertion fails.
        var mode = GameLoadAndStar.seceneName;
        GameLoadAndStar.seceneName = GloabalDesc.ThreeAllElit;
        try
        {
            var row = host.Model.getCurLevelChestConfig()!.id;
            var coins = host.Model.Coins;
            var box = Open(true, false, null);
            Assert.Null(box.list);
            Assert.Empty(box.Prizes);
            box.onClickcollectBtn();
            Assert.Equal(coins, host.Model.Coins);
            Assert.Equal(row, host.Model.getCurLevelChestConfig()!.id);
        }
        finally
        {
            GameLoadAndStar.seceneName = mode;
        }
    }

    public void Dispose() => host.Dispose();
}
