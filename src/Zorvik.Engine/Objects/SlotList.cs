namespace Zorvik.Engine.Objects;

/// <summary>
/// An ordered list that keeps each entry's index in the entry itself, so adding and removing
/// are O(1), and that tolerates additions and removals while it is being walked: removed
/// entries leave a hole that is compacted after the walk, added entries go to the end and are
/// reached from the next walk on. Walking allocates nothing.
/// </summary>
/// <typeparam name="T">The entries; each keeps its slot through <c>getSlot</c> and <c>setSlot</c>, -1 when absent.</typeparam>
internal sealed class SlotList<T>
    where T : class
{
    private readonly Func<T, int> getSlot;
    private readonly Action<T, int> setSlot;
    private T?[] items = new T?[64];
    private int count;
    private int holes;
    private int walking;

    public SlotList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count - holes;

    public void Add(T item)
    {
        if (getSlot(item) >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        setSlot(item, count);
        items[count++] = item;
    }

    public void Remove(T item)
    {
        var slot = getSlot(item);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(item, -1);
        holes++;
        if (walking == 0 && holes > 32 && holes * 4 > count)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="action"/> on every entry present when the walk began and still present.</summary>
    public void ForEach(Action<T> action)
    {
        foreach (var item in this)
        {
            action(item);
        }
    }

    /// <summary>A walk over the entries present when it began and still present; dispose it (foreach does) to end the walk.</summary>
    public Walk GetEnumerator()
    {
        walking++;
        return new Walk(this, count);
    }

    private void EndWalk()
    {
        walking--;
        if (walking == 0 && holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var item = items[read];
            if (item is null)
            {
                continue;
            }

            items[write] = item;
            setSlot(item, write);
            write++;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    /// <summary>The struct enumerator of one walk; compaction waits until every walk has been disposed.</summary>
    public struct Walk : IDisposable
    {
        private readonly SlotList<T> list;
        private readonly int end;
        private int index;
        private bool ended;

        internal Walk(SlotList<T> list, int end)
        {
            this.list = list;
            this.end = end;
            index = -1;
            ended = false;
            Current = null!;
        }

        public T Current { get; private set; }

        public bool MoveNext()
        {
            // Compaction cannot happen during a walk, so slots below the walk's end stay put.
            while (++index < end)
            {
                var item = list.items[index];
                if (item is not null)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public void Dispose()
        {
            if (!ended)
            {
                ended = true;
                list.EndWalk();
            }
        }
    }
}
