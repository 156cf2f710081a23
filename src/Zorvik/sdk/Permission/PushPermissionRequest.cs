/*
 * Decides when the notification prompt is due and shows it. The constructor settles once whether
 * the request is live and picks its thresholds; CheckCondition then only compares against those
 * fields. GlobalData carries the asked mark and the last good threshold text from one instance to
 * the next.
 */
using GameFramework;

namespace ZAZIRA.Permission;

/// <summary>
/// The notification permission prompt, asked once: not under store review, not when allowed
/// already, not after it was asked. Thresholds from the online parameter, else the last ones
/// stored, else the first opening.
/// </summary>
public class PushPermissionRequest : PermissionRequestBase
{
    public const string OnlineParam = "Notice_touchtime";

    public PushPermissionRequest()
    {
        if (!SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false)
            || SDKToolManager.Instance.IsAllowedUserNotificationStatic() != 0
            || GlobalData.NoticeCount != 0)
        {
            isNeedRequestPermission = false;
            return;
        }

        isNeedRequestPermission = true;
        var used = false;
        var online = AppInfoManager.Instance.GetOnlineConfigParams(OnlineParam);
        if (!string.IsNullOrEmpty(online))
        {
            // Stored thresholds are consulted only when an online text is present but does not
            // parse; with no online text the defaults below apply.
            if (ParsingParams(online))
            {
                GlobalData.NoticeTouchtime = ThresholdText();
                used = true;
            }
            else
            {
                var stored = GlobalData.NoticeTouchtime;
                if (!string.IsNullOrEmpty(stored))
                {
                    used = ParsingParams(stored);
                    if (!used)
                    {
                        // A stored text that does not parse is cleared, so it is not tried again.
                        GlobalData.NoticeTouchtime = string.Empty;
                    }
                }
            }
        }

        if (!used)
        {
            // A failed parse leaves the inherited 2 and 60, so both are replaced: one opening and
            // 0 seconds make the prompt due at the first check.
            needOpenUICount = 1;
            needGameTimes = 0f;
        }
    }

    public override int GetPriority() => 10;

    public override bool CheckCondition(int openCount, float gameTime) =>
        isNeedRequestPermission && openCount >= needOpenUICount && gameTime >= needGameTimes;

    public override void RequestPermission()
    {
        // A nonzero mark turns off requests constructed later and sends the player's own request
        // to the app settings instead of the prompt.
        GlobalData.NoticeCount = 1;
        SDKToolManager.Instance.ShowAllowedUserNotificationStatic();
    }

    public override void ActivelyRequestPermission()
    {
        if (!SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false))
        {
            CLog.LogCode("审核开，不进行推送权限申请！！！！");
            return;
        }

        if (GlobalData.NoticeCount != 0)
        {
            AppInfoManager.Instance.JumpToAppSetting();
            return;
        }

        CLog.LogCode("系统申请还没有弹出，调用系统申请");
        RequestPermission();
    }
}
