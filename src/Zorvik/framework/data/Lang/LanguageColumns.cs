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

            try
            {
                if (row.Deserialize<T>(TableJson.Options) is { } value)
                {
                    rows.Add(value);
                }
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"Table '{table}' cannot be read: {e.Message}", e);
            }
        }

        return rows;
    }
}
