using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace GameFramework;

/// <summary>
/// Gets the serializer's picture of a stored record's types ready ahead, off the main thread: a
/// model's first save otherwise built it there (37 ms for the player's record, more for the
/// guild's). Only the options' own caches are filled, so what a save writes is the same.
/// </summary>
public static class RecordJson
{
    public static Task Prepare(params (JsonSerializerOptions Options, Type Record)[] records)
    {
        ArgumentNullException.ThrowIfNull(records);
        return Task.Run(() =>
        {
            foreach (var (options, record) in records)
            {
                try
                {
                    // As a save's first use does: the options take the default resolver and stay as they are.
                    options.MakeReadOnly(populateMissingResolver: true);
                    Walk(options, record, new HashSet<Type>());
                }
                catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
                {
                    // The save itself reports what its record cannot be written as.
                }
            }
        });
    }

    // Member and element types are taken in turn, as a save meets them.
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
