/*
 * Checks which clicks get through on two kinds of video button. The model button takes its row
 * from VideoBtnManager, which is filled before the component is added, and then follows
 * VideoButtonStatus messages; clicks are observed through its tap event, and the video's result
 * comes back through TestSdk. The canvas button is put into each state directly and raises one of
 * two click events, or neither.
 */
using GameFramework;
using GameFramework.SDK;
using GameFramework.Tools;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Game.Screens;

namespace Zorvik.Tests.Sdk;

/// <summary>The 3D video button and the three-state canvas button.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class OtherVideoButtonTests
{
    [Fact]
    public void ModelButton_FollowsTheSdksStatusGreyingItself_AndPlaysOnlyWhenReady()
    {
        using var host = new DialogHost();
        VideoBtnManager.SetVideoBtnData(new Dictionary<int, VideoBtnData>
        {
            [1001] = new() { id = 1001, showType = BtnShowType.SingleShow, AudioId = -1, ReportLable = "model" },
        });
        var button = new SceneObject("Chest").AddComponent<GreyingModelButton>();
        host.StepSeconds(1.2);
        Assert.Equal((BtnState.Active, BtnReportState.Ready), (button.btnstate, button.btnReportState));
        var taps = new List<bool>();
        var answers = new List<bool>();
        button.AddVideoBtnEvent(taps.Add);
        button.AddVideoPlayCallBack(answers.Add);

        // Status "1" greys the button: the click still reports to the tap event, but as false, and
        // no video reaches the store.
        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, new object?[] { "1" });
        button.ClickVideoBtn();
        host.StepSeconds(0.3);
        Assert.Empty(host.Sdk.Videos);

        // A message with no status in it leaves the button grey. Status "2" makes it ready again,
        // so the next click starts a video.
        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus);
        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, new object?[] { "2" });
        button.ClickVideoBtn();
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(true);

        Assert.Equal(new[] { false, true }, taps);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new[] { (int)VideFlag.Flag1 }, host.Sdk.Videos);
        // Repeated values are recorded too: false at the start, true twice while the button is not
        // ready, and false after "2".
        Assert.Equal(new[] { false, true, true, false }, button.Greys);

        MsgDispatcher.SendMessage(GlobalEventType.VideoButtonStatus, new object?[] { "0" });
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ModelButton_WithoutARow_HidesItself()
    {
        using var host = new DialogHost();
        VideoBtnManager.SetVideoBtnData(new Dictionary<int, VideoBtnData>());

        var button = new SceneObject("Chest").AddComponent<ModelVideoBtn>();
        host.Step();

        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(BtnState.Active, 1, 0)]
    [InlineData(BtnState.ActiveNotClick, 0, 1)]
    [InlineData(BtnState.Hide, 0, 0)]
    public void ThreeStateButton_ClicksByItsState(BtnState state, int clicks, int blocked)
    {
        using var host = new DialogHost();
        var button = new SceneObject("Btn").AddComponent<HVXVideoBtn>();
        var (clicked, refused) = (0, 0);
        button.OnClick.AddListener(() => clicked++);
        button.TSonClick.AddListener(() => refused++);

        button.SetButtonState(state);
        // The click handler is called directly, so the hidden button receives the click as well
        // and has to ignore it by its state.
        button.OnPointerClick(new PointerEventData(EventSystem.Current!));

        Assert.Equal((clicks, blocked), (clicked, refused));
    }

    private sealed class GreyingModelButton : ModelVideoBtn
    {
        public List<bool> Greys { get; } = new();

        public override void SetGay(bool gray) => Greys.Add(gray);
    }
}
