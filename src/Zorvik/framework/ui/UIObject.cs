using System.Numerics;
using Zorvik.Engine.Objects;

namespace GameFramework;

// Least form until the canvas UI framework is built: binding to a scene object and Dispose.

/// <summary>
/// Base of canvas interface objects bound to a scene object built from a template: binding
/// fills the table of named parts and runs the hooks in a fixed order.
/// </summary>
public abstract class UIObject
{
    /// <summary>The outlet table: part name to scene object (null when the part is not a scene object).</summary>
    public Dictionary<string, SceneObject?> objectList = new(StringComparer.Ordinal);

    public SceneObject? gameObject;

    public Transform? transform;

    public bool m_isVisible = true;

    public bool isInstance;

    public bool m_isDispose;

    /// <summary>The template path of this kind of object.</summary>
    public virtual string UIPath => GetType().Name;

    /// <summary>
    /// Binds a scene object: takes it and its transform, normalises it, reads the outlet table of
    /// its root, activates it, applies the visibility and runs InitializeComponent, Initialize,
    /// InitializeSkin and Awake in this order.
    /// </summary>
    public void initGameObject(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        gameObject = obj;
        transform = obj.Transform;
        Normalize();
        if (obj.GetComponent<IUIoutlet>() is { } outlet)
        {
            foreach (var info in outlet.OutletInfos)
            {
                objectList[info.Name] = info.Object as SceneObject;
            }
        }

        obj.SetActive(true);
        VisibleBefore(m_isVisible);
        VisibleImp(m_isVisible);
        isInstance = true;
        InitializeComponent();
        Initialize();
        InitializeSkin();
        Awake();
    }

    public virtual void Initialize()
    {
    }

    public virtual void Normalize()
    {
        if (transform is not null)
        {
            transform.LocalScale = Vector3.One;
        }
    }

    public virtual void VisibleImp(bool visible)
    {
        if (gameObject)
        {
            gameObject!.SetVisible(visible);
        }
    }

    /// <summary>Forgets the bound object, its transform and the outlet table; destroys nothing.</summary>
    public virtual void Dispose()
    {
        gameObject = null;
        transform = null;
        objectList.Clear();
        m_isDispose = true;
    }

    public virtual void InitializeSkin()
    {
    }

    public virtual void Awake()
    {
    }

    public virtual void VisibleBefore(bool visible)
    {
    }

    public virtual void InitializeComponent()
    {
    }
}
