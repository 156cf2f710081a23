using Zorvik.Engine.Fonts;
using Zorvik.Engine.Raylib;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop;

/// <summary>The fonts the host ships, under the names the game's texts ask for.</summary>
internal static class HostFonts
{
    /// <summary>The rounded Latin face (Latin, Cyrillic, Vietnamese); it leads every font.</summary>
    public const string DefaultFontFile = "Comfortaa-Bold.ttf";

    /// <summary>The CJK face, cut down to the characters of the game's texts; it fills in what the Latin face lacks.</summary>
    public const string CjkFontFile = "NotoSansCJKsc-Bold-Subset.otf";

    /// <summary>Names the game's two UI toolkits ask for; all draw with the shipped faces.</summary>
    public static readonly string[] GameFontNames = { "HYCuYuanJ", "SIMHEI" };

    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "fonts", DefaultFontFile);

    public static string CjkFontPath => Path.Combine(AppContext.BaseDirectory, "fonts", CjkFontFile);

    private static string[] FacePaths => new[] { DefaultFontPath, CjkFontPath };

    /// <summary>
    /// Starts making the font <see cref="Load"/> registers, off the main thread and before the
    /// window is open: the font service given it takes it then and only sends its atlases up.
    /// </summary>
    public static FontAhead LoadAhead() => RaylibFontService.MakeAhead(ScreenText.DefaultFont, FacePaths, FontLibrary.BaseCodepoints);

    /// <summary>
    /// Registers the shipped faces as "default" and under the game's font names, with the base
    /// code points; the game widens them to its language's texts. Without the files texts fall
    /// back to the device's built-in font.
    /// </summary>
    public static void Load()
    {
        var library = FontLibrary.Instance;
        if (library.Register(ScreenText.DefaultFont, FacePaths))
        {
            foreach (var name in GameFontNames)
            {
                library.Alias(name, ScreenText.DefaultFont);
            }
        }
    }
}
