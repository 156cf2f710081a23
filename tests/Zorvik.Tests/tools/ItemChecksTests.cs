/*
 * Covers the build's checks on item content: keys named by level tables, the shapes of collider
 * recipes and the models of icon sheets. The key check is tested twice, directly on table text
 * through ItemKeyCheck and then through ContentBuild.Run, which shows which tables reach it. The
 * remaining tests run whole builds of small content folders put together by Content and List, and
 * compare the message of the ContentBuildException they expect.
 */
using Zorvik.ContentBuilder;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Tools;

public sealed class ItemChecksTests : IDisposable
{
    /// <summary>
    /// The item template below refers to food_1, so a bundle holding that template must depend on
    /// the one holding this model.
    /// </summary>
    private const string Model = """{ "parts": [ { "shape": "Sphere", "color": "#FF0000" } ] }""";
    private const string ItemTemplate = """{ "objects": [ { "name": "food_1", "components": [ { "type": "Zorvik.Engine.Rendering.MeshRenderer", "fields": { "model": "food_1" } } ] } ] }""";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Each row is a table and a piece of the expected message, or null where the table must pass.
    /// An empty or missing "unlockedItems" passes, and FOOD_1 matches the key food_1, so case does
    /// not count. Rows are numbered from 0: the second row, with id 2, is reported as row 1.
    /// </summary>
    public static TheoryData<string, string?> Tables => new()
    {
        { """[ { "id": 1, "unlockedItems": [ "food_1" ] }, { "id": 2, "unlockedItems": [] }, { "id": 3 } ]""", null },

        // Read from the first "[", as the game reads its tables.
        { """\uFEFF// exported [ { "id": 1, "unlockedItems": [ "FOOD_1" ] } ]""", null },
        { """[ { "id": 1, "unlockedItems": [ "food_1" ] }, { "id": 2, "unlockedItems": [ "food_1", "doll_9" ] } ]""", "content/LevelsConfig.json: LevelsConfig row 1 (id 2): \"unlockedItems\" names 'doll_9', which has no item model (no bundle \"Prefabs/doll_9.template\")." },
        { """[ { "id": 4, "unlockedItems": "food_1" } ]""", "LevelsConfig row 0 (id 4): \"unlockedItems\" must be an array" },
        { """[ { "id": 5, "unlockedItems": [ 7 ] } ]""", "LevelsConfig row 0 (id 5): \"unlockedItems\" names '7'" },
        { """{ "id": 1 }""", "content/LevelsConfig.json: the table LevelsConfig does not read as a JSON array of rows." },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Check_LevelTable_PassesKnownKeysAndFailsNamingTheTableAndTheRow(string table, string? expected)
    {
        // Only a name of the form prefabs/KEY.template.bundle yields a key: the first gives
        // food_1, while the config bundle and prefabs/x.bundle give none.
        var keys = ItemKeyCheck.ItemKeys(["prefabs/food_1.template.bundle", "data/config.bundle", "prefabs/x.bundle"]);

        // Record.Exception returns null when nothing is thrown, so one call serves the passing and
        // the failing rows.
        var e = Record.Exception(() => ItemKeyCheck.Check([("content/LevelsConfig.json", "LevelsConfig", table)], keys));

        Assert.Equal(new[] { "food_1" }, keys);
        if (expected is null)
        {
            Assert.Null(e);
        }
        else
        {
            Assert.Contains(expected, Assert.IsType<ContentBuildException>(e).Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Every case gets the same faulty rows and differs only in the table's name, so Notes passes
    /// because it is not checked and not because its rows are good.
    /// </summary>
    [Theory]
    [InlineData("LevelsConfig", true)]
    [InlineData("LevelsQConfig", true)]
    [InlineData("LevelsBConfig", true)]
    [InlineData("Notes", false)]
    public void Run_ContentWithATable_ChecksTheLevelTablesOnly(string table, bool checkedTable)
    {
        // The first row's food_1 is known through its template bundle; the second row's goods_104
        // has none, so the fault must be reported at row 1 and not at row 0.
        var content = Content(
            ("bundles.json", List(
                """{ "name": "data/config", "folders": [ "config" ] }""",
                """{ "name": "Model/items", "files": [ "food_1.model.json" ] }""",
                """{ "name": "Prefabs/food_1.template", "files": [ "food_1.template.json" ], "dependencies": [ "Model/items" ] }""")),
            ($"config/{table}.json", """
                [ { "id": 1, "duration": 80, "itemCount": 4, "itemTypeCount": 1, "unlockedItems": [ "food_1" ] },
                  { "id": 2, "duration": 80, "itemCount": 4, "itemTypeCount": 1, "unlockedItems": [ "goods_104" ] } ]
                """),
            ("food_1.model.json", Model),
            ("food_1.template.json", ItemTemplate));

        var e = Record.Exception(() => ContentBuild.Run(content, temp["out"], "Linux"));

        if (checkedTable)
        {
            Assert.Contains($"content/config/{table}.json: {table} row 1 (id 2): \"unlockedItems\" names 'goods_104'", Assert.IsType<ContentBuildException>(e).Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Null(e);
        }
    }

    /// <summary>
    /// Each part breaks one rule. The sphere is stretched on y; the capsule is 1 wide but 0.5 deep;
    /// the box has no height. The cone is a shape that models may use but colliders may not.
    /// </summary>
    public static TheoryData<string, string> Colliders => new()
    {
        { """{ "shape": "Cone" }""", "parts[0]: a collider part is a Box, Sphere or Capsule, not a Cone." },
        { """{ "shape": "Sphere", "scale": [1, 2, 1] }""", "parts[0]: a sphere collider is scaled alike on every axis." },
        { """{ "shape": "Capsule", "scale": [1, 2, 0.5] }""", "parts[0]: a capsule collider is as wide (x) as it is deep (z)." },
        { """{ "shape": "Box", "scale": [1, 0, 1] }""", "parts[0]: a collider part has a positive size on every axis." },
    };

    [Theory]
    [MemberData(nameof(Colliders))]
    public void Run_ColliderRecipeOfAShapePhysicsLacks_FailsNamingThePart(string part, string expected)
    {
        // The look itself is a cone and is accepted. Only the recipe whose name ends in _collider
        // is held to the physics shapes, which is why the message must name that file.
        var content = Content(
            ("bundles.json", List("""{ "name": "Model/items", "files": [ "food_1.model.json", "food_1_collider.model.json" ] }""")),
            ("food_1.model.json", """{ "parts": [ { "shape": "Cone" } ] }"""),
            ("food_1_collider.model.json", $$"""{ "parts": [ {{part}} ] }"""));

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(content, temp["out"], "Linux"));

        // The whole message is compared, so a change of wording in the build has to be made here
        // too.
        Assert.Equal("content/food_1_collider.model.json: " + expected, e.Message);
    }

    [Fact]
    public void Run_IconSheet_DrawsAnAtlasOfItsModelsAndFailsOnAnUnknownOne()
    {
        var content = Content(
            ("bundles.json", List(
                """{ "name": "Model/items", "files": [ "food_1.model.json" ] }""",
                """{ "name": "UIAtlas/Icons.spriteatlas", "files": [ "Icons.icons.json" ], "dependencies": [ "Model/items" ] }""")),
            ("food_1.model.json", Model),
            ("Icons.icons.json", """{ "size": 32, "sprites": [ { "name": "apple", "model": "food_1" } ] }"""));
        // The fourth argument names a folder for previews; the sheet's atlas is written there as
        // Icons.png and inspected at the end.
        ContentBuild.Run(content, temp["out"], "Linux", temp["preview"]);
        // Only the sheet is rewritten. Its first sprite stays valid, so the message must point at
        // index 1.
        temp.Write("content/Icons.icons.json", """{ "size": 32, "sprites": [ { "name": "apple", "model": "food_1" }, { "name": "pear", "model": "food_5" } ] }""");

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(content, temp["out2"], "Linux"));

        // The length only shows that a picture was written; what it looks like is not checked
        // here.
        Assert.True(new FileInfo(temp["preview/Icons.png"]).Length > 100);
        Assert.Equal("content/Icons.icons.json: sprites[1] 'pear': unknown model 'food_5' (not in this bundle or the bundles it depends on).", e.Message);
    }

    private static string List(params string[] bundles) => $$"""{ "game": "Zorvik3D", "bundles": [ {{string.Join(", ", bundles)}} ] }""";

    private string Content(params (string File, string Text)[] files)
    {
        foreach (var (file, text) in files)
        {
            temp.Write("content/" + file, text);
        }

        return temp["content"];
    }
}
