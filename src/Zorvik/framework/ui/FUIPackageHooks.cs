using Zorvik.Engine.PackageUI;

namespace GameFramework;

/// <summary>
/// What the game changes in the 2D UI package: every text set on a text field, label or
/// button is a language key, and loaders read "atlas://atlas/sprite" through the resource layer.
/// </summary>
public static class FUIPackageHooks
{
    /// <summary>Installs the hooks in the current run's package UI (again: the same hooks).</summary>
    public static void Install()
    {
        UIConfig.TextSetter = static key => GameFrameEntry.GetModule<LangModule>().Get(key);
        UIObjectFactory.SetLoaderExtension(static () => new GAtlasLoader());
    }

    /// <summary>The button-click sound of the package windows' close and return buttons.</summary>
    public static void PlayClickSound()
    {
        // The sound players arrive with the audio framework; until then the buttons are silent.
    }
}
