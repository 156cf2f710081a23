namespace Zorvik.Engine.Physics;

/// <summary>A collision shape that knows the collider it was built for, so filters and casts can name it without a lookup.</summary>
internal interface IOwnedShape
{
    Collider Owner { get; }
}
