namespace Zorvik.Engine.Rendering;

/// <summary>The solid shapes model recipes are made of, each in a unit-sized form centred on the origin.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1×1×1 cube.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and total height 2 along Y.</summary>
    Capsule,

    /// <summary>A cone of base diameter 1 and height 1, tip up along Y.</summary>
    Cone,

    /// <summary>A torus in the XZ plane with outer diameter 1; <see cref="ModelPart.thickness"/> is the tube's diameter relative to it.</summary>
    Torus,
}
