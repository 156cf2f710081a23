/*
 * Checks that GameFrameworkLinkedList puts the nodes it removes into a cache and takes them from
 * there for later additions. RemoveFirst, Remove and Clear all feed that cache, and
 * CachedNodeCount makes it visible to the tests.
 */
using GameFramework;
using GameFramework.Base;

namespace Zorvik.Tests.Framework.Kernel;

public class GameFrameworkLinkedListTests
{
    [Fact]
    public void RemoveFirst_Empty_Raises()
    {
        var list = new GameFrameworkLinkedList<int>();

        Assert.Equal("First is invalid.", Assert.Throws<GameFrameworkException>(list.RemoveFirst).Message);
    }

    [Fact]
    public void AddLast_AfterRemovals_ReusesCachedNodesWithoutTheirOldValues()
    {
        var list = new GameFrameworkLinkedList<string>();
        var node = list.AddLast("a");
        list.AddLast("b");
        list.RemoveFirst();
        Assert.Equal(1, list.CachedNodeCount);
        // The value is cleared on removal, so a cached node does not keep the old string alive.
        Assert.Null(node.Value);

        var reused = list.AddLast("c");

        // The node object that held "a" at the front now holds "c" at the end.
        Assert.Same(node, reused);
        Assert.Equal(0, list.CachedNodeCount);
        Assert.Equal(new[] { "b", "c" }, list);
    }

    [Fact]
    public void Clear_WithNodes_CachesEveryNodeAndEmpties()
    {
        var list = new GameFrameworkLinkedList<int>();
        list.AddLast(1);
        list.AddFirst(0);
        list.AddAfter(list.First!, 5);

        // 1 is added, 0 goes before it, and 5 goes right after the first node.
        Assert.Equal(new[] { 0, 5, 1 }, list);
        list.Clear();

        Assert.Empty(list);
        Assert.Null(list.First);
        Assert.Equal(3, list.CachedNodeCount);
        list.ClearCachedNodes();
        Assert.Equal(0, list.CachedNodeCount);
    }

    [Fact]
    public void Remove_ValuePresentOrNot_AnswersWhetherRemovedAndCachesTheNode()
    {
        var list = new GameFrameworkLinkedList<int>();
        list.AddLast(1);
        list.AddLast(2);

        Assert.True(list.Remove(1));
        Assert.False(list.Remove(9));
        Assert.Equal(new[] { 2 }, list);
        // Only the successful removal adds a node to the cache.
        Assert.Equal(1, list.CachedNodeCount);
    }
}
