/*
 * Wraps the library's LinkedList so that its nodes circulate instead of being discarded. Adding by
 * value takes a node from the cache, or makes one when the cache is empty; every removal unlinks
 * the node first, then blanks it and caches it. Because a removed node can come back carrying
 * another value, a caller must drop its reference once the node is removed.
 */
using System.Collections;

namespace GameFramework.Base;

/// <summary>
/// A doubly linked list that keeps the nodes it unlinks and reuses them for later additions,
/// so a list that grows and shrinks all the time stops allocating. A cached node holds no
/// value, so the cache keeps nothing alive. Main thread only.
/// </summary>
public sealed class GameFrameworkLinkedList<T> : ICollection<T>, IReadOnlyCollection<T>
{
    private readonly LinkedList<T> linkedList = new();
    /// <summary>
    /// Grows with removals and shrinks only through additions by value or ClearCachedNodes, so it
    /// can stay as large as the list once was.
    /// </summary>
    private readonly Queue<LinkedListNode<T>> cachedNodes = new();

    public int Count => linkedList.Count;

    public int CachedNodeCount => cachedNodes.Count;

    public LinkedListNode<T>? First => linkedList.First;

    public LinkedListNode<T>? Last => linkedList.Last;

    public bool IsReadOnly => false;

    public LinkedListNode<T> AddAfter(LinkedListNode<T> node, T value)
    {
        var newNode = AcquireNode(value);
        linkedList.AddAfter(node, newNode);
        return newNode;
    }

    /// <summary>
    /// The caller supplies the node, so the cache is not consulted. The node must not belong to a
    /// list already, or LinkedList throws; once removed, it joins the cache too.
    /// </summary>
    public void AddAfter(LinkedListNode<T> node, LinkedListNode<T> newNode) => linkedList.AddAfter(node, newNode);

    public LinkedListNode<T> AddBefore(LinkedListNode<T> node, T value)
    {
        var newNode = AcquireNode(value);
        linkedList.AddBefore(node, newNode);
        return newNode;
    }

    public void AddBefore(LinkedListNode<T> node, LinkedListNode<T> newNode) => linkedList.AddBefore(node, newNode);

    public LinkedListNode<T> AddFirst(T value)
    {
        var node = AcquireNode(value);
        linkedList.AddFirst(node);
        return node;
    }

    public void AddFirst(LinkedListNode<T> node) => linkedList.AddFirst(node);

    public LinkedListNode<T> AddLast(T value)
    {
        var node = AcquireNode(value);
        linkedList.AddLast(node);
        return node;
    }

    public void AddLast(LinkedListNode<T> node) => linkedList.AddLast(node);

    void ICollection<T>.Add(T item) => AddLast(item);

    /// <summary>Unlinks every node, first to last, into the cache.</summary>
    public void Clear()
    {
        // The nodes are gathered before the list is emptied, because clearing cuts the links that
        // the walk follows. With three values, Count drops to 0 and CachedNodeCount rises by 3.
        var nodes = new List<LinkedListNode<T>>(linkedList.Count);
        for (var node = linkedList.First; node is not null; node = node.Next)
        {
            nodes.Add(node);
        }

        linkedList.Clear();
        foreach (var node in nodes)
        {
            ReleaseNode(node);
        }
    }

    public void ClearCachedNodes() => cachedNodes.Clear();

    public bool Contains(T value) => linkedList.Contains(value);

    public void CopyTo(T[] array, int index) => linkedList.CopyTo(array, index);

    public LinkedListNode<T>? Find(T value) => linkedList.Find(value);

    public LinkedListNode<T>? FindLast(T value) => linkedList.FindLast(value);

    public bool Remove(T value)
    {
        var node = linkedList.Find(value);
        if (node is null)
        {
            return false;
        }

        linkedList.Remove(node);
        ReleaseNode(node);
        return true;
    }

    public void Remove(LinkedListNode<T> node)
    {
        // Throws for a node of another list before the release is reached, so such a node does not
        // enter the cache. A loop that removes as it goes must read Next beforehand.
        linkedList.Remove(node);
        ReleaseNode(node);
    }

    public void RemoveFirst()
    {
        var first = linkedList.First ?? throw new GameFrameworkException("First is invalid.");
        linkedList.RemoveFirst();
        ReleaseNode(first);
    }

    public void RemoveLast()
    {
        var last = linkedList.Last ?? throw new GameFrameworkException("Last is invalid.");
        linkedList.RemoveLast();
        ReleaseNode(last);
    }

    /// <summary>
    /// Returns the struct enumerator, so a foreach over the concrete type allocates nothing; the
    /// two interface versions below box it.
    /// </summary>
    public LinkedList<T>.Enumerator GetEnumerator() => linkedList.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private LinkedListNode<T> AcquireNode(T value)
    {
        if (cachedNodes.Count == 0)
        {
            return new LinkedListNode<T>(value);
        }

        var node = cachedNodes.Dequeue();
        node.Value = value;
        return node;
    }

    private void ReleaseNode(LinkedListNode<T> node)
    {
        node.Value = default!;
        cachedNodes.Enqueue(node);
    }
}
