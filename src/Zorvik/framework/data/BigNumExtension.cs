using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// Arithmetic and display for amounts beyond 64-bit integers. Amounts carry two implied
/// decimals: 1 is held as 100. Display suffixes (one per thousands group) come from the game.
/// </summary>
public static class BigNumExtension
{
    private const string E = "E";
    private const string Point = ".";
    private const string Zero = "0";

    private static readonly RunLocal<List<string>> SymbolList = new(static () => new());

    private static List<string> Symbols => SymbolList.Value;

    /// <summary>The suffixes become the map's values in the map's order, the first for thousands.</summary>
    public static void SetBigNumSymbol(Dictionary<int, string> symbols)
    {
        Symbols.Clear();
        Symbols.AddRange(symbols.Values);
    }

    /// <summary>The text as an integer (0 when it does not parse), times 100 with the scale flag.</summary>
    public static BigInteger GetPowByString(string? text, bool scale)
    {
        var value = BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : BigInteger.Zero;
        return scale ? value * 100 : value;
    }

    /// <summary>With the cut flag only the part before the first "." counts, and an empty text is 0.</summary>
    public static BigInteger GetPowByString(string? text, bool cut, bool scale)
    {
        if (cut)
        {
            if (string.IsNullOrEmpty(text))
            {
                return BigInteger.Zero;
            }

            var dot = text.IndexOf(Point, StringComparison.Ordinal);
            text = dot < 0 ? text : text[..dot];
        }

        return GetPowByString(text, scale);
    }

    public static int GetDigit(BigInteger amount) => Text(amount / 100).Length - 1;

    public static BigInteger MulityWithFloat(BigInteger amount, float factor)
    {
        if (float.IsInfinity(factor))
        {
            factor = float.MaxValue;
        }

        var text = factor.ToString("G7", CultureInfo.InvariantCulture);
        return MultiplyByDecimalText(amount, float.IsNaN(factor) ? 0 : Math.Sign(factor), text.Contains(E, StringComparison.Ordinal) ? factor.ToString("F2", CultureInfo.InvariantCulture) : text);
    }

    public static BigInteger MulityWithFloat(BigInteger amount, double factor)
    {
        if (double.IsInfinity(factor))
        {
            factor = double.MaxValue;
        }

        var text = factor.ToString("G15", CultureInfo.InvariantCulture);
        return MultiplyByDecimalText(amount, double.IsNaN(factor) ? 0 : Math.Sign(factor), text.Contains(E, StringComparison.Ordinal) ? factor.ToString("F2", CultureInfo.InvariantCulture) : text);
    }

    /// <summary>amount × trunc(factor × 10^7) / 10^7; a result of 0 becomes 1.</summary>
    public static BigInteger MulityWithTest(BigInteger amount, float factor)
    {
        var scaled = factor * 10000000f;
        var result = amount * new BigInteger(scaled) / 10000000;
        return result.IsZero ? BigInteger.One : result;
    }

    /// <summary>a / b as a 32-bit float, through q = (b × 100) / a; 0 when either is 0, positive infinity when q is 0.</summary>
    public static float Division(BigInteger a, BigInteger b)
    {
        if (a.IsZero || b.IsZero)
        {
            return 0f;
        }

        var q = b * 100 / a;
        return 100f / (float)q;
    }

    /// <summary>(amount × 100) / trunc(c × 100); a divisor truncating to 0 raises <see cref="DivideByZeroException"/>.</summary>
    public static BigInteger Division(BigInteger amount, float c)
    {
        var divisor = c * 100f;
        return amount * 100 / new BigInteger(divisor);
    }

    /// <summary>
    /// The amount raised to a power, from a three-digit mantissa of the unscaled amount and its
    /// digit count. A negative amount has no real power in general and is refused.
    /// </summary>
    public static BigInteger Pow(BigInteger amount, float power)
    {
        if (amount.Sign < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(amount), "Pow takes amounts of zero or more.");
        }

        var s = Text(amount / 100);
        var mantissaText = s[0] + Point + Digit(s, 1) + Digit(s, 2);
        var mantissa = MathF.Pow(float.Parse(mantissaText, NumberStyles.Float, CultureInfo.InvariantCulture), power);
        var exponent = (s.Length - 1) * power;
        var whole = (int)MathF.Truncate(exponent);
        var tens = whole >= 0 ? BigInteger.Pow(10, whole) : BigInteger.Zero;
        return MulityWithFloat(tens, mantissa * MathF.Pow(10f, exponent - whole)) * 100;
    }

    /// <summary>
    /// Display text of a scaled amount: below 1000 with up to two decimals in four characters,
    /// from 1000 on three or four leading characters and the suffix of the thousands group.
    /// </summary>
    public static string BigToString(BigInteger amount)
    {
        if (amount.IsZero)
        {
            return Zero;
        }

        if (amount.Sign < 0)
        {
            return "-" + BigToString(-amount);
        }

        var t = Text(amount);
        string result;
        var suffix = string.Empty;
        if (t.Length <= 5)
        {
            var padded = t.PadLeft(2, '0');
            result = padded.Insert(padded.Length - 2, Point);
            result = t.Length >= 4 ? result[..4] : result.PadLeft(4, '0');
            var dot = result.IndexOf(Point, StringComparison.Ordinal);
            if (result[(dot + 1)..].All(c => c == '0'))
            {
                result = result[..dot];
            }
        }
        else
        {
            if (Symbols.Count == 0)
            {
                throw new InvalidOperationException("Amounts of 1000 or more need the display suffixes: call SetBigNumSymbol first.");
            }

            var u = Text(amount / 100);
            var groups = (u.Length / 3) - (u.Length % 3 == 0 ? 1 : 0);

            // Past the last suffix the point goes where that suffix needs it, so the digits still mean what the suffix says.
            groups = Math.Min(groups, Symbols.Count);
            var head = u[..(u.Length - (3 * groups))];
            result = head.Length >= 4 ? head : (head + Point + u[head.Length..])[..4];
            suffix = Symbols[groups - 1];
        }

        if (result.EndsWith(Point, StringComparison.Ordinal))
        {
            result = result[..^1];
        }

        return result + suffix;
    }

    /// <summary>(end - start) × rate, plus each overlapping boost period's overlap × rate × multiple / 10000.</summary>
    public static BigInteger OfflineGain(int start, int end, BigInteger rate, OfflineAdd[]? boosts)
    {
        var gain = (BigInteger)(end - start) * rate;
        var boosted = BigInteger.Zero;
        foreach (var boost in boosts ?? [])
        {
            if (start >= boost.endTime || boost.starTime >= end)
            {
                continue;
            }

            if (boost.starTime >= boost.endTime)
            {
                CLog.Warning("离线增量收益结束时间不能小于开始时间");
                continue;
            }

            var overlap = Math.Min(end, boost.endTime) - Math.Max(start, boost.starTime);
            boosted += overlap * rate * boost.multiple;
        }

        return gain + (boosted / 10000);
    }

    /// <summary>The product in decimal arithmetic of the operands' 15-digit forms, so 0.1 × 3 is 0.3.</summary>
    public static double MultiplyFloat(double a, double b) => (double)((decimal)a * (decimal)b);

    /// <summary>The difference in decimal arithmetic, so 0.3 - 0.1 is 0.2.</summary>
    public static double ReductDouble(double a, double b) => (double)((decimal)a - (decimal)b);

    private static BigInteger MultiplyByDecimalText(BigInteger amount, int sign, string text)
    {
        if (!char.IsAsciiDigit(text[^1]))
        {
            throw new FormatException("A factor that is not a number cannot scale an amount.");
        }

        var dot = text.IndexOf(Point, StringComparison.Ordinal);
        var decimals = dot < 0 ? 0 : text.Length - dot - 1;
        var digits = BigInteger.Parse(text.Replace(Point, string.Empty, StringComparison.Ordinal).Replace("-", string.Empty, StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture);
        return amount * sign * digits / BigInteger.Pow(10, decimals);
    }

    private static string Digit(string s, int index) => index < s.Length ? s[index].ToString() : Zero;

    private static string Text(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);
}
