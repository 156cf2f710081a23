using GameFramework;

namespace TKRN.Lib.Console;

/// <summary>
/// The game's labelled logger over the framework log channel. The label marks the caller's area
/// and changes nothing: neither the text, nor the channel, nor whether the line is written.
/// </summary>
public class NLogger : CLog
{
    /// <summary>An information line in blue; written only while the channel shows its log. Braces in the text are kept as they are.</summary>
    public static void Log(int label, string? text)
    {
        // Checked here too: with the log off, the line and its argument array are not built at all.
        if (IsShowLog)
        {
            CLog.Log("<color=blue>" + text + "</color>");
        }
    }

    /// <summary>An error line, unchanged and always written ("null" for a null text). The text comes first here.</summary>
    public static void LogError(string? text, int label) => CLog.Error(text ?? "null");
}
