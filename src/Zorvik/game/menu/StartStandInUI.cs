using System.Globalization;
using GameFramework;
using Zorvik.Engine.CanvasUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// A least home screen: the title, the level the player is on, a button that starts it and one
/// that opens the rank list. It stands in for the home screen while the game ships without
/// one, and only then.
/// </summary>
public class StartStandInUI : BaseUI
{
    public const string LevelKey = "Level XX";

    public StartStandInUI() => UINode = EUINode.UIMain;

    public override void Awake()
    {
        if (Get<Text>("level") is { } level)
        {
            var number = (DataManagerPool.Instance.GetModel<GameModel>()?.CurLevel ?? 1).ToString(CultureInfo.InvariantCulture);
            level.Value = GameFrameEntry.GetModule<LangModule>().Get(LevelKey).Replace("XX", number, StringComparison.Ordinal);
        }

        Get<Button>("play")?.OnClick.AddListener(OnPlay);
        Get<Button>("rank")?.OnClick.AddListener(OnRank);
    }

    /// <summary>Opens the rank list.</summary>
    public void OnRank()
    {
        ClickSound();
        RankUI.Open();
    }

    /// <summary>Starts the player's level when a heart allows it; without one the controller offers hearts.</summary>
    public void OnPlay()
    {
        ClickSound();
        if (!GameControl.I.CheckGameEnter())
        {
            return;
        }

        GameControl.I.StartGame(string.Empty);
    }
}
