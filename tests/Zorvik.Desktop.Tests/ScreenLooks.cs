namespace Zorvik.Desktop.Tests;

/// <summary>
/// What the level screens look like in a capture of the game view, judged by colour over the
/// places their layouts give (with tolerances, never exact pixels): a dialog is its light panel
/// over the dimmed field with its buttons in their colours; the HUD is the undimmed field with the
/// blue clock pill and the orange pause button.
/// </summary>
internal static class ScreenLooks
{
    public static bool IsGreen(Pixel p) => p.G > p.R + 50 && p.G > p.B + 40;

    public static bool IsBlue(Pixel p) => p.B > 180 && p.R < 110 && p.B > p.G + 50;

    public static bool IsOrange(Pixel p) => p.R > 200 && p.G is > 60 and < 190 && p.B < 110;

    public static bool IsLight(Pixel p) => p.Luminance > 185;

    /// <summary>Whether a dialog's mask dims the field: the strip along the left edge, beside every dialog panel, is dark.</summary>
    public static bool Dimmed(PngImage image) => image.Region(0, 0.3, 0.04, 0.7).Average(p => p.Luminance) < 120;

    /// <summary>The share of the pixels of a layout child's box (less a margin of <paramref name="inset"/> of its size on each side) that pass <paramref name="test"/>.</summary>
    public static double Share(PngImage image, string template, string child, Func<Pixel, bool> test, double inset = 0.2)
    {
        var (left, top, right, bottom) = LayoutPoints.Box(template, child);
        var dx = (right - left) * inset;
        var dy = (bottom - top) * inset;
        var pixels = image.Region(left + dx, top + dy, right - dx, bottom - dy).ToList();
        return pixels.Count == 0 ? 0 : (double)pixels.Count(test) / pixels.Count;
    }

    /// <summary>
    /// Whether the dialog of layout <paramref name="template"/> is on screen and settled: the field
    /// is dimmed, its inner panel is light, and each of <paramref name="buttons"/> shows its colour.
    /// </summary>
    public static bool Dialog(PngImage image, string template, params (string Name, Func<Pixel, bool> Colour)[] buttons) =>
        Dimmed(image)
        && Share(image, template, "InBg", IsLight, 0.15) > 0.5
        && buttons.All(b => Share(image, template, b.Name, b.Colour) > 0.35);

    /// <summary>The in-level HUD of a timed level, with nothing over it: the clock pill and the pause button.</summary>
    public static bool TimedHud(PngImage image) =>
        !Dimmed(image)
        && Share(image, "GamePlayUI", "Time_Obj", IsBlue, 0.1) > 0.3
        && Share(image, "GamePlayUI", "BtnPause", IsOrange) > 0.35;

    /// <summary>The digits of the HUD's clock, as one value per pixel, for telling two moments of the clock apart.</summary>
    public static int[] Clock(PngImage image)
    {
        var (left, top, right, bottom) = LayoutPoints.Box("GamePlayUI", "TxtCountDown");
        return image.Region(left, top, right, bottom).Select(p => p.Luminance).ToArray();
    }

    /// <summary>How many pixels of two clock captures differ clearly.</summary>
    public static int Changed(int[] a, int[] b) => a.Zip(b).Count(p => Math.Abs(p.First - p.Second) > 60);
}
