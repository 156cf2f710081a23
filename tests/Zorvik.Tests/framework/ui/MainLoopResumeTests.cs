using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.UI;

public sealed class MainLoopResumeTests
{
    [Fact]
    public void Resume_OfWorkAlreadyDone_GoesOnInPlaceAllocatingNothing_AndAFaultStillReachesTheAwaiter()
    {
        using var host = new HeadlessHost();
        host.Step();

        // What an await does with the awaiter (an async method of a debug build is an object of
        // its own, so the awaiter is driven here by hand); the work is done, so nothing blocks.
#pragma warning disable xUnit1031
        // An effect awaits its finished arrival every time it is shown.
        var done = Task.CompletedTask;
        _ = MainLoopResume.Resume(done).GetResult();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var resumed = MainLoopResume.Resume(done);
        var inPlace = resumed.IsCompleted;
        var result = resumed.GetResult();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(inPlace && result);

        var failed = MainLoopResume.Resume(Task.FromException(new InvalidOperationException("no object")));
        Assert.True(failed.IsCompleted);
        Assert.Equal("no object", Assert.Throws<InvalidOperationException>(() => failed.GetResult()).Message);
#pragma warning restore xUnit1031
    }
}
