/*
 * Checks arithmetic and formatting for big amounts, which are held as whole hundredths: 100 stands
 * for 1 and 12345 for 123.45. Expected values are therefore a hundred times the number a player
 * would read, unless a test is about the text. The suffix table and the log sink are static, so
 * the constructor sets both before each test case and Dispose puts the former sink back.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Data;

public sealed class BigNumExtensionTests : IDisposable
{
    /// <summary>
    /// Read by a field initializer, so it holds the sink that was in place before the host is
    /// created and the constructor installs its own.
    /// </summary>
    private readonly ILogSink previousSink = Log.Sink;
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host = new();

    public BigNumExtensionTests()
    {
        Log.Sink = log;
        // xUnit creates a new instance for each case, so the table is refilled even after the test
        // that empties it. Key 1 is the first thousands group.
        BigNumExtension.SetBigNumSymbol(new() { [1] = "K", [2] = "M", [3] = "B" });
    }

    public void Dispose()
    {
        // The host goes first, while the memory sink is still in place; the former sink returns
        // last.
        host.Dispose();
        Log.Sink = previousSink;
    }

    /// <summary>
    /// The text is cut to four characters, never rounded, and a point left at the end is dropped:
    /// 12345 is 123.45, cut to "123." and shown as 123. From 1000 units on a suffix is used: 123456
    /// is 1234.56, shown as 1.23K. A minus sign does not count towards the four.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("5", "0.05")]
    [InlineData("50", "0.50")]
    [InlineData("100", "1")]
    [InlineData("123", "1.23")]
    [InlineData("1234", "12.3")]
    [InlineData("1200", "12")]
    [InlineData("12345", "123")]
    [InlineData("99999", "999")]
    [InlineData("100000", "1.00K")]
    [InlineData("123456", "1.23K")]
    [InlineData("99999999", "999K")]
    [InlineData("100000000", "1.00M")]
    [InlineData("1234567890000", "12.3B")]
    [InlineData("-123456", "-1.23K")]
    public void BigToString_ScaledAmounts_ShowFourCharactersAndGroupSuffix(string amount, string expected) =>
        Assert.Equal(expected, BigNumExtension.BigToString(BigInteger.Parse(amount)));

    [Fact]
    public void BigToString_BeyondTheSuffixList_KeepsTheLastSuffixWithTheTrueValue()
    {
        // 1 234 567 000 000 units: 1234 with the last suffix (thousand millions), not "1.23" of it.
        Assert.Equal("1234B", BigNumExtension.BigToString(BigInteger.Parse("123456700000000")));
    }

    [Fact]
    public void BigToString_LargeAmountWithoutSuffixes_RaisesAClearError()
    {
        BigNumExtension.SetBigNumSymbol([]);

        // 99999 is the largest amount that needs no suffix, and 100000 is the first that has to
        // look one up in the empty table.
        Assert.Equal("999", BigNumExtension.BigToString(99999));
        Assert.Throws<InvalidOperationException>(() => BigNumExtension.BigToString(100000));
    }

    /// <summary>
    /// The first flag drops the fraction before parsing and the second multiplies by 100: "12.5"
    /// becomes 12, then 1200. Text that does not parse as a whole number gives 0 without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("12.5", true, true, 1200)]
    [InlineData("12.5", false, true, 0)]
    [InlineData("abc", false, true, 0)]
    [InlineData("", true, false, 0)]
    [InlineData("42", false, false, 42)]
    public void GetPowByString_Texts_ParseCutAndScale(string text, bool cut, bool scale, int expected) =>
        Assert.Equal(expected, BigNumExtension.GetPowByString(text, cut, scale));

    /// <summary>
    /// The amount is 100, so the expected value is the factor in hundredths. 0.001 would give 0.1,
    /// and the fraction is dropped.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 150)]
    [InlineData(-0.25f, -25)]
    [InlineData(0f, 0)]
    [InlineData(0.001f, 0)]
    [InlineData(3f, 300)]
    public void MulityWithFloat_Factors_ScaleExactlyByTheirDecimalText(float factor, int expected) =>
        Assert.Equal(expected, BigNumExtension.MulityWithFloat(100, factor));

    [Fact]
    public void MulityWithFloat_ExtremeFactors_UseFixedPointOrLargestValue()
    {
        // The exponent form is rewritten in fixed point, which spells out the double's exact value.
        Assert.Equal(new BigInteger(1.2345678e29) * 10, BigNumExtension.MulityWithFloat(10, 1.2345678e29));
        // Either infinity is replaced by float.MaxValue as a positive number, while NaN raises an
        // exception.
        Assert.Equal(new BigInteger(float.MaxValue), BigNumExtension.MulityWithFloat(1, float.PositiveInfinity));
        Assert.Equal(new BigInteger(float.MaxValue), BigNumExtension.MulityWithFloat(1, float.NegativeInfinity));
        Assert.Throws<FormatException>(() => BigNumExtension.MulityWithFloat(1, float.NaN));
    }

    [Fact]
    public void MulityWithTest_ResultRoundingToZero_BecomesOne()
    {
        // Half of 1 would be cut to 0 and is lifted to 1; 100 is large enough to come out as plain
        // multiplication.
        Assert.Equal(1, BigNumExtension.MulityWithTest(1, 0.5f));
        Assert.Equal(50, BigNumExtension.MulityWithTest(100, 0.5f));
    }

    [Fact]
    public void Division_Amounts_GiveRatioOrZeroOrInfinity()
    {
        Assert.Equal(0.5f, BigNumExtension.Division(100, new BigInteger(200)));
        Assert.Equal(0f, BigNumExtension.Division(0, new BigInteger(5)));
        Assert.Equal(float.PositiveInfinity, BigNumExtension.Division(1000, BigInteger.One));
        Assert.Equal(1e-9f, BigNumExtension.Division(1, new BigInteger(1_000_000_000)), 1e-15f);
        // A float divisor selects another overload, which returns an amount and not a ratio: 100 /
        // 0.5 = 200. A divisor as small as 0.001 ends up as zero, hence the exception.
        Assert.Equal(200, BigNumExtension.Division(100, 0.5f));
        Assert.Throws<DivideByZeroException>(() => BigNumExtension.Division(100, 0.001f));
    }

    /// <summary>
    /// The amount is divided by 100, raised, then multiplied by 100 again: 200 is 2, cubed is 8,
    /// stored as 800. Raising the stored number itself would give 8000000.
    /// </summary>
    [Theory]
    [InlineData("100", 2f, "100")]
    [InlineData("100000", 2f, "100000000")]
    [InlineData("200", 3f, "800")]
    [InlineData("1000000", 0.5f, "10000")]
    public void Pow_Amounts_RaiseTheUnscaledValue(string amount, float power, string expected) =>
        Assert.Equal(BigInteger.Parse(expected), BigNumExtension.Pow(BigInteger.Parse(amount), power));

    /// <summary>
    /// 123456 is 1234 whole units, which have four digits, so the result is 3.
    /// </summary>
    [Fact]
    public void GetDigit_Amount_CountsUnscaledDigitsLessOne() => Assert.Equal(3, BigNumExtension.GetDigit(123456));

    [Fact]
    public void OfflineGain_OverlappingBoost_AddsTheBoostedShare()
    {
        // The base gain is 100 x 10 = 1000. The boost overlaps only from 50 to 100, and a multiple
        // of 10000 means the full rate once more, which adds 500.
        var boost = new OfflineAdd { starTime = 50, endTime = 150, multiple = 10000 };

        Assert.Equal(1500, BigNumExtension.OfflineGain(0, 100, 10, [boost]));
    }

    [Fact]
    public void OfflineGain_OutsideAndInvertedPeriods_AreSkippedTheInvertedOneWithAWarning()
    {
        OfflineAdd[] boosts =
        [
            new() { starTime = 200, endTime = 300, multiple = 10000 },
            new() { starTime = 80, endTime = 20, multiple = 10000 },
            new() { starTime = 90, endTime = 95, multiple = 5000 },
        ];

        // Only the last boost counts: 5 x 10 at a multiple of 5000, or one half, adds 25. The
        // period after the end is passed over silently, so exactly one warning is expected.
        Assert.Equal(1000 + 25, BigNumExtension.OfflineGain(0, 100, 10, boosts));
        Assert.Equal(["离线增量收益结束时间不能小于开始时间"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void DecimalHelpers_TenthsAndThirds_ComeOutAsWritten()
    {
        // Plain double arithmetic gives 0.30000000000000004 and 0.19999999999999998 here, so these
        // exact comparisons fail if the helpers fall back to it.
        Assert.Equal(0.3, BigNumExtension.MultiplyFloat(0.1, 3));
        Assert.Equal(0.2, BigNumExtension.ReductDouble(0.3, 0.1));
    }
}
