using System.Text.Json;
using GameFramework;
using Zorvik.Engine.IO;

namespace ZAZIRA.Iap;

/// <summary>
/// The orders granted on this install, each with its store product, in the user-data folder (the
/// game name + "IapGrantedOrders.json"), saved atomically with a backup on every addition. An
/// unreadable file is moved aside and reported, and its backup is used.
/// </summary>
public sealed class GrantedOrders
{
    public const string FileSuffix = "IapGrantedOrders.json";

    private readonly Dictionary<string, string> products;
    private readonly List<Entry> entries;
    private readonly string path;

    private GrantedOrders(string path, List<Entry> read)
    {
        this.path = path;
        entries = read;
        products = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in read)
        {
            products.TryAdd(entry.order, entry.product);
        }
    }

    public static string FilePath
    {
        get
        {
            GamePath.Instance.InitPaths();
            return GamePath.Instance.UserDataPath + AppSetting.MineGameName + FileSuffix;
        }
    }

    public int Count => products.Count;

    public static GrantedOrders Load()
    {
        var path = FilePath;
        List<Entry>? read = null;
        SafeFile.ReadAllText(path, text => TryRead(text, out read));
        if (read is null && SafeFile.ReadAllText(path) is { } restored)
        {
            TryRead(restored, out read);
        }

        return new GrantedOrders(path, read ?? new List<Entry>());
    }

    public bool Contains(string orderId) => products.ContainsKey(orderId);

    /// <summary>Whether some order of the store product was granted.</summary>
    public bool HasProduct(string productID) => products.ContainsValue(productID);

    /// <summary>Adds a granted order and saves at once.</summary>
    public void Add(string orderId, string productID)
    {
        if (!products.TryAdd(orderId, productID))
        {
            return;
        }

        entries.Add(new Entry { order = orderId, product = productID });
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        SafeFile.WriteAllText(path, JsonSerializer.Serialize(entries, Options));
    }

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private static bool TryRead(string text, out List<Entry>? read)
    {
        read = null;
        try
        {
            read = JsonSerializer.Deserialize<List<Entry>>(text, Options);
            if (read is null || read.Any(e => e is null || string.IsNullOrEmpty(e.order)))
            {
                read = null;
                return false;
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private sealed class Entry
    {
        public string order = string.Empty;
        public string product = string.Empty;
    }
}
