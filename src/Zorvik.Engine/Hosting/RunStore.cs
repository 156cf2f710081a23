namespace Zorvik.Engine.Hosting;

/// <summary>
/// The values one engine run keeps for <see cref="RunLocal{T}"/> fields: one cell per field,
/// made on first use and dropped, all together, when the run shuts down.
/// </summary>
public sealed class RunStore
{
    private static int slotCount;

    private readonly object gate = new();
    private object?[] cells = new object?[Math.Max(16, Volatile.Read(ref slotCount))];
    private bool dropped;

    /// <summary>True once the run has shut down and let go of its values.</summary>
    public bool IsDropped => Volatile.Read(ref dropped);

    /// <summary>This run's value of <paramref name="local"/>, made on first use.</summary>
    public T Get<T>(RunLocal<T> local)
    {
        ArgumentNullException.ThrowIfNull(local);
        return Cell(local).Value;
    }

    /// <summary>Sets this run's value of <paramref name="local"/>.</summary>
    public void Set<T>(RunLocal<T> local, T value)
    {
        ArgumentNullException.ThrowIfNull(local);
        Cell(local).Value = value;
    }

    internal static int NextSlot() => Interlocked.Increment(ref slotCount) - 1;

    // A cell is a small box per field, so that setting a value type never allocates on the frame path.
    internal RunCell<T> Cell<T>(RunLocal<T> local)
    {
        var current = Volatile.Read(ref cells);
        var slot = local.Slot;
        if (slot < current.Length && current[slot] is RunCell<T> cell)
        {
            return cell;
        }

        return Create(local);
    }

    /// <summary>Lets go of every value; a later use fails instead of starting a new game inside an ended run.</summary>
    internal void Drop()
    {
        lock (gate)
        {
            Volatile.Write(ref dropped, true);
            Volatile.Write(ref cells, Array.Empty<object?>());
        }
    }

    private RunCell<T> Create<T>(RunLocal<T> local)
    {
        // Factories run under the lock, so a value with side effects (a singleton that adds
        // itself to the world) is made once even when a background thread asks at the same time.
        lock (gate)
        {
            if (dropped)
            {
                throw new InvalidOperationException("This engine run has shut down; its state is gone.");
            }

            var slot = local.Slot;
            if (slot < cells.Length && cells[slot] is RunCell<T> made)
            {
                return made;
            }

            var cell = new RunCell<T>(local.Create());
            if (dropped)
            {
                throw new InvalidOperationException("This engine run has shut down; its state is gone.");
            }

            var grown = cells;
            if (slot >= grown.Length)
            {
                grown = new object?[Math.Max(slot + 1, grown.Length * 2)];
                Array.Copy(cells, grown, cells.Length);
            }

            grown[slot] = cell;
            Volatile.Write(ref cells, grown);
            return cell;
        }
    }
}
