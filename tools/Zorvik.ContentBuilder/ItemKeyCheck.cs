using System.Text.Json;

namespace Zorvik.ContentBuilder;

/// <summary>
/// Every item key a level table unlocks must have an item template, the bundle
/// "Prefabs/KEY.template" that the item pools load; otherwise that level would wait for ever for
/// its items. Tables are the configuration texts named like their row types, read as the game
/// reads them: from their first "[" on, one JSON array of rows.
/// </summary>
public static class ItemKeyCheck
{
    /// <summary>The folder and the template suffix of an item bundle's name.</summary>
    public const string BundlePrefix = "prefabs/";
    public const string TemplateSuffix = GameFramework.Resources.ResourcesModule.TemplateFileExtension;

    private static readonly HashSet<string> LevelTables = new(StringComparer.Ordinal)
    {
        "LevelsConfig", "LevelsBConfig", "LevelsCConfig", "LevelsQConfig", "LevelsTTConfig",
    };

    public static bool IsLevelTable(string assetName) => LevelTables.Contains(assetName);

    /// <summary>The item keys of the item bundles among <paramref name="bundleNames"/> (built names, "prefabs/food_1.template.bundle").</summary>
    public static HashSet<string> ItemKeys(IEnumerable<string> bundleNames)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var suffix = TemplateSuffix + GameFramework.AppSetting.ExtName;
        foreach (var name in bundleNames)
        {
            if (name.StartsWith(BundlePrefix, StringComparison.Ordinal) && name.EndsWith(suffix, StringComparison.Ordinal))
            {
                keys.Add(name[BundlePrefix.Length..^suffix.Length]);
            }
        }

        return keys;
    }

    /// <summary>Fails naming the table file and the row when a row's "unlockedItems" names a key without an item bundle.</summary>
    public static void Check(IEnumerable<(string Display, string Name, string Text)> tables, IReadOnlySet<string> itemKeys)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(itemKeys);
        foreach (var (display, name, text) in tables)
        {
            var start = text.IndexOf('[', StringComparison.Ordinal);
            JsonDocument rows;
            try
            {
                rows = start < 0 ? throw new JsonException() : JsonDocument.Parse(text[start..]);
            }
            catch (JsonException e)
            {
                throw new ContentBuildException($"{display}: the table {name} does not read as a JSON array of rows.", e);
            }

            using (rows)
            {
                var at = 0;
                foreach (var row in rows.RootElement.EnumerateArray())
                {
                    var place = row.ValueKind == JsonValueKind.Object && row.TryGetProperty("id", out var id) ? $"row {at} (id {id.GetRawText()})" : $"row {at}";
                    at++;
                    if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("unlockedItems", out var items))
                    {
                        continue;
                    }

                    if (items.ValueKind != JsonValueKind.Array)
                    {
                        throw new ContentBuildException($"{display}: {name} {place}: \"unlockedItems\" must be an array of item keys.");
                    }

                    foreach (var item in items.EnumerateArray())
                    {
                        var key = item.ValueKind == JsonValueKind.String ? item.GetString()! : item.GetRawText();
                        if (item.ValueKind != JsonValueKind.String || !itemKeys.Contains(key.ToLowerInvariant()))
                        {
                            throw new ContentBuildException($"{display}: {name} {place}: \"unlockedItems\" names '{key}', which has no item model (no bundle \"Prefabs/{key}{TemplateSuffix}\").");
                        }
                    }
                }
            }
        }
    }
}
