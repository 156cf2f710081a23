/*
 * Covers ObjectPoolManager and the pools it creates: identity by type and name, spawning, the
 * rules for which entries may be released, and teardown. Most tests use a manager built directly
 * and call Update themselves; the last one goes through the GameFrameEntry registry. Entry reports
 * its own release through a callback, and NewEntry points that at the shared released list, so
 * assertions show which entries went and in what order. Time comes from the host's clock, which
 * tests advance by hand.
 */
using GameFramework;
using GameFramework.ObjectPool;

namespace Zorvik.Tests.Framework.Kernel.ObjectPool;

public sealed class ObjectPoolManagerTests : IDisposable
{
    private readonly KernelTestHost host = new();
    private readonly ObjectPoolManager manager = new();
    private readonly List<string> released = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CreatePool_NoValuesGiven_TakesTheDefaults()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>("p");

        Assert.Equal((int.MaxValue, float.MaxValue, float.MaxValue, 0, false), (pool.Capacity, pool.ExpireTime, pool.AutoReleaseInterval, pool.Priority, pool.AllowMultiSpawn));
        Assert.True(manager.HasObjectPool<Entry>("p"));
        // The name is part of the key: pool "p" is not found by a lookup for the same type without
        // a name.
        Assert.False(manager.HasObjectPool<Entry>());
        Assert.Same(pool, manager.GetObjectPool<Entry>("p"));
    }

    [Fact]
    public void CreatePool_SameTypeAndNameTwice_Raises()
    {
        manager.CreateSingleSpawnObjectPool<Entry>("p");

        // The spawn mode is not part of the key, so a multi spawn pool collides with a single
        // spawn pool of the same type and name. It also shows that the Type overload and the
        // generic one share one set of pools.
        var e = Assert.Throws<GameFrameworkException>(() => manager.CreateMultiSpawnObjectPool(typeof(Entry), "p"));

        Assert.Equal($"Already exist object pool '{typeof(Entry).FullName}.p'.", e.Message);
    }

    /// <summary>
    /// A null type and a type that does not derive from ObjectBase each have their own message.
    /// </summary>
    [Theory]
    [InlineData(null, "Object type is invalid.")]
    [InlineData(typeof(string), "Object type 'System.String' is invalid.")]
    public void CreatePool_BadObjectType_Raises(Type? type, string message) =>
        Assert.Equal(message, Assert.Throws<GameFrameworkException>(() => manager.CreateSingleSpawnObjectPool(type!)).Message);

    [Fact]
    public void CreatePool_ByType_WorksAsTheGenericPool()
    {
        // The cast succeeds only if the call with a runtime type builds a real pool of Entry.
        var pool = (IObjectPool<Entry>)manager.CreateMultiSpawnObjectPool(typeof(Entry), "m", capacity: 5);
        var entry = NewEntry("a");
        pool.Register(entry, false);

        Assert.Same(entry, pool.Spawn("a"));
        Assert.Same(entry, pool.Spawn("a"));
        // Registering with false counts as no spawn, so the two Spawn calls alone make 2.
        Assert.Equal(2, pool.GetAllObjectInfos()[0].SpawnCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NegativeCapacityOrExpireTime_Raises(bool capacity)
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>();

        // The pool is created with valid values; it is the property setter that must refuse -1.
        var e = Assert.Throws<GameFrameworkException>(() =>
        {
            if (capacity)
            {
                pool.Capacity = -1;
            }
            else
            {
                pool.ExpireTime = -1f;
            }
        });

        Assert.Equal(capacity ? "Capacity is invalid." : "ExpireTime is invalid.", e.Message);
    }

    [Fact]
    public void Spawn_SingleSpawnPool_HandsAnEntryToOneHolderAtATime()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>();
        var entry = NewEntry("a");
        pool.Register(entry, false);

        Assert.Same(entry, pool.Spawn("a"));
        // An entry in use makes Spawn answer null, not raise, so callers have to check the result.
        Assert.Null(pool.Spawn("a"));
        Assert.False(pool.CanSpawn("a"));
        // Unspawn is given the target, not the entry; the pool finds the entry that wraps it.
        pool.Unspawn(entry.Target);

        Assert.True(pool.CanSpawn("a"));
        // The refused second Spawn leaves no trace: OnSpawn ran once.
        Assert.Equal(new[] { "spawn a", "unspawn a" }, entry.Calls);
    }

    [Fact]
    public void Unspawn_UnknownOrNullTarget_Raises()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>("p");

        // The cast selects the overload that takes a target.
        Assert.Equal("Target is invalid.", Assert.Throws<GameFrameworkException>(() => pool.Unspawn((object)null!)).Message);
        Assert.Equal($"Can not find target in object pool '{typeof(Entry).FullName}.p'.", Assert.Throws<GameFrameworkException>(() => pool.Unspawn(new object())).Message);
    }

    [Fact]
    public void Capacity_Lowered_ReleasesFreeUnlockedEntriesLowestPriorityThenLeastRecentlyUsedFirst()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>();
        var oldest = NewEntry("oldest");
        var locked = NewEntry("locked");
        var newer = NewEntry("newer");
        var important = NewEntry("important");
        var inUse = NewEntry("inUse");
        foreach (var e in new[] { oldest, locked, newer, important, inUse })
        {
            // Only inUse is registered as already spawned. Advancing the clock after each one
            // gives every entry its own last use time, which makes the release order definite.
            pool.Register(e, e == inUse);
            host.Host.Clock.Advance(1);
        }

        pool.SetLocked(locked, true);
        pool.SetPriority(important, 5);

        // Five entries against a capacity of 3 leave a surplus of two. Of the free, unlocked ones,
        // oldest and newer have priority 0 and important has 5, so the first two go, older first.
        // Locked, important and inUse remain, and of these only important could still be released.
        pool.Capacity = 3;

        Assert.Equal(new[] { "oldest", "newer" }, released);
        Assert.Equal(3, pool.Count);
        Assert.Equal(1, pool.CanReleaseCount);
    }

    [Fact]
    public void Register_BeyondCapacity_ReleasesTheSurplusAtOnce()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>(capacity: 1);
        pool.Register(NewEntry("a"), false);

        // "b" arrives in use and cannot be released, so the surplus of one falls on "a".
        pool.Register(NewEntry("b"), true);

        Assert.Equal(new[] { "a" }, released);
    }

    [Fact]
    public void Update_AfterTheInterval_ReleasesExpiredEntriesOnly()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>(expireTime: 10f);
        pool.Register(NewEntry("old"), false);
        host.Host.Clock.Advance(8);
        pool.Register(NewEntry("fresh"), false);
        var held = NewEntry("held");
        pool.Register(held, true);

        // Real seconds are what count toward the release interval: 9 here and 1 in the next call
        // reach 10, while the first arguments add up to just 1.
        manager.Update(0.5f, 9f);
        Assert.Empty(released);
        // "old" is now 8 + 4 = 12 seconds old and past the limit of 10, while "fresh" is at 4.
        host.Host.Clock.Advance(4);
        manager.Update(0.5f, 1f);

        Assert.Equal(new[] { "old" }, released);
        Assert.Contains(host.Logs.Messages(), m => m.StartsWith($"Object pool '{typeof(Entry).FullName}' auto release start.", StringComparison.Ordinal));
    }

    [Fact]
    public void Release_FilterAnswersAnEntryInUse_KeepsIt()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>();
        var held = NewEntry("held");
        pool.Register(held, true);

        // The filter only proposes entries. The pool checks each one again and passes over an
        // entry in use without raising.
        pool.Release(1, (candidates, count, expiry) => new List<Entry> { held });

        Assert.Empty(released);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void Release_BadFilterOrAnswers_Raise()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>();

        Assert.Equal("Release object filter callback is invalid.", Assert.Throws<GameFrameworkException>(() => pool.Release(1, null!)).Message);
        // The filter runs even though the pool is empty, so its answer is what gets checked: first
        // a null, then an entry that was never registered.
        Assert.Equal("Can not release null object.", Assert.Throws<GameFrameworkException>(() => pool.Release(1, (c, n, t) => new List<Entry> { null! })).Message);
        Assert.Equal("Can not release object which is not found.", Assert.Throws<GameFrameworkException>(() => pool.Release(1, (c, n, t) => new List<Entry> { NewEntry("stranger") })).Message);
    }

    [Fact]
    public void ReleaseAllUnused_MixedEntries_ReleasesFreeUnlockedOnes()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>();
        pool.Register(NewEntry("free"), false);
        pool.Register(NewEntry("held"), true);
        var locked = NewEntry("locked");
        pool.Register(locked, false);
        pool.SetLocked(locked.Target, true);

        // The clock has not moved, so this release does not depend on expiry; being in use or
        // locked is what protects an entry.
        manager.ReleaseAllUnused();

        Assert.Equal(new[] { "free" }, released);
    }

    [Fact]
    public void DestroyAndShutdown_PoolsWithEntries_ReleaseEveryEntry()
    {
        var a = manager.CreateSingleSpawnObjectPool<Entry>("a");
        // Registered in use, yet destroying the pool still releases it: the protection holds for
        // ordinary releases, not for teardown.
        a.Register(NewEntry("a1"), true);
        manager.CreateSingleSpawnObjectPool<Entry>("b").Register(NewEntry("b1"), false);

        Assert.True(manager.DestroyObjectPool(a));
        // False because the line above has already removed the pool.
        Assert.False(manager.DestroyObjectPool<Entry>("a"));
        manager.Shutdown();

        Assert.Equal(new[] { "a1", "b1" }, released);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Update_PoolDestroyedByAReleasingEntry_FinishesTheFrame()
    {
        var pool = manager.CreateSingleSpawnObjectPool<Entry>("a", expireTime: 0f);
        manager.CreateSingleSpawnObjectPool<Entry>("b");
        // With an expire time of 0 the entry is released in the first Update, and its callback
        // removes pool "b" while the manager is still working through its pools. Walking the live
        // collection would throw at that point.
        pool.Register(new Entry("a1", new object(), _ => manager.DestroyObjectPool<Entry>("b")), false);

        manager.Update(0f, 0f);

        Assert.False(manager.HasObjectPool<Entry>("b"));
    }

    [Fact]
    public void GetAllObjectPools_Sorted_HigherPriorityFirst()
    {
        var low = manager.CreateSingleSpawnObjectPool<Entry>("low", priority: 1);
        var high = manager.CreateSingleSpawnObjectPool<Entry>("high", priority: 9);

        // "low" was created first, so creation order would fail here. The casts are needed because
        // creation answers the interface while the list holds the base class.
        Assert.Equal(new ObjectPoolBase[] { (ObjectPoolBase)high, (ObjectPoolBase)low }, manager.GetAllObjectPools(true));
    }

    [Fact]
    public void HashCode_FirstRead_IsTheTargetsAndIsKept()
    {
        var target = new object();
        var entry = new Entry("e", target, _ => { });

        Assert.Equal(target.GetHashCode(), entry.HashCode);
        // An assigned value takes precedence over the target's own hash code from then on.
        entry.HashCode = 42;
        Assert.Equal(42, entry.HashCode);
    }

    [Fact]
    public void Entry_NullTarget_Raises() =>
        Assert.Equal("Target 'e' is invalid.", Assert.Throws<GameFrameworkException>(() => new Entry("e", null!, _ => { })).Message);

    [Fact]
    public void Module_InRegistry_HasPriority70AndIsDrivenByTheRegistry()
    {
        // This is the registry's own instance, not the manager field, so the field's pools play no
        // part here.
        var registered = GameFrameEntry.GetModule<ObjectPoolManager>();
        GameFrameEntry.Initialize(registered, null);
        var pool = registered.CreateSingleSpawnObjectPool<Entry>(expireTime: 1f);
        pool.Register(NewEntry("a"), false);
        host.Host.Clock.Advance(2);
        // The registry is initialised, then started, then updated; the clock is already 2 seconds
        // on, past the expire time of 1.
        GameFrameEntry.Start();

        GameFrameEntry.Update(1f, 1f);

        Assert.Equal(70, registered.Priority);
        Assert.True(registered.IsInitialized);
        Assert.Equal(new[] { "a" }, released);
    }

    /// <summary>
    /// Each entry gets a fresh target, since pools find entries by target and a shared one would be
    /// ambiguous.
    /// </summary>
    private Entry NewEntry(string name) => new(name, new object(), e => released.Add(e.Name));

    public sealed class Entry : ObjectBase
    {
        private readonly Action<Entry> onRelease;

        public Entry(string name, object target, Action<Entry> onRelease)
            : base(name, target) => this.onRelease = onRelease;

        /// <summary>
        /// Spawn and unspawn notes stay with the entry, while releases go out through the callback.
        /// </summary>
        public List<string> Calls { get; } = new();

        public override void OnSpawn() => Calls.Add("spawn " + Name);

        public override void OnUnspawn() => Calls.Add("unspawn " + Name);

        /// <summary>
        /// Hands over to the callback so that a test can act during a release, such as destroying
        /// another pool.
        /// </summary>
        public override void Release() => onRelease(this);
    }
}
