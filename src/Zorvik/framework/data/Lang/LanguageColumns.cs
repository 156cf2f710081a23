using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameFramework;

/// <summary>
/// Reads language table rows. The game's tables name some columns in lower case or by another
/// code ("it", "ma" or "ms", "vi"); those cells are taken for the row's <c>It</c>, <c>Ma</c> and
/// <c>Vi</c> columns so that no language the table fills is dropped. Every other column maps by
/// its exact name.
/// </summary>
internal static class LanguageColumns
{
    private static readonly (string Column, string[] Aliases)[] Aliased =
    {
        ("It", new[] { "it" }),
        ("Ma", new[] { "ma", "ms" }),
        ("Vi", new[] { "vi" }),
    };

    internal static List<T> ReadRows<T>(string text, string table)
    {
        var rows = new List<T>();
        foreach (var node in TableJson.ReadRows<JsonNode>(text, table))
        {
            if (node is not JsonObject row)
            {
                throw new InvalidDataException($"Table '{table}' cannot be read: a row is not an object.");
            }

            try
            {
                UseAliases(row);
                if (row.Deserialize<T>(TableJson.Options) is { } value)
                {
                    rows.Add(value);
                }
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"Table '{table}' cannot be read: {e.Message}", e);
            }
            catch (ArgumentException e)
            {
                // A member named twice in one row: the row's members cannot be told apart.
                throw new InvalidDataException($"Table '{table}' cannot be read: a row names a member twice ({e.Message}).", e);
            }
        }

        return rows;
    }

    private static void UseAliases(JsonObject row)
    {
        foreach (var (column, aliases) in Aliased)
        {
            if (row.ContainsKey(column))
            {
                continue;
            }

            var alias = aliases.FirstOrDefault(row.ContainsKey);
            if (alias is not null)
            {
                var cell = row[alias];
                row.Remove(alias);
                row[column] = cell;
            }
        }
    }
}
