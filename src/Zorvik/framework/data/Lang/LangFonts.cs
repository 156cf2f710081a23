using Zorvik.Engine.Fonts;

namespace GameFramework;

/// <summary>
/// Keeps the fonts loaded with exactly the characters the current language shows: every cell of
/// that language in the text table and the framework's built-in texts as that language reads them.
/// </summary>
internal static class LangFonts
{
    public static void Refresh(LangModule module) => FontLibrary.Instance.UseTexts(Texts(module, module.LangType));

    /// <summary>Every text <paramref name="language"/> can show from the tables of <paramref name="module"/> and the built-in ones.</summary>
    internal static IEnumerable<string?> Texts(LangModule module, ELangType language)
    {
        foreach (var row in module.langTable.Values)
        {
            yield return LangModule.CellOf(row, language);
        }

        // The fixed table reads the English column for every language after Korean.
        var column = (int)language is >= 0 and < 5 ? (int)language : (int)ELangType.EN;
        for (var row = 0; row < FrameworkTexts.Table.GetLength(0); row++)
        {
            yield return FrameworkTexts.Table[row, column];
        }

        foreach (var key in GameFrameWorkLang.Instance.configTable.Keys)
        {
            yield return GameFrameWorkLang.Get(key, language);
        }
    }
}
