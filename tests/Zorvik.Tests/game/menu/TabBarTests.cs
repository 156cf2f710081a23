/*
 * Checks the tab bar under the home screen: when it appears, which tab is selected and which
 * windows the tabs open. MenuHost opens the home and the bar, and the tests then act on the bar
 * directly or through MsgDispatcher events. Tabs are found by the window name in windowCtrs, so
 * the tests do not depend on the order of the entries, apart from the one that checks the starting
 * index. Steps of half a second leave time for the delayed opening and for the selection to
 * settle.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

public sealed class TabBarTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no bar or window carries over; Dispose ends
    /// the host after the test.
    /// </summary>
    private readonly MenuHost host = new();

    /// <summary>
    /// The entry refers to the image that is scaled; the tab itself is that image's parent.
    /// </summary>
    private static Transform Tab(MultiWindows bar, int index) => bar.windowCtrs[index].doScaleImg!.Transform.Parent!;

    /// <summary>
    /// Both backgrounds must have switched: bg2 on and bg1 off. A tab showing both or neither
    /// counts as unmarked.
    /// </summary>
    private static bool Marked(MultiWindows bar, int index) => Tab(bar, index).Find("bg2")!.SceneObject.ActiveSelf && !Tab(bar, index).Find("bg1")!.SceneObject.ActiveSelf;

    [Fact]
    public void HomeOpens_TheBarFollowsATenthOfASecondLater_WithTheHomeTabRaisedAndMarked_AndGoesWithTheHome()
    {
        var home = host.OpenHome();
        // The bar is opened by a delayed call, so right after the home appears it must not exist
        // yet.
        Assert.Null(host.Windows.GetUI<TagUI>());
        var (_, tabs) = host.OpenHomeWithTabs();
        var bar = tabs.MultiWindows!;
        host.StepSeconds(0.5);

        // The home entry is the one with an empty name; the shop and guild entries carry a window
        // name.
        var homeTab = Array.FindIndex(bar.windowCtrs, e => e.name.Length == 0);
        Assert.Equal(homeTab, bar.SelectedIndex());
        Assert.True(Marked(bar, homeTab));
        var height = Tab(bar, homeTab).SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y;
        // The selected tab sits at one and a half times its own height: a tab 100 high would be at
        // 150. The comparison is to one decimal.
        Assert.Equal(height * 1.5f, Tab(bar, homeTab).LocalPosition.Y, 1);
        Assert.All(Enumerable.Range(0, bar.windowCtrs.Length).Where(i => i != homeTab), i => Assert.False(Marked(bar, i)));

        host.Windows.Close<MainMenuUI>();
        // Only the home was closed; the bar has to follow by itself.
        host.Game.StepUntil(() => home.m_isDispose && tabs.m_isDispose);
    }

    [Fact]
    public void AnotherDelayedCallAskedRightAfterTheHomeOpens_TheBarStillComes_AndTheShopIsAskedForItsGift()
    {
        var home = host.Windows.Show<MainMenuUI>(1);
        var opened = false;
        // Latches once OpenUI reports this very home. The pattern skips messages with null or
        // empty arguments, which could not be indexed.
        MsgDispatcher.EventHandler watch = a => opened |= a is { Length: > 0 } && ReferenceEquals(a[0], home);
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, watch);
        host.Game.StepUntil(() => opened);
        MsgDispatcher.RemoveEventListener(GlobalEventType.OpenUI, watch);
        var gifts = 0;
        MsgDispatcher.AddEventListener(GameEvent.SHOPUI_SHOWSOMEONEGIFT, _ => gifts++);

        // Within the bar's tenth of a second: the no-ads entry asks for its own delayed call.
        home.onClickNoADSBtn();
        // Long enough for both delayed calls. If the second request replaced the first, the gift
        // would be counted but the bar would never come.
        host.StepSeconds(0.5);

        Assert.Equal(1, gifts);

        // The bar's layout is read off the main thread: a busy run may need more frames for it.
        host.Game.StepUntil(() => host.Windows.GetUI<TagUI>() is { gameObject: not null });
        var tabs = host.Windows.GetUI<TagUI>()!;

        // The home screen's argument is the tab the bar starts on: index 1, the home tab.
        Assert.Equal(1, tabs.MultiWindows!.SelectedIndex());
    }

    [Fact]
    public void ShopTab_TappedOrAskedForOnShortCoins_OpensTheShopOnItsTab()
    {
        var (_, tabs) = host.OpenHomeWithTabs();
        var bar = tabs.MultiWindows!;
        var shop = Array.FindIndex(bar.windowCtrs, e => e.name == MenuWindows.Shop);
        var homeTab = bar.SelectedIndex();
        // FindIndex returns -1 for a missing entry, so this fails clearly before the index is
        // used.
        Assert.True(shop >= 0);

        bar.Select(shop);
        host.StepSeconds(0.5);
        Assert.Equal(shop, bar.SelectedIndex());
        Assert.True(Marked(bar, shop));
        Assert.NotNull(host.Windows.GetUI(MenuWindows.Shop));

        // Back to the home tab first, so that the coin message below has a real change to make.
        bar.Select(homeTab);
        host.StepSeconds(0.5);
        Assert.Equal(homeTab, bar.SelectedIndex());

        MsgDispatcher.SendMessage(GameEvent.OPEN_SHOPUIONMISSMONEY);
        host.StepSeconds(0.5);
        Assert.Equal(shop, bar.SelectedIndex());
        Assert.NotNull(host.Windows.GetUI(MenuWindows.Shop));
    }

    [Fact]
    public void MainToggleChange_TurnsOnThatTab_AndTheGuildTabTurnedOffWithoutItsBridgeOpensNothing()
    {
        var (_, tabs) = host.OpenHomeWithTabs();
        var bar = tabs.MultiWindows!;
        var guild = Array.FindIndex(bar.windowCtrs, e => e.name == MenuWindows.GuildBridge);
        var shop = Array.FindIndex(bar.windowCtrs, e => e.name == MenuWindows.Shop);
        var homeTab = bar.SelectedIndex();

        // Reports the guild tab as turned off while its window was never opened: this must neither
        // open the window nor move the selection.
        bar.OnCtrValueChange(false, bar.windowCtrs[guild]);
        Assert.Null(host.Windows.GetUI(MenuWindows.GuildBridge));
        Assert.Equal(homeTab, bar.SelectedIndex());

        // The message carries the tab index as its first argument and acts at once; no stepping is
        // needed before the check.
        MsgDispatcher.SendMessage(GameEvent.MAINTOGGLE_CHANGE, new object?[] { shop });
        Assert.Equal(shop, bar.SelectedIndex());
        MsgDispatcher.SendMessage(GameEvent.MAINTOGGLE_CHANGE, new object?[] { homeTab });
        Assert.Equal(homeTab, bar.SelectedIndex());
    }

    public void Dispose() => host.Dispose();
}
