/*
 * Verifies when a behaviour's callbacks run, from Awake to OnDestroy, and that switching,
 * exceptions and changes made inside callbacks leave every behaviour in the right state. The tests
 * attach Probe behaviours, toggle objects or step the Host, and compare the Journal with an exact
 * sequence. AddComponent on an active object wakes the behaviour at once, so tests that hook Awake
 * or OnEnable begin with DormantProbe, whose object stays inactive until SetActive. Start and the
 * later callbacks need a step.
 */
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tests.Support;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Objects;

public class LifecycleTests : HostedTest
{
    [Fact]
    public void Lifecycle_FullRun_CallsEachCallbackInOrder()
    {
        var so = Make("a");
        so.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, Journal.Of("a"));

        // A step of 0.02 brings one FixedUpdate and one of 0.04 brings two, while Update and
        // LateUpdate run once per step.
        Host.Step(1, 0.02);
        Host.Step(1, 0.04);
        // OnDisable is sent here, so the teardown that follows must not send it a second time.
        so.SetActive(false);
        EngineObject.Destroy(so);
        Host.Step();

        Assert.Equal(
            new[]
            {
                "Awake", "OnEnable",
                "Start", "FixedUpdate", "Update", "LateUpdate",
                "FixedUpdate", "FixedUpdate", "Update", "LateUpdate",
                "OnDisable", "OnDestroy",
            },
            Journal.Of("a", includeFixed: true));
    }

    [Fact]
    public void Awake_InactiveObject_WaitsForFirstActivation()
    {
        var parent = Make("parent", active: false);
        // The child is active itself but not in the hierarchy, and that alone holds back Awake.
        var child = Make("child", parent);
        child.AddComponent<Probe>();
        Host.Step(3);
        Assert.Empty(Journal.Of("child"));

        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Journal.Of("child"));

        // Going off and on before the first frame repeats OnDisable and OnEnable but not Awake,
        // and Start still comes just once.
        parent.SetActive(false);
        parent.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate" }, Journal.Of("child"));
    }

    [Fact]
    public void Awake_DisabledBehaviourOnActivatedObject_WakesWithoutEnabling()
    {
        var probe = DormantProbe("a", out var so);
        // Awake needs only an active object; OnEnable and everything after it also need the
        // behaviour to be enabled.
        probe.Enabled = false;

        so.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "Awake" }, Journal.Of("a"));

        probe.Enabled = true;
        Host.Step();
        EngineObject.DestroyImmediate(so);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Journal.Of("a"));
    }

    /// <summary>
    /// The three ways to stop a behaviour: its own flag, its object, or its object's parent. The
    /// test turns each name into a setter and expects the same journal from all of them.
    /// </summary>
    public static TheoryData<string> Switches => new() { "enabled", "active", "parent active" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Toggle_OffAndOn_StopsUpdatesAndResumesWithoutSecondStart(string what)
    {
        var parent = Make("parent");
        var so = Make("a", parent);
        var probe = so.AddComponent<Probe>();
        Host.Step();
        Action<bool> set = what switch
        {
            "enabled" => on => probe.Enabled = on,
            "active" => so.SetActive,
            _ => parent.SetActive,
        };

        set(false);
        Assert.False(probe.IsActiveAndEnabled);
        // These frames must leave no trace: the expected list goes from OnDisable straight to
        // OnEnable.
        Host.Step(2);
        set(true);
        Assert.True(probe.IsActiveAndEnabled);
        Host.Step();

        Assert.Equal(
            new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate" },
            Journal.Of("a"));
    }

    [Fact]
    public void Start_DisabledBeforeFirstFrame_RunsOnceAfterReenable()
    {
        var probe = Make("a").AddComponent<Probe>();
        // Start has not run yet; switching off must postpone it, not lose it.
        probe.Enabled = false;
        Host.Step();
        Assert.Equal(0, Journal.Count("a", "Start"));

        // Enabled twice before the next frame, so a Start queued at each enabling would run twice.
        probe.Enabled = true;
        probe.Enabled = false;
        probe.Enabled = true;
        Host.Step(2);
        Assert.Equal(1, Journal.Count("a", "Start"));
        Assert.Equal(2, Journal.Count("a", "Update"));
    }

    [Fact]
    public void AddComponent_DuringUpdate_WakesAtOnceAndStartsNextFrame()
    {
        var target = Make("late");
        var adder = Make("adder").AddComponent<Probe>();
        adder.OnUpdateDo = p =>
        {
            // The hook runs every frame, and this check keeps the addition to the first one.
            if (target.GetComponent<Probe>() is null)
            {
                target.AddComponent<Probe>();
                // Placed right after the call, so its position in the journal shows that Awake and
                // OnEnable ran inside AddComponent.
                Journal.Add("late:added");
            }
        };

        Host.Step();
        // LateUpdate of the same frame also passes the new behaviour by; it joins in only after
        // its Start in the next one.
        Assert.Equal(new[] { "Awake", "OnEnable", "added" }, Journal.Of("late"));

        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "added", "Start", "Update", "LateUpdate" }, Journal.Of("late"));
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void Exception_InOneBehaviour_IsLoggedAndTheFrameGoesOn(string callback)
    {
        var thrower = DormantProbe("thrower", out var so);
        thrower.When(callback, _ => throw new InvalidOperationException("boom"));
        var neighbour = so.AddComponent<Probe>();
        Make("other").AddComponent<Probe>();

        so.SetActive(true);
        Host.Step(1, 0.02);
        Host.Step(1, 0.02);

        // Two frames are stepped, so a callback made per frame throws twice, while Awake, OnEnable
        // and Start throw once.
        var perFrame = callback is "FixedUpdate" or "Update" or "LateUpdate";
        Assert.Equal(perFrame ? 2 : 1, Errors.Count);
        Assert.All(Errors, e => Assert.Contains($"{callback} of Probe on 'thrower': InvalidOperationException: boom", e, StringComparison.Ordinal));
        // Awake and OnEnable run as a pair for one behaviour and then the next, but from Start on
        // each phase visits both before the following phase begins. That is why the thrower's list
        // below skips the first two entries and doubles the rest.
        var expected = new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" };
        Assert.Equal(expected, Journal.Of("other", includeFixed: true));

        // Both behaviours on the thrower's object went through every callback.
        Assert.Equal(
            new[] { "Awake", "OnEnable", "Awake", "OnEnable" }.Concat(expected.Skip(2).SelectMany(c => new[] { c, c })),
            Journal.Of("thrower", includeFixed: true));
        Assert.True(thrower.IsActiveAndEnabled && neighbour.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetActive_CallbackFlipsTheObjectBack_EveryBehaviourFollowsTheFinalState(bool startActive)
    {
        var first = DormantProbe("a", out var so);
        var second = so.AddComponent<Probe>();
        var child = Make("child", so).AddComponent<Probe>();
        so.SetActive(startActive);
        Journal.Clear();

        // The first behaviour to hear about the change undoes it, once.
        var undone = false;
        Action<Probe> undo = p =>
        {
            if (!undone)
            {
                undone = true;
                p.SceneObject.SetActive(startActive);
            }
        };
        first.OnDisableDo = undo;
        first.OnEnableDo = undo;
        // The outer call is still spreading its change when the hook reverses it. The second
        // behaviour and the child must end up in the final state, not in the one the outer call
        // set out to give them.
        so.SetActive(!startActive);

        Assert.True(undone);
        Assert.Equal(startActive, so.ActiveInHierarchy);
        Assert.Equal(startActive, child.SceneObject.ActiveInHierarchy);
        Assert.Equal(startActive, first.IsActiveAndEnabled);
        Assert.Equal(startActive, second.IsActiveAndEnabled);
        Assert.Equal(startActive, child.IsActiveAndEnabled);

        Host.Step();
        var updates = startActive ? 1 : 0;
        // Two probes share the name in the journal, so one frame writes two Update entries: 2 / 2
        // = 1.
        Assert.Equal(updates, Journal.Count("a", "Update") / 2);
        Assert.Equal(updates, Journal.Count("child", "Update"));
    }

    [Fact]
    public void SetActive_False_CallbackMovesAChildOut_TheChildKeepsRunning()
    {
        var parent = Make("parent");
        var probe = parent.AddComponent<Probe>();
        var kept = Make("kept", parent);
        var keptProbe = kept.AddComponent<Probe>();
        var dimmed = Make("dimmed", parent).AddComponent<Probe>();
        // Moves the child out before the deactivation gets to it, which is why its journal shows
        // no OnDisable.
        probe.OnDisableDo = _ => kept.Transform.SetParent(null);

        parent.SetActive(false);

        Assert.True(kept.ActiveInHierarchy && keptProbe.IsActiveAndEnabled);
        Assert.False(dimmed.IsActiveAndEnabled);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Journal.Of("kept"));
    }

    [Fact]
    public void SetActive_False_CallbacksTakeOutEarlierEntries_LaterOnesStillFollow()
    {
        // Each callback removes an entry the walk has passed; the entries after it must not be skipped.
        var parent = Make("parent");
        var gone = parent.AddComponent<Probe>();
        var remover = parent.AddComponent<Probe>();
        var last = parent.AddComponent<Probe>();
        // Taking out an earlier component shifts the last one down a place, where a walk by plain
        // index would step over it.
        remover.OnDisableDo = _ => EngineObject.DestroyImmediate(gone);
        var leaving = Make("leaving", parent).AddComponent<Probe>();
        var second = Make("second", parent).AddComponent<Probe>();
        var third = Make("third", parent).AddComponent<Probe>();
        // The same among the children: when this one leaves, the second moves into its place.
        leaving.OnDisableDo = p => p.Transform.SetParent(null);

        parent.SetActive(false);

        Assert.False(last.IsActiveAndEnabled);
        Assert.False(second.IsActiveAndEnabled);
        Assert.False(third.IsActiveAndEnabled);
        // It now stands outside the inactive parent, so it counts as active again.
        Assert.True(leaving.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Awake_DeactivatesItsOwnObject_NoEnableUntilActivatedAgain()
    {
        var probe = DormantProbe("a", out var so);
        // Switching off inside Awake cancels the OnEnable that would follow. Awake runs once only,
        // so the second activation does not fire this hook and the object stays on.
        probe.OnAwakeDo = p => p.SceneObject.SetActive(false);
        so.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "Awake" }, Journal.Of("a"));

        so.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, Journal.Of("a"));
    }
}
