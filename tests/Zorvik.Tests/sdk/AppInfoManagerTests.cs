/*
 * Checks what AppInfoManager asks of the installed platform, what it answers when the SDK is
 * switched off, and what it writes to the log. Every test gets its own DataHost and a recording
 * AppServicesSdk, which the constructor installs through ZAZIRAManager. A test scripts the
 * platform's answers, calls AppInfoManager.Instance, then compares sdk.Calls and the host's log
 * lines. Reading both sides shows whether a value came from the platform or from a default.
 */
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.UserInput;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Sdk;

public sealed class AppInfoManagerTests : IDisposable
{
    private readonly DataHost host = new(debugMode: true);
    private readonly AppServicesSdk sdk = new();

    public AppInfoManagerTests() => ZAZIRAManager.InstallPlatform(sdk);

    public void Dispose() => host.Dispose();

    private IEnumerable<string> Lines => host.LogLines.Messages();

    [Fact]
    public void Queries_AnswerThePlatformsValue_WithOneCallLineThatCarriesNoAnswer()
    {
        sdk.DeviceId = "device-7f3a9c";
        sdk.OnlineParams["pingjia2020"] = "2.5";

        Assert.Equal("device-7f3a9c", AppInfoManager.Instance.GetDeviceId());
        Assert.Equal("2.5", AppInfoManager.Instance.GetOnlineConfigParams("pingjia2020"));
        // EnShare was not put into OnlineParams, so the platform answers null; the query is still
        // recorded below.
        Assert.Null(AppInfoManager.Instance.GetOnlineConfigParams("EnShare"));
        AppInfoManager.Instance.SetGameId(1003);

        Assert.Equal(new[] { "getDeviceId", "getOnlineConfigParams(pingjia2020)", "getOnlineConfigParams(EnShare)", "setGameId(1003)" }, sdk.Calls);
        Assert.Equal(1003, AppInfoManager.Instance.GameId);
        Assert.Single(Lines, l => l.StartsWith("调用安卓getDeviceId", StringComparison.Ordinal));
        // Searching for the tail of the id also catches a line that holds only part of it.
        Assert.DoesNotContain(Lines, l => l.Contains("7f3a9c", StringComparison.Ordinal));
    }

    [Fact]
    public void Identifiers_LogTheirLine_WithoutTheIdentifier_AlsoWithTheSdkOff()
    {
        sdk.AndroidId = "a1b2c3d4e5";

        Assert.Equal("a1b2c3d4e5", AppInfoManager.Instance.GetAndroidId());
        // Switching the SDK off between the two queries gives two log lines but only one recorded
        // call.
        AppSetting.IsIgnoreSDK = true;
        Assert.Null(AppInfoManager.Instance.GetAndroidId());

        var lines = Lines.Where(l => l.StartsWith("调用代理层getAndroidId: 结果为:[", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.DoesNotContain(Lines, l => l.Contains("a1b2c3d4e5", StringComparison.Ordinal));
        Assert.Equal(new[] { "getAndroidId" }, sdk.Calls);
    }

    [Fact]
    public void SdkSwitchedOff_MakesNoCall_AndAnswersDefaults()
    {
        sdk.OnlineParams["pingjia2020"] = "2.5";
        sdk.DeviceId = "d";
        AppSetting.IsIgnoreSDK = true;
        var info = AppInfoManager.Instance;

        Assert.Null(info.GetOnlineConfigParams("pingjia2020"));
        Assert.Null(info.GetDeviceId());
        Assert.Null(info.GetPackageName());
        Assert.False(info.IsInstallVersion());
        Assert.Equal(0, info.GetAppChannelId());
        // The platform has a device id and a parameter ready, so the nulls above can only be
        // defaults if no call was recorded.
        Assert.Empty(sdk.Calls);
        Assert.DoesNotContain(Lines, l => l.StartsWith("调用安卓", StringComparison.Ordinal));
    }

    [Fact]
    public void IdfaAndTrackingState_AnswerWithoutAPlatformCall()
    {
        Assert.Null(AppInfoManager.Instance.GetIDFA());
        Assert.Equal(0, AppInfoManager.Instance.GetATTrackStateStatic());

        Assert.Empty(sdk.Calls);
        // A message can run over several lines, so only its first line is compared.
        Assert.Contains("调用代理层getIDFA: 结果为:[]", Lines.Select(l => l.Split('\n')[0]));
        Assert.Contains("调用代理层getATTrackStateStatic: 结果为:[0]", Lines.Select(l => l.Split('\n')[0]));
    }

    [Theory]
    [InlineData("{\"result\":\"DE\"}", "DE")]
    [InlineData("{\"result\":\"\"}", "FR")]
    [InlineData("{}", "FR")]
    [InlineData("not json", "FR")]
    public void OnlineCountryCode_EmptyOrMissingResult_FallsBackToTheLocalCode_AndTheCallbackIsKept(string payload, string expected)
    {
        sdk.OsCountryCode = "FR";
        var answers = new List<string?>();
        AppInfoManager.Instance.GetOnlineOsCountryCode_Override(answers.Add);

        AppInfoManager.Instance.OnlineIsoCountryCodeCallback(payload);
        // The same payload arrives a second time after a single registration; a callback dropped
        // after its first use would leave one answer instead of two.
        AppInfoManager.Instance.OnlineIsoCountryCodeCallback(payload);

        Assert.Equal(new[] { expected, expected }, answers);
        // Cutting off the prefix and any further lines leaves the bare call name, and
        // Assert.Single shows that one request was logged although two answers came.
        Assert.Equal("getOnlineOsCountryCode", Assert.Single(Lines.Where(l => l.StartsWith("调用安卓getOnlineOsCountryCode", StringComparison.Ordinal)).Select(l => l["调用安卓".Length..].Split('\n')[0])));
    }

    [Fact]
    public void BackKey_AsksThePlatformsExitDialog_UnlessIgnored()
    {
        ZAZIRAManager.InitSDK();
        var input = host.Host.Input;

        input.PressKey(KeyCode.Escape);
        host.Host.Step();
        // Releasing the key lets the later press start from an up key, so the missing second
        // dialog comes from IsIgnoreBackKey and not from a key still held.
        input.ReleaseKey(KeyCode.Escape);
        host.Host.Step();
        ZAZIRAManager.Instance.IsIgnoreBackKey = true;
        input.PressKey(KeyCode.Escape);
        host.Host.Step();

        // The list has to hold this one entry, so InitSDK may not make a recorded call either.
        Assert.Equal(new[] { "showExitDialog" }, sdk.Calls);
    }
}
