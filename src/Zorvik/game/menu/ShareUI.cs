using System.Globalization;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The share dialog. Each tap counts a share for the day; the first two of a day open the SDK's
/// share sheet and pay <see cref="SettingConfig.Share_Coins"/> coins after 15 s, or at once when
/// the dialog closes before; later taps only count. The third share of a day gives the permanent
/// heart-speed reward. The dialog holds one level of the input mask, and every timer it starts
/// is removed when it goes.
/// </summary>
public class ShareUI : LevelDialogUI
{
    /// <summary>The analytics item of opening the dialog.</summary>
    public const int ReportItemId = 9003;

    public const string TomorrowKey = "tomorrow";

    public const string ShareTitleKey = "Share Friends";

    public const string Green = "<color=#94FF34>";

    /// <summary>Ids of the pending coin timers.</summary>
    public readonly List<int> timeIDList = new();

    public int maxRewardCount = 2;

    public int waitTime = 15;

    public int currentRewardCount;

    public int hpTarget = 3;

    public int shareCount;

    private Button? shareButton;

    /// <summary>The timer that gives the share button back its listener; -1 when none runs.</summary>
    private int rearmTimer = -1;

    public ShareUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    private static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    /// <summary>Reading redraws the dialog and answers the day's count; writing performs a share.</summary>
    public int ShareCount
    {
        get => ReadShareCount();
        set => WriteShareCount(value);
    }

    public override void Initialize()
    {
        Bind("BtnClose", onClickClose);
        shareButton = Get<Button>("BtnShare");
        shareButton?.OnClick.AddListener(onClickShare);
        SetShown("HpText_Green", false);
        shareCount = ShareCount;
        Windows.Show<TipTextUI>();
    }

    /// <summary>The home screen's dialogs keep their layout's art whatever mode was played last.</summary>
    public override void SetSprite()
    {
    }

    public override void OpenLater()
    {
        if (ReportManager.Instance is { } reports)
        {
            var record = reports.GetNewReportJsonData<item_get>(true, false);
            record.item_id = ReportItemId;
            reports.NewReport_item_get(record);
        }
    }

    public void onClickShare()
    {
        // A second tap within a second is not heard: the listener comes back after it.
        shareButton?.OnClick.RemoveListener(onClickShare);
        ShareCount = ShareCount + 1;
        RemoveRearmTimer();
        rearmTimer = Timers.AddEngineTimer(1f, false, Rearm);
    }

    public void onClickClose()
    {
        ClickSound();
        ReleaseMask();
        RunCloseAction();
        Windows.Close<ShareUI>();
    }

    /// <summary>The dialog stayed open <see cref="waitTime"/> seconds after a share: that share pays.</summary>
    public void RewardCoinTime()
    {
        CloseAction -= RewardCoinCall;
        PayShare();
    }

    /// <summary>The dialog closes with shares still pending: every one of them pays now, and no timer pays again.</summary>
    public void RewardCoinCall()
    {
        foreach (var id in timeIDList)
        {
            Timers.RemoveEngineTimer(id);
        }

        timeIDList.Clear();
        PayShare();
    }

    private int ReadShareCount()
    {
        var count = gameModel?.GetShareCount() ?? 0;
        if (gameModel is { } model)
        {
            if (count > 2 && !model.GetGetShareHp())
            {
                // The permanent flag first, so that one save keeps both.
                model.SetHp_Share_Speed();
                model.SetGetShareHp(true);
                model.OnSave();
            }

            if (model.Get_Hp_Share_Speed())
            {
                SetShown("HpText_White", false);
                SetShown("HpText_Green", true);
            }
        }

        currentRewardCount = Math.Max(0, maxRewardCount - count);
        SetText("CointCount", Green + currentRewardCount.ToString(CultureInfo.InvariantCulture) + "</color>/" + maxRewardCount.ToString(CultureInfo.InvariantCulture));
        SetText("HpText_White", Green + count.ToString(CultureInfo.InvariantCulture) + "</color>/" + hpTarget.ToString(CultureInfo.InvariantCulture));
        return count;
    }

    private void WriteShareCount(int value)
    {
        if (gameModel is { } model)
        {
            model.SetShareCount(value);
            model.OnSave();
        }

        if (currentRewardCount < 1)
        {
            ClickSound();
            Toast.Instance.Show(TomorrowKey);
        }
        else
        {
            var title = Lang(ShareTitleKey);
            AppUserManager.Instance.ShowShare(title, string.Empty);
            timeIDList.Add(Timers.AddEngineTimer(waitTime, false, OnShareWaited));
            CloseAction += RewardCoinCall;
        }

        shareCount = ShareCount;
    }

    private void OnShareWaited()
    {
        // The timer has run: it is no longer pending.
        if (timeIDList.Count > 0)
        {
            timeIDList.RemoveAt(0);
        }

        RewardCoinTime();
    }

    private void PayShare()
    {
        PlaySound(AudioParams.AUDIO_GET_REWORD);
        gameModel?.CoinChange(true, ConfigMgr.Instance.settingConfig.Share_Coins, false);
        Windows.GetUI<MainMenuUI>()?.Refresh();
    }

    private void Rearm()
    {
        rearmTimer = -1;
        if (shareButton is not null && !m_isDispose)
        {
            shareButton.OnClick.AddListener(onClickShare);
        }
    }

    private void RemoveRearmTimer()
    {
        if (rearmTimer >= 0)
        {
            Timers.RemoveEngineTimer(rearmTimer);
            rearmTimer = -1;
        }
    }

    private void RunCloseAction()
    {
        var action = CloseAction;
        CloseAction = null;
        action?.Invoke();
    }

    public override void Dispose()
    {
        // Closed some other way than its close button (a level starting closes every window):
        // the pending shares still pay, once, and no timer outlives the dialog.
        RunCloseAction();
        RemoveRearmTimer();
        foreach (var id in timeIDList)
        {
            Timers.RemoveEngineTimer(id);
        }

        timeIDList.Clear();
        MsgDispatcher.SendMessage(GameEvent.HP_REDUCE);
        base.Dispose();
    }
}
