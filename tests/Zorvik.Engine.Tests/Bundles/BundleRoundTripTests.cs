/*
 * Writes bundles with BundleWriter, opens them with AssetBundle and compares what comes back, so
 * writer and reader are tested against each other. Beyond the content of each asset kind, the
 * tests pin down the lookup rules: names ignore case, one name may serve several kinds, and
 * repeated loads give the same object. Missing assets answer null quietly, while broken content
 * answers null and logs an error. The writer's own rules, no duplicates and repeatable output,
 * come last.
 */
using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Tests.Bundles;

public sealed class BundleRoundTripTests : BundleTest
{
    /// <summary>
    /// 4 by 2 pixels of four bytes each, 32 in all. The values run 0, 7, 14 up to 217 without
    /// wrapping, so each byte is different and a shifted or swapped one shows up.
    /// </summary>
    private static readonly byte[] Pixels = Enumerable.Range(0, 4 * 2 * 4).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void LoadAsset_EveryKind_ReadsBackWhatWasWritten()
    {
        var mesh = new Mesh { Name = "Quad" };
        mesh.Set(
            new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
            new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            new[] { Color.White, new Color(1, 0, 0), new Color(0, 1, 0, 0.5f) },
            new[] { 0, 1, 2 });
        // Assets refer to each other by name: the atlas names the texture "Atlas" as its source,
        // and the check on star.Texture relies on that.
        var writer = new BundleWriter("all.bundle")
            .AddText("Table", "[{\"id\":1}]")
            .AddBytes("Blob", new byte[] { 0, 255, 7 })
            .AddTemplate("Box", """{ "objects": [ { "name": "BoxRoot" } ] }""")
            .AddScene("Level1", OneRootScene("LevelRoot"))
            .AddTexture(new Texture2D("Atlas", 4, 2, Pixels))
            .AddSpriteAtlas("Icons", "Atlas", new[] { ("Star", new PixelRect(1, 0, 2, 2), new Vector2(0.5f, 0.5f)) })
            .AddMaterial("Red", """{ "shader": "Lit", "color": "#FF0000", "floats": { "_Outline": 1 } }""")
            .AddShader("Lit", "void main() {}")
            .AddAudioClip(new AudioClip("Beep", new[] { 0f, 0.5f, -0.5f, 1f }, 2, 22050))
            .AddFont("Body", new byte[] { 1, 2, 3, 4 })
            .AddUIPackage("Common_fui", new byte[] { 9, 8, 7 })
            .AddMesh(mesh)
            .AddModelRecipe("Tile", """{ "parts": [ { "shape": "Box", "scale": [1, 0.2, 1] } ] }""")
            .AddManifest(new AssetBundleManifest(new[] { new BundleManifestEntry("all.bundle", "abc", "", Array.Empty<string>()) }));

        var bundle = AssetBundle.LoadFromFile(Write(writer))!;

        Assert.Equal("[{\"id\":1}]", bundle.LoadAsset<TextAsset>("Table")!.Text);
        // Raw bytes come back as a TextAsset too. 255 is not valid in UTF-8, so a detour through
        // text would change the data.
        Assert.Equal(new byte[] { 0, 255, 7 }, bundle.LoadAsset<TextAsset>("Blob")!.Bytes);
        // The instance takes its name from the root object in the JSON, not from the asset name
        // "Box".
        Assert.Equal("BoxRoot", bundle.LoadAsset<Template>("Box")!.Instantiate().Name);
        var texture = bundle.LoadAsset<Texture2D>("Atlas")!;
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(Pixels, texture.Pixels);
        var star = bundle.LoadAsset<SpriteAtlas>("Icons")!.GetSprite("Star")!;
        Assert.Equal((new PixelRect(1, 0, 2, 2), new Vector2(0.5f, 0.5f)), (star.Rect, star.Pivot));
        // The sprite must share the texture object already loaded from the bundle, not a second
        // copy of it.
        Assert.Same(texture, star.Texture);
        var red = bundle.LoadAsset<Material>("Red")!;
        Assert.Equal(("Lit", new Color(1, 0, 0), 1f), (red.ShaderName, red.Color, red.GetFloat("_Outline")));
        Assert.Equal("void main() {}", bundle.LoadAsset<Shader>("Lit")!.Source);
        var beep = bundle.LoadAsset<AudioClip>("Beep")!;
        Assert.Equal((2, 22050), (beep.Channels, beep.SampleRate));
        // Compared exactly: 1 would not survive being stored as a 16-bit sample, whose highest
        // value is 32767 / 32768.
        Assert.Equal(new[] { 0f, 0.5f, -0.5f, 1f }, beep.Samples);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, bundle.LoadAsset<Font>("Body")!.Data);
        Assert.Equal(new byte[] { 9, 8, 7 }, bundle.LoadAsset<TextAsset>("Common_fui")!.Bytes);
        var quad = bundle.LoadAsset<Mesh>("Quad")!;
        Assert.Equal(mesh.Vertices, quad.Vertices);
        Assert.Equal(mesh.Normals, quad.Normals);
        Assert.Equal(mesh.Colors, quad.Colors);
        Assert.Equal(mesh.Indices, quad.Indices);
        Assert.Single(bundle.LoadAsset<ModelRecipe>("Tile")!.Parts);
        Assert.Equal(new[] { "all.bundle" }, bundle.LoadAsset<AssetBundleManifest>(BundleFormat.ManifestAssetName)!.GetAllAssetBundles());
        // Failed loads are logged as well as answered with null, so this also catches errors that
        // the checks above would miss.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Bundle_Listing_NamesAssetsAndScenesApartInTheirOrder()
    {
        // The scene sits between the two texts and the names are not in alphabetical order, so the
        // listings must filter by kind and keep the order of adding.
        var bundle = AssetBundle.LoadFromFile(Write(new BundleWriter("mixed.bundle")
            .AddText("B", "b")
            .AddScene("Level1", OneRootScene("L"))
            .AddText("A", "a")))!;

        Assert.Equal(new[] { "B", "A" }, bundle.GetAllAssetNames());
        Assert.Equal(new[] { "Level1" }, bundle.GetAllScenePaths());
        // One scene is enough, even when the bundle holds ordinary assets too.
        Assert.True(bundle.IsStreamedSceneAssetBundle);
        // Contains covers scenes as well as assets, and ignores case.
        Assert.Equal((true, true, false), (bundle.Contains("level1"), bundle.Contains("A"), bundle.Contains("C")));
        Assert.Equal(new[] { "B", "A" }, bundle.LoadAllAssets().Select(a => a.Name));
        Assert.Equal("mixed.bundle", bundle.Name);
    }

    [Fact]
    public void LoadAsset_ByNameAndType_IgnoresCaseAnswersTheSameObjectAndNullForOtherTypes()
    {
        // Two assets may share a name as long as their kinds differ; the requested type then picks
        // between them.
        var bundle = AssetBundle.LoadFromFile(Write(new BundleWriter("t.bundle").AddText("Config", "x").AddShader("Config", "s")))!;

        var text = bundle.LoadAsset<TextAsset>("config");

        Assert.Same(text, bundle.LoadAsset("Config", typeof(TextAsset)));
        Assert.IsType<Shader>(bundle.LoadAsset<Shader>("Config"));
        // Without a type the name alone decides, and the text, added first, is the one returned.
        Assert.IsType<TextAsset>(bundle.LoadAsset("Config"));
        // A wrong type and a missing name both count as not found, which is not logged as an
        // error.
        Assert.Null(bundle.LoadAsset<Material>("Config"));
        Assert.Null(bundle.LoadAsset<TextAsset>("Missing"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void LoadAsset_BrokenContent_LogsTheBundleAndAssetAndAnswersNull()
    {
        // The writer takes content without checking it, so the damage only shows on loading.
        var bundle = AssetBundle.LoadFromFile(Write(new BundleWriter("bad.bundle")
            .AddTemplate("Broken", "{ not json")
            .Add("Tiny", BundleAssetKind.Texture, new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 5 })))!;

        Assert.Null(bundle.LoadAsset<Template>("Broken"));
        // The second load fails with its own error, so the first failure did not close the bundle
        // or block later loads.
        Assert.Null(bundle.LoadAsset<Texture2D>("Tiny"));
        Assert.Collection(
            Errors,
            e => Assert.Contains("'Broken' of bundle 'bad.bundle'", e, StringComparison.Ordinal),
            e => Assert.Contains("'Tiny' of bundle 'bad.bundle'", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Writer_SameNameAndKindTwice_IsRefused()
    {
        var writer = new BundleWriter("dup.bundle").AddText("Same", "1");

        // The duplicate check ignores case, and the message quotes the name as it was first added.
        var e = Assert.Throws<ArgumentException>(() => writer.AddText("SAME", "2"));
        Assert.Contains("already holds a text named 'Same'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Writer_SameContent_GivesTheSameBytes()
    {
        // Each call uses a new writer, so anything that varies between runs, such as a time or
        // random id in the output, would fail the comparison.
        static byte[] Build() => new BundleWriter("same.bundle").AddText("A", "a").AddBytes("B", new byte[] { 1 }).ToArray();

        Assert.Equal(Build(), Build());
    }
}
