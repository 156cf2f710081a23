/*
 * Checks the two text tables behind GameFrameWorkLang.Get: a fixed array picked by enum key and
 * the application's language, and a built-in table picked by text key, with or without an explicit
 * language. The built-in table is loaded through LoadBuiltInText, which two tests replace before
 * their first lookup. xUnit creates the class anew for each test, so each gets its own DataHost,
 * whose Errors list shows what was logged.
 */
using GameFramework;
using static GameFramework.GameFrameWorkLang;

namespace Zorvik.Tests.Framework.Data;

public sealed class GameFrameWorkLangTests : IDisposable
{
    private readonly DataHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// RU and Vi answer in English here. Leading blanks and the lone bracket belong to the cells
    /// and must not be trimmed. Key 18 is one past the last row, 17, and gives an empty text
    /// instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(ELangType.RU, GameFrameWorkLangKey.VideoNoReady, "The ad is not ready")]
    [InlineData(ELangType.Vi, GameFrameWorkLangKey.True, "Yes")]
    [InlineData(ELangType.ZH_TW, GameFrameWorkLangKey.Login_Reconnect, "重新連接)")]
    [InlineData(ELangType.KO, GameFrameWorkLangKey.Fasle, "No")]
    [InlineData(ELangType.EN, GameFrameWorkLangKey.AntiAddictionTips, "")]
    [InlineData(ELangType.JA, GameFrameWorkLangKey.AntiAddictionTips, "")]
    [InlineData(ELangType.EN, GameFrameWorkLangKey.TimeOutTipes, "                Order processing")]
    [InlineData(ELangType.ZH_CN, GameFrameWorkLangKey.Login_LoginTimeOut, "          网络不佳，请检查网络")]
    [InlineData(ELangType.EN, (GameFrameWorkLangKey)18, "")]
    public void Get_FixedTable_ReadsTheApplicationLanguagesColumn(ELangType language, GameFrameWorkLangKey key, string expected)
    {
        LangModule.LangTypeStatic = language;

        Assert.Equal(expected, Get(key));
    }

    [Fact]
    public void Get_FixedTable_HasEighteenRowsOfFiveLanguages()
    {
        Assert.Equal(18, LangList.GetLength(0));
        Assert.Equal(5, LangList.GetLength(1));
        Assert.StartsWith("抵制不良游戏", LangList[1, 0], StringComparison.Ordinal);
    }

    /// <summary>
    /// A language value without a column, such as 40, answers in English.
    /// </summary>
    [Theory]
    [InlineData(ELangType.EN, "You already own this item")]
    [InlineData(ELangType.It, "Possiedi già questo articolo")]
    [InlineData(ELangType.Ma, "Anda sudah memiliki item ini")]
    [InlineData((ELangType)40, "You already own this item")]
    public void Get_BuiltInTable_ReadsTheLanguagesCell(ELangType language, string expected)
    {
        Assert.Equal(expected, Get(GFLangKey.Iap_AlreadyBuy, language));
    }

    [Fact]
    public void Get_BuiltInTable_HoldsEveryKeyTheFrameworkAsksFor()
    {
        foreach (var key in new[] { GFLangKey.Iap_AlreadyBuy, GFLangKey.Sdk_UserProtocol, GFLangKey.Sdk_Policy, GFLangKey.Sdk_And, "EvaluateUI.xunwenTitle", "EvaluateUI.Title", "EvaluateUI.Des" })
        {
            Assert.True(Instance.configTable.ContainsKey(key), key);
        }

        // Missing files and repeated keys are logged as errors, so an empty list also shows that
        // the table loaded without either.
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Get_NoBuiltInTable_AnswersKeysAndLogsOnce()
    {
        LoadBuiltInText = _ => null;

        Assert.Equal("Iap.AlreadyBuy", Get("Iap.AlreadyBuy"));
        // The second lookup must not log again, which Single checks below.
        Assert.Equal("Sdk_And", Get("Sdk_And"));
        Assert.Equal("GFLanguageConfig配置文件不存在", Assert.Single(host.Errors));
    }

    [Fact]
    public void Get_BuiltInTableWithRepeatedKey_KeepsTheFirstAndTurnsBackslashNIntoLineBreaks()
    {
        // Escaped twice: the JSON text holds two backslashes and an n, which read as one backslash
        // and an n. Only the lookup without a language turns that pair into a line break.
        LoadBuiltInText = _ => "[{\"id\":\"k\",\"en\":\"a\\\\nb\"},{\"id\":\"k\",\"en\":\"again\"}]";
        LangModule.LangTypeStatic = ELangType.EN;

        Assert.Equal("a\nb", Get("k"));
        Assert.Equal("a\\nb", Get("k", ELangType.EN));
        Assert.Equal("表[GFLanguageConfig]中有相同键(k)", Assert.Single(host.Errors));
    }
}
