using System.Runtime.CompilerServices;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace TKRN.Lib.Console;

/// <summary>
/// The game's labelled logger over the framework log channel. The label marks the caller's area
/// and changes nothing: neither the text, nor the channel, nor whether the line is written.
/// </summary>
public class NLogger : CLog
{
    private const int MemoSlots = 16;

    // The lines of texts logged lately, by the text object itself: most lines are literals logged
    // again and again (a touch logs two), and such a literal's line is made once. A few slots,
    // so texts built anew each time only ever take a slot over.
    private static readonly RunLocal<string?[]> Memo = new(static () => new string?[2 * MemoSlots]);

    /// <summary>An information line in blue; written only while the channel shows its log. Braces in the text are kept as they are.</summary>
    public static void Log(int label, string? text)
    {
        // Checked here too: with the log off, the line and its argument array are not built at all.
        if (!IsShowLog)
        {
            return;
        }

        if (text is null || EngineRuntime.Current is null)
        {
            CLog.Log("<color=blue>" + text + "</color>");
            return;
        }

        WriteLine(LineOf(text));
    }

    /// <summary>An error line, unchanged and always written ("null" for a null text). The text comes first here.</summary>
    public static void LogError(string? text, int label) => CLog.Error(text ?? "null");

    /// <summary>The line <see cref="CLog.Log"/> writes for the text in blue.</summary>
    private static string LineOf(string text)
    {
        var memo = Memo.Value;
        var slot = (RuntimeHelpers.GetHashCode(text) & (MemoSlots - 1)) * 2;
        if (ReferenceEquals(memo[slot], text))
        {
            return memo[slot + 1]!;
        }

        var line = Line("<color=blue>" + text + "</color>");
        memo[slot] = text;
        memo[slot + 1] = line;
        return line;
    }
}
