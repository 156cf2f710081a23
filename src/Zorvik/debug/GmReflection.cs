using GameFramework;

namespace TKRN.Lib.Console;

// Least form until the GM command panels are built: a method call typed into the debugger is only logged.

/// <summary>Parses a typed "method argument ..." command of the debugger.</summary>
public static class GmReflection
{
    public static void GmStrParse(string text) => CLog.Warning("GmReflection: calling methods by name is not available yet: " + text);
}
