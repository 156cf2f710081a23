using Zorvik.Engine.Platform;

namespace Zorvik.Desktop;

// The banner and the remove-ads state of the stand-in. The banner is made on first show; once
// adverts are removed it goes and no longer shows, and its share of the view reads 0. The
// remove-ads state is kept in the engine's stored settings, so a bought removal survives a restart.

internal sealed partial class DesktopSdk
{
    /// <summary>Stored-settings key of the remove-ads state ("1" once adverts are removed).</summary>
    public const string AdsRemovedKey = "SDK_AdsRemoved";

    private DesktopBanner? banner;

    private static bool adsRemoved
    {
        get => Application.Settings.GetString(AdsRemovedKey) == "1";
        set
        {
            var settings = Application.Settings;
            settings.SetString(AdsRemovedKey, value ? "1" : "0");
            settings.Save();
        }
    }

    /// <summary>The banner strip, when one has been shown in this run.</summary>
    internal DesktopBanner? Banner => banner ? banner : null;

    public void ShowBanner(int pos, bool filterHighMemorySDK)
    {
        if (adsRemoved)
        {
            return;
        }

        if (!banner)
        {
            banner = DesktopBanner.Create();
        }

        banner!.Show();
    }

    public void HideBanner()
    {
        if (banner)
        {
            banner!.Hide();
        }
    }

    public float GetBannerSizeScale(int pos) => adsRemoved ? 0f : DesktopBanner.HeightShare;

    public bool IsOpenRemoveAds() => adsRemoved;

    public int GetRemoveAdsState() => adsRemoved ? 1 : 0;

    public void SetRemoveAds()
    {
        adsRemoved = true;
        HideBanner();
    }

    public void SetRestoreAds() => adsRemoved = false;
}
