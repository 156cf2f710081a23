using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>One place of the slot bar: its scene node.</summary>
public class Slot
{
    public Transform? slotTransform;

    public void Init(Transform slotTransform) => this.slotTransform = slotTransform;
}
