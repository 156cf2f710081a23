namespace ZAZIRA;

public partial class AdsManager
{
    public bool isVideoReady() => default;

    public void ShowVide(VideFlag videFlag, Action<string, bool>? CallBack)
    {
    }
}
