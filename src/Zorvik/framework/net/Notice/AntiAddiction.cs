using System.Collections;
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using ZAZIRA;

namespace GameFramework.Login;

/// <summary>
/// The health notice of devices set to simplified Chinese: a banner with one line of text that
/// scrolls from right to left, shown at most once per run and closed for the rest of it.
/// </summary>
public class AntiAddiction : Behaviour, IAntiAddiction
{
    private const float ScrollSeconds = 20f;

    private static readonly RunLocal<bool> Closed = new();
    private static readonly RunLocal<bool> Shown = new();

    public bool IsCanActive;

    /// <summary>The rectangle that carries the notice's text.</summary>
    public RectTransform? AntiAddictionTxt;

    public string txtContent = string.Empty;

    public Rect UIrect;

    public Tweener? AntiAddictionTxtTweener;

    private bool prepared;

    /// <summary>The notice was closed in this run.</summary>
    public static bool IsCloseAntiAddiction
    {
        get => Closed.Value;
        set => Closed.Value = value;
    }

    /// <summary>The notice was shown in this run.</summary>
    public static bool IsShowAntiAddiction
    {
        get => Shown.Value;
        set => Shown.Value = value;
    }

    public void InitAntiAddiction(Transform parent, Rect UIrect, bool isTop, float OffsetY)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (IsShowAntiAddiction || !IsCanActive)
        {
            return;
        }

        this.UIrect = UIrect;
        Transform.SetParent(parent, false);
        Transform.LocalScale = Vector3.One;
        var width = UIrect.Width;
        if (AppSetting.IsBangs && !AppSetting.IsPortrait)
        {
            width += 2 * AppSetting.BangsPixel;
        }

        if (GetComponent<RectTransform>() is { } banner)
        {
            banner.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
            banner.AnchoredPosition = isTop ? new Vector2(0, OffsetY) : new Vector2(0, -(UIrect.Height - 50 + OffsetY));
        }
    }

    public void ShowAntiAddiction(string ContentCorlor, string txtContent)
    {
        if (!IsCanActive)
        {
            return;
        }

        if (IsShowAntiAddiction)
        {
            CLog.Log("已经显示过防沉迷提示了");
            return;
        }

        IsShowAntiAddiction = true;
        var color = Color.White;
        if (!string.IsNullOrEmpty(ContentCorlor) && ColorOf(ContentCorlor) is { } named)
        {
            color = named;
        }

        if (!string.IsNullOrEmpty(txtContent))
        {
            this.txtContent = txtContent;
        }

        if (AntiAddictionTxt?.GetComponent<Text>() is { } text)
        {
            text.Value = this.txtContent;
            text.Color = color;
        }

        SceneObject.SetActive(true);
        StartRoutine(Scroll());
    }

    public void CloseAntiAddiction()
    {
        if (!IsShowAntiAddiction || IsCloseAntiAddiction)
        {
            return;
        }

        if (!this)
        {
            CLog.Warning("CloseAntiAddiction, this = null");
            return;
        }

        SceneObject.SetActive(false);
        AntiAddictionTxtTweener?.Kill();
        AntiAddictionTxtTweener = null;
        IsCloseAntiAddiction = true;
    }

    protected override void Awake() => IsCanActive = LangModule.CheckIsChinaPhone();

    protected override void OnEnable()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        txtContent = GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.AntiAddictionTips);
        AntiAddictionTxtTweener = MakeScroll(100f);
        SceneObject.SetActive(false);
    }

    /// <summary>A colour in HTML notation: a hash and hexadecimal digits, or one of the common names; null when it cannot be read.</summary>
    private static Color? ColorOf(string text)
    {
        if (Color.TryParseHex(text, out var hex))
        {
            return hex;
        }

        return text.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.FromHex("FF0000"),
            "green" => Color.FromHex("008000"),
            "blue" => Color.FromHex("0000FF"),
            "yellow" => Color.FromHex("FFFF00"),
            "grey" or "gray" => Color.FromHex("808080"),
            _ => null,
        };
    }

    /// <summary>The endless scroll from where the text stands to <paramref name="endX"/>, each pass from the start again; made paused.</summary>
    private Tweener? MakeScroll(float endX)
    {
        if (AntiAddictionTxt is not { } rect)
        {
            return null;
        }

        var tween = rect.TweenAnchorPos(new Vector2(endX, rect.AnchoredPosition.Y), ScrollSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        tween.Pause();
        return tween;
    }

    /// <summary>A frame later the text has its width: the scroll then runs until the text has left the banner at the left.</summary>
    private IEnumerator Scroll()
    {
        yield return null;
        if (AntiAddictionTxt?.GetComponent<Text>() is not { } text)
        {
            yield break;
        }

        AntiAddictionTxtTweener?.Kill();
        AntiAddictionTxtTweener = MakeScroll(-text.PreferredWidth - UIrect.Width);
        AntiAddictionTxtTweener?.Play();
    }
}
