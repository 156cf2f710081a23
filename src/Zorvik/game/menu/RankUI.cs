using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The permanent rank list: the first three places on the podium, the following places as rows
/// and the player's own place at the bottom. It never asks the server itself: it draws what the
/// rank model holds and draws again, replacing its rows, whenever a list answer arrives; with no
/// list to show after a failed fetch it says the list is unavailable. It takes no input hold, so
/// it releases none.
/// </summary>
public class RankUI : BaseUI
{
    public const string UnavailableKey = "Rank list unavailable";

    /// <summary>Places beyond this one read "100+" in the player's own row.</summary>
    public const int LastShownPlace = 100;

    public RankModel? _rankModel;
    public GameModel? _gameModel;
    public Button? closeBtn;
    public SceneObject? Rank_First;
    public SceneObject? Rank_Second;
    public SceneObject? Rank_Third;
    public ScrollRect? ScrollView;
    public RectTransform? scrollRectTransform;
    public RectTransform? ViewRect;
    public RectTransform? Content;
    public SceneObject? RankItem;
    public SceneObject? SelfRank;
    public Image? InBg;
    public Image? InBg_sample;
    public int startIndex;
    public bool isLoadingMoreList;
    public bool dataInited;

    private readonly List<RankItem> rows = new();

    public RankUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.ScaleIn;
        CloseAnim = EUIAnim.ScaleOut;
        _rankModel = DataManagerPool.Instance.GetModel<RankModel>();
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
    }

    /// <summary>The rows now in the list, in order.</summary>
    public IReadOnlyList<RankItem> Rows => rows;

    /// <summary>Opens the rank list (the home screen's rank button).</summary>
    public static RankUI Open() => GameFrameEntry.GetModule<UIModule>().Show<RankUI>();

    public override void InitializeComponent()
    {
        closeBtn = Get<Button>("closeBtn");
        Rank_First = Get("Rank_First");
        Rank_Second = Get("Rank_Second");
        Rank_Third = Get("Rank_Third");
        ScrollView = Get<ScrollRect>("ScrollView");
        scrollRectTransform = ScrollView?.GetComponent<RectTransform>();
        ViewRect = Get<RectTransform>("ViewRect");
        Content = Get<RectTransform>("Content");
        RankItem = Get("RankItem");
        SelfRank = Get("SelfRank");
        InBg = Get<Image>("InBg");
        InBg_sample = Get<Image>("InBg_sample");
        if (ScrollView is not null)
        {
            ScrollView.Content = Content;
            ScrollView.Viewport = ViewRect;
        }
    }

    public override void Initialize()
    {
        SetShown(Rank_First, false);
        SetShown(Rank_Second, false);
        SetShown(Rank_Third, false);
        SetShown(SelfRank, false);
        SetShown("Unavailable", false);
        SetShown(RankItem, false);

        // The list can always be closed (the button is not left to the in-app purchase switch).
        SetShown(closeBtn, true);
        Listen(GameEvent.NET_PROTOCOL_GET_RANK_DATA, refreshRankList);
        Bind(closeBtn, onClickClose);
        ScrollView?.OnValueChanged.AddListener(OnScrollRectValueChange);
        if (_rankModel is { } model && (model.RankRsponseData is not null || model.Unavailable))
        {
            refreshRankList(null);
        }
    }

    /// <summary>Draws the held list afresh: the podium, the rows from the fourth place on (earlier rows removed) and the own row.</summary>
    public void refreshRankList(object?[]? args)
    {
        var page = _rankModel?.RankRsponseData?.data;
        if (page?.list is { } list)
        {
            SetShown("Unavailable", false);
            SetShown(InBg_sample, true);
            SetPodium(Rank_First, list, 0);
            SetPodium(Rank_Second, list, 1);
            SetPodium(Rank_Third, list, 2);
            ClearRows();
            startIndex = 3;
            addRankList(getRankListData());
            setSelfRank();
        }
        else if (_rankModel?.Unavailable == true)
        {
            SetShown(Rank_First, false);
            SetShown(Rank_Second, false);
            SetShown(Rank_Third, false);
            SetShown(SelfRank, false);
            ClearRows();
            SetShown(InBg_sample, false);
            SetShown("Unavailable", true);
        }

        dataInited = true;
    }

    /// <summary>Fills one podium slot: name, level, and the light when the player holds first place.</summary>
    public void setRankData(SceneObject? slot, RankStruct entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (slot is null)
        {
            return;
        }

        slot.SetActive(true);
        SetText(GetComponen<Text>("PlayerName", slot), RankControl.I.GetNickName(entry));
        SetText(GetComponen<Text>("Level/LevelValue", slot), entry.score.ToString(CultureInfo.InvariantCulture));
        if (entry.no == 1 && entry.ext?.uid is { } uid && uid == _rankModel?.DeviceId)
        {
            slot.Transform.Find("light")?.SceneObject.SetActive(true);
        }
    }

    /// <summary>The entries from <see cref="startIndex"/> on, advancing past them; empty when there are none.</summary>
    public List<RankStruct> getRankListData()
    {
        var list = _rankModel?.RankRsponseData?.data?.list;
        if (list is null || list.Count <= startIndex)
        {
            return new List<RankStruct>();
        }

        var taken = list.GetRange(startIndex, list.Count - startIndex);
        startIndex = list.Count;
        return taken;
    }

    /// <summary>One row per entry, below the rows already there.</summary>
    public void addRankList(List<RankStruct> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        isLoadingMoreList = false;
        if (RankItem is null || Content is null)
        {
            return;
        }

        var height = RankItem.GetComponent<RectTransform>()?.SizeDelta.Y + 10 ?? 112f;
        foreach (var entry in entries)
        {
            var item = new RankItem { rankData = entry };
            item.Instantiate(RankItem, Content.Transform);
            if (item.gameObject is { } obj)
            {
                obj.SetActive(true);
                if (obj.GetComponent<RectTransform>() is { } box)
                {
                    box.AnchoredPosition = new Vector2(0f, -(height / 2f) - (rows.Count * height));
                }
            }

            rows.Add(item);
        }

        Content.SizeDelta = new Vector2(Content.SizeDelta.X, rows.Count * height);
    }

    /// <summary>The player's own row: its place ("100+" outside the first hundred), name and current level.</summary>
    public void setSelfRank()
    {
        if (SelfRank is null)
        {
            return;
        }

        SelfRank.SetActive(true);
        var place = _rankModel?.RankRsponseData?.data?.no ?? 0;
        var listed = place is >= 1 and <= LastShownPlace;
        var text = listed ? place.ToString(CultureInfo.InvariantCulture) : LastShownPlace.ToString(CultureInfo.InvariantCulture) + "+";
        var normal = SelfRank.Transform.Find("NormalStatusItem")?.SceneObject;
        var light = SelfRank.Transform.Find("LightStatusItem")?.SceneObject;
        SetShown(normal, listed);
        SetShown(light, !listed);
        var shown = listed ? normal : light;
        if (shown is null)
        {
            return;
        }

        SetText(GetComponen<Text>("Rank/RankText", shown), text);
        SetText(GetComponen<Text>("PlayerName", shown), RankControl.I.GetSelfNickName());
        SetText(GetComponen<Text>("Level/LevelValue", shown), (_gameModel?.CurLevel ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Near the end of the list, adds the entries not yet shown (none once the first drawing took them all).</summary>
    public void OnScrollRectValueChange(Vector2 position)
    {
        if (!dataInited || Content is null || scrollRectTransform is null)
        {
            return;
        }

        if (Content.Transform.LocalPosition.Y > Content.SizeDelta.Y - scrollRectTransform.SizeDelta.Y + 10 && !isLoadingMoreList)
        {
            isLoadingMoreList = true;
            addRankList(getRankListData());
        }
    }

    public void onClickClose()
    {
        ClickSound();
        GameFrameEntry.GetModule<UIModule>().Close<RankUI>();
    }

    public override void Dispose()
    {
        StopListening();
        ClearRows();
        base.Dispose();
    }

    private void SetPodium(SceneObject? slot, List<RankStruct> list, int index)
    {
        if (index < list.Count)
        {
            setRankData(slot, list[index]);
        }
        else
        {
            SetShown(slot, false);
        }
    }

    private void ClearRows()
    {
        foreach (var row in rows)
        {
            row.Dispose();
        }

        rows.Clear();
        if (Content is not null)
        {
            Content.SizeDelta = new Vector2(Content.SizeDelta.X, 0f);
        }
    }
}
