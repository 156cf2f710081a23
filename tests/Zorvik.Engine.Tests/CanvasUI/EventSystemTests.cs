/*
 * Drives the event system with scripted mouse input and checks which objects hear what, in which
 * order. Target places a 100×100 image with an EventRecorder writing to the shared log, Click and
 * the Host.Input calls move the pointer, and Cast asks for the raycast hits directly. Input takes
 * effect when Host.Step runs a frame, so each press, move or release that must be seen separately
 * needs its own step. The later tests put buttons, toggles, sliders and scroll views through the
 * same input.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.CanvasUI;

/// <summary>Pointer events from scripted mouse input, on a 720×1280 window (one pixel per canvas unit).</summary>
public sealed class EventSystemTests : HostedTest
{
    private readonly Canvas canvas;
    private readonly List<string> log = new();

    /// <summary>
    /// The resize makes a canvas unit one pixel, so a target at offset (0, 0) is centred on (360,
    /// 640) and spans 310..410 by 590..690. The coordinates in the tests rely on this.
    /// </summary>
    public EventSystemTests()
    {
        Host.Window.Resize(720, 1280);
        canvas = CanvasKit.Root();
    }

    [Fact]
    public void Click_OnAnImage_SendsEnterDownUpClickInOrder()
    {
        var a = Target(canvas, "a", 0f, 0f);
        Host.Step();

        Click(360f, 640f);
        // Moving to (10, 10) leaves the image and yields the closing exit.
        Host.Input.MoveMouse(10f, 10f);
        Host.Step();

        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click", "a:exit" }, log);
        _ = a;
    }

    [Fact]
    public void Release_AwayFromThePressedObject_IsNoClick()
    {
        Target(canvas, "a", 0f, 0f);
        Target(canvas, "b", 200f, 0f);
        Host.Step();

        Host.Input.MoveMouse(360f, 640f);
        Host.Input.PressMouse();
        Host.Step();
        // x = 560 is the centre of "b" (360 + 200). The release happens there, yet the up still
        // goes to "a", where the press began.
        Host.Input.MoveMouse(560f, 640f);
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();

        Assert.DoesNotContain("a:click", log);
        Assert.DoesNotContain("b:click", log);
        Assert.Contains("a:up", log);
    }

    [Fact]
    public void Drag_ToAnotherObject_SendsBeginDragDropAndEndInOrder()
    {
        Target(canvas, "from", 0f, 0f);
        Target(canvas, "to", 0f, 300f);
        Host.Step();

        Host.Input.MoveMouse(360f, 640f);
        Host.Input.PressMouse();
        Host.Step();
        // 60 pixels up is enough to turn the press into a drag, which gives begin-drag and the
        // first drag in one step. The move to 940, the centre of "to" (640 + 300), gives the
        // second.
        Host.Input.MoveMouse(360f, 700f);
        Host.Step();
        Host.Input.MoveMouse(360f, 940f);
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();

        // Enter and exit are left out because the pointer crosses object edges on its way, and
        // only the press and drag sequence is under test.
        var drag = log.Where(e => !e.EndsWith("enter", StringComparison.Ordinal) && !e.EndsWith("exit", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "from:down", "from:begin-drag", "from:drag", "from:drag", "from:up", "to:drop", "from:end-drag" }, drag);
    }

    [Fact]
    public void Raycast_OverlappingCanvases_HitsTheHigherSortOrderFirst()
    {
        // "upper" is created before "lower", so creation order alone would not put it in front;
        // the sorting order of 5 against 0 does.
        var top = CanvasKit.Root("top", sortingOrder: 5);
        Target(top, "upper", 0f, 0f);
        Target(canvas, "lower", 0f, 0f);
        Host.Step();

        var hits = Cast(360f, 640f);

        Assert.Equal(new[] { "upper", "lower" }, hits);
    }

    [Fact]
    public void Raycast_NestedCanvasThatOverridesSorting_SortsByItsOwnOrder()
    {
        var top = CanvasKit.Root("top", sortingOrder: 5);
        Target(top, "upper", 0f, 0f);
        var window = CanvasKit.Box(canvas, "window", 0f, 0f, 400f, 400f);
        var nested = window.With<Canvas>();
        // The window hangs under a canvas of order 0, which sorts below "top" at 5. Its own order
        // of 10 lifts it above. The window has no graphic of its own, so it is not among the hits.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        window.With<GraphicRaycaster>();
        Target(window, "inWindow", 0f, 0f);
        Host.Step();

        Assert.Equal(new[] { "inWindow", "upper" }, Cast(360f, 640f));
    }

    [Fact]
    public void Raycast_LaterSiblingsAreOnTopAndChildrenOverParents()
    {
        var parent = Target(canvas, "parent", 0f, 0f);
        Target(parent.RectTransform, "child", 0f, 0f);
        Target(canvas, "later", 0f, 0f);
        Host.Step();

        // Front to back: "later" follows "parent" among the siblings and covers its whole subtree,
        // and a child lies over its parent.
        Assert.Equal(new[] { "later", "child", "parent" }, Cast(360f, 640f));
    }

    [Fact]
    public void Raycast_GroupThatDoesNotBlock_AndGraphicsThatAreNoTarget_LetThePointerThrough()
    {
        var under = Target(canvas, "under", 0f, 0f);
        var glass = Target(canvas, "glass", 0f, 0f);
        glass.RaycastTarget = false;
        var panel = CanvasKit.Box(canvas, "panel", 0f, 0f, 200f, 200f);
        panel.With<CanvasGroup>().BlocksRaycasts = false;
        Target(panel, "inPanel", 0f, 0f);
        var independent = CanvasKit.Box(panel, "independent", 0f, 0f, 200f, 200f);
        var group = independent.With<CanvasGroup>();
        // Without this the panel's BlocksRaycasts = false would reach down here too, as it does
        // for "inPanel". With it only the element's own group counts, so "ignoresParent" is hit.
        group.IgnoreParentGroups = true;
        Target(independent, "ignoresParent", 0f, 0f);
        Host.Step();

        Assert.Equal(new[] { "ignoresParent", "under" }, Cast(360f, 640f));
        _ = under;
    }

    [Fact]
    public void Raycast_AlphaHitTest_PassesThroughClearPixels()
    {
        Target(canvas, "under", 0f, 0f);
        var holed = Target(canvas, "holed", 0f, 0f);
        holed.Sprite = TestSprites.Square(8, leftHalfClear: true);
        holed.AlphaHitTestMinimumThreshold = 0.3f;
        Host.Step();

        // The image spans 310..410 and its left half is clear. x = 330 falls on alpha below the
        // 0.3 threshold and passes through, while x = 390 lies in the opaque half and hits.
        Assert.Equal(new[] { "under" }, Cast(330f, 640f));
        Assert.Equal(new[] { "holed", "under" }, Cast(390f, 640f));
    }

    [Fact]
    public void Raycast_OutsideAMask_MissesTheMaskedChild()
    {
        var window = CanvasKit.Box(canvas, "window", 0f, 0f, 100f, 100f);
        window.With<RectMask2D>();
        // At 400 wide the child spans 160..560 but the mask only 310..410, so x = 500 is inside
        // the child and outside the mask.
        Target(window, "wide", 0f, 0f).RectTransform.SizeDelta = new Vector2(400f, 100f);
        Host.Step();

        Assert.Equal(new[] { "wide" }, Cast(360f, 640f));
        Assert.Empty(Cast(500f, 640f));
    }

    [Fact]
    public void Button_Click_CallsEveryListenerEvenWhenOneThrows()
    {
        var image = Target(canvas, "button", 0f, 0f);
        var button = image.RectTransform.With<Button>();
        var heard = new List<int>();
        button.OnClick.AddListener(() => heard.Add(1));
        // Placed between two good listeners, the failing one shows that those after it still run
        // and that its exception ends up in the error log.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        button.OnClick.AddListener(() => heard.Add(3));
        Host.Step();

        Click(360f, 640f);

        Assert.Equal(new[] { 1, 3 }, heard);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("listener failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Handler_ThatThrows_IsLoggedAndTheOthersOnTheObjectStillRun()
    {
        var image = Target(canvas, "a", 0f, 0f);
        // Set before the second recorder is added, so GetComponent can only find the one that
        // Target attached.
        image.SceneObject.GetComponent<EventRecorder>()!.ThrowOnClick = true;
        var second = image.RectTransform.With<EventRecorder>();
        second.Log = log;
        Host.Step();

        Click(360f, 640f);

        // Both recorders sit on the same object and write the same text. The first notes its click
        // before throwing, so two entries mean that both handlers ran.
        Assert.Equal(2, log.Count(e => e == "a:click"));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("click handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Button_NotInteractableOrInALockedGroup_IgnoresClicks()
    {
        var image = Target(canvas, "button", 0f, 0f);
        var button = image.RectTransform.With<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The group sits on the canvas object, above the button, so its Interactable flag has to
        // reach the button through the hierarchy.
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        Host.Step();

        // One lock is tried at a time: first the button's own flag, then the group's. The last
        // click, with both open, proves that the button works and is the one counted.
        button.Interactable = false;
        Click(360f, 640f);
        button.Interactable = true;
        group.Interactable = false;
        Click(360f, 640f);
        group.Interactable = true;
        Click(360f, 640f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_InAGroup_KeepOneOn()
    {
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = Target(canvas, "a", 0f, 0f).RectTransform.With<Toggle>();
        var b = Target(canvas, "b", 200f, 0f).RectTransform.With<Toggle>();
        a.Group = group;
        b.Group = group;
        // Switched on before the listeners are added, so this change is not in the list.
        a.IsOn = true;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(on => changes.Add($"a={on}"));
        b.OnValueChanged.AddListener(on => changes.Add($"b={on}"));
        Host.Step();

        Click(560f, 640f);
        // The second click on "b" would switch off the last toggle that is on. The group refuses,
        // so no further change is reported.
        Click(560f, 640f);

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Equal(new[] { "a=False", "b=True" }, changes);
    }

    [Fact]
    public void Slider_PressAndDrag_SetTheValueFromThePointer()
    {
        var track = CanvasKit.Box(canvas, "track", 0f, 0f, 200f, 20f);
        track.With<Image>();
        var fill = CanvasKit.Element(track, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var slider = track.With<Slider>();
        slider.MaxValue = 10f;
        slider.FillRect = fill;
        Host.Step();

        // The track spans 260..460, so x = 310 is 50 / 200 = 0.25 of the way and gives 2.5 on a
        // maximum of 10. Likewise 420 gives 160 / 200, which is 8.
        Host.Input.MoveMouse(310f, 640f);
        Host.Input.PressMouse();
        Host.Step();
        Assert.Equal(2.5f, slider.Value, 3);

        Host.Input.MoveMouse(420f, 640f);
        Host.Step();
        Assert.Equal(8f, slider.Value, 3);
        // Ten pixels past the end of the track: the value stops at the maximum instead of growing
        // to 10.5.
        Host.Input.MoveMouse(470f, 640f);
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();

        Assert.Equal(10f, slider.Value, 3);
        // The slider shows its value through the fill's right anchor, which reaches 1 at the
        // maximum.
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void ScrollRect_Drag_MovesTheContentAndClampsAtTheEnd()
    {
        var (content, button, scroll) = ScrollList();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        Host.Input.MoveMouse(360f, 690f);
        Host.Input.PressMouse();
        Host.Step();
        // This move starts the drag, and the content follows the pointer from here on, not from
        // the press at 690. The next move adds 450 pixels, more than the 400 that can be scrolled
        // (600 of content less 200 of view), so the content stops at 400.
        Host.Input.MoveMouse(360f, 790f);
        Host.Step();
        Host.Input.MoveMouse(360f, 1240f);
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();

        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ScrollRect_PressOnAButtonTurnedIntoADrag_TheButtonHearsItsUpAndLooksPressedNoMore()
    {
        var (content, button, _) = ScrollList();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var look = button.TargetGraphic!;
        // The tint to compare with is the pressed colour times the block's multiplier.
        var pressed = button.Colors.PressedColor * button.Colors.ColorMultiplier;
        Host.Step();

        Host.Input.MoveMouse(360f, 690f);
        Host.Input.PressMouse();
        // The tint is compared after ten frames rather than one, so a colour that changes
        // gradually must have arrived by then.
        Host.Step(10);
        Assert.Equal(pressed, look.TintColor);

        // The press gives way to the scroll while the finger is still down: the button is let go then.
        Host.Input.MoveMouse(360f, 790f);
        Host.Step();
        Host.Input.MoveMouse(360f, 840f);
        Host.Step(10);
        // 840 - 790 = 50: the distance is counted from where the drag started.
        Assert.Equal(50f, content.AnchoredPosition.Y, 2);
        Assert.NotEqual(pressed, look.TintColor);

        Host.Input.ReleaseMouse();
        Host.Step(10);
        Assert.NotEqual(pressed, look.TintColor);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PointerOverUI_AnswersForTheMouseAndForAnyPosition()
    {
        Target(canvas, "a", 0f, 0f);
        Host.Input.MoveMouse(360f, 640f);
        Host.Step();
        var events = EventSystem.Current!;

        Assert.True(events.IsPointerOverSceneObject());
        Assert.True(events.IsPointerOverPosition(new Vector2(360f, 640f)));
        Assert.False(events.IsPointerOverPosition(new Vector2(10f, 10f)));
        Assert.True(events.IsPointerOverPosition(canvas, new Vector2(360f, 640f)));

        // IsPointerOverSceneObject answers for the mouse as of the last step, so a new frame is
        // needed after the move. IsPointerOverPosition takes its point directly.
        Host.Input.MoveMouse(10f, 10f);
        Host.Step();
        Assert.False(events.IsPointerOverSceneObject());
    }

    [Fact]
    public void PointerOverUI_CameraCanvasWithItsCameraOff_IsNotHit()
    {
        var cameraObject = new SceneObject("UICamera");
        var camera = cameraObject.AddComponent<Camera>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        Target(canvas, "a", 0f, 0f);
        Host.Step();
        // The hit with the camera on is the control: it shows that the later miss comes from
        // disabling the camera.
        Assert.True(EventSystem.Current!.IsPointerOverPosition(new Vector2(360f, 640f)));

        camera.Enabled = false;
        Host.Step();

        Assert.False(EventSystem.Current!.IsPointerOverPosition(new Vector2(360f, 640f)));
    }

    /// <summary>A 200×200 vertical scroll view in the middle, its 600 high content holding a button at its top, under (360, 690).</summary>
    private (RectTransform Content, Button Button, ScrollRect Scroll) ScrollList()
    {
        var view = CanvasKit.Box(canvas, "view", 0f, 0f, 200f, 200f);
        view.With<Image>();
        view.With<RectMask2D>();
        // Anchored to the view's top edge with its pivot there, the content takes the view's width
        // and hangs from y = 740 down to 140. Raising its Y therefore scrolls towards the end.
        var content = CanvasKit.Element(view, "content", new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 600f), new Vector2(0.5f, 1f));
        // No recorder on the button: it would take the drag for itself.
        var item = CanvasKit.Box(content, "item", 0f, 250f, 100f, 100f);
        item.With<Image>();
        var button = item.With<Button>();
        var scroll = view.With<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Clamping and no inertia tie the content's position to the pointer alone, so tests can
        // expect exact values.
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = false;
        return (content, button, scroll);
    }

    private Image Target(Component parent, string name, float x, float y)
    {
        var rect = CanvasKit.Box(parent, name, x, y, 100f, 100f);
        var image = rect.With<Image>();
        rect.With<EventRecorder>().Log = log;
        return image;
    }

    /// <summary>
    /// Names of the objects hit at a screen point, in the order RaycastAll lists them, front first.
    /// The mouse state plays no part, but tests run a step beforehand so that the canvases are laid
    /// out.
    /// </summary>
    private string[] Cast(float x, float y)
    {
        var data = new PointerEventData(EventSystem.Current!) { Position = new Vector2(x, y) };
        var results = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(data, results);
        return results.Select(r => r.SceneObject!.Name).ToArray();
    }

    /// <summary>
    /// Press and release fall into separate frames. The pointer stays where it clicked, so a
    /// repeated call clicks the same spot.
    /// </summary>
    private void Click(float x, float y)
    {
        Host.Input.MoveMouse(x, y);
        Host.Input.PressMouse();
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();
    }
}
