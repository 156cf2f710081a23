using Zorvik.Engine.CanvasUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>One tab of the tab bar: the window it shows (empty for the home screen), its toggle and the image inside the tab button that rises with it.</summary>
[Serializable]
public class WindowCtrs
{
    public string name = string.Empty;

    public Toggle? toggle;

    public RectTransform? doScaleImg;
}
