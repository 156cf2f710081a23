using ZAZIRA;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Game.Screens;

namespace Zorvik.Tests.Sdk;

/// <summary>Rewarded videos and interstitials through the ads manager, and the in-window advert player.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class AdsManagerTests
{
    [Fact]
    public void ShowVide_ASecondRequestWithinASecond_NeverReachesThePlatformNorItsCaller()
    {
        using var host = new DialogHost();
        var ads = AdsManager.Instance!;
        var first = new List<bool>();
        var second = new List<bool>();

        ads.ShowVide(VideFlag.Flag2, (_, ok) => first.Add(ok));
        host.StepSeconds(0.5);
        ads.ShowVide(VideFlag.Flag1, (_, ok) => second.Add(ok));
        host.StepSeconds(0.5);
        TestSdk.AnswerVideo(true);

        Assert.Equal(new[] { (int)VideFlag.Flag2 }, host.Sdk.Videos);
        Assert.Equal(new[] { true }, first);
        Assert.Empty(second);
    }

    [Theory]
    [InlineData("{\"videoFlag\":\"1\",\"result\":\"0\"}", true)]
    [InlineData("{\"videoFlag\":\"1\",\"result\":\"1\"}", false)]
    [InlineData("{\"videoFlag\":\"1\"}", false)]
    [InlineData("not json", false)]
    public void AfterVideo_OnlyResultZeroIsAWatchedVideo(string payload, bool watched)
    {
        using var host = new DialogHost();
        var answers = new List<bool>();
        AdsManager.Instance!.ShowVide(VideFlag.Flag2, (_, ok) => answers.Add(ok));
        host.StepSeconds(0.3);

        AdsManager.Instance.afterVideo(payload);

        Assert.Equal(new[] { watched }, answers);
    }

    [Fact]
    public void ShowInterst_BeforeTheFirstShowTime_RequestsNothingAndTellsThePlayCallbackFalse()
    {
        using var host = new DialogHost();
        var ads = AdsManager.Instance!;
        ads.SetFirstInterstTimes(120);
        var played = new List<bool>();

        ads.ShowInterst();
        ads.ShowInterst(null, played.Add);

        Assert.Empty(host.Sdk.Interstitials);
        Assert.Equal(new[] { false }, played);

        ads.SetFirstInterstTimes(0);
        ads.ShowInterst();
        Assert.Single(host.Sdk.Interstitials);
    }

    [Fact]
    public void Overlay_VideoClosedEarlyIsASkip_LeftToRunIsWatched_InterstitialClosesOnlyAfterItsCountDown()
    {
        using var host = new DialogHost();
        var results = new List<bool>();

        var early = SdkAdOverlay.ShowVideo(results.Add);
        host.StepSeconds(1);
        early.CloseButton!.OnClick.Invoke();

        var full = SdkAdOverlay.ShowVideo(results.Add);
        host.StepSeconds(SdkAdOverlay.VideoSeconds + 0.2);
        Assert.Equal(0f, full.Remaining);
        full.CloseButton!.OnClick.Invoke();

        Assert.Equal(new[] { false, true }, results);

        var closed = 0;
        var advert = SdkAdOverlay.ShowInterstitial(() => closed++);
        host.Step();
        Assert.False(advert.CloseButton!.SceneObject.ActiveSelf);
        advert.Close();
        Assert.Equal(0, closed);
        host.StepSeconds(SdkAdOverlay.InterstitialSeconds + 0.2);
        Assert.True(advert.CloseButton.SceneObject.ActiveSelf);
        advert.CloseButton.OnClick.Invoke();

        Assert.Equal(1, closed);
        Assert.Null(SdkAdOverlay.Current);
    }
}
