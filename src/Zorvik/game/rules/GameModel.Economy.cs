using System.Globalization;
using GameFramework;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D;

// Coins, props, stars, the two chest tracks, the piggy bank and the coins of a video offer.
// Every grant is saved when it happens, and no spending goes below zero.
public partial class GameModel
{
    /// <summary>Prize and price id that stands for coins.</summary>
    public const int CoinItemId = 2001;

    /// <summary>Unlocked props (type 3 rows below the current level), star chests and level chests, in table order.</summary>
    public List<PropsConfig> unlockedPropList = new();
    public List<PropsConfig> starChestList = new();
    public List<PropsConfig> levelChestList = new();

    /// <summary>Coins of the current video offer; 0 when none is drawn.</summary>
    public int LookVideoGetCoinNum;

    public bool canShowHalfSavingUI = true;
    public bool canShowFullSavingUI = true;
    public bool canShow_Main_SavingUI;

    /// <summary>The player's coins; setting them saves.</summary>
    public int Coins
    {
        get => data?.Coin ?? 0;
        set
        {
            if (data is null)
            {
                return;
            }

            if (value < 0)
            {
                CLog.Error("GameModel.Coins: " + value + " coins refused, a balance never goes below zero.");
                return;
            }

            data.Coin = value;
            OnSave();
        }
    }

    public List<PropsConfig> UnlockedPropList => unlockedPropList;

    /// <summary>The player's stars; setting them saves.</summary>
    public int Stars
    {
        get => data?.Stars ?? 0;
        set
        {
            if (data is null)
            {
                return;
            }

            if (value < 0)
            {
                CLog.Error("GameModel.Stars: " + value + " stars refused, a balance never goes below zero.");
                return;
            }

            data.Stars = value;
            OnSave();
        }
    }

    public int UnlockedStarChestId
    {
        get => data?.unlockedStarChestId ?? 0;
        set => SaveField(d => d.unlockedStarChestId = value);
    }

    public int UnlockedLevelChestId
    {
        get => data?.unlockedLevelChestId ?? 0;
        set => SaveField(d => d.unlockedLevelChestId = value);
    }

    public int StarChestId_Show
    {
        get => data?._starChestId_Show ?? 0;
        set => SaveField(d => d._starChestId_Show = value);
    }

    public int LevelChestId_Show
    {
        get => data?._levelChestId_Show ?? 0;
        set => SaveField(d => d._levelChestId_Show = value);
    }

    /// <summary>Coins in the piggy bank; a change saves.</summary>
    public int PigCion
    {
        get => data?.Pigcion ?? 0;
        set
        {
            if (data is null || data.Pigcion == value)
            {
                return;
            }

            if (value < 0)
            {
                CLog.Error("GameModel.PigCion: " + value + " coins refused, the piggy bank never goes below zero.");
                return;
            }

            data.Pigcion = value;
            OnSave();
        }
    }

    /// <summary>Capacity of the piggy bank.</summary>
    public int PigcionMax
    {
        get => data?.Pigcionmax ?? 0;
        set => SaveField(d => d.Pigcionmax = value);
    }

    /// <summary>Capacity of the piggy bank (the same value as <see cref="PigcionMax"/>).</summary>
    public int PigMaxCoin
    {
        get => PigcionMax;
        set => PigcionMax = value;
    }

    public int PigcionmaxInit => data?.PigcionmaxInit ?? 0;

    public bool IsFirstLookVideoGift
    {
        get => data?.isFirstLookVideoGift ?? false;
        set
        {
            if (data is not null)
            {
                data.isFirstLookVideoGift = value;
            }
        }
    }

    private static RandomSource Random => EngineRuntime.Require().Random;

    /// <summary>Adds or spends coins, saves and announces the change; spending more than owned is refused.</summary>
    public void CoinChange(bool add, int count, bool isFui)
    {
        if (data is null)
        {
            return;
        }

        CLog.Log("----------------------加金幣" + count.ToString(CultureInfo.InvariantCulture));
        if (count < 0 || (!add && count > data.Coin))
        {
            CLog.Error("GameModel.CoinChange: " + (add ? "adding " : "spending ") + count + " coins with " + data.Coin + " owned is refused.");
            return;
        }

        if (add)
        {
            data.Coin += count;
            OnSave();
            if (count > 0)
            {
                ShowToast(GameFrameEntry.GetModule<LangModule>().Get("Get XX Coins").Replace("XX", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), isFui);
            }

            ReportItemGet(CoinItemId, 2, count, data.Coin);
        }
        else
        {
            data.Coin -= count;
            OnSave();
        }

        MsgDispatcher.SendMessage(GameEvent.COIN_CHANGED);
    }

    public PropsConfig? getPropConfig(int propId) => ConfigMgr.Instance.dicProps.TryGetValue(propId, out var row) ? row : null;

    public PropData? GetPropData(int propId) => data?.PropDatas?.FirstOrDefault(p => p.PropId == propId);

    public int GetPropCount(int propId) => GetPropData(propId)?.Count ?? 0;

    /// <summary>Adds a stock of any prop id and saves; a negative count is refused.</summary>
    public void AddProp(PropData propData)
    {
        ArgumentNullException.ThrowIfNull(propData);
        if (data is null)
        {
            return;
        }

        if (propData.Count < 0)
        {
            CLog.Error("GameModel.AddProp: " + propData.Count + " of prop " + propData.PropId + " refused, a stock never goes below zero.");
            return;
        }

        data.PropDatas ??= new List<PropData>();
        if (GetPropData(propData.PropId) is { } owned)
        {
            owned.Count += propData.Count;
        }
        else
        {
            data.PropDatas.Add(propData);
        }

        CLog.Log("增加道具" + propData.PropId.ToString(CultureInfo.InvariantCulture));
        OnSave();
        ReportItemGet(propData.PropId, 3, propData.Count, GetPropCount(propData.PropId));
        MsgDispatcher.SendMessage(GameEvent.PROP_CHANGE, new object?[] { propData.PropId, propData.Count });
    }

    /// <summary>Adds <paramref name="count"/> of a prop the prop table has; an unknown id adds nothing.</summary>
    public void AddProp(int propId, int count)
    {
        if (getPropConfig(propId) is null)
        {
            return;
        }

        AddProp(new PropData { PropId = propId, Count = count });
    }

    public void VIPGetProp(int propId) => AddProp(propId, 1);

    /// <summary>Uses one prop and saves; false when none is owned.</summary>
    public bool UseProp(int propId)
    {
        if (data is null)
        {
            return false;
        }

        data.PropDatas ??= new List<PropData>();
        var owned = GetPropData(propId);
        if (owned is null || owned.Count < 1)
        {
            return false;
        }

        owned.Count -= 1;
        CLog.Log("扣除道具" + propId.ToString(CultureInfo.InvariantCulture));
        OnSave();
        ReportItemCost(propId, 3, 1, owned.Count, CurLevel);
        MsgDispatcher.SendMessage(GameEvent.PROP_CHANGE, new object?[] { propId, owned.Count });
        return true;
    }

    /// <summary>Buys one prop for its price; nothing happens without the coins.</summary>
    public void BuyPropByGold(int propId)
    {
        var row = getPropConfig(propId);
        if (row is null || Coins < row.price)
        {
            return;
        }

        CoinChange(false, row.price, false);
        AddProp(propId, 1);
    }

    /// <summary>Buys the bundle of the purchase dialog; false without the coins.</summary>
    public bool TryBuyPropForm_BuyPropUI(PropsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var pack = config.wholesalePrice;
        if (pack is not { Length: >= 2 } || Coins < pack[1])
        {
            return false;
        }

        for (var i = 0; i < pack[0]; i++)
        {
            VIPGetProp(config.id);
        }

        CoinChange(false, pack[1], false);
        PlayRewardSound();
        return true;
    }

    /// <summary>Buys one prop in the purchase dialog; false without the coins.</summary>
    public bool TryBuyPropForm_BuyPropUI_Single(PropsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (Coins < config.price)
        {
            return false;
        }

        BuyPropByGold(config.id);
        PlayRewardSound();
        return true;
    }

    /// <summary><paramref name="id"/> (a count) times the price of prop <paramref name="proptype"/>.</summary>
    public int GetPropPrice_OnNum(int id, int proptype) => id * (getPropConfig(proptype)?.price ?? 0);

    /// <summary>The starting gift of a new player: three of each prop.</summary>
    public void GaveProp()
    {
        CLog.Log("初始化赠送各送3个道具");
        foreach (var prop in new[] { PropType.MAGNET, PropType.CLOCK, PropType.ICE, PropType.NOTICE, PropType.BACK })
        {
            AddProp((int)prop, 3);
        }
    }

    /// <summary>Rebuilds the unlocked props and the two chest lists from the prop table and the current level.</summary>
    public void initPropConfig()
    {
        unlockedPropList.Clear();
        starChestList.Clear();
        levelChestList.Clear();
        foreach (var row in ConfigMgr.Instance.dicProps.Values)
        {
            switch (row.type)
            {
                case 3 when row.unlockedLevel < CurLevel:
                    unlockedPropList.Add(row);
                    break;
                case 4:
                    starChestList.Add(row);
                    break;
                case 5:
                    levelChestList.Add(row);
                    break;
            }
        }
    }

    public int GetCurStartsCount() => Stars;

    /// <summary>Adds stars, saves, and adds them to the guild's weekly stars; a result below zero is refused.</summary>
    public void ChangeStar(int count)
    {
        if (data is null)
        {
            return;
        }

        if (data.Stars + count < 0)
        {
            CLog.Error("GameModel.ChangeStar: " + count + " stars with " + data.Stars + " owned is refused.");
            return;
        }

        Stars = data.Stars + count;
        GuildControl.I.WeekDataStarAdd(count);
    }

    /// <summary>The first star chest not yet opened; the last one repeats.</summary>
    public PropsConfig? getCurStarChestConfig()
    {
        if (starChestList.Count == 0)
        {
            return null;
        }

        return starChestList.FirstOrDefault(r => r.id > UnlockedStarChestId) ?? starChestList[^1];
    }

    /// <summary>The first level chest not yet opened; past the table, chests ten levels apart are made on the way.</summary>
    public PropsConfig? getCurLevelChestConfig()
    {
        if (levelChestList.Count == 0)
        {
            return null;
        }

        var opened = UnlockedLevelChestId;
        for (var i = 0; ; i++)
        {
            if (i == levelChestList.Count)
            {
                ExtendLevelChests();
            }

            if (levelChestList[i].id > opened)
            {
                return levelChestList[i];
            }
        }
    }

    /// <summary>Draws and records the current star chest; null without one, without prizes or without the stars it costs.</summary>
    public List<PropData>? OpenStarChest()
    {
        initPropConfig();
        var row = getCurStarChestConfig();
        if (row is null)
        {
            return null;
        }

        if (Stars < row.itemvalue)
        {
            CLog.Error("GameModel.OpenStarChest: chest " + row.id + " costs " + row.itemvalue + " stars and " + Stars + " are owned; not opened.");
            return null;
        }

        var prizes = getOpenChestPropList(row);
        if (prizes.Count == 0)
        {
            return null;
        }

        Stars -= row.itemvalue;
        UnlockedStarChestId = row.id;
        return prizes;
    }

    /// <summary>Draws and records the current level chest; null without one or without prizes.</summary>
    public List<PropData>? OpenLevelChest()
    {
        initPropConfig();
        var row = getCurLevelChestConfig();
        if (row is null)
        {
            return null;
        }

        var prizes = getOpenChestPropList(row);
        if (prizes.Count == 0)
        {
            return null;
        }

        UnlockedLevelChestId = row.id;
        return prizes;
    }

    /// <summary>The prizes of a chest: its coins first, then one or two unlocked props with counts from the chest's ranges.</summary>
    public List<PropData> getOpenChestPropList(PropsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var list = new List<PropData>();
        var coins = config.chestcoins;
        if (coins is { Length: >= 1 })
        {
            var amount = coins.Length >= 2 ? Random.Next(Math.Min(coins[0], coins[1]), Math.Max(coins[0], coins[1]) + 1) : coins[0];
            list.Add(new PropData { PropId = CoinItemId, Count = amount });
        }

        if (unlockedPropList.Count == 0)
        {
            return list;
        }

        var chosen = new List<int>();
        if (unlockedPropList.Count == 1)
        {
            chosen.Add(unlockedPropList[0].id);
        }
        else
        {
            var kinds = Random.Next(1, 3);
            while (chosen.Count < kinds)
            {
                var id = unlockedPropList[Random.Next(unlockedPropList.Count)].id;
                if (!chosen.Contains(id))
                {
                    chosen.Add(id);
                }
            }
        }

        var (low, high) = CountRange(config, chosen.Count == 2 ? 1 : 0);
        foreach (var id in chosen)
        {
            list.Add(new PropData { PropId = id, Count = Random.Next(low, high + 1) });
        }

        return list;
    }

    public bool IsPopupSavingUITime() => CanBuy_PigCion();

    public bool CanBuy_PigCion() => PigCion > 299;

    public bool IsShowSaving_BuyUI_BuyBtn() => PigCion < 300;

    /// <summary>Whether the piggy-bank offer opens by itself; only in the triple mode.</summary>
    public bool IsPopupSavingUITime(bool isInTheGameScene)
    {
        if (GameLoadAndStar.seceneName != GloabalDesc.ThreeAllElit)
        {
            return false;
        }

        if (PigCion >= 300 && canShowHalfSavingUI && canShow_Main_SavingUI)
        {
            if (isInTheGameScene)
            {
                canShowHalfSavingUI = false;
            }

            return true;
        }

        if (PigCion >= 600 && canShowFullSavingUI)
        {
            if (canShow_Main_SavingUI && isInTheGameScene)
            {
                canShowHalfSavingUI = false;
                canShowFullSavingUI = false;
            }

            return canShow_Main_SavingUI;
        }

        return false;
    }

    /// <summary>With <paramref name="look"/>, one watched video: the third opens the bank. Answers the videos still to watch.</summary>
    public int TryGetPigCoin(bool look)
    {
        if (data is null)
        {
            return 0;
        }

        if (look && data.PigLookVideoCount > 0)
        {
            data.PigLookVideoCount -= 1;
            if (data.PigLookVideoCount <= 0)
            {
                ADS_GetPigCoin();
            }
            else
            {
                OnSave();
            }
        }

        return data.PigLookVideoCount;
    }

    /// <summary>Pays the bank out after its videos.</summary>
    public void ADS_GetPigCoin()
    {
        if (data is null)
        {
            return;
        }

        CoinChange(true, data.Pigcion, false);
        PlayRewardSound();
        data.Pigcion = 0;
        data.PigLookVideoCount = 3;
        OnSave();
        MsgDispatcher.SendMessage(GameEvent.GET_PIGCOIN);
    }

    /// <summary>Pays the bank out after it was bought.</summary>
    public void BUY_GetPigCoin()
    {
        if (data is null)
        {
            return;
        }

        PlayRewardSound();
        CoinChange(true, data.Pigcion, false);
        data.Pigcion = 0;
        OnSave();
        MsgDispatcher.SendMessage(GameEvent.GET_PIGCOIN);
    }

    /// <summary>Draws the coins of the current video offer once: the first offer pays most, later ones less as the balance grows.</summary>
    public void RandomLookVideoGetCoinNum()
    {
        if (LookVideoGetCoinNum != 0 || data is null)
        {
            return;
        }

        int[] pair;
        if (data.isFirstLookVideoGift)
        {
            data.isFirstLookVideoGift = false;
            pair = new[] { 80, 90 };
        }
        else
        {
            pair = data.Coin switch
            {
                <= 99 => new[] { 60, 70 },
                <= 199 => new[] { 30, 40 },
                _ => new[] { 10, 20 },
            };
        }

        LookVideoGetCoinNum = pair[Random.Next(2)];
    }

    private static (int Low, int High) CountRange(PropsConfig config, int index)
    {
        var items = config.chestItems;
        var text = items is { Length: > 0 } ? items[Math.Min(index, items.Length - 1)] : null;
        var parts = text?.Split('-');
        if (parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b))
        {
            return (Math.Min(a, b), Math.Max(a, b));
        }

        // A row outside the table's form still gives one of the prop rather than breaking the chest.
        CLog.Error("PropsConfig " + config.id + ": chestItems '" + text + "' is not two whole numbers joined by '-'; one of each prop is given.");
        return (1, 1);
    }

    /// <summary>Adds twenty level chests past the last one (or from just below <paramref name="reachLevel"/>), ten levels apart, with the first chest's prizes.</summary>
    internal void ExtendLevelChests(int reachLevel = 0)
    {
        var first = levelChestList[0];
        var last = levelChestList[^1];

        // A player far past the made chests (a level number from an old or edited record) gets
        // the next ones from the chest just below that level, not every chest ten levels apart
        // on the way: walking them one by one would not end in a player's lifetime.
        long unlock = last.unlockedLevel;
        if (reachLevel - unlock > 20L * 10)
        {
            unlock += ((reachLevel - unlock) / 10 - 1) * 10;
        }

        for (var k = 0; k < 20; k++)
        {
            unlock = Math.Min(unlock + 10, int.MaxValue);
            levelChestList.Add(new PropsConfig
            {
                type = 5,
                id = last.id + k + 1,
                unlockedLevel = (int)unlock,
                chestItems = first.chestItems,
                chestcoins = first.chestcoins,
            });
            last = levelChestList[^1];
        }
    }

    private void SaveField(Action<GameData> write)
    {
        if (data is null)
        {
            return;
        }

        write(data);
        OnSave();
    }

    private static void ShowToast(string text, bool isFui)
    {
        if (isFui)
        {
            Toast.Instance.Show(text);
        }
        else
        {
            Toast.Instance.FShow(text, false);
        }
    }

    private static void PlayRewardSound() =>
        UIAudioManager.PlayOne(AudioParams.AUDIO_GET_REWORD);

    /// <summary>"item_get": the item, its kind (2 coins, 3 props), the amount gained and the new total.</summary>
    private static void ReportItemGet(int itemId, int itemType, int number, int count)
    {
        if (ReportManager.Instance is not { } reports)
        {
            return;
        }

        var record = reports.GetNewReportJsonData<item_get>(true, false);
        record.item_id = itemId;
        record.item_type1 = itemType;
        record.item_number = number;
        record.item_count = count;
        reports.NewReport_item_get(record);
    }

    /// <summary>"item_cost": the item spent, the amount, what is left and the level it was spent on.</summary>
    private static void ReportItemCost(int itemId, int itemType, int number, int count, int level)
    {
        if (ReportManager.Instance is not { } reports)
        {
            return;
        }

        var record = reports.GetNewReportJsonData<item_cost>(true, false);
        record.item_id = itemId;
        record.item_type1 = itemType;
        record.item_number = number;
        record.item_count = count;
        record.mode_level = level;
        reports.NewReport_item_cost(record);
    }
}
