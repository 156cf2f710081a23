/*
 * Exercises a finite state machine made by FsmManager, using states that write their hook calls to
 * a journal on the owner. Each test builds its machine with Create from the Idle and Walk
 * instances held in fields, so it can call Change or Subscribe on a state directly and then read
 * the outcome from the machine, the journal or the exception text. Run is never handed to a
 * machine, which makes it the unknown state. xUnit constructs the class anew for each test, so
 * owner, states and manager start fresh.
 */
using GameFramework;
using GameFramework.Fsm;

namespace Zorvik.Tests.Framework.Kernel.Fsm;

public sealed class FsmTests : KernelTestBase
{
    private readonly Owner owner = new();
    private readonly Idle idle = new();
    private readonly Walk walk = new();
    private readonly FsmManager manager = new();

    private IFsm<Owner> Create() => manager.CreateFsm(owner, idle, walk);

    [Fact]
    public void Start_EntersStateAtTimeZero()
    {
        var fsm = Create();
        Assert.False(fsm.IsRunning);

        fsm.Start<Walk>();

        Assert.Same(walk, fsm.CurrentState);
        Assert.True(fsm.IsRunning);
        Assert.Equal(0f, fsm.CurrentStateTime);
        Assert.Equal(typeof(Walk).FullName, ((FsmBase)fsm).CurrentStateName);
        // Both states are initialised, in the order Create passes them, although only Walk is
        // entered.
        Assert.Equal(new[] { "Idle.Init", "Walk.Init", "Walk.Enter" }, owner.Journal);
    }

    [Fact]
    public void Start_Twice_FailsAsRunning()
    {
        var fsm = Create();
        fsm.Start<Idle>();

        var error = Assert.Throws<GameFrameworkException>(fsm.Start<Walk>);

        Assert.Equal("FSM is running, can not start again.", error.Message);
        // The refused start must leave the machine as it was, still in Idle.
        Assert.Same(idle, fsm.CurrentState);
    }

    [Fact]
    public void Start_UnknownState_FailsNamingMachineAndState()
    {
        var fsm = Create();

        var error = Assert.Throws<GameFrameworkException>(() => fsm.Start(typeof(Run)));

        // The machine was created without a name, so the message identifies it by the full name of
        // its owner type alone.
        Assert.Equal($"FSM '{typeof(Owner).FullName}' can not start state '{typeof(Run).FullName}' which is not exist.", error.Message);
        Assert.False(fsm.IsRunning);
    }

    [Fact]
    public void ChangeState_BeforeStart_FailsWithCurrentStateInvalid()
    {
        var fsm = Create();

        var error = Assert.Throws<GameFrameworkException>(() => idle.Change<Walk>(fsm));

        Assert.Equal("Current state is invalid.", error.Message);
    }

    [Fact]
    public void ChangeState_LeavesThenEntersAndRestartsTime()
    {
        var fsm = Create();
        fsm.Start<Idle>();
        // The two arguments differ so that the next assertion shows which one the state time
        // counts: 0.5 is the scaled time, 2 the real time.
        manager.Update(0.5f, 2f);
        Assert.Equal(0.5f, fsm.CurrentStateTime);
        // Drops the Init, Enter and Update entries so that the comparison below covers the change
        // alone.
        owner.Journal.Clear();

        idle.Change<Walk>(fsm);

        Assert.Equal(new[] { "Idle.Leave(False)", "Walk.Enter" }, owner.Journal);
        Assert.Equal(0f, fsm.CurrentStateTime);
    }

    [Fact]
    public void ChangeState_ToOwnClass_LeavesAndReentersIt()
    {
        var fsm = Create();
        fsm.Start<Idle>();
        owner.Journal.Clear();

        // A change to the current class is not skipped as a no-op; the same instance is left and
        // entered again.
        idle.Change<Idle>(fsm);

        Assert.Equal(new[] { "Idle.Leave(False)", "Idle.Enter" }, owner.Journal);
    }

    [Fact]
    public void ChangeState_FromOnEnter_EndsInTheNewState()
    {
        var fsm = Create();
        // The callback runs inside Idle's OnEnter, so this change is nested in the Start call.
        // Start must not put Idle back as the current state once OnEnter returns.
        idle.OnEnterDo = m => idle.Change<Walk>(m);

        fsm.Start<Idle>();

        Assert.Same(walk, fsm.CurrentState);
        Assert.Equal(new[] { "Idle.Init", "Walk.Init", "Idle.Enter", "Idle.Leave(False)", "Walk.Enter" }, owner.Journal);
    }

    [Fact]
    public void ChangeState_UnknownStateOrNoMachine_Fails()
    {
        var fsm = Create();
        fsm.Start<Idle>();

        var unknown = Assert.Throws<GameFrameworkException>(() => idle.Change<Run>(fsm));
        // Walk is a state the machine knows, so the null machine is the only thing that can fail
        // here.
        var noMachine = Assert.Throws<GameFrameworkException>(() => idle.Change(null!, typeof(Walk)));

        Assert.Equal($"FSM '{typeof(Owner).FullName}' can not change state to '{typeof(Run).FullName}' which is not exist.", unknown.Message);
        Assert.Equal("FSM is invalid.", noMachine.Message);
        Assert.Same(idle, fsm.CurrentState);
    }

    [Fact]
    public void CurrentStateTime_GrowsOnlyByScaledTime()
    {
        var fsm = Create();
        // An update before Start reaches no state and adds no time; otherwise the time below would
        // be 1.25 and the journal would hold an extra "Idle.Update(1)".
        manager.Update(1f, 1f);
        fsm.Start<Idle>();

        manager.Update(0.25f, 3f);
        // A step of zero scaled time still calls OnUpdate, while the state time stays at 0.25.
        manager.Update(0f, 3f);

        Assert.Equal(0.25f, fsm.CurrentStateTime);
        Assert.Equal(new[] { "Idle.Update(0.25)", "Idle.Update(0)" }, owner.Journal.Where(l => l.Contains("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void FireEvent_ReachesOnlyTheCurrentStatesHandlersInOrder()
    {
        var fsm = Create();
        var seen = new List<string>();
        // Held in a variable because Unsubscribe below has to be given the same delegate.
        FsmEventHandler<Owner> first = (m, sender, data) => seen.Add($"first {sender} {data}");
        idle.Subscribe(7, first);
        idle.Subscribe(7, (m, sender, data) => seen.Add("second " + (data ?? "none")));
        // A repeated subscription is kept, so event 7 calls this handler twice.
        idle.Subscribe(7, first);
        walk.Subscribe(7, (m, sender, data) => seen.Add("walk"));
        fsm.Start<Idle>();

        fsm.FireEvent("me", 7, "data");
        fsm.FireEvent("me", 8);
        // Takes out one of the two subscriptions, the later one: in the last event "first" still
        // runs ahead of "second".
        idle.Unsubscribe(7, first);
        fsm.FireEvent("me", 7);

        // Null data interpolates to nothing, hence the trailing space in "first me ", while the
        // second handler writes "none". Event 8 has no handlers and leaves no entry, and Walk's
        // handler stays silent because Idle is current.
        Assert.Equal(new[] { "first me data", "second data", "first me data", "first me ", "second none" }, seen);
    }

    [Fact]
    public void FireEvent_AllHandlersUnsubscribed_DoesNothing()
    {
        var fsm = Create();
        var calls = 0;
        FsmEventHandler<Owner> handler = (m, s, d) => calls++;
        idle.Subscribe(1, handler);
        idle.Unsubscribe(1, handler);
        // Nothing was ever subscribed under id 2; removing from it must pass quietly, as must
        // firing it below.
        idle.Unsubscribe(2, handler);
        fsm.Start<Idle>();

        fsm.FireEvent(null, 1);
        fsm.FireEvent(null, 2);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void FireEvent_NotStarted_FailsWithCurrentStateInvalid()
    {
        var fsm = Create();

        Assert.Equal("Current state is invalid.", Assert.Throws<GameFrameworkException>(() => fsm.FireEvent(null, 1)).Message);
    }

    [Fact]
    public void SubscribeOrUnsubscribe_NullHandler_Fails()
    {
        Assert.Equal("Event handler is invalid.", Assert.Throws<GameFrameworkException>(() => idle.Subscribe(1, null!)).Message);
        Assert.Equal("Event handler is invalid.", Assert.Throws<GameFrameworkException>(() => idle.Unsubscribe(1, null!)).Message);
    }

    [Fact]
    public void Data_StoresReplacesReadsAndRemoves()
    {
        var fsm = Create();

        // The type argument is needed: it makes the int literal convert to VarInt, where inference
        // would pick int.
        fsm.SetData<VarInt>("level", 3);
        fsm.SetData("level", new VarInt(4));
        fsm.SetData<VarString>("name", "zorvik");

        Assert.True(fsm.HasData("level"));
        Assert.Equal(4, fsm.GetData<VarInt>("level")!.Value);
        Assert.Equal("zorvik", fsm.GetData("name")!.GetValue());
        Assert.Null(fsm.GetData<VarInt>("missing"));
        Assert.Null(fsm.GetData("missing"));
        // A stored value of another type raises an exception, whereas a missing name gives null.
        Assert.Throws<InvalidCastException>(() => fsm.GetData<VarString>("level"));
        Assert.True(fsm.RemoveData("level"));
        Assert.False(fsm.RemoveData("level"));
        Assert.False(fsm.HasData("level"));
    }

    /// <summary>
    /// Turns one name into five rows, a delegate for each data call that takes a name, so that the
    /// theory can hold them all to the same error text.
    /// </summary>
    public static TheoryData<Action<IFsm<Owner>>> DataCallsWithName(string? name) => new()
    {
        f => f.HasData(name!),
        f => f.GetData(name!),
        f => f.GetData<VarBool>(name!),
        f => f.SetData<VarBool>(name!, true),
        f => f.RemoveData(name!),
    };

    [Theory]
    [MemberData(nameof(DataCallsWithName), null)]
    [MemberData(nameof(DataCallsWithName), "")]
    public void Data_NullOrEmptyName_Fails(Action<IFsm<Owner>> call)
    {
        var fsm = Create();

        Assert.Equal("Data name is invalid.", Assert.Throws<GameFrameworkException>(() => call(fsm)).Message);
    }
}
