/*
 * A video request that returns at once, its callback never invoked.
 */
namespace ZAZIRA;

public partial class AdsManager
{
    public void ShowVide(VideFlag videFlag, Action<string, bool>? CallBack)
    {
    }
}
