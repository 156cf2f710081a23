namespace GameFramework.Resources;

/// <summary>Where one bundle lies: the file to load it from and, for one not yet on the device, the address to fetch it from.</summary>
public class BundleAssetInfo
{
    /// <summary>The file carries the encrypted-bundle header, so it is opened after the header.</summary>
    public bool IsEncrypAB;

    public BundleAssetInfo(string bundleName, string localPath)
        : this(bundleName, localPath, string.Empty, 0, false)
    {
    }

    public BundleAssetInfo(string bundleName, string localPath, string remoteURL, int version, bool isEncrypAB)
    {
        BundleName = bundleName;
        LocalPath = localPath;
        RemoteURL = remoteURL;
        Version = version;
        IsEncrypAB = isEncrypAB;
    }

    public string BundleName { get; }

    /// <summary>Full path or URL of the bundle file; empty when the service does not know the bundle.</summary>
    public string LocalPath { get; }

    /// <summary>The address to download the bundle from; empty when none is needed.</summary>
    public string RemoteURL { get; }

    public int Version { get; }

    /// <summary>The file's size as its list gives it, which a download of it may not pass; 0 when not known.</summary>
    public long Size { get; init; }
}
