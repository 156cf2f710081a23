/*
 * Checks that object trees survive being written as JSON documents and read back, that
 * hand-written documents set the expected values, and that the component type and asset registries
 * find what they should. BuildRichTree supplies a tree with many field kinds for the round-trip
 * and text-shape tests, while the remaining serializer tests use small trees or literal JSON.
 * Assets are written by name and looked up again in the shared registry, which the constructor
 * fills. Reading goes either through the serializer and Build, or through Template.Read and
 * Instantiate.
 */
using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using static Zorvik.Engine.Tests.Scenes.DocumentFixtures;

namespace Zorvik.Engine.Tests.Scenes;

public class ObjectTreeSerializerTests
{
    private readonly AssetRegistry assets = new();
    /// <summary>
    /// Both assets need names: documents refer to them by name, and the registry refuses a nameless
    /// material.
    /// </summary>
    private readonly Material shiny = new(Material.LitShader, Color.Yellow) { Name = "Shiny" };
    private readonly DocSprite star = new() { Name = "Star" };

    public ObjectTreeSerializerTests()
    {
        assets.Add(shiny);
        assets.Add(star);
    }

    /// <summary>
    /// Each access makes a new serializer, so a write and the read after it share only the asset
    /// registry.
    /// </summary>
    private ObjectTreeSerializer Serializer => new(assets);

    /// <summary>
    /// Needs both checks. Equal texts alone would miss a field the writer leaves out each time, and
    /// equal trees alone would miss unstable formatting.
    /// </summary>
    [Fact]
    public void WriteReadWrite_EveryFieldKind_GivesSameTextAndEqualTree()
    {
        using var host = new HeadlessHost();
        var roots = BuildRichTree();

        var first = Serializer.Write(roots, "rich");
        var tree = Serializer.Read("rich", first);
        var copy = tree.Build(host.Runtime.Graph, null, null);
        var second = Serializer.Write(copy, "rich");

        Assert.Equal(first, second);
        TreeAssert.Equivalent(roots, copy);
    }

    [Fact]
    public void Write_RichTree_UsesTheDocumentShapes()
    {
        using var host = new HeadlessHost();
        var text = Serializer.Write(BuildRichTree(), "rich");

        Assert.Contains($"\"type\": \"{Name<DocAllKinds>()}\"", text, StringComparison.Ordinal);
        // The bytes 255, 128, 0 fit hex exactly. The soft colour does not, as 0.3 * 255 is 76.5,
        // so it is written as an array to avoid losing precision.
        Assert.Contains("\"color\": \"#FF8000\"", text, StringComparison.Ordinal);
        Assert.Contains("\"softColor\": [0.3, 0.3, 0.3, 0.5]", text, StringComparison.Ordinal);
        // The value 42 is written as a number, while the combined perks flags are written by name.
        Assert.Contains("\"mood\": 42", text, StringComparison.Ordinal);
        Assert.Contains("\"perks\": \"Fast, Lucky\"", text, StringComparison.Ordinal);
        // JSON has no literal for infinity, so it is written as a string.
        Assert.Contains("\"v4\": [1, 2, 3, \"Infinity\"]", text, StringComparison.Ordinal);
        Assert.Contains("\"turn\": [0, 90, 0]", text, StringComparison.Ordinal);
        // A registered asset is written as its name only. The unregistered material is written in
        // full, which is why its shader shows up in the text.
        Assert.Contains("\"sharedMaterial\": \"Shiny\"", text, StringComparison.Ordinal);
        Assert.Contains("\"sprite\": \"Star\"", text, StringComparison.Ordinal);
        Assert.Contains("\"shader\": \"Unlit\"", text, StringComparison.Ordinal);
        // Level carries two DocTarget components, so the path alone is ambiguous; index 1 picks
        // the second, counting from zero. The longer reference is spread over several lines while
        // short ones stay on one.
        Assert.Contains($"\"anyBehaviour\": {{\n              \"ref\": \"Level\",\n              \"component\": \"{Name<DocTarget>()}\",\n              \"index\": 1\n            }}", text, StringComparison.Ordinal);
        Assert.Contains("\"otherTransform\": { \"ref\": \"Level/Board\" }", text, StringComparison.Ordinal);
        Assert.Contains("\"range\": { \"min\": -1, \"max\": 1 }", text, StringComparison.Ordinal);
        Assert.Contains("\"enabled\": false", text, StringComparison.Ordinal);
        Assert.Contains("\"active\": false", text, StringComparison.Ordinal);
        Assert.DoesNotContain("notStored", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_HandWrittenDocument_SetsEveryValue()
    {
        using var host = new HeadlessHost();
        // Also covers what the writer does not produce: short type names, comments, trailing
        // commas, a numeric enum value, and entries that leave out some of their members.
        const string json = """
            // Short type names, comments, trailing commas and every alternative spelling.
            {
              "objects": [
                {
                  "name": "Level",
                  "tag": "Board",
                  "layer": 3,
                  "position": [1, 2, 3],
                  "rotation": [0, 90, 0],
                  "scale": [2, 2, 2],
                  "components": [
                    { "type": "DocTarget", "fields": { "value": 1 } },
                    { "type": "DocTarget", "enabled": false, "fields": { "value": 2 } },
                    {
                      "type": "DocAllKinds",
                      "fields": {
                        "u64": 18446744073709551615,
                        "f32": "NaN",
                        "letter": "ß",
                        "text": null,
                        "mood": 2,
                        "perks": "Fast, Strong",
                        "color": "#FF000080",
                        "softColor": [0.5, 0.25, 1],
                        "turn": [90, 0, 0],
                        "secret": 42,
                        "reward": { "item": "coin", "target": { "ref": "Level" } },
                        "range": { "max": 4.5 },
                        "target": { "ref": "Level", "component": "DocTarget", "index": 1 },
                        "anyComponent": { "ref": "Level/Child", "component": "Transform" },
                        "route": [{ "ref": "Level/Child" }, null],
                        "material": { "shader": "Unlit", "floats": { "_Outline": 1 }, "colors": { "_OutlineColor": "#000000" } },
                        "model": { "parts": [{ "shape": "Torus", "thickness": 0.2 }] },
                      },
                    },
                  ],
                  "children": [{ "name": "Child", "active": false }],
                },
              ],
            }
            """;

        var root = Template.Read("hand.json", json, Serializer).Instantiate();

        Assert.Equal(("Level", "Board", 3), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        Assert.True(TreeAssert.AngleBetween(Rotations.FromEuler(0, 90, 0), root.Transform.LocalRotation) < 0.001f);
        // Components come back in document order, so the targets can be told apart by index in the
        // reference checks further down.
        var targets = root.GetComponents<DocTarget>();
        Assert.Equal((1, true), (targets[0].value, targets[0].Enabled));
        Assert.Equal((2, false), (targets[1].value, targets[1].Enabled));
        var child = root.Transform.GetChild(0);
        Assert.False(child.SceneObject.ActiveSelf);

        var all = root.GetComponent<DocAllKinds>()!;
        Assert.Equal(ulong.MaxValue, all.u64);
        Assert.True(float.IsNaN(all.f32));
        Assert.Equal('ß', all.letter);
        Assert.Null(all.text);
        Assert.Equal(DocMood.Sleepy, all.mood);
        Assert.Equal(DocPerks.Fast | DocPerks.Strong, all.perks);
        // The last hex pair is alpha: 80 is 128, hence 128/255. The three-number colour below gets
        // an alpha of 1 instead.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), all.color);
        Assert.Equal(new Color(0.5f, 0.25f, 1, 1), all.softColor);
        Assert.True(TreeAssert.AngleBetween(Rotations.FromEuler(90, 0, 0), all.turn) < 0.001f);
        Assert.Equal(42, all.Secret);
        // Only item and target are given for the reward, so count and tint keep their defaults.
        // The same goes for the range's min.
        Assert.Equal(("coin", 0, Color.White), (all.reward!.item, all.reward.count, all.reward.tint));
        // Without an index the reference resolves to the first DocTarget on Level, whereas the
        // target field asks for index 1 and gets the second.
        Assert.Same(targets[0], all.reward.target);
        Assert.Equal((0f, 4.5f), (all.range.min, all.range.max));
        Assert.Same(targets[1], all.target);
        Assert.Same(child, all.anyComponent);
        // A null entry keeps its place in the list instead of being dropped.
        Assert.Equal(new[] { child, null }, all.route);
        Assert.Equal((Material.UnlitShader, 1f, Color.Black), (all.material!.ShaderName, all.material.GetFloat("_Outline"), all.material.GetColor("_OutlineColor")));
        Assert.Equal((PrimitiveShape.Torus, 0.2f, Vector3.One), (all.model!.Parts[0].shape, all.model.Parts[0].thickness, all.model.Parts[0].scale));
        // No entry in the document sets this, so it keeps the value the component starts with.
        Assert.Equal(7, all.NotStored);
    }

    /// <summary>
    /// At a pitch of 90 or -90 degrees different Euler angles describe the same rotation, and
    /// 359.999 lies next to the wrap to zero. Text must still match exactly on the second write,
    /// while the rotation itself may drift by less than 0.002.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(-90f, 30f, 0f)]
    [InlineData(45f, 135f, 270f)]
    [InlineData(10.25f, 200.5f, 359.999f)]
    [InlineData(89.5f, 10f, 20f)]
    [InlineData(12.345678f, 98.765432f, 181.818181f)]
    public void WriteReadWrite_Rotation_IsStableAndClose(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Turned");
        so.Transform.LocalRotation = Rotations.FromEuler(x, y, z);

        var first = Serializer.Write(so);
        var copy = Template.Read("turned", first, Serializer).Instantiate();

        Assert.Equal(first, Serializer.Write(copy));
        Assert.True(TreeAssert.AngleBetween(so.Transform.LocalRotation, copy.Transform.LocalRotation) < 0.002f);
    }

    /// <summary>
    /// Full alpha is dropped from the written text, so #FF0000FF becomes #FF0000, but an alpha of
    /// 00 must be kept or the colour would come back opaque. ToHex still returns all eight digits
    /// in each case.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", "\"#FF000080\"")]
    [InlineData("#12345600", "\"#12345600\"")]
    [InlineData("#FF0000FF", "\"#FF0000\"")]
    public void WriteRead_HexColour_KeepsItsAlpha(string hex, string written)
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Tinted");
        so.AddComponent<DocAllKinds>().color = Color.FromHex(hex);

        var text = Serializer.Write(so);
        var copy = Template.Read("tinted", text, Serializer).Instantiate();

        Assert.Contains($"\"color\": {written}", text, StringComparison.Ordinal);
        Assert.Equal(Color.FromHex(hex), copy.GetComponent<DocAllKinds>()!.color);
        Assert.Equal(hex, copy.GetComponent<DocAllKinds>()!.color.ToHex());
    }

    [Fact]
    public void Write_Scene_WritesItsRootsInOrder()
    {
        using var host = new HeadlessHost();
        new SceneObject("B");
        new SceneObject("A");

        var text = Serializer.Write(host.Runtime.Graph.ActiveScene);

        // B before A shows that creation order is kept rather than sorted. The exact text also
        // fixes that default values are omitted, that indentation is two spaces, and that the
        // document ends with a newline.
        Assert.Equal("{\n  \"objects\": [\n    { \"name\": \"B\" },\n    { \"name\": \"A\" }\n  ]\n}\n", text);
    }

    /// <summary>
    /// The type is emitted in memory, and the lookup before registration must fail even though its
    /// assembly already exists. Afterwards both the short and the full name find it.
    /// </summary>
    [Fact]
    public void ComponentTypes_ExplicitRegistration_FindsTypesNoScanSees()
    {
        var registry = new ComponentTypeRegistry();
        var assembly = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new System.Reflection.AssemblyName("DocDynamic"), System.Reflection.Emit.AssemblyBuilderAccess.Run);
        var builder = assembly.DefineDynamicModule("DocDynamic").DefineType("Made.DocMadeAtRunTime", System.Reflection.TypeAttributes.Public | System.Reflection.TypeAttributes.Sealed, typeof(Component));
        builder.DefineDefaultConstructor(System.Reflection.MethodAttributes.Public);
        var made = builder.CreateType();

        Assert.Null(registry.Find("DocMadeAtRunTime", out var before));
        Assert.Equal("unknown component type 'DocMadeAtRunTime'", before);
        registry.Register(made);

        Assert.Same(made, registry.Find("DocMadeAtRunTime", out _));
        Assert.Same(made, registry.Find("Made.DocMadeAtRunTime", out _));
        // DocTarget was never registered here, so explicit registration must leave the normal
        // lookup working.
        Assert.Same(typeof(DocTarget), registry.Find("DocTarget", out _));
        Assert.Throws<ArgumentException>(() => registry.Register(typeof(Behaviour)));
    }

    /// <summary>
    /// Name and type together form the key: a material and a model may both be called Red, and the
    /// lookup is case-sensitive.
    /// </summary>
    [Fact]
    public void AssetRegistry_NameAndType_FindTheRightAsset()
    {
        var registry = new AssetRegistry();
        var material = new Material { Name = "Red" };
        var model = new ModelRecipe { Name = "Red" };
        registry.Add(material);
        registry.Add(model);
        var replacement = new Material { Name = "Red" };
        registry.Add(replacement);

        Assert.Same(replacement, registry.Find<Material>("Red"));
        Assert.Same(model, registry.Find<ModelRecipe>("Red"));
        Assert.Null(registry.Find<Material>("red"));
        Assert.Null(registry.Find("Red", typeof(Mesh)));
        // Three assets were added, but the second material took the first one's place, leaving
        // two.
        Assert.Equal(2, registry.Count);
        Assert.Throws<ArgumentException>(() => registry.Add(new Material()));
    }

    /// <summary>
    /// Returns two roots, Level and Hud, with references inside Level and from Level to Hud. The
    /// values assigned here are repeated literally in the text-shape test, so a change to one needs
    /// a change to the other.
    /// </summary>
    private List<SceneObject> BuildRichTree()
    {
        var level = new SceneObject("Level") { Tag = "Finish", Layer = 5 };
        level.Transform.LocalPosition = new Vector3(1.5f, -2f, 0.1f);
        level.Transform.LocalRotation = Rotations.FromEuler(10, 20, 30);
        level.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var all = level.AddComponent<DocAllKinds>();
        var first = level.AddComponent<DocTarget>();
        first.value = 5;
        // A second component of the same type on one object forces references to carry an index.
        var second = level.AddComponent<DocTarget>();
        second.value = 6;
        second.Enabled = false;

        var board = new SceneObject("Board");
        board.Transform.SetParent(level.Transform, false);
        board.SetActive(false);
        var boardTarget = board.AddComponent<DocTarget>();
        boardTarget.value = 9;
        var tiles = new SceneObject("Tiles");
        tiles.Transform.SetParent(level.Transform, false);
        foreach (var x in new[] { 0f, 1f })
        {
            // Siblings may share a name as long as nothing refers to them.
            var tile = new SceneObject("Tile");
            tile.Transform.SetParent(tiles.Transform, false);
            tile.Transform.LocalPosition = new Vector3(x, 0, 0);
        }

        var hud = new SceneObject("Hud");
        var renderer = hud.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shiny;
        renderer.Model = new ModelRecipe { Parts = { new ModelPart { shape = PrimitiveShape.Box, scale = new Vector3(1, 0.2f, 1) } } };
        hud.AddComponent<ScreenText>().Text = "Score: <color=#FFD700>0</color>";

        // Integer limits catch narrowing and sign errors. The ulong maximum is also beyond what a
        // double holds exactly, so numbers must not pass through one.
        all.i8 = sbyte.MinValue;
        all.u8 = byte.MaxValue;
        all.i16 = short.MinValue;
        all.u16 = ushort.MaxValue;
        all.i32 = int.MinValue;
        all.u32 = uint.MaxValue;
        all.i64 = long.MinValue;
        all.u64 = ulong.MaxValue;
        all.f32 = 0.1f;
        all.f64 = Math.PI;
        all.money = 12.50m;
        all.flag = true;
        all.letter = 'ß';
        // Mixes non-ASCII letters, quotes, a line break and a tab to exercise string escaping.
        all.text = "Zoë says \"hi\"\n\ttabbed";
        all.mood = (DocMood)42;
        all.perks = DocPerks.Fast | DocPerks.Lucky;
        all.v2 = new Vector2(-1, 1);
        all.v3 = new Vector3(1e-7f, 1e7f, -0.5f);
        all.v4 = new Vector4(1, 2, 3, float.PositiveInfinity);
        all.turn = Rotations.FromEuler(0, 90, 0);
        all.color = Color.FromBytes(255, 128, 0);
        all.softColor = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        all.numbers = new[] { 1, 2, 3 };
        // Null entries sit inside lists of strings and of data objects, so both have to be written
        // and read back in position.
        all.words = new List<string> { "alpha", null!, "gamma" };
        all.reward = new DocReward { item = "gem", count = 3, tint = Color.Red, target = first };
        all.rewards = new List<DocReward> { new() { item = "coin" }, null! };
        all.range = new DocRange { min = -1, max = 1 };
        all.other = hud;
        all.otherTransform = board.Transform;
        all.target = boardTarget;
        all.anyBehaviour = second;
        // Points into the other root, so references have to be resolved across the whole document
        // and not within one tree.
        all.anyComponent = hud.Transform;
        all.route = new List<Transform> { level.Transform, board.Transform, tiles.Transform };
        // Never added to the registry, so it has to be stored with its own shader, queue, floats
        // and colours, unlike the shared material below.
        all.material = new Material(Material.UnlitShader, new Color(0.1f, 0.2f, 0.3f, 1f)) { RenderQueue = 3000 };
        all.material.SetFloat("_OutlineWidth", 0.05f);
        all.material.SetFloat("_Outline", 1f);
        all.material.SetColor("_OutlineColor", Color.Black);
        all.sharedMaterial = shiny;
        all.model = new ModelRecipe
        {
            Name = "Gem",
            Parts =
            {
                new ModelPart { shape = PrimitiveShape.Sphere, color = Color.Blue, segments = 12 },
                new ModelPart { shape = PrimitiveShape.Cone, position = new Vector3(0, 1, 0), rotation = new Vector3(0, 45, 0), taper = 0.5f },
            },
        };
        all.sprite = star;
        all.Secret = 99;
        // Set to something other than its starting value of 7, and the shape test requires that it
        // never reaches the text.
        all.NotStored = 1;
        return new List<SceneObject> { level, hud };
    }
}
