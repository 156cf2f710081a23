using GameFramework;
using ZAZIRA;

namespace Zorvik3D;

/// <summary>Holds the install's A/B procedure row for the whole run and answers its switches.</summary>
public class ProcessControl : ControlBase<ProcessControl>, IControl
{
    /// <summary>The procedure row in force; chosen once at start-up.</summary>
    public ChannelProcedureConfig? procedureConfig;

    public bool ABProcess_IsReadyStartBlock;

    public bool ActiveUpdate { get; set; }

    public void OnInit() => ABProcess_IsReadyStartBlock = false;

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDispose()
    {
    }

    /// <summary>Chooses the procedure row from the release platform and the SDK's A/B channel.</summary>
    public void InitProcedure()
    {
        var platform = APPInfo.releasePlatform;
        var sdk = AppInfoManager.Instance;
        if (!sdk.IsInstallVersion())
        {
            sdk.SetAppChannelId(-1);
        }

        var channel = sdk.GetAppChannelId();
        procedureConfig = ProcessConst.Choose(platform, channel, SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false), string.Empty);
        CLog.Log("当前获取到的AB测试: " + ChannelName(channel));
        CLog.Log("当前渠道: " + platform);
        CLog.Log("当前流程id: " + procedureConfig.id);
        CLog.Log("当前关卡难度配置: " + procedureConfig.LevelconfigMode);
    }

    public void SetChannelProcedureConfig(ChannelProcedureConfig? config) => procedureConfig = config;

    public bool ABProcess_OverLineIsEnd() => procedureConfig?.OverLineIsEnd == 1;

    /// <summary>With the start-block switch on, the ready flag, which the query clears.</summary>
    public bool ABProcess_StartBlock()
    {
        if (procedureConfig?.StartBlockMode != 2)
        {
            return false;
        }

        var ready = ABProcess_IsReadyStartBlock;
        ABProcess_IsReadyStartBlock = false;
        return ready;
    }

    public bool ABProcess_IsOpenCollection() => procedureConfig?.CollectionMode == 2;

    public bool ABProcess_CountRestrictIsOpen() => procedureConfig?.CountRestrict == 1;

    public int ABProcess_CoinType() => procedureConfig?.CoinType ?? 0;

    public bool ABProcess_IsHaveStartProp() => procedureConfig?.IsHaveStartTool == 1;

    internal static string ChannelName(int channel) =>
        Enum.IsDefined(typeof(ABChannelType), channel) ? ((ABChannelType)channel).ToString() : channel.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
