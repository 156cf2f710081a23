namespace GameFramework.ObjectPool;

/// <summary>
/// Chooses which entries a pool gives up: from the candidates (free and not locked), the number
/// the pool wants to release and the expiry moment (entries last used at or before it have
/// expired; <see cref="DateTime.MinValue"/> when entries never expire).
/// </summary>
public delegate List<T> ReleaseObjectFilterCallback<T>(List<T> candidateObjects, int toReleaseCount, DateTime expireTime)
    where T : ObjectBase;
