/*
 * Checks how LangModule finds texts and images by key and language, and how it settles on a
 * language from the stored choice, the system culture and the languages a build carries. Tables
 * come either straight through SetLangData and SetImageData, or from a bundle that UseBundle puts
 * in place and the next lookup reads. Tests steer the choice through CurrentUICulture,
 * LangTypeStatic and Application.Settings, and read logged errors from a DataHost created for each
 * test.
 */
using System.Globalization;
using GameFramework;
using Zorvik.Engine.Platform;
using Zorvik.Tests.Framework.Resources.Loading;

namespace Zorvik.Tests.Framework.Data;

public sealed class LangModuleTests : IDisposable
{
    /// <summary>
    /// Leaves out Japanese, Malay and Traditional Chinese, which lets tests use those as languages
    /// outside the build or add them by hand.
    /// </summary>
    private const LocalELangLibrary Carried = LocalELangLibrary.ZH_CN | LocalELangLibrary.EN | LocalELangLibrary.SP;

    private readonly DataHost host = new();
    private readonly LangModule lang;

    public LangModuleTests()
    {
        lang = GameFrameEntry.GetModule<LangModule>();
        GameFrameEntry.Initialize(lang, null);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Get_KeyWithoutRow_AnswersTheKeyOrAnEmptyText()
    {
        // An empty table still counts as loaded, so the lookups do not go looking for a bundle.
        lang.SetLangData(new Dictionary<string, LangData>());

        Assert.Equal("Title", lang.Get("Title"));
        Assert.Equal(string.Empty, lang.Get(null));
    }

    [Fact]
    public void Get_EmptyCell_AnswersEmptyNotAnotherLanguage()
    {
        lang.SetLangData(new Dictionary<string, LangData> { ["k"] = new LangData { id = "k", en = "Hello", ar = string.Empty } });

        Assert.Equal(string.Empty, lang.Get("k", ELangType.AR));
        // The ja cell was not filled at all, yet it answers like the empty ar cell. A language
        // without any column, 14 below, answers the key instead.
        Assert.Equal(string.Empty, lang.Get("k", ELangType.JA));
        Assert.Equal("k", lang.Get("k", (ELangType)14));
    }

    [Fact]
    public void Get_BackslashN_IsALineBreakOnlyInTheCurrentLanguageForm()
    {
        lang.SetLangData(new Dictionary<string, LangData> { ["k"] = new LangData { id = "k", zh_cn = "Level {0}\\ndone" } });

        // No language is set here, so this relies on ZH_CN being the current one. GetFormat builds
        // on this form, which is why its result has the line break too.
        Assert.Equal("Level {0}\ndone", lang.Get("k"));
        Assert.Equal("Level {0}\\ndone", lang.Get("k", ELangType.ZH_CN));
        Assert.Equal("Level 7\ndone", lang.GetFormat("k", new object?[] { 7 }));
    }

    [Fact]
    public void Get_TableFromTheBundle_KeepsTheFirstRowOfAKeyAndLoadsEveryColumn()
    {
        // The column names are spelled in mixed case here; the all lower-case spelling has its own
        // test below.
        UseBundle("[{\"id\":\"k\",\"en\":\"first\",\"It\":\"primo\",\"Ma\":\"pertama\",\"Vi\":\"đầu\"},{\"id\":\"k\",\"en\":\"again\"}]");

        Assert.Equal("first", lang.Get("k", ELangType.EN));
        Assert.Equal("primo", lang.Get("k", ELangType.It));
        Assert.Equal("pertama", lang.Get("k", ELangType.Ma));
        Assert.Equal("đầu", lang.Get("k", ELangType.Vi));
        Assert.Equal("表[语言表]中有相同键(k)", Assert.Single(host.Errors));
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("Lang:设置多语言数据", StringComparison.Ordinal));
    }

    [Fact]
    public void Get_TableWithLowerCaseColumns_LoadsItalianMalayAndVietnameseToo()
    {
        // Malay may be headed ms, ma or Ma. In row m the exact name Ma wins although ma comes
        // first.
        UseBundle("[{\"id\":\"k\",\"en\":\"hi\",\"it\":\"ciao\",\"ms\":\"hai\",\"vi\":\"chào\"},{\"id\":\"m\",\"ma\":\"hai\",\"Ma\":\"kept\"}]");

        Assert.Equal("ciao", lang.Get("k", ELangType.It));
        Assert.Equal("hai", lang.Get("k", ELangType.Ma));
        Assert.Equal("chào", lang.Get("k", ELangType.Vi));
        Assert.Equal("kept", lang.Get("m", ELangType.Ma));
    }

    [Fact]
    public void Get_NoBundleYet_LogsAndTriesAgainAtTheNextLookup()
    {
        Assert.Equal("k", lang.Get("k", ELangType.EN));
        // A missing bundle is not remembered as a failure, so the lookup after UseBundle loads the
        // table.
        Assert.Equal("Lang:配置文件AB资源为null", Assert.Single(host.Errors));

        UseBundle("[{\"id\":\"k\",\"en\":\"loaded\"}]");

        Assert.Equal("loaded", lang.Get("k", ELangType.EN));
    }

    [Fact]
    public void Get_UnreadableTable_LogsItsNameAndAnswersKeys()
    {
        // A number in a text column spoils the whole table, not just the cell.
        UseBundle("[{\"id\":\"k\",\"en\":1}]");

        Assert.Equal("k", lang.Get("k", ELangType.EN));
        Assert.StartsWith("Table 'LanguageConfig' cannot be read:", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("[{\"id\":\"k\",\"en\":\"hi\",\"en\":\"again\"}]")]
    [InlineData("[{\"id\":\"m\",\"en\":\"ok\"},{\"id\":\"k\",\"vi\":\"a\",\"vi\":\"b\"}]")]
    public void Get_RowWithARepeatedMember_MakesTheTableUnreadableOnceAndAnswersKeys(string languageTable)
    {
        UseBundle(languageTable);

        Assert.Equal("k", lang.Get("k", ELangType.EN));
        // In the second case row m is well formed but is lost with the rest. The table is not read
        // again for this lookup, so only one error is logged.
        Assert.Equal("m", lang.Get("m", ELangType.EN));
        Assert.StartsWith("Table 'LanguageConfig' cannot be read:", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Three ways to fail as a format: a closing brace without a partner, a placeholder that is no
    /// number, and index 1 when only one argument is passed.
    /// </summary>
    [Theory]
    [InlineData("Win {0} coins}")]
    [InlineData("{Win} {0}")]
    [InlineData("Level {1}")]
    public void GetFormat_TextThatIsNoFormat_AnswersItUnformattedAndLogsTheKey(string text)
    {
        lang.SetLangData(new Dictionary<string, LangData> { ["reward"] = new LangData { id = "reward", zh_cn = text + "\\n!" } });

        // The line break is still converted, so only the filling in of arguments is skipped.
        Assert.Equal(text + "\n!", lang.GetFormat("reward", new object?[] { 5 }));
        Assert.Contains("reward", Assert.Single(host.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void GetImageData_SharedEmptyAnswer_CannotBeChangedByACaller()
    {
        lang.SetImageData(new Dictionary<string, ImageData>());
        var empty = lang.GetImageData("none");

        // The same instance answers each miss, so a caller able to write to it would change what
        // others get. Both replacing an entry and adding one must fail.
        Assert.ThrowsAny<NotSupportedException>(() => ((IList<string>)empty)[1] = "star");
        Assert.ThrowsAny<NotSupportedException>(() => ((IList<string>)lang.emptyImageData).Add("x"));
        Assert.Equal(new[] { string.Empty, string.Empty }, lang.GetImageData("other"));
    }

    [Fact]
    public void GetImageData_MissingKeyOrLanguage_AnswersTwoEmptyTexts()
    {
        lang.SetImageData(new Dictionary<string, ImageData> { ["pic"] = new ImageData { id = "pic", en = new List<string> { "common", "star" } } });

        Assert.Equal(new[] { "common", "star" }, lang.GetImageData("pic", ELangType.EN));
        Assert.Equal(new[] { string.Empty, string.Empty }, lang.GetImageData("none", ELangType.EN));
        // The key exists but the language does not, and this too gives the shared instance rather
        // than a new list.
        Assert.Same(lang.emptyImageData, lang.GetImageData("pic", (ELangType)20));
    }

    [Fact]
    public void Shutdown_EmptiesTheTextTableButKeepsItLoaded()
    {
        lang.SetLangData(new Dictionary<string, LangData> { ["k"] = new LangData { id = "k", zh_cn = "text" } });
        // Offers a table that could be loaded, so the key coming back after Shutdown proves that
        // no reload takes place.
        UseBundle("[{\"id\":\"k\",\"zh_cn\":\"bundle\"}]");

        lang.Shutdown();

        Assert.Equal("k", lang.Get("k"));
    }

    /// <summary>
    /// The third case lets a Simplified Chinese system settle for Traditional when only that is
    /// carried. French is not carried and Dutch is not matched, so both take the fallback.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Carried, ELangType.EN, ELangType.ZH_CN)]
    [InlineData("es-ES", Carried, ELangType.EN, ELangType.SP)]
    [InlineData("zh-CN", LocalELangLibrary.ZH_TW | LocalELangLibrary.EN, ELangType.EN, ELangType.ZH_TW)]
    [InlineData("fr-FR", Carried, ELangType.ZH_CN, ELangType.ZH_CN)]
    [InlineData("nl-NL", LocalELangLibrary.ZH_CN, ELangType.ZH_CN, ELangType.ZH_CN)]
    [InlineData("ms-MY", Carried | LocalELangLibrary.Ma, ELangType.EN, ELangType.Ma)]
    public void GetAPPLangType_NoStoredChoice_FollowsTheSystemWithinTheLibraries(string culture, LocalELangLibrary library, ELangType fallback, ELangType expected)
    {
        CultureInfo.CurrentUICulture = new CultureInfo(culture);

        Assert.Equal(expected, LangModule.GetAPPLangType(library, fallback));
        // The call also stores its answer as the application's language.
        Assert.Equal(expected, LangModule.LangTypeStatic);
    }

    /// <summary>
    /// The last three codes match no language: they give the fallback passed in, KO, paired with
    /// the English library.
    /// </summary>
    [Theory]
    [InlineData(7, ELangType.SP, LocalELangLibrary.SP)]
    [InlineData(4, ELangType.It, LocalELangLibrary.It)]
    [InlineData(25, ELangType.Ma, LocalELangLibrary.Ma)]
    [InlineData(8, ELangType.KO, LocalELangLibrary.EN)]
    [InlineData(-1, ELangType.KO, LocalELangLibrary.EN)]
    [InlineData(26, ELangType.KO, LocalELangLibrary.EN)]
    public void MapSystemLanguage_Codes_GiveLanguageAndTestedLibrary(int code, ELangType language, LocalELangLibrary tested)
    {
        Assert.Equal((language, tested), LangModule.MapSystemLanguage(code, ELangType.KO));
    }

    [Fact]
    public void GetAPPLangType_StoredChoice_WinsEvenOutsideTheLibraries()
    {
        // 3 is the number of JA, which Carried does not include.
        Application.Settings.SetInt("ELangType", 3);

        Assert.Equal(ELangType.JA, LangModule.GetAPPLangType(Carried, ELangType.EN));
    }

    [Fact]
    public void LangType_LanguageOutsideTheLibraries_FallsBackWithoutStoringIt()
    {
        CultureInfo.CurrentUICulture = new CultureInfo("en-US");
        lang.SetLocalLangLibrary(Carried, ELangType.ZH_CN);

        lang.LangType = ELangType.JA;

        // The fallback is the build's default, not the English that was picked from the system;
        // the static value keeps that English.
        Assert.Equal(ELangType.ZH_CN, lang.LangType);
        Assert.Equal(ELangType.EN, LangModule.LangTypeStatic);
        Assert.False(Application.Settings.HasKey("ELangType"));
    }

    [Fact]
    public void LangType_CarriedLanguage_SwitchesAndIsStoredAtOnceForTheNextStart()
    {
        CultureInfo.CurrentUICulture = new CultureInfo("en-US");
        lang.SetLocalLangLibrary(Carried, ELangType.EN);

        lang.LangType = ELangType.SP;

        Assert.Equal(ELangType.SP, LangModule.LangTypeStatic);
        // Read from disk right after the assignment, so the setter has to save at once and not at
        // shutdown. 6 is the number of SP.
        Assert.Contains("\"ELangType\": 6", File.ReadAllText(Application.Settings.FilePath), StringComparison.Ordinal);
        Assert.Equal(ELangType.SP, LangModule.GetAPPLangType(Carried, ELangType.EN));
    }

    [Fact]
    public void SetLocalLangLibrary_RecordsTheBuildsChoiceInGlobalData()
    {
        lang.SetLocalLangLibrary(Carried, ELangType.SP);

        Assert.Equal(Carried, GlobalData.localELangLibrary);
        Assert.Equal(ELangType.SP, GlobalData.appDefaultLangType);
    }

    [Fact]
    public void CheckIsChinaPhone_OnceFalse_StaysFalse()
    {
        CultureInfo.CurrentUICulture = new CultureInfo("zh-CN");
        LangModule.LangTypeStatic = ELangType.ZH_CN;
        Assert.True(LangModule.CheckIsChinaPhone());

        // The order matters: the first check must be true and this one false, so that the last,
        // under the same conditions as the first, shows the false answer sticking.
        CultureInfo.CurrentUICulture = new CultureInfo("en-US");
        Assert.False(LangModule.CheckIsChinaPhone());

        CultureInfo.CurrentUICulture = new CultureInfo("zh-CN");
        Assert.False(LangModule.CheckIsChinaPhone());
    }

    private void UseBundle(string languageTable)
    {
        // The previous bundle is unloaded before its only reference here is replaced; on a first
        // call there may be none. Nothing is parsed yet, as the table is read by the next lookup.
        ConfigRead.configRes?.MyAssetBundle?.Unload(true);
        ConfigRead.configRes = FixtureRecords.Texts(host.DataDirectory, ("LanguageConfig", languageTable));
    }
}
