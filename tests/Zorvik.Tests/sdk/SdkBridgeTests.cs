/*
 * Checks what the SDK bridge answers from local state: the language code, the days since first
 * launch and the debug flags. Each test runs inside a fresh debug-mode DataHost, which supplies
 * the clock and settings and is disposed afterwards.
 */
using System.Globalization;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.Platform;

using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Sdk;

public sealed class SdkBridgeTests : IDisposable
{
    private readonly DataHost host = new(debugMode: true);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("en-US", 0)]
    [InlineData("zh-CN", 1)]
    [InlineData("zh-Hans-SG", 1)]
    [InlineData("zh-TW", 2)]
    [InlineData("zh-Hant-HK", 2)]
    [InlineData("fr-FR", 3)]
    [InlineData("it-IT", 4)]
    [InlineData("de-DE", 5)]
    [InlineData("es-MX", 6)]
    [InlineData("ru-RU", 9)]
    [InlineData("ko-KR", 10)]
    [InlineData("ja-JP", 11)]
    [InlineData("pt-BR", 13)]
    [InlineData("ar-EG", 14)]
    [InlineData("vi-VN", 23)]
    [InlineData("ms-MY", 25)]
    [InlineData("nl-NL", 0)]
    [InlineData("", 0)]
    public void GetSystemLanguage_UiCulture_MapsToTheSdkCode(string culture, int code)
    {
        // Chinese is split by script or region, so zh-Hans-SG gives 1 and zh-Hant-HK gives 2. A
        // language without a code, such as nl-NL, and the invariant culture "" both give 0.
        CultureInfo.CurrentUICulture = new CultureInfo(culture);

        Assert.Equal(code, AppInfoManager.GetSystemLanguage());
    }

    [Fact]
    public void SdkSwitchedOff_AnswersLocalDefaults()
    {
        AppSetting.IsIgnoreSDK = true;
        // Japanese would map to 11 with the SDK on, so the 0 below shows that the switch wins over
        // the culture.
        CultureInfo.CurrentUICulture = new CultureInfo("ja-JP");

        Assert.Equal(0, AppInfoManager.GetSystemLanguage());
        Assert.Equal(0, SDKToolManager.Instance.GetDaysByFirstLaunch());
        Assert.False(SDKToolManager.Instance.IsDebugVer);
        Assert.False(SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false));
    }

    [Fact]
    public void GetDaysByFirstLaunch_CountsWholeDaysFromTheFirstCall()
    {
        // This first call starts the count. After 3 days and 1 hour the answer is 3, as the part
        // day is cut off, and the settings file must exist by then.
        Assert.Equal(0, SDKToolManager.Instance.GetDaysByFirstLaunch());

        host.Host.Clock.Advance(TimeSpan.FromDays(3).Add(TimeSpan.FromHours(1)));

        Assert.Equal(3, SDKToolManager.Instance.GetDaysByFirstLaunch());
        Assert.True(File.Exists(Application.Settings.FilePath));
    }

    [Fact]
    public void IsDebugVer_FollowsTheHostsDebugSwitch()
    {
        Assert.True(SDKToolManager.Instance.IsDebugVer);
        Assert.False(GlobalData.IsReleaseVersion);
        Assert.True(GlobalData.ActiveVideoBtn);
    }
}
