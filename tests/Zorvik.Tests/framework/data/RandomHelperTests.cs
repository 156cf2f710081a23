/*
 * Checks the ranges, error cases and spread of RandomHelper by drawing many times and looking at
 * which values turn up. The constructor reseeds the shared generator and swaps in a memory log
 * sink, so each test starts from the same sequence whatever ran before it, and Dispose puts the
 * previous sink back. Adding a draw inside a test shifts the later ones in that test.
 */
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Data;

/// <summary>Draws run from a fixed seed so the statistical checks are repeatable.</summary>
public sealed class RandomHelperTests : IDisposable
{
    /// <summary>
    /// Taken in the field initializer, before the constructor body replaces the sink, so that
    /// Dispose restores the right one.
    /// </summary>
    private readonly ILogSink previousSink = Log.Sink;
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host = new();

    public RandomHelperTests()
    {
        RandomHelper.ResetGenerator(20240607);
        Log.Sink = log;
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        host.Dispose();
    }

    /// <summary>
    /// Both ends count, so Random(0, 2) can give 2. The int.MaxValue case guards against an upper
    /// bound computed as max + 1, which would overflow.
    /// </summary>
    [Fact]
    public void Random_Range_IncludesBothEnds()
    {
        var seen = Enumerable.Range(0, 200).Select(_ => RandomHelper.Random(0, 2)).ToHashSet();

        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Equal(5, RandomHelper.Random(5, 5));
        Assert.Equal(int.MaxValue, RandomHelper.Random(int.MaxValue, int.MaxValue));
        Assert.Equal(7, RandomHelper.Random(new[] { 7 }));
        Assert.InRange(RandomHelper.Random(new[] { 3, 4 }), 3, 4);
    }

    [Fact]
    public void RandomPercent_Bounds_AreNeverAndAlways()
    {
        // Repeated because a boundary that is off by one would often slip past a single roll.
        for (var i = 0; i < 200; i++)
        {
            Assert.False(RandomHelper.RandomPercent(0));
            Assert.True(RandomHelper.RandomPercent(100));
        }
    }

    /// <summary>
    /// Here the upper end is excluded, unlike in Random(min, max): three values from 0 to 3 are 0,
    /// 1 and 2. The second sample covers a range far too large to list.
    /// </summary>
    [Fact]
    public void Randoms_WholeRange_GivesEachValueOnce()
    {
        Assert.Equal([0, 1, 2], RandomHelper.Randoms(3, 0, 3)!.Order());

        var sample = RandomHelper.Randoms(50, 0, int.MaxValue)!;
        Assert.Equal(50, sample.Distinct().Count());
        Assert.All(sample, v => Assert.InRange(v, 0, int.MaxValue - 1));
    }

    [Fact]
    public void Randoms_BadArguments_LogAndGiveNull()
    {
        Assert.Null(RandomHelper.Randoms(4, 0, 3));
        // The width is 2 - 5 = -3 and the count -5 is not above it, so the reversed range is what
        // gets logged, not the count.
        Assert.Null(RandomHelper.Randoms(-5, 5, 2));

        Assert.Equal(
            ["随机次数[4]大于区间值[3]" + CLog.CodeSuffix, "随机区间值错误[2]小于[5]" + CLog.CodeSuffix],
            log.Messages());
    }

    [Fact]
    public void RandomElement_ListArrayAndEnum_ReachEveryElement()
    {
        var list = new List<string> { "a", "b", "c" };

        Assert.Equal(list, Enumerable.Range(0, 200).Select(_ => RandomHelper.Random(list)).Distinct().Order());
        Assert.Equal(3, Enumerable.Range(0, 200).Select(_ => RandomHelper.Random(new[] { "x", "y", "z" })).Distinct().Count());
        Assert.Equal(Enum.GetValues<DayOfWeek>(), Enumerable.Range(0, 400).Select(_ => RandomHelper.RandomEnum<DayOfWeek>()).Distinct().Order());
    }

    /// <summary>
    /// A count of 10 is cut down to the 4 elements there are, without repeats.
    /// </summary>
    [Fact]
    public void RandomGetNum_CountBeyondList_TakesEveryElementOnceAndCopyLeavesListAlone()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        Assert.Equal(list, RandomHelper.RandomGetNum(list, 10, copy: true).Order());
        Assert.Equal([1, 2, 3, 4], list);
    }

    /// <summary>
    /// The list keeps its length: picking "b" from a, b, c, d leaves a, d, c, d. Callers that pass
    /// copy: false therefore get a changed list back.
    /// </summary>
    [Fact]
    public void RandomGetNum_WithoutCopy_PickedSlotTakesTheLastElement()
    {
        var original = new List<string> { "a", "b", "c", "d" };
        var list = new List<string>(original);

        var picked = Assert.Single(RandomHelper.RandomGetNum(list, 1, copy: false));

        var expected = new List<string>(original);
        expected[original.IndexOf(picked)] = "d";
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// Asking for all 3 items returns the very list passed in, not a copy. Too many, zero or a null
    /// list gives null.
    /// </summary>
    [Fact]
    public void GetRandomWeight_CountAtBounds_GivesTheListOrNull()
    {
        var items = new List<RandomObject> { new(), new(), new() };

        Assert.Same(items, RandomHelper.GetRandomWeight(items, 3));
        Assert.Null(RandomHelper.GetRandomWeight(items, 4));
        Assert.Null(RandomHelper.GetRandomWeight(items, 0));
        Assert.Null(RandomHelper.GetRandomWeight<RandomObject>(null, 1));
    }

    /// <summary>
    /// The lower limit of 290 leaves room for a few wins by the light items. Two picks must be
    /// different items, so a chosen one is not drawn again.
    /// </summary>
    [Fact]
    public void GetRandomWeight_HeavyItem_IsPickedFarMoreOften()
    {
        var heavy = new RandomObject { Weight = 1000 };
        var items = new List<RandomObject> { new(), heavy, new() };

        var heavyWins = Enumerable.Range(0, 300).Count(_ => RandomHelper.GetRandomWeight(items, 1)![0] == heavy);
        var two = RandomHelper.GetRandomWeight(items, 2)!;

        Assert.InRange(heavyWins, 290, 300);
        Assert.Equal(2, two.Distinct().Count());
    }

    [Fact]
    public void Shuffle_ManyRuns_ReachesEveryOrderKeepingTheElements()
    {
        var orders = new HashSet<string>();
        var pairs = new HashSet<string>();
        for (var i = 0; i < 600; i++)
        {
            var three = new List<char> { 'a', 'b', 'c' };
            RandomHelper.Shuffle(three);
            orders.Add(new string([.. three]));

            // Two elements are tried separately because a shuffle that always swaps would only
            // ever give "ba". Three elements have 3! = 6 orders.
            var two = new List<char> { 'a', 'b' };
            RandomHelper.Shuffle(two);
            pairs.Add(new string([.. two]));
        }

        Assert.Equal(6, orders.Count);
        Assert.Equal(["ab", "ba"], pairs.Order());
        // Passes if the empty list causes no exception.
        RandomHelper.Shuffle(new List<int>());
    }
}
