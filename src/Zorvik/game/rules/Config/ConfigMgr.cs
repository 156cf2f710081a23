using System.Globalization;
using System.Reflection;
using GameFramework;
using GameFramework.Resources;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik.Engine.Hosting;

namespace Zorvik3D;

/// <summary>
/// The single holder of the game's configuration tables: read once from the configuration bundle,
/// with the level table replaceable by the online parameter, the find-mode table and the install's
/// A/B variant, all during start-up.
/// </summary>
public class ConfigMgr
{
    /// <summary>The online configuration parameter that may carry a whole level table.</summary>
    public const string OnlineLevelParam = "tessoly3D_level";

    private static readonly RunLocal<ConfigMgr> _instance = new(static () => new ConfigMgr());

    public Dictionary<int, RiddlesConfig> dicRiddles = new();
    public Dictionary<string, DeleGoodsConfig> dicDeleGoods = new(StringComparer.Ordinal);
    public Dictionary<int, NicknameConfig> dicNickname = new();
    public Dictionary<int, GuildRankConfig> dicGuildRank = new();
    public Dictionary<int, LevelsConfig> dicLevels = new();
    public Dictionary<int, LevelsBConfig> dicLevelsB = new();
    public Dictionary<int, LevelsCConfig> dicLevelsC = new();
    public Dictionary<int, LevelsTTConfig> dicLevelsTT = new();
    public Dictionary<int, LevelsQConfig> dicLevelsQ = new();
    public Dictionary<int, IapConfig> dicIap = new();
    public Dictionary<int, ShopMessageConfig> dicShopMessage = new();
    public Dictionary<string, MLanguageImageConfig> dicMLanguageImage = new(StringComparer.Ordinal);
    public Dictionary<int, StarRewardsConfig> dicStarRewards = new();
    public Dictionary<int, AudioConfig> dicAudio = new();
    public Dictionary<int, EffectConfig> dicEffect = new();
    public Dictionary<int, VideoBtnConfig> dicVideoBtn = new();
    public Dictionary<int, ChannelProcedureConfig> dicChannelProcedure = new();
    public Dictionary<int, ChannelConfig> dicChannel = new();
    public Dictionary<string, LanguageConfig> dicLanguage = new(StringComparer.Ordinal);
    public Dictionary<int, TeamConfig> dicTeam = new();
    public Dictionary<int, PropsConfig> dicProps = new();

    /// <summary>The first row of the settings table; a default row, with an error logged, when the table has none.</summary>
    public SettingConfig settingConfig = SettingConfig.CreateDefault();

    /// <summary>The level table text of the online parameter; empty when none came.</summary>
    public string levelJsonR = string.Empty;

    public static ConfigMgr Instance => _instance.Value;

    /// <summary>The highest level number with a row in the level table (0 for an empty table): no level above it has a row of its own.</summary>
    public int LastLevelId
    {
        get
        {
            var last = 0;
            foreach (var key in dicLevels.Keys)
            {
                last = Math.Max(last, key);
            }

            return last;
        }
    }

    /// <summary>True once the tables have been read.</summary>
    public bool IsInitialize { get; private set; }

    /// <summary>Every row type the manager reads, in reading order, the settings row last; each names its table asset.</summary>
    public static Type[] TableRowTypes() => new[]
    {
        typeof(RiddlesConfig), typeof(DeleGoodsConfig), typeof(NicknameConfig), typeof(GuildRankConfig), typeof(LevelsConfig),
        typeof(LevelsBConfig), typeof(LevelsCConfig), typeof(LevelsTTConfig), typeof(LevelsQConfig), typeof(IapConfig),
        typeof(ShopMessageConfig), typeof(MLanguageImageConfig), typeof(StarRewardsConfig), typeof(AudioConfig), typeof(EffectConfig),
        typeof(VideoBtnConfig), typeof(ChannelProcedureConfig), typeof(ChannelConfig), typeof(LanguageConfig), typeof(TeamConfig),
        typeof(PropsConfig), typeof(SettingConfig),
    };

    /// <summary>Hands the loaded configuration bundle to the table reader; once the tables are read it changes nothing.</summary>
    public void SetConfigABRes(ResourcesInfo? resourcesInfo)
    {
        if (!IsInitialize)
        {
            ConfigRead.configRes = resourcesInfo;
        }
    }

    /// <summary>Reads the tables from the bundle, once.</summary>
    public void Initialize()
    {
        if (IsInitialize)
        {
            return;
        }

        ConfigRead.readConfigs(Tables());

        // Every reader of a setting would fail on a missing row; the default keeps the game playable.
        var settings = ConfigRead.readConfigV<SettingConfig>();
        if (settings is null)
        {
            CLog.Error("SettingConfig has no row: the default settings are used.");
        }

        settingConfig = settings ?? SettingConfig.CreateDefault();
        customRead();
        IsInitialize = true;
    }

    /// <summary>
    /// Gets the tables' readers ready off the main thread while the configuration bundle is still
    /// on its way, so that reading the tables then is mostly reading them: the batch's and the
    /// settings row's.
    /// </summary>
    public Task PrepareReaders() => Task.WhenAll(ConfigRead.prepareConfigs(Tables()), ConfigRead.prepareConfigV<SettingConfig>());

    /// <summary>The tables read from the bundle, in their order.</summary>
    private TableRead[] Tables() =>
    [
        ConfigRead.Table<RiddlesConfig>(dicRiddles),
        ConfigRead.Table<DeleGoodsConfig>(dicDeleGoods),
        ConfigRead.Table<NicknameConfig>(dicNickname),
        ConfigRead.Table<GuildRankConfig>(dicGuildRank),
        ConfigRead.Table<LevelsConfig>(dicLevels),
        ConfigRead.Table<LevelsBConfig>(dicLevelsB),
        ConfigRead.Table<LevelsCConfig>(dicLevelsC),
        ConfigRead.Table<LevelsTTConfig>(dicLevelsTT),
        ConfigRead.Table<LevelsQConfig>(dicLevelsQ),
        ConfigRead.Table<IapConfig>(dicIap),
        ConfigRead.Table<ShopMessageConfig>(dicShopMessage),
        ConfigRead.Table<MLanguageImageConfig>(dicMLanguageImage),
        ConfigRead.Table<StarRewardsConfig>(dicStarRewards),
        ConfigRead.Table<AudioConfig>(dicAudio),
        ConfigRead.Table<EffectConfig>(dicEffect),
        ConfigRead.Table<VideoBtnConfig>(dicVideoBtn),
        ConfigRead.Table<ChannelProcedureConfig>(dicChannelProcedure),
        ConfigRead.Table<ChannelConfig>(dicChannel),
        ConfigRead.Table<LanguageConfig>(dicLanguage),
        ConfigRead.Table<TeamConfig>(dicTeam),
        ConfigRead.Table<PropsConfig>(dicProps),
    ];

    /// <summary>Takes the online level table when it is whole and valid, then applies the find-mode table.</summary>
    public void customRead()
    {
        levelJsonR = AppInfoManager.Instance.GetOnlineConfigParams(OnlineLevelParam) ?? string.Empty;
        NLogger.Log(101, "tessoly3D_level 获取配置数据:" + levelJsonR);
        if (!string.IsNullOrEmpty(levelJsonR))
        {
            TakeOnlineLevels(levelJsonR);
        }

        ReplaceLevelByGameType();
    }

    /// <summary>In the find mode the level table is the find mode's own.</summary>
    public void ReplaceLevelByGameType()
    {
        if (GameLoadAndStar.seceneName == GloabalDesc.SecondFindElit)
        {
            ReplaceConfig(dicLevels, dicLevelsQ);
        }
    }

    /// <summary>Applies the level-table variant of the A/B procedure row in force.</summary>
    public void InitChanelData()
    {
        var mode = ProcessControl.I.procedureConfig?.LevelconfigMode ?? 0;
        switch (mode)
        {
            case 3:
                ReplaceLevelDataC();
                CLog.Log("CCCCC");
                break;
            case 2:
                ReplaceLevelData();
                CLog.Log("BBBBB");
                break;
            case 1:
                CLog.Log("AAAAA");
                break;
            default:
                return;
        }

        if (dicLevels.TryGetValue(2, out var second))
        {
            CLog.Log("[InitChanelData 82]+++++" + second.duration.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The level table from variant B, unless an online table came or the triple mode is in force.</summary>
    public void ReplaceLevelData()
    {
        if (string.IsNullOrEmpty(levelJsonR) && GameLoadAndStar.seceneName != GloabalDesc.ThreeAllElit)
        {
            ReplaceConfig(dicLevels, dicLevelsB);
        }
    }

    /// <summary>The level table from variant C, unless an online table came.</summary>
    public void ReplaceLevelDataC()
    {
        if (string.IsNullOrEmpty(levelJsonR))
        {
            ReplaceConfig(dicLevels, dicLevelsC);
        }
    }

    /// <summary>
    /// Empties <paramref name="dicOrignal"/> and fills it with new rows copied member by member, by
    /// position in declaration order, from the rows of <paramref name="dicTarget"/>; the first row of a key wins.
    /// </summary>
    public void ReplaceConfig<TOrignal, TTarget>(Dictionary<int, TOrignal> dicOrignal, Dictionary<int, TTarget> dicTarget)
        where TOrignal : BaseConfig, new()
        where TTarget : BaseConfig
    {
        ArgumentNullException.ThrowIfNull(dicOrignal);
        ArgumentNullException.ThrowIfNull(dicTarget);
        var rows = dicTarget.Values.ToList();
        var to = FieldsInOrder(typeof(TOrignal));
        var from = FieldsInOrder(typeof(TTarget));
        dicOrignal.Clear();
        foreach (var row in rows)
        {
            if (row.UniqueID is not int key || dicOrignal.ContainsKey(key))
            {
                continue;
            }

            var copy = new TOrignal();
            for (var i = 0; i < Math.Min(to.Length, from.Length); i++)
            {
                if (to[i].FieldType.IsAssignableFrom(from[i].FieldType))
                {
                    to[i].SetValue(copy, from[i].GetValue(row));
                }
            }

            dicOrignal.Add(key, copy);
        }
    }

    /// <summary>Public instance fields in declaration order, those of base types first.</summary>
    internal static FieldInfo[] FieldsInOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            .ToArray();
    }

    private void TakeOnlineLevels(string text)
    {
        List<LevelsConfig> rows;
        try
        {
            CustomConfigRead<LevelsConfig>.ReadConfig(text, out rows);
        }
        catch (InvalidDataException e)
        {
            CLog.Error(e.Message);
            return;
        }

        var kept = new List<LevelsConfig>(rows.Count);
        var keys = new HashSet<int>();
        foreach (var row in rows)
        {
            if (keys.Add(row.id))
            {
                kept.Add(row);
            }
            else
            {
                CLog.Log(string.Format(CultureInfo.CurrentCulture, "表[{0}]中有相同键({1})", OnlineLevelParam, row.id));
            }
        }

        kept.Sort(static (a, b) => a.id.CompareTo(b.id));

        // A table with one bad row would break every level after it: the shipped table stays instead.
        var problem = LevelsTableCheck.FirstProblem(kept);
        if (problem is not null)
        {
            CLog.Error(OnlineLevelParam + ": the online level table is not used, the shipped one stays: " + problem);
            return;
        }

        dicLevels.Clear();
        foreach (var row in kept)
        {
            dicLevels.Add(row.id, row);
        }
    }
}
