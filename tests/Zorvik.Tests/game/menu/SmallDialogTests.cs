/*
 * Covers the small menu windows: the waiting overlay, the alert, the sign-in dialog and the red
 * dot marker. The windows are opened through a DialogHost, or through Toast for the alert, then
 * closed by a click, a timer or a MsgDispatcher event. What is checked afterwards is the same in
 * kind: m_isDispose for the closing, Use_Mask_Count for the released mask and a counter or list
 * for the callbacks. The red dot needs no window and is tested on bare scene objects.
 */
using GameFramework;
using GFCode;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

[Collection(ProcessCultureCollection.Name)]
public sealed class SmallDialogTests
{
    [Fact]
    public void WaitingOverlay_ClosesByItselfAfterTwoSeconds_UnlessItsTimerIsRemoved_ThenOnTheFirstCloseEvent()
    {
        using var host = new DialogHost();
        var overlay = host.Open<LodingUI>();
        Assert.NotNull(overlay.DoRotate);
        // Just over the overlay's two seconds, so its own timer has closed it without any event.
        host.StepSeconds(2.2);
        Assert.True(overlay.m_isDispose);

        var kept = host.Open<LodingUI>();
        kept.RemoveCloseSelf();
        // Three seconds would be enough for the timer; the overlay still being open proves that
        // RemoveCloseSelf cancelled it.
        host.StepSeconds(3);
        Assert.False(kept.m_isDispose);
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
        host.StepUntilClosed(kept);
        Assert.Empty(MenuErrors.Of(host));
    }

    [Fact]
    public void WaitingOverlay_ClosedEarly_TakesItsTimerAlong_SoALaterOverlayIsNotClosedByIt()
    {
        using var host = new DialogHost();
        var early = host.Open<LodingUI>();
        // The first overlay closes halfway through its two seconds. If its timer survived, it
        // would fire about one second into the later overlay's life.
        host.StepSeconds(1);
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
        host.StepUntilClosed(early);

        var later = host.Open<LodingUI>();
        // Removing the later overlay's own timer leaves only a leftover of the first as a possible
        // cause for closing within the two seconds below.
        later.RemoveCloseSelf();
        host.StepSeconds(2);
        Assert.False(later.m_isDispose);
    }

    [Theory]
    [InlineData("ConfirmBtn", "sure")]
    [InlineData("CancelBtn", "cancel")]
    public void Alert_AButtonRunsItsCallbackBeforeTheAlertCloses_AndGivesBackTheMaskLevel(string buttonName, string expected)
    {
        using var host = new DialogHost();
        var runs = new List<string>();
        // Declared before the callbacks because they capture the variable. It is assigned after
        // ShowAlert, which is early enough since they run only on a click.
        AlertUI? alert = null;
        var info = new DialogInfo
        {
            titleInfo = "Settings",
            contentInfo = "Help",
            onSure = () => runs.Add("sure:" + (alert!.m_isDispose ? "closed" : "open")),
            onCancel = () => runs.Add("cancel:" + (alert!.m_isDispose ? "closed" : "open")),
        };
        Toast.Instance.ShowAlert(info, false);
        // The window is fetched from the window list, and its layout may still be loading, so the
        // test waits for gameObject before reading texts.
        alert = host.Windows.GetUI<AlertUI>()!;
        host.Game.StepUntil(() => alert.gameObject is not null);
        host.StepSeconds(0.5);
        Assert.Equal(1, GameControl.I.Use_Mask_Count);
        Assert.Equal("Settings", DialogHost.TextOf(alert, "TipTitle"));
        Assert.Equal("Help", DialogHost.TextOf(alert, "TipContent"));

        DialogHost.Click(alert, buttonName);
        host.StepUntilClosed(alert);
        // One entry proves that only the clicked button's callback ran, and ":open" that the alert
        // was not yet disposed at that moment. ConfirmBtn gives "sure:open", for example.
        Assert.Equal(new[] { expected + ":open" }, runs);
        Assert.Equal(0, GameControl.I.Use_Mask_Count);
    }

    [Fact]
    public void Alert_WithoutCallbacks_ShowsNoButton_AndItsCloseImageStillCloses()
    {
        using var host = new DialogHost();
        Toast.Instance.ShowAlert(new DialogInfo { titleInfo = "Settings", contentInfo = "Help" }, false);
        var alert = host.Windows.GetUI<AlertUI>()!;
        host.Game.StepUntil(() => alert.gameObject is not null);
        host.StepSeconds(0.5);
        // A button is shown only for a callback that is set; with both null the close image is the
        // way out.
        Assert.False(DialogHost.Shown(alert, "ConfirmBtn"));
        Assert.False(DialogHost.Shown(alert, "CancelBtn"));

        // The close image is driven through its EventListener, so the test calls that handler
        // directly with a pointer event for the current event system.
        EventListener.Get(alert.Get("collectPanelCloseBtn")!).onClick!(new Zorvik.Engine.CanvasUI.PointerEventData(Zorvik.Engine.CanvasUI.EventSystem.Current!));
        host.StepUntilClosed(alert);
        Assert.Equal(0, GameControl.I.Use_Mask_Count);
    }

    [Fact]
    public void SignIn_ASucceededRegistrationClosesIt_RunsItsCallbackOnce_AndReleasesItsMaskLevel()
    {
        using var host = new DialogHost();
        var calls = 0;
        // The callback travels as the window's opening argument.
        var register = host.Open<GameRegisterUI>(new Action(() => calls++));
        Assert.Equal(1, GameControl.I.Use_Mask_Count);
        // Tapping a provider only starts the sign-in; the dialog stays open until success is
        // announced.
        DialogHost.Click(register, "Google");
        Assert.False(register.m_isDispose);

        MsgDispatcher.SendMessage(GameEvent.REGISTER_SUCCEED);
        host.StepUntilClosed(register);
        // Sent again after the closing: a dialog that still listened would raise the counter to 2.
        MsgDispatcher.SendMessage(GameEvent.REGISTER_SUCCEED);
        host.Step(5);
        Assert.Equal(1, calls);
        Assert.Equal(0, GameControl.I.Use_Mask_Count);

        // Opened without an argument it runs nothing when it goes.
        var plain = host.Open<GameRegisterUI>();
        DialogHost.Click(plain, "BtnClose");
        host.StepUntilClosed(plain);
        Assert.Equal(1, calls);
        Assert.Empty(MenuErrors.Of(host));
    }

    [Fact]
    public void RedDot_CopiesItsConfiguredKinds_ShowsItsDotByTheAnswer_AndWithoutKindsKeepsNone()
    {
        using var host = new DialogHost();
        var dot = new SceneObject("Dot");
        var marker = new SceneObject("Marker").AddComponent<RedDotItem>();
        marker.redDotObj = dot;
        // Listed as 2 before 1 on purpose: the saved numbers must keep the configured order and
        // not come out sorted.
        marker.redDots = new List<RedDotType> { RedDotType.Text_test2, RedDotType.Text_test1 };
        marker.SaveRedDotTyoes();
        Assert.Equal(new[] { 2, 1 }, marker.redDotTypes);

        marker.RefreshRedDot(true);
        Assert.True(dot.ActiveSelf);
        marker.RefreshRedDot(false);
        Assert.False(dot.ActiveSelf);

        var empty = new SceneObject("Empty").AddComponent<RedDotItem>();
        // No kinds were configured here; saving must give an empty collection and not null.
        empty.SaveRedDotTyoes();
        Assert.Empty(empty.redDotTypes);
    }
}
