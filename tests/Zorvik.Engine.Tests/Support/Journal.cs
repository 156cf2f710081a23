namespace Zorvik.Engine.Tests.Support;

/// <summary>The callbacks probes received, in order, as "object:Callback".</summary>
public static class Journal
{
    private static readonly List<string> Entries = new();

    public static IReadOnlyList<string> All
    {
        get
        {
            lock (Entries)
            {
                return Entries.ToArray();
            }
        }
    }

    public static void Add(string entry)
    {
        lock (Entries)
        {
            Entries.Add(entry);
        }
    }

    public static void Clear()
    {
        lock (Entries)
        {
            Entries.Clear();
        }
    }

    /// <summary>
    /// The callbacks one object received, without its name. Fixed updates depend on frame
    /// lengths, so they are left out unless asked for.
    /// </summary>
    public static List<string> Of(string objectName, bool includeFixed = false)
    {
        var prefix = objectName + ":";
        return All
            .Where(e => e.StartsWith(prefix, StringComparison.Ordinal))
            .Select(e => e[prefix.Length..])
            .Where(c => includeFixed || c != "FixedUpdate")
            .ToList();
    }

    /// <summary>How many times an object received one callback.</summary>
    public static int Count(string objectName, string callback) => Of(objectName, includeFixed: true).Count(c => c == callback);
}
