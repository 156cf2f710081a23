/*
 * Lays children out in equal cells, filling each row before starting the next. Calculate reports
 * the size the grid asks for on one axis, and Arrange then places the children inside the area it
 * is given. Both refill the shared child list first and take their column count from the
 * constraint. The height depends on how many columns fit the current width, so the width has to be
 * settled before the vertical sizes are calculated.
 */
using System.Numerics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField]
    private Vector2 cellSize = new(100f, 100f);

    [SerializeField]
    private Vector2 spacing;

    [SerializeField]
    private GridConstraint constraint = GridConstraint.Flexible;

    [SerializeField]
    private int constraintCount = 2;

    private readonly List<RectTransform> children = new();

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>
    /// The setter keeps at least 1 because the count is used as a divisor when columns or rows are
    /// worked out.
    /// </summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    internal override (float Min, float Preferred, float Flexible) Calculate(RectTransform rect, Axis axis)
    {
        Children(rect, children);
        var n = children.Count;
        if (axis == Axis.Horizontal)
        {
            int minColumns, preferredColumns;
            switch (constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = (int)Math.Ceiling(n / (float)constraintCount);
                    break;
                // A flexible grid can shrink to one column and prefers a roughly square block: 5
                // children give ceil(sqrt(5)) = 3 columns.
                default:
                    minColumns = 1;
                    preferredColumns = (int)Math.Ceiling(Math.Sqrt(n));
                    break;
            }

            return (Span(minColumns, cellSize.X, spacing.X) + Padding.Horizontal, Span(preferredColumns, cellSize.X, spacing.X) + Padding.Horizontal, 0f);
        }

        // Minimum and preferred height are equal, since the row count is already fixed by the
        // rectangle's present width.
        var rows = Rows(rect.Rect.Width, n);
        var height = Span(rows, cellSize.Y, spacing.Y) + Padding.Vertical;
        return (height, height, 0f);
    }

    internal override (bool Width, bool Height) Arrange(RectTransform rect, Rect area)
    {
        Children(rect, children);
        var n = children.Count;
        var columns = Columns(area.Width, n);
        var rows = n == 0 ? 0 : (int)Math.Ceiling(n / (float)columns);
        // Alignment uses only the columns that hold children, so 2 children in a 5-column grid are
        // aligned as a block 2 cells wide.
        var usedColumns = Math.Min(columns, n);
        var startX = StartOffset(Axis.Horizontal, area, Span(usedColumns, cellSize.X, spacing.X));
        var startY = StartOffset(Axis.Vertical, area, Span(rows, cellSize.Y, spacing.Y));
        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            child.AnchorTopLeft();
            // With 3 columns, child 4 lands in column 4 % 3 = 1 and row 4 / 3 = 1, both counted
            // from zero.
            child.Drive(Axis.Horizontal, startX + ((i % columns) * (cellSize.X + spacing.X)), cellSize.X);
            child.Drive(Axis.Vertical, startY + ((i / columns) * (cellSize.Y + spacing.Y)), cellSize.Y);
        }

        return (true, true);
    }

    /// <summary>
    /// In the flexible case one spacing is added to the width because the last column has none
    /// after it: 320 wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps a
    /// rounding error from dropping a column that fits exactly, and the result is at least 1.
    /// </summary>
    private int Columns(float width, int n) => constraint switch
    {
        GridConstraint.FixedColumnCount => constraintCount,
        GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(n / (float)constraintCount)),
        _ => Math.Max(1, (int)Math.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
    };

    private int Rows(float width, int n) => n == 0 ? 0 : constraint == GridConstraint.FixedRowCount
        ? constraintCount
        : (int)Math.Ceiling(n / (float)Columns(width, n));

    /// <summary>
    /// Three cells of 100 with a gap of 10 span 320; no cells span 0 rather than a negative gap.
    /// </summary>
    private static float Span(int count, float cell, float gap) => count <= 0 ? 0f : (count * cell) + ((count - 1) * gap);

    private void Set<T>(ref T field, T value)
    {
        field = value;
        SetDirty();
    }
}
