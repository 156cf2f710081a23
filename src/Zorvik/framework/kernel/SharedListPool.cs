using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>Temporary lists handed out empty and taken back emptied; a list keeps its capacity in the pool. Main thread only.</summary>
public static class SharedListPool<T>
{
    private static readonly RunLocal<CollectionPool<List<T>>> RunPool = new(static () => new(null, static list => list.Clear()));

    private static CollectionPool<List<T>> Pool => RunPool.Value;

    public static List<T> Get() => Pool.Get();

    public static void Release(List<T> list) => Pool.Release(list);
}
