/*
 * Checks the tree of debugger windows by itself, with no game host or GUI. Windows are registered
 * under slash-separated paths, whose leading parts become groups and whose last part names the
 * window. Each test builds its own DebuggerManager and fills it with Probe windows, which count
 * the calls they receive. Those counts show which windows the manager reached when registering,
 * selecting, updating and removing.
 */
using GameFramework;
using GameFramework.Debugger;

namespace Zorvik.Tests.Debug;

public sealed class DebuggerWindowTreeTests
{
    [Fact]
    public void Register_BuildsGroupsInOrder_AndSelectByPathSelectsAlongThePathWithoutEnterOrLeave()
    {
        // Updates are passed on only while ActiveWindow is true, so it is set here for the update
        // checks below.
        var manager = new DebuggerManager { ActiveWindow = true };
        var console = new Probe();
        var system = new Probe();
        var touch = new Probe();
        manager.RegisterDebuggerWindow("游戏日志", console);
        manager.RegisterDebuggerWindow("Information/System", system);
        manager.RegisterDebuggerWindow("Information/Environment", new Probe());
        manager.RegisterDebuggerWindow("Information/Input/Summary", new Probe());
        manager.RegisterDebuggerWindow("Information/Input/Touch", touch);

        var root = manager.DebuggerWindowRoot;
        Assert.Equal(["游戏日志", "Information"], root.GetDebuggerWindowNames());
        var information = (IDebuggerWindowGroup)manager.GetDebuggerWindow("Information")!;
        Assert.Equal(["System", "Environment", "Input"], information.GetDebuggerWindowNames());
        // Registering a window initializes it once, before any selection.
        Assert.Equal(1, console.Initialized);

        Assert.True(manager.SelectDebuggerWindow("Information/Input/Touch"));
        // Selecting a path sets the index at each level: Information is 1 in the root and Input is
        // 2 within Information. Touch is then selected inside Input, yet its OnEnter is not
        // called.
        Assert.Equal((1, 2), (root.SelectedIndex, information.SelectedIndex));
        Assert.Same(touch, ((IDebuggerWindowGroup)information.SelectedWindow!).SelectedWindow);
        Assert.Equal(0, touch.Entered + touch.Left);

        // Updates reach only the selected path.
        manager.Update(0.1f, 0.1f);
        Assert.Equal((1, 0, 0), (touch.Updates, system.Updates, console.Updates));
        // An inactive manager holds updates back even from the selected window, so the count stays
        // at 1.
        manager.ActiveWindow = false;
        manager.Update(0.1f, 0.1f);
        Assert.Equal(1, touch.Updates);

        Assert.Null(manager.GetDebuggerWindow("Information/Nothing"));
        // A plain window has no children, so a path leading through one finds nothing and does not
        // throw.
        Assert.Null(manager.GetDebuggerWindow("游戏日志/x"));
        Assert.False(manager.SelectDebuggerWindow("Information/Nothing/x"));
    }

    /// <summary>
    /// The three cases are a name already taken, a group wanted where a plain window stands, and an
    /// empty path.
    /// </summary>
    [Theory]
    [InlineData("Information/System", "Debugger window has been registered.")]
    [InlineData("游戏日志/Page", "Debugger window has been registered, can not create debugger window group.")]
    [InlineData("", "Path is invalid.")]
    public void Register_RefusesTakenNamesAndEmptyPaths_LeavingTheTreeAsItWas(string path, string message)
    {
        var manager = new DebuggerManager();
        manager.RegisterDebuggerWindow("游戏日志", new Probe());
        manager.RegisterDebuggerWindow("Information/System", new Probe());
        var refused = new Probe();

        var error = Assert.Throws<GameFrameworkException>(() => manager.RegisterDebuggerWindow(path, refused));

        Assert.Equal(message, error.Message);
        // The refusal comes before Initialize, so a rejected window has nothing to shut down, and
        // the names in the root stay the same.
        Assert.Equal(0, refused.Initialized);
        Assert.Equal(["游戏日志", "Information"], manager.DebuggerWindowRoot.GetDebuggerWindowNames());
        Assert.Equal("Debugger window is invalid.", Assert.Throws<GameFrameworkException>(() => manager.RegisterDebuggerWindow("X", null!)).Message);
    }

    [Fact]
    public void PathEdges_TrailingSlashNamesALeaf_LeadingSlashMakesAnEmptyGroup()
    {
        var manager = new DebuggerManager();
        manager.RegisterDebuggerWindow("Leaf/", new Probe());
        manager.RegisterDebuggerWindow("/Rest", new Probe());

        // A slash at the end is not a separator and stays in the name. A slash at the start splits
        // off an empty group name, under which Rest is found.
        Assert.Equal(["Leaf/", string.Empty], manager.DebuggerWindowRoot.GetDebuggerWindowNames());
        Assert.NotNull(manager.GetDebuggerWindow("/Rest"));
    }

    [Fact]
    public void Unregister_ShutsTheWindowDown_AndTheLastSelectedLeavesNoSelection()
    {
        var manager = new DebuggerManager();
        var first = new Probe();
        var gm = new Probe();
        manager.RegisterDebuggerWindow("A", first);
        manager.RegisterDebuggerWindow("GM", gm);
        manager.SelectDebuggerWindow("GM");

        // An unknown path is answered with false, not with an exception.
        Assert.False(manager.UnregisterDebuggerWindow("None"));
        Assert.True(manager.UnregisterDebuggerWindow("GM"));

        Assert.Equal((1, 0), (gm.ShutDown, first.ShutDown));
        // GM stood at index 1 and only A at index 0 remains. The index is not moved back, so it
        // points past the end and SelectedWindow must answer null instead of throwing.
        Assert.Equal(1, manager.DebuggerWindowRoot.SelectedIndex);
        Assert.Null(manager.DebuggerWindowRoot.SelectedWindow);
    }

    /// <summary>
    /// Counts each call except OnDraw, which stays empty because nothing is drawn in these tests.
    /// </summary>
    private sealed class Probe : IDebuggerWindow
    {
        public int Initialized { get; private set; }

        public int ShutDown { get; private set; }

        public int Entered { get; private set; }

        public int Left { get; private set; }

        public int Updates { get; private set; }

        public void Initialize(params object[] args) => Initialized++;

        public void Shutdown() => ShutDown++;

        public void OnEnter() => Entered++;

        public void OnLeave() => Left++;

        public void OnUpdate(float elapseSeconds, float realElapseSeconds) => Updates++;

        public void OnDraw()
        {
        }
    }
}
