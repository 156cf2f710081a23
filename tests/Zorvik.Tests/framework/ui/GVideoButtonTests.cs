/*
 * Checks how fetching a button as GVideoButton prepares it for videos: an FGUIVideoBtn component
 * is attached to its scene object, or an existing one reused, and given a video id. The id comes
 * from the button's text data, or from a default when there is none. Tests call Open first, which
 * registers the package and shows the window, and then fetch buttons by name, since the set-up
 * happens in Get and not when the button is created.
 */
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.PackageUI;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.UI;

public sealed class GVideoButtonTests : KernelTestBase
{
    /// <summary>
    /// The four children cover the sources of an id: data on the instance, none at all, userData on
    /// the component itself, and text that is not a number.
    /// </summary>
    private const string Package = """
    { "name": "V", "components": [
        { "name": "Btn", "extension": "Button", "size": [200, 80], "controllers": [ { "name": "BtnStage", "pages": ["hide", "grey", "ready"] } ] },
        { "name": "Custom", "extension": "Button", "size": [200, 80], "userData": "1007" },
        { "name": "Window", "size": [720, 1280], "children": [
            { "type": "component", "name": "withData", "src": "ui://V/Btn", "data": "1005" },
            { "type": "component", "name": "plain", "src": "ui://V/Btn" },
            { "type": "component", "name": "custom", "src": "ui://V/Custom" },
            { "type": "component", "name": "badData", "src": "ui://V/Btn", "data": "ten" } ] } ] }
    """;

    [Theory]
    [InlineData("withData", 1005)]
    [InlineData("plain", GVideoButton.DefaultVideoId)]
    [InlineData("custom", 1007)]
    public void Get_AVideoButton_BindsTheVideoIdOfItsDataOnce(string name, int id)
    {
        var window = Open();

        var button = window.Get<GVideoButton>(name)!;
        var again = window.Get<GVideoButton>(name)!;

        // Fetching twice must give the same button with a single video component, so the set-up
        // has to be repeatable.
        Assert.Same(button, again);
        Assert.Equal(id, button.videoBtn!.videoId);
        Assert.Single(button.DisplayObject.SceneObject.GetComponents<FGUIVideoBtn>());
    }

    [Fact]
    public void Get_ButtonWhoseObjectAlreadyHoldsAVideoComponent_ReusesItInsteadOfAddingASecond()
    {
        var window = Open();
        var held = window._mainView!.GetChild("withData")!.DisplayObject.SceneObject.AddComponent<FGUIVideoBtn>();

        var button = window.Get<GVideoButton>("withData")!;

        Assert.Same(held, button.videoBtn);
        Assert.Single(button.DisplayObject.SceneObject.GetComponents<FGUIVideoBtn>());
        // The component added by hand had no id; Get fills it in as it would a new one.
        Assert.Equal(1005, held.videoId);
    }

    [Fact]
    public void Get_AVideoButtonWhoseDataIsNoNumber_StopsTheSetUpWithAnError()
    {
        var button = Open().Get<GVideoButton>("badData")!;

        // "ten" cannot be parsed, so the id stays 0 and does not fall back to the default; the
        // logged error quotes the bad text.
        Assert.Equal(0, button.videoBtn!.videoId);
        Assert.Contains(Lines(Zorvik.Engine.Diagnostics.LogLevel.Error), l => l.Contains("[ten]", StringComparison.Ordinal));
    }

    [Fact]
    public void PackageButtons_AreVideoButtons_WithNumberDataTakingTheDefaultId()
    {
        var window = Open();
        var plain = window._mainView!.GetChild("plain");
        // An int, not a string: the text "1005" on "withData" yields 1005, while this number is
        // ignored and the default id is used.
        plain!.Data = 1005;

        var button = window.Get<GVideoButton>("plain")!;

        Assert.IsType<GVideoButton>(plain);
        Assert.Equal(GVideoButton.DefaultVideoId, button.videoBtn!.videoId);
        Assert.Same(button.GetController("BtnStage"), button.btnStateCtr);
    }

    [Fact]
    public void APackageButtonFetchedAsAPlainButton_IsNotSetUpForVideos()
    {
        var window = Open();

        var button = window.Get<GButton>("plain")!;

        // The package already created a GVideoButton, so the cast succeeds; the type asked of Get
        // decides whether the set-up runs.
        Assert.False(((GVideoButton)button).IsSetUp);
        Assert.Null(button.DisplayObject.SceneObject.GetComponent<FGUIVideoBtn>());
    }

    private static VideoWindow Open()
    {
        // Registration must come before Show, which otherwise has no component to build the view
        // from.
        UIPackage.AddPackage(Package);
        return FUIManager.Instance.Show<VideoWindow>();
    }

    private sealed class VideoWindow : FBaseUI
    {
        public VideoWindow()
        {
            pkgName = "V";
            resName = "Window";
        }
    }
}
