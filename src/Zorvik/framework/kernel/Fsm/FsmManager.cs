namespace GameFramework.Fsm;

/// <summary>
/// The module that owns every state machine and updates them in creation order. A destroyed
/// machine is shut down at once but leaves the tables only at the next update, so an update
/// never walks a list that changes under it.
/// </summary>
public sealed class FsmManager : GameFrameModule, IFsmManager
{
    private readonly Dictionary<string, FsmBase> Fsms = new(StringComparer.Ordinal);
    private readonly List<FsmBase> UpdateList = new();
    private readonly List<FsmBase> PendingDestroy = new();

    public override int Priority => 80;

    public int Count => Fsms.Count;

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (PendingDestroy.Count > 0)
        {
            foreach (var fsm in PendingDestroy)
            {
                if (Fsms.TryGetValue(fsm.FullName, out var registered) && ReferenceEquals(registered, fsm))
                {
                    Fsms.Remove(fsm.FullName);
                }

                UpdateList.Remove(fsm);
            }

            PendingDestroy.Clear();
        }

        // By index: a machine created by a state during this walk is appended and updated too.
        for (var i = 0; i < UpdateList.Count; i++)
        {
            var fsm = UpdateList[i];
            if (!fsm.IsDestroyed)
            {
                fsm.Update(elapseSeconds, realElapseSeconds);
            }
        }
    }

    public override void Shutdown()
    {
        foreach (var fsm in Fsms.Values.ToArray())
        {
            fsm.Shutdown();
        }

        Fsms.Clear();
        UpdateList.Clear();
        PendingDestroy.Clear();
        IsInitialized = false;
    }

    public bool HasFsm<T>()
        where T : class => HasFsm<T>(string.Empty);

    public bool HasFsm<T>(string name)
        where T : class => Fsms.ContainsKey(FsmBase.MakeFullName(typeof(T), name));

    public IFsm<T>? GetFsm<T>()
        where T : class => GetFsm<T>(string.Empty);

    public IFsm<T>? GetFsm<T>(string name)
        where T : class => Fsms.GetValueOrDefault(FsmBase.MakeFullName(typeof(T), name)) as IFsm<T>;

    public FsmBase[] GetAllFsms() => Fsms.Values.ToArray();

    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states)
        where T : class => CreateFsm(string.Empty, owner, states);

    public IFsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states)
        where T : class
    {
        var fullName = FsmBase.MakeFullName(typeof(T), name);
        if (Fsms.ContainsKey(fullName))
        {
            throw new GameFrameworkException($"Already exist FSM '{fullName}'.");
        }

        var fsm = new Fsm<T>(name, owner, states);
        Fsms.Add(fullName, fsm);
        UpdateList.Add(fsm);
        return fsm;
    }

    public bool DestroyFsm<T>()
        where T : class => DestroyFsm<T>(string.Empty);

    public bool DestroyFsm<T>(string name)
        where T : class
    {
        if (!Fsms.TryGetValue(FsmBase.MakeFullName(typeof(T), name), out var fsm))
        {
            return false;
        }

        Destroy(fsm);
        return true;
    }

    /// <summary>Destroys that very machine; a stale handle never takes down a newer machine of the same name.</summary>
    public bool DestroyFsm<T>(IFsm<T> fsm)
        where T : class
    {
        if (fsm is null)
        {
            throw new GameFrameworkException("FSM is invalid.");
        }

        if (!Fsms.TryGetValue(fsm.FullName, out var registered) || !ReferenceEquals(registered, fsm))
        {
            return false;
        }

        Destroy(registered);
        return true;
    }

    private void Destroy(FsmBase fsm)
    {
        fsm.Shutdown();
        if (!PendingDestroy.Contains(fsm))
        {
            PendingDestroy.Add(fsm);
        }
    }
}
