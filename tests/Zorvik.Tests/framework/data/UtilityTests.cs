/*
 * Covers the static Utility helpers: Converter for screen units, integer bytes and UTF-8 text, and
 * Text for formatting, line splitting and display names. Bad arguments must raise
 * GameFrameworkException with a fixed message. Formatting is also tried from inside another format
 * call and from several threads, because calls must not disturb each other's half-built text.
 * ScreenDpi is static, so each test that depends on it sets it first.
 */
using System.Text;
using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Data;

public sealed class UtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ScreenConversions_WithoutDpi_RaiseTheFrameworkError()
    {
        // Zero counts as not set, and conversions in both directions must refuse it rather than
        // divide by it or return zero.
        Utility.Converter.ScreenDpi = 0;

        var error = Assert.Throws<GameFrameworkException>(() => Utility.Converter.GetInchesFromPixels(10));
        Assert.Equal("You must set screen DPI first.", error.Message);
        Assert.Throws<GameFrameworkException>(() => Utility.Converter.GetPixelsFromCentimeters(1));
    }

    [Fact]
    public void ScreenConversions_At420Dpi_MatchTheScreenWindowFigures()
    {
        Utility.Converter.ScreenDpi = 420;

        // 1080 / 420 is 2.571 inches, and 2.571 * 2.54 is 6.53 centimetres.
        Assert.Equal("2.57", Utility.Converter.GetInchesFromPixels(1080).ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("6.53", Utility.Converter.GetCentimetersFromPixels(1080).ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        // The way back is compared within 0.01 because single-precision rounding need not return
        // exactly 1080.
        Assert.Equal(1080f, Utility.Converter.GetPixelsFromInches(Utility.Converter.GetInchesFromPixels(1080)), 0.01f);
        Assert.Equal(1080f, Utility.Converter.GetPixelsFromCentimeters(Utility.Converter.GetCentimetersFromPixels(1080)), 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntBytes_RoundTrip_LeastSignificantFirst(int value)
    {
        var bytes = Utility.Converter.GetBytesFromInt(value);

        // The cast keeps the lowest eight bits, so the first byte is 255 for -1 and 0 for
        // int.MinValue.
        Assert.Equal((byte)value, bytes[0]);
        Assert.Equal(value, Utility.Converter.GetIntFromBytes(bytes));
        // One stray byte is put in front, so the read is right only if the start index of 1 is
        // honoured.
        Assert.Equal(value, Utility.Converter.GetIntFromBytes([9, .. bytes], 1));
    }

    [Fact]
    public void StringBytes_Utf8WithoutMark_RoundTripAndRefuseNulls()
    {
        var bytes = Utility.Converter.GetBytesFromString("é中");

        // The first character takes two bytes and the second three, with no byte order mark ahead;
        // offset 2 and length 3 below therefore cut out exactly the second character.
        Assert.Equal([0xC3, 0xA9, 0xE4, 0xB8, 0xAD], bytes);
        Assert.Equal("é中", Utility.Converter.GetStringFromBytes(bytes));
        Assert.Equal("中", Utility.Converter.GetString(bytes, 2, 3));
        Assert.Equal("Bytes is invalid.", Assert.Throws<GameFrameworkException>(() => Utility.Converter.GetStringFromBytes(null)).Message);
        Assert.Equal("Value is invalid.", Assert.Throws<GameFrameworkException>(() => Utility.Converter.GetString(null, null)).Message);
        // The cast selects the overload that takes an encoding.
        Assert.Equal("Encoding is invalid.", Assert.Throws<GameFrameworkException>(() => Utility.Converter.GetString(bytes, (Encoding?)null)).Message);
    }

    [Fact]
    public void Format_AllForms_FillPlaceholdersAndRefuseNulls()
    {
        Assert.Equal("a", Utility.Text.Format("{0}", (object)"a"));
        Assert.Equal("a b", Utility.Text.Format("{0} {1}", "a", "b"));
        Assert.Equal("a b c", Utility.Text.Format("{0} {1} {2}", "a", "b", "c"));
        Assert.Equal("[  7]", Utility.Text.Format("[{0,3}]", new object?[] { 7 }));
        Assert.Equal("Format is invalid.", Assert.Throws<GameFrameworkException>(() => Utility.Text.Format(null, (object)"a")).Message);
        // Cast this way, the null is the argument array itself and not one null argument, which is
        // what the message refers to.
        Assert.Equal("Args is invalid.", Assert.Throws<GameFrameworkException>(() => Utility.Text.Format("{0}", (object?[]?)null)).Message);
    }

    [Fact]
    public void Format_ArgumentWhoseTextIsItselfFormatted_GivesTheWholeText()
    {
        // Turning this argument into text calls Utility.Text.Format again while the outer call is
        // still running on the same thread. If the inner call cleared a buffer the outer one was
        // using, "You won " would be lost.
        var coins = new Formatted("{0} coins", 5);

        Assert.Equal("You won 5 coins!", Utility.Text.Format("You won {0}!", coins));
        Assert.Equal("5 coins and 5 coins", Utility.Text.Format("{0} and {1}", coins, coins));
        Assert.Equal("[5 coins] 1 2", Utility.Text.Format("[{0}] {1} {2}", new object?[] { coins, 1, 2 }));
    }

    [Fact]
    public void Format_OtherThread_UsesItsOwnBuffer()
    {
        var results = new string[8];
        // Each index writes only its own slot, so the array needs no lock; a text buffer shared
        // between threads could mix the pieces of two results.
        Parallel.For(0, results.Length, i => results[i] = Utility.Text.Format("{0}-{1}", i, i * i));

        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"{i}-{i * i}"), results);
    }

    /// <summary>
    /// "\r\n" is one break and not two, a break at the very end adds no empty last line, and null
    /// gives an empty array just as empty text does.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb", new[] { "a", "b" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\rb\n", new[] { "a", "b" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void SplitToLines_Breaks_EachEndOneLine(string? text, string[] expected) => Assert.Equal(expected, Utility.Text.SplitToLines(text));

    /// <summary>
    /// The "m_" prefix is dropped, and a run of capitals is split before its last letter when a
    /// small letter follows, so "HTTPServer" gives "HTTP Server".
    /// </summary>
    [Theory]
    [InlineData("m_MaxValue", "Max Value")]
    [InlineData("HTTPServer", "HTTP Server")]
    [InlineData("speed", "speed")]
    [InlineData("", "")]
    public void FieldNameForDisplay_Names_GetBlanksBeforeWords(string name, string expected) => Assert.Equal(expected, Utility.Text.FieldNameForDisplay(name));

    [Fact]
    public void GetFullName_TypeAndName_JoinsWithADot()
    {
        Assert.Equal("GameFramework.Utils", Utility.Text.GetFullName(typeof(Utils), null));
        Assert.Equal("GameFramework.Utils.pool", Utility.Text.GetFullName(typeof(Utils), "pool"));
    }

    /// <summary>An argument whose text is made with the same formatting helper.</summary>
    private sealed class Formatted(string format, object value)
    {
        public override string ToString() => Utility.Text.Format(format, value);
    }
}
