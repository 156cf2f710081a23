/*
 * Checks UITool's static helpers: switching between the canvas UI and the package UI, moving a
 * panel onto the stage's mixing canvas, shortening names, matching search text, asking for an ad
 * and opening the chest dialog. Most tests build bare scene objects, with MakeCanvas supplying
 * canvas and camera, and only the chest test needs a host that loads a window from a bundle. The
 * helpers act on shared statics such as Stage.Inst, StageCamera.Main and
 * LangModule.LangTypeStatic, so each test sets up what it relies on before the call.
 */
using System.Numerics;
using GameFramework;
using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Rendering;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.UI;

public sealed class UIToolTests : KernelTestBase
{
    /// <summary>
    /// The names T and A must match pkgName and resName in PackageWindow below, or the window finds
    /// no component to show.
    /// </summary>
    private const string Package = """
    { "name": "T", "components": [ { "name": "A", "size": [720, 1280], "children": [ { "type": "text", "name": "title" } ] } ] }
    """;

    [Fact]
    public void ChangeToFUI_ThenChangeToUGUI_RestoresTheCanvasAndLeavesNoPackageWindow()
    {
        UIPackage.AddPackage(Package);
        var (camera, group) = MakeCanvas(withGroup: true);
        // The value is thrown away; the read is there so that the stage exists before the switch,
        // because the asserts below dereference StageCamera.Main.
        _ = Stage.Inst.Root;
        FUIManager.Instance.Show<PackageWindow>();

        UITool.ChangeToFUI();
        Assert.True(StageCamera.Main!.Enabled);
        Assert.False(group!.Interactable);
        Assert.False(camera.Enabled);

        UITool.ChangeToUGUI();
        Assert.False(StageCamera.Main!.Enabled);
        Assert.True(group.Interactable);
        Assert.True(camera.Enabled);
        // An empty cache shows that switching back drops the package window instead of only hiding
        // it behind a disabled camera.
        Assert.Empty(FUIManager.Instance._LoadViewCaches);
    }

    [Fact]
    public void ChangeToFUI_WithoutCanvasGroupOrStage_SwitchesOnlyTheCanvasCamera()
    {
        var (camera, _) = MakeCanvas(withGroup: false);

        UITool.ChangeToFUI();
        Assert.False(camera.Enabled);
        UITool.ChangeToUGUI();
        Assert.True(camera.Enabled);
        // With no CanvasGroup in the scene the field stays null, so both switches have to work
        // without one.
        Assert.Null(UITool.canvasGroup);
    }

    [Fact]
    public void ShowUguiPanelInFguiCamera_PutsThePanelOnTheMixingCanvasAtItsOriginAndScale()
    {
        var panel = new SceneObject("Panel").AddComponent<RectTransform>();
        // Stretched anchors with uneven offsets give the panel a rectangle that is clearly not at
        // the origin, so the zeros asserted later must come from the call.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);

        UITool.ShowUguiPanelInFguiCamera(panel.Transform, 0.5f);

        Assert.Same(Stage.Inst.MixingCanvas.SceneObject.Transform, panel.Transform.Parent);
        Assert.Equal(Vector2.Zero, panel.OffsetMin);
        Assert.Equal(Vector2.Zero, panel.OffsetMax);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f), panel.Transform.LocalScale);
    }

    /// <summary>
    /// The limit is six characters for ZH_CN and ten for EN and ZH_TW. Eleven letters become the
    /// first ten plus three dots, while a name exactly at the limit stays whole.
    /// </summary>
    [Theory]
    [InlineData(ELangType.ZH_CN, "一二三四五六", "一二三四五六")]
    [InlineData(ELangType.ZH_CN, "一二三四五六七", "一二三四五六...")]
    [InlineData(ELangType.EN, "abcdefghij", "abcdefghij")]
    [InlineData(ELangType.EN, "abcdefghijk", "abcdefghij...")]
    [InlineData(ELangType.ZH_TW, "abcdefghijk", "abcdefghij...")]
    [InlineData(ELangType.EN, "", "")]
    public void ToEllipsis_CutsNamesLongerThanTheLanguagesLimit(ELangType language, string name, string expected)
    {
        LangModule.LangTypeStatic = language;

        Assert.Equal(expected, UITool.ToEllipsis(name));
    }

    /// <summary>
    /// The "(" and "." rows guard against treating the input as a regular expression, where the
    /// first would be invalid and the second would match "guild". Empty input matches, so an empty
    /// search box hides nothing.
    /// </summary>
    [Theory]
    [InlineData("ab", "xxABxx", true)]
    [InlineData("ab", "Ab", true)]
    [InlineData("ab", "a-b", false)]
    [InlineData("(", "guild (one)", true)]
    [InlineData(".", "guild", false)]
    [InlineData("", "guild", true)]
    public void ZorvikTest_MatchesTheTypedTextAsPlainTextIgnoringCase(string input, string text, bool expected)
    {
        Assert.Equal(expected, UITool.ZorvikTest(input, text));
    }

    [Fact]
    public void ShowInterst_OutsideALevel_RequestsTheInterstitialWithoutTheMask()
    {
        ZAZIRA.AdsManager.Create();

        UITool.ShowInterst();

        Assert.Contains(Logged.Messages(), l => l.Contains("showInterstitialStatic", StringComparison.Ordinal));
        // Having no UI module at all passes too; the check fails only when a module exists and
        // holds the mask window.
        Assert.False(GameFrameEntry.HaveModule<UIModule>() is { } module && module.GetUI(nameof(Zorvik3D.UI.MainMenu.GameMaskUI)) is not null);
    }

    [Fact]
    public void FOpenBoxUI_OpensTheLevelChestWithItsRewards_ThenMovesItIntoThePackageView()
    {
        using var host = new UITestHost(new FixtureBundle(new BundleWriter("ui/mainmenu/collecboxui.template.bundle").AddTemplate("CollecBoxUI", """
            { "objects": [ { "name": "CollecBoxUI", "components": [ { "type": "Zorvik.Engine.CanvasUI.RectTransform" } ] } ] }
            """)));
        var rewards = new List<Zorvik3D.PropData> { new() { PropId = 3001, Count = 2 } };

        host.OnMainLoop(() => UITool.FOpenBoxUI(rewards));
        var chest = host.Module.GetUI<Zorvik3D.UI.MainMenu.CollecBoxUI>()!;
        // The window is registered before its layout has loaded, so transform may still be null
        // here, and the move to the mixing canvas comes only later.
        host.StepUntil(() => chest.transform?.Parent == Stage.Inst.MixingCanvas.SceneObject.Transform);

        Assert.True(chest.GetArg<bool>(0));
        Assert.False(chest.GetArg<bool>(1));
        Assert.Same(rewards, chest.GetArg<List<Zorvik3D.PropData>>(2));
        Assert.Equal(Vector3.One, chest.transform!.LocalScale);
    }

    private static (Camera Camera, CanvasGroup? Group) MakeCanvas(bool withGroup)
    {
        // The switch methods take no arguments and must find these objects in the scene, so keep
        // the names and the camera's place under the canvas in step with UITool's lookup.
        var canvas = new SceneObject("UICanvas");
        canvas.AddComponent<Canvas>();
        var group = withGroup ? canvas.AddComponent<CanvasGroup>() : null;
        var cameraObject = new SceneObject("UICamera");
        cameraObject.Transform.SetParent(canvas.Transform, false);
        return (cameraObject.AddComponent<Camera>(), group);
    }

    private sealed class PackageWindow : FBaseUI
    {
        public PackageWindow()
        {
            pkgName = "T";
            resName = "A";
        }
    }
}
