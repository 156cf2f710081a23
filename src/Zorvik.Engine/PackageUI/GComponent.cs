using System.Numerics;

namespace Zorvik.Engine.PackageUI;

/// <summary>A package object with children, controllers and transitions: windows, buttons, list items.</summary>
public class GComponent : GObject
{
    private readonly List<GObject> children = new();
    private readonly List<Controller> controllers = new();
    private readonly List<Transition> transitions = new();
    private OverflowType overflow;

    public int NumChildren => children.Count;

    public IReadOnlyList<GObject> Children => children;

    public IReadOnlyList<Controller> Controllers => controllers;

    public IReadOnlyList<Transition> Transitions => transitions;

    /// <summary>Whether a touch on the component's empty area hits it (a window's body) rather than what lies below.</summary>
    public bool Opaque { get; set; }

    /// <summary>Draw-call batching of the children: the stage always merges runs of one texture, so this only records the wish.</summary>
    public bool FairyBatching { get; set; }

    /// <summary>The custom data written into the package for this component, or empty.</summary>
    public string BaseUserData { get; internal set; } = string.Empty;

    public OverflowType Overflow
    {
        get => overflow;
        set
        {
            overflow = value;
            if (value == OverflowType.Scroll)
            {
                ScrollPane ??= new ScrollPane(this);
            }

            Changed();
        }
    }

    /// <summary>The scrolling of the children, when the overflow scrolls.</summary>
    public ScrollPane? ScrollPane { get; private set; }

    public GObject AddChild(GObject child) => AddChildAt(child, children.Count);

    /// <summary>Puts the child at an index (a child of this component moves there).</summary>
    public virtual GObject AddChildAt(GObject child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.IsDisposed)
        {
            throw new InvalidOperationException($"{child} was disposed and cannot be added to {this}.");
        }

        if (index < 0 || index > children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"{this} has {children.Count} children; index {index} is outside.");
        }

        if (ReferenceEquals(child.Parent, this))
        {
            SetChildIndex(child, Math.Min(index, children.Count - 1));
            return child;
        }

        for (GObject? p = this; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, child))
            {
                throw new InvalidOperationException($"{child} cannot be added under itself.");
            }
        }

        child.Parent?.RemoveChild(child);
        children.Insert(index, child);
        child.Parent = this;
        Changed();
        return child;
    }

    public GObject? RemoveChild(GObject child, bool dispose = false)
    {
        var i = children.IndexOf(child);
        return i < 0 ? null : RemoveChildAt(i, dispose);
    }

    public virtual GObject RemoveChildAt(int index, bool dispose = false)
    {
        var child = children[index];
        children.RemoveAt(index);
        child.Parent = null;
        Changed();
        if (dispose)
        {
            child.Dispose();
        }

        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            RemoveChildAt(i, dispose);
        }
    }

    public GObject GetChildAt(int index) => children[index];

    /// <summary>The first direct child of that name, or null.</summary>
    public GObject? GetChild(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (string.Equals(children[i].Name, name, StringComparison.Ordinal))
            {
                return children[i];
            }
        }

        return null;
    }

    public int GetChildIndex(GObject child) => children.IndexOf(child);

    /// <summary>Moves a child to an index (clamped to the children); the last is drawn on top.</summary>
    public void SetChildIndex(GObject child, int index)
    {
        var old = children.IndexOf(child);
        if (old < 0)
        {
            throw new ArgumentException($"{child} is not a child of {this}.", nameof(child));
        }

        index = Math.Clamp(index, 0, children.Count - 1);
        if (old == index)
        {
            return;
        }

        children.RemoveAt(old);
        children.Insert(index, child);
        Changed();
    }

    public Controller? GetController(string name)
    {
        foreach (var c in controllers)
        {
            if (string.Equals(c.Name, name, StringComparison.Ordinal))
            {
                return c;
            }
        }

        return null;
    }

    public Controller GetControllerAt(int index) => controllers[index];

    public void AddController(Controller controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (!ReferenceEquals(controller.Parent, this))
        {
            throw new ArgumentException($"The controller '{controller.Name}' belongs to {controller.Parent}.", nameof(controller));
        }

        controllers.Add(controller);
    }

    public Transition? GetTransition(string name)
    {
        foreach (var t in transitions)
        {
            if (string.Equals(t.Name, name, StringComparison.Ordinal))
            {
                return t;
            }
        }

        return null;
    }

    public Transition GetTransitionAt(int index) => transitions[index];

    public void AddTransition(Transition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        transitions.Add(transition);
    }

    public override void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        foreach (var t in transitions)
        {
            t.Stop(false, false);
        }

        base.Dispose();
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            children.RemoveAt(i);
            child.Parent = null;
            child.Dispose();
        }
    }

    /// <summary>The size of what the children cover, from the component's top-left corner.</summary>
    internal virtual Vector2 ContentSize()
    {
        var w = 0f;
        var h = 0f;
        foreach (var child in children)
        {
            if (child.InternalVisible)
            {
                w = Math.Max(w, child.X + child.Width);
                h = Math.Max(h, child.Y + child.Height);
            }
        }

        return new Vector2(w, h);
    }

    /// <summary>From a child's parent box (this component's content) to this component's parent.</summary>
    internal Matrix3x2 ChildMatrix()
    {
        var local = LocalMatrix();
        return ScrollPane is { } pane && pane.Position != Vector2.Zero ? Matrix3x2.CreateTranslation(-pane.Position) * local : local;
    }

    internal override bool HitsOwnArea => Opaque;

    internal virtual void HandleScrolled()
    {
    }

    /// <summary>A controller of this component changed page: its objects follow.</summary>
    internal void ApplyController(Controller controller)
    {
        Changed();
        HandleControllerChanged(controller);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].HandleControllerChanged(controller);
        }
    }
}
