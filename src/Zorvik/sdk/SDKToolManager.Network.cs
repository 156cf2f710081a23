namespace ZAZIRA;

public partial class SDKToolManager
{
    /// <summary>The platform's network state: 0 without a network (and with the SDK switched off), another value with one.</summary>
    public int GetNetworkingStateStatic() => AppInfoManager.Ask("getNetworkingStateStatic", static s => s.GetNetworkingStateStatic(), 0);
}
