/*
 * Runs the debugger through one run. Install makes the scene object, Awake claims the run's single
 * place, starts log capture and adds the GUI pass, and Start builds the window tree and registers
 * the pages. After that a frame enters twice: GuiPass calls OnGUI to draw, and Update feeds the
 * log console, the frame-rate counter and the tree. Both stop at ActiveWindow, which is held by
 * the DebuggerManager, so they do nothing before Start or in a release version. ShowFullWindow
 * chooses between icon and full window; the icon's button sets it and the root toolbar's last tab
 * clears it.
 */
using System.Globalization;
using GameFramework;
using GameFramework.Debugger;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.ImmediateGui;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace CommonGameModule.Debugger;

/// <summary>
/// The in-game debugger of debug runs: the frame-rate icon, or the full window with one
/// toolbar per level of the window tree and the selected page below them. It lives on a scene
/// object of its own for the whole run and draws with the engine's immediate-mode GUI.
/// </summary>
public sealed class DebuggerSystem : Behaviour
{
    public const string ObjectName = "DebuggerSystem";
    /// <summary>
    /// The titles and the close label are joined into FixedTexts, so a character changed here
    /// reaches that set by itself; characters of page names and other labels have to be added to
    /// its literal by hand.
    /// </summary>
    public const string IconTitle = "<b>帧率</b>";
    public const string WindowTitle = "<b>游戏日志系统</b>";
    public const string CloseLabel = "<b>关闭</b>";

    /// <summary>The Chinese of the debugger's own labels, for a GUI font that carries only a common set.</summary>
    public const string FixedTexts = IconTitle + WindowTitle + CloseLabel + "游戏日志总览贴图材质动画音频序列化敬请期待正式包资源是否加密发布渠道输入对应的数值多数据用空格分开选择测试功能方法名参数跳关格式关卡等级加道具数量当前已经注册过";

    /// <summary>
    /// The icon's button takes its size from this default even when IconRect has been changed, so
    /// editing it resizes the button as well.
    /// </summary>
    public static readonly GuiRect DefaultIconRect = new(10f, 10f, 100f, 100f);
    public static readonly GuiRect DefaultWindowRect = new(10f, 10f, 640f, 600f);
    public const float DefaultWindowScale = 1f;

    /// <summary>
    /// Created is the flag by which Awake turns a second debugger away; Instance holds the one that
    /// was accepted, and OnDestroy cleans up for that one alone.
    /// </summary>
    private static readonly RunLocal<DebuggerSystem?> Instance = new();
    private static readonly RunLocal<bool> Created = new();

    private readonly ConsoleWindow m_ConsoleWindow = new();
    /// <summary>
    /// Keyed by the identity of the names array, not its content: a lookup compares no strings, and
    /// the root's labels, which have one entry more, cannot be mixed up with those of a group whose
    /// children happen to have equal names.
    /// </summary>
    private readonly Dictionary<string[], string[]> m_ToolbarLabels = new(ReferenceEqualityComparer.Instance);
    private readonly GuiPass m_GuiPass;
    private DebuggerManager? m_DebuggerManager;
    private GuiRect m_DragRect = new(0f, 0f, float.MaxValue, 30f);
    private GuiRect m_IconRect = DefaultIconRect;
    private GuiRect m_WindowRect = DefaultWindowRect;
    private float m_WindowScale = DefaultWindowScale;
    private FpsCounter? m_FpsCounter;
    private string m_IconText = string.Empty;
    /// <summary>
    /// NaN differs from every number, itself included, so the first draw finds the text out of date
    /// and builds it.
    /// </summary>
    private float m_IconTextFps = float.NaN;
    private Color32 m_IconTextColor;

    public DebuggerSystem() => m_GuiPass = new GuiPass(this);

    /// <summary>The live debugger of this run, or null (outside a run too).</summary>
    public static DebuggerSystem? I
    {
        // The run is checked first, so a call made outside a run answers null without reading the
        // per-run value.
        get => EngineRuntime.Current is null ? null : Instance.Value;
        set => Instance.Value = value;
    }

    /// <summary>The GUI of the run's devices, or null when the host gave none.</summary>
    public static IImmediateGui? Gui => EngineRuntime.Current?.Devices.Gui;

    public bool Initialized { get; private set; }

    /// <summary>
    /// False until Start has made the manager, and a value set before then is dropped. The
    /// register, select, look-up and log methods below test it first, so switching it off silences
    /// them as well as the drawing.
    /// </summary>
    public bool ActiveWindow
    {
        get => m_DebuggerManager?.ActiveWindow ?? false;
        set
        {
            if (m_DebuggerManager is not null)
            {
                m_DebuggerManager.ActiveWindow = value;
            }
        }
    }

    public bool ShowFullWindow { get; set; }

    public GuiRect IconRect { get => m_IconRect; set => m_IconRect = value; }

    public GuiRect WindowRect { get => m_WindowRect; set => m_WindowRect = value; }

    public float WindowScale { get => m_WindowScale; set => m_WindowScale = value; }

    public int ElementHeight { get; } = 50;

    public GuiRect FpsBtnRect { get; private set; }

    public ConsoleWindow Console => m_ConsoleWindow;

    public FpsCounter? FpsCounter => m_FpsCounter;

    /// <summary>The window tree, once the first frame has made it.</summary>
    public DebuggerManager? Manager => m_DebuggerManager;

    /// <summary>
    /// Puts the debugger into the current run when the host runs with the debug switch (the
    /// one place the debug tools are switched on); answers it, or null without the switch.
    /// </summary>
    public static DebuggerSystem? Install()
    {
        // With no current run the switch reads as false. A missing GUI also refuses the install,
        // since the debugger could then draw nothing.
        if (!(EngineRuntime.Current?.Options.DebugMode ?? false) || Gui is null)
        {
            return null;
        }

        // A second call answers the debugger already running; the extra test of live uses the
        // component's own bool conversion on top of the null check.
        if (I is { } live && live)
        {
            return live;
        }

        var host = new SceneObject(ObjectName);
        DontDestroyOnLoad(host);
        return host.AddComponent<DebuggerSystem>();
    }

    /// <summary>
    /// Dropped without an error while the debugger is inactive, which includes the time before
    /// Start; the window is then neither in the tree nor initialised. While active, an empty path
    /// or a null window throws from the manager.
    /// </summary>
    public void RegisterDebuggerWindow(string path, IDebuggerWindow debuggerWindow, params object[] args)
    {
        if (ActiveWindow)
        {
            m_DebuggerManager!.RegisterDebuggerWindow(path, debuggerWindow, args);
        }
    }

    /// <summary>
    /// False can mean that the debugger is inactive as well as that the tree refused the path; the
    /// same holds for selecting, and for the null of GetDebuggerWindow.
    /// </summary>
    public bool UnregisterDebuggerWindow(string path) => ActiveWindow && m_DebuggerManager!.UnregisterDebuggerWindow(path);

    public bool SelectDebuggerWindow(string path) => ActiveWindow && m_DebuggerManager!.SelectDebuggerWindow(path);

    public IDebuggerWindow? GetDebuggerWindow(string path) => ActiveWindow ? m_DebuggerManager!.GetDebuggerWindow(path) : null;

    /// <summary>
    /// While inactive the list is left as it was, not cleared, so a caller that reuses a list may
    /// still see its earlier entries.
    /// </summary>
    public void GetRecentLogs(List<LogNode> results)
    {
        if (ActiveWindow)
        {
            m_ConsoleWindow.GetRecentLogs(results);
        }
    }

    public void GetRecentLogs(List<LogNode> results, int count)
    {
        if (ActiveWindow)
        {
            m_ConsoleWindow.GetRecentLogs(results, count);
        }
    }

    /// <summary>Default rectangles and scale 1 (not the screen-width scale of the first frame).</summary>
    public void ResetLayout()
    {
        m_IconRect = DefaultIconRect;
        m_WindowRect = DefaultWindowRect;
        m_WindowScale = DefaultWindowScale;
    }

    protected override void Awake()
    {
        if (Initialized)
        {
            return;
        }

        // The duplicate is destroyed before it captures logs or adds a GUI pass. Its OnDestroy
        // then finds that it is not the Instance and leaves the accepted debugger alone.
        if (Created.Value)
        {
            EngineLog.Warning("场景里面有多个日志系统，删除后创建的一个");
            DestroyImmediate(SceneObject);
            return;
        }

        Created.Value = true;
        I = this;
        Initialized = true;
        DontDestroyOnLoad(SceneObject);
        // Capture begins here and not in Start, so that lines logged between the two are already
        // collected when the console page is registered.
        m_ConsoleWindow.StartCapture();
        EngineRuntime.Require().AddSystem(m_GuiPass);
    }

    protected override void Start()
    {
        m_DebuggerManager = new DebuggerManager();
        // A release version keeps the manager but switches it off, ends the capture begun in Awake
        // and registers no page; the GUI pass stays in the run and returns at the ActiveWindow
        // test.
        if (GlobalData.IsReleaseVersion)
        {
            m_DebuggerManager.ActiveWindow = false;
            m_ConsoleWindow.Shutdown();
            SceneObject.SetActive(false);
            return;
        }

        // Has to come before the loop below, because RegisterDebuggerWindow ignores calls while
        // this is false.
        m_DebuggerManager.ActiveWindow = true;
        m_FpsCounter = new FpsCounter(0.5f);
        // Multiplies, so a scale set before Start is kept as a factor: a screen 1080 wide turns 1
        // into 1.5, one 720 wide leaves it at 1.
        m_WindowScale *= Screen.Width / 720f;
        foreach (var (path, window) in Pages(m_ConsoleWindow))
        {
            RegisterDebuggerWindow(path, window);
        }
    }

    protected override void Update()
    {
        if (m_DebuggerManager is not { ActiveWindow: true })
        {
            return;
        }

        m_ConsoleWindow.Pump();
        m_FpsCounter?.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        m_DebuggerManager.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate ends here; going on would shut down things it never started.
        if (!ReferenceEquals(Instance.Value, this))
        {
            return;
        }

        // The run may already be gone when the object is destroyed, hence the null test; the
        // console is shut down either way.
        EngineRuntime.Current?.RemoveSystem(m_GuiPass);
        m_ConsoleWindow.Shutdown();
    }

    /// <summary>The pages of the debugger and their paths, in the order their tabs appear.</summary>
    internal static IEnumerable<(string Path, IDebuggerWindow Window)> Pages(ConsoleWindow console)
    {
        // The console comes from the caller because the system itself captures, pumps and counts
        // through the same instance. The other pages are made new on each enumeration, so
        // enumerate once for each tree. A top-level tab takes its place from the first path that
        // names it: Information, then Profiler, then Other.
        yield return ("游戏日志", console);
        yield return ("Information/System", new SystemInformationWindow());
        yield return ("Information/Environment", new EnvironmentInformationWindow());
        yield return ("Information/Screen", new ScreenInformationWindow());
        yield return ("Information/Graphics", new GraphicsInformationWindow());
        yield return ("Information/Input/Summary", new InputSummaryInformationWindow());
        yield return ("Information/Input/Touch", new InputTouchInformationWindow());
        yield return ("Information/Input/Location", new InputLocationInformationWindow());
        yield return ("Information/Input/Acceleration", new InputAccelerationInformationWindow());
        yield return ("Information/Input/Gyroscope", new InputGyroscopeInformationWindow());
        yield return ("Information/Input/Compass", new InputCompassInformationWindow());
        yield return ("Information/Other/Scene", new SceneInformationWindow());
        yield return ("Information/Other/Path", new PathInformationWindow());
        yield return ("Information/Other/Time", new TimeInformationWindow());
        yield return ("Information/Other/Quality", new QualityInformationWindow());
        yield return ("Information/Other/Web Player", new WebPlayerInformationWindow());
        yield return ("Profiler/Summary", new ProfilerInformationWindow());
        yield return ("Profiler/Memory/总览", new RuntimeMemorySummaryWindow());
        yield return ("Profiler/Memory/All", new RuntimeMemoryInformationWindow<object>());
        yield return ("Profiler/Memory/贴图", new RuntimeMemoryInformationWindow<Texture2D>());
        yield return ("Profiler/Memory/Mesh", new RuntimeMemoryInformationWindow<Mesh>());
        yield return ("Profiler/Memory/材质", new RuntimeMemoryInformationWindow<Material>());
        yield return ("Profiler/Memory/Shader", new RuntimeMemoryInformationWindow<Shader>());
        yield return ("Profiler/Memory/音频", new RuntimeMemoryInformationWindow<AudioClip>());
        yield return ("Profiler/Memory/Font", new RuntimeMemoryInformationWindow<Font>());
        yield return ("Profiler/Memory/Text", new RuntimeMemoryInformationWindow<TextAsset>());
        yield return ("Profiler/Reference Pool", new ReferencePoolInformationWindow());
        yield return ("Other/Settings", new SettingsWindow());
        yield return ("Other/Operations", new OperationsWindow());
    }

    /// <summary>One pass of the GUI: the icon or the full window, at the debugger's scale.</summary>
    internal void OnGUI()
    {
        var gui = Gui;
        if (gui is null || m_DebuggerManager is not { ActiveWindow: true })
        {
            return;
        }

        // Begun outside the try, so the finally block closes only a pass that was opened. A page
        // that throws still leaves window and pass closed for the next frame.
        gui.BeginPass(m_WindowScale);
        try
        {
            if (ShowFullWindow)
            {
                // The GUI hands back the rectangle, and storing it carries any change of it into
                // the next pass. A click that flips ShowFullWindow while drawing shows from the
                // next pass on, as the branch is already taken.
                m_WindowRect = gui.BeginWindow(0, m_WindowRect, WindowTitle);
                DrawWindow(gui);
            }
            else
            {
                m_IconRect = gui.BeginWindow(0, m_IconRect, IconTitle);
                DrawDebuggerWindowIcon(gui);
            }
        }
        finally
        {
            gui.EndWindow();
            gui.EndPass();
        }
    }

    private void DrawDebuggerWindowIcon(IImmediateGui gui)
    {
        m_DragRect = m_DragRect with { Height = m_IconRect.Height * 0.3f };
        gui.Space(5f);
        // Must precede the colour choice, which reads the counts. The worst kind present wins: no
        // fatal, 2 errors and 5 warnings give ErrorColor.
        m_ConsoleWindow.RefreshCount();
        var color = m_ConsoleWindow.FatalCount > 0 ? m_ConsoleWindow.FatalColor
            : m_ConsoleWindow.ErrorCount >= 1 ? m_ConsoleWindow.ErrorColor
            : m_ConsoleWindow.WarningCount >= 1 ? m_ConsoleWindow.WarningColor
            : m_ConsoleWindow.InfoColor;
        var fps = m_FpsCounter?.CurrentFps ?? 0f;

        // The text changes twice a second at most: made again only then, so a frame with the icon allocates nothing.
        if (fps != m_IconTextFps || color != m_IconTextColor || m_IconText.Length == 0)
        {
            m_IconTextFps = fps;
            m_IconTextColor = color;
            m_IconText = "<color=#" + ConsoleWindow.Hex(color) + "><b>FPS: " + fps.ToString("F2", CultureInfo.CurrentCulture) + "</b></color>";
        }

        // With the default icon this is x 10, y 30, width 80, height 60. Only the width and height
        // go to the button; the whole rectangle is there for readers of the property.
        FpsBtnRect = new GuiRect(m_IconRect.Height * 0.1f, m_IconRect.Height * 0.3f, DefaultIconRect.Width * 0.8f, DefaultIconRect.Height * 0.6f);
        if (gui.Button(m_IconText, FpsBtnRect.Width, FpsBtnRect.Height))
        {
            ShowFullWindow = true;
        }
    }

    /// <summary>The icon's button text as last drawn.</summary>
    public string IconText => m_IconText;

    private void DrawWindow(IImmediateGui gui)
    {
        m_DragRect = m_DragRect with { Height = 50f };
        gui.Space(30f);
        DrawDebuggerWindowGroup(gui, m_DebuggerManager!.DebuggerWindowRoot);
    }

    private void DrawDebuggerWindowGroup(IImmediateGui gui, IDebuggerWindowGroup? group)
    {
        if (group is null)
        {
            return;
        }

        gui.Space(10f);
        var isRoot = ReferenceEquals(group, m_DebuggerManager!.DebuggerWindowRoot);
        var labels = ToolbarLabels(group.GetDebuggerWindowNames(), isRoot);
        var choice = gui.Toolbar(group.SelectedIndex, labels, ElementHeight);
        // Only the root has a label more than it has children. With the four top-level tabs of
        // Pages the close label has index 4, equal to the count, so choosing it closes the full
        // window and selects nothing.
        if (choice >= group.DebuggerWindowCount)
        {
            ShowFullWindow = false;
            return;
        }

        if (group.SelectedWindow is null)
        {
            return;
        }

        if (choice != group.SelectedIndex)
        {
            // OnLeave has to run before the index moves, because SelectedWindow follows
            // SelectedIndex; afterwards the same property gives the window to enter.
            group.SelectedWindow.OnLeave();
            group.SelectedIndex = choice;
            group.SelectedWindow?.OnEnter();
        }

        // Recursion puts the toolbars of deeper levels under this one before the selected window
        // draws: Information/Input/Touch gives three toolbars and then the page.
        if (group.SelectedWindow is IDebuggerWindowGroup child)
        {
            DrawDebuggerWindowGroup(gui, child);
        }

        group.SelectedWindow?.OnDraw();
    }

    // The bold labels of a group's tabs, made once for each array of child names (it is replaced when the children change).
    private string[] ToolbarLabels(string[] names, bool isRoot)
    {
        if (!m_ToolbarLabels.TryGetValue(names, out var labels))
        {
            // The root's spare last slot is filled with the close label after the loop; other
            // groups get exactly one label for each name.
            labels = new string[names.Length + (isRoot ? 1 : 0)];
            for (var i = 0; i < names.Length; i++)
            {
                labels[i] = "<b>" + names[i] + "</b>";
            }

            if (isRoot)
            {
                labels[^1] = CloseLabel;
            }

            m_ToolbarLabels[names] = labels;
        }

        return labels;
    }

    // The GUI pass runs before the frame's updates and touches, so that a click the debugger takes is its own.
    private sealed class GuiPass : IFrameSystem
    {
        private readonly DebuggerSystem host;

        public GuiPass(DebuggerSystem host) => this.host = host;

        public FramePhase Phase => FramePhase.BeforeUpdate;

        public int Order => 1000;

        public void Run(EngineRuntime runtime)
        {
            // Tests the component's bool conversion, so a pass still in the run after its debugger
            // is destroyed draws nothing.
            if (host)
            {
                host.OnGUI();
            }
        }
    }
}
