using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// What the dialogs around a level share. A dialog takes at most one hold on the level's input
/// mask and at most one pause flag (named after its scene object); each is released exactly once,
/// at the step that lets go of it or at the latest when the window is disposed, whatever closed it,
/// so the level never stays masked or paused under the next dialog and no hold of another dialog
/// is released. Listeners the dialog adds (events, video buttons) are removed when it is disposed.
/// </summary>
public abstract class LevelDialogUI : BaseUI
{
    private readonly List<UIVideoBtn> videoButtons = new();
    private readonly MaskHold mask = new();
    private string? pauseFlag;

    protected LevelDialogUI(EUIAnim open, EUIAnim close)
    {
        UINode = EUINode.UIWindow;
        OpenAnim = open;
        CloseAnim = close;
        gameModel = DataManagerPool.Instance.GetModel<GameModel>();
    }

    /// <summary>The atlas of the dialog backgrounds and close images.</summary>
    public const string CommonAtlas = "common";

    /// <summary>The player model.</summary>
    public GameModel? gameModel;

    /// <summary>Whether the level being played is the triple mode.</summary>
    public static bool IsTripleMode => GameLoadAndStar.seceneName == GloabalDesc.ThreeAllElit;

    /// <summary>The level number (after a win already the next one); 0 without a player model.</summary>
    public int CurLevel => gameModel?.CurLevel ?? 0;

    /// <summary>Whether this dialog still holds the level's input mask.</summary>
    public bool HoldsMask => mask.Held;

    /// <summary>The pause flag this dialog holds, or null.</summary>
    public string? PauseFlag => pauseFlag;

    protected static GameControl Control => GameControl.I;

    protected static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    /// <summary>Takes this dialog's one hold on the input mask.</summary>
    protected void TakeMask() => mask.Take();

    /// <summary>Releases this dialog's hold on the input mask, once.</summary>
    protected void ReleaseMask() => mask.Release();

    /// <summary>
    /// Takes <paramref name="price"/> coins for the offer and runs <paramref name="paid"/>. Short
    /// of coins the player is told so and, where purchases are on, sent to the shop: the small
    /// shop over the dialog when <paramref name="shopOverDialog"/> (<paramref name="shopClosed"/>
    /// runs when it closes), else the dialog closes through <paramref name="close"/> and the shop
    /// is asked for; either way the dialog's mask hold is given back.
    /// </summary>
    protected void PayCoinsOrShop(int price, Action paid, bool shopOverDialog, Action? shopClosed, Action close)
    {
        if (gameModel is { } model && model.Coins >= price)
        {
            model.CoinChange(false, price, false);
            paid();
            return;
        }

        Toast.Instance.Show(TimeoutTUI.LackOfGoldKey);
        if (gameModel?.GetNeiGouModel() ?? false)
        {
            return;
        }

        if (shopOverDialog)
        {
            Windows.Show<Lite_ShopUI>(shopClosed);
        }
        else
        {
            close();
            MsgDispatcher.SendMessage(GameEvent.OPEN_SHOPUIONMISSMONEY);
        }

        ReleaseMask();
    }

    /// <summary>Pauses the level under the name of this window's scene object.</summary>
    protected void PauseLevel()
    {
        if (pauseFlag is not null)
        {
            return;
        }

        pauseFlag = gameObject?.Name ?? GetType().Name;
        Control.Pause(pauseFlag);
    }

    /// <summary>Removes this window's pause flag, once; play goes on when no flag is left.</summary>
    protected void ResumeLevel()
    {
        if (pauseFlag is null)
        {
            return;
        }

        var flag = pauseFlag;
        pauseFlag = null;
        Control.Resume(flag);
    }

    /// <summary>The video button of that outlet name with <paramref name="played"/> as its result listener, removed when the window is disposed.</summary>
    protected UIVideoBtn? OnVideo(string name, Action<bool> played)
    {
        var button = Get<UIVideoBtn>(name);
        if (button is not null)
        {
            button.AddVideoPlayCallBack(played);
            videoButtons.Add(button);
        }

        return button;
    }

    /// <summary>The toggle of that outlet name, showing its child "On" while it is on.</summary>
    protected Toggle? ToggleOf(string name)
    {
        var toggle = Get<Toggle>(name);
        if (toggle is not null && toggle.Graphic is null)
        {
            toggle.Graphic = toggle.Transform.Find("On")?.SceneObject.GetComponent<Image>();
            if (toggle.Graphic is { } mark)
            {
                mark.Enabled = toggle.IsOn;
            }
        }

        return toggle;
    }

    /// <summary>The slider of that outlet name, filling its child "Fill".</summary>
    protected Slider? SliderOf(string name)
    {
        var slider = Get<Slider>(name);
        if (slider is not null && slider.FillRect is null)
        {
            slider.FillRect = slider.Transform.Find("Fill")?.SceneObject.GetComponent<RectTransform>();
        }

        return slider;
    }

    /// <summary>The dialog backgrounds of the mode: purple in the triple mode, else white; and the close image of <paramref name="closeButton"/> when given.</summary>
    public void SetDialogSkin(string? closeButton)
    {
        var triple = IsTripleMode;
        UIExtension.SetSprite(Get<Image>("OutBg"), triple ? "js_waidi" : "gg_tk_wtk", CommonAtlas);
        UIExtension.SetSprite(Get<Image>("InBg"), triple ? "js_neidi" : "gg_tk_ndb", CommonAtlas);
        if (closeButton is not null)
        {
            UIExtension.SetSprite(Get(closeButton)?.GetComponent<Image>(), triple ? "guanbi_purble" : "guanbi_black", CommonAtlas);
        }
    }

    public override void InitializeSkin() => SetSprite();

    /// <summary>The mode's art; the dialogs without a close button keep only their backgrounds.</summary>
    public virtual void SetSprite() => SetDialogSkin(null);

    public override void Dispose()
    {
        StopListening();
        foreach (var button in videoButtons)
        {
            if (button)
            {
                button.RemoveVideoBtnListeners();
            }
        }

        videoButtons.Clear();
        ResumeLevel();
        ReleaseMask();
        base.Dispose();
    }

    protected static SceneObject? Found(SceneObject? obj) => obj ? obj : null;
}
