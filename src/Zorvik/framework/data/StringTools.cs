using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace GameFramework.Tools;

/// <summary>
/// The framework's text operations: regular-expression search, splitting and replacing,
/// file-name extensions, path separators, dotted versions, numbered placeholders and
/// character codes. Operations given an empty text (null or "") answer null where listed.
/// </summary>
public class StringTools
{
    /// <summary>Patterns come from code, but a pathological one must not hang a frame.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromSeconds(1);

    // Holds no state, so every run may share it.
    public static StringTools Instance { get; } = new();

    /// <summary>The first non-empty hit of the pattern, or null.</summary>
    public static string? GetFirstHit(string? text, string? pattern)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(pattern))
        {
            return null;
        }

        var match = Regex.Match(text, pattern, RegexOptions.None, MatchTimeout);
        return match.Success && match.Length > 0 ? match.Value : null;
    }

    public static string[]? GetAllHits(string? text, string? pattern) => GetAllHits2(text, pattern)?.ToArray();

    public static List<string>? GetAllHits2(string? text, string? pattern)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(pattern))
        {
            return null;
        }

        var hits = Regex.Matches(text, pattern, RegexOptions.None, MatchTimeout).Select(m => m.Value).ToList();
        return hits.Count == 0 ? null : hits;
    }

    public static string[]? Split(string? text, string? pattern) => Split2(text, pattern)?.ToArray();

    /// <summary>The pieces between hits, empty pieces included; captured groups are not pieces.</summary>
    public static List<string>? Split2(string? text, string? pattern)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(pattern))
        {
            return null;
        }

        var pieces = new List<string>();
        var start = 0;
        foreach (Match match in Regex.Matches(text, pattern, RegexOptions.None, MatchTimeout))
        {
            pieces.Add(text[start..match.Index]);
            start = match.Index + match.Length;
        }

        pieces.Add(text[start..]);
        return pieces;
    }

    public static string[]? SplitStr(string? text, char separator) => string.IsNullOrEmpty(text) ? null : text.Split(separator);

    /// <summary>Every hit replaced by the replacement taken literally ("$" has no special meaning).</summary>
    public static string? Replace(string? text, string? pattern, string? replacement)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(pattern) || string.IsNullOrEmpty(replacement))
        {
            return null;
        }

        return Regex.Replace(text, pattern, _ => replacement, RegexOptions.None, MatchTimeout);
    }

    public static string? RemoveReturn(string? text) =>
        string.IsNullOrEmpty(text) ? null : text.Replace("\r\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);

    /// <summary>The part after the last ".", or null.</summary>
    public static string? GetExName(string? fileName) => GetFirstHit(fileName, @"(?<=\.)[^\.]+$");

    /// <summary>Everything before the last "."; the name unchanged when it has none.</summary>
    public static string? RemoveExName(string? fileName) => GetFirstHit(fileName, @".+(?=\.)") ?? fileName;

    public static string ChangePathFormat(string path) => path.Replace('\\', '/');

    /// <summary>An optional minus, digits, and optionally a "." with any digits: "5." is a number, ".5" is not.</summary>
    public static bool IsNumber(string? text) => text is not null && Regex.IsMatch(text, @"^-?[0-9]+(\.[0-9]*)?\z", RegexOptions.None, MatchTimeout);

    /// <summary>
    /// True when the offered dotted version is newer than the current one, part by part as
    /// integers (a missing part counts as 0). A part that is not an integer raises a format error.
    /// </summary>
    public static bool isNeedUpdata(string? offered, string? current)
    {
        if (string.IsNullOrEmpty(current))
        {
            return true;
        }

        var offeredParts = (offered ?? string.Empty).Split('.');
        var currentParts = current.Split('.');
        for (var i = 0; i < Math.Max(offeredParts.Length, currentParts.Length); i++)
        {
            var a = i < offeredParts.Length ? int.Parse(offeredParts[i], NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
            var b = i < currentParts.Length ? int.Parse(currentParts[i], NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
            if (a != b)
            {
                return a > b;
            }
        }

        return false;
    }

    /// <summary>
    /// Replaces "{0}", "{1}", ... by position from 0 upwards, as many positions as the text has
    /// placeholders (and arguments): a lone "{1}" is left alone because only "{0}" is tried.
    /// </summary>
    public static string Format(string text, params object?[] args)
    {
        var count = Regex.Matches(text, @"\{[0-9]+\}", RegexOptions.None, MatchTimeout).Count;
        for (var i = 0; i < count && i < args.Length; i++)
        {
            var placeholder = "{" + i.ToString(CultureInfo.InvariantCulture) + "}";
            text = text.Replace(placeholder, Convert.ToString(args[i], CultureInfo.CurrentCulture) ?? string.Empty, StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>The UTF-16 little-endian bytes summed as byte j × 256^j in wrapping 32-bit arithmetic; a single unit's code.</summary>
    public static int String2Unicode(string text)
    {
        var sum = 0;
        var weight = 1;
        foreach (var b in Encoding.Unicode.GetBytes(text))
        {
            sum = unchecked(sum + (b * weight));
            weight = unchecked(weight * 256);
        }

        return sum;
    }

    public static int[] String2Unicodes(string text) => text.Select(c => String2Unicode(c.ToString())).ToArray();

    /// <summary>
    /// The text before occurrence number n (from 0) of the character; before the last
    /// occurrence when there are fewer; unchanged when there is none or n is negative.
    /// </summary>
    public static string SubstringIndexOf(string text, char character, int n)
    {
        if (n < 0)
        {
            return text;
        }

        var seen = 0;
        var last = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != character)
            {
                continue;
            }

            if (seen == n)
            {
                return text[..i];
            }

            seen++;
            last = i;
        }

        return last < 0 ? text : text[..last];
    }
}
