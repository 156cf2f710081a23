namespace Zorvik.Desktop;

// The banner and the remove-ads state of the stand-in. The banner is made on first show; once
// adverts are removed it goes and no longer shows, and its share of the view reads 0.

internal sealed partial class DesktopSdk
{
    private DesktopBanner? banner;
    private bool adsRemoved;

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
