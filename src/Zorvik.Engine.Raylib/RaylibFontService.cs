using System.Numerics;
using System.Text;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// TTF fonts by name, each with exactly the code points asked for. Needs the window's GL
/// context: create it after the window. Text in an unknown font falls back to "default",
/// then to raylib's built-in font, so a typo shows text rather than nothing.
/// </summary>
public sealed class RaylibFontService : IFontService
{
    private readonly Dictionary<string, LoadedFont> fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedMissing = new(StringComparer.Ordinal);

    public void Load(string name, IReadOnlyList<string> facePaths, IReadOnlyCollection<int> codepoints)
    {
        FontFaces.Check(name, facePaths);

        var wanted = codepoints.Where(Rune.IsValid).Distinct().Order().ToArray();
        var font = new LoadedFont(facePaths, wanted);
        if (fonts.Remove(name, out var old))
        {
            old.Dispose();
        }

        fonts[name] = font;
    }

    public void Alias(string alias, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        aliases[alias] = name;
    }

    public bool Has(string name) => fonts.ContainsKey(aliases.GetValueOrDefault(name, name));

    public Vector2 Measure(string name, string text, float size)
    {
        var font = Find(name);
        return font is null ? BuiltInMeasure(text, size) : font.Measure(text, size);
    }

    /// <summary>Draws a text of the frame inside the game view of <paramref name="view"/>.</summary>
    public void Draw(TextDraw text, Letterbox view)
    {
        if (text.FontSize <= 0f || text.Text.Length == 0)
        {
            return;
        }

        var size = Measure(text.FontName, text.Text, text.FontSize);
        var anchor = view.ToWindow(text.Position);
        var left = text.Alignment switch
        {
            TextAlignment.Left => anchor.X,
            TextAlignment.Right => anchor.X - size.X,
            _ => anchor.X - (size.X * 0.5f),
        };
        var topLeft = new Vector2(left, anchor.Y - (size.Y * 0.5f));
        var tint = RaylibColors.ToRaylib(text.Color);
        var font = Find(text.FontName);
        if (font is null)
        {
            RL.DrawTextEx(RL.GetFontDefault(), text.Text, topLeft, text.FontSize, BuiltInSpacing(text.FontSize), tint);
        }
        else
        {
            font.Draw(text.Text, topLeft, text.FontSize, tint);
        }
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            font.Dispose();
        }

        fonts.Clear();
        aliases.Clear();
    }

    private static float BuiltInSpacing(float size) => size / 10f;

    private static Vector2 BuiltInMeasure(string text, float size) =>
        RL.MeasureTextEx(RL.GetFontDefault(), text, size, BuiltInSpacing(size));

    private LoadedFont? Find(string name)
    {
        if (fonts.TryGetValue(aliases.GetValueOrDefault(name, name), out var font))
        {
            return font;
        }

        if (warnedMissing.Add(name))
        {
            Log.Warning($"Font '{name}' is not loaded; drawing its text in the default font.");
        }

        return fonts.GetValueOrDefault(ScreenText.DefaultFont);
    }
}
