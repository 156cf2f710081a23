namespace ZAZIRA.CashData;

/// <summary>
/// The counters the analytics need across runs of the game: the games started, the last one,
/// and how often each tutorial guide's start and its completion (or skip) were reported.
/// </summary>
public class CashData
{
    public List<string> GameIsplayed = new();

    public string lastGameName = string.Empty;

    public List<GuideCashData> StartguideCount = new();

    public List<GuideCashData> CompleteguideCount = new();

    /// <summary>The list's entry for the guide, appended with count 0 when it has none; none for a missing list.</summary>
    public static GuideCashData? GetGuideCashData(int guideId, List<GuideCashData>? list)
    {
        if (list is null)
        {
            return null;
        }

        foreach (var entry in list)
        {
            if (entry.guideId == guideId)
            {
                return entry;
            }
        }

        var added = new GuideCashData { guideId = guideId };
        list.Add(added);
        return added;
    }
}
