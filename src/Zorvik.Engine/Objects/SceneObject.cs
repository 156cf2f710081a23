using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Objects;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform and the
/// components attached to it.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> components = new(4);
    // Null while a numbered name (namePrefix + nameNumber) waits to be read.
    private string? name;
    private string namePrefix = string.Empty;
    private int nameNumber;
    private string tag = UntaggedTag;
    private int layer;
    private bool activeSelf = true;

    /// <summary>Creates an active root object in the active scene of the running engine.</summary>
    public SceneObject(string name = "New Object")
        : this(name, EngineRuntime.Require().Graph, null)
    {
    }

    /// <summary>Creates an active root object with components of the given types.</summary>
    public SceneObject(string name, params Type[] componentTypes)
        : this(name)
    {
        foreach (var type in componentTypes)
        {
            AddComponent(type);
        }
    }

    internal SceneObject(string name, SceneGraph world, Scene? scene, bool underConstruction = false)
    {
        this.name = name ?? string.Empty;
        Graph = world;
        UnderConstruction = underConstruction;
        ActiveInHierarchy = !underConstruction;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        world.Register(this, scene);
    }

    public override string Name
    {
        get => name ??= string.Concat(namePrefix, nameNumber.ToString(CultureInfo.CurrentCulture));
        set => name = value ?? string.Empty;
    }

    /// <summary>
    /// Names the object <paramref name="prefix"/> followed by <paramref name="number"/>, the text
    /// made only when the name is first read: an object renamed at every use (a kept sound source
    /// under a new id each play) makes no text while nobody reads its name.
    /// </summary>
    public void SetNumberedName(string prefix, int number)
    {
        namePrefix = prefix ?? string.Empty;
        nameNumber = number;
        name = null;
    }

    /// <summary>Whether the name is <paramref name="text"/>; a numbered name not read yet is compared without making its text.</summary>
    internal bool HasName(ReadOnlySpan<char> text)
    {
        if (name is not null)
        {
            return text.SequenceEqual(name);
        }

        Span<char> digits = stackalloc char[24];
        if (!nameNumber.TryFormat(digits, out var written, default, CultureInfo.CurrentCulture))
        {
            return text.SequenceEqual(Name);
        }

        return text.Length == namePrefix.Length + written
            && text.StartsWith(namePrefix, StringComparison.Ordinal)
            && text[namePrefix.Length..].SequenceEqual(digits[..written]);
    }

    public Transform Transform { get; }

    /// <summary>The tag; "Untagged" unless set.</summary>
    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? UntaggedTag : value;
    }

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene Scene => Transform.Root.SceneObject.RootScene!;

    public IReadOnlyList<Component> Components => components;

    internal SceneGraph Graph { get; }

    /// <summary>Set for root objects only: the scene the root lives in.</summary>
    internal Scene? RootScene { get; set; }

    internal int WorldIndex { get; set; } = -1;

    /// <summary>True while the object's tree is being destroyed: its callbacks run, but it takes no new children or components.</summary>
    internal bool TearingDown { get; set; }

    /// <summary>True while the scene reader or the cloner is still filling the object; it stays inactive until done.</summary>
    internal bool UnderConstruction { get; set; }

    internal List<Component> ComponentList => components;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        Graph.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        EnsureAlive();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a component type that can be created.", nameof(type));
        }

        if (type == typeof(Transform))
        {
            throw new ArgumentException("Every scene object already has a transform.", nameof(type));
        }

        Component component;
        try
        {
            component = (Component)(Activator.CreateInstance(type, nonPublic: true)
                ?? throw new InvalidOperationException($"Could not create component '{type.FullName}'."));
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The caller hears what the constructor threw, not the reflection wrapper around it.
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }

        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (the scene reader fills its fields first).</summary>
    internal void AttachComponent(Component component, bool runLifecycle = true)
    {
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (runLifecycle)
        {
            Graph.OnComponentAdded(component);
        }
    }

    internal void DetachComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        CollectComponents(result);
        return result;
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        result.Clear();
        CollectComponents(result);
    }

    /// <summary>The first component of type T on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The same into a list the caller keeps (emptied first), for engine work done many times a level.</summary>
    internal void GetComponentsInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    /// <summary>The first component of type T on this object or any ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.SceneObject.ActiveInHierarchy)
            {
                t.SceneObject.CollectComponents(result);
            }
        }

        return result;
    }

    /// <summary>The active object with this name, or with this "a/b" path from a root; null when none.</summary>
    public static SceneObject? Find(string name) => EngineRuntime.Require().Graph.Find(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Require().Graph.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => EngineRuntime.Require().Graph.FindAllWithTag(tag);

    /// <summary>Every live component of type T in all scenes, active ones only unless asked.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Require().Graph.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    private void CollectComponents<T>(List<T> result) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectComponents(result);
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }

    private void EnsureAlive()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Scene object '{Name}' has been destroyed.");
        }

        if (TearingDown)
        {
            throw new InvalidOperationException($"Scene object '{Name}' is being destroyed and takes no new components.");
        }
    }
}
