/*
 * Reads config tables through ConfigRead and checks the rows, the logged errors and the state of
 * the load wait. Nearly every test first calls UseTables, which packs named texts into a bundle
 * and puts it in the static ConfigRead.configRes, then reads into a dictionary of its own.
 * DataHost supplies the data folder and captures errors, so a test can compare whole log lines.
 * The bundle is shared static state, so it has to be set before the read that depends on it.
 */
using GameFramework;
using Zorvik.Tests.Framework.Resources.Loading;
using Zorvik3D;

namespace Zorvik.Tests.Framework.Data;

public sealed class ConfigReadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the exact error counts below
    /// start from an empty log.
    /// </summary>
    private readonly DataHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ReadConfig_RepeatedKey_KeepsTheFirstRowAndLogsTableAndKey()
    {
        UseTables(("PropRow", "[{\"id\":1,\"name\":\"first\"},{\"id\":1,\"name\":\"again\"},{\"id\":2,\"name\":\"second\"}]"));
        var table = new Dictionary<int, PropRow>();

        ConfigRead.readConfig<PropRow>(table);

        Assert.Equal(new[] { 1, 2 }, table.Keys);
        Assert.Equal("first", table[1].name);
        // Single also fails on a second error, so the dropped row is reported once and the row
        // with id 2 without complaint.
        Assert.Equal("表[PropRow]中有相同键(1)", Assert.Single(host.Errors));
    }

    [Fact]
    public void ReadConfig_TextBeforeTheArray_IsSkipped()
    {
        // A byte order mark and two letters stand before the array; reading has to start at the
        // bracket.
        UseTables(("WordRow", "\uFEFFab[{\"id\":\"x\"}]"));
        var table = new Dictionary<string, WordRow>();

        ConfigRead.readConfig<WordRow>(table);

        Assert.Equal("x", Assert.Single(table.Keys));
    }

    [Fact]
    public void ReadConfig_MembersMapByExactName_AndUnknownOnesAreSkipped()
    {
        // "NAME" differs from the member name only in case and so leaves it null, "extra" has no
        // member at all, and "costs" fills a nested record.
        UseTables(("PropRow", "[{\"id\":3,\"NAME\":\"upper\",\"extra\":[1,2],\"costs\":{\"datas\":[5,6]}}]"));
        var table = new Dictionary<int, PropRow>();

        ConfigRead.readConfig<PropRow>(table);

        Assert.Null(table[3].name);
        Assert.Equal(new[] { 5, 6 }, table[3].costs!.datas);
    }

    [Fact]
    public void ReadConfig_MissingTable_LogsItsNameAndTheWaitEndsAtOnce()
    {
        // The bundle exists but holds no table, so only the missing table is logged, unlike the
        // case with no bundle.
        UseTables();
        var table = new Dictionary<int, PropRow>();

        ConfigRead.readConfig<PropRow>(table);

        Assert.Empty(table);
        Assert.Equal("配置文件不存在PropRow", Assert.Single(host.Errors));
        // The task must be complete already when it is handed out; a count left open by the failed
        // read would keep callers waiting.
        Assert.True(ConfigRead.waitLoadComplate().IsCompletedSuccessfully);
    }

    [Fact]
    public void ReadConfig_UnreadableTable_FailsWithItsNameAndDoesNotHoldUpTheWait()
    {
        // The text "one" cannot fill the integer id, which makes the whole table unreadable.
        UseTables(("PropRow", "[{\"id\":\"one\"}]"));

        var error = Assert.Throws<InvalidDataException>(() => ConfigRead.readConfig<PropRow>(new Dictionary<int, PropRow>()));

        Assert.StartsWith("Table 'PropRow' cannot be read:", error.Message, StringComparison.Ordinal);
        Assert.True(ConfigRead.waitLoadComplate().IsCompletedSuccessfully);
    }

    [Fact]
    public void ReadConfigs_FillsEachTableAsReadingThemOneByOne_WithTheirLogs()
    {
        UseTables(("PropRow", "[{\"id\":1,\"name\":\"first\"},{\"id\":1,\"name\":\"again\"},{\"id\":2}]"), ("WordRow", "[{\"id\":\"x\"},{\"id\":\"y\"}]"));
        var props = new Dictionary<int, PropRow>();
        var words = new Dictionary<string, WordRow>();
        var absent = new Dictionary<int, TeamConfig>();

        ConfigRead.readConfigs(ConfigRead.Table<PropRow>(props), ConfigRead.Table<TeamConfig>(absent), ConfigRead.Table<WordRow>(words));

        Assert.Equal(new[] { 1, 2 }, props.Keys);
        Assert.Equal("first", props[1].name);
        Assert.Equal(new[] { "x", "y" }, words.Keys);
        Assert.Empty(absent);
        // PropRow is passed first, yet its repeated key is logged after the absent TeamConfig:
        // missing tables are reported before rows are filled.
        Assert.Equal(new[] { "配置文件不存在TeamConfig", "表[PropRow]中有相同键(1)" }, host.Errors);
        Assert.True(ConfigRead.waitLoadComplate().IsCompletedSuccessfully);
    }

    [Fact]
    public void ReadConfigs_AnUnreadableTable_FailsWithItsName_TheTablesBeforeItFilledAndAfterItNot()
    {
        // The number 7 cannot fill a text id, so the second of three tables fails while the row
        // already read into props stays there.
        UseTables(("PropRow", "[{\"id\":4}]"), ("WordRow", "[{\"id\":7}]"), ("TeamConfig", "[]"));
        var props = new Dictionary<int, PropRow>();
        var words = new Dictionary<string, WordRow>();
        var teams = new Dictionary<int, TeamConfig>();

        var error = Assert.Throws<InvalidDataException>(() => ConfigRead.readConfigs(ConfigRead.Table<PropRow>(props), ConfigRead.Table<WordRow>(words), ConfigRead.Table<TeamConfig>(teams)));

        Assert.StartsWith("Table 'WordRow' cannot be read:", error.Message, StringComparison.Ordinal);
        Assert.Equal(new[] { 4 }, props.Keys);
        Assert.Empty(words);
        Assert.Empty(teams);
        Assert.True(ConfigRead.waitLoadComplate().IsCompletedSuccessfully);
    }

    [Fact]
    public async Task PrepareConfigs_ReadsAndFillsNothingAndLogsNothing_AndTheReadAfterIsUnchanged()
    {
        var props = new Dictionary<int, PropRow>();

        // No bundle is set yet. A read in this state logs two errors, but preparing must stay
        // silent.
        await ConfigRead.prepareConfigs(ConfigRead.Table<PropRow>(props), ConfigRead.Table<WordRow>(new Dictionary<string, WordRow>()));

        Assert.Empty(props);
        Assert.Empty(host.Errors);
        // The tables arrive only after the preparation, and the read must still find them.
        UseTables(("PropRow", "[{\"id\":5,\"name\":\"five\"}]"));
        ConfigRead.readConfigs(ConfigRead.Table<PropRow>(props));
        Assert.Equal("five", props[5].name);
    }

    [Fact]
    public void ReadConfig_NoBundle_LogsAndFindsNoTable()
    {
        var table = new Dictionary<int, PropRow>();

        ConfigRead.readConfig<PropRow>(table);

        // One read gives two errors in this order: first the missing bundle, then the table that
        // could not be found because of it.
        Assert.Equal(new[] { "ResourcesInfo为NULL", "配置文件不存在PropRow" }, host.Errors);
    }

    [Fact]
    public void ReadConfigV_GivesTheFirstRowOrNull()
    {
        UseTables(("TuningRow", "[{\"MAX_COMBO\":8},{\"MAX_COMBO\":9}]"), ("WordRow", "[]"));

        Assert.Equal(8, ConfigRead.readConfigV<TuningRow>()!.MAX_COMBO);
        // An empty array and, on the next line, an absent table both give null, so a caller cannot
        // tell them apart by the result.
        Assert.Null(ConfigRead.readConfigV<WordRow>());
        Assert.Null(ConfigRead.readConfigV<PropRow>());
    }

    [Fact]
    public void ReadConfigB_RowsEndedByCarets_AreKeyedByTheirFirstValue()
    {
        // A caret ends a row. The pieces are a, b, an empty one, {"x"} and c: the empty one is
        // skipped silently, {"x"} is logged as invalid, and c is left out because no caret follows
        // it.
        UseTables(("WordRow", "{\"id\":\"a\",\"v\":1}^{\"id\":\"b\",\"v\":2}^^{\"x\"}^{\"id\":\"c\",\"v\":3}"));

        var rows = ConfigRead.readConfigB<WordRow>()!;

        Assert.Equal(new[] { "a", "b" }, rows.Keys);
        // The value is the row's own text, not a parsed record.
        Assert.Equal("{\"id\":\"b\",\"v\":2}", rows["b"]);
        Assert.Equal("配置文件WordRow 中数据[{\"x\"}]不合法", Assert.Single(host.Errors));
    }

    [Fact]
    public void ObjectForms_ReadRowsUnderDatasAndSingleObjects()
    {
        // Rows may sit under "Datas" instead of in a bare array, and a single object may have
        // other text before it.
        UseTables(("PropRow", "{\"Datas\":[{\"id\":4},{\"id\":5}]}"), ("TuningRow", "xx{\"MAX_COMBO\":3}"));
        var table = new Dictionary<int, PropRow>();

        ConfigRead.readConfigByEngineJson<PropRow>(table);

        Assert.Equal(new[] { 4, 5 }, table.Keys);
        Assert.Equal(3, ConfigRead.readConfigVByEngineJson<TuningRow>()!.MAX_COMBO);
    }

    [Fact]
    public void ReloadConfig_EmptiesTheTableFirst()
    {
        UseTables(("PropRow", "[{\"id\":2}]"));
        // Row 1 is there beforehand and absent from the table text, so it would survive a reload
        // that only added rows.
        var table = new Dictionary<int, PropRow> { [1] = new PropRow { id = 1 } };

        ConfigRead.ReloadConfig<PropRow>(table);

        Assert.Equal(new[] { 2 }, table.Keys);
    }

    private void UseTables(params (string Name, string Text)[] tables)
    {
        // The old bundle must be unloaded before configRes is overwritten, since that field is the
        // way to reach it; the null checks cover a first call with nothing set.
        ConfigRead.configRes?.MyAssetBundle?.Unload(true);
        ConfigRead.configRes = FixtureRecords.Texts(host.DataDirectory, tables);
    }
}
