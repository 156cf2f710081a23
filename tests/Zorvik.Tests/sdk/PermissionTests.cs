/*
 * Tests when the game asks the player for the tracking and notification permissions. A request
 * reads its thresholds and the platform's settings from the installed PermissionSdk while it is
 * constructed, so a test sets those before it creates or defines the request. PermissionMgr then
 * holds the defined requests, and each TryRequestPermission call passes an opening count and a
 * play time and runs at most one request that is due. Results are read from counters in the
 * scripted requests, from the calls the platform recorded, from the log and from the values kept
 * in GlobalData.
 */
using GameFramework;
using ZAZIRA;
using ZAZIRA.Permission;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Sdk;

/// <summary>
/// xUnit creates a new instance for each test, so every test has its own data host and platform and
/// disposes the host at the end.
/// </summary>
public sealed class PermissionTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly PermissionSdk sdk = new();

    /// <summary>
    /// The game name is set before the paths are made and the saved preferences are opened. The
    /// platform is installed last, and tests may still change its settings afterwards because they
    /// hold the same instance.
    /// </summary>
    public PermissionTests()
    {
        AppSetting.MineGameName = "Zorvik3D";
        GamePath.Instance.InitPaths();
        UserDataPrefs.OnInit();
        ZAZIRAManager.InstallPlatform(sdk);
    }

    public void Dispose() => host.Dispose();

    private IEnumerable<string> Lines => host.LogLines.Messages();

    // review: store review on (the platform's design mode set, so the design-mode feature is closed);
    // online: "IDFA_touchtime"; state: the device's tracking state; then a home opening.
    public static TheoryData<bool, string?, int, int, float, bool> IdfaCases => new()
    {
        { true, null, 0, 1, 600f, false },
        { true, null, 0, 2, 59.9f, false },
        { true, null, 1, 2, 60f, true },
        { true, "9_900", 1, 5, 600f, true },
        { false, "3_120", -1, 2, 500f, false },
        { false, "3_120", -1, 3, 119f, false },
        { false, "3_120", -1, 3, 120f, true },
        { false, "3_120", -1, 8, 900f, true },
        { false, "3_120", 0, 3, 120f, false },
        { false, "3_120", 1, 3, 120f, false },
        { false, "3_120", 2, 3, 120f, false },
        { false, null, -1, 9, 900f, false },
        { false, "", -1, 9, 900f, false },
        { false, "3", -1, 9, 900f, false },
        { false, "3_120_1", -1, 9, 900f, false },
        { false, "a_120", -1, 9, 900f, false },
        { false, "3_soon", -1, 9, 900f, false },
    };

    /// <summary>
    /// Thresholds are inclusive and both must be met: with "3_120", 119 seconds at the third
    /// opening is too early and 120 is enough. Outside review only state -1 leads to a prompt, and
    /// a missing or malformed value never does. Under review the built-in 2 openings and 60 seconds
    /// apply whatever the state, which is why "9_900" still asks at 5 openings.
    /// </summary>
    [Theory]
    [MemberData(nameof(IdfaCases))]
    public void The_tracking_prompt_is_asked_only_past_its_thresholds_and_only_while_undecided(bool review, string? online, int state, int opens, float seconds, bool asked)
    {
        sdk.DesignMode = review ? 1 : 0;
        if (online is not null)
        {
            sdk.OnlineParams[IdfaPermissionRequest.OnlineParam] = online;
        }

        // The initializer sets State only after the base constructor has run, so TrackState
        // answers 0 during construction. The cases with state -1 therefore depend on the state
        // being read later, when the request is tried.
        var request = new ScriptedIdfaRequest { State = state };
        PermissionMgr.Define(PermissionType.IDFA, request);

        PermissionMgr.TryRequestPermission(opens, seconds);

        Assert.Equal(asked ? 1 : 0, request.Prompts);
    }

    [Fact]
    public void Thresholds_read_online_are_stored_and_a_malformed_value_is_logged_and_switches_the_request_off()
    {
        sdk.OnlineParams[IdfaPermissionRequest.OnlineParam] = "3_120";
        var request = new IdfaPermissionRequest();
        Assert.True(request.isNeedRequestPermission);
        Assert.Equal((3, 120f), (request.needOpenUICount, request.needGameTimes));
        Assert.Equal("3_120", GlobalData.IDFATouchtime);

        // A request keeps what it read at construction, so the changed online value needs a new
        // request to be seen.
        sdk.OnlineParams[IdfaPermissionRequest.OnlineParam] = "3-120";
        var bad = new IdfaPermissionRequest();
        Assert.False(bad.isNeedRequestPermission);
        // The malformed value leaves the built-in thresholds of 2 openings and 60 seconds in
        // place, and the good "3_120" stored before is not overwritten.
        Assert.Equal((2, 60f), (bad.needOpenUICount, bad.needGameTimes));
        Assert.Contains(Lines, l => l.StartsWith("解析[3-120]参数失败，参数格式错误=", StringComparison.Ordinal));
        Assert.Equal("3_120", GlobalData.IDFATouchtime);
    }

    [Fact]
    public void Under_review_the_prompt_is_asked_at_every_due_opening_without_a_record()
    {
        sdk.DesignMode = 1;
        var request = new ScriptedIdfaRequest { State = 1 };
        PermissionMgr.Define(PermissionType.IDFA, request);

        // The openings come at 30, 60, 90 and 120 seconds. The first misses both thresholds of 2
        // and 60, and the other three each prompt.
        for (var open = 1; open <= 4; open++)
        {
            PermissionMgr.TryRequestPermission(open, 30f * open);
        }

        Assert.Equal(3, request.Prompts);
        // The review thresholds are not written to the stored value, so a later normal run does
        // not find them there.
        Assert.Equal(string.Empty, GlobalData.IDFATouchtime);
    }

    [Fact]
    public void The_due_request_of_highest_priority_runs_and_the_first_defined_among_equals()
    {
        var push = new FixedRequest(10);
        var idfa = new FixedRequest(20);
        PermissionMgr.Define(PermissionType.Push, push);
        PermissionMgr.Define(PermissionType.IDFA, idfa);
        // Both requests are due, but one call runs only one of them: priority 20 goes before 10.
        PermissionMgr.TryRequestPermission(1, 0f);
        Assert.Equal((0, 1), (push.Runs, idfa.Runs));

        // With the stronger request no longer due, the next call falls through to the weaker one.
        idfa.Due = false;
        PermissionMgr.TryRequestPermission(1, 0f);
        Assert.Equal((1, 1), (push.Runs, idfa.Runs));

        // Reset clears the earlier definitions, so the same permission types can be defined again.
        // The types are now defined in the reverse order, which shows that a tie is settled by
        // definition order and not by type.
        PermissionMgr.Reset();
        var first = new FixedRequest(20);
        var second = new FixedRequest(20);
        PermissionMgr.Define(PermissionType.IDFA, first);
        PermissionMgr.Define(PermissionType.Push, second);
        PermissionMgr.TryRequestPermission(1, 0f);
        Assert.Equal((1, 0), (first.Runs, second.Runs));
    }

    [Fact]
    public void A_second_definition_and_an_undefined_active_request_are_logged_and_change_nothing()
    {
        var kept = new FixedRequest(20);
        PermissionMgr.Define(PermissionType.IDFA, kept);
        // This would create the standard IDFA request. It is refused because the type is already
        // taken, and the run counted further down shows that the first definition is still the one
        // in use.
        PermissionMgr.DefineRequestPermission(PermissionType.IDFA);
        Assert.Contains(Lines, l => l.StartsWith("权限申请错误---重复的权限申请=[IDFA]", StringComparison.Ordinal));
        Assert.Equal(new[] { PermissionType.IDFA }, PermissionMgr.DefinedRequests);

        PermissionMgr.ActivelyRequestPermission(PermissionType.Push);
        Assert.Contains(Lines, l => l.StartsWith("没有定义[Push]权限", StringComparison.Ordinal));

        PermissionMgr.TryRequestPermission(1, 0f);
        Assert.Equal(1, kept.Runs);

        // After the reset nothing is defined, so trying again runs nothing and the count stays at
        // 1.
        PermissionMgr.Reset();
        PermissionMgr.TryRequestPermission(1, 0f);
        Assert.False(PermissionMgr.isDefined);
        Assert.Equal(1, kept.Runs);
    }

    // online: "Notice_touchtime"; stored: the thresholds kept from an earlier run; then what the request uses and keeps.
    public static TheoryData<string?, string, int, float, string> PushThresholds => new()
    {
        { "2_30", string.Empty, 2, 30f, "2_30" },
        { "2_30", "4_10", 2, 30f, "2_30" },
        { "bad", "4_10", 4, 10f, "4_10" },
        { "bad", "also bad", 1, 0f, string.Empty },
        { "bad", string.Empty, 1, 0f, string.Empty },
        { "1_2_3", "3_30", 3, 30f, "3_30" },
        { null, "4_10", 1, 0f, "4_10" },
        { string.Empty, "4_10", 1, 0f, "4_10" },
    };

    /// <summary>
    /// A valid online value wins and replaces the stored one. A malformed one falls back to the
    /// stored thresholds, and if those cannot be read either, the first opening at 0 seconds is
    /// used and the stored text is cleared. A missing or empty online value also gives 1 and 0, but
    /// leaves the stored "4_10" untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(PushThresholds))]
    public void The_notification_prompt_takes_the_online_thresholds_else_the_stored_ones_else_the_first_opening(string? online, string stored, int count, float seconds, string keptAfter)
    {
        // The stored value has to be in place before the constructor below, which reads it and may
        // rewrite it.
        GlobalData.NoticeTouchtime = stored;
        if (online is not null)
        {
            sdk.OnlineParams[PushPermissionRequest.OnlineParam] = online;
        }

        var request = new PushPermissionRequest();

        Assert.True(request.isNeedRequestPermission);
        Assert.Equal((count, seconds), (request.needOpenUICount, request.needGameTimes));
        Assert.Equal(keptAfter, GlobalData.NoticeTouchtime);
        // One opening too few and half a second too early are each enough to refuse; meeting both
        // limits exactly is accepted.
        Assert.False(request.CheckCondition(count - 1, seconds));
        Assert.False(request.CheckCondition(count, seconds - 0.5f));
        Assert.True(request.CheckCondition(count, seconds));
    }

    [Fact]
    public void The_notification_prompt_is_asked_once_and_not_when_allowed_or_under_review()
    {
        sdk.OnlineParams[PushPermissionRequest.OnlineParam] = "2_30";
        PermissionMgr.DefineRequestPermission(PermissionType.Push);
        // The 100 seconds are plenty, but the first opening is below the required 2, so nothing is
        // asked.
        PermissionMgr.TryRequestPermission(1, 100f);
        Assert.DoesNotContain("showAllowedUserNotificationStatic", sdk.Calls);
        PermissionMgr.TryRequestPermission(2, 30f);
        Assert.Single(sdk.Calls, "showAllowedUserNotificationStatic");
        Assert.Equal(1, GlobalData.NoticeCount);

        // Asked once: a later definition needs no request, and asking on the player's tap opens the settings page.
        PermissionMgr.Reset();
        PermissionMgr.DefineRequestPermission(PermissionType.Push);
        PermissionMgr.TryRequestPermission(9, 900f);
        PermissionMgr.ActivelyRequestPermission(PermissionType.Push);
        Assert.Single(sdk.Calls, "showAllowedUserNotificationStatic");
        Assert.Single(sdk.Calls, "jumpToAppSetting");

        // Clearing the count removes the "already asked" reason, so only the permission being
        // granted can make the request unnecessary.
        GlobalData.NoticeCount = 0;
        sdk.NotificationsAllowed = 1;
        Assert.False(new PushPermissionRequest().isNeedRequestPermission);
        Assert.True(PermissionMgr.UserNotificationPermission);

        // Permission is withdrawn again, which leaves design mode as the only reason for not
        // asking.
        sdk.NotificationsAllowed = 0;
        sdk.DesignMode = 1;
        SDKExtension.IsOpen(SDKOpenFunction.DesignMode, true);
        Assert.False(new PushPermissionRequest().isNeedRequestPermission);
    }

    /// <summary>The tracking request with the device's state and prompt scripted.</summary>
    private sealed class ScriptedIdfaRequest : IdfaPermissionRequest
    {
        public int State { get; init; }

        public int Prompts { get; private set; }

        protected override int TrackState() => State;

        protected override void ShowPrompt() => Prompts++;
    }

    /// <summary>
    /// A request whose priority and due state the test decides. It ignores the opening count and
    /// the time, so the tests that use it exercise only how PermissionMgr chooses.
    /// </summary>
    private sealed class FixedRequest(int priority) : PermissionRequestBase
    {
        public bool Due { get; set; } = true;

        public int Runs { get; private set; }

        public override int GetPriority() => priority;

        public override bool CheckCondition(int openCount, float gameTime) => Due;

        public override void RequestPermission() => Runs++;
    }

    /// <summary>
    /// A platform that answers from settable properties and records the two calls the player would
    /// notice. The tests change it after it is installed.
    /// </summary>
    private sealed class PermissionSdk : IPublisherSdk
    {
        public List<string> Calls { get; } = new();

        public Dictionary<string, string> OnlineParams { get; } = new(StringComparer.Ordinal);

        public int NotificationsAllowed { get; set; }

        /// <summary>The platform's design mode; not 0 while the app is under store review.</summary>
        public int DesignMode { get; set; }

        public int GetDesignModeStatic() => DesignMode;

        public void StartGameActionAdded(ZAZIRAManager manager)
        {
        }

        /// <summary>
        /// A missing key gives null, while a key set to an empty text gives that text, so tests can
        /// tell the two apart.
        /// </summary>
        public string? GetOnlineConfigParams(string param) => OnlineParams.TryGetValue(param, out var v) ? v : null;

        public int IsAllowedUserNotificationStatic() => NotificationsAllowed;

        public void ShowAllowedUserNotificationStatic() => Calls.Add("showAllowedUserNotificationStatic");

        public void JumpToAppSetting() => Calls.Add("jumpToAppSetting");
    }
}
