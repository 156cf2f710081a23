using System.Text;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Fonts;

/// <summary>
/// The run's fonts by the names texts ask for, each a chain of face files, all loaded with one
/// set of code points: the characters of the texts the current language shows plus
/// <see cref="BaseCodepoints"/>. When the language changes the game hands over the new texts
/// and every font is rebuilt with exactly what they need, so a large CJK face costs only the
/// glyphs in use.
/// </summary>
public sealed class FontLibrary
{
    private static readonly RunLocal<FontLibrary> state = new(static () => new FontLibrary(EngineRuntime.Require().Devices.Fonts));

    private readonly IFontService device;
    private readonly Dictionary<string, string[]> faces = new(StringComparer.Ordinal);
    private HashSet<int> codepoints = new(BaseCodepoints);
    private int[] loadOrder = BaseCodepoints.ToArray();

    internal FontLibrary(IFontService device) => this.device = device;

    /// <summary>The fonts of the current run.</summary>
    public static FontLibrary Instance => state.Value;

    /// <summary>Always loaded: printable ASCII (digits, Latin letters, punctuation), Latin-1 and the typographic punctuation texts use.</summary>
    public static IReadOnlyList<int> BaseCodepoints { get; } =
        Enumerable.Range(0x20, 0x7F - 0x20)
            .Concat(Enumerable.Range(0xA0, 0x100 - 0xA0))
            .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC })
            .ToArray();

    /// <summary>What every font is loaded with now.</summary>
    public IReadOnlySet<int> Codepoints => codepoints;

    /// <summary>The names registered so far, aliases not included.</summary>
    public IEnumerable<string> Names => faces.Keys;

    /// <summary>
    /// Loads a font under <paramref name="name"/> from <paramref name="facePaths"/> (the first file
    /// that has a code point draws it) with the present code points. A font that cannot be loaded
    /// is logged and left out: its texts draw in the device's fallback font.
    /// </summary>
    public bool Register(string name, IReadOnlyList<string> facePaths)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        faces[name] = facePaths.ToArray();
        return LoadOne(name, faces[name]);
    }

    /// <summary>Makes <paramref name="alias"/> draw with the font registered as <paramref name="name"/>.</summary>
    public void Alias(string alias, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        device.Alias(alias, name);
    }

    /// <summary>
    /// Makes the fonts cover exactly the characters of <paramref name="texts"/> and the base set;
    /// rebuilds every font when that differs from what they hold. Answers whether it rebuilt.
    /// </summary>
    public bool UseTexts(IEnumerable<string?> texts)
    {
        var wanted = new HashSet<int>(BaseCodepoints);
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text))
            {
                continue;
            }

            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    wanted.Add(rune.Value);
                }
            }
        }

        if (wanted.SetEquals(codepoints))
        {
            return false;
        }

        codepoints = wanted;
        loadOrder = wanted.Order().ToArray();
        foreach (var (name, paths) in faces)
        {
            LoadOne(name, paths);
        }

        return true;
    }

    private bool LoadOne(string name, string[] paths)
    {
        try
        {
            device.Load(name, paths, loadOrder);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Font '{name}' could not be loaded: {e.Message}");
            return false;
        }
    }
}
