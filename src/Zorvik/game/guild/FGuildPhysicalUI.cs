using GameFramework;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;
using Zorvik.Engine.PackageUI;
using Zorvik3D.FUI.Main;

namespace Zorvik3D.FUI.Guild;

/// <summary>
/// The hearts page of the guild tab host: the hearts guild mates have given the player, each
/// collected with its button (kept while the hearts are full), and the ways into the hall to ask
/// for hearts or to join a guild.
/// </summary>
public class FGuildPhysicalUI : FBaseUI
{
    public const string FullKey = "Lives is full";
    public const int HeartItemId = 9002;
    public const string Have = "have";
    public const string None = "none";

    public GuildModel? guildModel;
    public GameModel? gameModel;
    public Controller? dataListCtr;
    public Controller? haveGuild;
    public GList? list_reward;
    public GObject? btn_requestHP;
    public GButton? btn_join;
    public GObject? adaptBangsObj;

    public FGuildPhysicalUI()
    {
        pkgName = "Guild";
        resName = "GuildPhysicalUI";
    }

    public override void InitializeComponent()
    {
        var view = _mainView!;
        dataListCtr = ControllerAt(0);
        haveGuild = ControllerAt(1);
        // Found without Get, which makes every button it finds a video button.
        list_reward = FindChild(view, "list_reward") as GList;
        btn_requestHP = FindChild(view, "btn_requestHP");
        btn_join = FindChild(view, "btn_join") as GButton;
        adaptBangsObj = FindChild(view, "adaptBangsObj");
        base.InitializeComponent();
    }

    public override void Await()
    {
        guildModel = DataManagerPool.Instance.GetModel<GuildModel>();
        gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        if (list_reward is { } list)
        {
            list.SetVirtual();
            FUIExtension.AddItemRender(list, RenderReward);
        }

        if (btn_requestHP is not null)
        {
            FUIExtension.AddClick(btn_requestHP, () => FUIManager.Instance.Show<FMainUI>(3, "GuildChatView"));
        }

        if (btn_join is not null)
        {
            FUIExtension.AddClick(btn_join, () => FUIManager.Instance.Show<FMainUI>(3));
        }

        if (adaptBangsObj is not null)
        {
            adaptBangsObj.Y = AppSetting.BangsPixel;
        }
    }

    public override void OnShow(object?[]? args) => Refresh();

    /// <summary>Draws the hearts received and whether the player is in a guild.</summary>
    public void Refresh()
    {
        if (guildModel is not { } model)
        {
            return;
        }

        var rewards = model.GetGuildReward();
        if (dataListCtr is not null)
        {
            dataListCtr.SelectedPage = rewards.Count > 0 ? Have : None;
        }

        if (haveGuild is not null)
        {
            haveGuild.SelectedPage = model.HaveGuild() ? Have : None;
        }

        if (list_reward is not null)
        {
            list_reward.NumItems = rewards.Count;
        }
    }

    private void RenderReward(int index, GObject row)
    {
        var rewards = guildModel?.GetGuildReward();
        if (rewards is null || index >= rewards.Count || row is not GComponent item)
        {
            return;
        }

        var reward = rewards[index];
        if (item.GetChild("txt_name") is { } name)
        {
            name.Text = reward.helpNumInfo.name ?? string.Empty;
        }

        if (item.GetChild("btn_showDetail") is { } collect)
        {
            collect.OnClick.Clear();
            FUIExtension.AddClick(collect, () => Collect(reward));
        }
    }

    /// <summary>One heart into the player's stock; with the stock full the heart stays to be taken later.</summary>
    private void Collect(GuildRewardInfo reward)
    {
        if (gameModel is not { } game || guildModel is not { } model)
        {
            return;
        }

        if (!game.AddHp())
        {
            Toast.Instance.FShow(FullKey, true);
            return;
        }

        // The heart is in the player's stock: it leaves the guild's record in the same step, saved,
        // so that it cannot be collected a second time after a restart.
        model.GetGuildReward().Remove(reward);
        model.OnSave();
        Refresh();
        if (ReportManager.Instance is { } reports)
        {
            var record = reports.GetNewReportJsonData<item_cost>(true, false);
            record.item_id = HeartItemId;
            reports.NewReport_item_cost(record);
        }
    }
}
