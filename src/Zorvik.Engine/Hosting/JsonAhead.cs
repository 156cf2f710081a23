using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Zorvik.Engine.Hosting;

/// <summary>
/// Builds the serializer's picture of a type and of the types it holds, as a first read or
/// write would, so that the first one on the main thread finds it made: that picture, not the
/// reading, was most of a first read's time. Only the options' own caches are filled (they are
/// thread-safe), so what is read or written is the same.
/// </summary>
public static class JsonAhead
{
    /// <summary>
    /// Makes the options read-only with the default resolver, as their first use does, then builds
    /// the picture of <paramref name="type"/> and of its member, element and key types in turn.
    /// Throws what the serializer throws for a type it cannot describe.
    /// </summary>
    public static void Prepare(JsonSerializerOptions options, Type type)
    {
        _ = TypesMet(options, type);
    }

    /// <summary>
    /// As <see cref="Prepare"/>, then writes one blank object of each object type met (made
    /// without running any of its code, its members all defaults) to nowhere: the serializer
    /// makes its member readers as code at first use, and compiling them was most of a first
    /// save after its picture was made.
    /// </summary>
    public static void PrepareWrite(JsonSerializerOptions options, Type type)
    {
        var seen = TypesMet(options, type);
        using var nowhere = new Utf8JsonWriter(Stream.Null);
        foreach (var met in seen)
        {
            var info = options.GetTypeInfo(met);
            if (info.Kind != JsonTypeInfoKind.Object || met.IsAbstract || met.IsInterface || met.IsValueType || met.ContainsGenericParameters)
            {
                continue;
            }

            try
            {
                JsonSerializer.Serialize(nowhere, RuntimeHelpers.GetUninitializedObject(met), info);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A member that cannot be read blank (its getter throws on defaults) is read at the first save, as before.
            }

            nowhere.Reset();
        }
    }

    /// <summary>
    /// As <see cref="Prepare"/>, then reads one blank object of each object type met (each member
    /// it can set written as null or its type's default) and drops it: the serializer makes its
    /// member writers as code at first use, and compiling them was much of a first read after its
    /// picture was made. An object is made as a read makes it, through its parameterless constructor.
    /// </summary>
    public static void PrepareRead(JsonSerializerOptions options, Type type)
    {
        var seen = TypesMet(options, type);
        var blank = new StringBuilder();
        foreach (var met in seen)
        {
            var info = options.GetTypeInfo(met);
            if (info.Kind != JsonTypeInfoKind.Object || info.CreateObject is null)
            {
                continue;
            }

            try
            {
                blank.Clear().Append('{');
                foreach (var property in info.Properties)
                {
                    if (property.Set is null)
                    {
                        continue;
                    }

                    var member = property.PropertyType;
                    var value = member.IsValueType && Nullable.GetUnderlyingType(member) is null
                        ? JsonSerializer.Serialize(RuntimeHelpers.GetUninitializedObject(member), member, options)
                        : "null";
                    blank.Append(blank.Length > 1 ? "," : string.Empty).Append(JsonSerializer.Serialize(property.Name)).Append(':').Append(value);
                }

                _ = JsonSerializer.Deserialize(blank.Append('}').ToString(), info);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A member that cannot be set blank (its setter or constructor throws on defaults) is set at the first read, as before.
            }
        }
    }

    // The options made read-only as their first use makes them, and the picture of the type and of those it holds built.
    private static HashSet<Type> TypesMet(JsonSerializerOptions options, Type type)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(type);
        options.MakeReadOnly(populateMissingResolver: true);
        var seen = new HashSet<Type>();
        Walk(options, type, seen);
        return seen;
    }

    private static void Walk(JsonSerializerOptions options, Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type))
        {
            return;
        }

        var info = options.GetTypeInfo(type);
        foreach (var property in info.Properties)
        {
            Walk(options, property.PropertyType, seen);
        }

        if (info.Kind is JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary)
        {
            if (info.ElementType is { } element)
            {
                Walk(options, element, seen);
            }

            if (info.KeyType is { } key)
            {
                Walk(options, key, seen);
            }
        }
    }
}
