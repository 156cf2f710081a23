using System.Collections.Frozen;
using System.Globalization;
using System.Text.RegularExpressions;
using GameFramework;
using Zorvik3D;

namespace TKRN.Lib.Console;

/// <summary>
/// The GM command line: "Command argument …". The command is looked up by its exact name in a
/// fixed table of commands (never as a method or type found from the text), and runs when the
/// number of arguments fits; an argument that is not a number where one is wanted is refused
/// with an error line.
/// </summary>
public static class GmReflection
{
    private static readonly Regex Whitespace = new("\\s+", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    /// <summary>The commands by name: their argument count and what they do with the arguments.</summary>
    private static readonly FrozenDictionary<string, (int Arguments, Action<string[]> Run)> Commands = new Dictionary<string, (int Arguments, Action<string[]> Run)>(StringComparer.Ordinal)
    {
        [nameof(LogViewCustomFunc.AddItem)] = (2, a => LogViewCustomFunc.AddItem(a[0], a[1])),
        [nameof(LogViewCustomFunc.JumpLevel)] = (1, a => LogViewCustomFunc.JumpLevel(a[0])),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The names of the commands a line may call.</summary>
    public static IReadOnlyCollection<string> CommandNames => Commands.Keys;

    /// <summary>Runs the command the line names when its argument count fits; anything else does nothing.</summary>
    public static void GmStrParse(string gmStr)
    {
        var tokens = Whitespace.Split(gmStr ?? string.Empty);
        if (Commands.TryGetValue(tokens[0], out var command) && command.Arguments == tokens.Length - 1)
        {
            command.Run(tokens[1..]);
        }
    }

    /// <summary>The commands of the GM line.</summary>
    public static class LogViewCustomFunc
    {
        /// <summary>Writes the line only (no prop is granted); both arguments must be whole numbers.</summary>
        public static void AddItem(string itemId, string itemCount)
        {
            if (!IsWholeNumber(itemId) || !IsWholeNumber(itemCount))
            {
                CLog.Error("AddItem: '" + itemId + "' '" + itemCount + "' are not an item id and a count; nothing done.");
                return;
            }

            NLogger.Log(1, "[AddItem]itemId:" + itemId + "itemCount:" + itemCount);
        }

        /// <summary>Starts the level written in <paramref name="level"/>; a text that is no level number is refused.</summary>
        public static void JumpLevel(string level)
        {
            if (!int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < 1)
            {
                CLog.Error("JumpLevel: '" + level + "' is not a level number; nothing started.");
                return;
            }

            NLogger.Log(1, "JumpLevel " + level);
            MsgDispatcher.SendMessage(GameEvent.TEST_STARTGAME, new object?[] { level });
        }

        private static bool IsWholeNumber(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
    }
}
