/*
 * Checks the exact text and level of each line CLog and NLogger write, and what they do when
 * logging is off. One table of operations drives both the on and the off test, with Logged holding
 * the captured lines. Other tests measure allocations on the current thread, so a disabled or
 * repeated log call stays free of cost. The helpers that join values and turn colours into hex are
 * tested directly.
 */
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class CLogTests : KernelTestBase
{
    /// <summary>
    /// Both suffixes begin with a line break, so they form a second line inside the same log
    /// message.
    /// </summary>
    private const string ZuZiru = "\nCPAPI:{\"cmd\":\"Filter\" \"name\":\"ZuZiru\"}";
    private const string Code = "\nCPAPI:{\"cmd\":\"Filter\" \"name\":\"Code\"}";

    /// <summary>
    /// Green 0.5 * 255 is 127.5 and rounds to 128, hence the 80 in the expected "#FF8000".
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0f);

    /// <summary>
    /// Each row holds a name, the call, its level and the full expected text. The name serves only
    /// to identify the row when an assertion fails.
    /// </summary>
    public static TheoryData<string, Action, LogLevel, string> Operations => new()
    {
        { "Log", () => CLog.Log("a", null, 3), LogLevel.Info, "a, null, 3" + ZuZiru },
        { "LogCode", () => CLog.LogCode("x"), LogLevel.Info, "x" + Code },
        { "LogByColor", () => CLog.LogByColor(Orange, "t", 1), LogLevel.Info, "<color=#FF8000>t, 1</color>" + ZuZiru },
        { "LogCodeByColor", () => CLog.LogCodeByColor(Orange, "t"), LogLevel.Info, "<color=#FF8000>t</color>" + Code },
        { "Sys", () => CLog.Sys("s"), LogLevel.Info, "<color=#FF8000>[SYS:]s</color>" },
        { "LogProcedure", () => CLog.LogProcedure("p"), LogLevel.Info, "<color=#F1EB0C>[Procedure:]p</color>" },
        { "NetLog", () => CLog.NetLog("n", "m"), LogLevel.Info, "<color=#D95BA5>[NetWork:]n, m</color>" },
        { "Warning", () => CLog.Warning("w"), LogLevel.Warning, "w" },
        { "Error", () => CLog.Error("e", null), LogLevel.Error, "e, null" },
        { "NLogger.Log", () => NLogger.Log(7, "t"), LogLevel.Info, "<color=blue>t</color>" + ZuZiru },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_LoggingOn_WritesItsLineAtItsLevel(string operation, Action write, LogLevel level, string line)
    {
        write();

        var written = Assert.Single(Logged.Lines);
        Assert.True(written == (level, line), $"{operation} wrote {written}");
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_LoggingOff_OnlyErrorWrites(string operation, Action write, LogLevel level, string line)
    {
        CLog.SetIsShowLog(false);

        write();

        // Errors must get through even when logging is off, with the same text as before.
        if (level == LogLevel.Error)
        {
            Assert.Equal((level, line), Assert.Single(Logged.Lines));
        }
        else
        {
            Assert.True(Logged.Lines.Count == 0, $"{operation} wrote while logging was off");
        }
    }

    [Fact]
    public void NLoggerLog_LoggingOff_BuildsNothing()
    {
        CLog.SetIsShowLog(false);
        var text = "t";
        // A first call outside the measurement takes the one-time costs, so only the repeated call
        // is counted.
        NLogger.Log(7, text);

        var before = GC.GetAllocatedBytesForCurrentThread();
        NLogger.Log(7, text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void NLoggerLog_TextsAgainAndNew_EachWritesItsOwnLine_AndALiteralAgainBuildsNothing()
    {
        // Literals logged again, an equal text built anew, a null, and more texts than are kept.
        var built = string.Concat("on", "Touch");
        // Forty different texts exceed what is kept, so earlier ones have to come out right after
        // being pushed out.
        var many = Enumerable.Range(0, 40).Select(i => "t" + i).ToArray();
        string?[] texts = ["onTouch", "tryCatch", built, "onTouch", null, .. many, "onTouch", "tryCatch", many[0]];
        foreach (var text in texts)
        {
            NLogger.Log(932, text);
        }

        // The expected lines are joined afresh for every text, which would show a kept line
        // returned for the wrong text; a null leaves nothing between the tags.
        Assert.Equal(texts.Select(t => "<color=blue>" + t + "</color>" + ZuZiru), Lines(LogLevel.Info));

        var previous = Log.Sink;
        // A sink that records lines would allocate by itself, so one that does nothing takes its
        // place during the measurement.
        Log.Sink = new Silent();
        try
        {
            // This call makes sure the line for "tryCatch" is kept before counting starts.
            NLogger.Log(932, "tryCatch");
            var before = GC.GetAllocatedBytesForCurrentThread();
            NLogger.Log(932, "tryCatch");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void Log_NoValues_WritesOnlyTheSuffix()
    {
        CLog.Log();
        CLog.Sys();

        Assert.Equal(new[] { ZuZiru, "<color=#FF8000>[SYS:]</color>" }, Lines(LogLevel.Info));
    }

    /// <summary>
    /// A null element is written as "null", while a null or empty array adds nothing after the
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData(null, null, "")]
    [InlineData(new object?[] { "only" }, null, "only")]
    [InlineData(new object?[] { "a", null, 3 }, "P:", "P:a, null, 3")]
    [InlineData(new object?[0], "P:", "P:")]
    [InlineData(null, "P:", "P:")]
    public void ObjectsToString_JoinsAfterPrefix(object?[]? values, string? prefix, string expected) =>
        Assert.Equal(expected, CLog.ObjectsToString(values, prefix));

    /// <summary>
    /// Channels are clamped to 0..1, scaled by 255 and rounded: 0.945 gives 240.98, so F1, while 2
    /// becomes FF and -1 becomes 00.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, "000000")]
    [InlineData(1f, 1f, 1f, 0f, "FFFFFF")]
    [InlineData(0.945f, 0.922f, 0.047f, 0.5f, "F1EB0C")]
    [InlineData(2f, -1f, 0.5f, 1f, "FF0080")]
    public void ColorToHex_WritesRedGreenBlueWithoutAlpha(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, CLog.ColorToHex(new Color(r, g, b, a)));

    private sealed class Silent : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
        }
    }
}
