namespace Zorvik.Engine.PackageUI;

public enum ListLayoutType
{
    /// <summary>Items one under the other; the list scrolls vertically.</summary>
    SingleColumn,

    /// <summary>Items side by side; the list scrolls horizontally.</summary>
    SingleRow,

    /// <summary>Rows of <see cref="GList.ColumnCount"/> items (or as many as fit); the list scrolls vertically.</summary>
    FlowHorizontal,
}
