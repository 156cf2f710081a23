namespace GameFramework.ObjectPool;

/// <summary>The type-independent face of an object pool, as the manager and diagnostics see it.</summary>
public abstract class ObjectPoolBase
{
    protected ObjectPoolBase(string? name) => Name = name ?? string.Empty;

    public string Name { get; }

    /// <summary>The entry type's full name, followed by "." and the pool name when it has one.</summary>
    public string FullName => Name.Length == 0 ? ObjectType.FullName ?? ObjectType.Name : $"{ObjectType.FullName}.{Name}";

    public abstract Type ObjectType { get; }

    public abstract int Count { get; }

    /// <summary>Entries that are free and not locked.</summary>
    public abstract int CanReleaseCount { get; }

    /// <summary>Whether one entry may be handed out several times at once.</summary>
    public abstract bool AllowMultiSpawn { get; }

    /// <summary>Seconds of unscaled time between automatic releases.</summary>
    public abstract float AutoReleaseInterval { get; set; }

    /// <summary>How many entries the pool keeps before it releases the surplus; not negative.</summary>
    public abstract int Capacity { get; set; }

    /// <summary>Seconds after its last use at which a free entry expires; not negative.</summary>
    public abstract float ExpireTime { get; set; }

    /// <summary>Orders the pools for the manager's whole-pool operations, higher first.</summary>
    public abstract int Priority { get; set; }

    /// <summary>Releases the entries above <see cref="Capacity"/>, and every expired one, with the default filter.</summary>
    public abstract void Release();

    /// <summary>Releases <paramref name="toReleaseCount"/> entries, and every expired one, with the default filter.</summary>
    public abstract void Release(int toReleaseCount);

    /// <summary>Releases every free, unlocked entry.</summary>
    public abstract void ReleaseAllUnused();

    public abstract ObjectInfo[] GetAllObjectInfos();

    internal abstract void Update(float elapseSeconds, float realElapseSeconds);

    internal abstract void Shutdown();
}
