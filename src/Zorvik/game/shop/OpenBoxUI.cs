using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The chest preview: shows which chest is due, level or star, with an open button that hands
/// over to the chest reward dialog, and a close button that gives up. The mask hold it takes on
/// opening goes on to the reward dialog with "open" (which releases it once the prizes are
/// collected), or is released by the close button, or by disposal when neither ran.
/// </summary>
public class OpenBoxUI : BaseUI
{
    public GameModel? _gameModel;

    public bool openLevelChest;

    public bool InOrBack;

    public List<PropData>? list = new();

    private readonly MaskHold mask = new();

    public OpenBoxUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.None;
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        mask.Take();
    }

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    public override void Initialize()
    {
        openLevelChest = GetArg<bool>(0);
        InOrBack = GetArg<bool>(1);
        list = GetArg<List<PropData>>(2);
        SetShown("level_icon", openLevelChest);
        SetShown("star_icon", !openLevelChest);
        Fade("InBg", InOrBack ? 0f : 1f);
        Fade("OutBg", InOrBack ? 0f : 1f);
        UIExtension.SetSprite(Get<Image>("OpenPanelCloseBtn"), InOrBack ? "closeBtn" : "gg_gb", LevelDialogUI.CommonAtlas);
        SetShown("Mask_OpenBoxUI", InOrBack);
        Bind("OpenPanelCloseBtn", onClickOpenPanelCloseBtn);
        Bind("OpenBtn", onClickOpenBtn);
    }

    /// <summary>Opens the chest: the reward dialog takes over this dialog's mask hold.</summary>
    public void onClickOpenBtn()
    {
        if (!mask.Held)
        {
            return;
        }

        mask.HandOver();
        ClickSound();
        CloseAnim = EUIAnim.None;
        Windows.Close<OpenBoxUI>();
        Windows.Show<CollecBoxUI>(openLevelChest, InOrBack, list);
    }

    public void onClickOpenPanelCloseBtn()
    {
        if (!mask.Held)
        {
            return;
        }

        ClickSound();
        CloseAnim = EUIAnim.ScaleOut;
        Windows.Close<OpenBoxUI>();
        mask.Release();
    }

    public override void Dispose()
    {
        // Closed some other way (all windows closed): the hold is not left behind.
        mask.Release();
        base.Dispose();
    }

    private void Fade(string name, float alpha)
    {
        if (Get<Image>(name) is { } image)
        {
            image.TweenFade(alpha, 0.1f).SetUnscaledTime();
        }
    }
}
