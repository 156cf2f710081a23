using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace GameFramework;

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

    public RectTransform? rectTransform;

    public bool m_isVisible = true;

    public bool isInstance;

    public bool m_isDispose;

    /// <summary>A skin number the framework keeps for screens and does not act on.</summary>
    public int useSkinId;

    /// <summary>The template path of this kind of object.</summary>
    public virtual string UIPath => GetType().Name;

    public bool IsVisible => m_isVisible;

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
        rectTransform = obj.GetComponent<RectTransform>();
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

    /// <summary>VisibleBefore, then VisibleImp, then the flag: a hidden object stays active at scale 0.</summary>
    public void SetVisible(bool visible)
    {
        VisibleBefore(visible);
        VisibleImp(visible);
        m_isVisible = visible;
    }

    /// <summary>The outlet of that name, or null with an error line.</summary>
    public SceneObject? Get(string name)
    {
        if (objectList.TryGetValue(name, out var obj))
        {
            return obj;
        }

        CLog.Error("未找到GameObject对象,请在UIOutlet中设置:" + name);
        return null;
    }

    public T? Get<T>(string name)
        where T : class => Get(name)?.GetComponent<T>();

    public T? GetComponen<T>(string path, Transform? parent = null)
        where T : class
    {
        var root = parent ?? transform;
        var found = root?.Find(path);
        if (found is null)
        {
            CLog.Error("父对象[" + (root?.SceneObject.Name ?? string.Empty) + "],子路径[" + path + "]下未找到[" + typeof(T).Name + "]类型的对象");
            return null;
        }

        return found.SceneObject.GetComponent<T>();
    }

    public T? GetComponen<T>(string path, SceneObject? parent)
        where T : class => GetComponen<T>(path, parent?.Transform);

    public T? GetComponen<T>(string path, Component? parent)
        where T : class => GetComponen<T>(path, parent?.Transform);

    /// <summary>Hides every outlet object; empty entries are skipped.</summary>
    public void HideAllObject()
    {
        foreach (var obj in objectList.Values)
        {
            if (obj)
            {
                obj!.SetVisible(false);
            }
        }
    }

    public void ShowObject(params SceneObject?[] objects)
    {
        foreach (var obj in objects)
        {
            if (obj)
            {
                obj!.SetVisible(true);
            }
        }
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

    /// <summary>Forgets the bound object, its transforms and the outlet table; destroys nothing.</summary>
    public virtual void Dispose()
    {
        gameObject = null;
        transform = null;
        rectTransform = null;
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
