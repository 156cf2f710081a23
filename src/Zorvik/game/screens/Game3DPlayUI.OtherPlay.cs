using GameFramework;

namespace Zorvik3D.UI.OtherPlay;

/// <summary>A layout-only window with the triple HUD's children; nothing opens it, and it does nothing.</summary>
public class Game3DPlayUI : BaseUI
{
    public readonly Dictionary<string, Zorvik.Engine.Objects.SceneObject?> Children = new(StringComparer.Ordinal);

    public Game3DPlayUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
    }

    public override void InitializeComponent()
    {
        foreach (var name in MainMenu.Game3DPlayUI.ChildNames)
        {
            Children[name] = Get(name);
        }
    }
}
