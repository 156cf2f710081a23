using System.Text.Json;
using GameFramework;
using Zorvik.Engine.IO;

namespace ZAZIRA.Iap;

/// <summary>
/// The ids of the orders granted on this install, in the user-data folder (the game name +
/// "IapGrantedOrders.json"), saved atomically with a backup on every addition. An unreadable file
/// is moved aside and reported, and its backup is used.
/// </summary>
public sealed class GrantedOrders
{
    public const string FileSuffix = "IapGrantedOrders.json";

    private readonly HashSet<string> ids;
    private readonly List<string> order;
    private readonly string path;

    private GrantedOrders(string path, List<string> read)
    {
        this.path = path;
        order = read;
        ids = new HashSet<string>(read, StringComparer.Ordinal);
    }

    public static string FilePath
    {
        get
        {
            GamePath.Instance.InitPaths();
            return GamePath.Instance.UserDataPath + AppSetting.MineGameName + FileSuffix;
        }
    }

    public int Count => ids.Count;

    public static GrantedOrders Load()
    {
        var path = FilePath;
        List<string>? read = null;
        SafeFile.ReadAllText(path, text => TryRead(text, out read));
        if (read is null && SafeFile.ReadAllText(path) is { } restored)
        {
            TryRead(restored, out read);
        }

        return new GrantedOrders(path, read ?? new List<string>());
    }

    public bool Contains(string orderId) => ids.Contains(orderId);

    /// <summary>Adds an order id and saves at once.</summary>
    public void Add(string orderId)
    {
        if (!ids.Add(orderId))
        {
            return;
        }

        order.Add(orderId);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        SafeFile.WriteAllText(path, JsonSerializer.Serialize(order));
    }

    private static bool TryRead(string text, out List<string>? read)
    {
        read = null;
        try
        {
            read = JsonSerializer.Deserialize<List<string>>(text);
            if (read is null || read.Any(string.IsNullOrEmpty))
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
}
