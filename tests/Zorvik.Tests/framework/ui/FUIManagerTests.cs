/*
 * Drives FUIManager end to end with small windows built from an in-memory UI package, covering
 * showing, hiding, stacking, closing and child lookup. The constructor registers that package
 * before a test body runs, because Show needs it to create a view. The nested windows derive from
 * Recording, which logs lifecycle hooks in Calls, so a test can compare that log with the
 * manager's stack (_StaUIs) and its cache (_LoadViewCaches, keyed by resName). The manager is
 * reached through a static instance, and the exact counts asserted here hold only if a test starts
 * with an empty stack and cache.
 */
using GameFramework;
using Zorvik.Engine.PackageUI;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.UI;

public sealed class FUIManagerTests : KernelTestBase
{
    /// <summary>
    /// The shapes matter to the tests. A nests its close button inside "frame", and B nests
    /// "topRect" inside "fullScreen". C holds two Frames under other names, placed before its own
    /// "title", so lookups by name have several candidates to choose between.
    /// </summary>
    private const string Package = """
    { "name": "P", "components": [
      { "name": "Close", "extension": "Button", "size": [80, 80], "children": [ { "type": "graph", "name": "bg", "size": [80, 80], "shape": "rect" } ] },
      { "name": "Frame", "extension": "Label", "size": [400, 400], "children": [
        { "type": "text", "name": "title", "size": [400, 60] },
        { "type": "component", "name": "windowCloseBtn", "src": "Close", "xy": [320, 0] } ] },
      { "name": "Bar", "size": [720, 100], "children": [ { "type": "component", "name": "returnBtn", "src": "Close" } ] },
      { "name": "Full", "size": [720, 1280], "children": [ { "type": "component", "name": "topRect", "src": "Bar" } ] },
      { "name": "A", "size": [720, 1280], "children": [ { "type": "component", "name": "frame", "src": "Frame" }, { "type": "text", "name": "deep", "text": "top" } ] },
      { "name": "B", "size": [720, 1280], "children": [ { "type": "component", "name": "fullScreen", "src": "Full" } ] },
      { "name": "C", "size": [720, 1280], "children": [
        { "type": "component", "name": "box", "src": "Frame" },
        { "type": "component", "name": "box2", "src": "Frame" },
        { "type": "text", "name": "title" } ] }
    ] }
    """;

    private static FUIManager Manager => FUIManager.Instance;

    public FUIManagerTests() => UIPackage.AddPackage(Package);

    [Fact]
    public void Show_OfACachedWindow_BringsItToTheFrontAndPushesItAgain()
    {
        var a = Manager.Show<WindowA>(1);
        var b = Manager.Show<WindowB>();
        var again = Manager.Show<WindowA>(2);

        Assert.Same(a, again);
        // "init" and "await" appear once because the second Show reuses the cached window; only
        // OnShow runs again, with the new argument.
        Assert.Equal(new[] { "init", "await", "show 1", "show 2" }, a.Calls);
        // The last child of a layer is drawn in front, so being last means being on top.
        Assert.Same(a._mainView, a._mainView!.Parent!.GetChildAt(a._mainView.Parent.NumChildren - 1));
        // ToArray lists the top of the stack first, so Reverse gives push order. A stands twice
        // because showing it again pushes a new entry and leaves the old one, while the cache
        // still counts two windows.
        Assert.Equal(new FBaseUI[] { a, b, a }, Manager._StaUIs.ToArray().Reverse());
        Assert.Equal(2, Manager._LoadViewCaches.Count);
    }

    [Fact]
    public void Views_GoUnderTheirLayer_SizedToAndFollowingTheRoot()
    {
        var a = Manager.Show<WindowA>();

        var layer = Manager.uiLayers["UIWindow"];
        Assert.Same(layer, a._mainView!.Parent);
        Assert.Same(GRoot.Inst, layer.Parent);
        Assert.Equal(Stage.LAYER_FGUI, layer.DisplayObject.Layer);
        // The size relation is what keeps the view fitted when the root is resized later; a size
        // set once would not follow.
        Assert.True(a._mainView.Relations.Contains(GRoot.Inst, RelationType.Size));
    }

    [Fact]
    public void Show_OfAWindowWhosePackageIsMissing_ReturnsAWindowWithoutAView()
    {
        var w = Manager.Show<Unloaded>();

        // Show still hands back a window object, so a caller has to test _mainView, not the
        // result, to learn that loading failed. No hook has run and nothing was pushed.
        Assert.Null(w._mainView);
        Assert.Empty(w.Calls);
        Assert.Empty(Manager._StaUIs);
    }

    [Fact]
    public void PopUIToStack_ClosesTheTopAndShowsTheOneBelowWithItsArguments()
    {
        var a = Manager.Show<WindowA>("a");
        Manager.Show<WindowB>("b");
        var c = Manager.Show<WindowC>("c");

        Manager.PopUIToStack();

        Assert.True(c._mainView!.IsDisposed);
        Assert.False(Manager._LoadViewCaches.ContainsKey("C"));
        // The stack goes from A, B, C to A, B: showing B again on the way down adds no second
        // entry for it.
        Assert.Equal(2, Manager._StaUIs.Count);
        Assert.IsType<WindowB>(Manager._StaUIs.Peek());
        // B was opened with "b", yet its last call is "show c": the window uncovered by the pop
        // receives the argument C was shown with.
        Assert.Equal("show c", ((WindowB)Manager._StaUIs.Peek()).Calls[^1]);
        Assert.False(a._mainView!.IsDisposed);
    }

    [Fact]
    public void DisposedWindow_LeavesOnlyItsOwnStackEntries()
    {
        var a = Manager.Show<WindowA>();
        var b = Manager.Show<WindowB>();
        Manager.Show<WindowA>();

        // A closed by its own close button: its two entries go, B's stays.
        a.windowCloseBtn!.FireClick();

        Assert.Equal(new FBaseUI[] { b }, Manager._StaUIs.ToArray());
        Assert.Equal(new[] { "B" }, Manager._LoadViewCaches.Keys);

        b.CloseUI();
        Assert.Empty(Manager._StaUIs);
        // ClearStack reports false when there is nothing on the stack to clear.
        Assert.False(Manager.ClearStack());
    }

    [Fact]
    public void ReturnButton_ClosesTheTopWindowOfTheStack()
    {
        var a = Manager.Show<WindowA>();
        var b = Manager.Show<WindowB>();

        ((GButton)b.topRect!.GetChild("returnBtn")!).FireClick();

        Assert.True(b._mainView!.IsDisposed);
        Assert.Equal(new FBaseUI[] { a }, Manager._StaUIs.ToArray());
        // A was opened without arguments, so being shown again after the pop logs the bare prefix.
        Assert.Equal("show ", a.Calls[^1]);
    }

    [Fact]
    public void CloseAll_SparesTheNamedWindow_AndHideAndCloseOfUncachedWindowsDoNothing()
    {
        var a = Manager.Show<WindowA>();
        var b = Manager.Show<WindowB>();

        // C was never shown, so Hide and Close must neither throw nor create it.
        Manager.Hide<WindowC>();
        Manager.Close<WindowC>();
        Manager.CloseAll("A");

        Assert.True(b._mainView!.IsDisposed);
        Assert.False(a._mainView!.IsDisposed);
        Manager.CloseAll(string.Empty);
        Assert.True(a._mainView.IsDisposed);
        Assert.Empty(Manager._LoadViewCaches);
    }

    [Fact]
    public void Hide_KeepsTheWindowCachedAndStacked()
    {
        var a = Manager.Show<WindowA>();

        Manager.Hide<WindowA>();

        // Hiding only switches visibility off. The view, cache entry and stack entry survive,
        // which is why the next Show returns the same instance.
        Assert.False(a._mainView!.Visible);
        Assert.Contains("hide", a.Calls);
        Assert.Single(Manager._StaUIs);
        Assert.Same(a, Manager.Show<WindowA>());
        Assert.True(a._mainView.Visible);
    }

    [Fact]
    public void PushUIToStack_OfAnUncachedName_LogsAndPushesNothing()
    {
        Manager.PushUIToStack("Nope");

        Assert.Empty(Manager._StaUIs);
        Assert.Contains(Lines(Zorvik.Engine.Diagnostics.LogLevel.Info), l => l.Contains("baseUI==null", StringComparison.Ordinal));
    }

    [Fact]
    public void Get_PrefersADirectChild_ThenTheFirstDepthFirst()
    {
        var c = Manager.Show<WindowC>();

        // The Frame inside "box" has a "title" too and comes earlier in the child order, so a
        // plain depth-first search would return that one instead.
        Assert.Same(c._mainView!.GetChild("title"), c.Get<GTextField>("title"));
        // Both boxes contain a "windowCloseBtn"; the one in "box" wins because it comes first.
        Assert.Same(c._mainView.GetChild("box")!.AsCom!.GetChild("windowCloseBtn"), c.Get<GButton>("windowCloseBtn"));
        Assert.Null(c.Get<GObject>("nothing"));
        // An unknown name gives null, but a name that exists with another type throws, so a wrong
        // type is not mistaken for a missing child.
        Assert.Throws<InvalidCastException>(() => c.Get<GButton>("title"));
    }

    [Fact]
    public void StandardParts_AreBoundWhenPresent()
    {
        var a = Manager.Show<WindowA>();
        var b = Manager.Show<WindowB>();
        var c = Manager.Show<WindowC>();

        Assert.NotNull(a.frame);
        Assert.NotNull(a.windowCloseBtn);
        Assert.Null(a.topRect);
        Assert.NotNull(b.fullScreen);
        Assert.NotNull(b.topRect);
        // C does contain Frames, but they are called "box" and "box2"; standard parts are bound by
        // name, not by component.
        Assert.Null(c.frame);
        Assert.Null(c.fullScreen);

        AppSetting.BangsPixel = 44f;
        b.AdaptBangsPixel();
        // C has no topRect, so this call checks that adapting a window without one is harmless.
        // B's bar moves down to Y 44.
        c.AdaptBangsPixel();
        Assert.Equal(44f, b.topRect!.Y);
    }

    [Fact]
    public void SetWindowTitle_GoesThroughTheLanguageLookup()
    {
        var a = Manager.Show<WindowA>();

        a.SetWindowTitle("not a key");

        // A key the language data lacks comes back unchanged, so the title shows the key itself.
        Assert.Equal("not a key", ((GLabel)a.frame!).Title);
    }

    [Fact]
    public void CloseButton_RunsOnDestroyBeforeTheManagerForgetsTheWindow()
    {
        var a = Manager.Show<WindowA>();
        var cachedAtDestroy = false;
        // The cache is sampled inside the hook because a check after the click could not tell
        // which step came first.
        a.OnDestroyed = () => cachedAtDestroy = Manager._LoadViewCaches.ContainsKey("A");

        a.windowCloseBtn!.FireClick();

        Assert.True(cachedAtDestroy);
        Assert.False(Manager._LoadViewCaches.ContainsKey("A"));
    }

    [Fact]
    public void Helpers_BindTextAndShownByName_AndListeningEndsWithTheView()
    {
        var w = Manager.Show<Listening>();
        var (clicks, pings) = (0, 0);

        w.Use(() => clicks++, () => pings++);
        MsgDispatcher.SendMessage("Ping");
        var deep = w.Get<GTextField>("deep")!;
        Assert.Equal(("moved", false), (deep.Text, deep.Visible));
        w.windowCloseBtn!.FireClick();
        MsgDispatcher.SendMessage("Ping");

        Assert.True(w._mainView!.IsDisposed);
        // The second Ping is sent after the view is gone and is not counted. The one click both
        // ran the bound action and closed the window, so Bind adds to the button's own close
        // handling and does not replace it.
        Assert.Equal((1, 1), (clicks, pings));
    }

    private class Recording : FBaseUI
    {
        public List<string> Calls { get; } = new();

        public Action? OnDestroyed { get; set; }

        /// <summary>
        /// Unlike the other hooks here, this one also calls the base class, after logging.
        /// </summary>
        public override void InitializeComponent()
        {
            Calls.Add("init");
            base.InitializeComponent();
        }

        public override void Await() => Calls.Add("await");

        /// <summary>
        /// Only the first argument is logged; null and empty argument arrays give the same entry.
        /// </summary>
        public override void OnShow(object?[]? args) => Calls.Add("show " + (args is { Length: > 0 } ? args[0] : string.Empty));

        public override void OnHide() => Calls.Add("hide");

        /// <summary>
        /// Destruction is not written to Calls; a test that cares sets OnDestroyed.
        /// </summary>
        public override void OnDestroy() => OnDestroyed?.Invoke();
    }

    private sealed class WindowA : Recording
    {
        /// <summary>
        /// The names are set in the constructor so that they are known before the manager looks up
        /// the component. resName also becomes the cache key, here "A".
        /// </summary>
        public WindowA()
        {
            pkgName = "P";
            resName = "A";
        }
    }

    private sealed class WindowB : Recording
    {
        public WindowB()
        {
            pkgName = "P";
            resName = "B";
        }
    }

    private sealed class WindowC : Recording
    {
        public WindowC()
        {
            pkgName = "P";
            resName = "C";
        }
    }

    /// <summary>
    /// Borrows component A for its close button and "deep" text, and so shares the cache key "A"
    /// with WindowA; the two should not be shown in the same test.
    /// </summary>
    private sealed class Listening : Recording
    {
        public Listening()
        {
            pkgName = "P";
            resName = "A";
        }

        /// <summary>
        /// The calls on "missing" must pass silently: helpers given a name the view lacks do
        /// nothing.
        /// </summary>
        public void Use(Action onClick, Action onPing)
        {
            Listen("Ping", _ => onPing());
            Bind("windowCloseBtn", onClick);
            Bind("missing", onClick);
            SetText("deep", "moved");
            SetShown("deep", false);
            SetShown("missing", true);
        }
    }

    /// <summary>
    /// Names a package that is never registered, which makes Show fail to build a view.
    /// </summary>
    private sealed class Unloaded : Recording
    {
        public Unloaded()
        {
            pkgName = "NotLoaded";
            resName = "X";
        }
    }
}
