using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// Base of repeated interface elements that a window makes from one template: list rows,
/// gift items, toasts. It adds how an item gets its scene object and how it goes away.
/// </summary>
public class BaseItem : UIObject
{
    /// <summary>The last segment of the item class's namespace, "/", and the class name.</summary>
    public override string UIPath
    {
        get
        {
            var type = GetType();
            var space = type.Namespace ?? string.Empty;
            return space[(space.LastIndexOf('.') + 1)..] + "/" + type.Name;
        }
    }

    /// <summary>Clones the template into the parent's space (its world placement is not kept) and binds the item to the copy.</summary>
    public void Instantiate(SceneObject template, Transform parent)
    {
        var obj = EngineObject.Instantiate(template, parent, worldPositionStays: false);
        initGameObject(obj);
    }

    /// <summary>The same, with the outlet's scene object as the template.</summary>
    public void Instantiate(IUIoutlet outlet, Transform parent) => Instantiate(outlet.MgameObject, parent);

    /// <summary>Binds the item to an existing object without copying it.</summary>
    public void InstantiateNoNewItem(SceneObject obj) => initGameObject(obj);

    /// <summary>Destroys the item's scene object, then forgets it.</summary>
    public override void Dispose()
    {
        GlobalEngineAPI.Destroy(gameObject);
        base.Dispose();
    }

    /// <summary>Subclasses fill their widgets here.</summary>
    public virtual void Refresh()
    {
    }
}
