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

    private FontAhead? ahead;

    /// <summary>
    /// Starts making a font off the main thread, before there is a window or a service: the
    /// service given it with <see cref="UseAhead"/> takes it at the <see cref="Load"/> of the
    /// same name, faces and code points, and only sends its atlases up then. A host starts its
    /// fonts so while its window opens (reading and rasterising them was ~50 ms of the start).
    /// </summary>
    public static FontAhead MakeAhead(string name, IReadOnlyList<string> facePaths, IReadOnlyCollection<int> codepoints)
    {
        var paths = facePaths.ToArray();
        var wanted = Wanted(codepoints);
        return new FontAhead(name, paths, wanted, Task.Run(() =>
        {
            FontFaces.Check(name, paths);
            return LoadedFont.Ahead(name, paths, wanted);
        }));
    }

    /// <summary>Takes a font made ahead; one not asked for by then is disposed with the service.</summary>
    public void UseAhead(FontAhead font) => ahead = font;

    public void Load(string name, IReadOnlyList<string> facePaths, IReadOnlyCollection<int> codepoints)
    {
        var wanted = Wanted(codepoints);
        var font = TakeAhead(name, facePaths, wanted);
        if (font is null)
        {
            FontFaces.Check(name, facePaths);
            font = new LoadedFont(name, facePaths, wanted);
        }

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

    /// <summary>The glyph boxes as <see cref="Draw"/> places them; without a loaded font, as the interface estimates them.</summary>
    public void Glyphs(string name, string text, float size, List<GlyphBox> into)
    {
        if (Find(name) is { } font)
        {
            font.Glyphs(text, size, into);
        }
        else
        {
            ((IFontService)new MeasureOnly(this)).Glyphs(name, text, size, into);
        }
    }

    /// <summary>
    /// Draws a text mesh: runs of triangles per glyph of <paramref name="glyphs"/>, each run's
    /// texture coordinates spanning that glyph's box, coloured per vertex.
    /// </summary>
    public void DrawMesh(ReadOnlySpan<CanvasUI.CanvasVertex> vertices, string glyphs, string fontName, float size, Letterbox view)
    {
        var font = Find(fontName);
        var count = 0;
        foreach (var _ in glyphs.EnumerateRunes())
        {
            count++;
        }

        if (font is null || count == 0 || vertices.Length % count != 0 || vertices.Length / count % 3 != 0)
        {
            return;
        }

        font.Cover(glyphs);
        var perGlyph = vertices.Length / count;
        var start = 0;
        foreach (var rune in glyphs.EnumerateRunes())
        {
            var run = vertices.Slice(start, perGlyph);
            start += perGlyph;
            if (font.GlyphSource(rune.Value, size, out var texture, out var source))
            {
                DrawRun(run, texture, source, view);
            }
        }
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
        DropAhead();
        foreach (var font in fonts.Values)
        {
            font.Dispose();
        }

        fonts.Clear();
        aliases.Clear();
    }

    private static void DrawRun(ReadOnlySpan<CanvasUI.CanvasVertex> run, Raylib_cs.Texture2D texture, Raylib_cs.Rectangle source, Letterbox view)
    {
        Raylib_cs.Rlgl.CheckRenderBatchLimit(run.Length);
        Raylib_cs.Rlgl.SetTexture(texture.Id);
        Raylib_cs.Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Raylib_cs.Rlgl.SetTexture(texture.Id);
        foreach (ref readonly var v in run)
        {
            var (r, g, b, a) = v.Color.ToBytes();
            Raylib_cs.Rlgl.Color4ub(r, g, b, a);

            // The glyph's box runs y up; the atlas stores its rows top down.
            Raylib_cs.Rlgl.TexCoord2f((source.X + (v.Uv.X * source.Width)) / texture.Width, (source.Y + ((1f - v.Uv.Y) * source.Height)) / texture.Height);
            var p = view.ToWindow(v.Position);
            Raylib_cs.Rlgl.Vertex2f(p.X, p.Y);
        }

        Raylib_cs.Rlgl.End();
        Raylib_cs.Rlgl.SetTexture(0);
    }

    private static float BuiltInSpacing(float size) => size / 10f;

    private static Vector2 BuiltInMeasure(string text, float size) =>
        RL.MeasureTextEx(RL.GetFontDefault(), text, size, BuiltInSpacing(size));

    /// <summary>The interface's estimate of glyph boxes, measured in raylib's built-in font.</summary>
    private sealed class MeasureOnly(RaylibFontService owner) : IFontService
    {
        public void Load(string name, IReadOnlyList<string> facePaths, IReadOnlyCollection<int> codepoints) => throw new NotSupportedException();

        public void Alias(string alias, string name) => throw new NotSupportedException();

        public bool Has(string name) => owner.Has(name);

        public Vector2 Measure(string name, string text, float size) => BuiltInMeasure(text, size);

        public void Dispose()
        {
        }
    }

    private static int[] Wanted(IReadOnlyCollection<int> codepoints) => codepoints.Where(Rune.IsValid).Distinct().Order().ToArray();

    // The font made ahead when it is the one asked for; what making it raised is raised here, as
    // making it here would have. Another one is dropped and this one made as usual.
    private LoadedFont? TakeAhead(string name, IReadOnlyList<string> facePaths, int[] wanted)
    {
        if (ahead is not { } made)
        {
            return null;
        }

        if (made.Name != name || !made.Paths.SequenceEqual(facePaths) || !made.Codepoints.AsSpan().SequenceEqual(wanted))
        {
            DropAhead();
            return null;
        }

        ahead = null;
        var font = made.Font.GetAwaiter().GetResult();
        try
        {
            font.Finish();
        }
        catch
        {
            font.Dispose();
            throw;
        }

        return font;
    }

    private void DropAhead()
    {
        if (ahead is not { } made)
        {
            return;
        }

        ahead = null;
        try
        {
            made.Font.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            // Never used; a load of it would have reported this.
        }
    }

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

/// <summary>A font being made off the main thread for a service to take (<see cref="RaylibFontService.MakeAhead"/>).</summary>
public sealed class FontAhead
{
    internal FontAhead(string name, string[] paths, int[] codepoints, Task<LoadedFont> font)
    {
        Name = name;
        Paths = paths;
        Codepoints = codepoints;
        Font = font;
    }

    internal string Name { get; }

    internal string[] Paths { get; }

    internal int[] Codepoints { get; }

    internal Task<LoadedFont> Font { get; }
}
