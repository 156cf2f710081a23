/*
 * Runs the content build from source folder to output tree and reads back what it wrote: the
 * encrypted list, the bundles, the manifest and the messages of failed builds. One test builds the
 * repository's own content; most others write a small content folder with Content, with List
 * wrapping the bundle entries into bundles.json, and hand it to ContentBuild.Run. Bundles from Run
 * are opened past an encrypted header, while the plain layout is tested through WriteTree and
 * opened from the first byte.
 */
using GameFramework;
using GameFramework.Tools;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Hosting;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Tools;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this folder is made and
    /// disposed of around each one.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Run_ShippedContent_WritesTheListKeywordsAndBundlesTheGameReads()
    {
        var result = ContentBuild.Run(RepositoryContent(), temp["out"], "Linux");

        var list = FileManager.Instance.DecryptString(File.ReadAllBytes(temp["out/Linux/Zorvik3D/ABFiles.txt"])).Split('\n');
        Assert.True(list[0].Split('|').Length >= 4, "the header marks the encrypted bundle layout");
        var lines = list.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('|')).ToList();
        var names = lines.Select(l => l[0]).ToList();
        // The order of the first three entries is pinned as well as their presence, and the
        // manifest bundle must come last.
        Assert.Equal(new[] { "data/config.bundle", "data/layercollisionmatrix.bytes.bundle", "scene/minegamemain.scene.bundle" }, names.Take(3));
        Assert.Equal("Zorvik3D", names[^1]);
        foreach (var line in lines)
        {
            var path = temp["out/Linux/Zorvik3D/" + line[1]];
            // The fields checked are bundle name, stored file name, MD5 and size, in that order;
            // the fifth is only counted here.
            Assert.Equal(5, line.Length);
            Assert.EndsWith(AppSetting.ExtName, line[1], StringComparison.Ordinal);
            // Hash and size are taken from the file as stored, encrypted header included, so the
            // list must be written from the final bytes.
            Assert.Equal(MD5Utils.MD5File(path, out var size), line[2]);
            Assert.Equal(size.ToString(System.Globalization.CultureInfo.InvariantCulture), line[3]);
        }

        Assert.Equal("Zorvik3D|Zorvik3D\n", FileManager.Instance.DecryptString(File.ReadAllBytes(temp["out/Linux/buildpackege"])));

        using var host = new HeadlessHost();
        // The offset skips the encrypted header; without it the reader would start inside the
        // header and not at the bundle.
        AssetBundle Open(string name) => AssetBundle.LoadFromFile(result.Bundles.Single(b => b.BundleName == name).Path, 0, BundleFormat.EncryptedHeaderSize)!;
        Assert.Contains("\"id\"", Open("data/config.bundle").LoadAsset<TextAsset>("AudioConfig")!.Text, StringComparison.Ordinal);
        // An asset of another type gives null and fails the comparison, where a cast would throw.
        Assert.Equal("5,8_5,9_9,9", Open("data/layercollisionmatrix.bytes.bundle").LoadAllAssets()[0] is TextAsset t ? t.Text.Trim() : null);
        Assert.Equal(new[] { "MineGameMain" }, Open("scene/minegamemain.scene.bundle").GetAllScenePaths());
        var manifest = Open("Zorvik3D").LoadAsset<AssetBundleManifest>("AssetBundleManifest")!;
        // The manifest names the other bundles in the order of the list, but not itself, hence the
        // last name is left out.
        Assert.Equal(names.SkipLast(1), manifest.GetAllAssetBundles());
    }

    [Fact]
    public void Run_Twice_GivesTheSameFilesAndDropsBundlesNoLongerListed()
    {
        // Both bundles pack the same source file, so dropping b later leaves a's input untouched.
        var content = Content(("bundles.json", List("""{ "name": "a", "files": [ "a.json" ] }""", """{ "name": "b", "files": [ "a.json" ] }""")), ("a.json", "[1]"));
        var first = ContentBuild.Run(content, temp["out"], "Linux");
        // Only the list changes, and the second run writes into the same output folder, where b's
        // file from the first run still lies.
        File.WriteAllText(Path.Combine(content, "bundles.json"), List("""{ "name": "a", "files": [ "a.json" ] }"""));

        var second = ContentBuild.Run(content, temp["out"], "Linux");

        Assert.Equal(first.Bundles[0], second.Bundles[0]);
        Assert.False(File.Exists(first.Bundles[1].Path));
    }

    /// <summary>
    /// Each row gives a file name, its text and a piece of the message. The pieces walk down from
    /// file to object, component and field, as far as the fault can be placed; for malformed JSON
    /// the piece stops before the column number.
    /// </summary>
    public static TheoryData<string, string, string> BrokenContent => new()
    {
        { "Bad.json", "{ \"a\": ", "content/Bad.json: line 1, column" },
        { "Odd.scene.json", """{ "objects": [ { "name": "Root", "components": [ { "type": "NoSuchComponent" } ] } ] }""", "content/Odd.scene.json: object 'Root', component 'NoSuchComponent': unknown component type 'NoSuchComponent'" },
        { "Shop.scene.json", """{ "objects": [ { "name": "Counter", "components": [ { "type": "Zorvik.Engine.Rendering.MeshRenderer", "fields": { "material": "Gold" } } ] } ] }""", "content/Shop.scene.json: object 'Counter', component 'Zorvik.Engine.Rendering.MeshRenderer', field 'material': unknown asset 'Gold'" },
        { "Box.template.json", """{ "objects": [ { "name": "A" }, { "name": "B" } ] }""", "content/Box.template.json: a template has exactly one root object" },
        { "Pic.template.json", """{ "objects": [ { "name": "Pic", "components": [ { "type": "Zorvik.Engine.CanvasUI.Image", "fields": { "sprite": "main/gone" } } ] } ] }""", "content/Pic.template.json: object 'Pic', component 'Zorvik.Engine.CanvasUI.Image', field 'sprite': unknown asset 'main/gone'" },
        { "Picture.png", "not packed", "content/Picture.png: no asset kind for this file type" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Run_BrokenSource_FailsNamingTheFileAndThePlace(string file, string text, string expected)
    {
        // With two dollar signs single braces are literal and {{file}} is filled in. The file is
        // the only one in the only bundle, so the message can concern nothing else.
        var content = Content(("bundles.json", List($$"""{ "name": "x", "files": [ "{{file}}" ] }""")), (file, text));

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(content, temp["out"], "Linux"));

        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_SceneNamingAnAssetOfADependency_PacksAndOtherwiseFails()
    {
        // The broken-content table holds this same scene, where it fails because no bundle offers
        // Gold.
        const string Scene = """{ "objects": [ { "name": "Counter", "components": [ { "type": "Zorvik.Engine.Rendering.MeshRenderer", "fields": { "material": "Gold" } } ] } ] }""";
        var withDependency = Content(
            ("bundles.json", List("""{ "name": "looks", "files": [ "Gold.material.json" ] }""", """{ "name": "scene/shop.scene", "files": [ "Shop.scene.json" ], "dependencies": [ "looks" ] }""")),
            ("Gold.material.json", """{ "color": "#FFD700" }"""),
            ("Shop.scene.json", Scene));

        var result = ContentBuild.Run(withDependency, temp["out"], "Linux");
        // Only the dependency is taken out; Gold is still packed in the same build. The failure
        // below therefore shows that an asset must come from a declared dependency, and that being
        // somewhere in the build is not enough.
        File.WriteAllText(Path.Combine(withDependency, "bundles.json"), List("""{ "name": "looks", "files": [ "Gold.material.json" ] }""", """{ "name": "scene/shop.scene", "files": [ "Shop.scene.json" ] }"""));

        // The list is written with bare names, but the manifest gives them with the .bundle
        // ending.
        Assert.Equal(new[] { "looks.bundle" }, AssetBundleManifestOf(result).GetDirectDependencies("scene/shop.scene.bundle"));
        Assert.Throws<ContentBuildException>(() => ContentBuild.Run(withDependency, temp["out2"], "Linux"));
    }

    /// <summary>
    /// Each row is one bundle entry with one fault: a path that leaves the content folder, a file
    /// that is not there, a name that climbs out of the output, and an unknown dependency. The test
    /// writes a valid a.json each time, so the entry is the only thing wrong.
    /// </summary>
    public static TheoryData<string, string> BrokenLists => new()
    {
        { """{ "name": "x", "files": [ "../outside.json" ] }""", "'../outside.json' is not inside the content folder" },
        { """{ "name": "x", "files": [ "missing.json" ] }""", "the file 'missing.json' does not exist" },
        { """{ "name": "../x", "files": [ "a.json" ] }""", "'../x' is not a bundle name" },
        { """{ "name": "x", "files": [ "a.json" ], "dependencies": [ "y" ] }""", "depends on 'y', which the list does not have" },
    };

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void Run_BrokenContentList_FailsNamingTheListAndTheBundle(string bundle, string expected)
    {
        var content = Content(("bundles.json", List(bundle)), ("a.json", "[]"));

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(content, temp["out"], "Linux"));

        Assert.Contains("bundles.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null expectation marks the table that must be copied. The other two must stop the build:
    /// one leaves its P element open, the other is well formed but carries a document type with an
    /// entity.
    /// </summary>
    [Theory]
    [InlineData("<Products><P GameKey=\"a\" productID=\"b\" productType=\"1\"/></Products>", null)]
    [InlineData("<Products><P GameKey=\"a\"></Products>", "content/t/ProductConfigs.xml: line 1")]
    [InlineData("<!DOCTYPE Products [<!ENTITY x \"b\">]><Products/>", "content/t/ProductConfigs.xml: For security reasons DTD is prohibited")]
    public void Run_LooseTable_IsCopiedBesideTheList_OnlyWhenWellFormedWithoutADocumentType(string table, string? expected)
    {
        var content = Content(
            ("bundles.json", """{ "game": "Zorvik3D", "looseFiles": [ "t/ProductConfigs.xml" ], "bundles": [ { "name": "a", "files": [ "a.json" ] } ] }"""),
            ("a.json", "[]"),
            ("t/ProductConfigs.xml", table));

        if (expected is null)
        {
            ContentBuild.Run(content, temp["out"], "Linux");
            // The copy keeps the text unchanged and only the file's own name: t/ProductConfigs.xml
            // lands directly in the game's folder, without the t.
            Assert.Equal(table, File.ReadAllText(temp["out/Linux/Zorvik3D/ProductConfigs.xml"]));
            return;
        }

        var e = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(content, temp["out"], "Linux"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WriteTree_PlainLayout_WritesATwoFieldHeaderInPlainTextAndBundlesWithoutHeader()
    {
        // WriteTree takes ready bundles, so no source files or bundles.json are needed here.
        var bundle = new BundleWriter("ui/x.bundle").AddText("A", "a");
        var result = ContentBuild.WriteTree(temp["out"], "Linux", "Game", new[] { new FixtureBundle(bundle) }, 3, new ShippedLayout(EncryptBundles: false, EncryptList: false));

        var list = File.ReadAllText(result.ListPath).Split('\n');
        // The 3 handed to WriteTree comes back twice: in front of the platform in the header and
        // as the last field of the bundle's line.
        Assert.Equal("3|Linux", list[0]);
        Assert.StartsWith("ui/x.bundle|" + ContentBuild.ObfuscatedName("ui/x.bundle", bundle.ToArray()) + "|", list[1], StringComparison.Ordinal);
        Assert.EndsWith("|3", list[1], StringComparison.Ordinal);
        using var host = new HeadlessHost();
        // Opened without an offset, as this layout puts no header before the bundle.
        Assert.Equal("a", AssetBundle.LoadFromFile(result.Bundles[0].Path)!.LoadAsset<TextAsset>("A")!.Text);
    }

    [Fact]
    public void ObfuscatedName_ChangesWithTheContentAndNotOtherwise()
    {
        var v1 = new BundleWriter("ui/x.bundle").AddText("A", "a").ToArray();
        var v2 = new BundleWriter("ui/x.bundle").AddText("A", "b").ToArray();

        // The second call gets a copy of the array, so the equal names rest on the bytes and not
        // on the instance.
        Assert.Equal(ContentBuild.ObfuscatedName("ui/x.bundle", v1), ContentBuild.ObfuscatedName("ui/x.bundle", v1.ToArray()));
        Assert.NotEqual(ContentBuild.ObfuscatedName("ui/x.bundle", v1), ContentBuild.ObfuscatedName("ui/x.bundle", v2));
        // The bundle name counts too: the same bytes under another name are stored under a
        // different file name.
        Assert.NotEqual(ContentBuild.ObfuscatedName("ui/x.bundle", v1), ContentBuild.ObfuscatedName("ui/y.bundle", v1));
    }

    private static AssetBundleManifest AssetBundleManifestOf(BuildResult result)
    {
        using var host = new HeadlessHost();
        // The manifest is the last bundle of a result, as it is the last entry of the list.
        return AssetBundle.LoadFromFile(result.Bundles[^1].Path, 0, BundleFormat.EncryptedHeaderSize)!.LoadAsset<AssetBundleManifest>(BundleFormat.ManifestAssetName)!;
    }

    /// <summary>
    /// Each argument must be a complete JSON object; they are joined with commas into the bundles
    /// array.
    /// </summary>
    private static string List(params string[] bundles) => $$"""{ "game": "Zorvik3D", "bundles": [ {{string.Join(", ", bundles)}} ] }""";

    /// <summary>
    /// Writes the files under one content folder and returns its path. Tests change a file between
    /// two builds by writing to the same path again.
    /// </summary>
    private string Content(params (string File, string Text)[] files)
    {
        foreach (var (file, text) in files)
        {
            temp.Write("content/" + file, text);
        }

        return temp["content"];
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a directory holds Zorvik.slnx, so it does
    /// not depend on the build configuration or the working directory. Past the drive's root Parent
    /// is null and the search ends in an exception. The shipped-item tests use it as well.
    /// </summary>
    internal static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found.");
    }
}
