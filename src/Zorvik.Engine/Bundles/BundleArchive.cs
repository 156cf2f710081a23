using System.IO.Compression;

namespace Zorvik.Engine.Bundles;

/// <summary>
/// An open bundle file: its archive and index. The archive is read from a background thread
/// (async loads) and from the main thread (sync loads), so every read holds the lock.
/// </summary>
internal sealed class BundleArchive : IDisposable
{
    private readonly object gate = new();
    private readonly ZipArchive zip;
    private bool disposed;

    public BundleArchive(string path, ZipArchive zip, BundleIndex index)
    {
        Path = path;
        this.zip = zip;
        Index = index;
    }

    public string Path { get; }

    public BundleIndex Index { get; }

    /// <summary>The bytes of one asset; fails with <see cref="BundleFormatException"/> when they cannot be read.</summary>
    public byte[] Read(BundleIndexEntry asset)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try
            {
                var entry = zip.GetEntry(asset.Entry) ?? throw new InvalidDataException($"the entry '{asset.Entry}' is missing");
                if (entry.Length > Array.MaxLength)
                {
                    throw new InvalidDataException($"its entry claims {entry.Length} bytes, more than one asset can hold");
                }

                using var stream = entry.Open();
                using var copy = new MemoryStream((int)entry.Length);
                stream.CopyTo(copy);
                return copy.Length == copy.Capacity ? copy.GetBuffer() : copy.ToArray();
            }
            catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or InvalidOperationException)
            {
                throw new BundleFormatException($"'{Path}': asset '{asset.Name}' cannot be read: {e.Message}", e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (!disposed)
            {
                disposed = true;
                zip.Dispose();
            }
        }
    }
}
