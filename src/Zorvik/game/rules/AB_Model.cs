/*
 * Picks a procedure row from the release platform, channel number and design-mode switch, then
 * shares it with ProcessControl, where ConfigMgr.InitChanelData reads the level-table mode. OnInit
 * must run before that call, or no level variant is applied for this row.
 */
using GameFramework;
using ZAZIRA;

namespace Zorvik3D;

/// <summary>Chooses the install's A/B procedure row when it is created and answers the two gift switches; it stores nothing.</summary>
[ModelRegister("Zorvik3D")]
public class AB_Model : DataManagerBase
{
    public ChannelProcedureConfig? procedureConfig;

    private ABChannelType channelType = ABChannelType.NOAB;

    public override void OnInit()
    {
        var platform = APPInfo.releasePlatform;
        var sdk = AppInfoManager.Instance;
        if (!sdk.IsInstallVersion())
        {
            // Must precede the channel read below; -1 is the number of NOAB.
            sdk.SetAppChannelId(-1);
        }

        var channel = sdk.GetAppChannelId();
        // The cast checks no range; the raw number chooses the row, this field only feeds the log.
        channelType = (ABChannelType)channel;
        procedureConfig = ProcessConst.Choose(platform, channel, SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false), "ABModel+++++++++");
        ProcessControl.I.SetChannelProcedureConfig(procedureConfig);
        CLog.Log("ABModel+++++++++当前获取到的AB测试: " + ProcessControl.ChannelName((int)channelType));
        CLog.Log("ABModel+++++++++当前流程id: " + procedureConfig.id);
        CLog.Log("ABModel+++++++++当前获取到的AB测试: " + ProcessControl.ChannelName((int)channelType));
        CLog.Log("ABModel+++++++++当前关卡难度配置: " + procedureConfig.LevelconfigMode);
    }

    public override void OnSave()
    {
    }

    public override void OnRelease()
    {
    }

    /// <summary>The in-level screens may offer the free gift.</summary>
    public bool Get_whitegive_Value() => procedureConfig?.whitegive == 2;

    /// <summary>
    /// Only 2 means on; before OnInit the null row compares unequal, giving false.
    /// </summary>
    public bool Get_whitemagnet_Value() => procedureConfig?.whitemagnet == 2;
}
