/*
 * Checks the window module from its root layout to the closing of windows: loading, hook order,
 * layers, visibility, animations and memory use. Show returns a window at once while its object
 * loads over later frames, so tests step the host until the object exists or an event has been
 * recorded. The constructor subscribes to the open and close messages and writes them to a shared
 * list, which most tests use as their signal to go on. Closing likewise takes the window out of
 * the module first and destroys its object later.
 */
using System.Numerics;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Tests.Framework.UI.Fixtures;

namespace Zorvik.Tests.Framework.UI;

public sealed class WindowModuleTests : IDisposable
{
    /// <summary>
    /// Windows with a template here can load. BrokenWindow has none, which is what makes its
    /// loading fail in the test for that case.
    /// </summary>
    private readonly UITestHost host = new(UITestHost.Window("WindowA"), UITestHost.Window("WindowB"), UITestHost.Window("WindowC"), UITestHost.Window("TipWindow"), UITestHost.Window("StoryWindow"), UITestHost.Window("HelperWindow"));
    private readonly List<string> events = new();

    public WindowModuleTests()
    {
        // The call list is static and outlives a test, so it is emptied before each one.
        WindowA.Calls.Clear();
        // The entry holds the type name of the window passed as the first argument, so
        // "OpenUI:WindowA" tells both the message and the window.
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, a => events.Add("OpenUI:" + a![0]!.GetType().Name));
        MsgDispatcher.AddEventListener(GlobalEventType.CloseUI, a => events.Add("CloseUI:" + a![0]!.GetType().Name));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Initialize_RootLayout_StretchedUnderTheCanvasWithItsLayerNodes()
    {
        var module = host.Module;

        Assert.True(module.IsInitialized);
        Assert.Same(host.CanvasObject.Transform, module.UIRoot!.Transform.Parent);
        // Anchors from zero to one with zero offsets make the root cover its parent whatever the
        // screen size.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (module.UIRoot.AnchorMin, module.UIRoot.AnchorMax, module.UIRoot.OffsetMin, module.UIRoot.OffsetMax));
        Assert.Equal("UIWindow", module._GetUINode("UIWindow")!.SceneObject.Name);
        // Layers are compared by their value, not their id, because the value gives the drawing
        // order.
        Assert.True(SortingLayer.GetLayerValueFromID(SortingLayer.NameToID(EffectModule.TopLayer)) > SortingLayer.GetLayerValueFromID(SortingLayer.NameToID(BaseUI.WindowSortingLayer)));
        Assert.NotNull(module.Loading);
        Assert.NotNull(module.UICamera);
        Assert.Same(module.UICamera, module.Canvas!.WorldCamera);
    }

    [Fact]
    public void Show_OpenAndClose_RunsTheHooksAndEventsInOrder()
    {
        var window = host.Module.Show<WindowA>();
        // The window is handed back before its template has loaded, so it has no object yet.
        Assert.Null(window.gameObject);
        host.StepUntil(() => events.Count > 0);
        // The list fixes the whole order: the loading cover is up before the object is set up and
        // comes down before Refresh, and OpenLater runs last.
        Assert.Equal(new[] { "showLoading", "Normalize", "VisibleBefore(True)", "VisibleImp(True)", "InitializeComponent", "Initialize", "InitializeSkin", "Awake", "closeLoading", "Refresh", "OpenLater" }, WindowA.Calls);
        Assert.Equal(new[] { "OpenUI:WindowA" }, events);
        Assert.Same(window.gameObject!.Transform.Parent, host.Module._GetUINode("UIWindow"));
        Assert.NotNull(window.Get("title"));
        WindowA.Calls.Clear();

        window.CloseSelf();
        // The module forgets the window as soon as it is told to close, while the object still
        // exists for the closing animation.
        Assert.Null(host.Module.GetUI<WindowA>());
        // The object is kept in a local, because the window lets go of its own reference on
        // disposal. The last assertion then uses the object's conversion to bool, which is false
        // once it has been destroyed.
        var obj = window.gameObject;
        host.StepUntil(() => events.Count > 1);

        Assert.Equal(new[] { "CloseBefore", "VisibleBefore(False)", "VisibleImp(False)", "Dispose" }, WindowA.Calls);
        Assert.Equal("CloseUI:WindowA", events[^1]);
        Assert.False(obj);
    }

    [Fact]
    public void Helpers_SetByOutletName_AndListeningEndsWhenTheWindowCloses()
    {
        var window = host.Module.Show<HelperWindow>();
        host.StepUntil(() => events.Count > 0);
        var title = window.Get<Text>("title")!;
        MsgDispatcher.SendMessage("Ping");

        // No language module runs here: a key shows as itself.
        Assert.Equal(("Level", false), (title.Value, title.SceneObject.ActiveSelf));
        Assert.Equal(1, window.Pings);
        // Closing must drop the window's listener: the second "Ping" is sent after CloseUI and the
        // count stays at 1.
        window.CloseSelf();
        host.StepUntil(() => events.Count > 1);
        MsgDispatcher.SendMessage("Ping");

        Assert.Equal(1, window.Pings);
    }

    [Fact]
    public void Show_TwiceBeforeItLoads_ReturnsTheSameWindowAndOpensOnce()
    {
        var first = host.Module.Show<WindowA>("a");
        var second = host.Module.Show<WindowA>("b");
        host.StepUntil(() => events.Count > 0);
        // Further frames give a second opening the chance to appear, so that the single event
        // proves there was none.
        host.Step(3);

        Assert.Same(first, second);
        // The arguments of the first call stand; "b" is dropped. An index past the end, as 5
        // below, gives the type's default instead of throwing.
        Assert.Equal("a", first.GetArg<string>(0));
        Assert.Single(events);
        Assert.Equal(0, first.GetArg<int>(5));
    }

    [Fact]
    public void GetUI_AfterACollection_LooksTheWindowUpMakingNothing()
    {
        var window = host.Module.Show<WindowA>();
        // Both the hit and the miss are run once before measuring, so that first-call costs do not
        // count. The full collection then clears whatever is held only weakly, which a lookup
        // would have to make again.
        Assert.Same(window, host.Module.GetUI<WindowA>());
        Assert.Null(host.Module.GetUI<WindowC>());
        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = host.Module.GetUI<WindowA>();
        var missing = host.Module.GetUI<WindowC>();
        // The counter is read before the assertions, since these may allocate on the same thread.
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(window, found);
        Assert.Null(missing);
        Assert.Equal(0, made);
    }

    [Fact]
    public void CloseThenShow_GivesASecondWindowWhileTheFirstAnimatesOut()
    {
        var old = host.Module.Show<WindowB>();
        host.StepUntil(() => events.Count > 0);

        host.Module.Close<WindowB>();
        // The close has only begun when the second window is asked for. It must get a new
        // instance, since the old one is already out of the module and on its way to disposal.
        var fresh = host.Module.Show<WindowB>();

        Assert.NotSame(old, fresh);
        Assert.Same(fresh, host.Module.GetUI<WindowB>());
        host.StepUntil(() => fresh.gameObject is not null);
        // The new object has loaded while the old one is still animating out, so both exist in
        // this frame.
        Assert.True(old.gameObject);
        host.StepUntil(() => events.Contains("CloseUI:WindowB"));
        Assert.Null(old.gameObject);
        Assert.True(fresh.gameObject);
    }

    [Fact]
    public void WindowCanvases_SortedByTheNumberOpenAndNotRenumbered()
    {
        static int Order(BaseUI w) => w.gameObject!.GetComponent<Canvas>()!.SortingOrder;
        var a = host.Module.Show<WindowA>();
        host.StepUntil(() => a.gameObject is not null);
        var b = host.Module.Show<WindowB>();
        host.StepUntil(() => b.gameObject is not null);
        // The order is read while the first window is open, since its object goes away after the
        // close.
        var first = Order(a);
        host.Module.Close<WindowA>();
        var c = host.Module.Show<WindowC>();
        host.StepUntil(() => c.gameObject is not null);
        var tip = host.Module.Show<TipWindow>();
        host.StepUntil(() => tip.gameObject is not null);

        // The first window open gets 10, the second 13. After the first closes, the third is again
        // the second one open and also gets 13, while the order of the window already there is
        // left as it was.
        Assert.Equal((10, 13, 13), (first, Order(b), Order(c)));
        Assert.Equal(BaseUI.WindowSortingLayer, b.gameObject!.GetComponent<Canvas>()!.SortingLayerName);
        Assert.True(b.gameObject.GetComponent<Canvas>()!.OverrideSorting);
        Assert.NotNull(c.gameObject!.GetComponent<GraphicRaycaster>());
        // The tip window has no canvas of its own and is placed under its own layer node.
        Assert.Null(tip.gameObject!.GetComponent<Canvas>());
        Assert.Same(host.Module._GetUINode("UITip"), tip.gameObject.Transform.Parent);
    }

    [Fact]
    public void MissingLayerNode_PlacedUnderTheCanvasWithOneError()
    {
        var story = host.Module.Show<StoryWindow>();
        host.StepUntil(() => story.gameObject is not null);
        host.Module.Close<StoryWindow>();
        host.Step(3);
        // The window is opened a second time to show that the missing node is reported once, not
        // at each opening. The Chinese text says that the UI node was not found.
        var again = host.Module.Show<StoryWindow>();
        host.StepUntil(() => again.gameObject is not null);

        Assert.Same(host.CanvasObject.Transform, again.gameObject!.Transform.Parent);
        Assert.Single(host.Errors, e => e.StartsWith("未找到UI节点:UIStory", StringComparison.Ordinal));
    }

    [Fact]
    public void TemplateThatFailsToLoad_ClosesTheWindowWithAnErrorAndEndsItsAwaiters()
    {
        var window = host.Module.Show<BrokenWindow>();
        var awaited = false;
        // The routine starts waiting before the load has failed. The failure has to release it, or
        // whoever waits for this window would hang.
        UpdateManager.Instance.StartRoutine(Wait());
        System.Collections.IEnumerator Wait()
        {
            yield return window.AwaitIEnumerator();
            awaited = true;
        }

        host.StepUntil(() => events.Contains("CloseUI:BrokenWindow"));

        Assert.True(awaited);
        Assert.True(window.Await().IsCompleted);
        Assert.Null(host.Module.GetUI<BrokenWindow>());
        Assert.Contains(host.Errors, e => e.StartsWith("UI template could not be loaded: UI/Fixtures/BrokenWindow", StringComparison.Ordinal));
    }

    [Fact]
    public void CloseAll_WhileLoading_DestroysTheLateObjectAndSendsCloseUI()
    {
        var window = host.Module.Show<WindowA>();

        host.Module.CloseAll();
        host.StepUntil(() => events.Contains("CloseUI:WindowA"));
        // The load under way when everything closed may still finish; these frames let it land,
        // and its object must not stay under the layer node.
        host.Step(3);

        Assert.Empty(host.Module.UIList);
        Assert.Empty(UIModule.ReportUIList);
        Assert.Null(window.gameObject);
        Assert.DoesNotContain("OpenUI:WindowA", events);
        Assert.Empty(host.Module._GetUINode("UIWindow")!.SceneObject.Transform.Children);
    }

    [Fact]
    public void SetVisible_HideThenShow_ReportsCloseThenOpenAndMovesToTheEnd()
    {
        // The report list is in the order windows open; two loads under way at once may land in
        // either order, so the second window is asked for once the first has opened.
        var a = host.Module.Show<WindowA>();
        host.StepUntil(() => a.gameObject is not null);
        var c = host.Module.Show<WindowC>();
        host.StepUntil(() => c.gameObject is not null);
        Assert.Equal(new BaseUI[] { a, c }, UIModule.ReportUIList);

        a.SetVisible(false);
        // Hiding sets the scale to zero and leaves the object active.
        Assert.Equal(Vector3.Zero, a.transform!.LocalScale);
        Assert.True(a.gameObject!.ActiveSelf);
        a.SetVisible(true);
        // The second show changes nothing in the list. It logs that the opening was already
        // reported, which is the Chinese message looked for below.
        a.SetVisible(true);

        Assert.Equal(new BaseUI[] { c, a }, UIModule.ReportUIList);
        Assert.Contains("Report:[Fixtures/WindowA]UI打开上报出现异常，已经上报过了", host.InfoLines);
    }

    [Fact]
    public void SetVisible_WarmHideAndShow_AllocatesNothing()
    {
        // Each hide and show reports the window by its path (to the report manager, when there
        // is one): the path is not made again for each report.
        ReportManager.Create();
        var window = host.Module.Show<WindowC>();
        host.StepUntil(() => window.gameObject is not null);
        // One hide and show run before measuring, so that work done once per window is not
        // counted.
        window.SetVisible(false);
        window.SetVisible(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        window.SetVisible(false);
        window.SetVisible(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Fixtures/WindowC", window.UIPath);
    }

    /// <summary>
    /// The frame counts are the durations times 60: 0.35 s is 21 frames, 0.2 s is 12 and 0.5 s is
    /// 30. Time and frames are both checked, so an animation that ends a frame early or late fails.
    /// </summary>
    [Theory]
    [InlineData(EUIAnim.FadeOut, 0.35f, 21)]
    [InlineData(EUIAnim.ScaleOut, 0.2f, 12)]
    [InlineData(EUIAnim.ScaleIn, 0.5f, 30)]
    public void UIAnim_EndsAfterItsDuration(EUIAnim anim, float seconds, int frameCount)
    {
        var window = host.Module.Show<WindowC>();
        host.StepUntil(() => window.gameObject is not null);
        var ended = false;
        var started = Zorvik.Engine.Timing.Time.TimeSinceStart;
        var startFrame = Zorvik.Engine.Timing.Time.FrameCount;
        var took = 0f;
        var frames = 0;
        UpdateManager.Instance.StartRoutine(Run());
        System.Collections.IEnumerator Run()
        {
            yield return UIModule.UIAnim(window.gameObject, anim);
            took = Zorvik.Engine.Timing.Time.TimeSinceStart - started;
            frames = Zorvik.Engine.Timing.Time.FrameCount - startFrame;
            ended = true;
        }

        host.StepUntil(() => ended);

        Assert.InRange(took, seconds, seconds + 0.1f);
        Assert.Equal(frameCount, frames);
        var scale = window.transform!.LocalScale.X;
        // Scaling out must end at exactly nothing, while the fade and the scaling in leave the
        // window at full size.
        Assert.Equal(anim == EUIAnim.ScaleOut ? 0f : 1f, scale, 3);
    }

    [Theory]
    [InlineData(EUIAnim.None)]
    [InlineData(EUIAnim.ScaleOut)]
    public void UIAnim_RunsInTheRoutineThatWaitsForIt_WithoutARoutineOfItsOwn(EUIAnim anim)
    {
        // Each window plays one as it opens and as it closes. Against the animation alone, it
        // costs only its own small state, not a second routine.
        var window = host.Module.Show<WindowC>();
        host.StepUntil(() => window.gameObject is not null);
        var target = window.gameObject;

        // The scheduler's list of routines gets room for more than are measured here.
        var warm = Enumerable.Range(0, 16).Select(_ => UpdateManager.Instance.StartRoutine(UIModule.UIAnim(target, EUIAnim.None))).ToList();
        host.StepUntil(() => warm.All(r => r.IsDone));
        host.Step(2);
        // Starts the same body twice and measures the second start, so that one-time costs fall
        // into the first. It counts what the call itself allocates, not what later frames do.
        long Started(Func<System.Collections.IEnumerator> body)
        {
            UpdateManager.Instance.StartRoutine(body());
            var before = GC.GetAllocatedBytesForCurrentThread();
            UpdateManager.Instance.StartRoutine(body());
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var alone = Started(() => UIUtils.ObjectAnim(target, anim, 0.2f));
        var asWindows = Started(() => UIModule.UIAnim(target, anim));

        // The difference may be at most 64 bytes, room for one small iterator object but not for a
        // routine as well.
        Assert.InRange(asWindows - alone, 0, 64);
    }

    [Fact]
    public void ShowUGUI_FirstShow_MovesTheWindowUnderThePackageRootOnceItIsBound()
    {
        var window = FUIManager.Instance.ShowUGUI<WindowA>();
        host.StepUntil(() => events.Count > 0);

        // The window opens through the module and is then moved, so its parent is checked after
        // the open event and not right after the call.
        Assert.Same(Zorvik.Engine.PackageUI.GRoot.Inst.DisplayObject.SceneObject.Transform, window.transform!.Parent);
    }

    [Fact]
    public void NoCanvasTagged_LayerNode_IsNothing_AndAWindowStillOpens()
    {
        host.Module.canvas = null;
        host.Module.UIRoot = null;
        // The cache is emptied as well, otherwise the node found earlier would be returned
        // although there is no root any more.
        host.Module.UINodeCache.Clear();

        Assert.Null(host.Module._GetUINode("UIWindow"));
        var window = host.Module.Show<WindowB>();
        host.StepUntil(() => window.gameObject is not null);
        Assert.Contains("未找到UI节点:UIWindow", host.Errors);
    }
}
