/*
 * Checks the static confirm dialog and loading overlay: their place in the UI tree, texts, visible
 * buttons, and what a click or close does. The host serves the layouts from bundles, and an object
 * appears only after frames have run, so a test calls a Show method and steps until the object is
 * active. Buttons are pressed by invoking OnClick directly, which also works on a hidden dialog.
 * One dialog object is reused, so a later show rewrites the same buttons and text.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;

namespace Zorvik.Tests.Framework.UI;

public sealed class ConfirmTipsTests : IDisposable
{
    private readonly UITestHost host = new(
        UITestHost.MainAtlas(),
        UITestHost.Layout("ui/confirmui.template.bundle", "ConfirmUI.template.json", "ConfirmUI"),
        UITestHost.Layout("ui/loadingui.template.bundle", "LoadingUI.template.json", "LoadingUI"));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Valid only after the dialog has loaded. Before that ConfirmObject is null and the lookup
    /// throws.
    /// </summary>
    private static Button Button(string name) => ConfirmTips.ConfirmObject!.Transform.Find("Panel/" + name)!.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Passing true includes inactive objects, which is needed because one test reads a label after
    /// the dialog is hidden.
    /// </summary>
    private static string Label(string name) => Button(name).GetComponentsInChildren<Text>(true)[0].Value;

    private static Text Content => ConfirmTips.ConfirmObject!.Transform.Find("Panel/content")!.SceneObject.GetComponent<Text>()!;

    [Fact]
    public void ShowConfirm_TwoButtons_ShowsTheContentAndLabelsUnderTheAlertNode()
    {
        // The cast picks the two-button overload. A bare null would also fit the overload that
        // takes a button label there.
        ConfirmTips.ShowConfirm("Finish the order?", (Action?)null, null);
        host.StepUntil(() => ConfirmTips.ConfirmObject is { ActiveSelf: true });

        Assert.Same(host.Module._GetUINode("UIAlert"), ConfirmTips.ConfirmObject!.Transform.Parent);
        Assert.Equal("Finish the order?", Content.Value);
        Assert.Equal((true, true, false), (Button("btnTrue").SceneObject.ActiveSelf, Button("btnFalse").SceneObject.ActiveSelf, Button("btnReconnect").SceneObject.ActiveSelf));
        Assert.Equal(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.True), Label("btnTrue"));
        Assert.Equal(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.Fasle), Label("btnFalse"));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The dialog is hidden after the callback returns, not before it. A dialog shown from inside
    /// the callback is therefore hidden too, although its text, label and button choice are already
    /// in place.
    /// </summary>
    [Fact]
    public void Click_RunsItsCallbackThenHidesTheDialog_EvenWhenTheCallbackShowsANewOne()
    {
        var calls = new List<string>();
        ConfirmTips.ShowConfirm("first", () =>
        {
            calls.Add("true");
            // This form takes one label and one answer, and shows btnReconnect in place of the
            // true and false buttons.
            ConfirmTips.ShowConfirm("again", "Retry", () => calls.Add("reconnect"));
        }, () => calls.Add("false"));
        host.StepUntil(() => ConfirmTips.ConfirmObject is { ActiveSelf: true });

        Button("btnTrue").OnClick.Invoke();

        Assert.Equal(new[] { "true" }, calls);
        Assert.False(ConfirmTips.ConfirmObject!.ActiveSelf);
        Assert.Equal((false, false, true), (Button("btnTrue").SceneObject.ActiveSelf, Button("btnFalse").SceneObject.ActiveSelf, Button("btnReconnect").SceneObject.ActiveSelf));
        Assert.Equal("again", Content.Value);
        Assert.Equal("Retry", Label("btnReconnect"));
    }

    [Fact]
    public void CloseConfirm_BeforeAnyShow_DoesNothing_AndAfterShow_HidesAndForgetsTheAnswers()
    {
        // Closing with nothing loaded must neither throw nor cause the dialog to be made.
        ConfirmTips.CloseConfirm();
        Assert.Null(ConfirmTips.ConfirmObject);
        var answered = false;
        ConfirmTips.ShowConfirm("x", () => answered = true, null);
        host.StepUntil(() => ConfirmTips.ConfirmObject is { ActiveSelf: true });

        ConfirmTips.CloseConfirm();
        // The hidden button can still be invoked, so an unchanged flag proves that CloseConfirm
        // dropped the callback.
        Button("btnTrue").OnClick.Invoke();

        Assert.False(answered);
        Assert.False(ConfirmTips.ConfirmObject!.ActiveSelf);
    }

    [Fact]
    public void LoadingUI_ShownThenClosed_StretchedUnderTheTipNode()
    {
        ConfirmTips.ShowLoadingUI();
        host.StepUntil(() => ConfirmTips.LoadingObject is { ActiveSelf: true });
        var rect = ConfirmTips.LoadingObject!.GetComponent<RectTransform>()!;

        Assert.Same(host.Module._GetUINode("UITip"), ConfirmTips.LoadingObject.Transform.Parent);
        // Anchors from (0, 0) to (1, 1) tie the overlay to all four edges of its parent, so it
        // follows the parent's size.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        ConfirmTips.CloseLoadingUI();
        Assert.False(ConfirmTips.LoadingObject.ActiveSelf);
    }

    [Fact]
    public void ShowConfirm_SpritesOfTheLayout_ComeFromTheMainAtlas()
    {
        ConfirmTips.ShowConfirm("x", (Action?)null, null);
        host.StepUntil(() => ConfirmTips.ConfirmObject is { ActiveSelf: true });

        // The sprite lives in the atlas bundle, not in the layout, so a resolved name and border
        // show that the reference across bundles works.
        var panel = ConfirmTips.ConfirmObject!.Transform.Find("Panel")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal("panel_bg", panel.Sprite!.Name);
        Assert.True(panel.HasBorder);
    }
}
