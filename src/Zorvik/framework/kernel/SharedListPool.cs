namespace GameFramework;

/// <summary>Temporary lists handed out empty and taken back emptied; a list keeps its capacity in the pool. Main thread only.</summary>
public static class SharedListPool<T>
{
    private static readonly CollectionPool<List<T>> Pool = new(null, static list => list.Clear());

    public static List<T> Get() => Pool.Get();

    public static void Release(List<T> list) => Pool.Release(list);
}
