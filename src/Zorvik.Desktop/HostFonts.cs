using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop;

/// <summary>The font the host ships and the code points its own screens use.</summary>
internal static class HostFonts
{
    public const string DefaultFontFile = "Comfortaa-Bold.ttf";

    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "fonts", DefaultFontFile);

    /// <summary>Printable ASCII and Latin-1, plus the typographic punctuation messages use.</summary>
    public static IReadOnlyCollection<int> Codepoints { get; } =
        Enumerable.Range(0x20, 0x7F - 0x20)
            .Concat(Enumerable.Range(0xA0, 0x100 - 0xA0))
            .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC })
            .ToArray();

    /// <summary>Loads the shipped font as "default"; without it texts fall back to the device's built-in font.</summary>
    public static void Load(IFontService fonts)
    {
        try
        {
            fonts.Load(ScreenText.DefaultFont, DefaultFontPath, Codepoints);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"The default font could not be loaded: {e.Message}");
        }
    }
}
