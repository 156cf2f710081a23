using GameFramework;

namespace TKRN.Lib.Console;

// Least form until the debug tools are built: the labelled console line, without the label.

/// <summary>The game's labelled console logger; labels sort lines in the console and are not written.</summary>
public class NLogger : CLog
{
    public static void Log(int label, string? text) => CLog.Log("<color=blue>" + text + "</color>");
}
