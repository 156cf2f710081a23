namespace GameFramework.Debugger;

/// <summary>A page of the debugger.</summary>
public interface IDebuggerWindow
{
    void Initialize(params object[] args);

    void Shutdown();

    void OnEnter();

    void OnLeave();

    void OnUpdate(float elapseSeconds, float realElapseSeconds);

    void OnDraw();
}

/// <summary>An inner node of the debugger's window tree: children in registration order and one selected child.</summary>
public interface IDebuggerWindowGroup : IDebuggerWindow
{
    int DebuggerWindowCount { get; }

    int SelectedIndex { get; set; }

    IDebuggerWindow? SelectedWindow { get; }

    string[] GetDebuggerWindowNames();

    IDebuggerWindow? GetDebuggerWindow(string path);

    void RegisterDebuggerWindow(string path, IDebuggerWindow debuggerWindow);
}

/// <summary>
/// The debugger's window tree, addressed by '/'-separated paths, with an on/off switch; the
/// per-frame update reaches only the windows along the selected path.
/// </summary>
public sealed partial class DebuggerManager
{
    private readonly DebuggerWindowGroup m_RootGroup = new();

    public IDebuggerWindowGroup DebuggerWindowRoot => m_RootGroup;

    public bool ActiveWindow { get; set; }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (ActiveWindow)
        {
            m_RootGroup.OnUpdate(elapseSeconds, realElapseSeconds);
        }
    }

    public void Shutdown()
    {
        ActiveWindow = false;
        m_RootGroup.Shutdown();
    }

    /// <summary>Registers the window under <paramref name="path"/> and then initialises it; a rejected path leaves it uninitialised.</summary>
    public void RegisterDebuggerWindow(string path, IDebuggerWindow debuggerWindow, params object[] args)
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new GameFrameworkException("Path is invalid.");
        }

        if (debuggerWindow is null)
        {
            throw new GameFrameworkException("Debugger window is invalid.");
        }

        m_RootGroup.RegisterDebuggerWindow(path, debuggerWindow);
        debuggerWindow.Initialize(args);
    }

    public bool UnregisterDebuggerWindow(string path) => m_RootGroup.UnregisterDebuggerWindow(path);

    public IDebuggerWindow? GetDebuggerWindow(string path) => m_RootGroup.GetDebuggerWindow(path);

    public bool SelectDebuggerWindow(string path) => m_RootGroup.SelectDebuggerWindow(path);
}
