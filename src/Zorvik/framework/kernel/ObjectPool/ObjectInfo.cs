/*
 * Carries a read-only copy of one entry's state as ObjectPool's GetAllObjectInfos found it, so
 * later spawns, locks or priority changes do not show; a spawn count above zero means in use.
 */
namespace GameFramework.ObjectPool;

/// <summary>What a pool reports of one of its entries.</summary>
public readonly struct ObjectInfo
{
    public ObjectInfo(string name, bool locked, int priority, DateTime lastUseTime, int spawnCount)
    {
        Name = name;
        Locked = locked;
        Priority = priority;
        LastUseTime = lastUseTime;
        SpawnCount = spawnCount;
    }

    public string Name { get; }

    public bool Locked { get; }

    public int Priority { get; }

    public DateTime LastUseTime { get; }

    public int SpawnCount { get; }

    public bool IsInUse => SpawnCount > 0;
}
