using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D.UI.OtherPlay;

/// <summary>
/// The find mode's overlay on the HUD: the list of things to find, ticked and struck through as
/// they are found, the hearts that wrong picks take, the mode's hint and freeze buttons, and the
/// lower edge of the play field.
/// </summary>
public class GamePlayAttachUI : BaseUI
{
    /// <summary>Title colour of a found entry.</summary>
    public static readonly Color FoundColor = new(0.62f, 0.64f, 0.72f);

    public Sequence? quence;
    public Sequence? HP_quence;
    public Sequence? L_quence;
    public GameModel? _gameModel;
    public GamePlayModel? _pmodel;
    public Dictionary<int, RiddesItem> riddeItemPools = new();
    public List<Toggle> bloodTogges = new();

    public Button? LockBtnFreeze;
    public Button? LockBtnNotice;
    public SceneObject? Catergoryge;
    public SceneObject? NewBottom;
    public SceneObject? RiddesItemTemplate;
    public SceneObject? Blood;
    public Text? TxtFreezeCount;
    public Text? TxtNoticeCount;
    public Image? Line;

    // Entries noted as open before a pick, reused so that a pick allocates nothing.
    private readonly List<RiddesItem> openBefore = new();

    public GamePlayAttachUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
    }

    public override void InitializeComponent()
    {
        LockBtnFreeze = Get<Button>("LockBtnFreeze");
        LockBtnNotice = Get<Button>("LockBtnNotice");
        Catergoryge = Get("Catergoryge");
        NewBottom = Get("NewBottom");
        RiddesItemTemplate = Get("RiddesItem");
        Blood = Get("Blood");
        TxtFreezeCount = Get<Text>("TxtFreezeCount");
        TxtNoticeCount = Get<Text>("TxtNoticeCount");
        Line = Get<Image>("Line");
    }

    public override void Awake()
    {
        quence = Tweens.Sequence();
        HP_quence = Tweens.Sequence();
        L_quence = Tweens.Sequence();
        MsgDispatcher.AddEventListener(GameEvent.COMBO_CRRECT, RefreshEntry);
        MsgDispatcher.AddEventListener(GameEvent.COMBO_WRONG, WrongAction);
        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, onGameRestart);
        _pmodel = DataManagerPool.Instance.GetModel<GamePlayModel>();
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();

        if (_gameModel?.GameArea is { Length: > 1 } area)
        {
            // The list covers the bottom of the screen: the field fits above it.
            area[1] = GamePlayUI.ScreenPoint(NewBottom);
            MsgDispatcher.SendMessage(GameEvent.SCENE_RESIZE);
        }

        var bannerHeight = GamePlayUI.BannerHeight();
        if (bannerHeight != 0f)
        {
            SetPropFramePos_y(bannerHeight);
        }

        Bind(LockBtnNotice, onClickUseNotice);
        Bind(LockBtnFreeze, onClickUseIce);
        bloodTogges.Clear();
        if (Blood is not null)
        {
            bloodTogges.AddRange(Blood.GetComponentsInChildren<Toggle>(false));
            foreach (var toggle in bloodTogges)
            {
                RiddesItem.BindMark(toggle, "On");
            }
        }

        Refresh();
    }

    public override void Refresh()
    {
        RefreshEntry(null);
        SetBlood();
        ResetContent();
        Refresh_Line();
        if (_pmodel?.getCurRiddes() is not { } riddles)
        {
            return;
        }

        var position = 1;
        foreach (var target in riddles.Values)
        {
            GetItems(position++).SetData(target);
        }
    }

    public override void Dispose()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.COMBO_CRRECT, RefreshEntry);
        MsgDispatcher.RemoveEventListener(GameEvent.COMBO_WRONG, WrongAction);
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, onGameRestart);
        base.Dispose();
    }

    /// <summary>Ticks the entries the level model reports found; those found by this pick animate together.</summary>
    public void RefreshEntry(object?[]? parms)
    {
        _ = parms;
        openBefore.Clear();
        foreach (var item in riddeItemPools.Values)
        {
            if (!item.GetItemToggle())
            {
                openBefore.Add(item);
            }
        }

        foreach (var item in riddeItemPools.Values)
        {
            var found = item.data is not null && _pmodel is not null && _pmodel.EntryInfos.TryGetValue(item.data.id, out var entry) && entry.isFinished;
            item.SetItemToggle(found);
        }

        foreach (var item in openBefore)
        {
            if (item.GetItemToggle())
            {
                item.PlayFound();
            }
        }
    }

    /// <summary>A wrong pick: the hearts shake for a second, then the lost one goes out.</summary>
    public void WrongAction(object?[]? parms)
    {
        _ = parms;
        if (Blood is null)
        {
            SetBlood();
            return;
        }

        Tweens.Sequence().Append(Blood.Transform.TweenShakeRotation(1f, new Vector3(10f, 10f, 10f), 10, 180f, true)).AppendCallback(SetBlood);
    }

    public void onGameRestart(object?[]? parms)
    {
        _ = parms;
        Refresh();
    }

    /// <summary>Each heart is on while its position is below the hearts left; one just lost blinks once on its way out.</summary>
    public void SetBlood()
    {
        var left = _pmodel?.leftBoold ?? 0;
        for (var i = 0; i < bloodTogges.Count; i++)
        {
            var toggle = bloodTogges[i];
            NLogger.Log(933, "设置血量" + (i < left ? "True" : "False"));
            if (i >= left && toggle.IsOn)
            {
                Tweens.Sequence()
                    .AppendInterval(0.2f).AppendCallback(() => toggle.IsOn = false)
                    .AppendInterval(0.2f).AppendCallback(() => toggle.IsOn = true)
                    .AppendInterval(0.2f).AppendCallback(() => toggle.IsOn = false)
                    .SetTarget(toggle);
            }

            toggle.IsOn = i < left;
        }
    }

    /// <summary>The entry for list position <paramref name="index"/> (from 1), cloned from the template the first time.</summary>
    public RiddesItem GetItems(int index)
    {
        if (!riddeItemPools.TryGetValue(index, out var item))
        {
            item = new RiddesItem();
            if (RiddesItemTemplate is not null && Catergoryge is not null)
            {
                item.Instantiate(RiddesItemTemplate, Catergoryge.Transform);
            }

            riddeItemPools[index] = item;
        }

        item.gameObject?.SetActive(true);
        return item;
    }

    public void ResetContent()
    {
        foreach (var item in riddeItemPools.Values)
        {
            item.gameObject?.SetActive(false);
        }
    }

    public void Refresh_Line()
    {
        foreach (var item in riddeItemPools.Values)
        {
            item.ResetLine();
        }
    }

    public void SetPropFramePos_y(float y)
    {
        if (Consts.SHOW_ADD && NewBottom?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y + y);

            // The list panel stands beside the marker in the layout: it rises with it, clear of the banner.
            if (GetComponen<RectTransform>("Panel") is { } panel)
            {
                panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, panel.AnchoredPosition.Y + y);
            }
        }
    }

    public void onClickUseNotice() => MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE, new object?[] { GloabalDesc.SecondFindElit });

    public void onClickUseIce() => GameFrameEntry.GetModule<UIModule>().GetUI<GamePlayUI>()?.onClickUseIce();
}
