/*
 * Checks when the anti-addiction notice appears, which text and colour it takes, and how closing
 * it is remembered. Make chooses the device culture and builds a banner with its text child; the
 * tests then call Init, Show and Close on the notice and read the scene objects back. The shown
 * and closed flags are static, so they belong to the run and not to one notice. The thread's UI
 * culture is changed as well, and it is saved at construction and restored in Dispose.
 */
using System.Globalization;
using System.Numerics;
using GameFramework;
using GameFramework.Login;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.Net;

public sealed class AntiAddictionTests : KernelTestBase
{
    private readonly CultureInfo previous = CultureInfo.CurrentUICulture;
    private readonly SceneObject parent;

    public AntiAddictionTests() => parent = new SceneObject("UIMessage");

    [Fact]
    public void Notice_DeviceNotSetToSimplifiedChinese_InitAndShowChangeNothing()
    {
        // Make sets the game language to Chinese in every case, so only the device culture differs
        // here. It also activates the banner, so the inactive state found below is the notice's
        // own doing.
        var (notice, text) = Make("en-US");

        notice.InitAntiAddiction(parent.Transform, new Rect(0, 0, 1080, 1920), false, 0);
        notice.ShowAntiAddiction(string.Empty, "abc");

        Assert.NotSame(parent.Transform, notice.Transform.Parent);
        Assert.False(AntiAddiction.IsShowAntiAddiction);
        Assert.False(notice.SceneObject.ActiveSelf);
        Assert.NotEqual("abc", text.Value);
    }

    [Fact]
    public void Notice_ShownOnceClosedForTheRun_WithTheBuiltInTextOrTheOneGiven()
    {
        var (notice, text) = Make("zh-CN");
        notice.InitAntiAddiction(parent.Transform, new Rect(0, 0, 1080, 1920), false, 0);
        // The expected offset is 50 units short of the 1920 height passed in.
        Assert.Equal(new Vector2(0, -1870), notice.GetComponent<RectTransform>()!.AnchoredPosition);

        notice.ShowAntiAddiction(string.Empty, string.Empty);
        Assert.StartsWith("抵制不良游戏", text.Value, StringComparison.Ordinal);
        Assert.True(notice.SceneObject.ActiveSelf);
        // A second call while the notice is up only logs: the built-in text chosen for the empty
        // argument must not be replaced by "abc".
        notice.ShowAntiAddiction(string.Empty, "abc");
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("已经显示过防沉迷提示了", StringComparison.Ordinal));
        Assert.StartsWith("抵制不良游戏", text.Value, StringComparison.Ordinal);

        notice.CloseAntiAddiction();
        // The closed flag is kept apart from the shown flag, so clearing this one leaves the
        // notice closed.
        AntiAddiction.IsShowAntiAddiction = false;
        Assert.True(AntiAddiction.IsCloseAntiAddiction);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Notice_ShownWithATextAndColour_KeepsTheTextAsItsOwn()
    {
        var (notice, text) = Make("zh-CN");

        // No Init call comes first, so showing has to work on a banner that was never placed. The
        // colour is accepted with its leading hash sign.
        notice.ShowAntiAddiction("#FF0000", "abc");

        Assert.Equal(("abc", "abc"), (text.Value, notice.txtContent));
        Assert.Equal(Zorvik.Engine.Mathematics.Color.FromHex("FF0000"), text.Color);
    }

    protected override void Dispose(bool disposing)
    {
        CultureInfo.CurrentUICulture = previous;
        base.Dispose(disposing);
    }

    private static (AntiAddiction Notice, Text Text) Make(string culture)
    {
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        LangModule.LangTypeStatic = ELangType.ZH_CN;
        var banner = new SceneObject("AntiAddiction");
        // The banner stays inactive until its text field is assigned, so whatever the notice runs
        // on activation finds the field set and the culture already chosen.
        banner.SetActive(false);
        banner.AddComponent<RectTransform>();
        var line = new SceneObject("Text");
        line.Transform.SetParent(banner.Transform, false);
        var rect = line.AddComponent<RectTransform>();
        var text = line.AddComponent<Text>();
        var notice = banner.AddComponent<AntiAddiction>();
        notice.AntiAddictionTxt = rect;
        banner.SetActive(true);
        return (notice, text);
    }
}
