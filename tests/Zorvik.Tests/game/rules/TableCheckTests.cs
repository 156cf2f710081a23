/*
 * Feeds small broken config tables to a real content build and checks the error it stops with. A
 * test writes a bundle list naming the config folder and one table file into a temporary folder,
 * then runs the build from there. A file named after a known table is checked against that table's
 * row type; a file with another name has only to be valid JSON. Disposing the test disposes the
 * folder.
 */
using Zorvik.ContentBuilder;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Game.Rules;

public sealed class TableCheckTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Columns are table name, file text and expected message. Rows count from 1 by position, so id
    /// 3001 is row 1; the LevelsConfig message says row 3 for the second element, whose id is 3
    /// where 2 was due.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "PropsConfig", """[ { "id": 3001, "price": "cheap" } ]""", "table PropsConfig, row 1, member price: expected a whole number, found the text \"cheap\"" },
        { "PropsConfig", """[ { "id": 3001, "chestItems": [ "1-2", 3 ] } ]""", "table PropsConfig, row 1, member chestItems: element 1: expected a text, found the number 3" },
        { "ShopMessageConfig", """[ { "id": 1, "InMarketing": 1 } ]""", "table ShopMessageConfig, row 1, member InMarketing: expected true or false" },
        { "SettingConfig", """[ { "HP_Max": 5, "HP_Speed": 1 } ]""", "table SettingConfig, row 1, member HP_Speed: SettingConfig has no such member" },
        { "LanguageConfig", """[ { "id": "Full", "en": "Full" }, { "id": "Full", "en": "Whole" } ]""", "table LanguageConfig, row 2: key Full is already the key of row 1" },
        { "LevelsConfig", """[ { "id": 1, "duration": 60, "itemCount": 4, "itemTypeCount": 2, "unlockedItems": [ "food_1" ] }, { "id": 3, "duration": 60, "itemCount": 4, "itemTypeCount": 2, "unlockedItems": [] } ]""", "table LevelsConfig, row 3, member id: expected 2" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void Run_TableNotMatchingItsRowType_FailsNamingTableRowAndMember(string table, string text, string expected)
    {
        temp.Write("content/bundles.json", """{ "game": "Zorvik3D", "resourceVersion": 1, "bundles": [ { "name": "data/config", "folders": [ "config" ] } ] }""");
        temp.Write("content/config/" + table + ".json", text);

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(temp["content"], temp["out"], "Linux"));

        Assert.Contains("content/config/" + table + ".json: " + expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_TextThatIsNoTable_IsOnlyParsed()
    {
        // The bundle must list the config folder, or the build would have no reason to read the
        // file.
        temp.Write("content/bundles.json", """{ "game": "Zorvik3D", "resourceVersion": 1, "bundles": [ { "name": "data/config", "folders": [ "config" ] } ] }""");
        temp.Write("content/config/Notes.json", """{ "price": "cheap" }""");

        ContentBuild.Run(temp["content"], temp["out"], "Linux");
    }
}
