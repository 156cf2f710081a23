using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The subscriber's daily prize: 300 coins and one each of magnet, clock, freeze and hint. Either
/// button takes it and closes the dialog. The prize and the day it was taken for are written in
/// one save, so it is had once per calendar date: a second tap, a second opening on the same day,
/// or a clock set back to an earlier date gives nothing.
/// </summary>
public class DY_GiftUI : BaseUI
{
    public const int PrizeCoins = 300;

    /// <summary>The props of the prize, one of each.</summary>
    public static ReadOnlySpan<int> PrizeProps => new[] { 3001, 3002, 3003, 3004 };

    public DYType type = DYType.Year_DY;

    public GameModel? _gameModel;

    private readonly MaskHold mask = new();

    public DY_GiftUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
        mask.Take();
    }

    public override void Initialize()
    {
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        Bind("CloseDayBtn", GetPrize);
        Bind("BuyBtn", GetPrize);
    }

    public void GetPrize()
    {
        ClickSound();
        if (_gameModel is { data: not null } model && MainMenuUI.IsVipGiftDue(model.LastDYGiftTime))
        {
            SavingUI.InOneSave(model, () =>
            {
                model.LastDYGiftTime = MainMenuUI.GiftDay;
                model.CoinChange(true, PrizeCoins, false);
                foreach (var prop in PrizeProps)
                {
                    model.VIPGetProp(prop);
                }
            });
        }

        onCloseBtn();
    }

    public void onCloseBtn() => GameFrameEntry.GetModule<UIModule>().Close<DY_GiftUI>();

    public override void Refresh()
    {
    }

    public override void Dispose()
    {
        mask.Release();
        base.Dispose();
    }
}
