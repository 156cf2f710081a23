using System.Globalization;
using GameFramework;
using Zorvik.Engine.PackageUI;
using Zorvik3D.FUI.Guild;
using Zorvik3D.UI.MainMenu;
using Zorvik3D.UI.OtherPlay;

namespace Zorvik3D.FUI.Main;

/// <summary>
/// The package UI's tab host: a top bar with hearts, coins and settings, and a menu of tabs
/// whose indices are those of the canvas tab bar. A tab named after a guild screen opens that
/// screen over the host; an unnamed tab belongs to the canvas side and hands control back to it.
/// </summary>
public class FMainUI : FBaseUI
{
    public const string HallTab = "FGuildHallUI";
    public const string HeartsTab = "FGuildPhysicalUI";

    public GameModel? gameModel;

    /// <summary>Id of the every-second timer of the heart count-down; -1 when none runs.</summary>
    public int guildADSTime = -1;

    public Controller? ViewCtr;
    public GImage? menuFrame;
    public GList? view_menu;

    private GLabel? hpCount;
    private GButton? heartButton;

    public FMainUI()
    {
        pkgName = "Main";
        resName = "MainUI";
    }

    private static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    public override void InitializeComponent()
    {
        var view = _mainView!;
        ViewCtr = ControllerAt(0);
        menuFrame = view.GetChild("menuFrame") as GImage;
        view_menu = view.GetChild("view_menu") as GList;
        if (view_menu is not null)
        {
            MenuTabs.Fill(view_menu);
        }

        base.InitializeComponent();
    }

    public override void Await()
    {
        view_menu?.OnClickItem.Add(OnClickMenu);
        ViewCtr?.OnChanged.Add(() => CreatInstance(ViewCtr.SelectedPage));
        AdaptBangsPixel();
        gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        Listen(GameEvent.COIN_CHANGED, RefreshCoin);
        Listen(GameEvent.HP_ADD, RefreshCoin);
        // A canvas dialog over the host (the hearts dialog's buy with too few coins) sends the player
        // to the shop, a canvas window: the guild screens make way for it, as the coin button does.
        Listen(GameEvent.OPEN_SHOPUIONMISSMONEY, _ => BackToCanvas(0));
        BindPlayerData();
    }

    public override void OnShow(object?[]? args)
    {
        if (args is not { Length: > 0 } || !TryIndex(args[0], out var index) || view_menu is not { } menu || index < 0 || index >= menu.NumItems)
        {
            return;
        }

        menu.ScrollToView(index);
        menu.SelectedIndex = index;
        var name = menu.GetChildAt(menu.ItemIndexToChildIndex(index)).Name;
        if (ViewCtr is { } pages)
        {
            pages.SelectedPage = name;
        }

        CreatInstance(name);
    }

    /// <summary>Opens the guild screen of a tab over the host, after closing every other package window.</summary>
    public void CreatInstance(string className)
    {
        FUIManager.Instance.CloseAll(resName);
        switch (className)
        {
            case HallTab:
                var a = _args is { Length: >= 2 } ? new[] { _args[1] } : Array.Empty<object?>();
                FUIManager.Instance.Show<FGuildHallUI>(a);
                break;
            case HeartsTab:
                FUIManager.Instance.Show<FGuildPhysicalUI>();
                break;
        }
    }

    public void SysUserInfo()
    {
    }

    /// <summary>The coins, the time to the next heart and the hearts, in the top bar.</summary>
    public void RefreshCoin(object?[]? args)
    {
        if (topRect is null || gameModel is not { } model)
        {
            return;
        }

        if (topRect.GetChild("coinCount") is { } coins)
        {
            coins.Text = model.Coins.ToString(CultureInfo.InvariantCulture);
        }

        if (hpCount is not null)
        {
            hpCount.Text = TimeUtil.GetLastHpTime(0);
            if (hpCount.GetChild("hpValue") is { } value)
            {
                value.Text = model.HpValue.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public override void OnDestroy()
    {
        StopListening();
        if (guildADSTime >= 0)
        {
            Timers.RemoveEngineTimer(guildADSTime);
            guildADSTime = -1;
        }
    }

    private static bool TryIndex(object? arg, out int index) =>
        int.TryParse(Convert.ToString(arg, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out index);

    private void BindPlayerData()
    {
        if (topRect is null || gameModel is not { } model)
        {
            return;
        }

        hpCount = topRect.GetChild("hpCount") as GLabel;
        var coinButton = (topRect.GetChild("coinCount") as GComponent)?.GetChild("itemBtn");
        heartButton = hpCount?.GetChild("itemBtn") as GButton;
        RefreshCoin(null);

        // Decided once, as the bar is bound: later changes of the hearts leave the button as it is.
        if (heartButton is not null)
        {
            heartButton.Visible = model.HpValue < ConfigMgr.Instance.settingConfig.HP_Max;
            FUIExtension.AddClick(heartButton, ShowHpUI);
        }

        if (coinButton is not null)
        {
            FUIExtension.AddClick(coinButton, () =>
            {
                if (ViewCtr is { PageCount: > 0 } pages)
                {
                    pages.SelectedIndex = 0;
                }

                BackToCanvas(0);
            });
        }

        if (topRect.GetChild("btn_setting") is { } setting)
        {
            FUIExtension.AddClick(setting, ShowSettingUI);
        }

        if (hpCount is not null)
        {
            var label = hpCount;
            label.Text = TimeUtil.GetLastHpTime(0);
            guildADSTime = Timers.AddEngineEverySecondTimer(false, () =>
            {
                if (!label.IsDisposed)
                {
                    label.Text = TimeUtil.GetLastHpTime(0);
                }
            });
        }
    }

    private void OnClickMenu()
    {
        if (view_menu is not { } menu || menu.SelectedIndex < 0)
        {
            return;
        }

        var index = menu.SelectedIndex;
        var name = menu.GetChildAt(menu.ItemIndexToChildIndex(index)).Name;
        if (name.Length > 0)
        {
            if (ViewCtr is { } pages)
            {
                pages.SelectedPage = name;
            }

            return;
        }

        BackToCanvas(index);
    }

    /// <summary>Leaves the package UI for the canvas tab at <paramref name="index"/>: the host goes, the bar hears the tab, the bridge closes.</summary>
    private void BackToCanvas(int index)
    {
        CloseUI();
        MsgDispatcher.SendMessage(GameEvent.MAINTOGGLE_CHANGE, new object?[] { index });
        Windows.Close<FGUIMessageUI>();
    }

    private void ShowHpUI() => MainLoopResume.Forget(ShowOverPackage(Windows.Show<GetHPUI>()), "FMainUI: the get-hearts dialog over the guild screens");

    private void ShowSettingUI() => MainLoopResume.Forget(ShowOverPackage(Windows.Show<SettingUI>()), "FMainUI: the settings dialog over the guild screens");

    /// <summary>
    /// A canvas dialog drawn in the package UI's view, with the package UI below it shielded from
    /// touches until it closes. The dialogs close through the window module as often as through
    /// their close action, so the shield also goes with the window's close event: left on, it
    /// would leave every guild screen dead to touches.
    /// </summary>
    private static async Task ShowOverPackage(BaseUI window)
    {
        await MainLoopResume.Resume(window.Await());
        if (window.m_isDispose || window.transform is not { } transform)
        {
            return;
        }

        MsgDispatcher.EventHandler? closed = null;
        void ShieldOff()
        {
            Stage.Inst.ClickShield = false;
            if (closed is not null)
            {
                MsgDispatcher.RemoveEventListener(GlobalEventType.CloseUI, closed);
                closed = null;
            }
        }

        closed = a =>
        {
            if (a is { Length: > 0 } && ReferenceEquals(a[0], window))
            {
                ShieldOff();
            }
        };
        MsgDispatcher.AddEventListener(GlobalEventType.CloseUI, closed);
        Stage.Inst.ClickShield = true;
        window.CloseAction = ShieldOff;
        UITool.ShowUguiPanelInFguiCamera(transform, 1f);
    }
}
