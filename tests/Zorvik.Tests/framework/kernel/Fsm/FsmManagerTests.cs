/*
 * Tests FsmManager, which stores state machines under the owner's type name plus an optional name,
 * updates them and shuts them down. The states write their callbacks to the owner's Journal, so
 * tests compare call order as a list of texts. Destroying a machine shuts it down at once, but it
 * stays registered until the next Update, and several tests depend on that gap.
 */
using GameFramework;
using GameFramework.Fsm;

namespace Zorvik.Tests.Framework.Kernel.Fsm;

public sealed class FsmManagerTests : KernelTestBase
{
    private readonly Owner owner = new();
    private readonly FsmManager manager = new();

    [Fact]
    public void FsmManager_IsTheRegistrysPriority80Module()
    {
        var module = GameFrameEntry.GetModule<FsmManager>();

        GameFrameEntry.Initialize(module, null);

        Assert.Equal(80, module.Priority);
        Assert.True(module.IsInitialized);
    }

    [Fact]
    public void CreateFsm_Unnamed_IsKnownByOwnerTypeAlone()
    {
        var fsm = manager.CreateFsm(owner, new Idle());

        Assert.Equal(string.Empty, fsm.Name);
        Assert.Equal(typeof(Owner).FullName, fsm.FullName);
        Assert.True(manager.HasFsm<Owner>());
        Assert.Same(fsm, manager.GetFsm<Owner>());
        Assert.Equal(1, manager.Count);
    }

    [Fact]
    public void CreateFsm_Named_IsKnownByOwnerTypeAndName()
    {
        var fsm = manager.CreateFsm("hero", owner, new Idle());

        Assert.Equal("hero", fsm.Name);
        Assert.Equal(typeof(Owner).FullName + ".hero", fsm.FullName);
        // A named machine is not found by owner type alone.
        Assert.False(manager.HasFsm<Owner>());
        Assert.Same(fsm, manager.GetFsm<Owner>("hero"));
        Assert.Null(manager.GetFsm<Owner>("villain"));
    }

    [Fact]
    public void CreateFsm_SameFullNameTwice_Fails()
    {
        manager.CreateFsm(owner, new Idle());

        // The second owner is a different object of the same type: the key is the type and name,
        // not the owner instance.
        var error = Assert.Throws<GameFrameworkException>(() => manager.CreateFsm(new Owner(), new Idle()));

        Assert.Equal($"Already exist FSM '{typeof(Owner).FullName}'.", error.Message);
        Assert.Equal(1, manager.Count);
    }

    /// <summary>
    /// Each row pairs a refused creation with its exact message. The duplicate-state rows show that
    /// the message carries the machine's full name, with ".n" added when it is named.
    /// </summary>
    public static TheoryData<Func<FsmManager, Owner, IFsm<Owner>>, string> BadCreations => new()
    {
        { (m, o) => m.CreateFsm<Owner>(null!, new Idle()), "FSM owner is invalid." },
        { (m, o) => m.CreateFsm(o, null!), "FSM states is invalid." },
        { (m, o) => m.CreateFsm(o), "FSM states is invalid." },
        { (m, o) => m.CreateFsm(o, new Idle(), null!), "FSM states is invalid." },
        { (m, o) => m.CreateFsm(o, new Idle(), new Walk(), new Idle()), $"FSM '{typeof(Owner).FullName}' state '{typeof(Idle).FullName}' is already exist." },
        { (m, o) => m.CreateFsm("n", o, new Walk(), new Walk()), $"FSM '{typeof(Owner).FullName}.n' state '{typeof(Walk).FullName}' is already exist." },
    };

    [Theory]
    [MemberData(nameof(BadCreations))]
    public void CreateFsm_BadOwnerOrStates_FailsAndChangesNothing(Func<FsmManager, Owner, IFsm<Owner>> create, string message)
    {
        var error = Assert.Throws<GameFrameworkException>(() => create(manager, owner));

        Assert.Equal(message, error.Message);
        Assert.Equal(0, manager.Count);
        // No state was called back, even in the row where two good states come before the repeated
        // one.
        Assert.Empty(owner.Journal);
    }

    [Fact]
    public void Update_RunsMachinesInCreationOrder()
    {
        var first = new Owner();
        var second = new Owner();
        var journal = new List<string>();
        var a = new Idle { OnUpdateDo = _ => journal.Add("first") };
        var b = new Idle { OnUpdateDo = _ => journal.Add("second") };
        // The names run "z" then "a", so an update sorted by name would give the opposite order.
        manager.CreateFsm("z", first, a).Start<Idle>();
        manager.CreateFsm("a", second, b).Start<Idle>();

        manager.Update(0.1f, 0.1f);

        Assert.Equal(new[] { "first", "second" }, journal);
        Assert.Equal(2, manager.GetAllFsms().Length);
    }

    [Fact]
    public void DestroyFsm_DuringUpdate_ShutsDownAtOnceAndLeavesAtNextUpdate()
    {
        var idle = new Idle();
        var fsm = manager.CreateFsm(owner, idle, new Walk());
        fsm.SetData<VarInt>("x", 1);
        // The machine is destroyed from inside its own state's update, while the manager is still
        // going through its machines.
        idle.OnUpdateDo = m => Assert.True(manager.DestroyFsm(m));
        fsm.Start<Idle>();
        owner.Journal.Clear();

        manager.Update(0.1f, 0.1f);

        // The active state leaves first, with True as in the Shutdown test, and then both states
        // are destroyed, including Walk, which was never entered.
        Assert.Equal(new[] { "Idle.Update(0.1)", "Idle.Leave(True)", "Idle.Destroy", "Walk.Destroy" }, owner.Journal);
        Assert.True(fsm.IsDestroyed);
        Assert.False(fsm.IsRunning);
        Assert.Equal(0, fsm.FsmStateCount);
        Assert.False(fsm.HasData("x"));
        // The name remains taken until the next Update, so creating another machine under it still
        // fails.
        Assert.True(manager.HasFsm<Owner>());
        Assert.Throws<GameFrameworkException>(() => manager.CreateFsm(owner, new Idle()));

        manager.Update(0.1f, 0.1f);

        // The count is still four: the destroyed machine is neither updated nor destroyed a second
        // time while it is being removed.
        Assert.Equal(4, owner.Journal.Count);
        Assert.False(manager.HasFsm<Owner>());
        Assert.Equal(0, manager.Count);
        manager.CreateFsm(owner, new Idle());
    }

    [Fact]
    public void DestroyFsm_ByNameAndByMachine_AnswerWhetherOneExisted()
    {
        var fsm = manager.CreateFsm("n", owner, new Idle());

        // Only a machine named "n" exists, so asking for the unnamed one finds nothing.
        Assert.False(manager.DestroyFsm<Owner>());
        Assert.True(manager.DestroyFsm<Owner>("n"));
        Assert.True(fsm.IsDestroyed);
        // The cast selects the overload that takes a machine, not a name.
        Assert.Equal("FSM is invalid.", Assert.Throws<GameFrameworkException>(() => manager.DestroyFsm<Owner>((IFsm<Owner>)null!)).Message);
    }

    [Fact]
    public void DestroyFsm_StaleMachine_LeavesTheNewerOneOfThatName()
    {
        var old = manager.CreateFsm(owner, new Idle());
        manager.DestroyFsm(old);
        // This update frees the name; without it the creation below would throw.
        manager.Update(0f, 0f);
        var newer = manager.CreateFsm(owner, new Idle());

        // Both machines have the same full name, so the manager must compare the object itself or
        // an old reference would destroy the newer machine.
        Assert.False(manager.DestroyFsm(old));
        Assert.False(newer.IsDestroyed);
        Assert.Same(newer, manager.GetFsm<Owner>());
    }

    [Fact]
    public void Shutdown_ShutsEveryMachineDownAndEmptiesTheManager()
    {
        var fsm = manager.CreateFsm(owner, new Idle(), new Walk());
        fsm.Start<Walk>();
        // Set up first so that the IsInitialized check below shows a real change.
        manager.Initialize();
        owner.Journal.Clear();

        manager.Shutdown();

        Assert.Equal(new[] { "Walk.Leave(True)", "Idle.Destroy", "Walk.Destroy" }, owner.Journal);
        Assert.Equal(0, manager.Count);
        Assert.False(manager.IsInitialized);
        // An update after shutdown must reach no machine, so the journal stays at three entries.
        manager.Update(0.1f, 0.1f);
        Assert.Equal(3, owner.Journal.Count);
    }
}
