/*
 * Banner calls with no effect; the size scale reads 0.
 */
namespace ZAZIRA;

public partial class AdsManager
{
    public void ShowBanner(int type, bool show)
    {
    }

    public float GetBannerSizeScale(int type) => default;
}
