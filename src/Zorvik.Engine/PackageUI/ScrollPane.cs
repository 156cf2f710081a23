using System.Numerics;

namespace Zorvik.Engine.PackageUI;

/// <summary>The scrolling of a component whose overflow is <see cref="OverflowType.Scroll"/>: its children move under a fixed view.</summary>
public sealed class ScrollPane
{
    private readonly GComponent owner;
    private Vector2 position;

    internal ScrollPane(GComponent owner)
    {
        this.owner = owner;
        OnScroll = new EventListener(owner, "onScroll");
    }

    public EventListener OnScroll { get; }

    public float ViewWidth => owner.Width;

    public float ViewHeight => owner.Height;

    public float ContentWidth => owner.ContentSize().X;

    public float ContentHeight => owner.ContentSize().Y;

    public float PosX
    {
        get => position.X;
        set => SetPosition(new Vector2(value, position.Y));
    }

    public float PosY
    {
        get => position.Y;
        set => SetPosition(new Vector2(position.X, value));
    }

    /// <summary>The furthest the content scrolls on each axis.</summary>
    public Vector2 Overlap => new(Math.Max(0f, ContentWidth - ViewWidth), Math.Max(0f, ContentHeight - ViewHeight));

    public void ScrollTop() => PosY = 0f;

    public void ScrollBottom() => PosY = Overlap.Y;

    /// <summary>Scrolls the least that brings the content rectangle (x, y, w, h in content units) into the view; with <paramref name="setFirst"/> its top goes to the view's top.</summary>
    public void ScrollToView(float x, float y, float width, float height, bool setFirst = false)
    {
        var p = position;
        if (setFirst)
        {
            p = new Vector2(p.X, y);
        }
        else
        {
            if (y < p.Y)
            {
                p.Y = y;
            }
            else if (y + height > p.Y + ViewHeight)
            {
                p.Y = y + height - ViewHeight;
            }

            if (x < p.X)
            {
                p.X = x;
            }
            else if (x + width > p.X + ViewWidth)
            {
                p.X = x + width - ViewWidth;
            }
        }

        SetPosition(p);
    }

    public void ScrollToView(GObject child, bool setFirst = false)
    {
        ArgumentNullException.ThrowIfNull(child);
        ScrollToView(child.X, child.Y, child.Width, child.Height, setFirst);
    }

    internal Vector2 Position => position;

    /// <summary>Moves by a drag delta (the content follows the finger).</summary>
    internal void DragBy(Vector2 delta) => SetPosition(position - delta);

    internal void SetPosition(Vector2 p)
    {
        var overlap = Overlap;
        p = new Vector2(Math.Clamp(p.X, 0f, overlap.X), Math.Clamp(p.Y, 0f, overlap.Y));
        if (p == position)
        {
            return;
        }

        position = p;
        owner.HandleScrolled();
        owner.Stage?.MarkChanged();
        if (!OnScroll.IsEmpty)
        {
            OnScroll.Call();
        }
    }
}
