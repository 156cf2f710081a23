/*
 * Checks that the shipped font faces can draw the game's texts, and that the fonts are rebuilt
 * with the right characters when the language or the text table changes. Several tests read the
 * real fonts, config tables and bootstrap scene from the repository's content folder, so editing
 * that content can fail them without a code change. The others feed small tables to LangModule and
 * look at what host.Host.Fonts was asked to load, or drive GlyphCoverage directly.
 */
using System.Text;
using System.Text.RegularExpressions;
using GameFramework;
using Zorvik.Engine.Fonts;
using Zorvik.Tests.Tools;

namespace Zorvik.Tests.Framework.Data;

public sealed class LangFontsTests : IDisposable
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so Content must stay above the
    /// two paths built from it.
    /// </summary>
    private static readonly string Content = ContentBuildTests.RepositoryContent();
    private static readonly string LatinFace = Path.Combine(Content, "fonts", "Comfortaa-Bold.ttf");
    private static readonly string CjkFace = Path.Combine(Content, "fonts", "NotoSansCJKsc-Bold-Subset.otf");

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already in place when the
    /// module is fetched.
    /// </summary>
    private readonly DataHost host = new();
    private readonly LangModule lang;

    public LangFontsTests()
    {
        lang = GameFrameEntry.GetModule<LangModule>();
        GameFrameEntry.Initialize(lang, null);
    }

    public void Dispose() => host.Dispose();

    /// <summary>The languages the game's scene offers, and Vietnamese, which the Latin face also covers.</summary>
    public static TheoryData<ELangType> OfferedLanguages()
    {
        var data = new TheoryData<ELangType>();
        foreach (var language in SceneLibrary().Append(ELangType.Vi))
        {
            data.Add(language);
        }

        return data;
    }

    /// <summary>The library set of the shipped bootstrap scene.</summary>
    private static List<ELangType> SceneLibrary()
    {
        // Reads a comma-separated list of ELangType names. Without a match the group is empty and
        // so is the list, which the count of twelve further down would catch. An unknown name
        // makes Enum.Parse throw.
        var scene = File.ReadAllText(Path.Combine(Content, "scenes", "MineGameMain.scene.json"));
        var library = Regex.Match(scene, "\"langLibrary\"\\s*:\\s*\"([^\"]*)\"").Groups[1].Value;
        return library.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<ELangType>).ToList();
    }

    [Theory]
    [MemberData(nameof(OfferedLanguages))]
    public void Texts_EveryRowAndBuiltInTextOfALanguage_HaveAGlyphInTheShippedFaces(ELangType language)
    {
        var faces = new[] { FontFile.Read(LatinFace), FontFile.Read(CjkFace) };
        var rows = LanguageColumns.ReadRows<LangData>(File.ReadAllText(Path.Combine(Content, "bundles/data/config/LanguageConfig.json")), "LanguageConfig");
        // ToDictionary throws on a repeated id, so a duplicate row fails the test here, before any
        // glyph is checked.
        lang.SetLangData(rows.ToDictionary(r => r.id!));

        var missing = new SortedSet<int>();
        var count = 0;
        foreach (var text in LangFonts.Texts(lang, language))
        {
            // Runes join surrogate pairs, so a character beyond U+FFFF is looked up as one code
            // point and not as two halves.
            foreach (var rune in (text ?? string.Empty).EnumerateRunes())
            {
                count++;
                // Blanks and control characters need no glyph. One face is enough, as the two
                // complement each other.
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !faces.Any(f => f.Has(rune.Value)))
                {
                    missing.Add(rune.Value);
                }
            }
        }

        // Guards against an empty pass: with no texts found, nothing would be missing either.
        Assert.True(count > 50, "the texts of the language were found");
        Assert.True(missing.Count == 0, $"No glyph for {string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}: rerun tools/fonts/make_cjk_subset.py.");
    }

    [Fact]
    public void FontFile_ShippedFaces_ReadTheirCharacterMapsAndMetrics()
    {
        var latin = FontFile.Read(LatinFace);
        var cjk = FontFile.Read(CjkFace);

        Assert.True(latin.Has('A') && latin.Has('Ж') && latin.Has('ạ') && !latin.Has('中'));
        // The CJK face has no A, so neither face can serve alone.
        Assert.True(cjk.Has('中') && cjk.Has('あ') && cjk.Has('。') && !cjk.Has('A'));
        Assert.Equal((1000, 881, -234), (latin.UnitsPerEm, latin.Ascender, latin.Descender));
        Assert.Equal(1.448f, cjk.LineHeightEms, 3);
    }

    [Fact]
    public void LanguageChange_RebuildsTheFontsWithExactlyThatLanguagesCharacters()
    {
        var library = FontLibrary.Instance;
        library.Register("default", new[] { LatinFace, CjkFace });
        library.Alias("HYCuYuanJ", "default");
        lang.SetLangData(new Dictionary<string, LangData> { ["hi"] = new LangData { id = "hi", zh_cn = "你好", en = "Hello", ja = "やあ" } });

        lang.SetLocalLangLibrary(LocalELangLibrary.ZH_CN | LocalELangLibrary.EN | LocalELangLibrary.JA, ELangType.EN);
        Assert.Equal(ELangType.EN, lang.LangType);
        var english = host.Host.Fonts.CodepointsOf("HYCuYuanJ")!;
        // Taken after the English build, so the comparison below counts only the reloads caused by
        // the switch to Chinese.
        var loads = host.Host.Fonts.LoadCount;
        lang.LangType = ELangType.ZH_CN;
        var chinese = host.Host.Fonts.CodepointsOf("HYCuYuanJ")!;

        Assert.Contains('H', english);
        Assert.DoesNotContain('你', english);
        Assert.Contains('你', chinese);
        // Japanese is among the allowed languages but not the current one, so its characters must
        // stay out.
        Assert.DoesNotContain('や', chinese);
        Assert.All(FontLibrary.BaseCodepoints, c => Assert.Contains(c, chinese));
        // Exactly one reload: the alias shares the font of "default" and must not cause a second.
        Assert.Equal(loads + 1, host.Host.Fonts.LoadCount);
        Assert.Equal(new[] { LatinFace, CjkFace }, host.Host.Fonts.FacesOf("default"));
    }

    [Fact]
    public void LanguageChosenBeforeItsTexts_TheTextTableArriving_RebuildsTheFontsWithItsCharacters()
    {
        var library = FontLibrary.Instance;
        library.Register("default", new[] { LatinFace, CjkFace });
        lang.SetLocalLangLibrary(LocalELangLibrary.EN, ELangType.EN);
        // Makes sure Ж is not loaded beforehand; otherwise finding it after the table arrives
        // would prove nothing.
        Assert.DoesNotContain('Ж', host.Host.Fonts.CodepointsOf("default")!);

        // The reverse order of the test above: the language is already set, so the arriving table
        // has to trigger the rebuild itself. The Cyrillic word in the en column serves as a
        // marker.
        lang.SetLangData(new Dictionary<string, LangData> { ["hi"] = new LangData { id = "hi", zh_cn = "你好", en = "Жук" } });

        Assert.Contains('Ж', host.Host.Fonts.CodepointsOf("default")!);
        Assert.DoesNotContain('你', host.Host.Fonts.CodepointsOf("default")!);
    }

    /// <summary>Names the game hands to texts from its own tables: robot nicknames and team names in every column.</summary>
    [Fact]
    public void NameTables_EveryCharacter_HasAGlyphInTheShippedFaces()
    {
        var faces = new[] { FontFile.Read(LatinFace), FontFile.Read(CjkFace) };
        var missing = new SortedSet<string>();
        foreach (var table in new[] { "NicknameConfig", "TeamConfig" })
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "bundles/data/config", table + ".json")));
            foreach (var row in json.RootElement.EnumerateArray())
            {
                // Takes each text cell whatever its column, ids included; numbers and nulls are
                // passed over.
                foreach (var cell in row.EnumerateObject().Where(c => c.Value.ValueKind == System.Text.Json.JsonValueKind.String))
                {
                    foreach (var rune in cell.Value.GetString()!.EnumerateRunes())
                    {
                        if (!Rune.IsWhiteSpace(rune) && !faces.Any(f => f.Has(rune.Value)))
                        {
                            // The set folds repeats, so a character is reported once per table and
                            // column.
                            missing.Add($"{table}.{cell.Name}: U+{rune.Value:X4} '{rune}'");
                        }
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing) + "\nrerun tools/fonts/make_cjk_subset.py");
    }

    [Fact]
    public void GlyphCoverage_TextsBeyondTheLoadedSet_GrowTheFaceThatHasThem_AndCharactersNoFaceHasDrawTheReplacement()
    {
        var coverage = new GlyphCoverage(new[] { FontFile.Read(LatinFace), FontFile.Read(CjkFace) }, FontLibrary.BaseCodepoints);
        // -1 means that no face has the character loaded, although the CJK file contains it.
        Assert.Equal(-1, coverage.FaceOf('中'));

        // A player's name in Chinese: the CJK face takes the character and must be reloaded.
        Assert.True(coverage.Cover("中 Ж", out var missing));
        // Cover returns whether a face grew, and its out value whether a character was found in no
        // face; the two are independent.
        Assert.False(missing);
        // The number is the face's position in the array given above: 0 is the Latin face, 1 the
        // CJK one.
        Assert.Equal(1, coverage.FaceOf('中'));
        Assert.Equal(0, coverage.FaceOf('Ж'));
        Assert.True(coverage.IsDirty(1) && coverage.IsDirty(0));
        Assert.Contains('中', coverage.CodepointsOf(1));
        coverage.MarkClean(1);
        // Already covered, so nothing grows and no reload is asked for.
        Assert.False(coverage.Cover("中", out _));

        // An emoji no shipped face has is reported once and drawn as the replacement, which a face draws.
        Assert.False(coverage.Cover("A😀", out missing));
        Assert.True(missing);
        Assert.False(coverage.Cover("😀", out missing));
        // Still without a glyph, but reported the first time only.
        Assert.False(missing);
        Assert.Equal(coverage.Replacement, coverage.Resolve(0x1F600));
        Assert.NotEqual(-1, coverage.FaceOf(coverage.Replacement));
        Assert.Equal('中', coverage.Resolve('中'));
        // U+2003, a wide space, becomes a plain space and is not counted as missing.
        Assert.Equal(' ', coverage.Resolve(0x2003));
        Assert.Equal(new[] { 0x1F600 }, coverage.Missing);
    }

    /// <summary>
    /// A language the scene offers has a text in every row: Vietnamese and Arabic, whose columns
    /// the game's table does not carry, stay out of the offered set.
    /// </summary>
    [Fact]
    public void OfferedLanguages_HaveATextInEveryRowOfTheGamesTable()
    {
        var rows = LanguageColumns.ReadRows<LangData>(File.ReadAllText(Path.Combine(Content, "bundles/data/config/LanguageConfig.json")), "LanguageConfig");
        // Uses the scene's own list, since OfferedLanguages adds Vietnamese.
        var offered = SceneLibrary();

        Assert.DoesNotContain(ELangType.AR, offered);
        // Changes with the scene: adding or removing a language there means updating this number.
        Assert.Equal(12, offered.Count);
        var empty = offered.SelectMany(l => rows.Where(r => string.IsNullOrEmpty(LangModule.CellOf(r, l))).Select(r => $"{l}: {r.id}")).ToList();
        Assert.True(empty.Count == 0, string.Join(", ", empty));
    }
}
