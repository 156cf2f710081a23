using System.Reflection;
using GameFramework.Fsm;

namespace GameFramework.Procedure;

/// <summary>
/// The module that runs the application's procedures as one state machine owned by itself.
/// The machine is updated by the state machine module, not here.
/// </summary>
public sealed class ProcedureManager : GameFrameModule, IProcedureManager
{
    private IFsmManager? m_FsmManager;
    private IFsm<IProcedureManager>? m_ProcedureFsm;

    public override int Priority => 90;

    public ProcedureBase? CurrentProcedure => (ProcedureBase?)ProcedureFsm.CurrentState;

    public float CurrentProcedureTime => ProcedureFsm.CurrentStateTime;

    private IFsm<IProcedureManager> ProcedureFsm =>
        m_ProcedureFsm ?? throw new GameFrameworkException("You must initialize procedure first.");

    /// <summary>The procedure types named by <see cref="ProcedureAttribute"/> on the public classes of the game library, in class order.</summary>
    public static List<Type> GetAttributeProcedureTypes() => GetAttributeProcedureTypes(typeof(ProcedureManager).Assembly);

    public static List<Type> GetAttributeProcedureTypes(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var types = new List<Type>();
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.IsClass && type.GetCustomAttribute<ProcedureAttribute>(inherit: false) is { } attribute)
            {
                types.Add(attribute.ProcedureType);
            }
        }

        return types;
    }

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown()
    {
        if (m_FsmManager is not null)
        {
            if (m_ProcedureFsm is not null)
            {
                m_FsmManager.DestroyFsm(m_ProcedureFsm);
                m_ProcedureFsm = null;
            }

            m_FsmManager = null;
        }

        IsInitialized = false;
    }

    /// <summary>Builds the procedure machine; every procedure's OnInit runs here, in array order.</summary>
    public void Register(ProcedureBase[] procedures)
    {
        m_FsmManager = GameFrameEntry.GetModule<FsmManager>() ?? throw new GameFrameworkException("FSM manager is invalid.");
        m_ProcedureFsm = m_FsmManager.CreateFsm<IProcedureManager>(this, procedures);
    }

    public void StartProcedure<T>()
        where T : ProcedureBase => ProcedureFsm.Start<T>();

    public void StartProcedure(Type procedureType) => ProcedureFsm.Start(procedureType);

    public bool HasProcedure<T>()
        where T : ProcedureBase => ProcedureFsm.HasState<T>();

    public bool HasProcedure(Type procedureType) => ProcedureFsm.HasState(procedureType);

    public ProcedureBase? GetProcedure<T>()
        where T : ProcedureBase => ProcedureFsm.GetState<T>();

    public ProcedureBase? GetProcedure(Type procedureType) => (ProcedureBase?)ProcedureFsm.GetState(procedureType);
}
