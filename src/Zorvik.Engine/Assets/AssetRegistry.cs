namespace Zorvik.Engine.Assets;

/// <summary>
/// Assets by name and type, filled by the host (from bundles, or built in code) so documents
/// can refer to them by name. Names are case-sensitive. A name may be shared by assets of
/// different types; adding an asset with the name and type of one already present replaces it.
/// </summary>
public sealed class AssetRegistry : IAssetResolver
{
    private readonly Dictionary<string, List<Asset>> byName = new(StringComparer.Ordinal);

    public int Count => byName.Values.Sum(l => l.Count);

    /// <summary>Adds an asset under its own <see cref="Asset.Name"/>.</summary>
    public void Add(Asset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (string.IsNullOrEmpty(asset.Name))
        {
            throw new ArgumentException($"A {asset.GetType().Name} needs a name to be registered.", nameof(asset));
        }

        if (!byName.TryGetValue(asset.Name, out var list))
        {
            list = new List<Asset>(1);
            byName.Add(asset.Name, list);
        }

        var same = list.FindIndex(a => a.GetType() == asset.GetType());
        if (same >= 0)
        {
            list[same] = asset;
        }
        else
        {
            list.Add(asset);
        }
    }

    public bool Remove(Asset asset)
    {
        if (!byName.TryGetValue(asset.Name, out var list) || !list.Remove(asset))
        {
            return false;
        }

        if (list.Count == 0)
        {
            byName.Remove(asset.Name);
        }

        return true;
    }

    public void Clear() => byName.Clear();

    /// <summary>The asset of that name assignable to <paramref name="type"/>; with several, the one added first.</summary>
    public Asset? Find(string name, Type type)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            return null;
        }

        foreach (var asset in list)
        {
            if (type.IsInstanceOfType(asset))
            {
                return asset;
            }
        }

        return null;
    }

    public T? Find<T>(string name) where T : Asset => (T?)Find(name, typeof(T));
}
