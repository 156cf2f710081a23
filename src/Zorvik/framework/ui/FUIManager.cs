using System.Collections;

namespace GameFramework;

// Least form until the 2D UI package layer is built: there are no packages to add yet, so a
// package load only remembers the name and calls back on the next frame; the fonts are only kept.

/// <summary>The window manager of the 2D UI package.</summary>
public class FUIManager : BaseInstance<FUIManager>
{
    private readonly List<string> packages = new();
    private readonly Dictionary<string, string> fonts = new(StringComparer.Ordinal);

    /// <summary>The packages asked for, in order.</summary>
    public IReadOnlyList<string> LoadedPackages => packages;

    /// <summary>The package's default font.</summary>
    public string DefaultFont { get; set; } = string.Empty;

    /// <summary>Package fonts by the name texts use.</summary>
    public IReadOnlyDictionary<string, string> Fonts => fonts;

    /// <summary>Loads the 2D UI package <paramref name="pkgName"/>, then calls <paramref name="action"/> (never inside this call).</summary>
    public void LoadUIPackage(string pkgName, Action? action)
    {
        if (!packages.Contains(pkgName))
        {
            packages.Add(pkgName);
        }

        UpdateManager.Instance.StartRoutine(CallNextFrame(action));
    }

    /// <summary>Makes the package font <paramref name="fontName"/> known under <paramref name="alias"/>.</summary>
    public void RegisterFont(string fontName, string alias) => fonts[alias] = fontName;

    private static IEnumerator CallNextFrame(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}
