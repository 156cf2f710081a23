using Zorvik.Engine.Hosting;

namespace TKRN.Lib.Console;

// Least form until the in-game debugger is built: the custom functions are kept, in order, for it to list.

/// <summary>The in-game debugger's list of custom functions, each a name (its help text) and a handler of the typed text.</summary>
public static class DebugCostomControl
{
    private static readonly RunLocal<List<KeyValuePair<string, Action<string>>>> FunctionsState = new(static () => new());

    /// <summary>The functions registered in this run, in order.</summary>
    public static IReadOnlyList<KeyValuePair<string, Action<string>>> Functions => FunctionsState.Value;

    public static void AddFunction(string functionName, Action<string> functionCallBack) =>
        FunctionsState.Value.Add(new KeyValuePair<string, Action<string>>(functionName, functionCallBack));
}
