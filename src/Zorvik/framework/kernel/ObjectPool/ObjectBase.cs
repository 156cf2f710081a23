using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace GameFramework.ObjectPool;

/// <summary>
/// An entry of an object pool: one target object with a name, a lock, a priority and the time
/// it was last used. Entries of one name are interchangeable; the pool hands them out by name.
/// </summary>
public abstract class ObjectBase
{
    private int hashCode;

    protected ObjectBase(object target)
        : this(null, target, false, 0)
    {
    }

    protected ObjectBase(string? name, object target)
        : this(name, target, false, 0)
    {
    }

    protected ObjectBase(string? name, object target, bool locked)
        : this(name, target, locked, 0)
    {
    }

    protected ObjectBase(string? name, object target, int priority)
        : this(name, target, false, priority)
    {
    }

    protected ObjectBase(string? name, object target, bool locked, int priority)
    {
        // A destroyed engine object is as absent as a missing one.
        if (target is null || (target is EngineObject engineObject && !engineObject))
        {
            throw new GameFrameworkException($"Target '{name}' is invalid.");
        }

        Name = name ?? string.Empty;
        Target = target;
        Locked = locked;
        Priority = priority;
        LastUseTime = Time.Now;
    }

    public string Name { get; }

    public object Target { get; }

    /// <summary>The target's own hash code, taken on first read and kept.</summary>
    public virtual int HashCode
    {
        get
        {
            if (hashCode == 0)
            {
                hashCode = Target.GetHashCode();
            }

            return hashCode;
        }

        set => hashCode = value;
    }

    /// <summary>A locked entry is never released by the pool's own trimming or automatic release.</summary>
    public bool Locked { get; set; }

    /// <summary>Among entries the pool may give up, lower priorities go first.</summary>
    public int Priority { get; set; }

    /// <summary>Local wall-clock time of the last spawn or unspawn (or of creation).</summary>
    public DateTime LastUseTime { get; internal set; }

    /// <summary>Called when the entry is handed out.</summary>
    public virtual void OnSpawn()
    {
    }

    /// <summary>Called when the entry comes back into the pool.</summary>
    public virtual void OnUnspawn()
    {
    }

    /// <summary>Destroys the target for good; the pool has already forgotten the entry.</summary>
    public abstract void Release();
}
