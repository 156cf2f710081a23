/*
 * Checks the configuration tables as the game loads them: the shipped rows, the defaults for empty
 * tables, the variant and online level tables, and the settings copied into Consts. RulesHost
 * loads the tables from the shipped files, with replacements passed by name, and collects logged
 * errors; the tests then read ConfigMgr.Instance or the host's model. Whatever must influence
 * loading is therefore given to the constructor. A channel mode is set afterwards and takes effect
 * through InitChanelData.
 */
using Zorvik.Tests.Framework.Data;
using Zorvik.Tests.Framework.Kernel.StartUp;
using ZAZIRA;
using Zorvik3D;

namespace Zorvik.Tests.Game.Rules;

public sealed class ConfigMgrTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ShippedTables_EveryTableReads_WithTheRowsTheGameNeeds()
    {
        using var host = new RulesHost(temp["data"]);
        var tables = ConfigMgr.Instance;

        Assert.Empty(host.Errors);
        // The comparison is by sequence, so the ids must be complete and also come in ascending
        // order.
        Assert.Equal(Enumerable.Range(1, 200), tables.dicLevels.Keys);
        Assert.Equal(new[] { "food_1", "transport_4", "goods_104", "doll_7" }, tables.dicLevels[1].unlockedItems);
        // Zipping the rows with themselves shifted by one pairs each level with the next; equal
        // counts are allowed.
        Assert.True(tables.dicLevels.Values.Zip(tables.dicLevels.Values.Skip(1)).All(p => p.Second.itemCount >= p.First.itemCount), "item groups never fall from one level to the next");
        Assert.All(new[] { 3001, 3002, 3003, 3004, 3005 }, id => Assert.Equal(3, tables.dicProps[id].type));
        Assert.Contains(3, tables.dicChannelProcedure.Keys);
        Assert.Equal(Enumerable.Range(1, tables.dicShopMessage.Count), tables.dicShopMessage.Keys);
        // Goods named by a riddle must exist in the goods table, or the riddle would point at
        // nothing.
        Assert.All(tables.dicRiddles.Values.SelectMany(r => r.property!), goods => Assert.Contains(goods, tables.dicDeleGoods.Keys));
        Assert.Equal((5, 1800), (tables.settingConfig.HP_Max, tables.settingConfig.HP_Recovery_Speed));
    }

    [Fact]
    public void LanguageRows_EveryKeyTheTablesName_HasATextInEveryLanguage()
    {
        using var host = new RulesHost(temp["data"]);
        var tables = ConfigMgr.Instance;
        // Gathers the fixed keys and those named by props, shop rows and riddles. Missing names
        // become empty strings and are filtered out, so an optional field left blank needs no
        // language row.
        var keys = new[] { "Loading", "Get XX Coins", "Full", "Lack of physical strength", "Purchase Successful", GloabalDesc.公会赛进行中, GloabalDesc.公会赛开奖中 }
            .Concat(tables.dicProps.Values.SelectMany(p => (p.language ?? Array.Empty<string>()).Append(p.describe ?? string.Empty)))
            .Concat(tables.dicShopMessage.Values.SelectMany(s => new[] { s.Title ?? string.Empty, s.Hot ?? string.Empty }))
            .Concat(tables.dicRiddles.Values.Select(r => r.title ?? string.Empty))
            .Where(k => k.Length > 0).Distinct();

        Assert.All(keys, key =>
        {
            Assert.True(tables.dicLanguage.TryGetValue(key, out var row), "no language row " + key);
            // All twelve languages are checked, and the key is passed as the message so that a
            // failure names the row to complete.
            var texts = new[] { row!.zh_cn, row.en, row.zh_tw, row.ja, row.ko, row.ru, row.sp, row.fr, row.po, row.ge, row.it, row.ms };
            Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t), key));
        });
    }

    [Fact]
    public void EmptySettingsAndLevelTables_FallBackToDefaultRowsWithAnError()
    {
        // An empty array is valid JSON without rows, so this exercises the fallback for missing
        // rows rather than a parse error.
        using var host = new RulesHost(temp["data"], tables: new Dictionary<string, string?> { ["SettingConfig"] = "[]", ["LevelsConfig"] = "[]" });

        Assert.Equal((5, 1800, 10), (ConfigMgr.Instance.settingConfig.HP_Max, ConfigMgr.Instance.settingConfig.HP_Recovery_Speed, ConfigMgr.Instance.settingConfig.Max_RedCout));
        Assert.Equal(5, host.Model.HpValue);
        Assert.Equal(1, host.Model.CurLeveCfg!.id);
        Assert.Equal(4, host.Model.GetCurLevelConfig().itemCount);
        Assert.Contains(host.Errors, e => e.Contains("SettingConfig has no row", StringComparison.Ordinal));
        Assert.Contains(host.Errors, e => e.Contains("the default level row is used", StringComparison.Ordinal));
    }

    [Fact]
    public void CurLevel_PastTheTable_TakesTheLastRowAndTheRowsTheControllerReusesAreThere()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;

        model.CurLevel = 250;

        // Level 250 has no row of its own; both ways of reading the current level give the last
        // one, 200.
        Assert.Equal(200, model.CurLeveCfg!.id);
        Assert.Equal(200, model.GetCurLevelConfig().id);
        // The formula maps levels past the table onto rows 191 to 200: 201 gives 192, 209 gives
        // 200 and 210 gives 191.
        Assert.All(new[] { 201, 209, 210 }, level => Assert.NotNull(model.GetLevelCfgByID((level % 10) + 191)));
        Assert.Equal(new[] { PropType.MAGNET, PropType.CLOCK, PropType.NOTICE, PropType.ICE, PropType.BACK }, model.UnlockedProps);
    }

    [Fact]
    public void CurLevel_SameValue_SavesNothingButRecomputesTheUnlockedProps()
    {
        using var host = new RulesHost(temp["data"]);
        var model = host.Model;
        model.CurLevel = 5;
        Assert.Equal(new[] { PropType.MAGNET, PropType.CLOCK }, model.UnlockedProps);
        var path = Path.Combine(GameFramework.GamePath.Instance.MineGameDataPath, "GameModel.txt");
        var written = File.GetLastWriteTimeUtc(path);
        // Moving the file's time back an hour makes a new save visible: it would set the time to
        // now, however quickly it followed the first one.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));

        model.CurLevel = 5;

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void InitChanelData_ModeTwo_TakesVariantBRowsAsLevelRows()
    {
        var b = """[ { "id": 1, "duration": 99, "itemCount": 3, "itemTypeCount": 2, "unlockedItems": [ "food_1" ] } ]""";
        using var host = new RulesHost(temp["data"], tables: new Dictionary<string, string?> { ["LevelsBConfig"] = b });
        // The mode must be chosen before InitChanelData runs, since that call picks the level
        // table.
        ProcessControl.I.procedureConfig = ConfigMgr.Instance.dicChannelProcedure[2];

        ConfigMgr.Instance.InitChanelData();

        var row = Assert.Single(ConfigMgr.Instance.dicLevels.Values);
        // Rows from the B table must arrive as LevelsConfig, so that code reading dicLevels need
        // not know which variant is active.
        Assert.Equal((typeof(LevelsConfig), 99, 3), (row.GetType(), row.duration, row.itemCount));
    }

    [Fact]
    public void OnlineLevelTable_WholeAndValid_ReplacesTheShippedOneAndWinsOverTheVariants()
    {
        // The text before the bracket shows that reading starts at the array, and the reversed ids
        // show that the rows end up in id order.
        var online = """levels: [ { "id": 2, "duration": 50, "itemCount": 5, "itemTypeCount": 2, "unlockedItems": [] }, { "id": 1, "duration": 40, "itemCount": 4, "itemTypeCount": 2, "unlockedItems": [ "food_1" ] } ]""";
        // The platform is installed before the tables load, so that its online parameter is there
        // to be read.
        using var host = new RulesHost(temp["data"], beforeTables: () => ZAZIRAManager.InstallPlatform(new TestSdk { OnlineParams = { [ConfigMgr.OnlineLevelParam] = online } }));
        // Mode two would select the B table; the online rows must win over it.
        ProcessControl.I.procedureConfig = ConfigMgr.Instance.dicChannelProcedure[2];

        ConfigMgr.Instance.InitChanelData();

        Assert.Equal(new[] { (1, 40), (2, 50) }, ConfigMgr.Instance.dicLevels.Values.Select(r => (r.id, r.duration)));
    }

    /// <summary>
    /// The cases are text without an array, a duration that is not a number, a gap in the ids (1
    /// then 3) and a duration of zero. One bad row rejects the whole table, leaving the 200 shipped
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("no array here")]
    [InlineData("""[ { "id": 1, "duration": "long" } ]""")]
    [InlineData("""[ { "id": 1, "duration": 40, "itemCount": 4, "itemTypeCount": 2, "unlockedItems": [ "food_1" ] }, { "id": 3, "duration": 40, "itemCount": 4, "itemTypeCount": 2, "unlockedItems": [] } ]""")]
    [InlineData("""[ { "id": 1, "duration": 0, "itemCount": 4, "itemTypeCount": 2, "unlockedItems": [ "food_1" ] } ]""")]
    public void OnlineLevelTable_Unreadable_LeavesTheShippedTableAndLogsWhy(string online)
    {
        using var host = new RulesHost(temp["data"], beforeTables: () => ZAZIRAManager.InstallPlatform(new TestSdk { OnlineParams = { [ConfigMgr.OnlineLevelParam] = online } }));

        Assert.Equal(200, ConfigMgr.Instance.dicLevels.Count);
        Assert.Contains(host.Errors, e => e.Contains("LevelsConfig", StringComparison.Ordinal) || e.Contains(ConfigMgr.OnlineLevelParam, StringComparison.Ordinal));
    }

    [Fact]
    public void ComboParams_LoadedFromTheSettings_ReplaceTheDefaults()
    {
        // The replacements match exact text. If the shipped file's spelling changes, they silently
        // do nothing and the comparison with 5, 0.5, 2.5 and 12 fails.
        var settings = File.ReadAllText(Path.Combine(RulesHost.ConfigFolder, "SettingConfig.json")).Replace("[4.0, 0.2, 2.0]", "[5, 0.5, 2.5]", StringComparison.Ordinal).Replace("\"MAX_COMBO\": 20", "\"MAX_COMBO\": 12", StringComparison.Ordinal);
        using (new Zorvik.Engine.Hosting.HeadlessHost())
        {
            // The default step is a float widened to double, which differs slightly from the
            // double 0.2, hence the cast.
            Assert.Equal((4.0, (double)0.2f, 2.0, 20), (Consts.COMBO_INIT_DURTION, Consts.COMBO_REDUCE_DURTION, Consts.COMBO_MIN_DURTION, Consts.COMBO_MAX_COUNT));
        }

        using var host = new RulesHost(temp["data"], tables: new Dictionary<string, string?> { ["SettingConfig"] = settings });

        Assert.Equal((5.0, 0.5, 2.5, 12), (Consts.COMBO_INIT_DURTION, Consts.COMBO_REDUCE_DURTION, Consts.COMBO_MIN_DURTION, Consts.COMBO_MAX_COUNT));
        // The window shrinks by 0.5 per combo from 5 and stops at 2.5: combo 4 gives 5 - 2 = 3,
        // combo 5 reaches the floor, and combo 12 stays there instead of falling to -1.
        Assert.Equal(new[] { 5.0, 4.5, 3.0, 2.5, 2.5 }, new[] { 0, 1, 4, 5, 12 }.Select(Consts.ComboWindow));
    }
}
