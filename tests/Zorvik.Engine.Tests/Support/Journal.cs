namespace Zorvik.Engine.Tests.Support;

/// <summary>
/// The callbacks probes received, in order, as "object:Callback". Each test's flow keeps its
/// own journal, so tests running side by side do not see each other's callbacks.
/// </summary>
public static class Journal
{
    private static readonly AsyncLocal<List<string>?> FlowEntries = new();

    private static List<string> Entries => FlowEntries.Value ??= new List<string>();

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

    /// <summary>Starts a fresh journal for the calling flow.</summary>
    public static void Clear() => FlowEntries.Value = new List<string>();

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
