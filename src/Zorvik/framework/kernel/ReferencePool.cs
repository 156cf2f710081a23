using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// A pool of plain objects by type, one per engine run: acquire, use, release, and the next acquire of
/// that type gets the released object back, cleared. Safe from any thread: the map of types is
/// guarded by its own lock and each type's queue by another.
/// </summary>
public static partial class ReferencePool
{
    private static readonly RunLocal<Dictionary<Type, ReferenceCollection>> Collections = new(static () => new());
    private static readonly RunLocal<bool> StrictCheck = new();

    /// <summary>Turns on the type check and the double-release check (costs a queue search per release).</summary>
    public static bool EnableStrictCheck
    {
        get => StrictCheck.Value;
        set => StrictCheck.Value = value;
    }

    // Each engine run pools its own references, so runs side by side never hand each other objects.
    private static Dictionary<Type, ReferenceCollection> collections => Collections.Value;

    /// <summary>The number of reference types that have a collection.</summary>

    public static int Count
    {
        get
        {
            lock (collections)
            {
                return collections.Count;
            }
        }
    }

    public static ReferencePoolInfo[] GetAllReferencePoolInfos()
    {
        lock (collections)
        {
            var infos = new ReferencePoolInfo[collections.Count];
            var i = 0;
            foreach (var (type, collection) in collections)
            {
                infos[i++] = collection.ToInfo(type);
            }

            return infos;
        }
    }

    /// <summary>Drops every free reference of every type and forgets all collections.</summary>
    public static void ClearAll()
    {
        lock (collections)
        {
            foreach (var collection in collections.Values)
            {
                collection.RemoveAll();
            }

            collections.Clear();
        }
    }

    public static T Acquire<T>()
        where T : class, IReference, new() => GetReferenceCollection(typeof(T)).Acquire<T>();

    public static IReference Acquire(Type referenceType)
    {
        InternalCheckReferenceType(referenceType);
        return GetReferenceCollection(referenceType).Acquire();
    }

    public static void Release(IReference reference)
    {
        if (reference is null)
        {
            throw new GameFrameworkException("Reference is invalid.");
        }

        var referenceType = reference.GetType();
        InternalCheckReferenceType(referenceType);
        GetReferenceCollection(referenceType).Release(reference);
    }

    /// <summary>Pre-fills the pool with new instances; a count of zero or less adds nothing.</summary>
    public static void Add<T>(int count)
        where T : class, IReference, new() => GetReferenceCollection(typeof(T)).Add(count);

    public static void Add(Type referenceType, int count)
    {
        InternalCheckReferenceType(referenceType);
        GetReferenceCollection(referenceType).Add(count);
    }

    /// <summary>Drops up to <paramref name="count"/> free instances.</summary>
    public static void Remove<T>(int count)
        where T : class, IReference => GetReferenceCollection(typeof(T)).Remove(count);

    public static void Remove(Type referenceType, int count)
    {
        InternalCheckReferenceType(referenceType);
        GetReferenceCollection(referenceType).Remove(count);
    }

    public static void RemoveAll<T>()
        where T : class, IReference => GetReferenceCollection(typeof(T)).RemoveAll();

    public static void RemoveAll(Type referenceType)
    {
        InternalCheckReferenceType(referenceType);
        GetReferenceCollection(referenceType).RemoveAll();
    }

    private static void InternalCheckReferenceType(Type referenceType)
    {
        if (!EnableStrictCheck)
        {
            return;
        }

        if (referenceType is null)
        {
            throw new GameFrameworkException("Reference type is invalid.");
        }

        if (!referenceType.IsClass || referenceType.IsAbstract)
        {
            throw new GameFrameworkException("Reference type is not a non-abstract class type.");
        }

        if (!typeof(IReference).IsAssignableFrom(referenceType))
        {
            throw new GameFrameworkException($"Reference type '{referenceType.FullName}' is invalid.");
        }
    }

    private static ReferenceCollection GetReferenceCollection(Type referenceType)
    {
        if (referenceType is null)
        {
            throw new GameFrameworkException("ReferenceType is invalid.");
        }

        lock (collections)
        {
            if (!collections.TryGetValue(referenceType, out var collection))
            {
                collection = new ReferenceCollection(referenceType);
                collections.Add(referenceType, collection);
            }

            return collection;
        }
    }
}
