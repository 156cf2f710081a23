namespace Zorvik.Engine.Physics;

/// <summary>
/// A collision shape that knows the collider it was built for, so filters and casts can name it
/// without a lookup; a shape kept from a collider that is gone is handed to the next one of its form.
/// </summary>
internal interface IOwnedShape
{
    Collider Owner { get; set; }
}
