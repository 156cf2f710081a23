/*
 * Holds the states and named data of one owner and forwards starts, updates, events and shutdown
 * to whichever state is current. FsmManager constructs the machine, calls Update while it is not
 * destroyed, and calls Shutdown to end it. Nothing is current until Start is called; after that a
 * state moves the machine on through its own protected ChangeState, which ends in the internal one
 * here. States share values through the data table, which survives state changes and is emptied at
 * shutdown.
 */
namespace GameFramework.Fsm;

/// <summary>
/// A state machine: one instance of each state class, exactly one of them current while it
/// runs, the current state's time in scaled seconds, and named data values.
/// </summary>
public sealed class Fsm<T> : FsmBase, IFsm<T>
    where T : class
{
    /// <summary>
    /// Keyed by the qualified name of the state's runtime class, so lookups match that exact class:
    /// asking for a base class does not find a derived state.
    /// </summary>
    private readonly Dictionary<string, FsmState<T>> States = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Variable> Datas = new(StringComparer.Ordinal);
    /// <summary>
    /// Set as the last step of Shutdown; FsmManager skips a machine with this flag until its next
    /// update removes it from the lists.
    /// </summary>
    private bool isDestroyed;

    /// <summary>Checks everything first, so a bad state array leaves no state half initialised.</summary>
    public Fsm(string? name, T owner, params FsmState<T>[] states)
        : base(name)
    {
        if (owner is null)
        {
            throw new GameFrameworkException("FSM owner is invalid.");
        }

        if (states is null || states.Length < 1)
        {
            throw new GameFrameworkException("FSM states is invalid.");
        }

        Owner = owner;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var state in states)
        {
            if (state is null)
            {
                throw new GameFrameworkException("FSM states is invalid.");
            }

            var stateName = QualifiedName(state.GetType());
            if (!seen.Add(stateName))
            {
                throw new GameFrameworkException($"FSM '{FullName}' state '{stateName}' is already exist.");
            }
        }

        foreach (var state in states)
        {
            // Each state is added just before its OnInit, so during that call it finds itself and
            // the states before it in the array, but not the later ones.
            States.Add(QualifiedName(state.GetType()), state);
            state.OnInit(this);
        }
    }

    public T Owner { get; }

    public override Type OwnerType => typeof(T);

    public override int FsmStateCount => States.Count;

    public override bool IsRunning => CurrentState is not null;

    public override bool IsDestroyed => isDestroyed;

    public FsmState<T>? CurrentState { get; private set; }

    public override string? CurrentStateName => CurrentState is null ? null : QualifiedName(CurrentState.GetType());

    public override float CurrentStateTime => currentStateTime;

    private float currentStateTime;

    public void Start<TState>()
        where TState : FsmState<T> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        if (IsRunning)
        {
            throw new GameFrameworkException("FSM is running, can not start again.");
        }

        var state = GetState(stateType)
            ?? throw new GameFrameworkException($"FSM '{FullName}' can not start state '{QualifiedName(stateType)}' which is not exist.");
        // Time and current state are set before OnEnter, so the hook already sees a running
        // machine and may change state itself.
        currentStateTime = 0f;
        CurrentState = state;
        state.OnEnter(this);
    }

    public bool HasState<TState>()
        where TState : FsmState<T> => HasState(typeof(TState));

    public bool HasState(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        return States.ContainsKey(QualifiedName(stateType));
    }

    public TState? GetState<TState>()
        where TState : FsmState<T> => (TState?)GetState(typeof(TState));

    public FsmState<T>? GetState(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        return States.GetValueOrDefault(QualifiedName(stateType));
    }

    public void FireEvent(object? sender, int eventId) => FireEvent(sender, eventId, null);

    /// <summary>Only the current state hears the event; nothing is queued.</summary>
    public void FireEvent(object? sender, int eventId, object? userData)
    {
        // An event fired before Start or after Shutdown throws; it is not silently dropped.
        var state = CurrentState ?? throw new GameFrameworkException("Current state is invalid.");
        state.OnEvent(this, sender, eventId, userData);
    }

    public bool HasData(string name) => Datas.ContainsKey(CheckDataName(name));

    public Variable? GetData(string name) => Datas.GetValueOrDefault(CheckDataName(name));

    /// <summary>Null when absent; a value of another type is an invalid cast.</summary>
    public TData? GetData<TData>(string name)
        where TData : Variable => (TData?)GetData(name);

    public void SetData<TData>(string name, TData data)
        where TData : Variable
    {
        CheckDataName(name);
        // Null is refused, so a null from GetData means that the name is absent. An existing value
        // under the name is replaced.
        ArgumentNullException.ThrowIfNull(data);
        Datas[name] = data;
    }

    public bool RemoveData(string name) => Datas.Remove(CheckDataName(name));

    internal void ChangeState(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        var current = CurrentState ?? throw new GameFrameworkException("Current state is invalid.");
        // The target is looked up before OnLeave, so an unknown type throws while the current
        // state is still in place. Naming the current state's own class is allowed: it is left and
        // entered again, with its time back at zero.
        var state = GetState(stateType)
            ?? throw new GameFrameworkException($"FSM '{FullName}' can not change state to '{QualifiedName(stateType)}' which is not exist.");
        current.OnLeave(this, false);
        currentStateTime = 0f;
        CurrentState = state;
        state.OnEnter(this);
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (CurrentState is null)
        {
            return;
        }

        // Time is added before the hook runs: at 1.5 with a step of 0.5, OnUpdate reads 2.0. If it
        // then changes state, the time restarts at 0 and the new state gets its first OnUpdate on
        // the next call.
        currentStateTime += elapseSeconds;
        CurrentState.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    internal override void Shutdown()
    {
        if (CurrentState is not null)
        {
            CurrentState.OnLeave(this, true);
            CurrentState = null;
            currentStateTime = 0f;
        }

        // Walks a copy, with the tables still filled, so OnDestroy can read data and look up other
        // states. A repeated Shutdown finds no states and calls no hooks.
        foreach (var state in States.Values.ToArray())
        {
            state.OnDestroy(this);
        }

        States.Clear();
        Datas.Clear();
        isDestroyed = true;
    }

    /// <summary>
    /// Returns the name unchanged so that callers can check it inline; null or empty throws.
    /// </summary>
    private static string CheckDataName(string name) =>
        string.IsNullOrEmpty(name) ? throw new GameFrameworkException("Data name is invalid.") : name;
}
