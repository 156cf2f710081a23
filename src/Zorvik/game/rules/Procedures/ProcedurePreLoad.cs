using GameFramework.Fsm;
using GameFramework.Procedure;
using TKRN.Lib.Console;

namespace Zorvik3D.Procedure;

/// <summary>The first procedure: hands over to the game procedure at once and preloads the item models behind it.</summary>
public class ProcedurePreLoad : ProcedureBase
{
    private IFsm<IProcedureManager>? m_ProcedureOwner;

    /// <summary>The hand-over step.</summary>
    public void PreLoad()
    {
        NLogger.Log(1, "预加载完成");
        if (m_ProcedureOwner is not null)
        {
            ChangeState<ProcedureStarGame>(m_ProcedureOwner);
        }

        ResourceManager.Instance.PrloadLevelItemModel();
    }

    protected internal override void OnInit(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnInit(procedureOwner);
        m_ProcedureOwner = procedureOwner;
    }

    protected internal override void OnEnter(IFsm<IProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_ProcedureOwner = procedureOwner;
        PreLoad();
    }
}
