using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace TKRN.Lib.Console;

/// <summary>
/// The GM panel of the on-screen log viewer. The desktop has no such viewer, so the panel's
/// set-up finds none and the panel stays inert for the run: every registration is ignored,
/// as it is wherever the viewer is missing.
/// </summary>
public static class ReportExtensionGameCustom
{
    /// <summary>The scene object the log viewer lives on, where a host has one.</summary>
    public const string LogViewerObjectName = "Reporter";

    private static readonly RunLocal<PanelState> StateCell = new(static () => new PanelState());

    private static PanelState State => StateCell.Value;

    /// <summary>The rows in registration order; empty while the panel is inert.</summary>
    public static IReadOnlyList<DebugCostomControlData> GameCustomDatas => (IReadOnlyList<DebugCostomControlData>?)State.GameCustomDatas ?? Array.Empty<DebugCostomControlData>();

    public static void OnInit()
    {
        var state = State;
        if (state.isInit)
        {
            return;
        }

        state.isInit = true;
        if (SceneObject.Find(LogViewerObjectName) is null)
        {
            return;
        }

        state.GameCustomDatas = new List<DebugCostomControlData>();
        state.GameCustomDatasAc = new Dictionary<Action<string>, DebugCostomControlData>();
        GameFramework.MsgDispatcher.AddEventListener(GameFramework.GlobalEventType.ExitGame, OnExitGame);
    }

    /// <summary>Adds a test function while the viewer's panel exists; a callback it already holds keeps its one row.</summary>
    public static void AddFunction(string functionName, Action<string> functionCallBack)
    {
        OnInit();
        var state = State;
        if (state.GameCustomDatas is null || state.GameCustomDatasAc!.ContainsKey(functionCallBack))
        {
            return;
        }

        var row = new DebugCostomControlData(functionName, functionCallBack);
        state.GameCustomDatas.Add(row);
        state.GameCustomDatasAc.Add(functionCallBack, row);
    }

    public static void SetFunName(Action<string> func, string name)
    {
        if (State.GameCustomDatasAc is { } map && map.TryGetValue(func, out var row))
        {
            row.functionName = name;
        }
    }

    public static void RemoveAll()
    {
        State.GameCustomDatas?.Clear();
        State.GameCustomDatasAc?.Clear();
    }

    public static void OnExitGame(object?[]? args) => RemoveAll();

    private sealed class PanelState
    {
        public bool isInit;
        public List<DebugCostomControlData>? GameCustomDatas;
        public Dictionary<Action<string>, DebugCostomControlData>? GameCustomDatasAc;
    }
}
