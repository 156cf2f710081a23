using ZAZIRA;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Desktop.Tests;

/// <summary>The app and user half of the publisher SDK stand-in, on a headless engine run (no window).</summary>
public sealed class DesktopAppInfoTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-appinfo-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink previousSink = Log.Sink;
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Not readonly, because the restart tests put a second host here; Dispose then ends whichever
    /// one is current.
    /// </summary>
    private HeadlessHost host;

    public DesktopAppInfoTests()
    {
        Directory.CreateDirectory(folder);
        // Set before the host is created, so that errors logged during its start can be seen as
        // well.
        Log.Sink = log;
        host = new HeadlessHost(Path.Combine(folder, "data"));
    }

    public void Dispose()
    {
        // The host ends before its data folder is deleted beneath it.
        host.Dispose();
        Log.Sink = previousSink;
        Directory.Delete(folder, recursive: true);
    }

    private IEnumerable<string> Errors => log.Messages(LogLevel.Error);

    [Fact]
    public void ShippedOnlineParams_HoldEveryKeyTheGameReads()
    {
        // No OnlineParamsPath is set, so the lookups below use the parameters that ship with the
        // app.
        var sdk = new DesktopSdk();

        foreach (var key in new[] { "pingjia2020", "EnShare", "Notice_touchtime", "IDFA_touchtime", "IDFA_Game_" + DesktopSdk.GameName, "tessoly3D_level" })
        {
            Assert.True(sdk.GetOnlineConfigParams(key) is not null, key + " is not in the shipped online parameters");
        }

        Assert.Contains(sdk.GetOnlineConfigParams("pingjia2020"), new[] { "0", "1", "2.4", "2.5", "2.51", "3.4", "3.5" });
        // Two whole numbers joined by an underscore, such as "3_10".
        Assert.Matches("^[0-9]+_[0-9]+$", sdk.GetOnlineConfigParams("Notice_touchtime"));
        // An unknown key answers null without logging an error, as the empty error list confirms.
        Assert.Null(sdk.GetOnlineConfigParams("no such key"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ \"pingjia2020\": ", "is not valid JSON")]
    [InlineData("[ \"pingjia2020\" ]", "is not a JSON object")]
    public void OnlineParams_MissingOrGarbledFile_LogsWhy_AndSetsNone(string? text, string why)
    {
        var path = Path.Combine(folder, "OnlineParams.json");
        // The null row leaves the file absent, which is the "could not be read" case.
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        var sdk = new DesktopSdk { OnlineParamsPath = path };

        Assert.Null(sdk.GetOnlineConfigParams("pingjia2020"));
        Assert.Null(sdk.GetOnlineConfigParams("EnShare"));
        // Two lookups but a single error: the bad file is reported once, not for each key asked.
        var error = Assert.Single(Errors);
        Assert.Contains(why, error, StringComparison.Ordinal);
        Assert.Contains("OnlineParams.json", error, StringComparison.Ordinal);
    }

    [Fact]
    public void OnlineParams_ValueThatIsNotAText_IsKeptAsItsJson()
    {
        var path = Path.Combine(folder, "OnlineParams.json");
        File.WriteAllText(path, "{ \"tessoly3D_level\": [ { \"id\": 1 } ], \"EnShare\": \"Hi \" }");

        var sdk = new DesktopSdk { OnlineParamsPath = path };

        // The array comes back with its inner spaces, so it is the raw JSON and not a rewritten
        // form. A text value loses its quotes but keeps its trailing space.
        Assert.Equal("[ { \"id\": 1 } ]", sdk.GetOnlineConfigParams("tessoly3D_level"));
        Assert.Equal("Hi ", sdk.GetOnlineConfigParams("EnShare"));
    }

    [Fact]
    public void DeviceIdAndChannelId_AreKeptAcrossRuns_AndTheIdIsNeverLogged()
    {
        var first = new DesktopSdk();
        ZAZIRAManager.InstallPlatform(first);
        var id = AppInfoManager.Instance.GetDeviceId();
        // Until a channel has been set, the answer is -1.
        Assert.Equal(-1, AppInfoManager.Instance.GetAppChannelId());
        AppInfoManager.Instance.SetAppChannelId(2);
        Assert.Equal(2, AppInfoManager.Instance.GetAppChannelId());

        // The restart: the new host opens the same data folder, and the new DesktopSdk has only
        // what was saved there to answer from.
        host.Dispose();
        host = new HeadlessHost(Path.Combine(folder, "data"));
        ZAZIRAManager.InstallPlatform(new DesktopSdk());

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, AppInfoManager.Instance.GetDeviceId());
        Assert.Equal(2, AppInfoManager.Instance.GetAppChannelId());
        Assert.DoesNotContain(log.Messages(), l => l.Contains(id!, StringComparison.Ordinal));

        // Another data folder on the same machine acts as a second installation. Its id must
        // differ, so the id cannot be derived from the machine alone.
        using var otherInstall = new HeadlessHost(Path.Combine(folder, "other"));
        Assert.NotEqual(id, new DesktopSdk().GetDeviceId());
    }

    [Fact]
    public void RemovedAdverts_StayRemovedAfterARestart_UntilRestored()
    {
        var sdk = new DesktopSdk();
        // The tuple puts the three answers side by side: adverts on gives false, 0 and the
        // banner's height share; adverts removed gives true, 1 and a banner scale of 0.
        Assert.Equal((false, 0, DesktopBanner.HeightShare), (sdk.IsOpenRemoveAds(), sdk.GetRemoveAdsState(), sdk.GetBannerSizeScale(1)));
        sdk.SetRemoveAds();

        host.Dispose();
        host = new HeadlessHost(Path.Combine(folder, "data"));
        var restarted = new DesktopSdk();
        Assert.Equal((true, 1, 0f), (restarted.IsOpenRemoveAds(), restarted.GetRemoveAdsState(), restarted.GetBannerSizeScale(1)));

        restarted.SetRestoreAds();
        // Restarted once more, so that the restored state is also shown to be saved and not just
        // held in memory.
        host.Dispose();
        host = new HeadlessHost(Path.Combine(folder, "data"));
        Assert.False(new DesktopSdk().IsOpenRemoveAds());
    }

    [Fact]
    public void Share_CopiesTheTextAndShowsAToast_PagesShowAToastNamingThem()
    {
        var clipboard = new List<string>();
        var toasts = new List<string>();
        ZAZIRAManager.InstallPlatform(new DesktopSdk { Clipboard = clipboard.Add, ShowToast = toasts.Add });

        AppUserManager.Instance.ShowShare("Share Friends", string.Empty);
        AppUserManager.Instance.ShowFeedback();
        AppUserManager.Instance.ShowEvaluate();
        SDKToolManager.Instance.GotoTermsServiceStatic();
        SDKToolManager.Instance.GotoPrivacyPolicyStatic();

        Assert.Equal(new[] { "Share Friends" }, clipboard);
        // The toasts are compared in call order, one for each of the five calls above, while only
        // the share call reaches the clipboard.
        Assert.Equal(new[] { DesktopSdk.ShareToast, DesktopSdk.FeedbackToast, DesktopSdk.EvaluateToast, DesktopSdk.TermsToast, DesktopSdk.PrivacyToast }, toasts);
        Assert.Equal(1, SDKToolManager.Instance.GetNetworkingStateStatic());
    }

    [Fact]
    public void ExitDialog_AsksToQuit_AndEndsTheRunOnlyOnYes()
    {
        var asked = new List<(string Question, Action Yes)>();
        ZAZIRAManager.InstallPlatform(new DesktopSdk { Confirm = (q, yes) => asked.Add((q, yes)) });

        SDKToolManager.Instance.ShowExitDialog();

        var (question, onYes) = Assert.Single(asked);
        Assert.Equal(DesktopSdk.ExitQuestion, question);
        Assert.False(host.Runtime.Application.QuitRequested);
        onYes();
        Assert.True(host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void OnlineCountryCode_IsAnsweredOnALaterFrame_NotInsideTheCall()
    {
        ZAZIRAManager.InstallPlatform(new DesktopSdk());
        var answers = new List<string?>();

        // The callback only adds to the list, so the empty list right after the call proves that
        // the answer did not come inside it. Two frames must then bring exactly one answer; its
        // value is left open.
        AppInfoManager.Instance.GetOnlineOsCountryCode_Override(answers.Add);
        Assert.Empty(answers);
        host.Step(2);

        Assert.Single(answers);
    }
}
