/*
 * Checks AppUserManager: sharing, the login callback, the account types that use a server, and the
 * gate that decides whether the player is asked for a rating. Each test runs on a fresh DataHost
 * with a recording AppServicesSdk, and sets platform answers, AppSetting and GlobalData before it
 * calls the manager. The gate tests start from a setup that passes and change it, then read the
 * refusal from the log. RecordingLogin and RecordingFlow stand at the other end and keep what the
 * manager passes on.
 */
using GameFramework;
using GameFramework.Login;
using ZAZIRA;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Sdk;

public sealed class AppUserManagerTests : IDisposable
{
    private readonly DataHost host = new(debugMode: true);
    private readonly AppServicesSdk sdk = new();

    public AppUserManagerTests()
    {
        UserDataPrefs.OnInit();
        ZAZIRAManager.InstallPlatform(sdk);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps the first line of each message, so a reason can be matched as a whole string even when
    /// more lines follow it.
    /// </summary>
    private IEnumerable<string> CodeLines => host.LogLines.Messages().Select(l => l.Split('\n')[0]);

    /// <summary>
    /// A missing and an empty EnShare both fall back to the title passed in. The last row ends in a
    /// space because the link is appended directly, with no separator added.
    /// </summary>
    [Theory]
    [InlineData(null, "Share Friends")]
    [InlineData("", "Share Friends")]
    [InlineData("Play Zorvik with me! ", "Play Zorvik with me! ")]
    public void ShowShare_TitleIsTheOnlineTitleOrTheDefault_FollowedByTheLink(string? online, string title)
    {
        // The null row leaves the key out, so the platform answers null; the empty row stores the
        // key and makes it answer an empty string.
        if (online is not null)
        {
            sdk.OnlineParams["EnShare"] = online;
        }

        sdk.ShareUrl = "https://l.example/z";

        AppUserManager.Instance.ShowShare("Share Friends", "ignored");

        var text = title + "https://l.example/z";
        // Title and content both carry the title plus the link, and the second argument of
        // ShowShare shows up nowhere. Only the last call is compared because the queries made on
        // the way are recorded too.
        Assert.Equal("shareText(" + text + "|" + text + "|https://l.example/z)", sdk.Calls.Last());
    }

    [Fact]
    public void ShowShare_SdkSwitchedOff_SharesNothing()
    {
        AppSetting.IsIgnoreSDK = true;

        AppUserManager.Instance.ShowShare("Share Friends", string.Empty);

        Assert.Empty(sdk.Calls);
    }

    /// <summary>
    /// The code may be text or a number: "1" gives 1 and 3 gives 3. Text that is no number gives 0,
    /// a missing userInfo gives an empty string, and a payload that cannot be parsed gives both
    /// defaults.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":\"1\",\"userInfo\":\"{userId=12, password=hunter2}\"}", 1, "{userId=12, password=hunter2}")]
    [InlineData("{\"code\":\"ok\",\"userInfo\":\"u\"}", 0, "u")]
    [InlineData("{\"code\":3}", 3, "")]
    [InlineData("garbled", 0, "")]
    public void LoginCallback_ReachesTheProcedureAndTheKeptCallback_WithoutLoggingTheUser(string payload, int code, string userInfo)
    {
        var procedure = new RecordingLogin();
        var answers = new List<(int, string)>();
        var user = AppUserManager.Instance;
        user.LoginProcedure = procedure;
        user.LoginComStatic_Override(1, (c, u) => answers.Add((c, u)));

        user.loginCallback(payload);
        // Answering twice after one registration shows that neither the procedure nor the callback
        // is dropped after the first login.
        user.loginCallback(payload);

        Assert.Equal(new[] { (code, userInfo), (code, userInfo) }, procedure.Answers);
        Assert.Equal(new[] { (code, userInfo), (code, userInfo) }, answers);
        // The first row carries a password and a user id, so a log line that repeats the payload
        // would fail here.
        Assert.DoesNotContain(host.LogLines.Messages(), l => l.Contains("hunter2", StringComparison.Ordinal) || l.Contains("userId", StringComparison.Ordinal));
    }

    [Fact]
    public void LoginCallback_WithoutAProcedure_GoesToTheCallbackAlone()
    {
        var answers = new List<int>();
        AppUserManager.Instance.LoginCallBack = (c, _) => answers.Add(c);

        AppUserManager.Instance.loginCallback("{\"code\":\"1\"}");

        Assert.Equal(new[] { 1 }, answers);
    }

    [Theory]
    [InlineData(AccountType.None, false)]
    [InlineData(AccountType.TryGame, false)]
    [InlineData(AccountType.OnlyLogin, false)]
    [InlineData(AccountType.Tourist, true)]
    [InlineData(AccountType.Account, true)]
    public void IsUseServer_OnlyForTouristAndAccount(AccountType type, bool useServer)
    {
        ILoginProcedure.accountType = type;

        Assert.Equal(useServer, AppUserManager.Instance.IsUseServer);
    }

    /// <summary>
    /// Each row pairs a log reason with the change that causes it. The changes are lambdas so that
    /// they run inside the test, after its host and platform are in place. The two rewarded rows
    /// also replace the style: "3.4" with Organic 0 is refused as an organic user, while "3.5" with
    /// Organic 1 gets past that check and is refused because no flow is registered.
    /// </summary>
    public static TheoryData<string, Action<AppServicesSdk>> Refusals => new()
    {
        { "显示评价失败----网络未打开", s => s.Network = 0 },
        { "显示评价失败----已经弹出了评价", _ => GlobalData.IsShowEvaluate = 1 },
        { "显示评价失败----今天已经弹出了评价了", _ => GlobalData.LastShowEvaluateUIDay = 0 },
        { "显示评价失败----评价开关被关闭", s => s.EvaluateOpen = false },
        { "显示评价失败----pingjia2020在线参数为0", s => s.OnlineParams["pingjia2020"] = "0" },
        { "显示评价失败----开了审核", s => s.DesignMode = 1 },
        { "显示评价失败----时长还未达到", _ => AppUserManager.Instance.SetFirstEvaluateTimes(100_000f) },
        { "显示激励评价失败----该用户是自然量用户", s => (s.OnlineParams["pingjia2020"], s.Organic) = ("3.4", 0) },
        { "显示激励评价失败----激励评价流程未赋值，请调用:SetDriveEvaluateProcedure", s => (s.OnlineParams["pingjia2020"], s.Organic) = ("3.5", 1) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RateUsGate_EachRefusal_LogsItsReasonAndAnswersFalse(string reason, Action<AppServicesSdk> arrange)
    {
        // Style "2.5" passes the gate if nothing else changes. It has to be set before arrange,
        // because some rows overwrite the same key.
        sdk.OnlineParams["pingjia2020"] = "2.5";
        arrange(sdk);

        Assert.False(AppUserManager.ShowEvaluate_M(null));

        Assert.Contains(reason, CodeLines);
        // The gate stops at the first refusal, so exactly one line starting with the shared prefix
        // may appear.
        Assert.Single(CodeLines, l => l.StartsWith("显示", StringComparison.Ordinal));
    }

    [Fact]
    public void RateUsGate_SdkSwitchedOff_RefusesForNoNetwork()
    {
        // The platform's Network stays 1, yet the gate reports no network, because with the SDK
        // off that answer is not used.
        AppSetting.IsIgnoreSDK = true;

        Assert.False(AppUserManager.ShowEvaluate_M(null));

        Assert.Contains("显示评价失败----网络未打开", CodeLines);
    }

    [Fact]
    public void RateUsGate_RewardedStyle_StartsTheRegisteredFlowWithTheStyle()
    {
        var flow = new RecordingFlow();
        // The flow's style and star limit follow from this value: "3.5" gives new3Point5 with 5
        // stars, "3.4" gives new3Point4 with 4.
        sdk.OnlineParams["pingjia2020"] = "3.5";
        sdk.Organic = 2;
        AppUserManager.Instance.SetDriveEvaluateProcedure(flow);

        Assert.True(AppUserManager.ShowEvaluate_M(null));
        AppUserManager.Instance.DriveEvaluateUserChoise(4);
        AppUserManager.Instance.DriveEvaluateUserChoise(5);

        // "3.5" asks for five stars: four open no store page and earn no reward; a second choice is ignored.
        Assert.Equal(new[] { "open new3Point5 5", "close" }, flow.Calls);
        Assert.Equal(1, GlobalData.IsShowEvaluate);
        Assert.DoesNotContain("showEvaluate", sdk.Calls);
        Assert.Contains("使用激励评价", CodeLines);
    }

    [Fact]
    public void RewardedFlow_AHighRatingOpensTheStore_AndRewardsFiveRealSecondsLater()
    {
        var flow = new RecordingFlow();
        sdk.OnlineParams["pingjia2020"] = "3.4";
        sdk.Organic = 2;
        AppUserManager.Instance.SetDriveEvaluateProcedure(flow);
        Assert.True(AppUserManager.ShowEvaluate_M(null));

        AppUserManager.Instance.DriveEvaluateUserChoise(4);
        // Counting 60 steps as a second, this reaches about four seconds, short of the five the
        // reward waits for; the 120 steps further down bring it to about six.
        host.Host.Step(60 * 4);
        Assert.Equal(new[] { "open new3Point4 4", "close" }, flow.Calls);
        host.Host.Step(60 * 2);

        Assert.Equal(new[] { "open new3Point4 4", "close", "reward" }, flow.Calls);
        Assert.Single(sdk.Calls, "showEvaluate");

        // A later pass through the bootstrap forgets the flow.
        ZAZIRAManager.InitSDK();
        ZAZIRAManager.InitSDK();
        Assert.Null(AppUserManager.Instance.driveEvaluate);
    }

    [Fact]
    public void RateUsGate_RewardedStyleAfterAnOrdinaryDialog_Refuses()
    {
        sdk.OnlineParams["pingjia2020"] = "3.4";
        sdk.Organic = 1;
        // One ordinary dialog already counted is enough to refuse the rewarded style, although the
        // user is not organic and a flow is registered.
        GlobalData.ShowEvaluateUICount = 1;
        AppUserManager.Instance.SetDriveEvaluateProcedure(new RecordingFlow());

        Assert.False(AppUserManager.ShowEvaluate_M(null));

        Assert.Contains("显示激励评价失败----已经显示了普通评价", CodeLines);
    }

    [Fact]
    public void RateUsGate_VersionPackage_PassesWithoutOpeningADialog()
    {
        AppSetting.IsVersionPackage = true;
        sdk.OnlineParams["pingjia2020"] = "3.4";
        // Neither this value nor the missing flow refuses here, as the version package lets the
        // gate pass.
        sdk.Organic = -1;

        // A version package silences the log once the gate looks at the day, so only the answer shows.
        Assert.True(AppUserManager.ShowEvaluate_M(null));
        // The recorded query shows that the gate went as far as the organic check and did not
        // return true at the start.
        Assert.Contains("getOrganicInstallStatic", sdk.Calls);
        Assert.False(AppUserManager.Instance.IsShowShare_Override());
    }

    private sealed class RecordingLogin : ILoginProcedure
    {
        /// <summary>
        /// Tuples compare by value, so the tests can check code and user text together and in
        /// order.
        /// </summary>
        public List<(int, string)> Answers { get; } = new();

        public override void Init(string baseUrl)
        {
        }

        public override void loginCallback(int code, string userInfo) => Answers.Add((code, userInfo));
    }

    private sealed class RecordingFlow : IDriveEvaluateProcedure
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Writes down style and minStars at the moment of opening, so the manager must have set
        /// both before it calls this.
        /// </summary>
        public override void OpenDirveEvaluateUI() => Calls.Add("open " + style + " " + minStars);

        public override void SendReward() => Calls.Add("reward");

        public override void CloseDirveEvaluateUI() => Calls.Add("close");
    }
}
