namespace Zorvik.Engine.PackageUI;

public enum OverflowType
{
    /// <summary>Children draw outside the component's box too.</summary>
    Visible,

    /// <summary>Children are clipped to the box.</summary>
    Hidden,

    /// <summary>Children are clipped and can be dragged to scroll.</summary>
    Scroll,
}
