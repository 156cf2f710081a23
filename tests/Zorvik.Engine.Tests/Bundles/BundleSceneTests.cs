/*
 * Loads scenes and templates out of bundles through the calls used for any scene, so opening a
 * bundle must make its scenes available by name. Loading is asynchronous: each test starts an
 * operation and steps frames until IsDone, then looks at the scene objects or at the operation's
 * Error. Several tests place the RedBox renderer in a scene or template to check that asset names
 * are resolved to loaded objects, within one bundle or across two.
 */
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Tests.Bundles;

public sealed class BundleSceneTests : BundleTest
{
    /// <summary>
    /// The renderer gives bare asset names and no bundle, so "Red" and "Tile" must be in some open
    /// bundle when the scene or template is built.
    /// </summary>
    private const string RedBox = """{ "type": "Zorvik.Engine.Rendering.MeshRenderer", "fields": { "material": "Red", "model": "Tile" } }""";

    [Fact]
    public void LoadSceneAsync_SceneInABundle_WaitsForActivationThenLoadsSingle()
    {
        // The returned bundle is not needed: once open, its scenes are found by name alone.
        AssetBundle.LoadFromFile(Write(new BundleWriter("scene/level.scene.bundle").AddScene("Level", OneRootScene("LevelRoot"))));
        var first = new SceneObject("Before");

        var op = SceneManager.LoadSceneAsync("Level");
        // Has to be set before the first frame is stepped, or the scene could activate during the
        // wait.
        op.AllowSceneActivation = false;
        Host.Step(5);

        // A held load stops at 0.9; the last tenth belongs to activation.
        Assert.Equal((0.9f, false), (op.Progress, op.IsDone));
        Assert.Null(SceneObject.Find("LevelRoot"));
        op.AllowSceneActivation = true;
        StepUntil(() => op.IsDone);

        Assert.Null(op.Error);
        Assert.Equal("Level", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find("LevelRoot"));
        // Loading in single mode destroys the objects of the previous scene. The reference itself
        // is not null; a destroyed object converts to false.
        Assert.False(first);
    }

    [Fact]
    public void LoadSceneAsync_Additive_AddsTheBundleSceneBesideTheActiveOne()
    {
        AssetBundle.LoadFromFile(Write(new BundleWriter("scene/a.bundle").AddScene("Main", OneRootScene("MainRoot")).AddScene("Overlay", OneRootScene("OverlayRoot"))));
        var main = SceneManager.LoadSceneAsync("Main");
        StepUntil(() => main.IsDone);

        var overlay = SceneManager.LoadSceneAsync("Overlay", LoadSceneMode.Additive);
        StepUntil(() => overlay.IsDone);

        // The additive scene raises the count to two but does not take over as the active scene.
        Assert.Equal(("Main", 2), (SceneManager.GetActiveScene().Name, SceneManager.SceneCount));
        Assert.NotNull(SceneObject.Find("MainRoot"));
        Assert.NotNull(SceneObject.Find("OverlayRoot"));
    }

    [Fact]
    public void LoadSceneAsync_SceneNamesAssetsOfAnotherBundle_FindsThemThere()
    {
        AssetBundle.LoadFromFile(Write(new BundleWriter("materials.bundle")
            .AddMaterial("Red", """{ "color": "#FF0000" }""")
            .AddModelRecipe("Tile", """{ "parts": [ { "shape": "Box" } ] }""")));
        // Only one bundle is open at this point, so index 0 is the materials bundle. It must be
        // fetched before the scene bundle is opened.
        var looks = AssetBundle.GetAllLoadedAssetBundles()[0];
        AssetBundle.LoadFromFile(Write(new BundleWriter("scene/s.bundle").AddScene("Shop", OneRootScene("Counter", RedBox))));

        var op = SceneManager.LoadSceneAsync("Shop");
        StepUntil(() => op.IsDone);

        var renderer = SceneObject.Find("Counter")!.GetComponent<MeshRenderer>()!;
        // The scene must use the very objects the other bundle hands out, so the check is on
        // identity and not on equal values.
        Assert.Same(looks.LoadAsset<Material>("Red"), renderer.SharedMaterial);
        Assert.Same(looks.LoadAsset<ModelRecipe>("Tile"), renderer.Model);
    }

    [Fact]
    public void LoadSceneAsync_SceneOfAnUnloadedBundleOrANamedAssetMissing_FailsAndIsNotReportedComplete()
    {
        var bundle = AssetBundle.LoadFromFile(Write(new BundleWriter("scene/x.bundle")
            .AddScene("Gone", OneRootScene("G"))
            .AddScene("Dangling", OneRootScene("D", RedBox))))!;

        var dangling = SceneManager.LoadSceneAsync("Dangling");
        StepUntil(() => dangling.IsDone);
        // Unloading without destroying objects is enough to remove the bundle's scenes from the
        // lookup.
        bundle.Unload(false);
        var gone = SceneManager.LoadSceneAsync("Gone");
        StepUntil(() => gone.IsDone);

        // A failed load still reaches IsDone, otherwise StepUntil would time out, so callers have
        // to read Error to tell it from success.
        Assert.Contains("unknown asset 'Red'", dangling.Error, StringComparison.Ordinal);
        Assert.Contains("no scene of that name", gone.Error, StringComparison.Ordinal);
        Assert.Null(SceneObject.Find("G"));
    }

    [Fact]
    public void Template_InABundle_ResolvesTheAssetsItNames()
    {
        var bundle = AssetBundle.LoadFromFile(Write(new BundleWriter("prefabs/box.bundle")
            .AddMaterial("Red", """{ "color": "#FF0000" }""")
            .AddModelRecipe("Tile", """{ "parts": [ { "shape": "Box" } ] }""")
            .AddTemplate("Box", OneRootScene("Box", RedBox))))!;

        // Instantiating a template needs no frames, and here the assets it names come from its own
        // bundle.
        var box = bundle.LoadAsset<Template>("Box")!.Instantiate();

        Assert.Same(bundle.LoadAsset<Material>("Red"), box.GetComponent<MeshRenderer>()!.SharedMaterial);
    }
}
