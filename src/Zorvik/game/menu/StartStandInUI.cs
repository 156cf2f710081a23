using System.Globalization;
using GameFramework;
using Zorvik.Engine.CanvasUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// A least home screen: the title, the level the player is on, a button that starts it and the
/// first rows of the rank list. It stands in for the home screen while the game ships without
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
        if (Get<Text>("ranks") is { } ranks)
        {
            RankListStandIn.Show(ranks);
        }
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
