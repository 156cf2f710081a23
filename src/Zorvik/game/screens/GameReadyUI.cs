using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The start dialog before a level (from level 2 on): the level title, the magnet and clock props
/// to take into the level with the player's stock of each, a buy button for an empty stock, and
/// the start and close buttons. Nothing is spent here: a chosen prop is used by the level once it
/// has started.
/// </summary>
public partial class GameReadyUI : PropChoiceUI
{
    public GameReadyUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    public override void Initialize()
    {
        BindCards();
        Bind("GameReadyCloseBtn", onClickGameReadyCloseBtn);
        Bind("StartGame", onClickStartGame);
        ShowCards();
        ShowTexts();
    }

    public override void SetSprite() => SetDialogSkin("GameReadyCloseBtn");

    public void onClickStartGame()
    {
        ClickSound();
        closeUI();
        if (Control.CheckGameEnter())
        {
            Control.StartGame(string.Empty);
        }
    }

    public void onClickGameReadyCloseBtn()
    {
        ClickSound();
        closeUI();
    }

    /// <summary>Lets go of the mask hold and closes the dialog.</summary>
    public void closeUI()
    {
        ReleaseMask();
        Windows.Close<GameReadyUI>();
    }

    protected override void Buy(int propId)
    {
        ClickSound();
        closeUI();
        Windows.Show<BuyPropUI>(propId, (Action)(() => Windows.Show<GameReadyUI>()), false);
    }
}
