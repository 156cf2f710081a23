using Zorvik.Engine.Diagnostics;

namespace GameFramework;

/// <summary>
/// A stack of free instances with optional get and release actions. Main thread only. An
/// instance released twice is reported and kept once, so two callers never share it.
/// </summary>
public class CollectionPool<C>
    where C : class, new()
{
    private readonly Stack<C> stack = new();
    private readonly HashSet<C> free = new(ReferenceEqualityComparer.Instance);
    private readonly Action<C>? actionOnGet;
    private readonly Action<C>? actionOnRelease;

    public CollectionPool(Action<C>? actionOnGet, Action<C>? actionOnRelease)
    {
        this.actionOnGet = actionOnGet;
        this.actionOnRelease = actionOnRelease;
    }

    /// <summary>Instances ever created by this pool.</summary>
    public int countAll { get; private set; }

    public int countInactive => stack.Count;

    public int countActive => countAll - countInactive;

    public C Get()
    {
        C element;
        if (stack.Count == 0)
        {
            element = new C();
            countAll++;
        }
        else
        {
            element = stack.Pop();
            free.Remove(element);
        }

        actionOnGet?.Invoke(element);
        return element;
    }

    public void Release(C element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (free.Contains(element))
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }

        actionOnRelease?.Invoke(element);
        stack.Push(element);
        free.Add(element);
    }
}
