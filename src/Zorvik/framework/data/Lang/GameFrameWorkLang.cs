using System.Globalization;
using Zorvik.Engine.Hosting;

namespace GameFramework;

/// <summary>
/// The framework's own texts, available before and without the game's language tables: a
/// fixed table of 18 texts in five languages, and the small table "Config/GFLanguageConfig"
/// built into the program, read by key. Both follow <see cref="LangModule.LangTypeStatic"/>.
/// </summary>
public class GameFrameWorkLang
{
    /// <summary>Name of the built-in keyed table.</summary>
    public const string ConfigResource = "Config/GFLanguageConfig";

    private static readonly RunLocal<GameFrameWorkLang> instance = new(static () => new GameFrameWorkLang());

    /// <summary>The map from key to row of the built-in keyed table.</summary>
    public Dictionary<string, GFLanguageConfig> configTable = new(StringComparer.Ordinal);

    private GameFrameWorkLang()
    {
        var text = LoadBuiltInText(ConfigResource);
        if (text is null)
        {
            CLog.Error("GFLanguageConfig配置文件不存在");
            return;
        }

        List<GFLanguageConfig> rows;
        try
        {
            rows = TableJson.ReadRows<GFLanguageConfig>(text, nameof(GFLanguageConfig));
        }
        catch (InvalidDataException e)
        {
            CLog.Error(e.Message);
            return;
        }

        foreach (var row in rows)
        {
            if (row.id is null)
            {
                CLog.Error("表[GFLanguageConfig]中有一行没有键");
            }
            else if (!configTable.TryAdd(row.id, row))
            {
                CLog.Error(string.Format(CultureInfo.CurrentCulture, "表[GFLanguageConfig]中有相同键({0})", row.UniqueID));
            }
        }
    }

    /// <summary>Rows of the fixed table.</summary>
    public enum GameFrameWorkLangKey
    {
        VideoNoReady = 0,
        AntiAddictionTips = 1,
        BuyFailed = 2,
        UnFinishOrderTips = 3,
        True = 4,
        Fasle = 5,
        IapRestoreSuc = 6,
        IapBuySuc = 7,
        TimeOutTipes = 8,
        Evaluate_Title = 9,
        Evaluate_unLike = 10,
        Evaluate_wait = 11,
        Evaluate_GoEvaluate = 12,
        Login_Reconnect = 13,
        Iap_ContinueBuy = 14,
        Login_GoLogin = 15,
        Login_LoginTimeOut = 16,
        Iap_UserTourist = 17,
    }

    /// <summary>Gets the keyed table's reader ready (thread-safe), so its first load reads rows only.</summary>
    public static void PrepareReader() => TableJson.PrepareRows<GFLanguageConfig>();

    /// <summary>The single instance; its keyed table is loaded when it is first used.</summary>
    public static GameFrameWorkLang Instance => instance.Value;

    /// <summary>The fixed table: one row per <see cref="GameFrameWorkLangKey"/>, columns ZH_CN, ZH_TW, EN, JA, KO.</summary>
    public static string[,] LangList => FrameworkTexts.Table;

    private static readonly RunLocal<Func<string, string?>> LoadBuiltInTextState = new(static () => ReadEmbeddedText);

    /// <summary>Reads a text resource built into the program; null when there is none. Tests may replace it.</summary>
    internal static Func<string, string?> LoadBuiltInText
    {
        get => LoadBuiltInTextState.Value;
        set => LoadBuiltInTextState.Value = value;
    }

    /// <summary>The fixed table's text in the application language; languages after Korean read the English column.</summary>
    public static string Get(GameFrameWorkLangKey key)
    {
        var row = (int)key;
        if (row < 0 || row >= FrameworkTexts.Table.GetLength(0))
        {
            return string.Empty;
        }

        var column = (int)LangModule.LangTypeStatic;
        if (column is < 0 or >= 5)
        {
            column = (int)ELangType.EN;
        }

        return FrameworkTexts.Table[row, column];
    }

    /// <summary>The keyed table's text in the application language, with each "\n" written in the text turned into a line break.</summary>
    public static string Get(string? key) => Get(key, LangModule.LangTypeStatic).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The keyed table's text in <paramref name="language"/>; the key itself when the table has no such row.</summary>
    public static string Get(string? key, ELangType language)
    {
        if (key is null || !Instance.configTable.TryGetValue(key, out var row))
        {
            return key ?? string.Empty;
        }

        var cell = language switch
        {
            ELangType.ZH_CN => row.zh_cn,
            ELangType.ZH_TW => row.zh_tw,
            ELangType.JA => row.ja,
            ELangType.KO => row.ko,
            ELangType.RU => row.ru,
            ELangType.SP => row.sp,
            ELangType.Fr => row.fr,
            ELangType.Po => row.po,
            ELangType.Ge => row.ge,
            ELangType.AR => row.ar,
            ELangType.It => row.it,
            ELangType.Ma => row.ma,
            ELangType.Vi => row.vi,
            _ => row.en,
        };
        return cell ?? string.Empty;
    }

    private static string? ReadEmbeddedText(string name)
    {
        using var stream = typeof(GameFrameWorkLang).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
