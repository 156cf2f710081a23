/*
 * Holds the level paused behind a small window whose two buttons do the same thing: report the
 * continue, then close. Dispose undoes the pause flag and the mask, so both also go when something
 * else disposes the window.
 */
using GameFramework;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>A reduced pause window with Continue and close only; it masks the level with the mask window itself.</summary>
public partial class GameSetting_TestUI : LevelDialogUI
{
    /// <summary>
    /// The mask opens at construction, before Initialize pauses the level; Dispose closes it.
    /// </summary>
    public GameSetting_TestUI()
        : base(EUIAnim.None, EUIAnim.None) => Windows.Show<Mask_OpenBoxUI>();

    public override void Initialize()
    {
        PauseLevel();
        Bind("BtnClose", onClickClose);
        Bind("BtnContinue", onClickClose);
    }

    public override void SetSprite() => SetDialogSkin("BtnClose");

    public void onClickClose()
    {
        GamePlayUI.SendLevelReport<game_continue>(static (manager, record) => manager.NewReportGameContinue(record));
        ClickSound();
        Windows.Close<GameSetting_TestUI>();
    }

    public override void Dispose()
    {
        Windows.Close<Mask_OpenBoxUI>();
        if (gameModel is not null)
        {
            gameModel.IsPaused = false;
        }

        base.Dispose();
    }
}
