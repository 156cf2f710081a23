/*
 * Checks two parts of the SDK glue: the Util readers that turn platform JSON into maps, and the
 * AdsManager code that places a feed advert. The parsing and rectangle tests call static methods
 * and need no host. The layout test starts a host, installs FeedSdk with a chosen status,
 * initialises the manager and then shows and removes one advert on a small layout built by
 * FeedLayout.
 */
using System.Numerics;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Sdk;

/// <summary>The platform's payloads read into maps, and the feed advert's layout and rectangles.</summary>
public sealed class SdkPayloadAndFeedTests
{
    /// <summary>
    /// An empty object gives an empty map, which must stay distinct from null. Values become text:
    /// 12 turns into "12", a nested object keeps its JSON, and of two members named "a" the first
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("not json", null)]
    [InlineData("[{\"a\":1}]", null)]
    [InlineData("\"text\"", null)]
    [InlineData("{}", "")]
    [InlineData("{\"a\":\"x\",\"n\":12,\"o\":{\"b\":[1]},\"a\":\"second\"}", "a=x;n=12;o={\"b\":[1]}")]
    public void DataParse_AnObjectGivesItsMembersAsText_AnythingElseNone(string? data, string? members)
    {
        var map = Util.DataParse(data);

        Assert.Equal(members, map is null ? null : string.Join(";", map.Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// An element that is not an object keeps its place as a null entry, so [object, 7, object]
    /// gives three entries and reads "1|-|2". A payload that is no array gives an empty list, never
    /// null.
    /// </summary>
    [Theory]
    [InlineData("[{\"orderId\":\"1\"},7,{\"orderId\":\"2\"}]", "1|-|2")]
    [InlineData("{\"orderId\":\"1\"}", "")]
    [InlineData("[", "")]
    [InlineData(null, "")]
    public void DataParses_OneEntryPerElement_NoneForAnElementThatIsNoObject(string? data, string orders)
    {
        var list = Util.DataParses(data);

        Assert.Equal(orders, string.Join("|", list.Select(m => m is null ? "-" : m["orderId"])));
    }

    [Fact]
    public void CalculationPlatformRect_MeasuresTheTopDownFromTheScreensTop()
    {
        // Left 100, bottom 300, 400 wide and 200 high, on a screen 1920 pixels high (y up).
        var corners = new[] { new Vector2(100, 500), new Vector2(100, 300), new Vector2(500, 500), new Vector2(500, 300) };

        // The result is left, top, width, height. The highest corner is at 500, so the top is 1920
        // - 500 = 1420; the width is 500 - 100 = 400 and the height 500 - 300 = 200.
        Assert.Equal(new[] { 100, 1420, 400, 200 }, AdsManager.CalculationPlatformRect(corners, 1920));
    }

    /// <summary>
    /// With status 0 nothing is shown, the id is -1 and the platform is not called. The other rows
    /// get 5, the id FeedSdk returns, and differ in which parts are visible; only status 3 keeps
    /// the text opaque.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true, false, false, 0f)]
    [InlineData(1, 5, false, true, false, 0f)]
    [InlineData(2, 5, false, true, true, 0f)]
    [InlineData(3, 5, true, false, true, 1f)]
    public void ShowInformationFlow_LaysOutByTheAdvertsStatus(int status, int id, bool picture, bool mask, bool footer, float textAlpha)
    {
        using var host = new DataHost();
        var sdk = new FeedSdk { Status = status };
        ZAZIRAManager.InstallPlatform(sdk);
        ZAZIRAManager.InitSDK();
        var (root, pictureImage, footerImage, label) = FeedLayout();

        var shown = AdsManager.Instance!.ShowInformationFlow(root);

        Assert.Equal(id, shown);
        // FeedLayout creates no PictureMask, so finding it here also shows that the manager added
        // it under the picture.
        Assert.Equal((picture, mask, footer, textAlpha), (pictureImage.Enabled, root.Transform.Find("PictureRect/PictureMask")!.SceneObject.ActiveSelf, footerImage.Enabled, label.Color.A));
        Assert.Equal(status == 0 ? 0 : 1, sdk.Shown);

        // The platform's game-over advert takes the widget away; the id stays for a later size change.
        AdsManager.Instance.requestGameOverBigAdsCallback();
        Assert.Equal(status == 0 ? 0 : 1, sdk.Removed);
        Assert.Equal(id, AdsManager.Instance.currInformationFlowId);
        // Unlike the callback above, removing by id forgets the advert, so the current id goes
        // back to -1.
        AdsManager.Instance.RemoveInformationFlow(shown);
        Assert.Equal(-1, AdsManager.Instance.currInformationFlowId);
    }

    private static (RectTransform Root, Image Picture, Image Footer, Text Label) FeedLayout()
    {
        var root = new SceneObject("Feed").AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(400, 200);
        var picture = Part(root, "PictureRect").AddComponent<Image>();
        var footer = Part(root, "FooterRect").AddComponent<Image>();
        var label = Part(picture.GetComponent<RectTransform>()!, "Title").AddComponent<Text>();
        // The label starts fully opaque, so an alpha of 0 in a row proves that the manager hid it.
        label.Color = new Color(1f, 0f, 0f, 1f);
        return (root, picture, footer, label);
    }

    private static SceneObject Part(RectTransform parent, string name)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 50);
        return part;
    }

    private sealed class FeedSdk : IPublisherSdk
    {
        public int Status { get; init; }

        public int Shown { get; private set; }

        public int Removed { get; private set; }

        public void StartGameActionAdded(ZAZIRAManager manager)
        {
        }

        public int GetAdsStatusStatic(int scene, int id) => Status;

        public int ShowAdsStatic(int scene, int id, int[] rootRect, int[] pictureRect, int[] footerRect, int[] titleColor, int[] actionBackgroundColor, int[] actionColor)
        {
            // Counting the calls lets the test tell a shown advert from one skipped because of its
            // status.
            Shown++;
            return 5;
        }

        public void RemoveAdsWidgetStatic(int index) => Removed++;
    }
}
