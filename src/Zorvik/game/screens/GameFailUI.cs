using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The last screen of a lost level: play again, or go home (from level 2 on). Retries on levels
/// above 3 follow the channel's interstitial mode.
/// </summary>
public partial class GameFailUI : LevelDialogUI
{
    /// <summary>The retry button shown on level 1; its name ends in one blank.</summary>
    public const string FirstResetName = "First_BtnReset ";

    public GameFailUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    public override void Initialize()
    {
        PlaySound(AudioParams.AUDIO_GIVEUP);
        PauseLevel();
        Listen(GameEvent.RESTART_GAME, onGameRestart);
        Bind("BtnHome", onClickHome);
        Bind("BtnReset", onClickReset);
        Bind(FirstResetName, onClickReset);
        var first = CurLevel == 1;
        SetShown("BtnHome", !first);
        SetShown("BtnReset", !first);
        SetShown(FirstResetName, first);
    }

    public void onGameRestart(object?[]? args)
    {
        ResumeLevel();
        ReleaseMask();
    }

    public void onClickReset()
    {
        ClickSound();
        if (!Control.CheckRestart())
        {
            return;
        }

        var level = CurLevel;
        if (level > 3 && gameModel is { } model)
        {
            switch (ProcessControl.I.procedureConfig?.levelInsertAdMode ?? 0)
            {
                case 1:
                    UITool.ShowInterst();
                    break;
                case 3:
                    model.ResetCount++;
                    break;
                case 4 when level <= 15:
                    model.ResetCount++;
                    break;
                case 4:
                    UITool.ShowInterst();
                    break;
            }
        }

        Windows.Close<GameFailUI>();
        Control.RestartGame(() => Windows.Show<GameFailUI>());
    }

    public void onClickHome()
    {
        ClickSound();
        if (CurLevel > 3)
        {
            UITool.ShowInterstNoPause();
        }

        // The level controller's way home: the state machine leaves the level, every window
        // closes, every mask hold goes and the home screen opens.
        Control.GoBackHomeUI();
    }
}
