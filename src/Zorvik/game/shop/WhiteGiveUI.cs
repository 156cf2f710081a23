using System.Globalization;
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The free gift that pops up during a level: coins, or the freeze or hint prop once unlocked,
/// chosen at random. The common amount is taken plainly (an interstitial follows), a larger one
/// for a rewarded video; a video that did not finish still pays the common amount and leaves the
/// dialog open. Every amount is credited, and saved, when its step runs.
/// </summary>
public class WhiteGiveUI : LevelDialogUI
{
    public const int CoinsId = 2001;
    public const int FreezeId = 3003;
    public const int HintId = 3004;
    public const int CommonCoins = 20;
    public const int VideoCoins = 100;
    public const int CommonProps = 1;
    public const int VideoProps = 3;

    /// <summary>The atlas of the gift pictures, "prop_" followed by the gift id.</summary>
    public const string PropAtlas = "prop";

    /// <summary>The common button's outlet name, with its trailing space.</summary>
    public const string CommonGetName = "Common_Get ";

    /// <summary>The candidate gift ids as decimal texts.</summary>
    public List<string> proplist = new();

    /// <summary>Index into <see cref="proplist"/> of the chosen gift.</summary>
    public int currentProp_id;

    public UIVideoBtn? Video_Get_Coin;

    public UIVideoBtn? Video_Get_Prop;

    public Button? Common_Get;

    public Text? num;

    public Image? icon;

    private bool closed;

    public WhiteGiveUI()
        : base(EUIAnim.ScaleIn, EUIAnim.ScaleOut) => TakeMask();

    /// <summary>The chosen gift's id.</summary>
    public int GiftId => int.Parse(proplist[currentProp_id], NumberStyles.Integer, CultureInfo.InvariantCulture);

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        Video_Get_Coin = Get<UIVideoBtn>("Video_Get_Coin");
        Video_Get_Prop = Get<UIVideoBtn>("Video_Get_Prop");
        Common_Get = Get<Button>(CommonGetName);
        num = Get<Text>("num");
        icon = Get<Image>("icon");
    }

    public override void Initialize()
    {
        PauseLevel();
        proplist.Clear();
        foreach (var propId in new[] { FreezeId, HintId })
        {
            if (gameModel?.getPropConfig(propId) is { } row && CurLevel >= row.unlockedLevel)
            {
                proplist.Add(propId.ToString(CultureInfo.InvariantCulture));
            }
        }

        proplist.Add(CoinsId.ToString(CultureInfo.InvariantCulture));
        currentProp_id = EngineRuntime.Require().Random.Next(proplist.Count);
        UIExtension.SetSprite(icon, "prop_" + proplist[currentProp_id], PropAtlas, true);
        var coins = GiftId == CoinsId;
        SetText(num, "x" + (coins ? CommonCoins : CommonProps).ToString(CultureInfo.InvariantCulture));
        SetShown(Video_Get_Coin, coins);
        SetShown(Video_Get_Prop, !coins);
        OnVideo("Video_Get_Prop", Video_PropCallBack);
        OnVideo("Video_Get_Coin", Video_CoinCallBack);
        Bind(Common_Get, onCommonGet);
    }

    /// <summary>The common amount, an interstitial, and the dialog closes.</summary>
    public void onCommonGet()
    {
        if (closed)
        {
            return;
        }

        Report("get1");
        UITool.ShowInterst();
        Grant(false);
        CloseSelf();
    }

    public void Video_CoinCallBack(bool success) => VideoAnswered(success, "get5", "whitegame_get5");

    public void Video_PropCallBack(bool success) => VideoAnswered(success, "get3", "whitegame_get3");

    /// <summary>Gives back the mask hold, lets the level go on under this dialog's name, and closes.</summary>
    public override void CloseSelf()
    {
        closed = true;
        ReleaseMask();
        ResumeLevel();
        base.CloseSelf();
    }

    private void VideoAnswered(bool success, string element, string video)
    {
        if (closed)
        {
            return;
        }

        if (!success)
        {
            // Not watched to the end: the common amount all the same, and the offer stays.
            Grant(false);
            return;
        }

        Report(element);
        ReportManager.Instance?.NewReportVideoClick(video);
        Grant(true);
        CloseSelf();
    }

    private void Grant(bool doubled)
    {
        if (gameModel is not { } model)
        {
            return;
        }

        if (GiftId == CoinsId)
        {
            model.CoinChange(true, doubled ? VideoCoins : CommonCoins, false);
        }
        else
        {
            model.AddProp(GiftId, doubled ? VideoProps : CommonProps);
        }
    }

    private void Report(string element)
    {
        if (ReportManager.Instance is not { } reports)
        {
            return;
        }

        var record = reports.GetNewReportJsonData<element_use>(true, false);
        record.ui_name = nameof(WhiteGiveUI);
        record.mode_level = CurLevel;
        record.mode_name = AppSetting.mineGameModelName;
        record.element_name = element;
        reports.NewReport_element_use(record);
    }
}
