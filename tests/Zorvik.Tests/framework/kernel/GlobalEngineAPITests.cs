/*
 * Checks the static Destroy and Instantiate helpers of GlobalEngineAPI against real scene objects,
 * in a host opened for each test. A delayed destruction takes effect as the host steps.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class GlobalEngineAPITests : IDisposable
{
    private readonly KernelTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Destroy_Null_DoesNothing()
    {
        GlobalEngineAPI.Destroy(null);
        GlobalEngineAPI.Destroy(null, 1f);
        host.Step();

        Assert.Empty(host.Logs.Lines);
    }

    [Fact]
    public void Destroy_WithDelay_GoneOnlyAfterTheDelay()
    {
        var o = new SceneObject("o");

        GlobalEngineAPI.Destroy(o, 0.5f);
        // Ten steps must stay short of the half second, and the forty reached below must cover it.
        host.Step(10);
        // Relies on the object's conversion to bool, which turns false on destruction even though
        // the variable still holds the reference.
        Assert.True(o);
        host.Step(30);

        Assert.False(o);
    }

    [Fact]
    public void Instantiate_MissingOrDestroyedSource_AnswersNull()
    {
        var gone = new SceneObject("gone");
        EngineObject.DestroyImmediate(gone);

        Assert.Null(GlobalEngineAPI.Instantiate<SceneObject>(null));
        Assert.Null(GlobalEngineAPI.Instantiate(gone));
    }

    [Fact]
    public void Instantiate_WithPlacement_CloneAtThatPlace()
    {
        var source = new SceneObject("s");

        var clone = GlobalEngineAPI.Instantiate(source, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.NotSame(source, clone);
        Assert.Equal(new Vector3(1, 2, 3), clone!.Transform.Position);
    }
}
