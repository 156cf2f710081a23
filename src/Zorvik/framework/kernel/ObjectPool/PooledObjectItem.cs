using Zorvik.Engine.Objects;

namespace GameFramework.ObjectPool;

/// <summary>
/// A pool entry that wraps a scene object: while free it waits inactive under the pool root;
/// when handed out again it returns to the parent it had when it was put back.
/// </summary>
public class PooledObjectItem : ObjectBase
{
    /// <summary>Passed to the constructor for the owner's use; the item does not read it.</summary>
    public readonly object? userData;

    private readonly Transform? poolRoot;

    private Transform? lastParent;

    public PooledObjectItem(string name, object? userData, SceneObject target, Transform? poolRoot)
        : base(name, target)
    {
        this.userData = userData;
        this.poolRoot = poolRoot;
    }

    public override void OnSpawn()
    {
        if (Target is not SceneObject target || !target)
        {
            return;
        }

        if (lastParent)
        {
            target.Transform.SetParent(lastParent, false);
        }

        target.SetActive(true);
    }

    public override void OnUnspawn()
    {
        if (Target is not SceneObject target || !target)
        {
            return;
        }

        lastParent = target.Transform.Parent;
        target.SetActive(false);
        target.Transform.SetParent(poolRoot ? poolRoot : null, false);
    }

    public override void Release() => GlobalEngineAPI.Destroy(Target as SceneObject);
}
