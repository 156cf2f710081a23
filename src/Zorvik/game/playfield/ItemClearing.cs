using System.Runtime.CompilerServices;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D;

/// <summary>
/// The seat and the clearing of an item's scene object: the clearing's sequence and steps and the
/// callbacks of both, kept with the scene object rather than with its item component. A pooled
/// object is given a new item component every level it is poured into; kept on the component,
/// all of them would be made again for every pair cleared. Kept here, an object cleared before
/// clears on what it cleared with then. The callbacks reach the item component the object carries
/// at the seat or the clearing, the one that started them.
/// </summary>
internal sealed class ItemClearing
{
    // Kept by the scene object's transform, and let go with it.
    private static readonly RunLocal<ConditionalWeakTable<Transform, ItemClearing>> Kept = new(static () => new());

    public Sequence? Sequence;
    public Tweener? Move;
    public Tweener? Grow;
    public Tweener? Shrink;

    private Item? item;

    private ItemClearing()
    {
        Seated = () => item?.checkZorvik();
        ShowEffect = () => item?.ShowClearedEffect();
        Cleared = () => item?.Cleared();
    }

    /// <summary>The end of the seat: the pair is asked whether it is complete.</summary>
    public Action Seated { get; }

    /// <summary>The clearing's effect, as the item starts to meet its twin.</summary>
    public Action ShowEffect { get; }

    /// <summary>The clearing's end: the item goes back to its pool.</summary>
    public Action Cleared { get; }

    /// <summary>The kit of the item's scene object, its callbacks reaching <paramref name="item"/> from now on.</summary>
    public static ItemClearing Of(Item item)
    {
        var kit = Kept.Value.GetValue(item.Transform, static _ => new ItemClearing());
        kit.item = item;
        return kit;
    }
}
