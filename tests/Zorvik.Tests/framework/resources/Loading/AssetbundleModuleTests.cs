/*
 * Drives the asset-level loading calls, host.Assets and the static LoadHelper, against a small
 * tree of real bundles. The constructor starts the resource modules, and bundle loads then move on
 * only while frames are stepped, so tests either hand a task to Run or step until a callback has
 * filled a local. Besides the returned objects, the tests read the log: the load-path line shows
 * how often a bundle was opened, and the error line shows how often a lookup failed. Disposing the
 * host puts the previous log sink back and deletes the temporary tree.
 */
using System.Numerics;
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Tests.Framework.Resources.Loading;

public sealed class AssetbundleModuleTests : IDisposable
{
    /// <summary>
    /// The content is chosen for the edge cases: "click" is stored as a text asset under a sound's
    /// bundle name, so a sound lookup finds the bundle but no sound in it. Both atlases hold a
    /// sprite called "dot", which lets a test ask for one sprite name in two atlases.
    /// </summary>
    private readonly ResourcesHost host = new(
        ResourcesHost.Template("prefabs/effects/star.template.bundle", "Star", "StarRoot"),
        ResourcesHost.Texts("sound/ui/click.wav.bundle", ("click", "not really a wave")),
        Atlas("uiatlas/main.spriteatlas.bundle", "main"),
        Atlas("uiatlas/other.spriteatlas.bundle", "other"),
        new FixtureBundle(new BundleWriter("scene/shop.scene.bundle").AddScene("Shop", """{ "objects": [ { "name": "Counter" } ] }""")));

    public AssetbundleModuleTests() => host.StartModules();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SynLoadPrefab_Twice_LoadsTheTemplateOnceAndDeliversTwoInstances()
    {
        var got = new List<SceneObject>();

        // The second request waits until the first has been answered, so this covers reuse of a
        // loaded template, not the joining of a load still under way.
        host.Assets.SynLoadPrefab("Prefabs/Effects/Star", got.Add);
        host.StepUntil(() => got.Count == 1);
        host.Assets.SynLoadPrefab("Prefabs/Effects/Star", got.Add);
        host.StepUntil(() => got.Count == 2);

        Assert.NotSame(got[0], got[1]);
        Assert.All(got, o => Assert.Equal("StarRoot", o.Name));
        // The load-path line names the lower-case bundle although the request was
        // "Prefabs/Effects/Star". Finding exactly one such line shows that the second instance
        // came from the template already in memory.
        Assert.Single(host.Logs.Messages(), m => m.StartsWith("[prefabs/effects/star.template.bundle]资源加载路径：", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAsset_KeyHoldingAnotherType_AnswersNullWithoutANewLoad()
    {
        var atlas = Run(host.Assets.LoadSpriteAtlas("main"));

        // Names the bundle and asset that LoadSpriteAtlas("main") has just loaded, but asks for
        // another type. The answer is null with no load-failure error, so the mismatch is settled
        // from what is already held.
        var asTexture = Run(host.Assets.LoadAsset<Texture2D>("UIAtlas/main" + AssetbundleModule.AtlasFileExtension, "main"));

        Assert.NotNull(atlas);
        Assert.Null(asTexture);
        Assert.DoesNotContain(host.Errors, e => e.StartsWith("加载资源失败", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAsset_AlreadyLoaded_AnswersItsFinishedLoadWithoutAllocatingAndAMissIsTriedAgain()
    {
        var atlas = Run(host.Assets.LoadSpriteAtlas("main"));
        // Kept so that the measured call can be compared by reference: a hit must hand back this
        // very Task object, not a new task around the same atlas.
        var again = host.Assets.LoadSpriteAtlas("main");
        var clip = Run(host.Assets.LoadAsset<TextAsset>("sound/ui/click.wav", "click"));

        // Each path once before it is counted: a first call sets up what the runtime needs for it.
        for (var warm = 0; warm < 2; warm++)
        {
            _ = host.Assets.LoadSpriteAtlas("main");
            _ = host.Assets.LoadAsset<TextAsset>("sound/ui/click.wav", "click");
        }

        // The counter covers the current thread only, so thread-pool work does not disturb it.
        // Nothing else may stand between the two readings: a call to Run, for instance, creates a
        // closure and would spoil the zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var atlasHit = host.Assets.LoadSpriteAtlas("main");
        var clipHit = host.Assets.LoadAsset<TextAsset>("sound/ui/click.wav", "click");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(again, atlasHit);
        Assert.True(atlasHit.IsCompletedSuccessfully && clipHit.IsCompletedSuccessfully);
        Assert.Same(atlas, Run(atlasHit));
        Assert.Same(clip, Run(clipHit));
        Assert.Equal(0, allocated);

        // Asked without an asset name (as a sound is, on every play), the default name is made once.
        var byBundleName = Run(LoadHelper.LoadAsset<TextAsset>("sound/ui/click.wav"));
        // A warm-up for the LoadHelper path, for the same reason as the loop above; only the next
        // call is measured.
        _ = LoadHelper.LoadAsset<TextAsset>("sound/ui/click.wav");
        before = GC.GetAllocatedBytesForCurrentThread();
        var byBundleNameHit = LoadHelper.LoadAsset<TextAsset>("sound/ui/click.wav");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without an asset name the lookup falls back to "click", taken from "sound/ui/click.wav",
        // and so arrives at the clip that was loaded by its explicit name.
        Assert.Same(clip, byBundleName);
        Assert.Same(clip, Run(byBundleNameHit));

        // Nothing found is not kept: each ask looks again, and says so again.
        Assert.Null(Run(host.Assets.LoadAsset<TextAsset>("sound/ui/click.wav", "nothing")));
        Assert.Null(Run(host.Assets.LoadAsset<TextAsset>("sound/ui/click.wav", "nothing")));
        Assert.Equal(2, host.Errors.Count(e => e == "加载资源失败:sound/ui/click.wav.bundle  AssName:nothing"));
    }

    [Fact]
    public void LoadAsset_Missing_IsNullWithTheError()
    {
        Assert.Null(Run(host.Assets.LoadAsset<TextAsset>("sound/ui/click.wav", "nothing")));
        Assert.Contains("加载资源失败:sound/ui/click.wav.bundle  AssName:nothing", host.Errors);
    }

    [Fact]
    public void LoadSound_NameWithFoldersAndExtension_ReadsTheBundleOfThatNameAndTheBareFileName()
    {
        // Folders and extension are dropped for the asset name, while the bundle name keeps both
        // in lower case: "Sound/UI/click.wav" gives asset "click" in "sound/ui/click.wav.bundle".
        Assert.Equal("click", LoadHelper.DefaultAssetName("Sound/UI/click.wav", null));
        // Null because "click" is a text asset here; the test is after the names shown in the
        // error, not a playable sound.
        Assert.Null(Run(LoadHelper.LoadSound("Sound/UI/click.wav")));
        Assert.Contains("加载资源失败:sound/ui/click.wav.bundle  AssName:click", host.Errors);
    }

    [Fact]
    public void LoadScene_WithProgress_LastValueIsOneBeforeTheTaskCompletes()
    {
        var progress = new List<float>();
        var task = host.Assets.LoadScene("Shop", false, progress.Add);

        host.StepUntil(() => task.IsCompleted);

        Assert.True(task.IsCompletedSuccessfully);
        // Read as soon as the task is seen complete, with no further frame, so the final 1 must
        // have been reported by then. Indexing from the end also throws if no progress was
        // reported.
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("Shop", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void SynLoadScene_BundleMissing_IsNotReportedAsComplete()
    {
        string? completed = null;

        host.Assets.SynLoadScene("Nowhere", false, name => completed = name, null);
        host.StepUntil(() => host.Errors.Any(e => e.StartsWith("Scene Nowhere was not loaded: ", StringComparison.Ordinal)));
        // One more frame after the error gives a late completion callback the chance to show
        // itself before the null check.
        host.Step();

        Assert.Null(completed);
    }

    [Fact]
    public void LoadHelper_CallbackIds_RunOneByOneAndSkip2147483647()
    {
        var ids = new List<int>();
        // The ids are checked without stepping a frame, so the id callback has to run inside the
        // call, before the asset arrives. It also runs for the texture "nothing", which the
        // fixture does not hold.
        LoadHelper.LoadAsset<TextAsset>("sound/ui/click.wav", null, ids.Add, "click");
        LoadHelper.LoadTexture("nothing", null, ids.Add);
        Assert.Equal(new[] { 1, 2 }, ids);

        LoadHelper.loadIdCounter = 2147483645;
        // Tuple elements are evaluated left to right: 2147483645 + 1 gives 2147483646, and the
        // following call gives 0 where 2147483647 would have come.
        Assert.Equal((2147483646, 0), (LoadHelper.NextLoadId(), LoadHelper.NextLoadId()));
    }

    [Fact]
    public void LoadTexture2DForAtlas_SameSpriteNameInTwoAtlases_AnswersTheFirstTexture()
    {
        var first = Run(LoadHelper.LoadTexture2DForAtlas("main", "dot"));
        // Asks the other atlas, yet must get the first texture: once a sprite name has been
        // answered, that name alone decides the result.
        var second = Run(LoadHelper.LoadTexture2DForAtlas("other", "dot"));

        Assert.Same(first, second);
        Assert.Equal((2, 1), (first!.Width, first.Height));
        // The texture is cut down to the sprite's 2 by 1 rectangle, so two RGBA pixels, 8 bytes,
        // remain of the 4 by 4 sheet.
        Assert.Equal(new byte[] { 10, 20, 30, 255, 10, 20, 30, 255 }, first.Pixels);
    }

    [Fact]
    public void AtlasLoader_AnAtlasRequestedByTag_IsAnsweredFromItsBundleWhileEnabled()
    {
        var loader = new SceneObject("Atlases").AddComponent<AtlasLoader>();
        SpriteAtlas? answered = null;

        // True means that a listener took the request; the atlas itself comes through the callback
        // some frames later. Once the component is disabled, the same request is turned down with
        // false.
        Assert.True(SpriteAtlasManager.RequestAtlas("main", atlas => answered = atlas));
        host.StepUntil(() => answered is not null);
        loader.Enabled = false;

        Assert.Equal("dot", answered!.GetSprites()[0].Name);
        Assert.False(SpriteAtlasManager.RequestAtlas("main", _ => { }));
    }

    /// <summary>
    /// Builds an atlas bundle with one sprite, "dot", on a 4 by 4 sheet. The sheet has a single
    /// colour, so the expected pixels do not depend on where the rectangle lies or on row order.
    /// </summary>
    private static FixtureBundle Atlas(string bundleName, string atlasName)
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (10, 20, 30, 255);
        }

        return new FixtureBundle(new BundleWriter(bundleName)
            .AddTexture(new Texture2D(atlasName + "_tex", 4, 4, pixels))
            .AddSpriteAtlas(atlasName, atlasName + "_tex", new[] { ("dot", new PixelRect(1, 1, 2, 1), Vector2.Zero) }));
    }

    /// <summary>
    /// Steps frames until the task ends, so reading Result does not block the thread that must
    /// drive the load. A faulted task surfaces here as an AggregateException, and one that never
    /// ends as StepUntil's TimeoutException.
    /// </summary>
    private T Run<T>(Task<T> task)
    {
        host.StepUntil(() => task.IsCompleted);
        return task.Result;
    }
}
