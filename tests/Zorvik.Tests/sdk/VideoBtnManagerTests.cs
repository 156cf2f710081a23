/*
 * Checks that the video-button table is read from the VideoBtnConfig text on demand and can later
 * be replaced whole. The one test goes through its steps in a fixed order: a look-up with no
 * bundle, one with a fixture bundle, then a table handed over. The order matters because the
 * manager and ConfigRead.configRes hold static state, and each step starts from what the one
 * before it left.
 */
using GameFramework;
using GameFramework.SDK;
using ZAZIRA;
using Zorvik.Tests.Framework.Data;
using Zorvik.Tests.Framework.Resources.Loading;

namespace Zorvik.Tests.Sdk;

/// <summary>The video-button table: read from the configuration when asked before the bootstrap hands it over.</summary>
public sealed class VideoBtnManagerTests : IDisposable
{
    /// <summary>
    /// Id 1005 stands twice with different values, so the assertions can tell which row was kept.
    /// </summary>
    private const string Table = """
        [{"id":1005,"VideFlag":1,"showType":2,"AudioId":-1,"ReportLable":"prop","videoParam1":"a","videoParam2":""},
         {"id":1005,"VideFlag":0,"showType":0,"AudioId":3,"ReportLable":"second","videoParam1":"","videoParam2":""},
         {"id":1016,"VideFlag":2,"showType":0,"AudioId":7,"ReportLable":"","videoParam1":"","videoParam2":"b"}]
        """;

    private readonly DataHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ALookUpWithoutTheBundle_ReadsNothing_AndALaterOneReadsTheTableKeepingTheFirstRowOfAnId()
    {
        ConfigRead.configRes = null;
        Assert.Null(VideoBtnManager.GetVideoBtnData(1005));
        // A look-up that found no bundle must not count as initialised; that lets the next one
        // read the table.
        Assert.False(VideoBtnManager.isInitData);

        ConfigRead.configRes = FixtureRecords.Texts(host.DataDirectory, ("VideoBtnConfig", Table));
        var row = VideoBtnManager.GetVideoBtnData(1005)!;

        Assert.Equal((VideFlag.Flag2, BtnShowType.MultipleShow, -1, "prop", "a"), (row.videFlag, row.showType, row.AudioId, row.ReportLable, row.Video_param1));
        Assert.Equal((VideFlag.Flag3, 7, "b"), (VideoBtnManager.GetVideoBtnData(1016)!.videFlag, VideoBtnManager.GetVideoBtnData(1016)!.AudioId, VideoBtnManager.GetVideoBtnData(1016)!.Video_param2));
        Assert.Contains(host.Errors, e => e.Contains("表[视频表]中有相同键(1005)", StringComparison.Ordinal));

        // The bootstrap's table replaces the one read, whole.
        VideoBtnManager.SetVideoBtnData(new Dictionary<int, VideoBtnData> { [7] = new() { id = 7 } });
        Assert.Null(VideoBtnManager.GetVideoBtnData(1005));
        Assert.NotNull(VideoBtnManager.GetVideoBtnData(7));
        // The bundle sits in a static field and would otherwise outlive this test.
        ConfigRead.configRes.MyAssetBundle?.Unload(true);
        ConfigRead.configRes = null;
    }
}
