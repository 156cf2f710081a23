/*
 * Exercises NormalPool, which hands out scene objects made from templates and keeps returned ones
 * under a root for reuse. The pool relies on an ObjectPoolManager in the registry, so most tests
 * call GetModule first, then CreateObjectPool, then Spawn. A first spawn has to load its template
 * over several frames, so tests step the host until the callback or task has delivered.
 */
using GameFramework;
using GameFramework.ObjectPool;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Resources.Loading;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class NormalPoolTests : IDisposable
{
    /// <summary>
    /// Coin is the one template supplied, which is why spawning "Nothing" serves as the failure
    /// case.
    /// </summary>
    private readonly ResourcesHost host = new(ResourcesHost.Template("coin.template.bundle", "Coin", "Coin"));
    private readonly SceneObject root;
    private readonly NormalPool pool = new();

    public NormalPoolTests()
    {
        host.StartModules();
        root = new SceneObject("PoolRoot");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CreateObjectPool_NoObjectPoolManager_NothingHappens()
    {
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);
        SceneObject? got = null;

        pool.Spawn("Coin", o => got = o);

        // HaveModule looks a module up without creating it; GetModule here would bring the manager
        // into being and defeat the check.
        Assert.Null(GameFrameEntry.HaveModule<ObjectPoolManager>());
        Assert.Null(got);
    }

    [Fact]
    public void CreateObjectPool_WithManager_SetsTheValuesOnASingleSpawnPool()
    {
        var manager = GameFrameEntry.GetModule<ObjectPoolManager>();

        pool.CreateObjectPool("coins", 4, 30f, root.Transform);

        var created = manager.GetObjectPool<PooledObjectItem>("coins")!;
        // The single 30f argument ends up as both the expire time and the auto release interval.
        Assert.Equal((4, 30f, 30f, 0, false), (created.Capacity, created.ExpireTime, created.AutoReleaseInterval, created.Priority, created.AllowMultiSpawn));
    }

    [Fact]
    public void Spawn_AfterUnSpawn_AnswersTheSameObjectActiveUnderItsFormerParent()
    {
        // Called for its effect: the registry now holds a manager that CreateObjectPool can find.
        GameFrameEntry.GetModule<ObjectPoolManager>();
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);
        var board = new SceneObject("Board");
        SceneObject? first = null;
        pool.Spawn("Coin", o => first = o);
        host.StepUntil(() => first is not null);
        // Moved away from the pool root so that the two parents can be told apart: UnSpawn must
        // bring the object to the root, and the next Spawn must put it back under Board.
        first!.Transform.SetParent(board.Transform, false);

        pool.UnSpawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(root.Transform, first.Transform.Parent);
        SceneObject? second = null;
        pool.Spawn("Coin", o => second = o);

        // No frame is stepped after the second Spawn, so reuse has to call back at once, unlike a
        // first load.
        Assert.Same(first, second);
        Assert.True(second!.ActiveInHierarchy);
        Assert.Same(board.Transform, second.Transform.Parent);
    }

    [Fact]
    public void Spawn_TwiceWithoutUnSpawn_MakesTwoObjects()
    {
        GameFrameEntry.GetModule<ObjectPoolManager>();
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);
        var got = new List<SceneObject>();

        // Both requests are made before either load has finished, so they must not end up sharing
        // one object.
        pool.Spawn("Coin", got.Add);
        pool.Spawn("Coin", got.Add);
        host.StepUntil(() => got.Count == 2);

        Assert.NotSame(got[0], got[1]);
    }

    [Fact]
    public void Spawn_TemplateMissing_ResultNotCalled()
    {
        GameFrameEntry.GetModule<ObjectPoolManager>();
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);
        var called = false;

        pool.Spawn("Nothing", _ => called = true);
        // The bundle layer reports first; the pool's own failure comes a frame or more later.
        host.StepUntil(() => host.Errors.Contains("加载资源失败:nothing.template.bundle  AssName:Nothing"));
        host.Step();

        Assert.False(called);
        Assert.Contains("加载资源失败:nothing.template.bundle  AssName:Nothing", host.Errors);
    }

    [Fact]
    public void SpawnAwaitable_LoadOrReuse_AnswersTheObjectOrNullOnFailure()
    {
        GameFrameEntry.GetModule<ObjectPoolManager>();
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);

        var loaded = Await(pool.Spawn("Coin"));
        pool.UnSpawn(loaded!);
        var reused = Await(pool.Spawn("Coin"));
        // A failed load ends the task with null and not with an exception, so callers have to test
        // the result.
        var missing = Await(pool.Spawn("Nothing"));

        Assert.NotNull(loaded);
        Assert.Same(loaded, reused);
        Assert.Null(missing);
    }

    [Fact]
    public void DestroyObjectPool_WithObjects_DestroysThemAndTheRoot()
    {
        var manager = GameFrameEntry.GetModule<ObjectPoolManager>();
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);
        SceneObject? coin = null;
        pool.Spawn("Coin", o => coin = o);
        host.StepUntil(() => coin is not null);
        pool.UnSpawn(coin!);

        pool.DestroyObjectPool();
        // Lets a frame pass so that the destruction has taken effect before the checks.
        host.Host.Step();

        // The variables still hold references; the conversion of a scene object to bool is what
        // turns false once it is destroyed.
        Assert.False(coin);
        Assert.False(root);
        Assert.False(manager.HasObjectPool<PooledObjectItem>("coins"));
    }

    /// <summary>Steps frames until the task, resumed on the main loop, has ended.</summary>
    private T Await<T>(Task<T> task)
    {
        // Frames run on this thread, so blocking on an unfinished task would stop the very loop
        // that completes it.
        host.StepUntil(() => task.IsCompleted);
        return task.Result;
    }
}
