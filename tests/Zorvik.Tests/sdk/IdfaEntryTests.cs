/*
 * Checks the tracking permission entry: the state IDFAHelper works out, when its panel may show,
 * what a click does, and when IDFAMono grants the reward. The device's answer is replaced by the
 * track field, which tests change midway to act out the player's decision. The helper keeps
 * idfaState and the override in static members, while the taken reward lives in GlobalData, so the
 * constructor sets up host, preferences and platform for each test.
 */
using GameFramework;
using ZAZIRA;
using ZAZIRA.IDFA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Data;
using static ZAZIRA.IDFA.IDFAHelper;

namespace Zorvik.Tests.Sdk;

public sealed class IdfaEntryTests : IDisposable
{
    private const string Game = "Zorvik3D";
    private readonly DataHost host = new();
    private readonly EntrySdk sdk = new();
    /// <summary>
    /// Starts at -1, the undecided state, in which the entry still offers the prompt.
    /// </summary>
    private int track = -1;

    public IdfaEntryTests()
    {
        AppSetting.MineGameName = Game;
        GamePath.Instance.InitPaths();
        UserDataPrefs.OnInit();
        ZAZIRAManager.InstallPlatform(sdk);
        // The lambda reads the field at each call, so a later change to track is seen without
        // setting the override again.
        TrackStateOverride = () => track;
    }

    public void Dispose() => host.Dispose();

    // The device's tracking state and whether the reward was taken before, then the entry's state.
    public static TheoryData<int, int, IdfaState> States => new()
    {
        { 2, 0, IdfaState.NoIDFA },
        { 2, 1, IdfaState.NoIDFA },
        { -1, 0, IdfaState.NoOpenIDFA },
        { 0, 0, IdfaState.NoOpenIDFA },
        { 1, 0, IdfaState.NoReceiveAward },
        { 1, 1, IdfaState.ReceiveAward },
        { 0, 1, IdfaState.ReceiveAward },
    };

    /// <summary>
    /// Device state 2 gives NoIDFA even if the reward was taken. Otherwise a taken reward decides,
    /// so state 0 with reward 1 gives ReceiveAward and not NoOpenIDFA.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void The_entry_state_follows_the_device_and_stays_rewarded_once_the_reward_was_taken(int state, int rewarded, IdfaState expected)
    {
        track = state;
        GlobalData.IDFAReceiveAward = rewarded;
        Assert.Equal(expected, RefreshState());
        Assert.Equal(expected, idfaState);
    }

    [Fact]
    public void The_panel_shows_only_with_the_games_online_switch_on_outside_review_while_there_is_something_to_do()
    {
        track = -1;
        Assert.False(RefreshIDFAEnterState());

        // The switch is looked up under the prefix plus the game's name, so it has to match the
        // MineGameName set in the constructor.
        sdk.OnlineParams[OnlineGameParamPrefix + Game] = "1";
        Assert.True(RefreshIDFAEnterState());
        track = 1;
        Assert.True(RefreshIDFAEnterState());
        ReceiveAward();
        // Tracking is allowed and the switch is on, so only the taken reward closes the entry
        // here.
        Assert.False(RefreshIDFAEnterState());

        // Refused after it was allowed: the reward stays taken, the entry stays closed.
        track = 0;
        Assert.Equal(IdfaState.ReceiveAward, RefreshState());
        Assert.Equal(0, GlobalData.IDFAIsOpen);

        // Clearing the reward makes the entry open again in principle, which leaves the
        // switched-off SDK as the reason for the refusal below.
        GlobalData.IDFAReceiveAward = 0;
        AppSetting.IsIgnoreSDK = true;
        Assert.False(RefreshIDFAEnterState());
    }

    [Fact]
    public void The_open_button_asks_the_prompt_while_undecided_and_opens_the_settings_page_after_a_refusal()
    {
        track = -1;
        // The state is refreshed before each click so that the kept idfaState matches the new
        // track value.
        RefreshState();
        ClickEnter();
        Assert.Contains(host.LogLines.Messages(), l => l.StartsWith("调用代理层showAllowedUserATTrackStatic", StringComparison.Ordinal));
        Assert.Empty(sdk.Calls);

        track = 0;
        RefreshState();
        ClickEnter();
        Assert.Equal(new[] { "showPreferences" }, sdk.Calls);

        track = 1;
        RefreshState();
        ClickEnter();
        // With tracking allowed a click does nothing more, so the list still holds only the call
        // made after the refusal.
        Assert.Equal(new[] { "showPreferences" }, sdk.Calls);
    }

    [Fact]
    public void A_panel_opened_before_consent_grants_the_reward_by_itself_about_a_second_after_tracking_is_allowed()
    {
        track = -1;
        var (panel, granted) = OpenPanel();
        Assert.True(panel.btnOpenIDFA!.SceneObject.ActiveSelf);
        Assert.False(panel.btnReceiveAward!.SceneObject.ActiveSelf);

        // One and a half seconds pass in three steps without a decision, and nothing may be
        // granted.
        host.Host.Step(3, 0.5);
        Assert.Equal(0, granted());

        track = 1;
        host.Host.Step(3, 0.5);
        Assert.Equal(1, granted());
        Assert.Equal(1, GlobalData.IDFAReceiveAward);
        Assert.True(panel.objReceiveTips!.ActiveSelf);
        Assert.False(panel.btnOpenIDFA.SceneObject.ActiveSelf);

        // Two more seconds show that the panel does not grant a second time.
        host.Host.Step(4, 0.5);
        Assert.Equal(1, granted());
    }

    [Fact]
    public void A_panel_opened_after_consent_waits_for_the_tap()
    {
        track = 1;
        var (panel, granted) = OpenPanel();
        Assert.True(panel.btnReceiveAward!.SceneObject.ActiveSelf);

        // Three seconds is twice the wait that was enough for the automatic grant, so only the tap
        // can bring the reward here.
        host.Host.Step(6, 0.5);
        Assert.Equal(0, granted());

        panel.btnReceiveAward.OnClick.Invoke();
        Assert.Equal(1, granted());
        Assert.Equal(IdfaState.ReceiveAward, idfaState);
        Assert.False(panel.btnReceiveAward.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the panel on an inactive root and activates it once buttons, tips and callback are
    /// set, so that it opens with all of them in place. The count comes back as a function because
    /// a plain int would stay at the value it had on return.
    /// </summary>
    private static (IDFAMono Panel, Func<int> Granted) OpenPanel()
    {
        var root = new SceneObject("IDFAPanel");
        root.SetActive(false);
        var panel = root.AddComponent<IDFAMono>();
        panel.btnOpenIDFA = new SceneObject("BtnOpen").AddComponent<Button>();
        panel.btnReceiveAward = new SceneObject("BtnReceive").AddComponent<Button>();
        panel.objReceiveTips = new SceneObject("ReceiveTips");
        var count = 0;
        panel.ReceiveAwardCallBack = () => count++;
        root.SetActive(true);
        return (panel, () => count);
    }

    private sealed class EntrySdk : IPublisherSdk
    {
        public List<string> Calls { get; } = new();

        public Dictionary<string, string> OnlineParams { get; } = new(StringComparer.Ordinal);

        public void StartGameActionAdded(ZAZIRAManager manager)
        {
        }

        /// <summary>
        /// A missing key gives null, which the entry treats as the switch being off.
        /// </summary>
        public string? GetOnlineConfigParams(string param) => OnlineParams.TryGetValue(param, out var v) ? v : null;

        public void ShowPreferences() => Calls.Add("showPreferences");
    }
}
