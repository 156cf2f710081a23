using Zorvik.Engine.Hosting;

namespace Zorvik3D;

/// <summary>
/// The lists a confirmed pair's items share while they clear, kept per run: the pairing area
/// takes one for every pair, and it comes back once neither of its items holds it any more
/// (each lets go of it at the end of its own clearing). A pair whose clearing never ends (its
/// items recycled on the way by a restart) keeps its list, which is then simply dropped.
/// </summary>
internal static class ItemPairs
{
    private static readonly RunLocal<Stack<PairList>> Spare = new(static () => new());

    /// <summary>A list of the two items, made new or one handed back before.</summary>
    public static List<Item> Take(Item left, Item right)
    {
        var list = Spare.Value.TryPop(out var spare) ? spare : new PairList();
        list.Add(left);
        list.Add(right);
        return list;
    }

    /// <summary>An item has let go of <paramref name="pair"/>: a list of this pool comes back once no item of it holds it.</summary>
    public static void LetGo(IReadOnlyList<Item> pair)
    {
        if (pair is not PairList list)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i]._allZorvikItems, list))
            {
                return;
            }
        }

        list.Clear();
        Spare.Value.Push(list);
    }

    private sealed class PairList : List<Item>
    {
        public PairList()
            : base(2)
        {
        }
    }
}
