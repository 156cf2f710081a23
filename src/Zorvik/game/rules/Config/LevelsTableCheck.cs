using System.Globalization;

namespace Zorvik3D;

/// <summary>
/// What makes a level table playable: rows from level 1 up without a gap or a repeat, each with
/// a clock, items and kinds, and the first level with kinds to draw. The shipped table is held to
/// it when the content is built and an online table before it may replace the shipped one.
/// </summary>
public static class LevelsTableCheck
{
    /// <summary>The first fault of the rows in table order, naming the row and the member; null when there is none.</summary>
    public static string? FirstProblem(IReadOnlyList<LevelsConfig> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0)
        {
            return "the table has no rows";
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var expected = i + 1;
            if (row.id != expected)
            {
                return Row(row.id, "id", "expected " + expected.ToString(CultureInfo.InvariantCulture) + ": levels count from 1 without a gap or a repeat");
            }

            if (row.duration < 1)
            {
                return Row(row.id, "duration", "the clock must be at least one second");
            }

            if (row.itemCount < 1)
            {
                return Row(row.id, "itemCount", "a level needs at least one item group");
            }

            if (row.itemTypeCount < 1)
            {
                return Row(row.id, "itemTypeCount", "a level needs at least one kind");
            }

            if (row.unlockedItems is null)
            {
                return Row(row.id, "unlockedItems", "the list is missing");
            }

            if (row.unlockedItems.Any(string.IsNullOrEmpty))
            {
                return Row(row.id, "unlockedItems", "an item name is empty");
            }
        }

        return rows[0].unlockedItems!.Length == 0 ? Row(1, "unlockedItems", "the first level has no kinds to draw") : null;
    }

    private static string Row(int id, string member, string problem) =>
        "row " + id.ToString(CultureInfo.InvariantCulture) + ", member " + member + ": " + problem;
}
