/*
 * Makes game code throw at the points where the engine calls it and checks that the damage stays
 * local. The theory takes a named entry of Cases, lets it arm a Thrower or the host, queues a
 * scene load and a destruction behind it, and steps one frame. It then looks at the error log, at
 * that queued work and at a bystander's LateUpdate count in the Journal. Two further tests cover
 * shutdown and a system that removes itself during its own run.
 */
using System.Collections;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tests.Support;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Diagnostics;

/// <summary>
/// Every way the engine calls game code, each with a handler that throws: the frame goes on,
/// the log names the phase and the object, and the work queued behind it is not lost.
/// </summary>
public class GameCallTests : HostedTest
{
    /// <summary>
    /// Joined to a case's Expected to form the start of the log line, so the throwers here must
    /// keep this exception type and message.
    /// </summary>
    private const string Boom = ": InvalidOperationException: boom";

    /// <summary>
    /// One way in: <c>Arrange</c> subscribes the thrower (for an event, also a second listener
    /// that calls "heard") and asks for what makes it run in the next frame; <c>Expected</c> is
    /// the start of the log line; <c>Multicast</c> says the second listener must hear it too.
    /// </summary>
    private sealed record Case(Action<Thrower, HeadlessHost, Action> Arrange, string Expected, bool Multicast = false);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["SceneLoaded"] = new(
            (t, _, heard) =>
            {
                SceneManager.SceneLoaded += t.Fail;
                // Subscribed after the thrower, so it is reached only if the engine goes on to the
                // next listener after an exception.
                SceneManager.SceneLoaded += (_, _) => heard();
                SceneManager.LoadScene("A", LoadSceneMode.Additive);
            },
            "SceneLoaded of scene 'A' (handler Thrower.Fail)",
            Multicast: true),
        ["SceneUnloaded"] = new(
            (t, _, heard) =>
            {
                SceneManager.SceneUnloaded += t.Fail;
                SceneManager.SceneUnloaded += _ => heard();
                // A load that is not additive replaces the current scene, here the one named
                // 'Untitled', which is what raises the event.
                SceneManager.LoadScene("A");
            },
            "SceneUnloaded of scene 'Untitled' (handler Thrower.Fail)",
            Multicast: true),
        ["ActiveSceneChanged"] = new(
            (t, _, heard) =>
            {
                SceneManager.ActiveSceneChanged += t.Fail;
                SceneManager.ActiveSceneChanged += (_, _) => heard();
                SceneManager.LoadScene("A");
            },
            "ActiveSceneChanged of scene 'A' (handler Thrower.Fail)",
            Multicast: true),
        ["Completion handler"] = new(
            (t, _, heard) =>
            {
                var load = SceneManager.LoadScene("A", LoadSceneMode.Additive);
                // The handler is added after LoadScene has returned, which works because the load
                // completes only in a later step.
                load.Completed += t.Fail;
                load.Completed += _ => heard();
            },
            "Completion handler of the load of scene 'A' (handler Thrower.Fail)",
            Multicast: true),
        ["FocusChanged"] = new(
            (t, host, heard) =>
            {
                Application.FocusChanged += t.Fail;
                Application.FocusChanged += _ => heard();
                host.Window.IsFocused = false;
            },
            "FocusChanged of Thrower on 'thrower' (handler Thrower.Fail)",
            Multicast: true),
        ["PauseChanged"] = new(
            (t, host, heard) =>
            {
                Application.PauseChanged += t.Fail;
                Application.PauseChanged += _ => heard();
                host.Window.IsMinimized = true;
            },
            "PauseChanged of Thrower on 'thrower' (handler Thrower.Fail)",
            Multicast: true),
        ["OnApplicationFocus"] = new(
            (t, host, _) =>
            {
                // An overridden callback has no second listener, so the case leaves heard unused
                // and Multicast false.
                t.FailIn = "OnApplicationFocus";
                host.Window.IsFocused = false;
            },
            "OnApplicationFocus of Thrower on 'thrower'"),
        ["OnApplicationPause"] = new(
            (t, host, _) =>
            {
                t.FailIn = "OnApplicationPause";
                host.Window.IsMinimized = true;
            },
            "OnApplicationPause of Thrower on 'thrower'"),
        ["Update"] = new((t, _, _) => t.FailIn = "Update", "Update of Thrower on 'thrower'"),
        ["OnDestroy"] = new(
            (t, host, _) =>
            {
                t.FailIn = "OnDestroy";
                // OnDestroy does not run in this call but when the destruction is carried out in
                // the next step, where the engine must catch it.
                EngineObject.Destroy(t.SceneObject);
            },
            "OnDestroy of Thrower on 'thrower'"),
        ["Invoke"] = new((t, _, _) => t.Invoke(t.Fail, 0f), "Invoke of Thrower on 'thrower'"),
        ["Routine"] = new((t, _, _) => t.StartRoutine(FailsAfterAFrame()), "Routine of Thrower on 'thrower'"),
        ["Routine wait"] = new((t, _, _) => t.StartRoutine(WaitsOnAFailingCondition()), "Routine wait of Thrower on 'thrower'"),
        ["Awaited continuation"] = new(
            (_, host, _) => host.Runtime.SynchronizationContext.Post(_ => throw new InvalidOperationException("boom"), null),
            "Awaited continuation"),
        ["Engine system"] = new((_, host, _) => host.Runtime.AddSystem(new FailingSystem()), "Engine system of FailingSystem"),
    };

    /// <summary>
    /// The theory is given names rather than Case values, because xUnit cannot serialise their
    /// delegates to list the rows as separate tests.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void GameCode_Throws_FrameGoesOnLogNamesPhaseAndObjectAndQueuedWorkCompletes(string name)
    {
        var @case = Cases[name];
        SceneManager.BuiltIn.Register("A", _ => Make("a-root"));
        SceneManager.BuiltIn.Register("B", _ => Make("b-root"));
        var thrower = Make("thrower").AddComponent<Thrower>();
        var bystander = Make("bystander").AddComponent<Probe>();
        // Some cases load "A" in place of the current scene; without this the thrower and the
        // bystander would be destroyed with it.
        EngineObject.DontDestroyOnLoad(thrower);
        EngineObject.DontDestroyOnLoad(bystander);
        // A step with nothing armed comes first, so the failure meets objects that are already
        // running.
        Host.Step();

        var heard = 0;
        @case.Arrange(thrower, Host, () => heard++);
        // The load of "B" and the destruction of the victim are queued after the failing work, and
        // both must be finished by the end of the same step.
        var second = SceneManager.LoadScene("B", LoadSceneMode.Additive);
        var victim = Make("victim");
        EngineObject.Destroy(victim);
        // LateUpdate comes after Update, so one more call on the bystander shows that the frame
        // went on past a failure in the earlier phases.
        var lateUpdates = Journal.Count("bystander", "LateUpdate");
        Host.Step();

        Assert.Contains(Errors, e => e.StartsWith(@case.Expected + Boom, StringComparison.Ordinal));
        Assert.Equal(lateUpdates + 1, Journal.Count("bystander", "LateUpdate"));
        Assert.True(second.IsDone);
        Assert.Null(second.Error);
        Assert.NotNull(SceneManager.GetSceneByName("B"));
        // The reference itself is not null; the object's conversion to bool is what tells that it
        // has been destroyed.
        Assert.False(victim);
        // Checks both ways: a multicast case must reach its second listener, and for the others
        // the counter must stay at zero.
        Assert.Equal(@case.Multicast, heard > 0);

        // Some throwers, such as Update and the failing system, throw again here, so the engine
        // must also survive a repeated failure.
        Host.Step();
        Assert.Equal(lateUpdates + 2, Journal.Count("bystander", "LateUpdate"));
    }

    [Fact]
    public void Shutdown_QuitNoticeThrows_EveryOtherListenerStillHearsIt()
    {
        // The thrower fails twice during shutdown, in its OnApplicationQuit override and as a
        // Quitting listener, and the two are logged under different phase names.
        var thrower = Make("thrower").AddComponent<Thrower>();
        Make("bystander").AddComponent<Probe>();
        thrower.FailIn = "OnApplicationQuit";
        var heard = 0;
        Application.Quitting += thrower.Fail;
        Application.Quitting += () => heard++;
        Host.Step();

        Host.Runtime.Shutdown();

        Assert.Contains(Errors, e => e.StartsWith("OnApplicationQuit of Thrower on 'thrower'" + Boom, StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.StartsWith("Quitting of Thrower on 'thrower' (handler Thrower.Fail)" + Boom, StringComparison.Ordinal));
        Assert.Equal(1, heard);
        Assert.Contains("bystander:Quit", Journal.All);
        Assert.True(Host.Runtime.IsShutDown);
    }

    [Fact]
    public void EngineSystem_RemovesItselfWhileRunning_TheFrameGoesOn()
    {
        var system = new SelfRemovingSystem();
        var after = new CountingSystem();
        // Both systems share a phase and the self-removing one has the lower Order, so it leaves
        // the list while the other is still waiting its turn. If the removal made the loop skip an
        // entry, the second system would count 1 run in two frames instead of 2.
        Host.Runtime.AddSystem(system);
        Host.Runtime.AddSystem(after);

        Host.Step(2);

        Assert.Empty(Errors);
        Assert.Equal(1, system.Runs);
        Assert.Equal(2, after.Runs);
    }

    private static IEnumerator FailsAfterAFrame()
    {
        // The yield puts the throw in a later resumption of the routine, not in its first move.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private static IEnumerator WaitsOnAFailingCondition()
    {
        // The routine itself does not throw here; the condition does when the engine evaluates it,
        // which is logged as "Routine wait" instead of "Routine".
        yield return new WaitUntil(() => throw new InvalidOperationException("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Names the one callback that throws. While it is null none of them does, so the thrower
        /// passes the first step quietly.
        /// </summary>
        public string? FailIn { get; set; }

        public void Fail() => throw new InvalidOperationException("boom");

        /// <summary>
        /// The overloads let one method name fit events with no, one or two arguments, so the log
        /// shows the same handler, Thrower.Fail, for them all.
        /// </summary>
        public void Fail<T>(T value) => throw new InvalidOperationException("boom");

        public void Fail<T1, T2>(T1 first, T2 second) => throw new InvalidOperationException("boom");

        protected override void Update() => FailWhen("Update");

        protected override void OnDestroy() => FailWhen("OnDestroy");

        protected override void OnApplicationFocus(bool hasFocus) => FailWhen("OnApplicationFocus");

        protected override void OnApplicationPause(bool paused) => FailWhen("OnApplicationPause");

        protected override void OnApplicationQuit() => FailWhen("OnApplicationQuit");

        private void FailWhen(string callback)
        {
            if (FailIn == callback)
            {
                throw new InvalidOperationException("boom");
            }
        }
    }

    private sealed class FailingSystem : IFrameSystem
    {
        public FramePhase Phase => FramePhase.BeforeUpdate;

        public int Order => 0;

        public void Run(EngineRuntime runtime) => throw new InvalidOperationException("boom");
    }

    private sealed class SelfRemovingSystem : IFrameSystem
    {
        public int Runs { get; private set; }

        public FramePhase Phase => FramePhase.BeforeUpdate;

        public int Order => 0;

        public void Run(EngineRuntime runtime)
        {
            Runs++;
            runtime.RemoveSystem(this);
        }
    }

    private sealed class CountingSystem : IFrameSystem
    {
        public int Runs { get; private set; }

        public FramePhase Phase => FramePhase.BeforeUpdate;

        public int Order => 1;

        public void Run(EngineRuntime runtime) => Runs++;
    }
}
