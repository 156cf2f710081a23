/*
 * Checks the static AssetBundleManager against bundles that ResourcesHost builds for each test.
 * StartModules loads the manifest bundle first, because other loads depend on it; a load then
 * returns an operation, and the host is stepped until IsDone. Tests that need a damaged file
 * overwrite it after the build and before StartModules. A load that fails must still finish, with
 * a null result and a logged error, so that callers do not wait forever.
 */
using AssetBundles;
using CommonGameModule.Patch;
using GameFramework;
using GameFramework.Tools;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;

namespace Zorvik.Tests.Framework.Resources.Loading;

public sealed class AssetBundleManagerTests
{
    [Fact]
    public void LoadAssetAsync_SecondRequestForALoadedBundle_RaisesItsReferenceCountToTwo()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));
        host.StartModules();

        var first = AssetBundleManager.LoadAssetAsync("a.bundle", "A", typeof(TextAsset));
        // The bundle must be fully loaded before the second request, which then only has to raise
        // the count; the count of 2 is read without another step.
        host.StepUntil(first.IsDone);
        AssetBundleManager.LoadAssetAsync("a.bundle", "A", typeof(TextAsset));

        Assert.Equal("a", first.GetAsset<TextAsset>()!.Text);
        Assert.Equal(2, AssetBundleManager.GetLoadedAssetBundle("a.bundle", out var error)!.m_ReferencedCount);
        Assert.Null(error);
    }

    [Fact]
    public void GetLoadedAssetBundle_DependencyFailed_AnswersTheBundleWithTheDependencysError()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", new[] { "b.bundle" }, ("A", "a")), ResourcesHost.Texts("b.bundle", ("B", "b")));
        // Spoils only the dependency; a.bundle stays sound and names b.bundle as what it needs.
        File.WriteAllText(host.Built.Bundles.Single(b => b.BundleName == "b.bundle").Path, "not a bundle");
        host.StartModules();

        var operation = AssetBundleManager.LoadAssetBundleAsync("a.bundle");
        host.StepUntil(operation.IsDone);

        var bundle = AssetBundleManager.GetLoadedAssetBundle("a.bundle", out var error);
        Assert.NotNull(bundle);
        // The bundle and an error come back together, so a non-null bundle does not mean that its
        // dependencies loaded. The operation hands the bundle out all the same.
        Assert.Equal("b.bundle is not a valid asset bundle.", error);
        Assert.NotNull(operation.GetAssetBundle());
    }

    [Fact]
    public void LoadAssetBundleAsync_ManifestBundleUnreadable_EndsWithALoggedErrorInsteadOfWaiting()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));
        // The bundle named after the game carries the manifest, so spoiling it leaves the manager
        // without one.
        File.WriteAllText(host.Built.Bundles.Single(b => b.BundleName == ResourcesHost.Game).Path, "not a bundle");
        host.StartModules();

        var operation = AssetBundleManager.LoadAssetBundleAsync("a.bundle");
        var asset = AssetBundleManager.LoadAssetAsync("a.bundle", "A", typeof(TextAsset));
        // Both kinds of operation must finish; if either kept waiting for the manifest, this
        // condition would never be met.
        host.StepUntil(() => operation.IsDone() && asset.IsDone());

        Assert.Null(AssetBundleManager.AssetBundleManifestObject);
        Assert.Null(operation.GetAssetBundle());
        Assert.Null(asset.GetAsset<TextAsset>());
        Assert.Contains("[AssetBundleManager] The bundle 'a.bundle' cannot be loaded: the bundle manifest is not loaded.", host.Errors);

        // Every later load says why, not that the manager wants initialising.
        var later = AssetBundleManager.LoadAssetAsync("a.bundle", "A", typeof(TextAsset));
        host.StepUntil(later.IsDone);
        Assert.Contains("[AssetBundleManager] The bundle manifest is damaged and bundles cannot be loaded without it: the manifest bundle 'Zorvik3D' gave no manifest (Zorvik3D is not a valid asset bundle.)", host.Errors);
        Assert.DoesNotContain(host.Errors, e => e.Contains("Please initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAssetBundleAsync_BundleTheServiceDoesNotKnow_EndsWithALoggedErrorInsteadOfWaiting()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));
        host.StartModules();

        var operation = AssetBundleManager.LoadAssetBundleAsync("nowhere.bundle");
        var asset = AssetBundleManager.LoadAssetAsync("nowhere.bundle", "A", typeof(TextAsset));
        host.StepUntil(() => operation.IsDone() && asset.IsDone());

        Assert.Null(operation.GetAssetBundle());
        Assert.Null(asset.GetAsset<TextAsset>());
        // A name the service does not know gives this error as well as a warning from the path
        // lookup, and both operations end with null.
        Assert.Contains("[AssetBundleManager] The bundle 'nowhere.bundle' cannot be loaded: the bundle service knows no local file for it.", host.Errors);
        Assert.Contains(host.Warnings, w => w.StartsWith("[nowhere.bundle]本地资源未找到 offset=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new string[0], "items.hd", true)]
    [InlineData(new[] { "sd" }, "items.sd", false)]
    [InlineData(new[] { "xx", "sd", "hd" }, "items.sd", false)]
    public void RemapVariantName_PicksTheFirstActiveVariantOrWarnsAndTakesTheFirstListed(string[] active, string expected, bool warned)
    {
        // No bundle is built or started here: the manifest is set by hand, since choosing a
        // variant needs only its entries. The hd entry is listed before sd, and that order decides
        // the fallback.
        using var host = new ResourcesHost();
        AssetBundleManager.AssetBundleManifestObject = new AssetBundleManifest(new[]
        {
            new BundleManifestEntry("items.hd", "h1", "hd", Array.Empty<string>()),
            new BundleManifestEntry("items.sd", "h2", "sd", Array.Empty<string>()),
            new BundleManifestEntry("other.bundle", "h3", string.Empty, Array.Empty<string>()),
        });
        // With no active variant, a request for items.sd gives items.hd, the first listed, and a
        // warning. With xx, sd and hd active, xx matches nothing and sd comes before hd, so
        // items.sd is chosen without a warning.
        AssetBundleManager.ActiveVariants = active;

        Assert.Equal(expected, AssetBundleManager.RemapVariantName("items.sd"));
        // This entry has no variant, so its name comes back unchanged whatever is active.
        Assert.Equal("other.bundle", AssetBundleManager.RemapVariantName("other.bundle"));
        Assert.Equal(warned, host.Warnings.Contains("Ambiguous asset bundle variant chosen because there was no matching active variant: items.hd"));
    }

    [Fact]
    public void LoadManifest_BeforeAnyManifest_LoadsItWithoutDependenciesOrErrors()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));
        Assert.Null(AssetBundleManager.AssetBundleManifestObject);

        // The manifest bundle is loaded while there is no manifest to look up its dependencies in,
        // so that step must not log the initialisation error.
        host.StartModules();

        Assert.Equal(new[] { "a.bundle" }, AssetBundleManager.AssetBundleManifestObject!.GetAllAssetBundles());
        Assert.NotNull(AssetBundleManager.GetLoadedAssetBundle(ResourcesHost.Game, out _));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void LoadAssetBundle_BeforeTheManifest_LogsTheInitialisationErrorAndStartsNothing()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));

        // StartModules was not called, so there is no manifest. The request must be turned down
        // with an error and leave no load under way.
        AssetBundleManager.LoadAssetBundleAsync("a.bundle");

        Assert.Null(AssetBundleManager.GetAssetBundleWWW("a.bundle"));
        Assert.Contains("[AssetBundleManager] Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()", host.Errors);
    }

    [Theory]
    [InlineData(true, 32UL)]
    [InlineData(false, 0UL)]
    public void LoadAssetBundleAsync_ShippedLayout_OpensEncryptedFilesAfterTheHeaderAndPlainOnesAtZero(bool encrypted, ulong offset)
    {
        // One flag sets both layout options, so the list and the files agree: encrypted bundles
        // are opened at offset 32, plain ones at 0.
        using var host = new ResourcesHost(new ShippedLayout(encrypted, encrypted), ResourcesHost.Texts("a.bundle", ("A", "a")));
        host.StartModules();

        var operation = AssetBundleManager.LoadAssetAsync("a.bundle", "A", typeof(TextAsset));
        host.StepUntil(operation.IsDone);

        Assert.Equal(offset, AssetBundleManager.LoadOffset);
        // Reading the text back shows that the offset fits the file, not merely that it was worked
        // out.
        Assert.Equal("a", operation.GetAsset<TextAsset>()!.Text);
        Assert.Contains(host.Logs.Messages(), m => m.StartsWith("[a.bundle]资源加载路径：", StringComparison.Ordinal) && m.Contains("offset=" + offset, StringComparison.Ordinal));
    }

    [Fact]
    public void Shutdown_UnloadsEveryBundleAndEmptiesTheManager()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));
        host.StartModules();
        var operation = AssetBundleManager.LoadAssetAsync("a.bundle", "A", typeof(TextAsset));
        host.StepUntil(operation.IsDone);

        AssetBundleManager.Shutdown();

        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Null(AssetBundleManager.GetLoadedAssetBundle("a.bundle", out _));
        Assert.Null(AssetBundleManager.ManagerObject);
        // The operation still holds its asset after the shutdown, but the asset is marked as
        // unloaded, so keeping the operation does not keep the content usable.
        Assert.True(operation.GetAsset<TextAsset>()!.IsUnloaded);
    }

    [Fact]
    public void PatchManagerAsTheService_FindsTheManifestBundleUnderTheGameNameTheBuildListsIt()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));
        // Uses the list the build itself wrote, decrypted, so the names are those of a real build
        // and not ones typed into the test.
        var shipped = FileManager.Instance.DecryptString(File.ReadAllBytes(host.Built.ListPath));
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<VersionMondule>(), null);
        host.StepUntil(() => GameFrameEntry.GetModule<VersionMondule>().IsInitialized);
        // A PatchManager's state machines have fixed names, so the FSM manager is shut down before
        // a new PatchManager is created.
        GameFrameEntry.ShutdownModule<GameFramework.Fsm.FsmManager>();
        // The service must be replaced before host.Assets is initialised below, because that is
        // when the manifest bundle is looked up through it.
        host.Resources.bundleServices = new PatchManager(string.Empty) { AppPatchManifest = new PatchManifest(shipped) };

        var ready = false;
        GameFrameEntry.Initialize(host.Assets, () => ready = true);
        host.StepUntil(() => ready);

        Assert.NotNull(AssetBundleManager.AssetBundleManifestObject);
        // Asked for in lower case, the entry must still be found and answer with the name under
        // which the build lists the manifest bundle.
        Assert.Equal(ResourcesHost.Game, ((GameFramework.Resources.IBundleServices)host.Resources.bundleServices).GetAssetBundleInfo("zorvik3d").BundleName);
    }
}
