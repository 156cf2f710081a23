/*
 * Keeps reusable objects in one registration-ordered list with two indexes over it, by name and by
 * target; Register, ReleaseObject and Shutdown change all three together. An entry enters through
 * Register, goes out and back through Spawn and Unspawn, which move its spawn count and last use
 * time, and leaves through ReleaseObject or Shutdown. The Release overloads meet in one method
 * that hands a filter the free, unlocked entries and gives up what it picks. Timed releases depend
 * on Update being called, since the pool has no timer of its own.
 */
using System.Globalization;
using Zorvik.Engine.Timing;

namespace GameFramework.ObjectPool;

/// <summary>
/// The object pool behind <see cref="IObjectPool{T}"/>. Entries are kept in registration order
/// and found by name and by target identity. Rules of this pool:
/// <list type="bullet">
/// <item>Spawn hands out the first suitable entry of the name: a free one, or in a multi-spawn pool any one.</item>
/// <item>Free, unlocked entries may be released. The default filter releases every expired one, then, if the
/// wanted count is not reached, more of the others: lower priority first, then least recently used.</item>
/// <item>Registering or unspawning beyond <see cref="Capacity"/> releases the surplus at once.</item>
/// <item>Every <see cref="AutoReleaseInterval"/> seconds of unscaled time the pool runs <see cref="Release()"/>;
/// any release starts that interval again.</item>
/// <item>Shut-down releases every entry, in use or not: nothing of the pool outlives its manager.</item>
/// </list>
/// Main thread only.
/// </summary>
internal sealed class ObjectPool<T> : ObjectPoolBase, IObjectPool<T>
    where T : ObjectBase
{
    private readonly List<Entry> entries = new();
    /// <summary>
    /// A name's list is dropped with its last entry, so names no longer held do not pile up here.
    /// </summary>
    private readonly Dictionary<string, List<Entry>> entriesByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Compares targets by reference, so two targets whose own Equals calls them equal still get
    /// separate entries.
    /// </summary>
    private readonly Dictionary<object, Entry> entriesByTarget = new(ReferenceEqualityComparer.Instance);
    private readonly bool allowMultiSpawn;
    private int capacity;
    private float expireTime;
    /// <summary>
    /// Seconds gathered by Update since the last release or the start.
    /// </summary>
    private float autoReleaseTime;

    public ObjectPool(string? name, bool allowMultiSpawn, float autoReleaseInterval, int capacity, float expireTime, int priority)
        : base(name)
    {
        this.allowMultiSpawn = allowMultiSpawn;
        AutoReleaseInterval = autoReleaseInterval;
        // Set through the properties, so a negative capacity or expire time throws here as well.
        // The Release that a changed value triggers finds no entries yet.
        Capacity = capacity;
        ExpireTime = expireTime;
        Priority = priority;
        autoReleaseTime = 0f;
    }

    public override Type ObjectType => typeof(T);

    public override int Count => entries.Count;

    public override int CanReleaseCount
    {
        get
        {
            var count = 0;
            foreach (var entry in entries)
            {
                if (entry.CanRelease)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public override bool AllowMultiSpawn => allowMultiSpawn;

    public override float AutoReleaseInterval { get; set; }

    public override int Capacity
    {
        get => capacity;
        set
        {
            if (value < 0)
            {
                throw new GameFrameworkException("Capacity is invalid.");
            }

            if (capacity == value)
            {
                return;
            }

            // Stored before Release, which works out the surplus from it: with 5 entries, lowering
            // the capacity to 3 asks for 2. Entries in use or locked stay, so Count can remain
            // above the capacity.
            capacity = value;
            Release();
        }
    }

    public override float ExpireTime
    {
        get => expireTime;
        set
        {
            if (value < 0f)
            {
                throw new GameFrameworkException("ExpireTime is invalid.");
            }

            if (expireTime == value)
            {
                return;
            }

            // Free, unlocked entries already past the new time go in this Release, even when the
            // pool is below its capacity.
            expireTime = value;
            Release();
        }
    }

    public override int Priority { get; set; }

    public void Register(T obj, bool spawned)
    {
        if (obj is null)
        {
            throw new GameFrameworkException("Object is invalid.");
        }

        // A target may have only one entry, even under another name, because Unspawn, SetLocked
        // and SetPriority find the entry by its target alone.
        if (entriesByTarget.ContainsKey(obj.Target))
        {
            throw new GameFrameworkException(Format("Target '{0}' is already in object pool '{1}'.", obj.Name, FullName));
        }

        // An entry registered as in use starts at 1 and needs one Unspawn to become free; OnSpawn
        // is not called for it.
        var entry = new Entry(obj, spawned ? 1 : 0);
        obj.LastUseTime = Time.Now;
        entries.Add(entry);
        entriesByTarget.Add(obj.Target, entry);
        if (!entriesByName.TryGetValue(obj.Name, out var named))
        {
            named = new List<Entry>();
            entriesByName.Add(obj.Name, named);
        }

        named.Add(entry);
        // The new entry is already counted, and if it was registered free and unlocked it is a
        // candidate too, so it may be released right here.
        if (Count > capacity)
        {
            Release();
        }
    }

    public bool CanSpawn() => CanSpawn(string.Empty);

    public bool CanSpawn(string name) => FindSpawnable(name) is not null;

    public T? Spawn() => Spawn(string.Empty);

    public T? Spawn(string name)
    {
        var entry = FindSpawnable(name);
        if (entry is null)
        {
            return null;
        }

        // Counted before OnSpawn runs, so a call back into the pool from there already sees the
        // entry in use.
        entry.SpawnCount++;
        entry.Object.LastUseTime = Time.Now;
        entry.Object.OnSpawn();
        Utils.LogForMat("Object pool '{0}' spawn '{1}'.", FullName, entry.Object.Name);
        return entry.Object;
    }

    public void Unspawn(T obj)
    {
        if (obj is null)
        {
            throw new GameFrameworkException("Object is invalid.");
        }

        Unspawn(obj.Target);
    }

    /// <summary>Puts the entry of the target back; putting back a free entry is reported and changes nothing.</summary>
    public void Unspawn(object target)
    {
        var entry = GetEntry(target);
        if (entry.SpawnCount == 0)
        {
            CLog.Warning(Format("Object pool '{0}' can not unspawn '{1}': it is not in use.", FullName, entry.Object.Name));
            return;
        }

        entry.SpawnCount--;
        entry.Object.LastUseTime = Time.Now;
        entry.Object.OnUnspawn();
        Utils.LogForMat("Object pool '{0}' unspawn '{1}'.", FullName, entry.Object.Name);
        // Trimming waits until OnUnspawn has run, because it may destroy this very target. In a
        // multi-spawn pool an entry handed out twice goes from 2 to 1 on the first return and
        // trims nothing.
        if (Count > capacity && entry.SpawnCount == 0)
        {
            Release();
        }
    }

    public void SetLocked(T obj, bool locked)
    {
        if (obj is null)
        {
            throw new GameFrameworkException("Object is invalid.");
        }

        SetLocked(obj.Target, locked);
    }

    public void SetLocked(object target, bool locked)
    {
        var entry = GetEntry(target);
        // Unlocking releases nothing by itself, even above the capacity; a free entry just becomes
        // a candidate for the next release. A lock does not keep the entry from being spawned.
        entry.Object.Locked = locked;
        Utils.LogForMat("Object pool '{0}' set locked '{1}' to '{2}.", FullName, entry.Object.Name, locked.ToString());
    }

    public void SetPriority(T obj, int priority)
    {
        if (obj is null)
        {
            throw new GameFrameworkException("Object is invalid.");
        }

        SetPriority(obj.Target, priority);
    }

    public void SetPriority(object target, int priority)
    {
        var entry = GetEntry(target);
        entry.Object.Priority = priority;
        Utils.LogForMat("Object pool '{0}' set priority '{1}' to '{2}.", FullName, entry.Object.Name, priority.ToString(CultureInfo.CurrentCulture));
    }

    public override void Release() => Release(Count - capacity, DefaultReleaseObjectFilterCallback);

    public override void Release(int toReleaseCount) => Release(toReleaseCount, DefaultReleaseObjectFilterCallback);

    public void Release(ReleaseObjectFilterCallback<T> releaseObjectFilterCallback) => Release(Count - capacity, releaseObjectFilterCallback);

    public void Release(int toReleaseCount, ReleaseObjectFilterCallback<T> releaseObjectFilterCallback)
    {
        if (releaseObjectFilterCallback is null)
        {
            throw new GameFrameworkException("Release object filter callback is invalid.");
        }

        autoReleaseTime = 0f;
        var candidates = GetCanReleaseObjects();
        // In a pool with room the surplus is negative, for instance 3 - 10 = -7; the filter then
        // gets 0, and the default one still picks the expired entries.
        var chosen = releaseObjectFilterCallback(candidates, Math.Max(toReleaseCount, 0), ExpiryMoment());
        if (chosen is null)
        {
            return;
        }

        // An entry listed twice by a filter throws on its second turn, because the first has
        // removed it, and those after it are not reached.
        foreach (var obj in chosen)
        {
            ReleaseObject(obj);
        }
    }

    public override void ReleaseAllUnused()
    {
        autoReleaseTime = 0f;
        // Runs over a separate list, so ReleaseObject can remove from entries during the loop.
        foreach (var obj in GetCanReleaseObjects())
        {
            ReleaseObject(obj);
        }
    }

    public override ObjectInfo[] GetAllObjectInfos()
    {
        var infos = new ObjectInfo[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var o = entries[i].Object;
            infos[i] = new ObjectInfo(o.Name, o.Locked, o.Priority, o.LastUseTime, entries[i].SpawnCount);
        }

        return infos;
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        autoReleaseTime += realElapseSeconds;
        // Time past the interval is not carried over: at an interval of 10, a sum of 10.4 starts
        // again from 0. An interval of 0 releases on every call.
        if (autoReleaseTime < AutoReleaseInterval)
        {
            return;
        }

        Utils.LogForMat("Object pool '{0}' auto release start.", FullName);
        Release();
        Utils.LogForMat("Object pool '{0}' auto release complete.", FullName);
    }

    internal override void Shutdown()
    {
        // The pool is emptied before the first target is released, so a call back into it finds no
        // entry that is about to go. OnUnspawn is not called for entries still in use.
        var all = entries.ToArray();
        entries.Clear();
        entriesByName.Clear();
        entriesByTarget.Clear();
        foreach (var entry in all)
        {
            entry.Object.Release();
        }
    }

    private static List<T> DefaultReleaseObjectFilterCallback(List<T> candidateObjects, int toReleaseCount, DateTime expireTime)
    {
        var chosen = new List<T>();
        var rest = new List<T>();
        // DateTime.MinValue means that nothing expires, so then every candidate lands in rest.
        foreach (var candidate in candidateObjects)
        {
            (expireTime > DateTime.MinValue && candidate.LastUseTime <= expireTime ? chosen : rest).Add(candidate);
        }

        // Expired entries count towards the wanted number: with 3 wanted and 1 expired, 2 more are
        // taken; with 4 expired, all 4 go and none is added. The sort is stable, so full ties keep
        // registration order.
        var more = toReleaseCount - chosen.Count;
        if (more > 0)
        {
            chosen.AddRange(rest.OrderBy(o => o.Priority).ThenBy(o => o.LastUseTime).Take(more));
        }

        return chosen;
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.CurrentCulture, format, args);

    /// <summary>
    /// Gives the latest last use time that counts as expired: at 12:00:00 with an expire time of 60
    /// it is 11:59:00. An expire time of 0 gives the present moment, so free entries expire as soon
    /// as a release looks at them.
    /// </summary>
    private DateTime ExpiryMoment()
    {
        if (expireTime >= float.MaxValue)
        {
            return DateTime.MinValue;
        }

        var now = Time.Now;
        var seconds = (double)expireTime;
        // Subtracting more seconds than have passed since DateTime.MinValue would make AddSeconds
        // throw, so such a long time counts as no expiry.
        return seconds >= (now - DateTime.MinValue).TotalSeconds ? DateTime.MinValue : now.AddSeconds(-seconds);
    }

    private Entry? FindSpawnable(string name)
    {
        if (!entriesByName.TryGetValue(name ?? string.Empty, out var named))
        {
            return null;
        }

        // A multi-spawn pool stops at the first entry, so later ones of the same name are not
        // handed out while that one remains.
        foreach (var entry in named)
        {
            if (allowMultiSpawn || entry.SpawnCount == 0)
            {
                return entry;
            }
        }

        return null;
    }

    private Entry GetEntry(object target)
    {
        if (target is null)
        {
            throw new GameFrameworkException("Target is invalid.");
        }

        // A target this pool does not hold, or has already released, throws instead of being
        // ignored.
        return entriesByTarget.TryGetValue(target, out var entry)
            ? entry
            : throw new GameFrameworkException(Format("Can not find target in object pool '{0}'.", FullName));
    }

    private List<T> GetCanReleaseObjects()
    {
        var candidates = new List<T>();
        foreach (var entry in entries)
        {
            if (entry.CanRelease)
            {
                candidates.Add(entry.Object);
            }
        }

        return candidates;
    }

    /// <summary>Only free, unlocked entries are given up, whatever a filter answers: an entry in use stays its holder's.</summary>
    private void ReleaseObject(T obj)
    {
        if (obj is null)
        {
            throw new GameFrameworkException("Can not release null object.");
        }

        // The second test turns away a different wrapper around a pooled target, which a custom
        // filter could return.
        if (!entriesByTarget.TryGetValue(obj.Target, out var entry) || !ReferenceEquals(entry.Object, obj))
        {
            throw new GameFrameworkException("Can not release object which is not found.");
        }

        if (!entry.CanRelease)
        {
            CLog.Warning(Format("Object pool '{0}' keeps '{1}': it is in use or locked.", FullName, obj.Name));
            return;
        }

        // All three collections forget the entry before its target is destroyed, so a call back
        // from Release can no longer spawn it.
        entries.Remove(entry);
        entriesByTarget.Remove(obj.Target);
        var named = entriesByName[obj.Name];
        named.Remove(entry);
        if (named.Count == 0)
        {
            entriesByName.Remove(obj.Name);
        }

        Utils.LogForMat("Object pool '{0}' release '{1}'.", FullName, obj.Name);
        obj.Release();
    }

    /// <summary>
    /// Keeps the spawn count beside the pooled object, out of reach of code that holds only the
    /// object.
    /// </summary>
    private sealed class Entry
    {
        public Entry(T obj, int spawnCount)
        {
            Object = obj;
            SpawnCount = spawnCount;
        }

        public T Object { get; }

        public int SpawnCount { get; set; }

        /// <summary>
        /// In a multi-spawn pool each spawn must be matched by an Unspawn before this can be true.
        /// </summary>
        public bool CanRelease => SpawnCount == 0 && !Object.Locked;
    }
}
