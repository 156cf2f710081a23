using System.Collections;
using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Routines;

namespace ZAZIRA;

// The feed (native) advert: the platform lays its widget over a rectangle of the game's layout
// ("PictureRect" and "FooterRect" under the root) and keeps it in place when the screen changes.

public partial class AdsManager
{
    /// <summary>The feed advert's title, button-background and button colours (red, green, blue).</summary>
    public int[] TitleColor = new int[3];

    public int[] ActionBackgroundColor = new int[3];

    public int[] ActionColor = new int[3];

    /// <summary>The feed advert's scene and id in the platform.</summary>
    public int InformationFlowscene = 2;

    public int InformationFlowID = 99;

    /// <summary>The id of the feed-advert widget on screen; -1 when none.</summary>
    public int currInformationFlowId = -1;

    /// <summary>The layout rectangle of the last feed advert shown.</summary>
    public RectTransform? LstInformationFlowRoot;

    /// <summary>Places a feed advert over <paramref name="InformationFlowRoot"/>; the widget id, or -1 when no advert shows.</summary>
    public int ShowInformationFlow(RectTransform InformationFlowRoot)
    {
        ArgumentNullException.ThrowIfNull(InformationFlowRoot);
        LstInformationFlowRoot = InformationFlowRoot;
        var parts = FeedParts.Of(InformationFlowRoot, createMask: true);
        parts.SetTextAlpha(0f);
        var status = IsOpenRemoveAds() ? 0 : GetAdsStatusStatic(InformationFlowscene, InformationFlowID);
        CLog.LogCode("Ads:信息流状态=====" + status.ToString(CultureInfo.InvariantCulture));
        switch (status)
        {
            case 0:
                parts.Set(picture: true, mask: false, footer: false);
                return -1;
            case 1:
                parts.Set(picture: false, mask: true, footer: false);
                break;
            case 2:
                parts.Set(picture: false, mask: true, footer: true);
                break;
            case 3:
                parts.Set(picture: true, mask: false, footer: true);
                parts.SetTextAlpha(1f);
                break;
        }

        var camera = GameFrameEntry.HaveModule<UIModule>()?.UICamera;
        var root = CalculationPlatformRect(UIExtension.GetRect4ScreenPointPoint(InformationFlowRoot, camera));
        var picture = RelativeTo(root, parts.Picture?.RectTransform, camera);
        var footer = RelativeTo(root, parts.Footer?.RectTransform, camera);
        currInformationFlowId = ShowAdsStatic(InformationFlowscene, InformationFlowID, root, picture, footer, TitleColor, ActionBackgroundColor, ActionColor);
        return currInformationFlowId;
    }

    /// <summary>Removes the feed advert on screen; an <paramref name="id"/> below 0 does nothing.</summary>
    public void RemoveInformationFlow(int id)
    {
        if (id < 0)
        {
            return;
        }

        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "Ads:InformationFlow====移除信息流[{0}]", currInformationFlowId));
        RemoveAdsWidgetStatic(currInformationFlowId);
        currInformationFlowId = -1;
    }

    public int GetAdsStatusStatic(int scene, int id)
    {
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓getAdsStatusStatic:scene[{0}]id[{1}]", scene, id));
        return Platform?.GetAdsStatusStatic(scene, id) ?? 0;
    }

    public int ShowAdsStatic(int scene, int id, int[] rootRect, int[] pictureRect, int[] footerRect, int[] titleColor, int[] actionBackgroundColor, int[] actionColor)
    {
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓showAdsStatic:scene[{0}]id[{1}]rootRect[{2}]", scene, id, string.Join(",", rootRect)));
        return Platform?.ShowAdsStatic(scene, id, rootRect, pictureRect, footerRect, titleColor, actionBackgroundColor, actionColor) ?? 0;
    }

    public void RemoveAdsWidgetStatic(int index)
    {
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓removeAdsWidgetStatic:index[{0}]", index));
        Platform?.RemoveAdsWidgetStatic(index);
    }

    public void SetAdsVisibleStatic(int index, bool visible)
    {
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "调用安卓setAdsVisibleStatic:index[{0}]visible[{1}]", index, visible));
        Platform?.SetAdsVisibleStatic(index, visible);
    }

    /// <summary>
    /// Screen corners (top left, bottom left, top right, …; y up) as the platform's rectangle:
    /// left, top measured down from the top of the screen, width and height, in whole pixels.
    /// </summary>
    public static int[] CalculationPlatformRect(IReadOnlyList<Vector2> points) => CalculationPlatformRect(points, Screen.Height);

    internal static int[] CalculationPlatformRect(IReadOnlyList<Vector2> points, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(points);
        var topLeft = points[0];
        var bottomLeft = points[1];
        var topRight = points[2];
        return new[] { (int)topLeft.X, (int)(screenHeight - topLeft.Y), (int)(topRight.X - topLeft.X), (int)(topLeft.Y - bottomLeft.Y) };
    }

    /// <summary>The screen changed size: a feed advert on screen is removed and placed again.</summary>
    public void NotifyScreenSizeChanged() => ZAZIRAManager.Instance.StartRoutine(PlaceFeedAgain());

    /// <summary>The platform takes the screen for its game-over advert: the feed widget goes, its id is kept.</summary>
    public void requestGameOverBigAdsCallback()
    {
        CLog.LogCode("Ads:requestGameOverBigAdsCallback");
        if (currInformationFlowId < 0)
        {
            CLog.Log("Ads:请求移除信息流失败，信息流ID为小于0");
            return;
        }

        if (LstInformationFlowRoot)
        {
            var parts = FeedParts.Of(LstInformationFlowRoot!, createMask: false);
            parts.Set(picture: true, mask: false, footer: false);
            parts.SetTextAlpha(0f);
        }

        RemoveAdsWidgetStatic(currInformationFlowId);
    }

    private IEnumerator PlaceFeedAgain()
    {
        if (currInformationFlowId < 0 || !LstInformationFlowRoot)
        {
            CLog.Log("Ads:InformationFlow====信息流还没有显示，不用处理分辨率变化导致信息流错位问题");
            yield break;
        }

        yield return new WaitForSeconds(0.2f);
        CLog.Log(string.Format(CultureInfo.InvariantCulture, "Ads:InformationFlow====屏幕分辨率发生变化,关闭信息流。重新打开一次 Screen.height[{0}] Screen.width[{1}]", Screen.Height, Screen.Width));
        RemoveInformationFlow(currInformationFlowId);
        if (LstInformationFlowRoot)
        {
            ShowInformationFlow(LstInformationFlowRoot!);
        }
    }

    private static int[] RelativeTo(int[] root, RectTransform? part, Camera? camera)
    {
        if (part is null)
        {
            return new int[4];
        }

        var rect = CalculationPlatformRect(UIExtension.GetRect4ScreenPointPoint(part, camera));
        rect[0] -= root[0];
        rect[1] -= root[1];
        return rect;
    }

    // The layout's parts a feed advert uses; any of them may be missing.
    private readonly struct FeedParts
    {
        public Image? Picture { get; init; }

        public Image? Footer { get; init; }

        public SceneObject? Mask { get; init; }

        public Text? Label { get; init; }

        public static FeedParts Of(RectTransform root, bool createMask)
        {
            var picture = root.Transform.Find("PictureRect");
            var footer = root.Transform.Find("FooterRect");
            var mask = picture?.Find("PictureMask")?.SceneObject;
            if (mask is null && createMask && picture is not null)
            {
                mask = new SceneObject("PictureMask") { Layer = picture.SceneObject.Layer };
                mask.Transform.SetParent(picture, false);
                var rect = mask.GetComponent<RectTransform>() ?? mask.AddComponent<RectTransform>();
                rect.Transform.LocalScale = Vector3.One;
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.OffsetMin = Vector2.Zero;
                rect.OffsetMax = Vector2.Zero;
                _ = mask.GetComponent<Image>() ?? mask.AddComponent<Image>();
            }

            return new FeedParts
            {
                Picture = picture?.SceneObject.GetComponent<Image>(),
                Footer = footer?.SceneObject.GetComponent<Image>(),
                Mask = mask,
                Label = picture?.SceneObject.GetComponentInChildren<Text>(true),
            };
        }

        public void Set(bool picture, bool mask, bool footer)
        {
            if (Picture is not null)
            {
                Picture.Enabled = picture;
            }

            Mask?.SetActive(mask);
            if (Footer is not null)
            {
                Footer.Enabled = footer;
            }
        }

        public void SetTextAlpha(float alpha)
        {
            if (Label is not null)
            {
                var color = Label.Color;
                Label.Color = new Color(color.R, color.G, color.B, alpha);
            }
        }
    }
}
