using System.Globalization;

namespace GameFramework;

/// <summary>
/// Texts and boxes of small non-negative numbers, each made once and kept: a label that shows a
/// count (stars, a combo) and a message that carries one would otherwise make a new one every
/// time. Only immutable values are kept (no state of a run), so one table serves all runs; a
/// number outside the table is made as before.
/// </summary>
public static class SmallNumbers
{
    /// <summary>Numbers from 0 to one under this are kept.</summary>
    public const int Count = 1024;

    private static readonly string?[] Texts = new string?[Count];
    private static readonly string?[] TimesTexts = new string?[Count];
    private static readonly object?[] Boxes = new object?[Count];

    /// <summary>The invariant text of <paramref name="value"/> ("12").</summary>
    public static string Text(int value) =>
        (uint)value < Count
            ? Texts[value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A count as a multiplier: "x" and the invariant text of <paramref name="value"/> ("x12").</summary>
    public static string Times(int value) =>
        (uint)value < Count
            ? TimesTexts[value] ??= "x" + value.ToString(CultureInfo.InvariantCulture)
            : "x" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary><paramref name="value"/> boxed, the same box every time for a kept number.</summary>
    public static object Box(int value) => (uint)value < Count ? Boxes[value] ??= value : value;
}
