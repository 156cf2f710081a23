/*
 * Checks the start-up step that reads the shipped bundle list and installs it as the resources
 * module's bundle service. Unlike the other module tests, these start only this module, through
 * Initialise or directly, since its own start is the subject. The service is kept per game name in
 * a static cache that outlives a shutdown, which is why one test restarts within a single host.
 */
using GameFramework;
using GameFramework.Resources;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Rendering;

namespace Zorvik.Tests.Framework.Resources.Loading;

public sealed class VersionMonduleTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Initialize_ShippedList_IsReadEncryptedOrPlainAndInstalledAsTheBundleService(bool releaseLayout)
    {
        // One flag sets both layout options, and the host derives AppSetting.IsReleaseAB from the
        // layout, so the reader expects the form that was written.
        using var host = new ResourcesHost(new ShippedLayout(releaseLayout, releaseLayout), ResourcesHost.Texts("a.bundle", ("A", "a")));

        Initialise(host);

        var services = Assert.IsType<StreamingBundleServices>(host.Resources.bundleServices);
        Assert.Equal(releaseLayout, services.GetAssetBundleInfo("a.bundle").IsEncrypAB);
        Assert.True(services.CheckHaveLocalAsset(ResourcesHost.Game));
        Assert.Contains(host.Logs.Messages(), m => m.StartsWith("StreamingABFiles" + AppSetting.StreamingAssetsURL + "ABFiles.txt", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 96f)]
    [InlineData(-3f, 96f)]
    [InlineData(144f, 144f)]
    public void Initialize_ScreenDpi_FallsBackTo96(float reported, float expected)
    {
        using var host = new ResourcesHost();
        Screen.Dpi = reported;

        // No frame is stepped afterwards, so the screen value has to be taken over within the call
        // itself. Zero and negative readings count as unknown and become 96, while 144 is kept.
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<VersionMondule>(), null);

        Assert.Equal(expected, Utility.Converter.ScreenDpi);
    }

    [Fact]
    public void SecondStartOfTheSameGame_ReusesTheListAndAnotherGameGetsItsOwn()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));
        Initialise(host);
        var first = host.Resources.bundleServices;

        GameFrameEntry.Shutdown();
        // With the list gone from disk, the second start can succeed only from the cached service.
        File.Delete(host.Built.ListPath);
        Initialise(host);
        Assert.Same(first, host.Resources.bundleServices);
        Assert.Single(host.Logs.Messages(), m => m.StartsWith("StreamingABFiles", StringComparison.Ordinal));

        GameFrameEntry.Shutdown();
        // Gives the second game a list of its own, without bundles, so that a new name leads to a
        // real read and a second cache entry.
        ContentBuild.WriteTree(host.StreamingAssets, ResourcesHost.Platform, "OtherGame", Array.Empty<FixtureBundle>());
        AppSetting.MineGameName = "OtherGame";
        Initialise(host);
        Assert.NotSame(first, host.Resources.bundleServices);
        Assert.Equal(new[] { "OtherGame", ResourcesHost.Game }, VersionMondule.cachedBundleServices.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Initialize_ListMissing_LogsTheErrorAndStopsTheStartUpVisibly()
    {
        using var host = new ResourcesHost(ResourcesHost.Texts("a.bundle", ("A", "a")));
        File.Delete(host.Built.ListPath);
        var failures = new List<string>();
        // Subscribed before the start so that a failure raised during Initialize is caught too.
        GameFrameworkLoad.StartUpFailed += failures.Add;

        GameFrameEntry.Initialize(GameFrameEntry.GetModule<VersionMondule>(), null);
        host.StepUntil(() => failures.Count > 0);

        Assert.False(GameFrameEntry.GetModule<VersionMondule>().IsInitialized);
        Assert.Contains(host.Errors, e => e.StartsWith("加载ABFileStreaming错误：", StringComparison.Ordinal));
        Assert.StartsWith("Start-up stopped: the shipped bundle list '", failures[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts the module and steps frames until its ready callback has run. If the callback never
    /// comes, StepUntil's timeout fails the test, so the missing-list test calls Initialize itself.
    /// </summary>
    private static void Initialise(ResourcesHost host)
    {
        var ready = false;
        GameFrameEntry.Initialize(GameFrameEntry.GetModule<VersionMondule>(), () => ready = true);
        host.StepUntil(() => ready);
    }
}
