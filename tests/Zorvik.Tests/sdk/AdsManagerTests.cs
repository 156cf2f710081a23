/*
 * Drives AdsManager against the recording SDK of the test host, which keeps the videos,
 * interstitials, banners and reports that reach it. A video request sets GlobalData.IsLookVideo
 * and holds its callback until an answer arrives, either through TestSdk.AnswerVideo or as JSON
 * given to afterVideo, or until the time-out ends it. Tests step the host's time between request
 * and answer, because the waits and limits depend on it. Other tests work the SdkAdOverlay player
 * by itself, or follow a video button from status message to reports.
 */
using GameFramework;
using GameFramework.SDK;
using GameFramework.Tools;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Game.Screens;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Sdk;

/// <summary>Rewarded videos, interstitials, the banner and remove-ads through the ads manager, the in-window advert player, and the video buttons bound to the SDK manager.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class AdsManagerTests
{
    /// <summary>
    /// The first request is made at 0 s. The second, at 0.5 s, falls within the one-second limit.
    /// The third, at 1.5 s, is past that limit but is refused because the first video is still
    /// playing.
    /// </summary>
    [Fact]
    public void ShowVide_ASecondRequestWithinASecondOrWhileAVideoPlays_IsAnsweredAtOnceWithAFailureAndNeverReachesThePlatform()
    {
        using var host = new DialogHost();
        var ads = AdsManager.Instance!;
        var first = new List<bool>();
        var second = new List<bool>();
        var third = new List<bool>();

        ads.ShowVide(VideFlag.Flag2, (_, ok) => first.Add(ok));
        host.StepSeconds(0.5);
        ads.ShowVide(VideFlag.Flag1, (_, ok) => second.Add(ok));
        // No time is stepped between the call and this check, so the refusal has to come from
        // within the call.
        Assert.Equal(new[] { false }, second);
        host.StepSeconds(1.0);
        Assert.True(GlobalData.IsLookVideo);
        ads.ShowVide(VideFlag.Flag1, (_, ok) => third.Add(ok));
        Assert.Equal(new[] { false }, third);
        TestSdk.AnswerVideo(true);

        // Only the first request's flag was recorded, and its callback still gets its own result
        // after the two refusals.
        Assert.Equal(new[] { (int)VideFlag.Flag2 }, host.Sdk.Videos);
        Assert.Equal(new[] { true }, first);
        Assert.False(GlobalData.IsLookVideo);
    }

    /// <summary>
    /// Flag2 is answered under videoFlag "1", and result "0" means watched. A missing result, a
    /// missing flag or text that is not JSON still ends the wait, but as a failure, so the caller
    /// is not left hanging.
    /// </summary>
    [Theory]
    [InlineData("{\"videoFlag\":\"1\",\"result\":\"0\"}", true)]
    [InlineData("{\"videoFlag\":\"1\",\"result\":\"1\"}", false)]
    [InlineData("{\"videoFlag\":\"1\"}", false)]
    [InlineData("{\"result\":\"0\"}", false)]
    [InlineData("not json", false)]
    public void AfterVideo_OnlyResultZeroUnderTheFlagAskedForIsAWatchedVideo(string payload, bool watched)
    {
        using var host = new DialogHost();
        var answers = new List<bool>();
        AdsManager.Instance!.ShowVide(VideFlag.Flag2, (_, ok) => answers.Add(ok));
        host.StepSeconds(0.3);

        AdsManager.Instance.afterVideo(payload);

        Assert.Equal(new[] { watched }, answers);
        Assert.False(GlobalData.IsLookVideo);
    }

    [Fact]
    public void AfterVideo_AStrayOrSecondAnswerGrantsNothing()
    {
        using var host = new DialogHost();
        var ads = AdsManager.Instance!;
        var answers = new List<bool>();

        // Nothing has been asked for yet, so this success must not be kept for the request that
        // follows.
        ads.afterVideo("{\"videoFlag\":\"1\",\"result\":\"0\"}");
        ads.ShowVide(VideFlag.Flag2, (_, ok) => answers.Add(ok));
        host.StepSeconds(0.3);
        // An answer under another flag is ignored, not taken as a failure: the callback stays
        // silent and the video still counts as playing.
        ads.afterVideo("{\"videoFlag\":\"2\",\"result\":\"0\"}");
        Assert.Empty(answers);
        Assert.True(GlobalData.IsLookVideo);

        ads.afterVideo("{\"videoFlag\":\"1\",\"result\":\"1\"}");
        // The failure just before has closed the request, so a success under the same flag can't
        // turn it into a reward.
        ads.afterVideo("{\"videoFlag\":\"1\",\"result\":\"0\"}");

        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void ShowVide_AVideoNeverAnswered_FailsAfterTheTimeOut_AndALateAnswerGrantsNothing()
    {
        using var host = new DialogHost();
        var ads = AdsManager.Instance!;
        // Shortened to 2 s so both sides can be checked: nothing at 1.5 s, a failure by 2.5 s.
        ads.VideoTimeOutSeconds = 2f;
        var answers = new List<bool>();

        ads.ShowVide(VideFlag.Flag1, (_, ok) => answers.Add(ok));
        host.StepSeconds(1.5);
        Assert.Empty(answers);
        Assert.True(GlobalData.IsLookVideo);
        host.StepSeconds(1.0);

        Assert.Equal(new[] { false }, answers);
        Assert.False(GlobalData.IsLookVideo);
        // The time-out has already answered the caller, so this late success must not add a second
        // result.
        ads.afterVideo("{\"videoFlag\":\"0\",\"result\":\"0\"}");
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void ShowInterst_BeforeTheFirstShowTime_RequestsNothingAndTellsThePlayCallbackFalse()
    {
        using var host = new DialogHost();
        var ads = AdsManager.Instance!;
        ads.SetFirstInterstTimes(120);
        var played = new List<bool>();

        // Called once without callbacks and once with one. Both are held back by the 120 s wait,
        // and the second caller is told false at once.
        ads.ShowInterst();
        ads.ShowInterst(null, played.Add);

        Assert.Empty(host.Sdk.Interstitials);
        Assert.Equal(new[] { false }, played);

        // With the wait at zero the same manager lets the request through, so the single recorded
        // interstitial is this one.
        ads.SetFirstInterstTimes(0);
        ads.ShowInterst();
        Assert.Single(host.Sdk.Interstitials);
    }

    [Fact]
    public void AdsRemoved_NoBannerNorInterstitial_HideStillReachesThePlatform_AndAWaitingCallerIsAnswered()
    {
        using var host = new DialogHost();
        var ads = AdsManager.Instance!;
        var sdk = host.Sdk;
        // Clears what opening the host may have recorded, so the list holds just the calls made
        // here.
        sdk.Banners.Clear();
        ads.ShowBanner(1, true);
        Assert.Equal(new[] { 1 }, sdk.Banners);

        ads.SetRemoveAds_M();
        // The repeated call must not reach the platform, which is told once.
        ads.SetRemoveAds_M();
        Assert.Equal(1, sdk.RemoveAdsCalls);

        var played = new List<bool>();
        var closed = 0;
        var hides = sdk.BannerHides;
        ads.ShowBanner(1, true);
        ads.HideBanner();
        ads.ShowInterst();
        // With adverts removed, the play callback gets false and the close callback still runs. A
        // caller that waits for the close before going on would otherwise be stuck.
        ads.ShowInterst(() => closed++, played.Add);

        Assert.Equal(new[] { 1 }, sdk.Banners);
        // Showing is blocked but hiding is passed on, so a banner already on screen can be taken
        // down.
        Assert.Equal(hides + 1, sdk.BannerHides);
        Assert.Empty(sdk.Interstitials);
        Assert.Equal(new[] { false }, played);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Overlay_VideoClosedEarlyIsASkip_LeftToRunIsWatched_InterstitialClosesOnlyAfterItsCountDown()
    {
        using var host = new DialogHost();
        var results = new List<bool>();

        var early = SdkAdOverlay.ShowVideo(results.Add);
        host.StepSeconds(1);
        // Pressing close after 1 s reports false, since the video has time remaining.
        early.CloseButton!.OnClick.Invoke();

        var full = SdkAdOverlay.ShowVideo(results.Add);
        // The extra 0.2 s carries the count past its end, so Remaining is exactly 0 before the
        // close that reports true.
        host.StepSeconds(SdkAdOverlay.VideoSeconds + 0.2);
        Assert.Equal(0f, full.Remaining);
        full.CloseButton!.OnClick.Invoke();

        Assert.Equal(new[] { false, true }, results);

        var closed = 0;
        var advert = SdkAdOverlay.ShowInterstitial(() => closed++);
        host.Step();
        Assert.False(advert.CloseButton!.SceneObject.ActiveSelf);
        // Closing from code during the countdown is refused as well, not just hidden from the
        // player by the missing button.
        advert.Close();
        Assert.Equal(0, closed);
        host.StepSeconds(SdkAdOverlay.InterstitialSeconds + 0.2);
        Assert.True(advert.CloseButton.SceneObject.ActiveSelf);
        advert.CloseButton.OnClick.Invoke();

        Assert.Equal(1, closed);
        Assert.Null(SdkAdOverlay.Current);
    }

    [Fact]
    public void BoundVideoButton_FollowsTheSdksStatus_ReportsItsTapAndItsWatchedVideo()
    {
        using var host = new DialogHost();
        var dialog = host.Open<TimeoutUI>();
        var button = dialog.Get<UIVideoBtn>("BtnContinue")!;
        // Gives the button time to be tracked, after which its report state is Ready.
        host.StepSeconds(1.2);
        Assert.Equal(BtnState.Active, button.btnstate);
        Assert.Equal(BtnReportState.Ready, button.btnReportState);
        var heard = new List<object?>();
        // Held in a variable so that the same delegate can be removed in the finally block. The
        // dispatcher is static and would keep calling it in later tests.
        MsgDispatcher.EventHandler listener = a => heard.Add(a?[0]);
        MsgDispatcher.AddEventListener(GlobalEventType.VideoButtonStatus, listener);
        try
        {
            // Status "1" makes the button visible but not playable: a tap is reported as a click
            // and no video is asked for. Status "2" below makes it playable again.
            AdsManager.Instance!.setVideoButtonStatus("{\"status\":\"1\"}");
            Assert.Equal(BtnState.ActiveNotClick, button.btnstate);
            Assert.False(SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, false));
            host.Sdk.Reports.Clear();
            DialogHost.Tap(dialog, "BtnContinue");
            host.StepSeconds(0.3);
            Assert.Empty(host.Sdk.Videos);
            Assert.Equal(new[] { "track3", "video_click" }, VideoReports(host));

            AdsManager.Instance.setVideoButtonStatus("{\"status\":\"2\"}");
            Assert.Equal(BtnState.Active, button.btnstate);
            host.Sdk.Reports.Clear();
            DialogHost.Tap(dialog, "BtnContinue");
            host.StepSeconds(0.3);
            TestSdk.AnswerVideo(true);
        }
        finally
        {
            MsgDispatcher.RemoveEventListener(GlobalEventType.VideoButtonStatus, listener);
        }

        Assert.Equal(new object?[] { "1", "2" }, heard);
        Assert.Equal(new[] { "track3", "video_click", "video_play", "video_success" }, VideoReports(host));
    }

    [Fact]
    public void PackageVideoButton_ReportsItsShowingTapAndAFailedVideo_AndIsTrackedAgainAfterIt()
    {
        using var host = new DialogHost();
        // Registers the settings under id 1005, the same id SetData passes to the button below.
        VideoBtnManager.SetVideoBtnData(new Dictionary<int, VideoBtnData>
        {
            [1005] = new() { id = 1005, showType = BtnShowType.MultipleShow, AudioId = -1, ReportLable = "more_time" },
        });
        var video = new SceneObject("Btn").AddComponent<FGUIVideoBtn>();
        video.SetData(new object?[] { null, 1005 });
        host.Sdk.Reports.Clear();

        // Switching the object off and on makes it count as newly shown, which gives the
        // video_show report.
        video.SceneObject.SetActive(false);
        video.SceneObject.SetActive(true);
        host.StepSeconds(1.2);
        Assert.Equal(new[] { "video_show", "track1", "track2" }, VideoReports(host));
        Assert.Equal((BtnState.Active, BtnReportState.Ready), (video.btnstate, video.btnReportState));

        host.Sdk.Reports.Clear();
        video.OnClick();
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(false);
        host.StepSeconds(1.2);

        // After the failed video the button goes through track1 and track2 again without being
        // hidden and shown.
        Assert.Equal(new[] { "track3", "video_click", "video_play", "video_fail", "track1", "track2" }, VideoReports(host));
    }

    [Fact]
    public void ButtonBoundBeforeTheFeatureActionsAreSet_GetsItsClickWhenTheyAre()
    {
        using var host = new StartUpHost();
        ZAZIRAManager.InitSDK();
        var early = new SceneObject("Early").AddComponent<Button>();
        ZAZIRAManager.Instance.BindFunctionBtn(SDKOpenFunction.AdsVideo, new[] { early });
        // The feature actions are not set yet, so binding adds no listener and the button has to
        // be remembered.
        Assert.Equal(0, early.OnClick.ListenerCount);

        host.Host.Step(2);
        var late = new SceneObject("Late").AddComponent<Button>();
        ZAZIRAManager.Instance.BindFunctionBtn(SDKOpenFunction.AdsVideo, new[] { late });

        // One listener each: the early button got its click without a second bind, and was not
        // given it twice.
        Assert.Equal((1, 1), (early.OnClick.ListenerCount, late.OnClick.ListenerCount));
    }

    /// <summary>
    /// Keeps the order of the reports and drops those with other prefixes, so unrelated reports
    /// can't upset the exact comparisons.
    /// </summary>
    private static string[] VideoReports(DialogHost host) =>
        host.Sdk.Reports.Where(r => r.StartsWith("video_", StringComparison.Ordinal) || r.StartsWith("track", StringComparison.Ordinal)).ToArray();
}
