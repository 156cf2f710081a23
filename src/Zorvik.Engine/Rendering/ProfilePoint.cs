namespace Zorvik.Engine.Rendering;

/// <summary>
/// A point of a shape's outline in the plane through the Y axis: distance from the axis,
/// height, and the outward normal there (radial and vertical parts).
/// </summary>
internal readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);
