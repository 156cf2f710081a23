/*
 * Checks that a SlotList can be changed from inside its own walk, first with a fixed scenario and
 * then with seeded random edits. NewList wires the list to each item's UpdateSlot, so an item
 * carries its own place in the list and membership can be read from it. The random test applies
 * the same edits to a plain List, which serves as the model, and after each walk compares visits,
 * count and slots with it.
 */
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tests.Objects;

public class SlotListTests
{
    private sealed class Item : Behaviour
    {
        public Item(int id) => Id = id;

        public int Id { get; }
    }

    [Fact]
    public void ForEach_RemovalsAndAdditionsDuringTheWalk_VisitOnlyEntriesPresentThroughout()
    {
        var list = NewList();
        var items = Enumerable.Range(0, 10).Select(i => new Item(i)).ToArray();
        foreach (var item in items)
        {
            list.Add(item);
        }

        var visited = new List<int>();
        var added = new Item(100);
        list.ForEach(b =>
        {
            var item = (Item)b;
            visited.Add(item.Id);
            // While 2 is being visited, the edits cover an entry behind the walk (1), one ahead of
            // it (5) and the current one (2), followed by a new item and the return of a removed
            // one.
            if (item.Id == 2)
            {
                list.Remove(items[1]);
                list.Remove(items[5]);
                list.Remove(items[2]);
                list.Add(added);
                list.Add(items[1]);
            }
        });

        // 1 was visited before it went; 5 went before its turn; the additions wait for the next walk.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 6, 7, 8, 9 }, visited);

        visited.Clear();
        list.ForEach(b => visited.Add(((Item)b).Id));
        // Removal keeps the order of the rest. Item 1 comes back at the end, after 100, and not in
        // its old place. Ten entries less three removed plus two added gives 9.
        Assert.Equal(new[] { 0, 3, 4, 6, 7, 8, 9, 100, 1 }, visited);
        Assert.Equal(9, list.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RandomAddsAndRemoves_InsideAndOutsideWalks_MatchASimpleModel(bool nestedForeach)
    {
        // The fixed seed makes a failing run repeatable.
        var random = new RandomSource(99);
        var list = NewList();
        var pool = Enumerable.Range(0, 200).Select(i => new Item(i)).ToArray();
        var model = new List<Item>();
        // Cleared just before each walk, so removals made between walks don't count. An item
        // removed and added again during a walk stays in the set, because the walk may rightly
        // miss it.
        var removedDuringWalk = new HashSet<Item>();

        for (var round = 0; round < 300; round++)
        {
            Mutate(random.Next(1, 40));

            var atStart = model.ToList();
            var visited = new List<Item>();
            removedDuringWalk.Clear();
            if (nestedForeach)
            {
                // A foreach walk with a second walk inside it: neither may compact under the other.
                foreach (var b in list)
                {
                    visited.Add((Item)b);
                    if (random.Next(4) == 0)
                    {
                        Mutate(random.Next(1, 6));
                    }

                    if (random.Next(8) == 0)
                    {
                        foreach (var inner in list)
                        {
                            // Mutate may have run just before this inner walk and left gaps, so
                            // this proves that no removed entry is handed out.
                            Assert.True(inner.UpdateSlot >= 0);
                        }
                    }
                }
            }
            else
            {
                list.ForEach(b =>
                {
                    visited.Add((Item)b);
                    if (random.Next(4) == 0)
                    {
                        Mutate(random.Next(1, 6));
                    }
                });
            }

            // Visited: the entries present at the start, in order, minus those removed before their turn.
            Assert.Equal(visited, atStart.Where(visited.Contains));
            // Removed entries are left out because either result is right for them: visited if
            // they went after their turn, missed if before.
            Assert.All(atStart.Where(i => !removedDuringWalk.Contains(i)), i => Assert.Contains(i, visited));
            Assert.Equal(model.Count, list.Count);
            // A slot of zero or more means "in the list", so Remove has to set it back to a
            // negative value.
            Assert.All(pool, p => Assert.Equal(model.Contains(p), p.UpdateSlot >= 0));
        }

        // Toggles random items: present ones are removed, absent ones added, so there is never a
        // duplicate add or a removal of a missing item. Both lists must get the same edits in the
        // same order, since visits are compared by order.
        void Mutate(int times)
        {
            for (var i = 0; i < times; i++)
            {
                var item = pool[random.Next(pool.Length)];
                if (model.Contains(item))
                {
                    model.Remove(item);
                    list.Remove(item);
                    removedDuringWalk.Add(item);
                }
                else
                {
                    model.Add(item);
                    list.Add(item);
                }
            }
        }
    }

    private static SlotList<Behaviour> NewList() => new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
}
