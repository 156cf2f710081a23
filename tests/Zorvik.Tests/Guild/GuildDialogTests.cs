/*
 * Checks what the package alert and the guild hearts page show, which callbacks they run and what
 * they save, by firing clicks in a running game. The two show helpers hand a window to the package
 * UI manager and then step the game until its view exists, so a test can use its buttons straight
 * away. The manager and the guild model are reached through singletons, while the host that runs
 * the game belongs to one test and is ended by Dispose. Within a test the order matters, because
 * later assertions build on the state that earlier clicks left.
 */
using GameFramework;
using Zorvik.Engine.PackageUI;
using Zorvik.Tests.Game.Menu;
using Zorvik3D;
using Zorvik3D.FUI.Guild;
using Zorvik3D.FUI.Main;
using Zorvik3D.FUI.UIPublic_Window;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Guild;

/// <summary>The package alert and the hearts page on the shipped packages, in the started game.</summary>
public sealed class GuildDialogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test, so this initializer gives each
    /// test its own host.
    /// </summary>
    private readonly MenuHost host = new();

    private static FUIManager Packages => FUIManager.Instance;

    private static GuildModel Guild => DataManagerPool.Instance.GetModel<GuildModel>()!;

    [Fact]
    public void Alert_ShowsOnlyTheButtonsItHasAnswersFor_EachAnswersThenCloses()
    {
        // Collects the callbacks in the order they run, so the comparisons below also catch a
        // callback that runs twice or the wrong one of two.
        var said = new List<string>();
        var alert = ShowAlert(new DialogInfo { titleInfo = "Tips", contentInfo = "Go to join", onSure = () => said.Add("sure") });
        Assert.True(alert.btn_confirm!.Visible);
        Assert.False(alert.btn_cancel!.Visible);
        Assert.Equal(Lang("Go to join"), alert.content!.Text);

        alert.btn_confirm.FireClick();
        Assert.Equal(new[] { "sure" }, said);
        Assert.True(alert._mainView!.IsDisposed);

        var cancel = ShowAlert(new DialogInfo { onCancel = () => said.Add("cancel"), onSure = () => said.Add("sure") });
        cancel.btn_cancel!.FireClick();
        Assert.Equal(new[] { "sure", "cancel" }, said);
        Assert.True(cancel._mainView!.IsDisposed);
    }

    [Fact]
    public void Alert_WithNoAnswer_HasNoButton_EmptyTextsKeepTheDesign_AndTheCloseButtonRunsOnClose()
    {
        // An alert without texts or answers reveals the title and message of the layout itself.
        // They are read before CloseUI and serve as the expected values for the second alert.
        var designed = ShowAlert(new DialogInfo());
        var title = ((GLabel)designed.frame!).Title;
        var message = designed.content!.Text;
        designed.CloseUI();

        var closes = 0;
        var alert = ShowAlert(new DialogInfo { onClose = () => closes++ });
        Assert.False(alert.btn_confirm!.Visible);
        Assert.False(alert.btn_cancel!.Visible);
        Assert.Equal(title, ((GLabel)alert.frame!).Title);
        Assert.Equal(message, alert.content!.Text);

        // Shown again while open: the close button answers once, for the latest request only.
        Packages.Show<FAlertUI>(new DialogInfo { onClose = () => closes += 10 });
        // The first request would add 1 and the second adds 10. A total of 10 therefore proves
        // that the second replaced the first, where 11 would mean that both ran.
        alert.windowCloseBtn!.FireClick();
        Assert.Equal(10, closes);
        Assert.True(alert._mainView!.IsDisposed);
    }

    [Fact]
    public void HeartsPage_WithoutAGuild_ShowsTheJoinHint_AndJoinGoesToTheHallTab()
    {
        // No guild has been joined in this test, so both page controllers are expected on "none"
        // and the join button takes the place of the request button.
        var page = ShowHeartsPage();

        Assert.Equal("none", page.haveGuild!.SelectedPage);
        Assert.Equal("none", page.dataListCtr!.SelectedPage);
        Assert.True(page.btn_join!.InternalVisible);
        Assert.False(page.btn_requestHP!.InternalVisible);

        // Plain buttons: a join that played a rewarded video first would be no join button.
        Assert.False(((GVideoButton)page.btn_join).IsSetUp);
        Assert.False(((GVideoButton)page.btn_requestHP).IsSetUp);

        page.btn_join.FireClick();
        // The main window can be in the cache before its view is built, so the wait asks for both
        // before the cast and the controller reads below.
        host.Game.StepUntil(() => Packages._LoadViewCaches.TryGetValue("MainUI", out var w) && w._mainView is not null);
        var main = (FMainUI)Packages._LoadViewCaches["MainUI"];
        Assert.Equal(3, main.view_menu!.SelectedIndex);
        Assert.Equal(FMainUI.HallTab, main.ViewCtr!.SelectedPage);
    }

    [Fact]
    public void HeartsPage_CollectWithFullHearts_KeepsTheHeart_AndBelowTheMaximumTakesItSaved()
    {
        var guildId = Guild.GetGuildLists().Keys.First();
        GuildControl.I.JoinGuild(guildId);
        host.Step(2);
        Assert.True(Guild.HaveGuild());
        // Starts from an empty reward list so that the counts of 2, 1 and 0 below come from the
        // two named hearts alone.
        Guild.GetGuildReward().Clear();
        Guild.GetGuildReward().Add(new GuildRewardInfo { helpNumInfo = new GuildNumInfo { name = "Sunny Fox" } });
        Guild.GetGuildReward().Add(new GuildRewardInfo { helpNumInfo = new GuildNumInfo { name = "Quiet Owl" } });
        Guild.OnSave();
        var max = ConfigMgr.Instance.settingConfig.HP_Max;
        // Hearts at the maximum make the first collect a refusal: the tip appears, and both the
        // stock and the list stay as they were.
        host.Model.HpValue = max;

        var page = ShowHeartsPage();
        Assert.Equal("have", page.haveGuild!.SelectedPage);
        Assert.Equal("have", page.dataListCtr!.SelectedPage);
        Assert.True(page.btn_requestHP!.InternalVisible);
        Assert.False(page.btn_join!.InternalVisible);
        Assert.Equal(2, page.list_reward!.NumItems);
        var first = (GComponent)page.list_reward.GetChildAt(0);
        Assert.Equal("Sunny Fox", first.GetChild("txt_name")!.Text);

        ((GButton)first.GetChild("btn_showDetail")!).FireClick();
        // The tip is the visible sign that the click was handled, so the unchanged counts are
        // compared only after it has appeared.
        host.Game.StepUntil(() => Tips().Contains(Lang(FGuildPhysicalUI.FullKey)));
        Assert.Equal(2, Guild.GetGuildReward().Count);
        Assert.Equal(max, host.Model.HpValue);

        // Two below the maximum leaves room for both hearts: the first collect gives max - 1, and
        // the last one at the end of the test still fits.
        host.Model.HpValue = max - 2;
        ((GButton)((GComponent)page.list_reward.GetChildAt(0)).GetChild("btn_showDetail")!).FireClick();
        Assert.Equal(max - 1, host.Model.HpValue);
        Assert.Equal(new[] { "Quiet Owl" }, Guild.GetGuildReward().Select(r => r.helpNumInfo.name));
        Assert.Equal(1, page.list_reward.NumItems);
        // Joins what Read returns for either value of its flag. The taken heart's name must be
        // missing from both texts, while the remaining name has to be in at least one.
        var saved = LocalDataFile.Read("GuildModel", true) + LocalDataFile.Read("GuildModel", false);
        Assert.DoesNotContain("Sunny Fox", saved);
        Assert.Contains("Quiet Owl", saved);

        // The last one taken, the page says none are left.
        ((GButton)((GComponent)page.list_reward.GetChildAt(0)).GetChild("btn_showDetail")!).FireClick();
        Assert.Equal("none", page.dataListCtr.SelectedPage);
        Assert.Equal(0, page.list_reward.NumItems);
    }

    public void Dispose() => host.Dispose();

    private static string Lang(string key) => GameFrameEntry.GetModule<LangModule>().Get(key);

    /// <summary>
    /// Texts of the tips now on screen, read from the first child of each tip object. Without a tip
    /// window the result is empty, so a wait can poll this before the first tip exists.
    /// </summary>
    private IEnumerable<string> Tips() =>
        host.Windows.GetUI<TipTextUI>()?.tipObjs.Select(t => t.Transform.GetChild(0).SceneObject.GetComponent<Zorvik.Engine.CanvasUI.Text>()!.Value) ?? [];

    /// <summary>
    /// Returns only once the alert has its view; without that wait the buttons and labels the tests
    /// read next might not be bound yet.
    /// </summary>
    private FAlertUI ShowAlert(DialogInfo info)
    {
        var alert = Packages.Show<FAlertUI>(info);
        host.Game.StepUntil(() => alert._mainView is not null);
        return alert;
    }

    private FGuildPhysicalUI ShowHeartsPage()
    {
        var page = Packages.Show<FGuildPhysicalUI>();
        host.Game.StepUntil(() => page._mainView is not null);
        return page;
    }
}
