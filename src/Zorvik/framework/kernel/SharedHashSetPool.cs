namespace GameFramework;

/// <summary>Temporary hash sets handed out empty and taken back emptied. Main thread only.</summary>
public static class SharedHashSetPool<T>
{
    private static readonly CollectionPool<HashSet<T>> Pool = new(null, static set => set.Clear());

    public static HashSet<T> Get() => Pool.Get();

    public static void Release(HashSet<T> set) => Pool.Release(set);
}
