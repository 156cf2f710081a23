/*
 * Exercises the resources module's requests by bundle name: how names become bundle and scene
 * names, how requests for one bundle share a single load, and what callers hear on success,
 * failure and removal. Requests only queue work; handlers run while frames are stepped, so tests
 * collect the answers in lists and wait for a count. The number of load-path lines in the log
 * stands for the number of times a bundle was opened. A second class tests the limit on
 * simultaneous loads with a larger tree of its own.
 */
using GameFramework.Resources;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Scenes;

namespace Zorvik.Tests.Framework.Resources.Loading;

public sealed class ResourcesModuleTests : IDisposable
{
    /// <summary>
    /// Two bundles differ only in the ".bundle" ending, so a request that adds the suffix and one
    /// that does not can be told apart by content.
    /// </summary>
    private readonly ResourcesHost host = new(
        ResourcesHost.Texts("data/config.bundle", ("First", "1"), ("Second", "2")),
        ResourcesHost.Texts("data/config", ("Bare", "b")),
        new Zorvik.ContentBuilder.FixtureBundle(new Zorvik.Engine.Bundles.BundleWriter("scene/levels/level1.scene.bundle").AddScene("Level1", """{ "objects": [ { "name": "LevelRoot" } ] }""")));

    public ResourcesModuleTests() => host.StartModules();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadAsset_TwiceBeforeTheNextUpdate_OpensOnceAndAnswersBothInOrderWithOneRecord()
    {
        var heard = new List<(int Request, ResourcesInfo? Info)>();

        var first = host.Resources.LoadAsset("Data/Config", info => heard.Add((1, info)), new object?[] { "one" });
        // Differs from the first request in case and arguments, yet must join the same loader,
        // since names are lowered before they are compared.
        var second = host.Resources.LoadAsset("data/config", info => heard.Add((2, info)), new object?[] { "two" });
        Assert.Empty(heard);
        host.StepUntil(() => heard.Count == 2);

        Assert.Same(first, second);
        Assert.Equal(new[] { 1, 2 }, heard.Select(h => h.Request));
        Assert.Same(heard[0].Info, heard[1].Info);
        // The main object is the text added first, "1". The shared record carries the arguments of
        // the later request, so the first handler sees "two" as well.
        Assert.Equal(("data/config.bundle", "1", "two"), (heard[0].Info!.bundleName, ((TextAsset)heard[0].Info!.mainObject!).Text, heard[0].Info!.GetArg<string>()));
        Assert.Single(host.Logs.Messages(), m => m.StartsWith("[data/config.bundle]资源加载路径：", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAsset_ABundleLoadedEarlierOrUnderWay_IsNotLoadedAgain()
    {
        var heard = new List<ResourcesInfo?>();
        host.Resources.LoadAsset("data/config", heard.Add);
        // One frame between the requests lets the first load get started, so the second request
        // meets a load under way and not one merely waiting.
        host.Step();
        host.Resources.LoadAsset("data/config", heard.Add);
        host.StepUntil(() => heard.Count == 2);

        host.Resources.LoadAsset("data/config", heard.Add);
        // Even for a loaded bundle the handler does not run inside the call; the answer comes with
        // the next frame.
        Assert.Equal(2, heard.Count);
        host.Step();

        Assert.Equal(3, heard.Count);
        Assert.All(heard, info => Assert.Same(heard[0], info));
        Assert.Single(host.Logs.Messages(), m => m.StartsWith("[data/config.bundle]资源加载路径：", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAssetAndLoadAssetNoExtName_OfOneName_ReadDifferentBundles()
    {
        ResourcesInfo? withSuffix = null, bare = null;

        host.Resources.LoadAsset("data/config", info => withSuffix = info);
        host.Resources.LoadAssetNoExtName("DATA/config", info => bare = info);
        host.StepUntil(() => withSuffix is not null && bare is not null);

        Assert.Equal(("data/config.bundle", "data/config"), (withSuffix!.bundleName, bare!.bundleName));
        Assert.Equal("b", ((TextAsset)bare.mainObject!).Text);
        Assert.Same(withSuffix, host.Resources.GetBundleInfo("data/config.bundle"));
        // GetBundleInfo compares the name as given, without lowering it, so callers must pass the
        // final lower-case bundle name.
        Assert.Null(host.Resources.GetBundleInfo("Data/Config.bundle"));
    }

    [Fact]
    public void LoadAsset_BundleThatCannotBeLoaded_AnswersNullAndLaterRequestsFailAtOnce()
    {
        var heard = new List<ResourcesInfo?>();

        host.Resources.LoadAsset("missing", heard.Add);
        host.StepUntil(() => heard.Count == 1);
        host.Resources.LoadAsset("missing", heard.Add);
        host.Step();

        Assert.Equal(new ResourcesInfo?[] { null, null }, heard);
        // Both requests warn that the bundle cannot be loaded, but the line about the missing
        // local file appears once: the second request fails from the remembered error without
        // searching again.
        Assert.Equal(2, host.Warnings.Count(w => w == "Cant load AB : missing.bundle"));
        Assert.Single(host.Warnings, w => w.StartsWith("[missing.bundle]本地资源未找到", StringComparison.Ordinal));
    }

    [Fact]
    public void RemoveBundle_ThenANewRequest_OpensTheBundleAgainAndMakesANewRecord()
    {
        ResourcesInfo? first = null, second = null;
        host.Resources.LoadAsset("data/config", info => first = info);
        host.StepUntil(() => first is not null);
        // Taken before the removal so that the old asset can be inspected afterwards. Removing a
        // bundle unloads its assets too, so references held by callers go dead.
        var firstText = (TextAsset)first!.mainObject!;

        host.Resources.RemoveBundle("data/config.bundle");
        host.Resources.LoadAsset("data/config", info => second = info);
        host.StepUntil(() => second is not null);

        Assert.NotSame(first, second);
        Assert.True(firstText.IsUnloaded);
        Assert.Equal("1", ((TextAsset)second!.mainObject!).Text);
        Assert.True(first.MyAssetBundle!.IsUnloaded);
    }

    [Theory]
    [InlineData("MineGameMain", "scene/minegamemain.scene.bundle", "MineGameMain")]
    [InlineData("Levels/Level1", "scene/levels/level1.scene.bundle", "Level1")]
    [InlineData("x.scene.bundle", "scene/x.scene.bundle.scene.bundle", "x.scene.bundle")]
    public void LoadScene_Names_TheSceneBundleKeepsFoldersInLowerCaseAndTheSceneIsTheLastPart(string name, string bundle, string scene)
    {
        // Only the names worked out by the call are checked, so no frame is stepped and the
        // bundles need not exist. The third case shows that the suffix is added even to a name
        // that already ends with it.
        var loader = (SceneLoader)host.Resources.LoadScene(name, null, false, null);

        Assert.Equal((bundle, scene), (loader.bundleName, loader.sceneName));
    }

    [Fact]
    public void LoadScene_FromItsBundle_ReportsProgressUpToOneAndThenTheHandlerWithNull()
    {
        var progress = new List<float>();
        var answered = new List<ResourcesInfo?>();

        host.Resources.LoadScene("Levels/Level1", answered.Add, false, progress.Add);
        host.StepUntil(() => answered.Count == 1);

        Assert.Equal("Level1", SceneManager.GetActiveScene().Name);
        // A scene load hands its handler null even on success, so null alone does not mean failure
        // here; the active scene and the log line tell the two apart.
        Assert.Null(answered[0]);
        Assert.Equal(1f, progress[^1]);
        Assert.Contains(host.Logs.Messages(), m => m.StartsWith("Finished loading scene Level1 in ", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadScene_SceneMissingFromItsBundle_FailsAndIsNeverReportedAsLoaded()
    {
        var answered = new List<ResourcesInfo?>();

        // No bundle for Level2 was built, so the load fails at the bundle, before any scene is
        // opened. The handler is still called, which is what ends the wait.
        host.Resources.LoadScene("Levels/Level2", answered.Add, false, null);
        host.StepUntil(() => answered.Count == 1);

        Assert.Contains("Cant load AB : scene/levels/level2.scene.bundle", host.Warnings);
        Assert.DoesNotContain(host.Logs.Messages(), m => m.StartsWith("Finished loading scene", StringComparison.Ordinal));
        // A further request returns a loader that is already in the error state, with no frame
        // stepped.
        Assert.Equal(LoadState.State_Error, ((SceneLoader)host.Resources.LoadScene("Levels/Level2", null, false, null)).state);
    }

    [Fact]
    public void DownloadAsset_BundleOnTheDevice_StartsNothing()
    {
        // The bundle is already on the device, so the call answers -1 and logs the reason instead
        // of starting a download.
        Assert.Equal(-1, host.Resources.DownloadAsset("data/config.bundle", 3));
        Assert.Contains(host.Logs.Messages(), m => m.StartsWith("不进行资源下载-因为资源已经存在与本地=data/config.bundle", StringComparison.Ordinal));
    }
}

/// <summary>
/// Kept apart from the tests above because it needs its own host with many bundles, created inside
/// the test and not by a constructor.
/// </summary>
public sealed class ResourcesModuleSlotTests
{
    [Fact]
    public void LoadAsset_MoreBundlesThanLoadSlots_EveryLoadStartsAsEarlierOnesGiveTheirSlotBack()
    {
        // Above the 100 load slots, so 30 of the requests have to wait for a slot that an earlier
        // load gives back.
        const int count = 130;
        using var host = new ResourcesHost(Enumerable.Range(0, count).Select(i => ResourcesHost.Texts($"many/b{i}.bundle", ("A", i.ToString(System.Globalization.CultureInfo.InvariantCulture)))).ToArray());
        host.StartModules();
        var heard = new List<ResourcesInfo?>();

        for (var i = 0; i < count; i++)
        {
            host.Resources.LoadAsset($"many/b{i}", heard.Add);
        }

        host.StepUntil(() => heard.Count == count);

        Assert.All(heard, Assert.NotNull);
        // Back at 100 once the answers are in: a slot that was not returned would show here even
        // though the loads had succeeded.
        Assert.Equal(100, host.Resources.FreeLoadSlots);
    }
}
