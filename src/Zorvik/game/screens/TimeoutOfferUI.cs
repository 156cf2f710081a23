using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// What the time-out offers (<see cref="TimeoutUI"/>, its slot form and <see cref="TimeoutTUI"/>) do alike once the
/// player chooses: a watched video or a paid offer takes the extra time, giving up opens the fail dialog.
/// </summary>
public abstract class TimeoutOfferUI : LevelDialogUI
{
    protected TimeoutOfferUI(EUIAnim open, EUIAnim close)
        : base(open, close)
    {
    }

    /// <summary>Whether giving up above level three shows an interstitial first.</summary>
    protected abstract bool InterstitialAtGiveUp { get; }

    public void LookVideoCall(bool finished)
    {
        if (!finished)
        {
            NLogger.Log(101, "视频播放未结束,什么也没有发生");
            return;
        }

        onClickContinue();
        NLogger.Log(101, "视频播放结束");
    }

    /// <summary>Takes the extra time: the HUD adds it on "ADD_TIME" and the level goes on.</summary>
    public void onClickContinue()
    {
        GamePlayUI.SendLevelReport<game_revive>(static (manager, record) => manager.NewReportGameRevive(record));
        ClickSound();
        ReleaseMask();
        CloseThis();
        MsgDispatcher.SendMessage(GameEvent.ADD_TIME);
    }

    /// <summary>Gives up: the fail dialog follows.</summary>
    public void onClickClose()
    {
        ClickSound();
        PlaySound(AudioParams.AUDIO_GIVEUP);
        if (InterstitialAtGiveUp && CurLevel > 3)
        {
            UITool.ShowInterst();
        }

        GamePlayUI.SendLevelReport<game_fail>(static (manager, record) => manager.NewReportGameFail(record, 0));
        ReleaseMask();
        Windows.Show<GameFailUI>();
        CloseThis();
    }

    /// <summary>Closes this very form through the window module.</summary>
    protected abstract void CloseThis();
}
