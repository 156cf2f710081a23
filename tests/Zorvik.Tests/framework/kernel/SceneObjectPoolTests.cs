/*
 * Checks how the scene object pool chooses between making an object from a template and handing
 * back a recycled one. The constructor registers a template under "Prefabs/Star", the path that
 * GetObj forms from its prefix and name, and counts the factory's runs. Objects go out through
 * GetObj and come back through RecycleObj, which deactivates them.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class SceneObjectPoolTests : IDisposable
{
    private readonly KernelTestHost host = new();
    private int loads;

    public SceneObjectPoolTests()
    {
        SceneObjectPool.RegisterBuiltInTemplate("Prefabs/Star", () =>
        {
            loads++;
            var template = new SceneObject("StarTemplate");
            // The template is inactive here and turned on the next line, so the active state and
            // identity rotation asserted on new objects must come from GetObj and not from the
            // copy.
            template.SetActive(false);
            template.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
            return template;
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void GetObj_NothingWaiting_MakesANamedObjectFromTheTemplateWithNoRotation()
    {
        var pool = SceneObjectPool.GetInstance();

        var a = pool.GetObj("Star", 1, 2, 3, "Prefabs/")!;
        var b = pool.GetObj("Star", 4, 5, 6, "Prefabs/")!;

        Assert.NotSame(a, b);
        Assert.Equal("Star", a.Name);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(Quaternion.Identity, a.Transform.Rotation);
        // Two distinct objects from one factory run: the template is kept after the first request.
        Assert.Equal(1, loads);
    }

    [Fact]
    public void GetObj_AfterRecycle_AnswersThatObjectMovedWithItsRotationKept()
    {
        var pool = SceneObjectPool.GetInstance();
        var star = pool.GetObj("Star", 0, 0, 0, "Prefabs/")!;
        var turned = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        star.Transform.Rotation = turned;

        pool.RecycleObj(star);
        Assert.False(star.ActiveSelf);
        var again = pool.GetObj("Star", 9, 8, 7, "Prefabs/");

        Assert.Same(star, again);
        Assert.True(again!.ActiveSelf);
        Assert.Equal(new Vector3(9, 8, 7), again.Transform.Position);
        // Only the position is set anew on reuse, so a caller that needs a certain rotation has to
        // set it itself.
        Assert.Equal(turned, again.Transform.Rotation);
    }

    [Fact]
    public void RecycleObj_SameObjectTwice_HandsItOutOnce()
    {
        var pool = SceneObjectPool.GetInstance();
        var star = pool.GetObj("Star", 0, 0, 0, "Prefabs/")!;

        pool.RecycleObj(star);
        pool.RecycleObj(star);

        Assert.Same(star, pool.GetObj("Star", 0, 0, 0, "Prefabs/"));
        // The star is out again and nothing should be waiting; a second entry left by the double
        // recycle would surface here as the same object.
        Assert.NotSame(star, pool.GetObj("Star", 0, 0, 0, "Prefabs/"));
    }

    [Fact]
    public void GetObj_NoSuchTemplate_AnswersNullWithAnError()
    {
        Assert.Null(SceneObjectPool.GetInstance().GetObj("Moon", 0, 0, 0, "Prefabs/"));

        Assert.Contains(host.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Error), m => m.Contains("Prefabs/Moon", StringComparison.Ordinal));
    }
}
