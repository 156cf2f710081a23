using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The waiting overlay with its spinning icon, shown while the game boots, while a level loads
/// and while a purchase is pending. It closes on "CLOSE_LOADUI" and, unless its opener calls
/// <see cref="RemoveCloseSelf"/>, sends that event itself two seconds (scaled time) after it opened.
/// </summary>
public class LodingUI : BaseUI
{
    public const string Title = "Zorvik";

    /// <summary>Language key of the caption.</summary>
    public const string CaptionKey = "Loading";

    /// <summary>The caption until the language tables are loaded.</summary>
    public const string DefaultCaption = "Loading\u2026";

    /// <summary>Seconds of scaled time before the overlay closes by itself.</summary>
    public const float AutoCloseSeconds = 2f;

    public RectTransform? loadicon;

    public Image? InBg;

    public Vector3 vec3;

    public Tween? DoRotate;

    /// <summary>The auto-close timer's id; -1 once it has been removed or has fired.</summary>
    public int CloseId = -1;

    public LodingUI() => UINode = EUINode.UIMain;

    private static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    public override void Awake()
    {
        loadicon = Get<RectTransform>("loadicon");
        InBg = Get<Image>("InBg");
        if (Get<Text>("caption") is { } caption)
        {
            caption.Value = Caption();
        }

        // 360000 degrees over 2000 s: 180 degrees a second, for as long as the overlay shows.
        vec3 = new Vector3(0f, 0f, 360000f);
        if (loadicon is not null)
        {
            DoRotate = loadicon.Transform.TweenLocalRotate(vec3, 2000f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        MsgDispatcher.AddEventListener(GameEvent.CLOSE_LOADUI, closeself);
        CloseId = Timers.AddEngineTimer(AutoCloseSeconds, true, OnCloseLodingUI);
    }

    /// <summary>Keeps the overlay until someone sends "CLOSE_LOADUI".</summary>
    public void RemoveCloseSelf()
    {
        if (CloseId >= 0)
        {
            Timers.RemoveEngineTimer(CloseId);
            CloseId = -1;
        }
    }

    public void OnCloseLodingUI()
    {
        CloseId = -1;
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
    }

    public void closeself(object?[]? args) => CloseSelf();

    public override void CloseBefore() => MsgDispatcher.RemoveEventListener(GameEvent.CLOSE_LOADUI, closeself);

    public override void Dispose()
    {
        DoRotate?.Kill();
        DoRotate = null;
        MsgDispatcher.RemoveEventListener(GameEvent.CLOSE_LOADUI, closeself);

        // The timer goes with the overlay: left running, it would close an overlay opened later.
        RemoveCloseSelf();
        base.Dispose();
    }

    /// <summary>The caption in the application language once the texts are loaded.</summary>
    internal static string Caption() =>
        GameFrameEntry.HaveModule<LangModule>() is { isLangTableLoaded: true } lang ? lang.Get(CaptionKey) : DefaultCaption;
}
