using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Objects;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>
/// The find mode's state of the level in play: the riddles drawn for it, the goods the spawner
/// places for each, the find list with its finished marks, the lives left for wrong pairs, and the
/// level's spawned items by model name. Every build of a find level draws it anew; nothing is saved.
/// </summary>
[ModelRegister("Zorvik3D")]
public class GamePlayModel : DataManagerBase
{
    /// <summary>Lives of a find level: the third wrong pair loses it.</summary>
    public const int StartLives = 3;

    /// <summary>The level's spawned items by model name; the spawner empties and fills it as it places items.</summary>
    public Dictionary<string, List<SceneObject>> SececeObjs = new(StringComparer.Ordinal);

    /// <summary>Lives left in the find mode; a wrong pair costs one.</summary>
    public int leftBoold;

    /// <summary>The find list: one entry per chosen riddle, by riddle id.</summary>
    public Dictionary<int, EntryData> EntryInfos = new();

    /// <summary>The chosen riddle rows by id.</summary>
    public Dictionary<int, RiddlesConfig>? riddesConfig;

    /// <summary>For each chosen riddle id, the goods row the spawner places (none when the drawn name has no row).</summary>
    public Dictionary<int, DeleGoodsConfig?>? deleGoodsConfig;

    /// <summary>The result of the last pair check.</summary>
    public bool comboCurrect;

    public override void OnInit()
    {
    }

    public override void OnSave()
    {
    }

    public override void OnRelease()
    {
    }

    /// <summary>Three lives and a fresh draw of the level's riddles.</summary>
    public void ResetData()
    {
        leftBoold = StartLives;
        SetCurRiddes();
    }

    /// <summary>
    /// Draws the level's riddles: keys from 1 to one below the riddle count, skipping missing rows,
    /// rows not offered for choice and keys already chosen, until the level's goal is met or the
    /// draws (twice the row count and two) run out.
    /// </summary>
    public void SetCurRiddes()
    {
        riddesConfig = new Dictionary<int, RiddlesConfig>();
        deleGoodsConfig = new Dictionary<int, DeleGoodsConfig?>();
        EntryInfos = new Dictionary<int, EntryData>();
        var goal = FieldServices.Current.GetCurentLevelConfig()?.goal ?? 0;
        var riddles = ConfigMgr.Instance.dicRiddles;
        var n = riddles.Count;

        // The last key is never drawn; with fewer than two rows there is no key to draw at all.
        if (n < 2)
        {
            return;
        }

        var limit = (2 * n) + 2;
        for (var draw = 0; draw < limit && riddesConfig.Count < goal; draw++)
        {
            var key = RandomHelper.Random(1, n - 1);
            if (riddles.TryGetValue(key, out var row) && row.select == 1 && !riddesConfig.ContainsKey(key))
            {
                riddesConfig.Add(key, row);
                SetDeleItem(row);
            }
        }
    }

    /// <summary>Picks the goods to place for a riddle (any of its names but the last) and adds the riddle to the find list.</summary>
    public void SetDeleItem(RiddlesConfig riddlesConfig)
    {
        ArgumentNullException.ThrowIfNull(riddlesConfig);
        var names = riddlesConfig.property ?? [];
        DeleGoodsConfig? goods = null;
        if (names.Length > 0)
        {
            var name = names[RandomHelper.Random(0, names.Length - 2)];
            goods = ConfigMgr.Instance.dicDeleGoods.GetValueOrDefault(name);
        }

        deleGoodsConfig ??= new Dictionary<int, DeleGoodsConfig?>();
        deleGoodsConfig[riddlesConfig.id] = goods;
        EntryInfos[riddlesConfig.id] = new EntryData { isFinished = false, property = new List<string>(names) };
    }

    /// <summary>The chosen riddles by id (the map itself; the next draw replaces it).</summary>
    public Dictionary<int, RiddlesConfig>? getCurRiddes() => riddesConfig;

    /// <summary>The goods to place by riddle id (the map itself; the next draw replaces it).</summary>
    public Dictionary<int, DeleGoodsConfig?>? getCurDeleGoos() => deleGoodsConfig;

    /// <summary>The names that answer a riddle row, in order; empty when the table has no such row.</summary>
    public List<string> GetRiddesProperty(int uniqueID) =>
        ConfigMgr.Instance.dicRiddles.TryGetValue(uniqueID, out var row) && row.property is { } names
            ? new List<string>(names)
            : new List<string>();

    /// <summary>Marks every open entry that a pair of this model answers as found; true when there was one.</summary>
    public bool ChangeComboIsEntry(string? model)
    {
        comboCurrect = false;
        if (model is null)
        {
            return false;
        }

        foreach (var entry in EntryInfos.Values)
        {
            if (!entry.isFinished && entry.property is { } names && names.Contains(model))
            {
                entry.isFinished = true;
                comboCurrect = true;
            }
        }

        return comboCurrect;
    }

    /// <summary>True when an open entry lists this model; changes nothing.</summary>
    public bool IsComboIsEntry(string? model)
    {
        if (model is null)
        {
            return false;
        }

        foreach (var entry in EntryInfos.Values)
        {
            if (!entry.isFinished && entry.property is { } names && names.Contains(model))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Announces a right or a wrong pair; a wrong one costs a life, and the last life opens the fail screen.</summary>
    public void RefreshGameUI(bool isCureect)
    {
        if (isCureect)
        {
            MsgDispatcher.SendMessage(GameEvent.COMBO_CRRECT);
            NLogger.Log(933, "答对了");
            return;
        }

        leftBoold--;
        if (leftBoold == 0)
        {
            GameFrameEntry.GetModule<UIModule>().Show<GameFailUI>();
        }

        MsgDispatcher.SendMessage(GameEvent.COMBO_WRONG);
        NLogger.Log(933, "答错了");
    }

    /// <summary>True when the find list has entries and all are found.</summary>
    public bool GameSuccess()
    {
        if (EntryInfos.Count == 0)
        {
            return false;
        }

        foreach (var entry in EntryInfos.Values)
        {
            if (!entry.isFinished)
            {
                return false;
            }
        }

        return true;
    }
}
