using Zorvik.Engine.PackageUI;

namespace GameFramework;

/// <summary>
/// What the game changes in the 2D UI package: every text set on a text field, label or
/// button is a language key, loaders read "atlas://atlas/sprite" through the resource layer, and
/// every button is a video-capable <see cref="GVideoButton"/>.
/// </summary>
public static class FUIPackageHooks
{
    /// <summary>Installs the hooks in the current run's package UI (again: the same hooks).</summary>
    public static void Install()
    {
        UIConfig.TextSetter = static key => GameFrameEntry.GetModule<LangModule>().Get(key);
        UIObjectFactory.SetLoaderExtension(static () => new GAtlasLoader());
        UIObjectFactory.SetObjectCreator(ObjectType.Button, static () => new GVideoButton());
    }
}
