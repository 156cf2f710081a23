/*
 * Runs a component through its whole life on a headless host, and checks what the caller sees when
 * a component's constructor throws. Recorder logs each callback by name, so the order can be
 * compared as a list after each step.
 */
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tests.Objects;

public class SmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");

        protected override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_RunsInOrder()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("a");
        var r = so.AddComponent<Recorder>();
        // These two run inside AddComponent, while Start waits for the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        host.Step(1, 0.02);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        EngineObject.Destroy(so);
        // Destroy is deferred: the object still tests as true until the next step has run.
        Assert.True(so);
        host.Step();
        Assert.False(so);
        Assert.Equal("OnDestroy", r.Calls[^1]);
    }

    private sealed class Faulty : Behaviour
    {
        public Faulty() => throw new InvalidOperationException("no wiring");
    }

    [Fact]
    public void AddComponent_ConstructorThrows_CallerGetsTheConstructorsException()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("a");

        // Assert.Throws matches the exact type, so an exception wrapped by reflection, such as
        // TargetInvocationException, would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => so.AddComponent<Faulty>());

        Assert.Equal("no wiring", e.Message);
        // The failed component must not stay attached to the object.
        Assert.Null(so.GetComponent<Faulty>());
    }
}
