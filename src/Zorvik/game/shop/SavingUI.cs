using System.Globalization;
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The piggy bank broken by videos: the coins saved from won levels and the bank's capacity, and
/// a video button; the third watched video pays every saved coin out. Each watched video and the
/// payout are saved as they happen, the payout with the emptied bank in the same save, so a game
/// stopped in between pays neither twice nor not at all. With nothing saved, a button goes to play.
/// </summary>
public class SavingUI : BaseUI
{
    /// <summary>The videos a payout takes.</summary>
    public const int Videos = 3;

    public GameModel? _gameModel;

    private readonly MaskHold mask = new();

    public SavingUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
        mask.Take();
    }

    /// <summary>
    /// Runs <paramref name="change"/> with the player record's own saves held back, then saves it
    /// once: a change of several values reaches the disk whole or not at all.
    /// </summary>
    public static void InOneSave(GameModel model, Action change)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(change);
        var saving = model.IsSaveLocal;
        model.IsSaveLocal = false;
        try
        {
            change();
        }
        finally
        {
            model.IsSaveLocal = saving;
        }

        model.OnSave();
    }

    public override void Initialize()
    {
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        CLog.LogByColor(Color.Green, "当前存钱罐上限为" + (_gameModel?.PigMaxCoin ?? 0).ToString(CultureInfo.InvariantCulture));
        SetVideoText(_gameModel?.TryGetPigCoin(false) ?? Videos);
        updatetext();
        Bind("BtnClose", onClickBtnClose);
        ShowSaved();
        Get<UIVideoBtn>("drawMoney_Btn")?.AddVideoPlayCallBack(LookVideoCall);
        Bind("PlayGameGetCoin", onClickPlayGameBtn);
        Refresh();
        Listen(GameEvent.GET_PIGCOIN, getpigcoin);
    }

    public void LookVideoCall(bool success)
    {
        if (!success || _gameModel is not { } model)
        {
            return;
        }

        var left = Videos;
        InOneSave(model, () => left = model.TryGetPigCoin(true));
        SetVideoText(left);
        updatetext();
    }

    /// <summary>"tips" while the bank is full, "tipsUn" while it is not.</summary>
    public void updatetext()
    {
        var full = _gameModel is { } model && model.PigCion >= model.PigcionMax;
        SetShown("tips", full);
        SetShown("tipsUn", !full);
    }

    public void getpigcoin(object?[]? parms)
    {
        GameFrameEntry.GetModule<UIModule>().GetUI<MainMenuUI>()?.RefreshProperties();
        ShowSaved();
        Refresh();
    }

    public override void Refresh()
    {
        var saved = GameControl.I.GetPigCoin();
        SetShown("PlayGameGetCoin", saved < 1);
        SetShown("drawMoney_Btn", saved > 0);
    }

    public void onClickPlayGameBtn()
    {
        MsgDispatcher.SendMessage(GameEvent.CLICKPIGUI_STARTGAME);
        onClickBtnClose();
    }

    public void onClickBtnClose()
    {
        ClickSound();
        GameFrameEntry.GetModule<UIModule>().Close<SavingUI>();
        mask.Release();
    }

    public void onClockBuyBtn() => _gameModel?.BUY_GetPigCoin();

    public override void Dispose()
    {
        // Closed some other way (all windows closed): the hold is not left behind.
        mask.Release();
        base.Dispose();
    }

    /// <summary>The coins saved and the bar's share of the capacity (empty for no capacity).</summary>
    internal static void ShowSaved(BaseUI window, GameModel? model, Action<string, string> setText)
    {
        var saved = model?.PigCion ?? 0;
        var capacity = model?.PigMaxCoin ?? 0;
        setText("cion_num", saved.ToString(CultureInfo.InvariantCulture));
        if (window.Get<Image>("Progress") is { } bar)
        {
            bar.FillAmount = capacity > 0 ? (float)saved / capacity : 0f;
        }
    }

    private void ShowSaved() => ShowSaved(this, _gameModel, SetText);

    private void SetVideoText(int left) =>
        SetText("Video_num", left.ToString(CultureInfo.InvariantCulture) + "/3    " + Lang("Claim"));
}
