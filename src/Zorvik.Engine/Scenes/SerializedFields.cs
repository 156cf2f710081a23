using System.Collections.Concurrent;
using System.Reflection;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Decides which fields of a component (or of a nested data type) are its stored state:
/// public instance fields and fields marked <see cref="SerializeFieldAttribute"/>, not
/// readonly, not <see cref="NonSerializedAttribute"/>, of a type the engine can store.
/// Documents and clones both go through this one list.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>True for types whose values a document can hold: those with a value codec.</summary>
    public static bool IsStorable(Type type) => ValueCodecRegistry.For(type) is not null;

    /// <summary>A plain class or struct marked [Serializable] whose fields are stored as a nested object.</summary>
    public static bool IsDataType(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false)
        && !type.IsAbstract
        && !type.IsGenericTypeDefinition
        && !typeof(Delegate).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        && !type.IsPrimitive;

    /// <summary>The element type of T[] and List&lt;T&gt;, else null.</summary>
    public static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return type.GetGenericArguments()[0];
        }

        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    continue;
                }

                if (!field.IsPublic && !field.IsDefined(typeof(SerializeFieldAttribute), false))
                {
                    continue;
                }

                if (!IsStorable(field.FieldType) || !names.Add(field.Name))
                {
                    continue;
                }

                fields.Add(field);
            }
        }

        return fields.ToArray();
    }
}
