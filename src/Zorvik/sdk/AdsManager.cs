using Zorvik.Engine.Hosting;

namespace ZAZIRA;

// Least form until the SDK bridge is built: the desktop shows no banner yet, so there is nothing to hide.

/// <summary>The game's one entry to advertising.</summary>
public partial class AdsManager
{
    private static readonly RunLocal<AdsManager?> InstanceState = new();

    /// <summary>Null until the SDK manager has created it.</summary>
    public static AdsManager? Instance
    {
        get => InstanceState.Value;
        private set => InstanceState.Value = value;
    }

    public void HideBanner()
    {
    }

    /// <summary>Shows an interstitial advert. Least form until the SDK bridge is built: the desktop shows none yet, so it is only logged.</summary>
    public void ShowInterst() => GameFramework.CLog.LogCode("AdsManager.ShowInterst");

    internal static void Create() => Instance ??= new AdsManager();
}
