using System.Text;
using System.Text.RegularExpressions;
using GameFramework;
using Zorvik.Engine.Fonts;
using Zorvik.Tests.Tools;

namespace Zorvik.Tests.Framework.Data;

public sealed class LangFontsTests : IDisposable
{
    private static readonly string Content = ContentBuildTests.RepositoryContent();
    private static readonly string LatinFace = Path.Combine(Content, "fonts", "Comfortaa-Bold.ttf");
    private static readonly string CjkFace = Path.Combine(Content, "fonts", "NotoSansCJKsc-Bold-Subset.otf");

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
        var scene = File.ReadAllText(Path.Combine(Content, "scenes", "MineGameMain.scene.json"));
        var library = Regex.Match(scene, "\"langLibrary\"\\s*:\\s*\"([^\"]*)\"").Groups[1].Value;
        var data = new TheoryData<ELangType>();
        foreach (var name in library.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Append("Vi"))
        {
            data.Add(Enum.Parse<ELangType>(name));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OfferedLanguages))]
    public void Texts_EveryRowAndBuiltInTextOfALanguage_HaveAGlyphInTheShippedFaces(ELangType language)
    {
        var faces = new[] { FontFile.Read(LatinFace), FontFile.Read(CjkFace) };
        var rows = LanguageColumns.ReadRows<LangData>(File.ReadAllText(Path.Combine(Content, "bundles/data/config/LanguageConfig.json")), "LanguageConfig");
        lang.SetLangData(rows.ToDictionary(r => r.id!));

        var missing = new SortedSet<int>();
        var count = 0;
        foreach (var text in LangFonts.Texts(lang, language))
        {
            foreach (var rune in (text ?? string.Empty).EnumerateRunes())
            {
                count++;
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !faces.Any(f => f.Has(rune.Value)))
                {
                    missing.Add(rune.Value);
                }
            }
        }

        Assert.True(count > 50, "the texts of the language were found");
        Assert.True(missing.Count == 0, $"No glyph for {string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}: rerun tools/fonts/make_cjk_subset.py.");
    }

    [Fact]
    public void FontFile_ShippedFaces_ReadTheirCharacterMapsAndMetrics()
    {
        var latin = FontFile.Read(LatinFace);
        var cjk = FontFile.Read(CjkFace);

        Assert.True(latin.Has('A') && latin.Has('Ж') && latin.Has('ạ') && !latin.Has('中'));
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
        var loads = host.Host.Fonts.LoadCount;
        lang.LangType = ELangType.ZH_CN;
        var chinese = host.Host.Fonts.CodepointsOf("HYCuYuanJ")!;

        Assert.Contains('H', english);
        Assert.DoesNotContain('你', english);
        Assert.Contains('你', chinese);
        Assert.DoesNotContain('や', chinese);
        Assert.All(FontLibrary.BaseCodepoints, c => Assert.Contains(c, chinese));
        Assert.Equal(loads + 1, host.Host.Fonts.LoadCount);
        Assert.Equal(new[] { LatinFace, CjkFace }, host.Host.Fonts.FacesOf("default"));
    }
}
