using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>
/// Opens the least home screen <see cref="StartStandInUI"/> whenever the home screen was asked for
/// but closed without ever showing (the game ships without its layout yet), once the game is back
/// in its prepare state; a level start closes it. A home screen that shows stays the home screen.
/// It sits on the bootstrap's object, which lives for the whole game.
/// </summary>
public class HomeScreenStandIn : Behaviour
{
    private MainMenuUI? shown;

    /// <summary>The home screen was asked for and could not show; the stand-in opens once no level is on its way.</summary>
    private bool homeWanted;

    protected override void Update()
    {
        if (!homeWanted || GameControl.I.zorvikProcedure?.m_Fsm?.CurrentState is not GamePrepareState)
        {
            return;
        }

        homeWanted = false;
        GameFrameEntry.GetModule<UIModule>().Show<StartStandInUI>();
    }

    protected override void Awake()
    {
        MsgDispatcher.AddEventListener(GlobalEventType.OpenUI, OnOpenUI);
        MsgDispatcher.AddEventListener(GlobalEventType.CloseUI, OnCloseUI);
        MsgDispatcher.AddEventListener(GameEvent.CLOSE_MAINMENUUI, OnLevelStarts);
    }

    protected override void OnDestroy()
    {
        MsgDispatcher.RemoveEventListener(GlobalEventType.OpenUI, OnOpenUI);
        MsgDispatcher.RemoveEventListener(GlobalEventType.CloseUI, OnCloseUI);
        MsgDispatcher.RemoveEventListener(GameEvent.CLOSE_MAINMENUUI, OnLevelStarts);
    }

    /// <summary>A level is starting, whoever started it: the home screen goes, as the real one does, even while its layout still loads.</summary>
    private void OnLevelStarts(object?[]? args)
    {
        homeWanted = false;
        GameFrameEntry.GetModule<UIModule>().Close<StartStandInUI>();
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

        homeWanted = true;
    }
}
