using System.Numerics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// One object of the 2D UI package: a box with a place in its parent (top-left corner, y down,
/// in root units), a size, a pivot for scale and rotation, and its look and touch switches.
/// </summary>
public class GObject
{
    private float x;
    private float y;
    private float width;
    private float height;
    private float scaleX = 1f;
    private float scaleY = 1f;
    private float rotation;
    private float alpha = 1f;
    private bool visible = true;
    private bool grayed;
    private DisplayObject? displayObject;

    public GObject()
    {
        Stage = EngineRuntime.Current?.PackageStage;
        Relations = new Relations(this);
        OnClick = new EventListener(this, "onClick");
        OnTouchBegin = new EventListener(this, "onTouchBegin");
        OnTouchEnd = new EventListener(this, "onTouchEnd");
        OnSizeChanged = new EventListener(this, "onSizeChanged");
        OnDisposed = new EventListener(this, "onDisposed");
    }

    public string Name { get; set; } = string.Empty;

    /// <summary>Anything the game keeps on the object; the package puts a component's custom data here as text.</summary>
    public object? Data { get; set; }

    public GComponent? Parent { get; internal set; }

    /// <summary>The package item the object was made from, when it was.</summary>
    public PackageItem? PackageItem { get; internal set; }

    public Relations Relations { get; }

    /// <summary>The group the object belongs to: a hidden group hides it.</summary>
    public GGroup? Group { get; set; }

    public EventListener OnClick { get; }

    public EventListener OnTouchBegin { get; }

    public EventListener OnTouchEnd { get; }

    public EventListener OnSizeChanged { get; }

    /// <summary>Raised once when the object is disposed, before its children go.</summary>
    public EventListener OnDisposed { get; }

    public DisplayObject DisplayObject => displayObject ??= new DisplayObject(this);

    public bool IsDisposed { get; private set; }

    public float X
    {
        get => x;
        set => SetXY(value, y);
    }

    public float Y
    {
        get => y;
        set => SetXY(x, value);
    }

    public float Width
    {
        get => width;
        set => SetSize(value, height);
    }

    public float Height
    {
        get => height;
        set => SetSize(width, value);
    }

    public Vector2 XY
    {
        get => new(x, y);
        set => SetXY(value.X, value.Y);
    }

    public Vector2 Size => new(width, height);

    /// <summary>The point of the box that scale and rotation turn around, as fractions of the size.</summary>
    public Vector2 Pivot { get; set; }

    public float ScaleX
    {
        get => scaleX;
        set => SetScale(value, scaleY);
    }

    public float ScaleY
    {
        get => scaleY;
        set => SetScale(scaleX, value);
    }

    /// <summary>Degrees, clockwise on the screen.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            Changed();
        }
    }

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    public bool Visible
    {
        get => visible;
        set
        {
            if (visible != value)
            {
                visible = value;
                Changed();
            }
        }
    }

    /// <summary>Whether touches reach the object and its children.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Drawn in grey (and, for buttons, still touchable).</summary>
    public virtual bool Grayed
    {
        get => grayed;
        set
        {
            grayed = value;
            Changed();
        }
    }

    /// <summary>Whether the object is drawn: shown, its group shown and its controller page one it appears on.</summary>
    public bool InternalVisible => visible && (Group is null || Group.InternalVisible) && GearVisible;

    /// <summary>Whether the object hangs under the root.</summary>
    public bool OnStage
    {
        get
        {
            GObject? o = this;
            while (o.Parent is not null)
            {
                o = o.Parent;
            }

            return o is GRoot;
        }
    }

    /// <summary>The object's main text: a text field's text, a label's or button's title.</summary>
    public virtual string Text
    {
        get => string.Empty;
        set => _ = value;
    }

    /// <summary>The object's icon URL, for labels and buttons.</summary>
    public virtual string? Icon
    {
        get => null;
        set => _ = value;
    }

    public GComponent? AsCom => this as GComponent;

    public GButton? AsButton => this as GButton;

    public GLabel? AsLabel => this as GLabel;

    public GList? AsList => this as GList;

    public GTextField? AsTextField => this as GTextField;

    public GTextInput? AsTextInput => this as GTextInput;

    public GLoader? AsLoader => this as GLoader;

    public GImage? AsImage => this as GImage;

    public GGraph? AsGraph => this as GGraph;

    public GGroup? AsGroup => this as GGroup;

    public GProgressBar? AsProgress => this as GProgressBar;

    internal Stage? Stage { get; }

    /// <summary>The controller and pages on which the object appears; none: on every page.</summary>
    internal Controller? GearController { get; set; }

    internal string[]? GearPages { get; set; }

    private bool GearVisible => GearController is null || GearPages is null || Array.IndexOf(GearPages, GearController.SelectedPage) >= 0;

    /// <summary>A set-up step that package objects may override; nothing by default.</summary>
    public virtual void SetData()
    {
    }

    public void SetXY(float newX, float newY)
    {
        if (newX == x && newY == y)
        {
            return;
        }

        var dx = newX - x;
        var dy = newY - y;
        x = newX;
        y = newY;
        Relations.TargetMoved(dx, dy);
        Changed();
    }

    public void SetSize(float newWidth, float newHeight)
    {
        newWidth = Math.Max(0f, newWidth);
        newHeight = Math.Max(0f, newHeight);
        if (newWidth == width && newHeight == height)
        {
            return;
        }

        var dw = newWidth - width;
        var dh = newHeight - height;
        width = newWidth;
        height = newHeight;
        HandleSizeChanged();
        Relations.TargetResized(dw, dh);
        Changed();
        if (!OnSizeChanged.IsEmpty)
        {
            OnSizeChanged.Call();
        }
    }

    public void SetScale(float newScaleX, float newScaleY)
    {
        scaleX = newScaleX;
        scaleY = newScaleY;
        Changed();
    }

    /// <summary>Places the object in the middle of its parent (or of the root when it has none).</summary>
    public void Center()
    {
        var parent = (GObject?)Parent ?? Stage?.Root;
        if (parent is not null)
        {
            SetXY(MathF.Round((parent.Width - width) * 0.5f), MathF.Round((parent.Height - height) * 0.5f));
        }
    }

    /// <summary>Takes the root's size and follows it.</summary>
    public void MakeFullScreen()
    {
        if (Stage?.Root is { } root)
        {
            SetSize(root.Width, root.Height);
        }
    }

    public void AddRelation(GObject target, RelationType type) => Relations.Add(target, type);

    public void RemoveRelation(GObject target, RelationType type) => Relations.Remove(target, type);

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>A point of the object's box (y down) in root coordinates.</summary>
    public Vector2 LocalToGlobal(Vector2 point) => Vector2.Transform(point, WorldMatrix());

    /// <summary>A root point in the object's box.</summary>
    public Vector2 GlobalToLocal(Vector2 point) =>
        Matrix3x2.Invert(WorldMatrix(), out var inverse) ? Vector2.Transform(point, inverse) : point;

    /// <summary>Takes the object out of its parent, raises its dispose event and releases what it holds; disposing twice does nothing.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Parent?.RemoveChild(this);
        OnDisposed.Call();
        Relations.Dispose();
        Stage?.ObjectDisposed(this);
        displayObject?.Destroy();
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";

    /// <summary>From the object's box to its parent's.</summary>
    internal Matrix3x2 LocalMatrix()
    {
        if (scaleX == 1f && scaleY == 1f && rotation == 0f)
        {
            return Matrix3x2.CreateTranslation(x, y);
        }

        var pivot = new Vector2(Pivot.X * width, Pivot.Y * height);
        return Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateScale(scaleX, scaleY)
            * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivot + new Vector2(x, y));
    }

    internal Matrix3x2 WorldMatrix()
    {
        var m = LocalMatrix();
        for (var p = Parent; p is not null; p = p.Parent)
        {
            m *= p.ChildMatrix();
        }

        return m;
    }

    /// <summary>What the object draws of itself, in its own box; children are drawn by their component.</summary>
    internal virtual void Draw(PackagePainter painter)
    {
    }

    /// <summary>Whether a touch inside the box hits the object itself (not only its children).</summary>
    internal virtual bool HitsOwnArea => false;

    internal virtual void HandleSizeChanged()
    {
    }

    internal virtual void HandleControllerChanged(Controller controller)
    {
    }

    /// <summary>Something drawn or laid out changed.</summary>
    internal void Changed() => Stage?.MarkChanged();
}
