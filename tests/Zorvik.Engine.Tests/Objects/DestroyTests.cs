/*
 * Exercises how the engine tears scene objects down: at the end of the frame or at once, after a
 * delay, as whole trees, as single components, and when asked for from inside a callback. Most
 * tests build objects with Make, attach Probe behaviours whose delegates act during a chosen
 * callback, advance frames with Host.Step, and then compare the Journal's record of callbacks with
 * the expected sequence. Order matters in each test: hooks have to be set before the step or
 * activation that fires them, and deferred destruction shows only after a step.
 */
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.Timing;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Objects;

public class DestroyTests : HostedTest
{
    [Fact]
    public void Destroy_DuringUpdate_TakesEffectAtEndOfFrame()
    {
        var so = Make("a");
        var probe = so.AddComponent<Probe>();
        var seenDuringFrame = false;
        probe.OnUpdateDo = p => EngineObject.Destroy(p.SceneObject);
        // LateUpdate follows Update in the same frame, so this sees the object after the request:
        // still alive to the bool conversion, yet already marked as pending.
        probe.OnLateUpdateDo = p => seenDuringFrame = p.SceneObject && p.SceneObject.IsDestroyPending;

        Host.Step();
        // Had the object outlived the first frame, this step would add a second Update to the
        // journal, and the expected list holds one.
        Host.Step();

        Assert.True(seenDuringFrame);
        Assert.True(so == null);
        Assert.False(so);
        // The component goes with its object and compares as null too, though the variable still
        // holds a reference.
        Assert.True(probe == null);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Journal.Of("a"));
        Assert.Empty(SceneManagerRoots());
    }

    [Fact]
    public void DestroyImmediate_DuringUpdate_TearsDownAtOnce()
    {
        var probe = Make("a").AddComponent<Probe>();
        // Starts as true so that the test fails if the callback never runs.
        var after = true;
        probe.OnUpdateDo = p =>
        {
            var so = p.SceneObject;
            EngineObject.DestroyImmediate(so);
            after = so;
        };

        Host.Step(2);

        Assert.False(after);
        // LateUpdate is missing because the object was gone before the frame reached that phase.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy" }, Journal.Of("a"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each frame lasts 0.125 seconds, so one scaled second takes 1 / (0.125 * timeScale) frames: 8
    /// at scale 1, 16 at 0.5 and 4 at 2. These values are exact in binary, so no rounding shifts
    /// the frame. The object must be alive one frame before that and gone on it.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 16)]
    [InlineData(2f, 4)]
    public void Destroy_WithDelay_CountsScaledSeconds(float timeScale, int framesToGo)
    {
        Time.TimeScale = timeScale;
        var so = Make("a");
        EngineObject.Destroy(so, 1f);

        Host.Step(framesToGo - 1, 0.125);
        Assert.True(so);
        Host.Step(1, 0.125);
        Assert.False(so);
    }

    [Fact]
    public void DestroyedObjects_CompareAsNullButKeepTheirIdentity()
    {
        var a = Make("a");
        var b = Make("b");
        var alive = Make("alive");
        var list = new List<SceneObject> { a, b, alive };
        EngineObject.DestroyImmediate(a);
        EngineObject.DestroyImmediate(b);

        // The overloaded operators answer for destroyed objects on either side of the comparison;
        // the reference in a is itself not null.
        Assert.True(a == null && null == a && a != alive && !a);
        Assert.True(a == b, "two destroyed objects are both absent");
        Assert.True(alive != null && alive == list[2]);

        // Collections go by identity, in line with the hash code.
        Assert.False(a.Equals(b));
        // Remove goes through Equals. If Equals agreed with the == operator, b would match a, the
        // first entry, and the wrong object would leave the list.
        Assert.True(list.Remove(b));
        Assert.Equal(new[] { "a", "alive" }, list.Select(o => o.Name));
        Assert.Equal(2, new HashSet<SceneObject> { a, b, a }.Count);
    }

    [Fact]
    public void Destroy_Parent_TakesChildrenAndOnlyWokenBehavioursGetOnDestroy()
    {
        var parent = Make("parent");
        parent.AddComponent<Probe>();
        var child = Make("child", parent);
        child.AddComponent<Probe>();
        var grandchild = Make("grandchild", child);
        grandchild.AddComponent<Probe>();
        // Made inactive, so its probe never gets Awake, and a behaviour that never woke gets no
        // OnDestroy either.
        var sleeper = Make("sleeper", parent, active: false);
        sleeper.AddComponent<Probe>();
        // Taken once all four objects exist, so only the difference of 4 matters, whatever else
        // the runtime counts.
        var count = Host.Runtime.ObjectCount;

        EngineObject.Destroy(parent);
        Host.Step();

        Assert.All(new[] { parent, child, grandchild, sleeper }, so => Assert.False(so));
        Assert.Equal(count - 4, Host.Runtime.ObjectCount);
        foreach (var name in new[] { "parent", "child", "grandchild" })
        {
            Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Journal.Of(name));
        }

        Assert.Empty(Journal.Of("sleeper"));
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void DestroyTree_WhoseOnDestroyDestroysAnotherTree_TearsBothDownWhole()
    {
        var other = Make("other");
        Make("other child", other).AddComponent<Probe>();
        var root = Make("root");
        // This starts a second teardown while root's own is still under way. If the two shared one
        // working list, children of root or of other could miss their callbacks.
        root.AddComponent<Probe>().OnDestroyDo = _ => EngineObject.DestroyImmediate(other);
        Make("child", root).AddComponent<Probe>();
        Make("second child", root).AddComponent<Probe>();
        Host.Step();

        // A tree gone before, so the engine has lists at hand to reuse.
        EngineObject.DestroyImmediate(Make("earlier"));
        EngineObject.DestroyImmediate(root);

        foreach (var name in new[] { "child", "second child", "other child" })
        {
            Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Journal.Of(name));
        }

        Assert.Empty(SceneManagerRoots());
    }

    [Fact]
    public void Destroy_OfATreeOnceTheFirstHasGone_AllocatesNothing()
    {
        // An effect's tree is made and destroyed every few frames while a level is played.
        var trees = new SceneObject[3];
        for (var i = 0; i < trees.Length; i++)
        {
            trees[i] = Make("tree " + i);
            Make("leaf", Make("branch", trees[i])).AddComponent<Still>();
            trees[i].AddComponent<Still>();
        }

        // Lets the behaviours live through their first frame before anything is measured.
        Host.Step();
        // The first teardown stays outside the measured span and may allocate. The next two, one
        // deferred and one immediate, may not.
        EngineObject.Destroy(trees[0]);
        Host.Step();

        // Counts only what this thread allocates, so tests running in parallel do not add to the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.Destroy(trees[1]);
        Host.Step();
        EngineObject.DestroyImmediate(trees[2]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Empty(SceneManagerRoots());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyTree_EveryOnDisableOfTheTreeRunsBeforeAnyOnDestroy(bool immediate)
    {
        var root = Make("root");
        root.AddComponent<Probe>();
        root.AddComponent<Probe>();
        var child = Make("child", root);
        child.AddComponent<Probe>();
        Make("grandchild", child).AddComponent<Probe>();
        Make("sibling", root).AddComponent<Probe>();
        Host.Step();
        // Drops the entries of waking and of the first frame, leaving the teardown to be judged
        // alone.
        Journal.Clear();

        if (immediate)
        {
            EngineObject.DestroyImmediate(root);
        }
        else
        {
            EngineObject.Destroy(root);
        }

        // Carries out the deferred request; in the immediate case the tree is already gone by now.
        Host.Step();

        // One journal for the whole tree: a behaviour's OnDestroy may rely on its neighbours being stopped already.
        var teardown = Journal.All.Where(e => e.EndsWith(":OnDisable", StringComparison.Ordinal) || e.EndsWith(":OnDestroy", StringComparison.Ordinal)).ToList();
        // Five probes, two on root and one each on child, grandchild and sibling, give five
        // OnDisable and five OnDestroy entries.
        Assert.Equal(10, teardown.Count);
        Assert.All(teardown.Take(5), e => Assert.EndsWith(":OnDisable", e, StringComparison.Ordinal));
        Assert.All(teardown.Skip(5), e => Assert.EndsWith(":OnDestroy", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Destroy_Component_RemovesOnlyThatComponent()
    {
        var so = Make("a");
        var probe = so.AddComponent<Probe>();
        EngineObject.Destroy(probe);
        // The component stays attached and can be found until the frame ends.
        Assert.Same(probe, so.GetComponent<Probe>());

        Host.Step();

        Assert.True(so);
        Assert.Null(so.GetComponent<Probe>());
        Assert.Equal(new[] { so.Transform }, so.Components);
        // Destroy was asked for before the first step, yet the probe still lives through that
        // whole frame before it is torn down.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Journal.Of("a"));
    }

    [Fact]
    public void Destroy_Transform_IsRefusedWithAnError()
    {
        var so = Make("a");
        // The refusal is a logged error and not an exception: the call returns normally and the
        // object lives on.
        EngineObject.Destroy(so.Transform);
        Host.Step();

        Assert.True(so);
        Assert.Contains(Errors, e => e.Contains("transform cannot be destroyed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    public void DestroyImmediate_OwnObjectInsideCallback_LeavesNothingRunning(string callback)
    {
        // The object is inactive at first, so the hook is in place before Awake; on an active
        // object AddComponent would already have run it.
        var destroyer = DormantProbe("a", out var so);
        var neighbour = so.AddComponent<Probe>();
        Make("other").AddComponent<Probe>();
        destroyer.When(callback, p => EngineObject.DestroyImmediate(p.SceneObject));

        so.SetActive(true);
        // A step of 0.02 brings one FixedUpdate, so the first frame reaches every callback in the
        // list except OnDisable.
        Host.Step(1, 0.02);
        // Stepping alone never raises OnDisable, so this case needs the object switched off.
        if (callback == "OnDisable")
        {
            so.SetActive(false);
        }

        Host.Step(2, 0.02);

        Assert.False(so);
        Assert.False(destroyer.IsActiveAndEnabled || neighbour.IsActiveAndEnabled);

        // Each behaviour wakes and enables before the next; destroyed then, the neighbour never woke.
        Assert.Equal(callback is "Awake" or "OnEnable" ? 1 : 2, Journal.Count("a", "OnDestroy"));
        var calls = Journal.Of("a", includeFixed: true);
        // When no frame callback ran, as in the Awake case, FindLastIndex gives -1, which still
        // lies below the index of the first OnDestroy.
        Assert.True(calls.FindLastIndex(c => c is "Update" or "LateUpdate" or "FixedUpdate" or "Start") < calls.IndexOf("OnDestroy"));
        // One frame plus two: the other object must not lose an Update to the destruction beside
        // it.
        Assert.Equal(3, Journal.Count("other", "Update"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Destroy_RequestedFromOnDestroy_HappensAtTheSameFrameEnd()
    {
        var first = Make("first").AddComponent<Probe>();
        var second = Make("second");
        // The request arrives while the end-of-frame destruction is already running. Since a
        // single step has to be enough, requests added meanwhile must be handled in the same pass
        // and not left for the next frame.
        first.OnDestroyDo = _ => EngineObject.Destroy(second);

        EngineObject.Destroy(first.SceneObject);
        Host.Step();

        Assert.False(second);
    }

    [Fact]
    public void DestroyingTree_CallbacksTryToGrowOrShrinkIt_AreRefused()
    {
        var parent = Make("parent");
        var probe = parent.AddComponent<Probe>();
        var child = Make("child", parent);
        var outsider = Make("outsider");
        outsider.AddComponent<Probe>();
        var refusals = new List<string>();
        // Runs with the teardown under way and tries three changes: adding a component, moving an
        // outsider in and moving a child out.
        probe.OnDisableDo = p =>
        {
            Try(() => p.SceneObject.AddComponent<Probe>());
            Try(() => outsider.Transform.SetParent(p.Transform));
            Try(() => child.Transform.SetParent(null));
        };

        EngineObject.DestroyImmediate(parent);
        Host.Step(2);

        Assert.Equal(3, refusals.Count);
        Assert.All(refusals, r => Assert.Contains("being destroyed", r, StringComparison.Ordinal));
        Assert.False(parent || child);
        Assert.True(outsider && outsider.Transform.Parent is null);
        // The parent went before any frame ran, while the outsider, left where it was, got both.
        Assert.Equal(0, Journal.Count("parent", "Update"));
        Assert.Equal(2, Journal.Count("outsider", "Update"));

        // Catches each refusal by itself; otherwise the first exception would end the callback and
        // the other two attempts would never be made.
        void Try(Action action)
        {
            try
            {
                action();
            }
            catch (InvalidOperationException e)
            {
                refusals.Add(e.Message);
            }
        }
    }

    [Fact]
    public void DontDestroyOnLoad_RootSurvivesSingleSceneLoad()
    {
        SceneManager.BuiltIn.Register("Next", _ => Make("fresh"));
        var keeper = Make("keeper");
        keeper.AddComponent<Probe>();
        var keptChild = Make("keptChild", keeper);
        // Called on the child, yet the whole tree is kept: the root changes scene, and the child
        // can still be found below it by path.
        EngineObject.DontDestroyOnLoad(keptChild);
        var doomed = Make("doomed");
        doomed.AddComponent<Probe>();

        var load = SceneManager.LoadScene("Next");
        // The load is finished within this one step, so the old scene's objects are gone and the
        // new scene is active afterwards.
        Host.Step();

        Assert.True(load.IsDone);
        Assert.Null(load.Error);
        Assert.True(keeper && keptChild);
        Assert.False(doomed);
        Assert.Equal("DontDestroyOnLoad", keeper.Scene.Name);
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.Same(keptChild, SceneObject.Find("keeper/keptChild"));
        Assert.Equal(0, Journal.Count("keeper", "OnDestroy"));
        Assert.Equal(1, Journal.Count("doomed", "OnDestroy"));
    }

    /// <summary>
    /// Reads the active scene only, so an empty list means that no root was left behind there.
    /// </summary>
    private static IReadOnlyList<SceneObject> SceneManagerRoots() => SceneManager.GetActiveScene().GetRootObjects();

    /// <summary>A behaviour that writes nothing down, so a frame of it allocates only what the engine does.</summary>
    private sealed class Still : Behaviour
    {
        protected override void Update()
        {
        }

        protected override void OnDestroy()
        {
        }
    }
}
