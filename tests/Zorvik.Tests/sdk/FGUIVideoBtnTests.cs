/*
 * Checks how FGUIVideoBtn shows, hides and reports a video button. The constructor loads two table
 * rows into VideoBtnManager, and each test puts the component on a new SceneObject and hands it a
 * controller and a video id through SetData. State changes then arrive as VideoButtonStatus
 * messages or direct calls.
 */
using GameFramework;
using GameFramework.SDK;
using GameFramework.Tools;
using Zorvik.Engine.Objects;
using Zorvik.Engine.PackageUI;
using Zorvik.Tests.Framework.Kernel;
using ZAZIRA;

namespace Zorvik.Tests.Sdk;

public sealed class FGUIVideoBtnTests : KernelTestBase
{
    /// <summary>
    /// Only 1005 and 1016 get a row, so 4242 stands for an id the table does not know.
    /// </summary>
    public FGUIVideoBtnTests() => VideoBtnManager.SetVideoBtnData(new Dictionary<int, VideoBtnData>
    {
        [1005] = new() { id = 1005, showType = BtnShowType.SingleShow, AudioId = -1 },
        [1016] = new() { id = 1016, showType = BtnShowType.Condition, AudioId = -1 },
    });

    [Theory]
    [InlineData(1005, true)]
    [InlineData(1016, false)]
    [InlineData(4242, false)]
    public void SetData_ShowsOnlyButtonsWithARowThatIsNoConditionRow(int id, bool shown)
    {
        var video = new SceneObject("Btn").AddComponent<FGUIVideoBtn>();

        // The first element is the controller, which may be null, and the second is the video id.
        video.SetData(new object?[] { null, id });

        // The id is kept even when the button ends up hidden.
        Assert.Equal(id, video.videoId);
        Assert.Equal(shown, video.SceneObject.ActiveSelf);
    }

    [Fact]
    public void VideoButtonStatus_SelectsTheStatePageAndHidesOnZero_IgnoringAnEmptyEvent()
    {
        // The page order matters, because the state number is used as the page index: 2 selects
        // "ready".
        var controller = new Controller(new GComponent(), "BtnStage", new[] { "hide", "grey", "ready" });
        var video = new SceneObject("Btn").AddComponent<FGUIVideoBtn>();
        video.SetData(new object?[] { controller, 1005 });

        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, new object?[] { "2" });
        Assert.Equal((BtnState.Active, 2), (video.btnstate, controller.SelectedIndex));
        // An event without arguments must leave the state as it was, neither throwing nor hiding
        // the button.
        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, Array.Empty<object?>());
        Assert.Equal(BtnState.Active, video.btnstate);

        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, new object?[] { "0" });
        Assert.Equal(BtnState.Hide, video.btnstate);
        Assert.False(video.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnClick_WithoutAReadyVideo_TellsTheListenersNoVideoStarted_AndAWatchedVideoReachesThePlayCallbacks()
    {
        var video = new SceneObject("Btn").AddComponent<FGUIVideoBtn>();
        video.SetData(new object?[] { null, 1005 });
        var clicks = new List<bool>();
        var watched = new List<bool>();
        video.AddVideoBtnEvent(clicks.Add);
        video.AddVideoPlayCallBack(watched.Add);
        video.SetButtonState(BtnState.ActiveNotClick);

        video.OnClick();
        video.VideoCallBack(nameof(VideFlag.Flag1), true);

        // The two lists stay apart: the click reports false to the click listeners, and the
        // finished video reports true only to the play callbacks.
        Assert.Equal(new[] { false }, clicks);
        Assert.Equal(new[] { true }, watched);
    }
}
