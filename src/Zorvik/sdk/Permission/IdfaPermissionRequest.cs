using System.Globalization;
using GameFramework;

namespace ZAZIRA.Permission;

/// <summary>
/// The advertising-tracking consent prompt: under store review after 2 openings and 60 s,
/// otherwise by the online thresholds, and only while the player has not decided yet (-1).
/// </summary>
public class IdfaPermissionRequest : PermissionRequestBase
{
    public const string OnlineParam = "IDFA_touchtime";

    public IdfaPermissionRequest()
    {
        if (!SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false))
        {
            isNeedRequestPermission = true;
            needOpenUICount = 2;
            needGameTimes = 60f;
            return;
        }

        var online = AppInfoManager.Instance.GetOnlineConfigParams(OnlineParam);
        if (string.IsNullOrEmpty(online))
        {
            isNeedRequestPermission = false;
            return;
        }

        isNeedRequestPermission = ParsingParams(online);
        if (isNeedRequestPermission)
        {
            GlobalData.IDFATouchtime = ThresholdText();
        }
    }

    public override int GetPriority() => 20;

    public override bool CheckCondition(int openCount, float gameTime)
    {
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "IDFA:触发检查权限OpenHomeUITimes=[{0}] GameTimes=[{1}] isNeedRequestPermission=[{2}]", openCount, gameTime, isNeedRequestPermission));
        if (!isNeedRequestPermission)
        {
            return false;
        }

        // Under store review the state is not asked: the prompt is due whatever the device says.
        var state = SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false) ? TrackState() : -1;
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "IDFA:当前IDFA的状态{0}", state));
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "IDFA:needOpenUICount={0} OpenUICount={1} needGameTimes={2} GameTimes={3} ", needOpenUICount, openCount, needGameTimes, gameTime));
        return state == -1 && openCount >= needOpenUICount && gameTime >= needGameTimes;
    }

    public override void RequestPermission()
    {
        CLog.LogCode("IDFA:申请IDFA权限");
        ShowPrompt();
    }

    /// <summary>The tracking state: -1 undecided, 1 allowed, 2 no identifier, else refused.</summary>
    protected virtual int TrackState() => IDFA.IDFAHelper.TrackState();

    protected virtual void ShowPrompt() => AppInfoManager.Instance.ShowAllowedUserATTrackStatic();
}
