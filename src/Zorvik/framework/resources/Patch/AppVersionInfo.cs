namespace CommonGameModule.Patch;

/// <summary>The server's version file: where the newest core and common bundle lists live.</summary>
public class AppVersionInfo
{
    public string Platform = string.Empty;

    public string AppVersion = string.Empty;

    public bool IsForcedUpdate;

    public int CoreResVersion;

    /// <summary>Prefix of the core patch folders; the folder of one version is this prefix, the version and "/".</summary>
    public string CoreResURL = string.Empty;

    public int CommonResVersion;

    /// <summary>The common patch folder: its list and bundles lie directly under it.</summary>
    public string CommonResURL = string.Empty;

    public string AppDownloadURL = string.Empty;
}
