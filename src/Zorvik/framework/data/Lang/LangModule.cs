using System.Collections.ObjectModel;
using System.Globalization;
using ZAZIRA;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework;

/// <summary>
/// Turns language keys into the text or picture of the application language. The tables are
/// installed by the bootstrap, or read from the configuration bundle at the first lookup. The
/// language is chosen once at start-up: the player's own earlier choice, else the system
/// language, else the default, always limited to the libraries the build carries.
/// </summary>
public class LangModule : GameFrameModule
{
    /// <summary>Stored-settings key of the language the player chose.</summary>
    public const string StoredLanguageKey = "ELangType";

    private const string LangTableAsset = "LanguageConfig";
    private const string ImageTableAsset = "MLanguageImageConfig";

    private static readonly RunLocal<ELangType> LangTypeStaticState = new(static () => ELangType.ZH_CN);

    /// <summary>The application language as last decided; read by the built-in texts.</summary>
    public static ELangType LangTypeStatic
    {
        get => LangTypeStaticState.Value;
        set => LangTypeStaticState.Value = value;
    }

    private static readonly RunLocal<ELangType> DefaultLangTypeState = new(static () => ELangType.EN);

    /// <summary>The build's default language.</summary>
    public static ELangType DefaultLangType
    {
        get => DefaultLangTypeState.Value;
        set => DefaultLangTypeState.Value = value;
    }

    private static readonly RunLocal<LocalELangLibrary> LocalLibraryState = new();

    /// <summary>The language libraries the build carries.</summary>
    public static LocalELangLibrary LocalLibrary
    {
        get => LocalLibraryState.Value;
        set => LocalLibraryState.Value = value;
    }

    private static readonly RunLocal<bool> IsChinaPhoneState = new(static () => true);

    /// <summary>Starts true; cleared for good once a check sees a non-simplified system or language.</summary>
    public static bool IsChinaPhone
    {
        get => IsChinaPhoneState.Value;
        set => IsChinaPhoneState.Value = value;
    }

    /// <summary>The row found by the last text lookup.</summary>
    public LangData? lastLangData;

    public Dictionary<string, LangData> langTable = new(StringComparer.Ordinal);
    public Dictionary<string, ImageData> imageTable = new(StringComparer.Ordinal);
    public bool isLangTableLoaded;
    public bool isImageTableLoaded;

    /// <summary>Answered for every picture lookup that finds nothing; shared, so it is read-only: a caller's change would show in every later miss.</summary>
    public readonly IReadOnlyList<string> emptyImageData;

    private ELangType langType = ELangType.ZH_CN;

    public LangModule() => emptyImageData = new ReadOnlyCollection<string>([string.Empty, string.Empty]);

    public override int Priority => 30;

    /// <summary>The current language. Setting it switches the language at run time when the build carries it.</summary>
    public ELangType LangType
    {
        get => langType;
        set
        {
            if (value == langType)
            {
                return;
            }

            if ((LocalLibrary & FlagOf(value)) == 0)
            {
                CLog.LogCode("当前选择的语言，本地没有相应的语言库，即将使用默认语言");
                langType = DefaultLangType;
                LangFonts.Refresh(this);
                return;
            }

            langType = value;
            LangTypeStatic = value;
            LangFonts.Refresh(this);
            GameFrameEntry.HaveModule<UIModule>()?.RefreshLang();
            Application.Settings.SetInt(StoredLanguageKey, (int)value);
            Application.Settings.Save();
            CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "主动设置语言={0}", value));
        }
    }

    public override void Initialize()
    {
        langTable = new Dictionary<string, LangData>(StringComparer.Ordinal);
        imageTable = new Dictionary<string, ImageData>(StringComparer.Ordinal);
        CompleteInitialize();
    }

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Empties the text table; the loaded flags stay, so lookups answer their keys until new rows are set.</summary>
    public override void Shutdown() => langTable.Clear();

    /// <summary>The key's text in the current language, with each "\n" written in the text turned into a line break.</summary>
    public string Get(string? key) => Unescape(Get(key, LangType));

    /// <summary>The key's text in <paramref name="language"/> as stored; the key itself when the table has no such row.</summary>
    public string Get(string? key, ELangType language)
    {
        LoadLangTable();
        lastLangData = key is null ? null : langTable.GetValueOrDefault(key);
        if (key is null || lastLangData is null)
        {
            return key ?? string.Empty;
        }

        return IsKnown(language) ? CellOf(lastLangData, language) ?? string.Empty : key;
    }

    public string GetFormat(string? key, object?[] args) => GetFormat(key, LangType, args);

    /// <summary>The key's text with its placeholders filled; a text that is no valid format (a stray brace, a placeholder beyond the arguments) comes back unformatted and the key is logged.</summary>
    public string GetFormat(string? key, ELangType language, object?[] args)
    {
        var text = Unescape(Get(key, language));
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, args);
        }
        catch (FormatException)
        {
            // A translator's typo must not take the window down with it.
            CLog.Error("Lang: the text of key '" + key + "' is not a valid format and is shown unformatted.");
            return text;
        }
    }

    public IReadOnlyList<string> GetImageData(string? key) => GetImageData(key, LangType);

    /// <summary>The key's picture (atlas or package, sprite) in <paramref name="language"/>; two empty texts when there is none.</summary>
    public IReadOnlyList<string> GetImageData(string? key, ELangType language)
    {
        LoadImageTable();
        if (key is null || !IsKnown(language) || !imageTable.TryGetValue(key, out var row))
        {
            return emptyImageData;
        }

        return CellOf(row, language) ?? emptyImageData;
    }

    /// <summary>Installs the text table; the module keeps the caller's map.</summary>
    public void SetLangData(Dictionary<string, LangData> table)
    {
        langTable = table ?? throw new ArgumentNullException(nameof(table));
        isLangTableLoaded = true;

        // The language may have been chosen before its texts arrived: the fonts follow the texts.
        LangFonts.Refresh(this);
    }

    /// <summary>Installs the picture table; the module keeps the caller's map.</summary>
    public void SetImageData(Dictionary<string, ImageData> table)
    {
        imageTable = table ?? throw new ArgumentNullException(nameof(table));
        isImageTableLoaded = true;
    }

    /// <summary>Records the build's libraries and default language, decides the application language and checks for a simplified-Chinese phone.</summary>
    public void SetLocalLangLibrary(LocalELangLibrary library, ELangType defaultLanguage)
    {
        GlobalData.appDefaultLangType = defaultLanguage;
        GlobalData.localELangLibrary = library;
        langType = GetAPPLangType(library, defaultLanguage);
        LangFonts.Refresh(this);
        CheckIsChinaPhone();
    }

    /// <summary>The application language: the stored choice, else the system language when the build carries it, else a fallback.</summary>
    public static ELangType GetAPPLangType(LocalELangLibrary library, ELangType defaultLanguage)
    {
        LocalLibrary = library;
        DefaultLangType = defaultLanguage;

        var stored = Application.Settings.GetInt(StoredLanguageKey, -1);
        CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "检查APP 是否主动设置过语言=[{0}]", stored != -1));
        ELangType result;
        if (stored != -1)
        {
            CLog.LogCode("APP主动设置的语言:" + stored.ToString(CultureInfo.CurrentCulture));
            result = (ELangType)stored;
        }
        else
        {
            var code = AppInfoManager.GetSystemLanguage();
            CLog.LogCode("系统语言：" + code.ToString(CultureInfo.CurrentCulture));
            var (language, tested) = MapSystemLanguage(code, defaultLanguage);
            if (language == defaultLanguage)
            {
                CLog.LogCode("不属于5大语言，使用默认语言：" + defaultLanguage);
            }

            if ((library & tested) != 0)
            {
                result = language;
            }
            else
            {
                EngineLog.Info(string.Format(CultureInfo.CurrentCulture, "本地未配置{0}语言库，准备回退到默认语言库--{1}", tested, defaultLanguage));
                result = defaultLanguage;
                if (tested == LocalELangLibrary.ZH_CN && (library & LocalELangLibrary.ZH_TW) != 0)
                {
                    EngineLog.Info("本地配置繁体语言库，简体手机使用繁体语言库");
                    result = ELangType.ZH_TW;
                }

                CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "本地版本库没有当前语言[{0}]：回退到默认语言[{1}]", tested, result));
            }
        }

        LangTypeStatic = result;
        return result;
    }

    /// <summary>True while both the system and the application language are simplified Chinese; once false, false for good.</summary>
    public static bool CheckIsChinaPhone()
    {
        var simplifiedSystem = AppInfoManager.GetSystemLanguage() == 1;
        EngineLog.Info("是否为简体地区：" + (simplifiedSystem ? "True" : "False"));
        var simplifiedLanguage = LangTypeStatic == ELangType.ZH_CN;
        EngineLog.Info("是否为简体语言：" + (simplifiedLanguage ? "True" : "False"));
        if (!simplifiedSystem || !simplifiedLanguage)
        {
            IsChinaPhone = false;
        }

        return IsChinaPhone;
    }

    /// <summary>The language of an SDK system-language code and the library flag that must be present for it.</summary>
    internal static (ELangType Language, LocalELangLibrary Tested) MapSystemLanguage(int code, ELangType defaultLanguage) => code switch
    {
        0 => (ELangType.EN, LocalELangLibrary.EN),
        1 => (ELangType.ZH_CN, LocalELangLibrary.ZH_CN),
        2 => (ELangType.ZH_TW, LocalELangLibrary.ZH_TW),
        3 => (ELangType.Fr, LocalELangLibrary.Fr),
        4 => (ELangType.It, LocalELangLibrary.It),
        5 => (ELangType.Ge, LocalELangLibrary.Ge),
        6 or 7 => (ELangType.SP, LocalELangLibrary.SP),
        9 => (ELangType.RU, LocalELangLibrary.RU),
        10 => (ELangType.KO, LocalELangLibrary.KO),
        11 => (ELangType.JA, LocalELangLibrary.JA),
        13 => (ELangType.Po, LocalELangLibrary.Po),
        14 => (ELangType.AR, LocalELangLibrary.AR),
        23 => (ELangType.Vi, LocalELangLibrary.Vi),
        25 => (ELangType.Ma, LocalELangLibrary.Ma),
        _ => (defaultLanguage, LocalELangLibrary.EN),
    };

    private static LocalELangLibrary FlagOf(ELangType language) =>
        IsKnown(language) ? (LocalELangLibrary)(1 << (int)language) : 0;

    private static bool IsKnown(ELangType language) => language is >= ELangType.ZH_CN and <= ELangType.Vi;

    private static string Unescape(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    internal static string? CellOf(LangData row, ELangType language) => language switch
    {
        ELangType.ZH_CN => row.zh_cn,
        ELangType.ZH_TW => row.zh_tw,
        ELangType.EN => row.en,
        ELangType.JA => row.ja,
        ELangType.KO => row.ko,
        ELangType.RU => row.ru,
        ELangType.SP => row.sp,
        ELangType.Fr => row.fr,
        ELangType.Po => row.po,
        ELangType.Ge => row.ge,
        ELangType.AR => row.ar,
        ELangType.It => row.It,
        ELangType.Ma => row.Ma,
        ELangType.Vi => row.Vi,
        _ => null,
    };

    private static List<string>? CellOf(ImageData row, ELangType language) => language switch
    {
        ELangType.ZH_CN => row.zh_cn,
        ELangType.ZH_TW => row.zh_tw,
        ELangType.EN => row.en,
        ELangType.JA => row.ja,
        ELangType.KO => row.ko,
        ELangType.RU => row.ru,
        ELangType.SP => row.sp,
        ELangType.Fr => row.fr,
        ELangType.Po => row.po,
        ELangType.Ge => row.ge,
        ELangType.AR => row.ar,
        ELangType.It => row.It,
        ELangType.Ma => row.Ma,
        ELangType.Vi => row.Vi,
        _ => null,
    };

    private void LoadLangTable()
    {
        if (!isLangTableLoaded && LoadTable(LangTableAsset, "Lang:设置多语言数据", "语言表", langTable, static r => r.id))
        {
            isLangTableLoaded = true;
            LangFonts.Refresh(this);
        }
    }

    private void LoadImageTable()
    {
        if (!isImageTableLoaded && LoadTable(ImageTableAsset, "Lang:设置多语言数据图片", "多语言图片表", imageTable, static r => r.id))
        {
            isImageTableLoaded = true;
        }
    }

    /// <summary>Reads one table from the configuration bundle; false (try again later) while the bundle is not there.</summary>
    private static bool LoadTable<T>(string asset, string logLine, string tableTitle, Dictionary<string, T> table, Func<T, string?> keyOf)
    {
        var bundle = ConfigRead.configRes;
        if (bundle is null)
        {
            CLog.Error("Lang:配置文件AB资源为null");
            return false;
        }

        CLog.Log(logLine);
        var text = bundle.LoadAsset<TextAsset>(null, asset)?.Text;
        if (text is null)
        {
            return true;
        }

        List<T> rows;
        try
        {
            rows = LanguageColumns.ReadRows<T>(text, asset);
        }
        catch (InvalidDataException e)
        {
            // A broken table leaves the texts showing their keys rather than stopping every window.
            CLog.Error(e.Message);
            return true;
        }

        foreach (var row in rows)
        {
            var key = keyOf(row);
            if (key is null)
            {
                CLog.Error("表[" + tableTitle + "]中有一行没有键");
            }
            else if (!table.TryAdd(key, row))
            {
                CLog.Error("表[" + tableTitle + "]中有相同键(" + key + ")");
            }
        }

        return true;
    }
}
