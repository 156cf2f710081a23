using System.Text;

namespace Zorvik.Engine.Fonts;

/// <summary>
/// Which face of a font draws each code point, grown on demand: a text can bring characters the
/// font was not loaded with (names of other players, typed text), and those that some face has
/// are added to that face; those no face has draw as <see cref="Replacement"/>, never as a box.
/// The device reloads a face whose set grew before it draws from it.
/// </summary>
public sealed class GlyphCoverage
{
    private readonly IReadOnlyList<FontFile> files;
    private readonly Dictionary<int, int> faceOf = new();
    private readonly List<int>[] perFace;
    private readonly bool[] dirty;
    private readonly HashSet<int> missing = new();

    /// <summary>Covers <paramref name="codepoints"/> with <paramref name="files"/>, the first face that has one drawing it.</summary>
    public GlyphCoverage(IReadOnlyList<FontFile> files, IEnumerable<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(codepoints);
        if (files.Count == 0)
        {
            throw new ArgumentException("A font needs at least one face.", nameof(files));
        }

        this.files = files;
        perFace = new List<int>[files.Count];
        dirty = new bool[files.Count];
        for (var i = 0; i < files.Count; i++)
        {
            perFace[i] = new List<int>();
        }

        // The replacement is always loaded, so a character no face has still shows something.
        Replacement = '?';
        foreach (var candidate in new[] { 0xFFFD, '?' })
        {
            if (files.Any(f => f.Has(candidate)))
            {
                Replacement = candidate;
                break;
            }
        }

        foreach (var c in codepoints.Append(Replacement))
        {
            Add(c);
        }

        Array.Clear(dirty);
    }

    /// <summary>Drawn for a code point no face has: U+FFFD when a face has it, else a question mark.</summary>
    public int Replacement { get; }

    /// <summary>Code points asked for that no face has, in the order first met.</summary>
    public IReadOnlyCollection<int> Missing => missing;

    /// <summary>The face that draws <paramref name="codepoint"/>, or −1 when none does (yet).</summary>
    public int FaceOf(int codepoint) => faceOf.GetValueOrDefault(codepoint, -1);

    /// <summary>What a face is to be loaded with, in ascending order.</summary>
    public int[] CodepointsOf(int face)
    {
        var list = perFace[face];
        list.Sort();
        return list.ToArray();
    }

    /// <summary>Whether <paramref name="face"/> gained code points since it was last taken clean.</summary>
    public bool IsDirty(int face) => dirty[face];

    /// <summary>Marks a face as reloaded with its present code points.</summary>
    public void MarkClean(int face) => dirty[face] = false;

    /// <summary>
    /// Adds the drawable characters of <paramref name="text"/> that a face has and no face draws
    /// yet. Answers whether any face gained one; <paramref name="newlyMissing"/> says whether the
    /// text brought a character that no face has and that was not met before.
    /// </summary>
    public bool Cover(string text, out bool newlyMissing)
    {
        var grew = false;
        newlyMissing = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c < 0x20 || faceOf.ContainsKey(c) || Rune.IsControl(rune))
            {
                continue;
            }

            if (missing.Contains(c))
            {
                continue;
            }

            if (Add(c))
            {
                grew = true;
            }
            else if (!Rune.IsWhiteSpace(rune))
            {
                newlyMissing = true;
            }
        }

        return grew;
    }

    /// <summary>The code point that draws <paramref name="codepoint"/>: itself when a face has it, else <see cref="Replacement"/>.</summary>
    public int Resolve(int codepoint)
    {
        if (codepoint < 0x20 || faceOf.ContainsKey(codepoint))
        {
            return codepoint;
        }

        // A space a face lacks still only leaves room.
        return Rune.IsValid(codepoint) && Rune.IsWhiteSpace(new Rune(codepoint)) ? ' ' : Replacement;
    }

    private bool Add(int c)
    {
        if (!Rune.IsValid(c))
        {
            return false;
        }

        if (faceOf.ContainsKey(c))
        {
            return true;
        }

        for (var i = 0; i < files.Count; i++)
        {
            if (files[i].Has(c))
            {
                faceOf[c] = i;
                perFace[i].Add(c);
                dirty[i] = true;
                return true;
            }
        }

        if (c >= 0x20 && !Rune.IsControl(new Rune(c)) && !Rune.IsWhiteSpace(new Rune(c)))
        {
            missing.Add(c);
        }

        return false;
    }
}
