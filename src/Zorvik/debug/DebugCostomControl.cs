using System.Numerics;
using CommonGameModule.Debugger;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace TKRN.Lib.Console;

/// <summary>One test function of a GM panel: its button text and what it does with the typed text.</summary>
public sealed record DebugCostomControlData(string functionName, Action<string>? functionCallBack)
{
    public string functionName { get; set; } = functionName;
}

/// <summary>
/// The debugger's GM page "GM": one button per registered test function, each called with the
/// text of the one shared input field. The page and its tab appear with the first registration
/// and go on "ExitGame".
/// </summary>
public sealed class DebugCostomControl : ScrollableDebuggerWindowBase
{
    public const string Path = "GM";
    public const string InputHint = "输入对应的数值 多数据用空格分开";
    public const string ChooseHint = "选择测试功能";

    private static readonly RunLocal<PanelState> StateCell = new(static () => new PanelState());

    private Vector2 scrollPosition;

    private static PanelState State => StateCell.Value;

    /// <summary>The page, set up first when there is none.</summary>
    public static DebugCostomControl I
    {
        get
        {
            OnInit();
            return State.instance ?? new DebugCostomControl();
        }
    }

    /// <summary>The text every button is called with; "1" until something is typed.</summary>
    public static string text
    {
        get => State.text;
        set => State.text = value ?? string.Empty;
    }

    /// <summary>The rows in registration order; empty before set-up.</summary>
    public static IReadOnlyList<DebugCostomControlData> GameCustomDatas => (IReadOnlyList<DebugCostomControlData>?)State.GameCustomDatas ?? Array.Empty<DebugCostomControlData>();

    /// <summary>Adds a test function, in a debug run with a live debugger only; a callback registered before is refused with an error line.</summary>
    public static void AddFunction(string functionName, Action<string> functionCallBack)
    {
        if (GlobalData.IsReleaseVersion || DebuggerSystem.I is not { } host || !host)
        {
            return;
        }

        OnInit();
        var state = State;
        if (state.GameCustomDatasAc!.ContainsKey(functionCallBack))
        {
            CLog.Error("当前已经注册过 " + functionCallBack.Method.Name);
            return;
        }

        var row = new DebugCostomControlData(functionName, functionCallBack);
        state.GameCustomDatas!.Add(row);
        state.GameCustomDatasAc.Add(functionCallBack, row);
    }

    public static void SetFunName(Action<string> func, string name)
    {
        if (State.GameCustomDatasAc is { } map && map.TryGetValue(func, out var row))
        {
            row.functionName = name;
        }
    }

    public static void OnInit()
    {
        var state = State;
        if (state.isInit)
        {
            return;
        }

        state.GameCustomDatas = new List<DebugCostomControlData>();
        state.GameCustomDatasAc = new Dictionary<Action<string>, DebugCostomControlData>();
        state.instance = new DebugCostomControl();
        MsgDispatcher.AddEventListener(GlobalEventType.ExitGame, OnExitGame);
        DebuggerSystem.I?.RegisterDebuggerWindow(Path, state.instance);
        state.isInit = true;
    }

    /// <summary>
    /// Empties the page and removes its tab. The set-up may run again afterwards, so a game
    /// restarted in the same run (the debug restart key) registers its functions on a new tab.
    /// </summary>
    public static void OnExitGame(object?[]? args)
    {
        var state = State;
        if (state.GameCustomDatas is null)
        {
            return;
        }

        state.GameCustomDatas.Clear();
        state.GameCustomDatasAc!.Clear();
        MsgDispatcher.RemoveEventListener(GlobalEventType.ExitGame, OnExitGame);
        DebuggerSystem.I?.UnregisterDebuggerWindow(Path);
        state.instance = null;
        state.isInit = false;
    }

    protected override void OnDrawScrollableWindow()
    {
        var state = State;
        if (!state.isInit || DebuggerSystem.Gui is not { } gui)
        {
            return;
        }

        gui.Label(InputHint);
        state.text = gui.TextField(state.text);
        gui.Label(ChooseHint);
        scrollPosition = gui.BeginScrollView(scrollPosition);

        // A button's callback may register or tear down rows; walk a copy-free index over the list as it is now.
        var rows = state.GameCustomDatas!;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (gui.Button(row.functionName) && row.functionCallBack is { } callback)
            {
                callback(state.text);
            }

            gui.Space(5f);
        }

        gui.EndScrollView();
    }

    private sealed class PanelState
    {
        public DebugCostomControl? instance;
        public bool isInit;
        public string text = "1";
        public List<DebugCostomControlData>? GameCustomDatas;
        public Dictionary<Action<string>, DebugCostomControlData>? GameCustomDatasAc;
    }
}
