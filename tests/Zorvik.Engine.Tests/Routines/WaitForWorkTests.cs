using Zorvik.Engine.Bundles;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Tests.Bundles;

namespace Zorvik.Engine.Tests.Routines;

/// <summary>
/// A frame that need not sleep out the frame rate waits for the main loop's work instead: it
/// must come back as soon as work has come (or at once when none can come), never sit out its
/// limit, and the frame after it must find what it waited for.
/// </summary>
public sealed class WaitForWorkTests : BundleTest
{
    /// <summary>Long enough that a wait that sat it out would be its own failure, not a slow run.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    public static TheoryData<string> Arrivals => new() { "nothing under way", "a post", "the end of work under way" };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void WaitForWork_ComesBackWhenWorkComes_NotAtItsLimit(string arrival)
    {
        var loop = new MainLoopSynchronizationContext();
        if (arrival != "nothing under way")
        {
            loop.BeginWork();
        }

        var waiting = Waiting(loop);
        Assert.False(arrival != "nothing under way" && waiting.Join(TimeSpan.FromMilliseconds(50)), "the wait came back with work under way and nothing come");
        switch (arrival)
        {
            case "a post":
                loop.Post(static _ => { }, null);
                break;
            case "the end of work under way":
                loop.EndWork();
                break;
        }

        Assert.True(waiting.Join(TimeSpan.FromSeconds(30)), $"the wait did not come back after {arrival}");
    }

    [Fact]
    public void BundleOpenUnderWay_IsWaitedFor_AndTheNextFrameEndsTheRequest()
    {
        var path = Write(new BundleWriter("waited.bundle").AddText("A", "a"));
        var loop = Host.Runtime.SynchronizationContext;

        var request = AssetBundle.LoadFromFileAsync(path);
        var waiting = Waiting(loop);

        Assert.True(waiting.Join(TimeSpan.FromSeconds(30)), "the wait did not come back when the bundle was open");
        Assert.Equal(0, loop.UnderWay);
        Host.Step();
        Assert.True(request.IsDone);
        Assert.Equal("a", request.AssetBundle!.LoadAsset<Zorvik.Engine.Assets.TextAsset>("A")!.Text);
    }

    /// <summary>The wait on a thread of its own (in the background, so a wait that never comes back cannot hold the run).</summary>
    private static Thread Waiting(MainLoopSynchronizationContext loop)
    {
        var thread = new Thread(() => loop.WaitForWork(Limit)) { IsBackground = true };
        thread.Start();
        return thread;
    }
}
