namespace ZAZIRA;

// The banner, remove-ads and video-status members of the bridge. Their defaults answer as a
// platform that shows no banner and sells no remove-ads.

public partial interface IPublisherSdk
{
    /// <summary>Shows the banner at a position; <paramref name="filterHighMemorySDK"/> is the platform's own switch.</summary>
    void ShowBanner(int pos, bool filterHighMemorySDK)
    {
    }

    /// <summary>Shows the banner at a position without the platform's memory filter.</summary>
    void ShowBanner(int pos) => ShowBanner(pos, false);

    void HideBanner()
    {
    }

    /// <summary>The share of the screen height a banner at that position takes; 0 when none is shown there.</summary>
    float GetBannerSizeScale(int pos) => 0f;

    /// <summary>Whether the player owns the remove-ads product.</summary>
    bool IsOpenRemoveAds() => false;

    /// <summary>The platform's remove-ads state; 1 means adverts are removed.</summary>
    int GetRemoveAdsState() => 0;

    /// <summary>Removes adverts (the remove-ads product was granted).</summary>
    void SetRemoveAds()
    {
    }

    /// <summary>Brings adverts back.</summary>
    void SetRestoreAds()
    {
    }

    /// <summary>The platform's video status code.</summary>
    int GetVideoStatus() => 0;
}

// The feed advert's members; a platform without feed adverts has none to show (status 0).
public partial interface IPublisherSdk
{
    int GetAdsStatusStatic(int scene, int id) => 0;

    /// <summary>Lays a feed-advert widget over the rectangles (left, top from the top, width, height); its id.</summary>
    int ShowAdsStatic(int scene, int id, int[] rootRect, int[] pictureRect, int[] footerRect, int[] titleColor, int[] actionBackgroundColor, int[] actionColor) => -1;

    void RemoveAdsWidgetStatic(int index)
    {
    }

    void SetAdsVisibleStatic(int index, bool visible)
    {
    }
}
