using System.Collections.Concurrent;
using System.Reflection;

namespace GameFramework.Tools;

/// <summary>How the JSON text tool sees a type: its kind, and a record's public instance fields.</summary>
public class JsonTools
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>The kind of a type, tested in this order: number, string, bool, dictionary, array, object, other.</summary>
    public static string GetDataType(Type type)
    {
        if (type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long))
        {
            return DataType.NUMBER;
        }

        if (type == typeof(string))
        {
            return DataType.STRING;
        }

        if (type == typeof(bool))
        {
            return DataType.BOOL;
        }

        if (type.IsGenericType)
        {
            return type.GetGenericArguments().Length >= 2 ? DataType.DICTIONARY : DataType.ARRAY;
        }

        if (type.IsArray)
        {
            return DataType.ARRAY;
        }

        // Enumerations carry a hidden public value field but have no text form in this tool.
        if (type.IsInterface || type.IsEnum)
        {
            return DataType.OTHER;
        }

        if (type.IsClass)
        {
            return DataType.OBJECT;
        }

        return PublicFields(type).Length > 0 ? DataType.OBJECT : DataType.OTHER;
    }

    /// <summary>The kind of a value's own run-time type.</summary>
    public static string KindOf(object value) => GetDataType(value.GetType());

    /// <summary>Public instance fields in declaration order, base class fields first. Properties are not members.</summary>
    public static FieldInfo[] PublicFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            chain.Insert(0, current);
        }

        return chain
            .SelectMany(c => c.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            .ToArray();
    });
}
