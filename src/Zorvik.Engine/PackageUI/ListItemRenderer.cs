namespace Zorvik.Engine.PackageUI;

/// <summary>Fills the list item <paramref name="item"/> for the row <paramref name="index"/>.</summary>
public delegate void ListItemRenderer(int index, GObject item);
