/*
 * Checks the reference pool's bookkeeping and refusals by moving references in and out and then
 * reading its statistics. The pool is static and the asserted counts are absolute, so the counting
 * tests depend on starting from an empty registry; xUnit builds a new class instance, and with it
 * a new host, for each test. Strict checking is a static switch that the tests needing it turn on
 * before their first call.
 */
using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class ReferencePoolTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Acquire_NewType_StatisticsCountOneInUseOneAdded()
    {
        ReferencePool.Acquire<Line>();

        var info = Assert.Single(ReferencePool.GetAllReferencePoolInfos());
        Assert.Equal(typeof(Line), info.Type);
        // Nothing was free, so the acquire had to create the object: it counts once as acquired
        // and once as added, and stays in use until released.
        Assert.Equal((0, 1, 1, 0, 1, 0), (info.UnusedReferenceCount, info.UsingReferenceCount, info.AcquireReferenceCount, info.ReleaseReferenceCount, info.AddReferenceCount, info.RemoveReferenceCount));
    }

    [Fact]
    public void Acquire_AfterRelease_AnswersTheSameObjectCleared()
    {
        var line = ReferencePool.Acquire<Line>();
        line.Text = "hello";
        ReferencePool.Release(line);

        // The overload taking a Type draws on the same pool as the generic one, so it finds the
        // object released above.
        var again = (Line)ReferencePool.Acquire(typeof(Line));

        Assert.Same(line, again);
        Assert.Null(again.Text);
        var info = ReferencePool.GetAllReferencePoolInfos()[0];
        // Two acquires against one add show that the second was served by reuse.
        Assert.Equal((1, 2, 1, 1), (info.UsingReferenceCount, info.AcquireReferenceCount, info.ReleaseReferenceCount, info.AddReferenceCount));
    }

    [Fact]
    public void Release_SameReferenceTwiceWithStrictCheck_SecondRaises()
    {
        ReferencePool.EnableStrictCheck = true;
        var line = ReferencePool.Acquire<Line>();
        ReferencePool.Release(line);

        var e = Assert.Throws<GameFrameworkException>(() => ReferencePool.Release(line));

        Assert.Equal("The reference has been released.", e.Message);
    }

    [Fact]
    public void Release_DistinctButEqualRecordsWithStrictCheck_BothAreTaken()
    {
        ReferencePool.EnableStrictCheck = true;
        var first = ReferencePool.Acquire<Note>();
        var second = ReferencePool.Acquire<Note>();
        ReferencePool.Release(first);

        // Text is null in both records, so they are equal by value; a duplicate check based on
        // Equals would mistake this for a second release of the first.
        ReferencePool.Release(second);

        var info = Assert.Single(ReferencePool.GetAllReferencePoolInfos());
        Assert.Equal((2, 0, 2), (info.UnusedReferenceCount, info.UsingReferenceCount, info.ReleaseReferenceCount));
        Assert.Equal("The reference has been released.", Assert.Throws<GameFrameworkException>(() => ReferencePool.Release(second)).Message);
    }

    [Fact]
    public void Release_Null_Raises() =>
        Assert.Equal("Reference is invalid.", Assert.Throws<GameFrameworkException>(() => ReferencePool.Release(null!)).Message);

    /// <summary>
    /// An interface counts as abstract and so shares the first message; string is a concrete class
    /// and is refused because it does not implement IReference.
    /// </summary>
    [Theory]
    [InlineData(typeof(AbstractLine), "Reference type is not a non-abstract class type.")]
    [InlineData(typeof(IReference), "Reference type is not a non-abstract class type.")]
    [InlineData(typeof(string), "Reference type 'System.String' is invalid.")]
    public void Acquire_BadTypeWithStrictCheck_RaisesItsMessage(Type type, string message)
    {
        ReferencePool.EnableStrictCheck = true;

        var e = Assert.Throws<GameFrameworkException>(() => ReferencePool.Acquire(type));

        Assert.Equal(message, e.Message);
        // A refused type must not leave an empty pool behind.
        Assert.Equal(0, ReferencePool.Count);
    }

    [Fact]
    public void Remove_MoreThanFree_DropsOnlyTheFreeOnes()
    {
        ReferencePool.Add<Line>(3);

        ReferencePool.Remove(typeof(Line), 10);

        var info = ReferencePool.GetAllReferencePoolInfos()[0];
        // Only three were free, so asking for ten removes three, and the counter records 3 rather
        // than the 10 requested.
        Assert.Equal((0, 3, 3), (info.UnusedReferenceCount, info.AddReferenceCount, info.RemoveReferenceCount));
    }

    [Fact]
    public void RemoveAllAndClearAll_FreeReferences_DropThemAndForgetTypes()
    {
        ReferencePool.Add<Line>(2);
        ReferencePool.RemoveAll<Line>();
        Assert.Equal(2, ReferencePool.GetAllReferencePoolInfos()[0].RemoveReferenceCount);

        ReferencePool.ClearAll();

        Assert.Equal(0, ReferencePool.Count);
    }

    [Fact]
    public void AcquireAndRelease_ManyThreads_CountersBalance()
    {
        Parallel.For(0, 1000, _ => ReferencePool.Release(ReferencePool.Acquire<Line>()));

        var info = ReferencePool.GetAllReferencePoolInfos()[0];
        Assert.Equal((0, 1000, 1000), (info.UsingReferenceCount, info.AcquireReferenceCount, info.ReleaseReferenceCount));
        // How many objects are created depends on how far the threads overlap, so no fixed number
        // can be asserted; with none in use, though, each one added must be free again.
        Assert.Equal(info.AddReferenceCount, info.UnusedReferenceCount);
    }

    public abstract class AbstractLine : IReference
    {
        public void Clear()
        {
        }
    }

    public sealed class Line : IReference
    {
        public string? Text { get; set; }

        public void Clear() => Text = null;
    }

    /// <summary>Two cleared notes compare equal, as records do, yet are two references.</summary>
    public sealed record Note : IReference
    {
        public string? Text { get; set; }

        public void Clear() => Text = null;
    }
}
