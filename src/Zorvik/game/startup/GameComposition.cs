using System.Collections;
using GameFramework;
using GameFramework.Fsm;
using GameFramework.ObjectPool;
using GameFramework.Procedure;
using GameFramework.Resources;
using GameFramework.SDK;
using ZAZIRA;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D;

/// <summary>
/// The game's composition, in stages. The bootstrap takes every stage, in its start-up order;
/// a host that needs only part of the game (a test's field, the HUD or a dialog on their shipped
/// layouts, a benchmark's level) takes the stages its case needs, in the same order, so that
/// what it runs is what ships and a stage the game gains reaches every host at once. A host that
/// needs the whole game starts it through <see cref="GameEntry"/>.
/// </summary>
public static class GameComposition
{
    /// <summary>The full module set, in the order the game asks for it; the registry lists it by priority.</summary>
    public static void RegisterModules()
    {
        GameFrameEntry.GetModule<VersionMondule>();
        GameFrameEntry.GetModule<AssetbundleModule>();
        GameFrameEntry.GetModule<ResourcesModule>();
        GameFrameEntry.GetModule<UIModule>();
        GameFrameEntry.GetModule<TimeModule>();
        GameFrameEntry.GetModule<LangModule>();
        GameFrameEntry.GetModule<RedDotModule>();
        GameFrameEntry.GetModule<EffectModule>();
        GameFrameEntry.GetModule<FsmManager>();
        GameFrameEntry.GetModule<ProcedureManager>();
        GameFrameEntry.GetModule<MineGameLogicModule>();
        GameFrameEntry.GetModule<ObjectPoolManager>();
    }

    /// <summary>The three resource modules, created as the loader creates them.</summary>
    public static GameFrameModule[] ResourceModules() => GameFrameworkLoad.RegisterResourceModules();

    /// <summary>
    /// Initialises the modules one after another, each as soon as the one before it has completed;
    /// the routine waits a frame at a time while one is on its way (a bundle read, a layout load).
    /// </summary>
    public static IEnumerator InitializeInTurn(params GameFrameModule[] modules)
    {
        ArgumentNullException.ThrowIfNull(modules);
        foreach (var module in modules)
        {
            var ready = false;
            GameFrameEntry.Initialize(module, () => ready = true);
            while (!ready)
            {
                yield return null;
            }
        }
    }

    /// <summary>The configuration tables read from their bundle, once; a manager that has read them already keeps them.</summary>
    public static void ReadTables(ResourcesInfo? tables)
    {
        ConfigMgr.Instance.SetConfigABRes(tables);
        ConfigMgr.Instance.Initialize();
    }

    /// <summary>The player's per-game folders.</summary>
    public static void Folders() => GamePath.Instance.FindMineGamePath();

    /// <summary>The language rows become the language module's text table, every column the table fills included.</summary>
    public static void Texts()
    {
        var table = new Dictionary<string, LangData>(StringComparer.Ordinal);
        foreach (var row in ConfigMgr.Instance.dicLanguage.Values)
        {
            table[row.id] = new LangData { id = row.id, zh_cn = row.zh_cn, zh_tw = row.zh_tw, en = row.en, ja = row.ja, ko = row.ko };
        }

        OtherLanguages(table);
        GameFrameEntry.GetModule<LangModule>().SetLangData(table);
    }

    /// <summary>Adds the other languages of each row; the table's "it" and "ms" columns are the module's Italian and Malay.</summary>
    public static void OtherLanguages(Dictionary<string, LangData> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        foreach (var row in ConfigMgr.Instance.dicLanguage.Values)
        {
            if (table.TryGetValue(row.id, out var data))
            {
                data.ru = row.ru;
                data.sp = row.sp;
                data.fr = row.fr;
                data.po = row.po;
                data.ge = row.ge;
                data.It = row.it;
                data.Ma = row.ms;
            }
        }
    }

    /// <summary>The language-image rows become the language module's image table.</summary>
    public static void LangImages()
    {
        var table = new Dictionary<string, ImageData>(StringComparer.Ordinal);
        foreach (var row in ConfigMgr.Instance.dicMLanguageImage.Values)
        {
            table[row.id] = new ImageData { id = row.id, zh_cn = row.zh_cn, zh_tw = row.zh_tw, en = row.en, ja = row.ja, ko = row.ko };
        }

        GameFrameEntry.GetModule<LangModule>().SetImageData(table);
    }

    /// <summary>The sound rows in table order; the table's volume is in percent.</summary>
    public static void Sounds()
    {
        var rows = new List<AudioData>();
        foreach (var row in ConfigMgr.Instance.dicAudio.Values)
        {
            rows.Add(new AudioData
            {
                id = row.id,
                VoiceType = (VoiceType)row.VoiceType,
                Atype = row.Atype,
                Ptype = row.Ptype,
                StartTime = row.StartTime,
                EndTime = row.EndTime,
                Vol = row.Vol / 100f,
                ResPath = row.ResPath,
            });
        }

        AudioManager.Instance.InitAudioManager(rows);
    }

    /// <summary>The effect rows become the effect module's table.</summary>
    public static void Effects()
    {
        var table = new Dictionary<int, EffectData>();
        foreach (var row in ConfigMgr.Instance.dicEffect.Values)
        {
            table[row.id] = new EffectData { id = row.id, type = row.type, res = row.res, duration = row.duration };
        }

        GameFrameEntry.GetModule<EffectModule>().SetEffectData(table);
    }

    /// <summary>Both report channels, and the game's controllers with the logic module in the order they are initialised and ticked.</summary>
    public static void Controllers()
    {
        ReportManager.useReportType = UseReportType.ALL;
        var logic = GameFrameEntry.GetModule<MineGameLogicModule>();
        logic.RegisterLogicCtr(GameControl.I);
        logic.RegisterLogicCtr(RankControl.I);
        CLog.LogByColor(Color.Blue, "初始化登录+MineGameMain+114");
        logic.RegisterLogicCtr(LoginControl.I);
        logic.RegisterLogicCtr(ProcessControl.I);
        logic.RegisterLogicCtr(GuildControl.I);
    }

    /// <summary>What the rules take from the tables once read: the video buttons, the channel's procedure rows and its A/B row.</summary>
    public static void Rules()
    {
        VideoBtnManager.SetVideoBtnData(VideoButtons());
        ProcessControl.I.InitProcedure();
        ConfigMgr.Instance.InitChanelData();
    }

    /// <summary>The video-button table made from the configuration rows: one new row per configured button, by id.</summary>
    public static Dictionary<int, VideoBtnData> VideoButtons()
    {
        var buttons = new Dictionary<int, VideoBtnData>();
        foreach (var row in ConfigMgr.Instance.dicVideoBtn.Values)
        {
            buttons[row.id] = new VideoBtnData
            {
                id = row.id,
                videFlag = (VideFlag)row.VideFlag,
                showType = (BtnShowType)row.showType,
                AudioId = row.AudioId,
                ReportLable = row.ReportLable,
                Video_param1 = row.videoParam1,
                Video_param2 = row.videoParam2,
            };
        }

        return buttons;
    }

    /// <summary>The data models of the game created and loaded from the player's folders, without the controllers (the bootstrap's logic module brings both up).</summary>
    public static void PlayerData() => DataManagerPool.Instance.OnInit();

    /// <summary>
    /// The timer module initialised, the registry started (unless a stage before already started
    /// it) and the frame driver updating every module from the next frame on.
    /// </summary>
    public static GameFrameDriver DriveModules()
    {
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<TimeModule>(), null);
        if (!GameFrameEntry.IsStarted)
        {
            GameFrameEntry.Start();
        }

        return GameFrameDriver.Add();
    }

    /// <summary>
    /// The player on level <paramref name="number"/> of the play mode of scene <paramref name="mode"/>,
    /// as a level start leaves them; the level facts are taken afresh when the level's spawner asks.
    /// </summary>
    public static void Level(int number, string mode)
    {
        if (DataManagerPool.Instance.GetModel<GameModel>() is { } model)
        {
            model.CurLevel = number;
        }

        GameLoadAndStar.seceneName = mode;
        LevelFacts.Forget();
    }
}
