/*
 * Shows a scrolling list whose rows come from a pool of reusable objects, in one of two ways. A
 * plain list holds a child per item and measures the children one after the other to place them. A
 * virtual list holds just enough children to cover the view and computes positions from one
 * sampled row size, so child and item indexes differ by the first shown index. In that mode a new
 * count, a scroll or a resize leads to the same refresh, which moves the rows and has the renderer
 * refill them. The selection is kept as an item index and shown on whatever rows exist.
 */
using System.Numerics;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// A scrolling list of items made from one package component (<see cref="DefaultItem"/>):
/// setting <see cref="NumItems"/> makes that many rows and asks <see cref="ItemRenderer"/> to
/// fill each. A virtual list makes only the rows in view and fills them again as it scrolls.
/// </summary>
public class GList : GComponent
{
    /// <summary>
    /// Rows out of the child list but not disposed; the list owns them until they are reused or it
    /// is disposed itself.
    /// </summary>
    private readonly List<GObject> pool = new();
    private readonly EventCallback1 itemClicked;
    private int numItems;
    /// <summary>
    /// Item index of child 0 in a virtual list; only RefreshVirtualList writes it.
    /// </summary>
    private int firstIndex;
    private int selectedIndex = -1;
    private Vector2 itemSize;
    /// <summary>
    /// Set while Arrange places rows, so that a size change raised meanwhile does not start a
    /// second pass.
    /// </summary>
    private bool arranging;

    public GList()
    {
        OnClickItem = new EventListener(this, "onClickItem");
        itemClicked = ItemClicked;
        Overflow = OverflowType.Scroll;
        Opaque = true;
    }

    /// <summary>Raised when an item is clicked; the context's data is the item.</summary>
    public EventListener OnClickItem { get; }

    /// <summary>The "ui://" URL of the component each row is made from.</summary>
    public string DefaultItem { get; set; } = string.Empty;

    /// <summary>
    /// Stored only, like the gaps: a change shows at the next arrange or refresh, such as the one
    /// setting NumItems makes.
    /// </summary>
    public ListLayoutType Layout { get; set; }

    public float LineGap { get; set; }

    public float ColumnGap { get; set; }

    /// <summary>Items per row of a flowing list; 0 fits as many as the width takes.</summary>
    public int ColumnCount { get; set; }

    public ListSelectionMode SelectionMode { get; set; }

    /// <summary>Fills a row; replaces any renderer set before.</summary>
    public ListItemRenderer? ItemRenderer { get; set; }

    public bool IsVirtual { get; private set; }

    /// <summary>How many rows the list shows; setting it (even to the same count) fills the rows again.</summary>
    public int NumItems
    {
        get => IsVirtual ? numItems : NumChildren;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            numItems = value;
            // A selection past the new end is dropped: with item 7 selected, a count of 7 leaves
            // items 0 to 6 and no selection.
            if (selectedIndex >= value)
            {
                selectedIndex = -1;
            }

            if (IsVirtual)
            {
                RefreshVirtualList();
                return;
            }

            while (NumChildren > value)
            {
                RemoveChildToPool(GetChildAt(NumChildren - 1));
            }

            while (NumChildren < value)
            {
                AddItemFromPool();
            }

            for (var i = 0; i < value; i++)
            {
                Render(i, GetChildAt(i));
            }

            Arrange();
        }
    }

    /// <summary>The selected row (an item index), or -1; selecting scrolls nothing.</summary>
    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            if (value < -1 || value >= NumItems)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"{this} has {NumItems} items; there is no item {value}.");
            }

            // Sets the index whatever the selection mode, and raises no click event. In a virtual
            // list the row may be out of view; it is marked when a refresh brings it in.
            selectedIndex = value;
            ShowSelection();
        }
    }

    /// <summary>From here on only the rows in view are made; the row size is that of the default item.</summary>
    public void SetVirtual()
    {
        if (IsVirtual)
        {
            return;
        }

        // A real row is made just to read its size, so DefaultItem must name a loadable component
        // unless the pool already holds a row.
        var sample = AddItemFromPool();
        itemSize = sample.Size;
        RemoveChildToPool(sample);
        // Counted after the sample has left and before the other rows do, so the list keeps the
        // count it had as a plain list.
        numItems = NumChildren;
        RemoveChildrenToPool();
        IsVirtual = true;
        RefreshVirtualList();
    }

    public GObject AddItemFromPool(string? url = null) => AddChild(GetFromPool(url));

    public void RemoveChildToPool(GObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        RemoveChild(child);
        pool.Add(child);
    }

    public void RemoveChildrenToPool()
    {
        // Going backwards keeps the lower indexes valid. It also keeps row order: A, B, C enter
        // the pool as C, B, A and are taken from its end as A, B, C.
        for (var i = NumChildren - 1; i >= 0; i--)
        {
            RemoveChildToPool(GetChildAt(i));
        }
    }

    /// <summary>The item index a child shows (children of a virtual list are only the rows in view).</summary>
    public int ChildIndexToItemIndex(int index) => IsVirtual ? firstIndex + index : index;

    /// <summary>
    /// For a virtual list the result can be negative or past the last child when the item is not in
    /// view: item 3 with firstIndex 5 gives -2.
    /// </summary>
    public int ItemIndexToChildIndex(int index) => IsVirtual ? index - firstIndex : index;

    /// <summary>Scrolls the row into view; with <paramref name="setFirst"/> it goes to the top.</summary>
    public void ScrollToView(int index, bool ani = false, bool setFirst = false)
    {
        _ = ani;
        if (index < 0 || index >= NumItems || ScrollPane is null)
        {
            return;
        }

        // A virtual row's place is computed from its index, so the list can scroll to an item that
        // has no child yet.
        var (x, y, w, h) = ItemRect(index);
        ScrollPane.ScrollToView(x, y, w, h, setFirst);
    }

    public void ClearSelection() => SelectedIndex = -1;

    /// <summary>Makes the rows in view again for the current scroll and count.</summary>
    public void RefreshVirtualList()
    {
        if (!IsVirtual)
        {
            return;
        }

        var (perRow, step) = Grid();
        var view = Layout == ListLayoutType.SingleRow ? Width : Height;
        // The extra row covers a scroll that cuts through both the top and the bottom row: a view
        // of 300 with a step of 110 gives 3 + 1 = 4.
        var rowsInView = step > 0f ? (int)MathF.Ceiling(view / step) + 1 : 1;
        var wanted = Math.Min(numItems, rowsInView * perRow);
        var scroll = ScrollPane!.Position;
        var offset = Layout == ListLayoutType.SingleRow ? scroll.X : scroll.Y;
        var firstRow = step > 0f ? (int)(offset / step) : 0;
        // The clamp keeps firstIndex + wanted within the count: 20 items with 8 wanted start at 12
        // at the latest. In a flowing list that may fall mid-row, which is fine because each item
        // is placed by its own index.
        firstIndex = Math.Clamp(firstRow * perRow, 0, Math.Max(0, numItems - wanted));
        while (NumChildren > wanted)
        {
            RemoveChildToPool(GetChildAt(NumChildren - 1));
        }

        while (NumChildren < wanted)
        {
            AddItemFromPool();
        }

        for (var i = 0; i < wanted; i++)
        {
            var item = GetChildAt(i);
            var (x, y, _, _) = ItemRect(firstIndex + i);
            item.SetXY(x, y);
            Render(firstIndex + i, item);
        }

        // Children now stand for other items, so the selected look has to be set again from the
        // item index.
        ShowSelection();
        Changed();
    }

    public override void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        base.Dispose();
        // Pooled rows are no longer children, so they are disposed here.
        foreach (var item in pool)
        {
            item.Dispose();
        }

        pool.Clear();
    }

    internal override Vector2 ContentSize()
    {
        if (!IsVirtual)
        {
            return base.ContentSize();
        }

        var (perRow, step) = Grid();
        // Rounds up so a part-filled last row counts: 10 items at 3 per row give 12 / 3 = 4.
        var rows = (numItems + perRow - 1) / perRow;
        var length = rows > 0 ? (rows * step) - (Layout == ListLayoutType.SingleRow ? ColumnGap : LineGap) : 0f;
        return Layout == ListLayoutType.SingleRow ? new Vector2(length, itemSize.Y) : new Vector2(Width, length);
    }

    internal override void HandleScrolled()
    {
        if (IsVirtual)
        {
            var (perRow, step) = Grid();
            var scroll = ScrollPane!.Position;
            var offset = Layout == ListLayoutType.SingleRow ? scroll.X : scroll.Y;
            var first = step > 0f ? (int)(offset / step) * perRow : 0;
            // While the index is unchanged the existing rows still cover the view, so a scroll
            // within one row refills nothing.
            if (first != firstIndex)
            {
                RefreshVirtualList();
            }
        }
    }

    internal override void HandleSizeChanged()
    {
        if (IsVirtual)
        {
            RefreshVirtualList();
        }
        else
        {
            Arrange();
        }
    }

    /// <summary>Places the rows of a list that is not virtual one after the other.</summary>
    private void Arrange()
    {
        if (IsVirtual || arranging)
        {
            return;
        }

        arranging = true;
        try
        {
            float x = 0f, y = 0f, rowHeight = 0f;
            var perRow = Layout == ListLayoutType.FlowHorizontal ? Math.Max(1, ColumnCount) : 1;
            var column = 0;
            for (var i = 0; i < NumChildren; i++)
            {
                var child = GetChildAt(i);
                switch (Layout)
                {
                    case ListLayoutType.SingleColumn:
                        child.SetXY(0f, y);
                        y += child.Height + LineGap;
                        break;
                    case ListLayoutType.SingleRow:
                        child.SetXY(x, 0f);
                        x += child.Width + ColumnGap;
                        break;
                    default:
                        // Without a fixed count, a child that would cross the right edge wraps.
                        // The column > 0 test lets a child wider than the list stand alone in a
                        // row.
                        if (ColumnCount == 0 && column > 0 && x + child.Width > Width)
                        {
                            column = 0;
                        }

                        // Column 0 means a new row starts, below the tallest child of the row
                        // before; the very first child has none above it.
                        if (column == 0 && i > 0)
                        {
                            x = 0f;
                            y += rowHeight + LineGap;
                            rowHeight = 0f;
                        }

                        child.SetXY(x, y);
                        x += child.Width + ColumnGap;
                        rowHeight = Math.Max(rowHeight, child.Height);
                        column = ColumnCount > 0 ? (column + 1) % perRow : column + 1;
                        break;
                }
            }
        }
        finally
        {
            arranging = false;
        }

        ScrollPane?.SetPosition(ScrollPane.Position);
    }

    private (int PerRow, float Step) Grid()
    {
        // The row count per line is at least 1, so callers can divide by it. The gap is added to
        // the width because the last item needs none after it: width 320, items of 100 and gap 10
        // give 330 / 110 = 3.
        var size = IsVirtual ? itemSize : (NumChildren > 0 ? GetChildAt(0).Size : Vector2.Zero);
        return Layout switch
        {
            ListLayoutType.SingleRow => (1, size.X + ColumnGap),
            ListLayoutType.FlowHorizontal => (ColumnCount > 0 ? ColumnCount : Math.Max(1, (int)((Width + ColumnGap) / Math.Max(1f, size.X + ColumnGap))), size.Y + LineGap),
            _ => (1, size.Y + LineGap),
        };
    }

    private (float X, float Y, float W, float H) ItemRect(int index)
    {
        if (!IsVirtual)
        {
            var child = GetChildAt(index);
            return (child.X, child.Y, child.Width, child.Height);
        }

        var (perRow, step) = Grid();
        // With 3 per row, item 7 lands in row 2, column 1.
        var row = index / perRow;
        var column = index % perRow;
        return Layout switch
        {
            ListLayoutType.SingleRow => (row * step, 0f, itemSize.X, itemSize.Y),
            ListLayoutType.FlowHorizontal => (column * (itemSize.X + ColumnGap), row * step, itemSize.X, itemSize.Y),
            _ => (0f, row * step, itemSize.X, itemSize.Y),
        };
    }

    private GObject GetFromPool(string? url)
    {
        // An explicit URL bypasses the pool, which does not record what its rows were made from.
        if (pool.Count > 0 && string.IsNullOrEmpty(url))
        {
            var reused = pool[^1];
            pool.RemoveAt(pool.Count - 1);
            return reused;
        }

        var source = string.IsNullOrEmpty(url) ? DefaultItem : url;
        var item = UIPackage.CreateObjectFromURL(source)
            ?? throw new InvalidOperationException($"{this}: the item '{source}' is not in any added package.");
        // Added only on creation; a reused row still carries the handler, and adding it on each
        // reuse could report a click twice.
        item.OnClick.Add(itemClicked);
        return item;
    }

    private void Render(int index, GObject item)
    {
        // The renderer gets the item index, not the child index; with no renderer the row keeps
        // its content.
        if (ItemRenderer is { } renderer)
        {
            GameCall.Run("List item renderer", this, static s => s.renderer(s.index, s.item), (renderer, index, item));
        }
    }

    private void ShowSelection()
    {
        for (var i = 0; i < NumChildren; i++)
        {
            if (GetChildAt(i) is GButton button && button.Mode != ButtonMode.Common)
            {
                button.Selected = ChildIndexToItemIndex(i) == selectedIndex;
            }
        }
    }

    private void ItemClicked(EventContext context)
    {
        // Rows keep this handler after leaving the list, so a click counts only while the sender
        // is a direct child.
        if (context.Sender is not { } item || !ReferenceEquals(item.Parent, this))
        {
            return;
        }

        if (SelectionMode == ListSelectionMode.Single)
        {
            // Updated before the event is raised, so listeners already read the new SelectedIndex.
            selectedIndex = ChildIndexToItemIndex(GetChildIndex(item));
            ShowSelection();
        }

        OnClickItem.Call(item);
    }
}
