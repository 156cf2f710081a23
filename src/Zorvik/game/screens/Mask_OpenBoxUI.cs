using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The shared mask under modal dialogs: it catches every touch while any dialog holds it.</summary>
public class Mask_OpenBoxUI : BaseUI
{
    public Mask_OpenBoxUI() => UINode = EUINode.UIWindow;

    /// <summary>The area that catches touches while the mask is open.</summary>
    public RectTransform? Image;

    public override void Awake()
    {
        Image = Get<RectTransform>("Image");
        CLog.LogByColor(Color.Green, "打开一个遮罩");
    }

    public override void Dispose()
    {
        CLog.LogByColor(Color.Green, "关闭遮罩");
        base.Dispose();
    }
}
