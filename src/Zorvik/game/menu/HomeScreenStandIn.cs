using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>
/// Opens the least home screen <see cref="StartStandInUI"/> whenever the home screen was asked for
/// but closed without ever showing (the game ships without its layout yet). A home screen that
/// shows stays the home screen. It sits on the bootstrap's object, which lives for the whole game.
/// </summary>
public class HomeScreenStandIn : Behaviour
{
    private MainMenuUI? shown;

    protected override void Awake()
    {
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, OnOpenUI);
        MsgDispatcher.AddEventListener(GlobalEventType.CloseUI, OnCloseUI);
    }

    protected override void OnDestroy()
    {
        MsgDispatcher.RemoveEventListener(GlobalEventType.OpenUI, OnOpenUI);
        MsgDispatcher.RemoveEventListener(GlobalEventType.CloseUI, OnCloseUI);
    }

    private void OnOpenUI(object?[]? args)
    {
        if (args is { Length: > 0 } && args[0] is MainMenuUI home)
        {
            shown = home;
        }
    }

    private void OnCloseUI(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not MainMenuUI home)
        {
            return;
        }

        if (ReferenceEquals(home, shown))
        {
            shown = null;
            return;
        }

        GameFrameEntry.GetModule<UIModule>().Show<StartStandInUI>();
    }
}
