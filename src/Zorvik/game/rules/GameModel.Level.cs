using System.Collections.Immutable;
using System.Numerics;
using GameFramework;
using GameFramework.Resources;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

// The current level row and the props the levels so far unlock, the combo settings, the
// first-time flags of the screens, and the run-time values the level screens and the field share.
public partial class GameModel
{
    /// <summary>Sprites of the main atlas the screens take by name.</summary>
    public static readonly ImmutableArray<string> MainSpriteNames = ImmutableArray.Create(
        "bg", "jdt_d", "jdt", "anniu_ks", "jt", "xz_d", "db_d", "sz", "tl", "jb", "anniu_gm", "bx_d", "bxjdt_d", "bxjdt_gk");

    public LevelsConfig? _curLevelCfg;
    public List<PropType> _unlockedProps = new();
    public bool _isPaused;
    public bool use_MAGNET;
    public bool use_CLOCK;
    public bool _usestart;
    public bool isUseNotice;
    public Vector3[]? _gameArea;
    public Transform? ExitTriggerTrans;
    public Transform? LeftPos;
    public Transform? RighPos;
    public List<Item>? gameModel_itemList;
    public List<SceneObject> objs = new();
    public SceneObject? curobj;
    public Dictionary<string, Sprite> mainDic = new(StringComparer.Ordinal);
    public int _littlePigLockVideoCount;
    public int ShowSavingUITime = 4;

    /// <summary>The player's current level; a different value saves, and every write recomputes the level configuration.</summary>
    public int CurLevel
    {
        get => data?.CurLevel ?? 0;
        set
        {
            if (data is null)
            {
                return;
            }

            if (data.CurLevel != value)
            {
                data.CurLevel = value;
                OnSave();
            }

            SetMirelDoubeBaseConfig();
        }
    }

    public LevelsConfig? CurLeveCfg => _curLevelCfg;

    public List<PropType> UnlockedProps => _unlockedProps;

    public bool HasPlayedGame
    {
        get => data?.hasPlayedGame ?? false;
        set => Write(d => d.hasPlayedGame = value);
    }

    public int LastShowGrifOpenUILeveL
    {
        get => data?.lastShowGrifOpenUILeveL ?? 0;
        set => Write(d => d.lastShowGrifOpenUILeveL = value);
    }

    public bool MagnetTipBool
    {
        get => data?.magnetTipBool ?? false;
        set => Write(d => d.magnetTipBool = value);
    }

    public bool ClockTipBool
    {
        get => data?.clockTipBool ?? false;
        set => Write(d => d.clockTipBool = value);
    }

    public bool NoticeTipBool
    {
        get => data?.noticeTipBool ?? false;
        set => Write(d => d.noticeTipBool = value);
    }

    public int LastOpenLeveLBox
    {
        get => data?.LastOpenLeveLBox ?? 0;
        set => Write(d => d.LastOpenLeveLBox = value);
    }

    public bool IsPaused
    {
        get => _isPaused;
        set => _isPaused = value;
    }

    public bool USE_MAGNET
    {
        get => use_MAGNET;
        set => use_MAGNET = value;
    }

    public bool USE_CLOCK
    {
        get => use_CLOCK;
        set => use_CLOCK = value;
    }

    public bool UseStart
    {
        get => _usestart;
        set => _usestart = value;
    }

    public bool IsUseNotice
    {
        get => isUseNotice;
        set
        {
            isUseNotice = value;
            CLog.Log("===========================" + value);
        }
    }

    public Vector3[]? GameArea
    {
        get => _gameArea;
        set => _gameArea = value;
    }

    public int LittlePigLockVideoCount
    {
        get => _littlePigLockVideoCount;
        set => _littlePigLockVideoCount = value;
    }

    /// <summary>
    /// The current row is the nearest level at or below the current one that has a row; the
    /// unlocked props are the union, in level order, of the props of levels 1 to it. Without any
    /// row the default row stands in, with an error logged.
    /// </summary>
    public void SetMirelDoubeBaseConfig()
    {
        var levels = ConfigMgr.Instance.dicLevels;
        _curLevelCfg = null;

        // Above the table's last row no level has one: the search starts there, so that a level
        // far past the table (a hand-edited record) costs no more than the table's length.
        for (var id = Math.Min(CurLevel, ConfigMgr.Instance.LastLevelId); id >= 0; id--)
        {
            if (levels.TryGetValue(id, out var row))
            {
                _curLevelCfg = row;
                break;
            }
        }

        if (_curLevelCfg is null)
        {
            CLog.Error("LevelsConfig has no row at or below level " + CurLevel + ": the default level row is used.");
            _curLevelCfg = DefaultLevelRow();
        }

        for (var i = 1; i <= _curLevelCfg.id; i++)
        {
            if (!levels.TryGetValue(i, out var row) || row.unkockProp is null)
            {
                continue;
            }

            foreach (var prop in row.unkockProp)
            {
                if (!_unlockedProps.Contains((PropType)prop))
                {
                    _unlockedProps.Add((PropType)prop);
                }
            }
        }
    }

    public LevelsConfig? GetLevelCfgByID(int id) => ConfigMgr.Instance.dicLevels.TryGetValue(id, out var row) ? row : null;

    /// <summary>The row of the current level; levels past the table repeat its last row.</summary>
    public LevelsConfig GetCurLevelConfig()
    {
        var levels = ConfigMgr.Instance.dicLevels;
        var id = CurLevel < levels.Count ? CurLevel : levels.Count;
        if (levels.TryGetValue(id, out var row))
        {
            return row;
        }

        CLog.Error("LevelsConfig has no row " + id + " for level " + CurLevel + ": the default level row is used.");
        return DefaultLevelRow();
    }

    /// <summary>Copies the combo timing of the settings row into the shared constants.</summary>
    public void initComboParams()
    {
        var settings = Settings;
        if (settings.COMBO_DURATION is { Length: >= 3 } timing)
        {
            Consts.COMBO_INIT_DURTION = timing[0];
            Consts.COMBO_REDUCE_DURTION = timing[1];
            Consts.COMBO_MIN_DURTION = timing[2];
        }
        else
        {
            CLog.Error("SettingConfig.COMBO_DURATION needs three values: the combo timing keeps its defaults.");
        }

        Consts.COMBO_MAX_COUNT = settings.MAX_COMBO;
    }

    /// <summary>Destroys the objects the in-level gift dialog flies.</summary>
    public void Remove_MoveGiftItem()
    {
        foreach (var obj in objs)
        {
            if (obj)
            {
                SceneObject.Destroy(obj);
            }
        }

        objs.Clear();
    }

    /// <summary>Keeps the main atlas's named sprites, once.</summary>
    public void SetMainTexture(ResourcesInfo? info)
    {
        if (mainDic.Count > 0 || info?.mainObject is not SpriteAtlas atlas)
        {
            return;
        }

        foreach (var name in MainSpriteNames)
        {
            if (atlas.GetSprite(name) is { } sprite)
            {
                mainDic[name] = sprite;
            }
        }
    }

    public void SetGravity(float num) => Physics3D.Gravity = new Vector3(0, num, 0);

    /// <summary>Stars, current level and coins.</summary>
    public (int Stars, int CurLevel, int Coin) GetLevelInfo() => (Stars, CurLevel, Coins);

    /// <summary>A gentle level that keeps the game playable when the level table has no row for it.</summary>
    private static LevelsConfig DefaultLevelRow() => new()
    {
        id = 1,
        duration = 120,
        itemCount = 4,
        itemTypeCount = 4,
        unlockedItems = new[] { "food_1", "transport_4", "goods_104", "doll_7" },
        unkockProp = Array.Empty<int>(),
        Riddles = Array.Empty<int>(),
        goal = 3,
    };
}
