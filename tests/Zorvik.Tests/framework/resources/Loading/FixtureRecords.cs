using GameFramework.Resources;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;

namespace Zorvik.Tests.Framework.Resources.Loading;

/// <summary>Records of small bundles written by the content builder and opened at once, for code that reads assets out of a loaded bundle.</summary>
internal static class FixtureRecords
{
    /// <summary>A ready record of the bundle "data/config.bundle" holding the text assets, written under <paramref name="folder"/>.</summary>
    public static ResourcesInfo Texts(string folder, params (string Name, string Text)[] texts)
    {
        var built = ContentBuild.WriteTree(Path.Combine(folder, "fixture-" + Guid.NewGuid().ToString("N")), "Headless", "Fixture", new[] { ResourcesHost.Texts("data/config.bundle", texts) }, 1, new ShippedLayout(false, false));
        var bundle = AssetBundle.LoadFromFile(built.Bundles[0].Path) ?? throw new InvalidOperationException("The fixture bundle did not open.");
        return new ResourcesInfo(bundle, "data/config.bundle") { isReady = true };
    }
}
