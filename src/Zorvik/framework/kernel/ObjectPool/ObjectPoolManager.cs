using System.Reflection;

namespace GameFramework.ObjectPool;

/// <summary>
/// The framework module that owns the named object pools and drives their automatic release
/// every frame. A pool is identified by its entry type and its name (empty when unnamed).
/// Pools created without the values take <see cref="DefaultCapacity"/> (no limit),
/// <see cref="DefaultExpireTime"/> (entries never expire) and <see cref="DefaultPriority"/>; the
/// automatic release interval starts equal to the expire time. Shut-down releases every entry
/// of every pool and forgets the pools. Main thread only.
/// </summary>
public class ObjectPoolManager : GameFrameModule
{
    public const int DefaultCapacity = int.MaxValue;
    public const float DefaultExpireTime = float.MaxValue;
    public const int DefaultPriority = 0;

    private readonly Dictionary<(Type Type, string Name), ObjectPoolBase> objectPools = new();

    /// <summary>The pools in map order, rebuilt after a change, so a pool may be destroyed while the pools update.</summary>
    private ObjectPoolBase[]? snapshot;

    public override int Priority => 70;

    public int Count => objectPools.Count;

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        foreach (var pool in Snapshot())
        {
            pool.Update(elapseSeconds, realElapseSeconds);
        }
    }

    public override void Shutdown()
    {
        foreach (var pool in Snapshot())
        {
            pool.Shutdown();
        }

        objectPools.Clear();
        snapshot = null;
        IsInitialized = false;
    }

    public bool HasObjectPool<T>(string name = "")
        where T : ObjectBase => objectPools.ContainsKey((typeof(T), name ?? string.Empty));

    public bool HasObjectPool(Type objectType, string name = "")
    {
        CheckObjectType(objectType);
        return objectPools.ContainsKey((objectType, name ?? string.Empty));
    }

    public IObjectPool<T>? GetObjectPool<T>(string name = "")
        where T : ObjectBase => objectPools.GetValueOrDefault((typeof(T), name ?? string.Empty)) as IObjectPool<T>;

    public ObjectPoolBase? GetObjectPool(Type objectType, string name = "")
    {
        CheckObjectType(objectType);
        return objectPools.GetValueOrDefault((objectType, name ?? string.Empty));
    }

    public ObjectPoolBase[] GetAllObjectPools() => GetAllObjectPools(false);

    /// <summary>All pools in map order, or sorted by priority, higher first.</summary>
    public ObjectPoolBase[] GetAllObjectPools(bool sort)
    {
        var pools = Snapshot().ToArray();
        if (sort)
        {
            // A stable sort keeps equal priorities in map order.
            pools = pools.OrderByDescending(p => p.Priority).ToArray();
        }

        return pools;
    }

    /// <summary>A pool whose entries are handed out to one holder at a time.</summary>
    public IObjectPool<T> CreateSingleSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = DefaultPriority)
        where T : ObjectBase => Create<T>(name, false, capacity, expireTime, priority);

    public ObjectPoolBase CreateSingleSpawnObjectPool(Type objectType, string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = DefaultPriority) =>
        Create(objectType, name, false, capacity, expireTime, priority);

    /// <summary>A pool whose entries may be handed out to several holders at once.</summary>
    public IObjectPool<T> CreateMultiSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = DefaultPriority)
        where T : ObjectBase => Create<T>(name, true, capacity, expireTime, priority);

    public ObjectPoolBase CreateMultiSpawnObjectPool(Type objectType, string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = DefaultPriority) =>
        Create(objectType, name, true, capacity, expireTime, priority);

    public bool DestroyObjectPool<T>(string name = "")
        where T : ObjectBase => Destroy((typeof(T), name ?? string.Empty));

    public bool DestroyObjectPool(Type objectType, string name = "")
    {
        CheckObjectType(objectType);
        return Destroy((objectType, name ?? string.Empty));
    }

    public bool DestroyObjectPool<T>(IObjectPool<T> objectPool)
        where T : ObjectBase
    {
        if (objectPool is null)
        {
            throw new GameFrameworkException("Object pool is invalid.");
        }

        return Destroy((typeof(T), objectPool.Name));
    }

    public bool DestroyObjectPool(ObjectPoolBase objectPool)
    {
        if (objectPool is null)
        {
            throw new GameFrameworkException("Object pool is invalid.");
        }

        return Destroy((objectPool.ObjectType, objectPool.Name));
    }

    /// <summary>Trims every pool to its capacity and drops expired entries, higher-priority pools first.</summary>
    public void Release()
    {
        foreach (var pool in GetAllObjectPools(true))
        {
            pool.Release();
        }
    }

    public void ReleaseAllUnused()
    {
        foreach (var pool in GetAllObjectPools(true))
        {
            pool.ReleaseAllUnused();
        }
    }

    private static void CheckObjectType(Type objectType)
    {
        if (objectType is null)
        {
            throw new GameFrameworkException("Object type is invalid.");
        }

        if (!typeof(ObjectBase).IsAssignableFrom(objectType))
        {
            throw new GameFrameworkException($"Object type '{objectType.FullName}' is invalid.");
        }
    }

    private IObjectPool<T> Create<T>(string? name, bool allowMultiSpawn, int capacity, float expireTime, int priority)
        where T : ObjectBase
    {
        var key = (typeof(T), name ?? string.Empty);
        CheckNotExisting(key);
        var pool = new ObjectPool<T>(key.Item2, allowMultiSpawn, expireTime, capacity, expireTime, priority);
        Add(key, pool);
        return pool;
    }

    private ObjectPoolBase Create(Type objectType, string? name, bool allowMultiSpawn, int capacity, float expireTime, int priority)
    {
        CheckObjectType(objectType);
        var key = (objectType, name ?? string.Empty);
        CheckNotExisting(key);
        var poolType = typeof(ObjectPool<>).MakeGenericType(objectType);
        var pool = (ObjectPoolBase)Activator.CreateInstance(
            poolType,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            null,
            new object[] { key.Item2, allowMultiSpawn, expireTime, capacity, expireTime, priority },
            null)!;
        Add(key, pool);
        return pool;
    }

    private void CheckNotExisting((Type Type, string Name) key)
    {
        if (objectPools.ContainsKey(key))
        {
            var fullName = key.Name.Length == 0 ? key.Type.FullName : $"{key.Type.FullName}.{key.Name}";
            throw new GameFrameworkException($"Already exist object pool '{fullName}'.");
        }
    }

    private void Add((Type Type, string Name) key, ObjectPoolBase pool)
    {
        objectPools.Add(key, pool);
        snapshot = null;
    }

    private bool Destroy((Type Type, string Name) key)
    {
        if (!objectPools.Remove(key, out var pool))
        {
            return false;
        }

        snapshot = null;
        pool.Shutdown();
        return true;
    }

    private ObjectPoolBase[] Snapshot() => snapshot ??= objectPools.Values.ToArray();
}
