using GameFramework;
using TKRN.Lib.Console;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The start dialog before a level (from level 2 on): the level title, the magnet and clock props
/// to take into the level with the player's stock of each, a buy button for an empty stock, and
/// the start and close buttons.
/// </summary>
public partial class GameReadyUI : LevelDialogUI
{
    public const int MagnetId = 3001;
    public const int ClockId = 3002;

    public GameReadyUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    public override void Initialize()
    {
        Bind("prop_1", onClockProp_1_Select_ADD);
        BindTap("prop_1_num", onClockProp_1_Select);
        Bind("prop_1_select", onClockProp_1_UnSelect);
        Bind("prop_1_Add", onClockProp_1_Add);
        Bind("prop_2", onClockProp_2_Select_ADD);
        BindTap("prop_2_num", onClockProp_2_Select);
        Bind("prop_2_select", onClockProp_2_UnSelect);
        Bind("prop_2_Add", onClockProp_2Add);
        Bind("GameReadyCloseBtn", onClickGameReadyCloseBtn);
        Bind("StartGame", onClickStartGame);
        ShowProp(MagnetId, "1", "TipsMagnet");
        ShowProp(ClockId, "2", "TipsClock");
        var magnet = gameModel?.USE_MAGNET ?? false;
        SetShown("prop_1_num", !magnet);
        SetShown("prop_1_select", magnet);
        var clock = gameModel?.USE_CLOCK ?? false;
        SetShown("prop_2_num", !clock);
        SetShown("prop_2_select", clock);
        SetText("Title", Lang("Level") + " " + CurLevel);
        SetText("ShareCTText", Lang("Collects XX pair").Replace("XX", "4", StringComparison.Ordinal));
        SetText("ShareMBText", Lang("+60s").Replace("XX", "30", StringComparison.Ordinal));
    }

    public override void SetSprite() => SetDialogSkin("GameReadyCloseBtn");

    public void onClockProp_1_Select_ADD()
    {
        if (gameModel?.USE_MAGNET ?? false)
        {
            onClockProp_1_UnSelect();
        }
        else
        {
            Select("1", true);
        }

        SetShown("TipsMagnet", false);
    }

    public void onClockProp_1_Select() => Select("1", true);

    public void onClockProp_1_UnSelect() => Select("1", false);

    public void onClockProp_1_Add() => Buy(MagnetId);

    public void onClockProp_2_Select_ADD()
    {
        if (gameModel?.USE_CLOCK ?? false)
        {
            onClockProp_2_UnSelect();
        }
        else
        {
            Select("2", true);
        }

        SetShown("TipsClock", false);
    }

    public void onClockProp_2_Select() => Select("2", true);

    public void onClockProp_2_UnSelect() => Select("2", false);

    public void onClockProp_2Add() => Buy(ClockId);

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

    private void BindTap(string name, Action action)
    {
        if (Get(name) is { } target)
        {
            UIExtension.AddClick(target, action);
        }
    }

    private void ShowProp(int propId, string n, string tips)
    {
        var model = gameModel;
        var unlockLevel = model?.getPropConfig(propId)?.unlockedLevel ?? 0;
        var level = CurLevel;
        var unlocked = level >= unlockLevel || ((model?.UnLockAllProp ?? false) && level != 1);
        SetShown(tips, false);
        if (!unlocked)
        {
            SetShown("prop_" + n, false);
            SetShown("prop_lock_" + n, true);
            SetText("LevelText_" + n, "LVL." + unlockLevel);
            return;
        }

        SetShown("prop_" + n, true);
        SetShown("prop_lock_" + n, false);
        var stock = model?.GetPropCount(propId) ?? 0;
        if (stock < 1)
        {
            SetShown("prop_" + n + "_select", false);
            SetShown("prop_" + n + "_Add", true);
            if (propId == MagnetId)
            {
                NLogger.Log(101, "我没有磁铁");
            }
        }
        else
        {
            SetText("prop_" + n + "_Text", stock.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetShown("prop_" + n + "_select", true);
            SetShown("prop_" + n + "_Add", false);
        }

        if (model is not null && level >= unlockLevel)
        {
            if (propId == MagnetId && !model.MagnetTipBool)
            {
                SetShown(tips, true);
                model.MagnetTipBool = true;
            }
            else if (propId == ClockId && !model.ClockTipBool)
            {
                SetShown(tips, true);
                model.ClockTipBool = true;
            }
        }
    }

    private void Select(string n, bool selected)
    {
        ClickSound();
        SetShown("prop_" + n + "_num", !selected);
        SetShown("prop_" + n + "_select", selected);
        if (gameModel is { } model)
        {
            if (n == "1")
            {
                model.USE_MAGNET = selected;
            }
            else
            {
                model.USE_CLOCK = selected;
            }
        }
    }

    private void Buy(int propId)
    {
        ClickSound();
        closeUI();
        Windows.Show<BuyPropUI>(propId, (Action)(() => Windows.Show<GameReadyUI>()), false);
    }
}
