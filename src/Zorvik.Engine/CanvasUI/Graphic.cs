using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A canvas element that draws: a colour, a material for its look, and whether it takes pointer hits.</summary>
public abstract class Graphic : Behaviour, ITweenableColor
{
    [SerializeField]
    private Color color = Color.White;

    [SerializeField]
    private bool raycastTarget = true;

    [SerializeField]
    private Material? material;

    private RectTransform? rectTransform;

    private VertexHelper? mesh;

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                SetVerticesDirty();
            }
        }
    }

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The material whose shader picks the look (see <see cref="CanvasShaders"/>); null is the plain look.</summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false } ? rectTransform : rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The nearest enabled canvas above (or on) this element.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>A selectable's state colour, multiplied into the colour when drawn.</summary>
    internal Color TintColor { get; set; } = Color.White;

    /// <summary>Whether a pointer at this screen point hits the graphic, given that it is inside the rectangle.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => true;

    /// <summary>Sizes the rectangle to the content's own size, where the graphic has one.</summary>
    public virtual void SetNativeSize()
    {
    }

    /// <summary>The layout changes with this graphic (a new sprite, a new text).</summary>
    public void SetLayoutDirty() => Changed();

    public void SetVerticesDirty() => Changed();

    public void SetAllDirty() => Changed();

    /// <summary>Whether the graphic draws anything; an invisible one (a touch area) still takes hits.</summary>
    protected internal virtual bool HasMesh => true;

    /// <summary>The buffer the graphic's mesh is built in when mesh effects rewrite it; kept between frames.</summary>
    internal VertexHelper Mesh => mesh ??= new VertexHelper();

    /// <summary>Writes the graphic's triangles or text lines, in its local space.</summary>
    internal abstract void Populate(CanvasPainter painter, Rect rect);

    internal Color DrawColor => new(color.R * TintColor.R, color.G * TintColor.G, color.B * TintColor.B, color.A * TintColor.A);

    private protected void Changed()
    {
        if (IsAttached)
        {
            SceneObject.Graph.Runtime.CanvasUI.MarkChanged();
        }
    }

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();
}
