using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace ZAZIRA;

/// <summary>
/// The advert player of a platform that has none of its own: a full-window overlay on the top
/// canvas layer with a count-down, a progress bar and a close button. A rewarded video may be
/// closed at any time; closed before its count-down ends it is a skip, after it a watched video.
/// An interstitial offers its close button once its count-down has ended. Time runs unscaled, so
/// a paused level does not stop the advert. One overlay is open at a time.
/// </summary>
public sealed class SdkAdOverlay : Behaviour
{
    public const float VideoSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const string ObjectName = "SdkAdOverlay";

    /// <summary>Sent when an advert takes the window; the running level holds still until <see cref="ClosedEvent"/>.</summary>
    public const string ShownEvent = "SdkAdOverlayShown";

    /// <summary>Sent when the advert on screen ends (closed, replaced or torn down).</summary>
    public const string ClosedEvent = "SdkAdOverlayClosed";

    private static readonly RunLocal<SdkAdOverlay?> CurrentState = new();

    private Action<bool>? videoEnded;
    private Action? interstitialClosed;
    private Text? countDown;
    private Text? caption;
    private Image? progressFill;
    private RectTransform? mascot;
    private SceneObject? closeObject;
    private float duration;
    private float spin;
    private bool ended;
    private int shownSeconds = -1;
    private bool holding;

    /// <summary>The overlay on screen, or null.</summary>
    public static SdkAdOverlay? Current
    {
        get => CurrentState.Value is { } overlay && overlay ? overlay : null;
        private set => CurrentState.Value = value;
    }

    /// <summary>True for a rewarded video, false for an interstitial.</summary>
    public bool IsVideo { get; private set; }

    /// <summary>Seconds of the count-down left (0 once it has run out).</summary>
    public float Remaining { get; private set; }

    /// <summary>The close button; for an interstitial it shows once the count-down has run out.</summary>
    public Button? CloseButton { get; private set; }

    /// <summary>Plays a rewarded video; <paramref name="ended"/> hears whether it was watched to its end.</summary>
    public static SdkAdOverlay ShowVideo(Action<bool> ended)
    {
        var overlay = Open(true, VideoSeconds);
        overlay.videoEnded = ended;
        return overlay;
    }

    /// <summary>Plays an interstitial; <paramref name="closed"/> runs when the player closes it.</summary>
    public static SdkAdOverlay ShowInterstitial(Action closed)
    {
        var overlay = Open(false, InterstitialSeconds);
        overlay.interstitialClosed = closed;
        return overlay;
    }

    /// <summary>What the close button does: ends the advert and reports it.</summary>
    public void Close()
    {
        if (ended || (!IsVideo && Remaining > 0f))
        {
            return;
        }

        ended = true;
        var watched = Remaining <= 0f;
        Release();
        Destroy(SceneObject);
        if (IsVideo)
        {
            videoEnded?.Invoke(watched);
        }
        else
        {
            interstitialClosed?.Invoke();
        }
    }

    // Torn down without a close (a scene change): the hold on the level ends all the same.
    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    private void Release()
    {
        if (Current == this)
        {
            Current = null;
        }

        if (holding)
        {
            holding = false;
            MsgDispatcher.SendMessage(ClosedEvent);
        }
    }

    protected override void Update()
    {
        if (ended)
        {
            return;
        }

        Remaining = Math.Max(0f, Remaining - Time.UnscaledDeltaTime);
        spin += Time.UnscaledDeltaTime;
        Show();
    }

    private static SdkAdOverlay Open(bool video, float seconds)
    {
        // A second advert asked for while one plays replaces it: the first counts as skipped.
        Current?.Close();
        var root = new SceneObject(ObjectName) { Layer = 5 };
        var canvas = root.AddComponent<Canvas>();
        // Inside the interface root when there is one, sorted as a window above every window,
        // tip and alert; alone, an overlay of its own that outlives scene loads.
        if (GameFrameEntry.HaveModule<UIModule>()?.UIRoot is { } uiRoot)
        {
            root.Transform.SetParent(uiRoot.Transform, false);
            canvas.OverrideSorting = true;
        }
        else
        {
            DontDestroyOnLoad(root);
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        }

        canvas.SortingLayerName = BaseUI.WindowSortingLayer;
        canvas.SortingOrder = 32000;
        if (canvas.IsRootCanvas)
        {
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(720, 1280);
            scaler.MatchWidthOrHeight = 0.5f;
        }

        root.AddComponent<GraphicRaycaster>();
        var overlay = root.AddComponent<SdkAdOverlay>();
        overlay.IsVideo = video;
        overlay.duration = seconds;
        overlay.Remaining = seconds;
        overlay.Build(root);
        overlay.Show();
        Current = overlay;
        overlay.holding = true;
        MsgDispatcher.SendMessage(ShownEvent);
        return overlay;
    }

    private void Build(SceneObject root)
    {
        Stretch(root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>());
        Paint(Child(root, "Backdrop", Stretch), "white", new Color(0.06f, 0.07f, 0.16f, 0.94f));
        var card = Child(root, "Card", r => Place(r, new Vector2(0, 40), new Vector2(600, 860)));
        Paint(card, "panel_bg", Color.White, ImageType.Sliced);
        var screen = Child(card, "Screen", r => Place(r, new Vector2(0, 110), new Vector2(520, 520)));
        Paint(screen, "round_white", new Color(0.49f, 0.72f, 1f, 1f), ImageType.Sliced);
        var mascotObject = Child(screen, "Mascot", r => Place(r, new Vector2(0, 30), new Vector2(240, 240)));
        Paint(mascotObject, IsVideo ? "star" : "heart", Color.White);
        mascot = mascotObject.GetComponent<RectTransform>();
        Paint(Child(screen, "CoinLeft", r => Place(r, new Vector2(-170, -170), new Vector2(96, 96))), "coin", Color.White);
        Paint(Child(screen, "CoinRight", r => Place(r, new Vector2(170, -170), new Vector2(96, 96))), "coin", Color.White);
        Write(Child(screen, "Slogan", r => Place(r, new Vector2(0, -190), new Vector2(300, 80))), "Zorvik", 60, Color.White);
        caption = Write(Child(card, "Caption", r => Place(r, new Vector2(0, -220), new Vector2(560, 70))), string.Empty, 34, new Color(0.23f, 0.25f, 0.42f, 1f));
        var bar = Child(card, "Progress", r => Place(r, new Vector2(0, -310), new Vector2(500, 44)));
        Paint(bar, "progress_bg", Color.White, ImageType.Sliced);
        var fillObject = Child(bar, "Fill", Stretch);
        progressFill = Paint(fillObject, "progress_fill", Color.White, ImageType.Filled);
        progressFill.FillMethod = FillMethod.Horizontal;
        progressFill.FillAmount = 0f;
        var badge = Child(card, "Badge", r => Place(r, new Vector2(-230, 395), new Vector2(150, 60)));
        Paint(badge, "title_bar", Color.White, ImageType.Sliced);
        Write(Child(badge, "Label", Stretch), IsVideo ? "Video" : "Ad", 30, Color.White);
        var timer = Child(card, "CountDown", r => Place(r, new Vector2(230, 395), new Vector2(84, 84)));
        Paint(timer, "round_white", new Color(0.16f, 0.39f, 0.79f, 1f));
        countDown = Write(Child(timer, "Seconds", Stretch), string.Empty, 40, Color.White);
        closeObject = Child(card, "Close", r => Place(r, new Vector2(230, 395), new Vector2(84, 84)));
        Paint(closeObject, "btn_close", Color.White);
        CloseButton = closeObject.AddComponent<Button>();
        CloseButton.OnClick.AddListener(Close);
    }

    private void Show()
    {
        var left = (int)Math.Ceiling(Remaining);
        var done = Remaining <= 0f;
        if (progressFill is not null)
        {
            progressFill.FillAmount = duration > 0f ? 1f - (Remaining / duration) : 1f;
        }

        if (mascot is not null)
        {
            var bounce = 1f + (0.08f * MathF.Sin(spin * 6f));
            mascot.Transform.LocalScale = new Vector3(bounce, bounce, 1f);
        }

        // The texts change once a second; the frames between them make no new strings.
        if (left == shownSeconds)
        {
            return;
        }

        shownSeconds = left;
        if (countDown is not null)
        {
            countDown.Value = left.ToString(CultureInfo.InvariantCulture);
            countDown.Transform.Parent!.SceneObject.SetActive(!done && !IsVideo);
        }

        if (closeObject is not null)
        {
            closeObject.SetActive(IsVideo || done);
        }

        if (caption is not null)
        {
            caption.Value = IsVideo
                ? (done ? "Reward earned! Close to collect." : "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s")
                : (done ? "Thanks for watching!" : "Advert ends in " + left.ToString(CultureInfo.InvariantCulture) + " s");
        }
    }

    private static SceneObject Child(SceneObject parent, string name, Action<RectTransform> layout)
    {
        var child = new SceneObject(name) { Layer = 5 };
        child.Transform.SetParent(parent.Transform, false);
        layout(child.AddComponent<RectTransform>());
        return child;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    private static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    private static Image Paint(SceneObject target, string sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = target.AddComponent<Image>();
        image.Color = color;
        image.Type = type;
        // Without the main atlas (a bare run) the shapes stay plain tinted panels.
        if (GameFrameEntry.HaveModule<AssetbundleModule>() is not null)
        {
            UIExtension.SetSprite(image, sprite, "main");
        }

        return image;
    }

    private static Text Write(SceneObject target, string value, int size, Color color)
    {
        var text = target.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
