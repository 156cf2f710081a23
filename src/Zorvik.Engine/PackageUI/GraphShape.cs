namespace Zorvik.Engine.PackageUI;

public enum GraphShape
{
    /// <summary>Draws nothing; the graph still takes touches over its box.</summary>
    Empty,

    Rect,

    /// <summary>A rectangle with rounded corners (<see cref="GGraph.CornerRadius"/>).</summary>
    RoundRect,

    Ellipse,
}
