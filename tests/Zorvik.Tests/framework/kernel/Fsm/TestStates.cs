/*
 * Supplies states that drive a real machine in tests. Hooks append the class name and hook name to
 * the owner's journal, so states of one machine write to a single list in call order. Public
 * wrappers open the protected change and event calls of FsmState to the tests.
 */
using System.Globalization;
using GameFramework.Fsm;

namespace Zorvik.Tests.Framework.Kernel.Fsm;

/// <summary>The owner of the test machines; it carries the journal every state writes to.</summary>
public sealed class Owner
{
    public List<string> Journal { get; } = new();
}

/// <summary>A state that journals each hook and can be told what to do on entry and update.</summary>
public abstract class JournalState : FsmState<Owner>
{
    public Action<IFsm<Owner>>? OnEnterDo { get; set; }

    public Action<IFsm<Owner>>? OnUpdateDo { get; set; }

    /// <summary>
    /// Takes the run-time class, so the shared hooks write "Idle.Enter" for one state and
    /// "Walk.Enter" for another.
    /// </summary>
    private string Tag => GetType().Name;

    public void Change<TState>(IFsm<Owner> fsm)
        where TState : FsmState<Owner> => ChangeState<TState>(fsm);

    public void Change(IFsm<Owner> fsm, Type type) => ChangeState(fsm, type);

    public void Subscribe(int id, FsmEventHandler<Owner> handler) => SubscribeEvent(id, handler);

    public void Unsubscribe(int id, FsmEventHandler<Owner> handler) => UnsubscribeEvent(id, handler);

    protected internal override void OnInit(IFsm<Owner> fsm) => fsm.Owner.Journal.Add(Tag + ".Init");

    protected internal override void OnEnter(IFsm<Owner> fsm)
    {
        // Journalled before the callback runs, so a state change made in the callback appears
        // after this entry.
        fsm.Owner.Journal.Add(Tag + ".Enter");
        OnEnterDo?.Invoke(fsm);
    }

    protected internal override void OnUpdate(IFsm<Owner> fsm, float elapseSeconds, float realElapseSeconds)
    {
        // The invariant culture keeps the decimal point, giving "Idle.Update(0.25)" whatever the
        // system's locale.
        fsm.Owner.Journal.Add(string.Create(CultureInfo.InvariantCulture, $"{Tag}.Update({elapseSeconds})"));
        OnUpdateDo?.Invoke(fsm);
    }

    protected internal override void OnLeave(IFsm<Owner> fsm, bool isShutdown) => fsm.Owner.Journal.Add($"{Tag}.Leave({isShutdown})");

    protected internal override void OnDestroy(IFsm<Owner> fsm)
    {
        base.OnDestroy(fsm);
        fsm.Owner.Journal.Add(Tag + ".Destroy");
    }
}

public sealed class Idle : JournalState
{
}

public sealed class Walk : JournalState
{
}

public sealed class Run : JournalState
{
}
