/*
 * Awake reads the opening arguments, uses the list it is given or opens a chest through the game
 * model, and passes one to five prizes to LayOut, which clones templates onto anchor points. The
 * collect buttons stay hidden until a timer runs show. The plain button and the close image lead
 * to Collect(1), a finished video to Collect(2). Collect and Dispose share the collected flag, so
 * that the prizes are granted at most once and the opener's mask hold is released once, whichever
 * of them runs first.
 */
using System.Globalization;
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The chest reward dialog: opens the due level or star chest (or shows a list it is given),
/// lays its one to five prizes out, and grants them once on collect, or twice after a rewarded
/// video; whichever way it closes it releases the one mask hold its opener took.
/// </summary>
public class CollecBoxUI : BaseUI
{
    public const int LevelChestVideoId = 1016;
    public const int StarChestVideoId = 1017;

    /// <summary>Where the prize templates ("prize_" + id + "_Prefab") lie in the dialog's layout.</summary>
    public const string TemplatesPath = "Templates";

    /// <summary>The first anchor point of each layout, by prize count (1 to 5).</summary>
    private static ReadOnlySpan<int> FirstPoint => [0, 1, 2, 4, 7, 11];

    /// <summary>The layout of 1 to 5 prizes.</summary>
    private static string PanelName(int count) => count switch
    {
        1 => "Panel_one",
        2 => "Panel_tow",
        3 => "Panel_three",
        4 => "Panel_Four",
        _ => "Panel_Five",
    };

    /// <summary>
    /// Filled by LayOut with the clones it makes; ClosePrefab destroys them and empties the list.
    /// </summary>
    private readonly List<SceneObject> prizes = new();
    /// <summary>
    /// Ids of the sound and button timers, kept so that Dispose can remove them and no callback
    /// reaches a disposed dialog.
    /// </summary>
    private readonly List<int> timers = new();
    /// <summary>
    /// Set by the first Collect or Dispose; from then on neither grants prizes nor releases the
    /// mask again.
    /// </summary>
    private bool collected;

    public GameModel? _gameModel;

    public bool openLevelChest;

    public bool InOrBack;

    /// <summary>
    /// The third opening argument, or the chest's contents when that was null; Collect grants from
    /// this list, not from the objects laid out.
    /// </summary>
    public List<PropData>? list;

    public CollecBoxUI()
    {
        UINode = EUINode.UIWindow;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.ScaleOut;
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
    }

    /// <summary>The prize objects laid out for this opening, in list order.</summary>
    public IReadOnlyList<SceneObject> Prizes => prizes;

    private static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    public override void Awake()
    {
        timers.Add(Timers.AddEngineTimer(0.5f, true, Show_BoxOpenAudio));
        openLevelChest = GetArg<bool>(0);
        InOrBack = GetArg<bool>(1);
        list = GetArg<List<PropData>>(2);

        if (gameObject?.GetComponent<CollecBoxMono>() is { } mono)
        {
            mono.openLevelChest = openLevelChest;
        }

        SetShown("xxbx_da", !openLevelChest);
        SetShown("gkbx_da", openLevelChest);
        Fade("InBg", InOrBack ? 0f : 1f);
        Fade("OutBg", InOrBack ? 0f : 1f);
        UIExtension.SetSprite(Get<Image>("collectPanelCloseBtn"), InOrBack ? "closeBtn" : "gg_gb", "common");
        SetShown("Mask_OpenBoxUI", InOrBack);

        if (Get("collectPanelCloseBtn") is { } close)
        {
            // The close image collects too: leaving through it grants the prizes once rather than
            // forfeiting them.
            UIExtension.AddClick(close, onClickcollectBtn);
        }

        Bind("Get", onClickcollectBtn);
        var video = Get<UIVideoBtn>("collectBtn_Tow");
        video?.AddVideoPlayCallBack(onClickcollectBtn_Tow);
        SetShown(video, false);
        SetShown("Get", false);

        // Only a null list opens a chest. An empty list counts as given, so no chest is used up
        // and nothing is laid out.
        if (list is null && GameLoadAndStar.seceneName == GloabalDesc.SecondAllElit && _gameModel is { } model)
        {
            video?.ResetVideoBtnData(openLevelChest ? LevelChestVideoId : StarChestVideoId);
            list = openLevelChest ? model.OpenLevelChest() : model.OpenStarChest();
            if (list is not null)
            {
                MsgDispatcher.SendMessage(openLevelChest ? GameEvent.USE_LEVEL_BOX_WIN : GameEvent.USE_STAR_BOX_WIN, new object?[] { 0 });
            }
        }

        // The bounds match the five layouts and the indexes of FirstPoint; a longer list is not
        // drawn, yet Collect would still pass it on whole.
        if (list is { Count: > 0 and <= 5 })
        {
            LayOut(list);
        }

        timers.Add(Timers.AddEngineTimer(1f, false, show));
    }

    public void Show_BoxOpenAudio() => PlaySound(AudioParams.AUDIO_GET_REWORD);

    /// <summary>The two collect buttons.</summary>
    public void show()
    {
        SetShown("collectBtn_Tow", true);
        SetShown("Get", true);
    }

    public void onClickcollectBtn() => Collect(1);

    public void onClickcollectBtn_Tow(bool success)
    {
        // An unfinished video changes nothing, so the dialog stays open and the prizes can still
        // be collected.
        if (success)
        {
            Collect(2);
        }
    }

    /// <summary>Destroys the prize objects of this opening.</summary>
    public void ClosePrefab()
    {
        foreach (var prize in prizes)
        {
            if (prize)
            {
                EngineObject.Destroy(prize);
            }
        }

        prizes.Clear();
    }

    public override void Dispose()
    {
        foreach (var id in timers)
        {
            Timers.RemoveEngineTimer(id);
        }

        timers.Clear();
        if (Get<UIVideoBtn>("collectBtn_Tow") is { } video && video)
        {
            video.RemoveVideoBtnListeners();
        }

        // Closed some other way than by collecting (all windows closed): the opener's hold goes too.
        if (!collected)
        {
            collected = true;
            GameControl.I.CloseMask(false);
        }

        base.Dispose();
    }

    private void Collect(int multiplier)
    {
        if (collected)
        {
            return;
        }

        // Must be set before the window is closed: Dispose would otherwise see an uncollected
        // dialog and release the mask a second time.
        collected = true;
        ClickSound();
        GameControl.I.GetChestProp(list, multiplier);
        var windows = GameFrameEntry.GetModule<UIModule>();
        windows.Close<CollecBoxUI>();
        GameControl.I.CloseMask(false);
        windows.GetUI<MainMenuUI>()?.RefreshProperties();
        ClosePrefab();
    }

    private void LayOut(List<PropData> prizeList)
    {
        var count = prizeList.Count;
        CLog.Log(count.ToString(CultureInfo.InvariantCulture));
        for (var i = 1; i <= 5; i++)
        {
            SetShown(PanelName(i), i == count);
        }

        var templates = transform?.Find(TemplatesPath);
        for (var i = 0; i < count; i++)
        {
            var prize = prizeList[i];
            // Points are numbered on through the layouts: three prizes start at FirstPoint[3] = 4
            // and take prize_4_Point to prize_6_Point.
            var point = Get("prize_" + (FirstPoint[count] + i).ToString(CultureInfo.InvariantCulture) + "_Point");
            var template = templates?.Find("prize_" + prize.PropId.ToString(CultureInfo.InvariantCulture) + "_Prefab");
            // A missing point or template only leaves the prize undrawn; it stays in the list and
            // is still granted.
            if (point is null || template is null)
            {
                continue;
            }

            var clone = EngineObject.Instantiate(template.SceneObject, point.Transform, false);
            clone.Name = template.SceneObject.Name;
            clone.SetActive(true);
            if (clone.Transform.Find("num")?.SceneObject.GetComponent<Text>() is { } num)
            {
                num.Value = prize.Count.ToString(CultureInfo.InvariantCulture);
            }

            prizes.Add(clone);
        }
    }

    private void Fade(string name, float alpha)
    {
        if (Get<Image>(name) is { } image)
        {
            image.TweenFade(alpha, 0.1f).SetUnscaledTime();
        }
    }
}
