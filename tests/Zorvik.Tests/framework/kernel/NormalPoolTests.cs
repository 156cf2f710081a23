using GameFramework;
using GameFramework.ObjectPool;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class NormalPoolTests : IDisposable
{
    private readonly KernelTestHost host = new();
    private readonly SceneObject root = new("PoolRoot");
    private readonly NormalPool pool = new();

    public NormalPoolTests()
    {
        GameFrameEntry.GetModule<AssetbundleModule>().AddTemplate("Coin", new SceneObject("Coin"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CreateObjectPool_NoObjectPoolManager_NothingHappens()
    {
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);
        SceneObject? got = null;

        pool.Spawn("Coin", o => got = o);

        Assert.Null(GameFrameEntry.HaveModule<ObjectPoolManager>());
        Assert.Null(got);
    }

    [Fact]
    public void CreateObjectPool_WithManager_SetsTheValuesOnASingleSpawnPool()
    {
        var manager = GameFrameEntry.GetModule<ObjectPoolManager>();

        pool.CreateObjectPool("coins", 4, 30f, root.Transform);

        var created = manager.GetObjectPool<PooledObjectItem>("coins")!;
        Assert.Equal((4, 30f, 30f, 0, false), (created.Capacity, created.ExpireTime, created.AutoReleaseInterval, created.Priority, created.AllowMultiSpawn));
    }

    [Fact]
    public void Spawn_AfterUnSpawn_AnswersTheSameObjectActiveUnderItsFormerParent()
    {
        GameFrameEntry.GetModule<ObjectPoolManager>();
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);
        var board = new SceneObject("Board");
        SceneObject? first = null;
        pool.Spawn("Coin", o => first = o);
        first!.Transform.SetParent(board.Transform, false);

        pool.UnSpawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(root.Transform, first.Transform.Parent);
        SceneObject? second = null;
        pool.Spawn("Coin", o => second = o);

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

        pool.Spawn("Coin", got.Add);
        pool.Spawn("Coin", got.Add);

        Assert.Equal(2, got.Count);
        Assert.NotSame(got[0], got[1]);
    }

    [Fact]
    public void Spawn_TemplateMissing_ResultNotCalled()
    {
        GameFrameEntry.GetModule<ObjectPoolManager>();
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);
        var called = false;

        pool.Spawn("Nothing", _ => called = true);

        Assert.False(called);
    }

    [Fact]
    public async Task SpawnAwaitable_LoadOrReuse_AnswersTheObjectOrNullOnFailure()
    {
        GameFrameEntry.GetModule<ObjectPoolManager>();
        pool.CreateObjectPool("coins", 4, 30f, root.Transform);

        var loaded = await pool.Spawn("Coin");
        pool.UnSpawn(loaded!);
        var reused = await pool.Spawn("Coin");
        var missing = await pool.Spawn("Nothing");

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
        pool.UnSpawn(coin!);

        pool.DestroyObjectPool();
        host.Step();

        Assert.False(coin);
        Assert.False(root);
        Assert.False(manager.HasObjectPool<PooledObjectItem>("coins"));
    }
}
