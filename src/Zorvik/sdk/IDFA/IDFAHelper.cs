using GameFramework;
using Zorvik.Engine.Hosting;

namespace ZAZIRA.IDFA;

/// <summary>
/// The tracking-consent entry: whether its panel is shown, where the player stands (tracking
/// unavailable, not allowed, allowed with the reward to take, reward taken) and its one-time reports.
/// </summary>
public static class IDFAHelper
{
    public const string OnlineGameParamPrefix = "IDFA_Game_";

    public enum IdfaState
    {
        NoIDFA = 0,
        NoOpenIDFA = 1,
        NoReceiveAward = 2,
        ReceiveAward = 3,
    }

    private static readonly RunLocal<IdfaState> State = new();

    private static readonly RunLocal<bool> ShowEnter = new();

    private static readonly RunLocal<Func<int>?> TrackStateSource = new();

    public static IdfaState idfaState
    {
        get => State.Value;
        private set => State.Value = value;
    }

    /// <summary>The last answer of <see cref="RefreshIDFAEnterState"/>.</summary>
    public static bool isShowEnter
    {
        get => ShowEnter.Value;
        private set => ShowEnter.Value = value;
    }

    /// <summary>Where this run reads the device's tracking state; a test scripts it here.</summary>
    internal static Func<int>? TrackStateOverride
    {
        get => TrackStateSource.Value;
        set => TrackStateSource.Value = value;
    }

    internal static int TrackState() => TrackStateOverride?.Invoke() ?? AppInfoManager.Instance.GetATTrackStateStatic();

    /// <summary>Whether the entry panel is to be shown: only with the game's online switch on, not under store review, and while there is something to do.</summary>
    public static bool RefreshIDFAEnterState()
    {
        var designOpen = SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false);
        var switchedOn = AppInfoManager.Instance.GetOnlineConfigParams(OnlineGameParamPrefix + AppSetting.MineGameName) == "1";
        var state = RefreshState();
        if (!switchedOn)
        {
            CLog.LogCode("IDFA:在线参数配置错误");
            return false;
        }

        if (!designOpen)
        {
            CLog.LogCode("IDFA:审核状态，不开启入口");
            return false;
        }

        CLog.LogCode("IDFA:iDFAState=" + state);
        isShowEnter = state is IdfaState.NoOpenIDFA or IdfaState.NoReceiveAward;
        return isShowEnter;
    }

    public static void ClickIDFAEnterBtn() => ReportIdfaEvent("Show");

    /// <summary>Reads the device's state into the entry's; once the reward was taken it stays taken.</summary>
    public static IdfaState RefreshState()
    {
        var track = TrackState();
        if (track == 2)
        {
            idfaState = IdfaState.NoIDFA;
            return idfaState;
        }

        IdfaState state;
        if (track == 1)
        {
            ReportIdfaEvent("Open");
            GlobalData.IDFAIsOpen = 1;
            state = GlobalData.IDFAReceiveAward != 0 ? IdfaState.ReceiveAward : IdfaState.NoReceiveAward;
        }
        else
        {
            if (GlobalData.IDFAIsOpen == 1)
            {
                ReportIdfaEvent("Close");
            }

            state = IdfaState.NoOpenIDFA;
            GlobalData.IDFAIsOpen = 0;
        }

        if (GlobalData.IDFAReceiveAward == 1)
        {
            state = IdfaState.ReceiveAward;
        }

        idfaState = state;
        return state;
    }

    public static void ReceiveAward()
    {
        GlobalData.IDFAReceiveAward = 1;
        UserDataPrefs.OnSave();
        idfaState = IdfaState.ReceiveAward;
    }

    public static void ConfirmOpened()
    {
        if (idfaState == IdfaState.NoReceiveAward)
        {
            GlobalData.IDFAIsOpen = 1;
        }
    }

    /// <summary>The open button: the system prompt while undecided, else the app's settings page.</summary>
    public static void ClickEnter()
    {
        if (idfaState != IdfaState.NoOpenIDFA)
        {
            return;
        }

        ReportIdfaEvent("Click");
        if (TrackState() == -1)
        {
            AppInfoManager.Instance.ShowAllowedUserATTrackStatic();
        }
        else
        {
            AppInfoManager.Instance.ShowPreferences();
        }
    }

    public static void ReportIdfaEvent(string label) => ReportManager.Instance?.OnEventOnlyOnce("IDFAreward", label + "_" + AppSetting.MineGameName);
}
