using GameFramework.ObjectPool;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// A ready-made pool of scene objects made from bundle templates by name, on one single-spawn
/// pool of the object pool manager. Free objects wait inactive under <see cref="root"/>.
/// </summary>
public class NormalPool
{
    private IObjectPool<PooledObjectItem>? pool;
    private Transform? root;
    private string poolName = string.Empty;

    /// <summary>Does nothing when the object pool manager is not registered.</summary>
    public void CreateObjectPool(string name, int capacity, float expireTime, Transform root)
    {
        var manager = GameFrameEntry.HaveModule<ObjectPoolManager>();
        if (manager is null)
        {
            return;
        }

        this.root = root;
        poolName = name;
        pool = manager.CreateSingleSpawnObjectPool<PooledObjectItem>(name);
        pool.AutoReleaseInterval = expireTime;
        pool.Capacity = capacity;
        pool.ExpireTime = expireTime;
        pool.Priority = 0;
    }

    /// <summary>Hands a free object of that template to <paramref name="result"/>, or a new one once it is loaded; a failed load calls nothing.</summary>
    public void Spawn(string assetName, Action<SceneObject> result)
    {
        var current = RequirePool();
        if (current is null)
        {
            return;
        }

        var item = current.Spawn(assetName);
        if (item is not null)
        {
            result((SceneObject)item.Target);
            return;
        }

        GameFrameEntry.GetModule<AssetbundleModule>().SynLoadPrefab(assetName, obj =>
        {
            if (!obj)
            {
                return;
            }

            Adopt(current, assetName, obj);
            result(obj);
        });
    }

    /// <summary>A free object of that template, or a new one once it is loaded; null when the load fails (the failure is logged).</summary>
    public async Task<SceneObject?> Spawn(string assetName)
    {
        var current = RequirePool();
        if (current is null)
        {
            return null;
        }

        var item = current.Spawn(assetName);
        if (item is not null)
        {
            return (SceneObject)item.Target;
        }

        SceneObject obj;
        try
        {
            obj = await GameFrameEntry.GetModule<AssetbundleModule>().LoadPrefab(assetName);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            CLog.Error("NormalPool '" + poolName + "' could not load '" + assetName + "': " + e.Message);
            return null;
        }

        if (!obj)
        {
            return null;
        }

        Adopt(current, assetName, obj);
        return obj;
    }

    /// <summary>Puts the object back: it is hidden under the pool root until spawned again.</summary>
    public void UnSpawn(SceneObject target) => RequirePool()?.Unspawn(target);

    /// <summary>Destroys the pool with every object in it, then the pool root.</summary>
    public void DestroyObjectPool()
    {
        GameFrameEntry.HaveModule<ObjectPoolManager>()?.DestroyObjectPool<PooledObjectItem>(poolName);
        pool = null;
        if (root)
        {
            GlobalEngineAPI.Destroy(root!.SceneObject);
        }

        root = null;
    }

    /// <summary>Registers a freshly loaded object as in use; a pool destroyed during the load no longer takes it.</summary>
    private void Adopt(IObjectPool<PooledObjectItem> loadingPool, string assetName, SceneObject obj)
    {
        if (ReferenceEquals(loadingPool, pool))
        {
            loadingPool.Register(new PooledObjectItem(assetName, null, obj, root), true);
        }
    }

    private IObjectPool<PooledObjectItem>? RequirePool()
    {
        if (pool is null)
        {
            CLog.Error("NormalPool has no object pool: CreateObjectPool was not called or the object pool manager is missing.");
        }

        return pool;
    }
}
