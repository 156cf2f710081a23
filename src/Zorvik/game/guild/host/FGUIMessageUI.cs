using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D.UI.OtherPlay;

/// <summary>
/// The canvas window whose presence means the package UI is in front: opening it hides the home
/// screen and hands input and cameras to the package UI, then runs the opener's action; closing
/// it hands them back and shows the home screen on the tab the package side last asked for.
/// </summary>
public class FGUIMessageUI : BaseUI
{
    /// <summary>The tab of the canvas bar shown when the package UI closes.</summary>
    public int selectIndex;

    public FGUIMessageUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
        Listen(GameEvent.MAINTOGGLE_CHANGE, MainToggleChange);
    }

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    public override void InitializeComponent()
    {
    }

    public override void Refresh()
    {
    }

    public override void OpenLater()
    {
        UITool.ChangeToFUI();
        Windows.GetUI(nameof(MainMenuUI))?.gameObject?.SetActive(false);
        if (_args is { Length: > 0 } && _args[0] is Action openAction)
        {
            NLogger.Log(934, "openAction");
            openAction();
        }
    }

    public override void Dispose()
    {
        var home = Windows.Show<MainMenuUI>(selectIndex);
        home.gameObject?.SetActive(true);
        UITool.ChangeToUGUI();
        base.Dispose();
    }

    private void MainToggleChange(object?[]? args)
    {
        if (args is { Length: > 0 } && args[0] is { } first
            && int.TryParse(Convert.ToString(first, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            selectIndex = index;
        }
    }
}
