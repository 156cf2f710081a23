using System.Globalization;
using GameFramework;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu;

/// <summary>The bottom tab bar under the home screen; it lives as long as the home screen does.</summary>
public class TagUI : BaseUI
{
    public TagUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
    }

    public SceneObject? Bottom { get; private set; }

    public MultiWindows? MultiWindows { get; private set; }

    public override void InitializeComponent()
    {
        Bottom = Get("Bottom");
        MultiWindows = Get<MultiWindows>("MultiWindows");
    }

    public override void Awake() => Listen(GameEvent.MAINTOGGLE_CHANGE, MainToggleChange);

    /// <summary>With an argument, the tab whose index is the first argument's text.</summary>
    public override void OpenLater()
    {
        if (_args is { Length: > 0 } && _args[0] is { } first
            && int.TryParse(Convert.ToString(first, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            MultiWindows?.Select(index);
        }
    }

    public override void Dispose()
    {
        UITool.ChangeToUGUI();
        base.Dispose();
    }

    private void MainToggleChange(object?[]? args)
    {
        if (args is { Length: > 0 } && args[0] is int index)
        {
            MultiWindows?.Select(index);
        }
    }
}
