/*
 * Supplies concrete procedures and marked classes for procedure-manager tests: NotingProcedure
 * records each initialisation and opens the state change to callers, and its sealed subclasses
 * differ only by type, which is how a procedure is addressed.
 */
using GameFramework.Fsm;
using GameFramework.Procedure;

namespace Zorvik.Tests.Framework.Kernel.Procedure;

/// <summary>Procedures that note their initialisation and can hand over to another one.</summary>
public abstract class NotingProcedure : ProcedureBase
{
    /// <summary>
    /// Static and only appended to here, so names noted under an earlier manager stay in the list
    /// until a caller clears it.
    /// </summary>
    public static List<string> Inits { get; } = new();

    public float TimeInUpdate { get; private set; }

    public void GoTo<TProcedure>(IFsm<IProcedureManager> fsm)
        where TProcedure : ProcedureBase => ChangeState<TProcedure>(fsm);

    protected internal override void OnInit(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnInit(procedureOwner);
        Inits.Add(GetType().Name);
    }

    protected internal override void OnUpdate(IFsm<IProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        TimeInUpdate = procedureOwner.CurrentStateTime;
    }
}

public sealed class PreLoadProcedure : NotingProcedure
{
}

public sealed class PlayProcedure : NotingProcedure
{
}

public sealed class UnregisteredProcedure : NotingProcedure
{
}

[Procedure(typeof(PlayProcedure))]
public sealed class MarkedForPlay
{
}

[Procedure(typeof(PreLoadProcedure))]
public sealed class MarkedForPreLoad
{
}
