using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The subscription dialog: three plans (week, month, year) on cards, the chosen one in the middle
/// slot; buy the chosen plan, restore earlier purchases, or open the privacy policy and terms. A
/// subscription delivered while it is open records its plan and the subscriber's benefits in the
/// player record, saved at once.
/// </summary>
public class VIPUI : BaseUI
{
    /// <summary>The scale of the price labels of the two plans not chosen.</summary>
    public const float SideScale = 1.369863f;

    public DYType type = DYType.Moon_DY;

    public GameModel? _gameModel;

    public PurchaseModel? _pmodel;

    public VIPUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
        mask.Take();
    }

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    /// <summary>How many purchases this dialog asked for.</summary>
    public int PurchasesAsked { get; private set; }

    public override void Initialize()
    {
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        _pmodel = DataManagerPool.Instance.GetModel<PurchaseModel>();
        Listen(GameEvent.SENPRODUCT, productID);
        Bind("CloseDayBtn", onCloseBtn);
        BindTap("Year_Btn", onYearBtn);
        BindTap("Moon_Btn", onMoomBtn);
        BindTap("Week_Btn", onWeekBtn);
        Bind("BuyBtn", onBuyBtn);
        Bind("HFGM", onHFGM);
        Bind("Privacy_Btn", onPrivacy_Btn);
        Bind("Agreement_Btn", onAgreement_Btn);
        initDYCurrent();
        if (Get<Button>("Privacy_Btn") is { } privacy)
        {
            SDKExtension.BindFunctionBtn(SDKOpenFunction.ShowPolicy, privacy);
        }

        if (Get<Button>("Agreement_Btn") is { } agreement)
        {
            SDKExtension.BindFunctionBtn(SDKOpenFunction.ShowUserProtocol, agreement);
        }

        MsgDispatcher.SendMessage(GameEvent.CHECKSUB_RESULT);
        ResetVipPanel();
        if (ConfigMgr.Instance.dicIap.TryGetValue((int)type, out var row))
        {
            var canBuy = _pmodel?.PruductCanBuy(row.productID) ?? true;
            SetShown("ShowBtn", !canBuy);
            SetShown("ShowTxT", !canBuy);
            SetShown("Buy_Btns", canBuy);
            SetShown("BuyBtn", canBuy);
        }

        MsgDispatcher.SendMessage(GameEvent.CHECKSUB_RESULT);
    }

    public void onWeekBtn() => Select(DYType.Week_DY, true);

    public void onMoomBtn() => Select(DYType.Moon_DY, true);

    public void onYearBtn() => Select(DYType.Year_DY, true);

    /// <summary>The month plan chosen, as on opening.</summary>
    public void initDYCurrent() => Select(DYType.Moon_DY, false);

    public void onBuyBtn()
    {
        ClickSound();
        var rows = ConfigMgr.Instance.dicIap;
        var recorded = RecordedPlan;
        if (recorded == DYType.None && rows.TryGetValue((int)type, out var chosen))
        {
            NLogger.Log(101, chosen.id + "过期了还是没买过，现在不是会员");
            Request(chosen);
            return;
        }

        if (!rows.TryGetValue((int)type, out chosen))
        {
            return;
        }

        NLogger.Log(101, chosen.id + "我要购买");
        if (!rows.TryGetValue((int)recorded, out var before))
        {
            return;
        }

        NLogger.Log(101, before.id + "我之前购买过的");
        if (!(_pmodel?.PruductCanBuy(before.productID) ?? false))
        {
            return;
        }

        NLogger.Log(101, before.id + "已经过期了可以购买别的");
        Request(chosen);
    }

    public void onHFGM()
    {
        NLogger.Log(934, "[VIPUI 108] onHFGM ");
        ClickSound();
        _pmodel?.RequestRestore();
    }

    public void onPrivacy_Btn()
    {
        ClickSound();
        SDKToolManager.Instance.GotoPrivacyPolicyStatic();
    }

    public void onAgreement_Btn()
    {
        ClickSound();
        SDKToolManager.Instance.GotoTermsServiceStatic();
    }

    public void onCloseBtn()
    {
        ClickSound();
        mask.Release();
        Windows.Close<VIPUI>();
    }

    /// <summary>Sets the subscribed and buying widgets from the recorded plan.</summary>
    public void ResetVipPanel()
    {
        CLog.Log("ResetVipPanel++++++++++++++++");
        var recorded = RecordedPlan;
        if (recorded == DYType.None)
        {
            ShowBuying();
            return;
        }

        if (!ConfigMgr.Instance.dicIap.TryGetValue((int)recorded, out var row))
        {
            return;
        }

        if (_pmodel?.PruductCanBuy(row.productID) ?? true)
        {
            ShowBuying();
        }
        else
        {
            SetShown("ShowBtn", true);
            SetShown("ShowTxT", true);
            SetShown("Buy_Btns", false);
            SetShown("BuyBtn", false);
        }

        Windows.CloseForName(MenuWindows.DailyGift);
    }

    /// <summary>
    /// A delivery while the dialog is open. Only a subscription plan's delivery is a subscription:
    /// its own plan is recorded (an active plan reported back by the store's state answer stays the
    /// plan it is, whichever card is chosen), and the record is saved with its benefits.
    /// </summary>
    public void productID(object?[]? parms)
    {
        var key = parms is { Length: > 0 } ? parms[0] as string : null;
        if (PlanOf(key) is not { } plan || _gameModel is not { data: { } record } model)
        {
            return;
        }

        record.hp_VIP_Speed = true;
        record.mult = true;
        record.unLockAllProp = true;
        record.Pigcionmax = record.PigcionmaxInit * 2;
        (record.DY_data ??= new DYClass()).DY_type = plan;
        model.OnSave();
        CLog.Log("发送道具+productID96+++++++++++++");
        ResetVipPanel();
    }

    public override void Refresh()
    {
    }

    public override void Dispose()
    {
        // Closed some other way (all windows closed): the hold is not left behind.
        mask.Release();
        base.Dispose();
    }

    /// <summary>The plan whose product row has that game key; null for any other product.</summary>
    public static DYType? PlanOf(string? gameKey)
    {
        foreach (var row in ConfigMgr.Instance.dicIap.Values)
        {
            if (row.productType == 2 && row.productID == gameKey && (DYType)row.id is DYType.Week_DY or DYType.Moon_DY or DYType.Year_DY)
            {
                return (DYType)row.id;
            }
        }

        return null;
    }

    private DYType RecordedPlan => _gameModel?.TryBuyDY()?.DY_type ?? DYType.None;

    private readonly MaskHold mask = new();

    private void Request(IapConfig row)
    {
        PurchasesAsked++;
        _pmodel?.RequestBuyProduct(row.productID ?? string.Empty, string.Empty, true, false);
    }

    private void ShowBuying()
    {
        SetShown("ShowBtn", false);
        SetShown("ShowTxT", false);
        SetShown("Buy_Btns", true);
        SetShown("BuyBtn", true);
        SetShown("HFGM", true);
    }

    private void Select(DYType plan, bool sound)
    {
        if (sound)
        {
            ClickSound();
        }

        type = plan;
        CLog.Log("当前选择了" + plan);
        var (middle, left, right) = plan switch
        {
            DYType.Week_DY => ("Week_Point", "Year_Point", "Moon_Point"),
            DYType.Year_DY => ("Year_Point", "Moon_Point", "Week_Point"),
            _ => ("Moon_Point", "Week_Point", "Year_Point"),
        };
        Seat(middle, "Point_M");
        Seat(left, "Point_L");
        Seat(right, "Point_R");
        ScalePrice("Week_Price", plan == DYType.Week_DY);
        ScalePrice("Moon_Price", plan == DYType.Moon_DY);
        ScalePrice("Year_Price", plan == DYType.Year_DY);
    }

    private void Seat(string card, string slot)
    {
        if (Get(card)?.Transform is { } moved && Get(slot)?.Transform is { } place)
        {
            moved.SetParent(place, false);
            moved.LocalScale = Vector3.One;
            moved.LocalPosition = Vector3.Zero;
        }
    }

    private void ScalePrice(string name, bool chosen)
    {
        if (Get(name)?.Transform is { } label)
        {
            label.LocalScale = new Vector3(chosen ? 1f : SideScale);
        }
    }

    private void BindTap(string name, Action action)
    {
        if (Get(name) is { } obj)
        {
            UIExtension.AddClick(obj, action);
        }
    }
}
