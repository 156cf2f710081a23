/*
 * Tests the instance pool of ResourceManager against a small host that serves one bundle, "cube".
 * A request answers through a callback: at once when a pooled instance is waiting, otherwise only
 * after the host has been stepped and the load has finished. Recycled instances wait inactive
 * under a pool root, which the constructor creates. The tests use this difference in timing to
 * tell a pooled instance from a newly loaded one.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tweening;
using Zorvik3D;

namespace Zorvik.Tests.Framework.Resources.Loading;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly ResourcesHost host = new(ResourcesHost.Template("prefabs/cube.template.bundle", "cube", "Cube"));
    /// <summary>
    /// The parent under which recycled and preloaded instances wait. Its child count tells how many
    /// there are.
    /// </summary>
    private readonly ResourcePoolRootMono root;

    public ResourceManagerTests()
    {
        // The modules must run before the first request, since loading depends on them.
        host.StartModules();
        root = new SceneObject("PoolRoot").AddComponent<ResourcePoolRootMono>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up at each use, so no test keeps a reference to the singleton.
    /// </summary>
    private static ResourceManager Pools => ResourceManager.Instance;

    [Fact]
    public void RecycleTwoThenGetTwice_AnswersTheLastRecycledFirstAndLoadsAnewOnceEmptied()
    {
        var first = Get();
        var second = Get();
        Pools.RecycleResource(first);
        Pools.RecycleResource(second);

        var again = new List<SceneObject>();
        // No step follows these two requests: the callbacks have to run inside the calls, or the
        // list would still be empty at the comparison.
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", again.Add);
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", again.Add);

        Assert.Equal(new[] { second, first }, again);
        // Instances are handed out inactive and still under the pool root. Activating and moving
        // them is left to the caller.
        Assert.All(again, o => Assert.False(o.ActiveSelf));
        Assert.All(again, o => Assert.Same(root.Transform, o.Transform.Parent));

        // The pool of "cube" is gone: the next request loads a new instance.
        SceneObject? fresh = null;
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", o => fresh = o);
        // Still null right after the call, which proves that the emptied pool did not answer and a
        // load was started.
        Assert.Null(fresh);
        host.StepUntil(() => fresh is not null);
        Assert.DoesNotContain(fresh, again);
    }

    [Fact]
    public void Recycle_IntoAPoolEmptiedByHandingOut_MakesNothingOnceWarm()
    {
        var cubes = new[] { Get(), Get() };
        // Bytes allocated on this thread by the recycling calls alone. The requests lie outside
        // the measured span because their callbacks may allocate.
        long made = 0;
        for (var round = 0; round < 3; round++)
        {
            foreach (var cube in cubes)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Pools.RecycleResource(cube);
                // The first round is a warm-up and sets the sum back to zero, so only the second
                // and third rounds count.
                made = round == 0 ? 0 : made + GC.GetAllocatedBytesForCurrentThread() - before;
            }

            var handed = 0;
            // Empties the pool again, so the next round recycles into an emptied pool and not a
            // filled one.
            Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", _ => handed++);
            Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", _ => handed++);
            Assert.Equal(2, handed);
        }

        Assert.Equal(0, made);
    }

    [Fact]
    public void Recycled_WithNoPoolRootInTheScenes_WaitsUnderOneMadeForIt_AndOutlivesASceneLoad()
    {
        // The shipped scenes carry no pool root.
        EngineObject.DestroyImmediate(root.SceneObject);
        var cube = Get();
        Pools.RecycleResource(cube);
        // An empty scene is enough: only the change of scene matters, as it would take an
        // unprotected pool root with it.
        SceneManager.BuiltIn.Register("Home", _ => { });
        SceneManager.LoadScene("Home");
        host.Step();
        host.Step();

        SceneObject? again = null;
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", o => again = o);

        Assert.Same(cube, again);
        // The parent's name differs from the "PoolRoot" of the constructor, so this root was made
        // by the manager.
        Assert.Equal((false, "ResourcePoolRoot"), (cube.ActiveSelf, cube.Transform.Parent?.SceneObject.Name));
    }

    [Fact]
    public void Get_APooledInstanceDestroyedMeanwhile_IsSkippedForALiveOne()
    {
        // The order matters: the last recycled is handed out first, so the destroyed instance has
        // to be recycled last to be met first.
        var live = Get();
        var dead = Get();
        Pools.RecycleResource(live);
        Pools.RecycleResource(dead);
        EngineObject.DestroyImmediate(dead);

        var handed = new List<SceneObject>();
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", handed.Add);
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", handed.Add);
        // The second request finds nothing alive in the pool and needs a load, hence the stepping.
        host.StepUntil(() => handed.Count == 2);

        Assert.Same(live, handed[0]);
        // A destroyed object converts to false, so this checks that both are alive.
        Assert.All(handed, o => Assert.True(o));
    }

    [Fact]
    public void Recycle_AnInstanceChangedMeanwhile_ComesBackWithItsCreationScaleAndRotation()
    {
        var cube = Get();
        var (scale, rotation) = (cube.Transform.LocalScale, cube.Transform.LocalEulerAngles);
        cube.Transform.SetParent(null);
        cube.Transform.LocalScale = new Vector3(3, 3, 3);
        cube.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // A running tween would go on changing the scale after the reset. The two steps below
        // would show it if recycling left it running.
        cube.Transform.TweenScale(5f, 1f);

        Pools.RecycleResource(cube);
        host.Step();
        host.Step();

        Assert.Equal(scale, cube.Transform.LocalScale);
        Assert.True(Vector3.Distance(rotation, cube.Transform.LocalEulerAngles) < 1e-3f);
        // The instance keeps the bundle name it was loaded under.
        Assert.Equal("cube", cube.GetComponent<ResourceBeanMono>()!.AssetBundleName);
    }

    [Fact]
    public void Recycle_AnObjectThatNeverCameFromThePool_DestroysIt()
    {
        var stranger = new SceneObject("Stranger");

        Pools.RecycleResource(stranger);

        // No step is needed: the object already counts as destroyed when the call returns.
        Assert.False(stranger);
    }

    [Fact]
    public void PreloadResourceList_Prefab_PoolsOneInstancePerNameWhileAnotherTypeLoadsNothing()
    {
        // A type other than Prefab must be ignored. Had it loaded a cube, the final count would be
        // more than two.
        Pools.PreloadResourceList((LoadResourceType)2, new[] { "cube" });
        host.Step();
        Pools.PreloadResourceList(LoadResourceType.Prefab, new[] { "cube", "cube" });
        host.StepUntil(() => root.Transform.ChildCount == 2);

        var handed = new List<SceneObject>();
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", handed.Add);
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", handed.Add);

        Assert.Equal(2, handed.Count);
        // Handed-out instances stay under the root, so the count is still two. A third would mean
        // an extra load.
        Assert.Equal(2, root.Transform.ChildCount);
    }

    [Fact]
    public void PrloadLevelItemModel_AtLevelThree_PreloadsTheNamesOfLevelsOneToThreeRepeatsIncluded()
    {
        GamePath.Instance.FindMineGamePath();
        DataManagerPool.Instance.OnInit();
        // The level is read from the model, so the models must be initialised first.
        DataManagerPool.Instance.GetModel<GameModel>()!.CurLevel = 3;
        // Two names on each of four levels: levels 1 to 3 give 3 * 2 = 6 instances. Level 4 is
        // there to be left out, as including it would give 8.
        ConfigMgr.Instance.dicLevels = Enumerable.Range(1, 4).ToDictionary(l => l, l => new LevelsConfig { id = l, unlockedItems = new[] { "cube", "cube" } });

        Pools.PrloadLevelItemModel();
        host.StepUntil(() => root.Transform.ChildCount == 6);
        // One more step after the sixth, so that a surplus instance can show up.
        host.Step();

        Assert.Equal(6, root.Transform.ChildCount);
    }

    /// <summary>
    /// Requests a cube and steps the host until it arrives. Two calls with no recycling between
    /// them give two different instances.
    /// </summary>
    private SceneObject Get()
    {
        SceneObject? got = null;
        Pools.GetResourceByBundleName(LoadResourceType.Prefab, "cube", o => got = o);
        host.StepUntil(() => got is not null);
        return got!;
    }
}
