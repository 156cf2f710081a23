namespace Zorvik.Engine.PackageUI;

public enum ListSelectionMode
{
    /// <summary>A click on a button item selects it and unselects the others.</summary>
    Single,

    /// <summary>Clicks select nothing.</summary>
    None,
}
