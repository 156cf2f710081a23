/*
 * Checks SmallNumbers against the runtime's own invariant formatting, then reads the same value
 * again to see whether shared objects come back. Values from zero up to, but not including,
 * SmallNumbers.Count must be kept and cost no allocation; others need only read alike.
 */
using System.Globalization;
using GameFramework;

namespace Zorvik.Tests.Framework.Data;

public sealed class SmallNumbersTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(299)]
    [InlineData(300)]
    [InlineData(SmallNumbers.Count - 1)]
    [InlineData(SmallNumbers.Count)]
    [InlineData(-3)]
    public void TextsAndBoxes_ReadAsTheNumbersOwn_AndAKeptOneIsTheSameAndMakesNothingOnceWarm(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        Assert.Equal((text, "x" + text, (object)value), (SmallNumbers.Text(value), SmallNumbers.Times(value), SmallNumbers.Box(value)));

        // The reads above have already warmed this value, so the difference counts only what a
        // repeated read allocates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = (SmallNumbers.Text(value), SmallNumbers.Times(value), SmallNumbers.Box(value));
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        var kept = value is >= 0 and < SmallNumbers.Count;
        // Outside the kept range it is enough that one of the three is a new object.
        Assert.Equal(kept, ReferenceEquals(again.Item1, SmallNumbers.Text(value)) && ReferenceEquals(again.Item2, SmallNumbers.Times(value)) && ReferenceEquals(again.Item3, SmallNumbers.Box(value)));
        if (kept)
        {
            Assert.Equal(0, made);
        }
    }
}
