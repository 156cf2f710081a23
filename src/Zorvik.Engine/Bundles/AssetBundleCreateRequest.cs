using Zorvik.Engine.Routines;

namespace Zorvik.Engine.Bundles;

/// <summary>A bundle being opened; ends on the main loop with the bundle, or with null and <see cref="AsyncOperation.Error"/> (also logged).</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    internal AssetBundleCreateRequest(string path) => Path = path;

    public string Path { get; }

    /// <summary>The opened bundle; null until the request is done, and after a failure.</summary>
    public AssetBundle? AssetBundle { get; internal set; }
}
