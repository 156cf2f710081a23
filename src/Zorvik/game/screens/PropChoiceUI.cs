using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// What the two dialogs that choose the magnet and the clock for a level share: the cards, their
/// locks and stock, the first-unlock tips, and the choice itself, which lives in the player model
/// so that it survives closing and reopening. The start dialog before a level and the choice
/// before a restarted level differ in how they start, buy and close.
/// </summary>
public abstract class PropChoiceUI : LevelDialogUI
{
    public const int MagnetId = 3001;
    public const int ClockId = 3002;

    protected PropChoiceUI(EUIAnim open, EUIAnim close)
        : base(open, close)
    {
    }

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

        CardTapped("TipsMagnet");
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

        CardTapped("TipsClock");
    }

    public void onClockProp_2_Select() => Select("2", true);

    public void onClockProp_2_UnSelect() => Select("2", false);

    public void onClockProp_2Add() => Buy(ClockId);

    /// <summary>"+" on a card: buy that prop through the prop purchase dialog.</summary>
    protected abstract void Buy(int propId);

    /// <summary>A card was tapped: its own tip goes.</summary>
    protected virtual void CardTapped(string tips) => SetShown(tips, false);

    /// <summary>A first-unlock tip has just been shown for <paramref name="card"/>.</summary>
    protected virtual void TipShown(string card)
    {
    }

    /// <summary>The taps on both cards, their marks and their "+" buttons.</summary>
    protected void BindCards()
    {
        Bind("prop_1_Add", onClockProp_1_Add);
        BindTap("prop_1_num", onClockProp_1_Select);
        Bind("prop_1_select", onClockProp_1_UnSelect);
        Bind("prop_2_Add", onClockProp_2Add);
        BindTap("prop_2_num", onClockProp_2_Select);
        Bind("prop_2_select", onClockProp_2_UnSelect);
        Bind("prop_1", onClockProp_1_Select_ADD);
        Bind("prop_2", onClockProp_2_Select_ADD);
    }

    /// <summary>Both cards as the level and the stock have them, then the marks of the choice made.</summary>
    protected void ShowCards()
    {
        ShowProp(MagnetId, "1", "TipsMagnet");
        ShowProp(ClockId, "2", "TipsClock");
        var magnet = gameModel?.USE_MAGNET ?? false;
        SetShown("prop_1_num", !magnet);
        SetShown("prop_1_select", magnet);
        var clock = gameModel?.USE_CLOCK ?? false;
        SetShown("prop_2_num", !clock);
        SetShown("prop_2_select", clock);
    }

    /// <summary>The level title and the two props' descriptions.</summary>
    protected void ShowTexts()
    {
        SetText("Title", Lang("Level") + " " + CurLevel.ToString(CultureInfo.InvariantCulture));
        SetText("ShareCTText", Lang("Collects XX pair").Replace("XX", "4", StringComparison.Ordinal));
        SetText("ShareMBText", Lang("+60s").Replace("XX", "30", StringComparison.Ordinal));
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
            SetText("LevelText_" + n, "LVL." + unlockLevel.ToString(CultureInfo.InvariantCulture));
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
            SetText("prop_" + n + "_Text", stock.ToString(CultureInfo.InvariantCulture));
            SetShown("prop_" + n + "_select", true);
            SetShown("prop_" + n + "_Add", false);
        }

        // The tip greets a prop the player has reached, once per player; an unlock bought with
        // the subscription does not count.
        if (model is null || level < unlockLevel)
        {
            return;
        }

        if (propId == MagnetId && !model.MagnetTipBool)
        {
            SetShown(tips, true);
            model.MagnetTipBool = true;
            TipShown("prop_" + n);
        }
        else if (propId == ClockId && !model.ClockTipBool)
        {
            SetShown(tips, true);
            model.ClockTipBool = true;
            TipShown("prop_" + n);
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
}
