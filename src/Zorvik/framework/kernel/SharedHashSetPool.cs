using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>Temporary hash sets handed out empty and taken back emptied. Main thread only.</summary>
public static class SharedHashSetPool<T>
{
    private static readonly RunLocal<CollectionPool<HashSet<T>>> RunPool = new(static () => new(null, static set => set.Clear()));

    private static CollectionPool<HashSet<T>> Pool => RunPool.Value;

    public static HashSet<T> Get() => Pool.Get();

    public static void Release(HashSet<T> set) => Pool.Release(set);
}
