using System.Collections;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The game's pools of item instances, one stack per bundle name: an instance is handed out
/// from the pool (last returned first) or loaded anew, and comes back to the pool when the
/// field is done with it. Instances wait inactive under the pool root.
/// </summary>
public class ResourceManager
{
    private static readonly RunLocal<ResourcePoolRootMono?> RootState = new();
    private static readonly RunLocal<ResourceManager> instance = new(static () => new ResourceManager());

    // A bundle's stack stays when emptied: a level takes every instance of a kind and hands them back a pair at a time, which would make the stack anew each level.
    private readonly Dictionary<string, List<SceneObject>> resourcePool = new(StringComparer.Ordinal);

    public static ResourceManager Instance => instance.Value;

    private static ResourcePoolRootMono? root
    {
        get => RootState.Value;
        set => RootState.Value = value;
    }

    public static void SetNodeRoot(ResourcePoolRootMono component) => root = component;

    public void PreloadResource(LoadResourceType type, string bundleName)
    {
        if (type == LoadResourceType.Prefab)
        {
            PreloadPrefab(bundleName, null);
        }
    }

    /// <summary>Preloads one instance of every name in list order; a name listed twice is preloaded twice.</summary>
    public void PreloadResourceList(LoadResourceType type, IReadOnlyList<string> bundleNames)
    {
        ArgumentNullException.ThrowIfNull(bundleNames);
        if (type != LoadResourceType.Prefab)
        {
            return;
        }

        foreach (var name in bundleNames)
        {
            PreloadPrefab(name, null);
        }
    }

    /// <summary>Loads one instance into the pool; <paramref name="callback"/> receives it once it is there.</summary>
    public void PreloadPrefab(string bundleName, Action<SceneObject>? callback) =>
        ResLoadHelper.LoadPrefab(bundleName, info =>
        {
            if (CreateInstance(bundleName, info) is { } obj)
            {
                Push(bundleName, obj);
                callback?.Invoke(obj);
            }
        });

    /// <summary>
    /// Hands the last pooled instance of the bundle to <paramref name="callback"/> at once (still
    /// inactive, under the root), or loads a new one. A failed load calls nothing. Instances
    /// destroyed while pooled (with the scene they waited in) are dropped: handed out, the field
    /// skipped them and the heap came up short by one item each.
    /// </summary>
    public void GetResourceByBundleName(LoadResourceType type, string bundleName, Action<SceneObject>? callback)
    {
        if (resourcePool.TryGetValue(bundleName, out var list))
        {
            while (list.Count > 0)
            {
                var obj = list[^1];
                list.RemoveAt(list.Count - 1);

                if (obj)
                {
                    callback?.Invoke(obj);
                    return;
                }
            }
        }

        if (type == LoadResourceType.Prefab)
        {
            LoadPrefab(bundleName, callback);
        }
    }

    /// <summary>Takes an instance back into its bundle's pool, as it was made; one that never came from a pool is destroyed.</summary>
    public void RecycleResource(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var bean = obj.GetComponent<ResourceBeanMono>();
        if (bean is null || bean.AssetBundleName is null)
        {
            EngineObject.DestroyImmediate(obj);
            return;
        }

        Push(bean.AssetBundleName, obj);
        // Every tween of the instance (its transform's, and those kept under the object, such as an item's clearing).
        Tweens.Kill(obj, complete: false);
        obj.Transform.SetParent(WaitingRoom());
        obj.Transform.LocalScale = bean.InitScale;
        obj.Transform.LocalEulerAngles = bean.InitRotation;
        obj.SetActive(false);
    }

    /// <summary>
    /// Preloads the item models of every level from the first to the player's current one (a
    /// name unlocked by several levels is preloaded as often), in a routine on the pool root.
    /// </summary>
    public void PrloadLevelItemModel()
    {
        if (!root)
        {
            return;
        }

        // Levels above the table's last row add no names; counting up to the very last level
        // number there is would never end.
        var current = Math.Min(DataManagerPool.Instance.GetModel<GameModel>()?.CurLevel ?? 0, ConfigMgr.Instance.LastLevelId);
        var levels = ConfigMgr.Instance.dicLevels;
        var names = new List<string>();
        for (var level = 1; level <= current; level++)
        {
            if (levels.TryGetValue(level, out var row) && row.unlockedItems is { } items)
            {
                names.AddRange(items);
            }
        }

        if (names.Count > 0)
        {
            root!.StartRoutine(PreloadLevelItems(names));
        }
    }

    private IEnumerator PreloadLevelItems(List<string> names)
    {
        PreloadResourceList(LoadResourceType.Prefab, names);
        yield return null;
    }

    private static SceneObject? CreateInstance(string bundleName, ResourcesInfo? info)
    {
        if (info is null)
        {
            return null;
        }

        var obj = info.Instantiate();
        if (obj is null)
        {
            return null;
        }

        obj.AddComponent<ResourceBeanMono>().SetData(bundleName, info);
        obj.Transform.SetParent(WaitingRoom());

        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The pool root's transform; a root is made when there is none, since the shipped scenes carry
    /// none: pooled instances left loose in the level scene went with it on the way home, and the
    /// next level loaded all its kinds anew.
    /// </summary>
    private static Transform WaitingRoom()
    {
        if (!root)
        {
            new SceneObject("ResourcePoolRoot").AddComponent<ResourcePoolRootMono>();
        }

        return root!.Transform;
    }

    private void LoadPrefab(string bundleName, Action<SceneObject>? callback) =>
        ResLoadHelper.LoadPrefab(bundleName, info =>
        {
            if (CreateInstance(bundleName, info) is { } obj)
            {
                callback?.Invoke(obj);
            }
        });

    private void Push(string bundleName, SceneObject obj)
    {
        if (!resourcePool.TryGetValue(bundleName, out var list))
        {
            list = new List<SceneObject>();
            resourcePool.Add(bundleName, list);
        }

        list.Add(obj);
    }
}
