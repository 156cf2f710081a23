using GameFramework;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The pause overlay: the level waits behind it (after a return from the background, or behind an
/// interstitial) until the player taps Continue, the close button or anywhere on it.
/// </summary>
public partial class GameMaskUI : LevelDialogUI
{
    public bool fromBanner;

    public GameMaskUI()
        : base(EUIAnim.None, EUIAnim.None)
    {
    }

    public override void Initialize()
    {
        fromBanner = GetArg<bool>(0);
        PauseLevel();
        Bind("BtnClose", onClickClose);
        Bind("BtnContinue", onClickClose);
        Bind("Image", onClickClose);
    }

    public override void SetSprite() => SetDialogSkin("BtnClose");

    public void onClickClose()
    {
        ResumeLevel();
        GamePlayUI.SendLevelReport<game_continue>(static (manager, record) => manager.NewReportGameContinue(record));
        ClickSound();
        Windows.Close<GameMaskUI>();
    }

    public override void Dispose()
    {
        if (gameModel is not null)
        {
            gameModel.IsPaused = false;
        }

        base.Dispose();
    }
}
