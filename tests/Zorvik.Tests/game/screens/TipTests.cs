/*
 * Checks the two kinds of short on-screen message as they appear, stack and vanish over time. The
 * first class asks TipControl for tips and reads them back from the tipObjs of the loaded
 * TipTextUI layer; the second adds messages straight to a ToastTipUI panel and compares floatTips,
 * the ones in flight, with cloneTips, the ones kept for reuse. Each class owns one HudHost and
 * advances it by hand, so the order of steps and asserts is part of what is tested.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Screens;

public sealed class TipTests : IDisposable
{
    private readonly HudHost host = new();

    public void Dispose() => host.Dispose();

    private static TipControl Tips => ControlBase<TipControl>.I;

    /// <summary>
    /// The text is read from the tip's first child, so a layout with another child in front breaks
    /// these tests.
    /// </summary>
    private static string TextOf(SceneObject tip) => tip.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;

    private TipTextUI Layer() => host.Module.GetUI<TipTextUI>()!;

    [Fact]
    public void Tips_AskedForWhileTheLayerLoads_AreShownWhenItHasLoaded()
    {
        Tips.ShowTip("Full", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
        Tips.ShowTip("Purchase Successful", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);

        // The pattern is false while the layer is still null, so this waits through the load as
        // well as for both tips.
        host.StepUntil(() => Layer() is { tipObjs.Count: 2 });

        Assert.Equal(new[] { "Full", "Purchase successful" }, Layer().tipObjs.Select(TextOf));
        Assert.Equal(TipAnima.TipAnima_Alpha, Layer().tipAnimaIn);
        Assert.Equal("Top", Layer().canvas!.SortingLayerName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Tip_ComesStaysAndGoes_InAboutThreeSeconds()
    {
        Tips.ShowTip("Full", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
        host.StepUntil(() => Layer() is { tipObjs.Count: 1 });
        var tip = Layer().tipObjs[0];

        host.Seconds(2.75);
        // The variable keeps its reference throughout; the object's own truth value turns false
        // once it is destroyed.
        Assert.True(tip);
        host.Seconds(0.5);
        Assert.False(tip);
        Assert.Empty(Layer().tipObjs);
    }

    [Fact]
    public void FourthTip_PushesTheOldestOut_AndTheOthersRiseByOneHeightEach()
    {
        Tips.ShowTip("Full", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
        host.StepUntil(() => Layer() is { tipObjs.Count: 1 });
        var layer = Layer();
        Tips.ShowTip("Get XX Coins", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
        Tips.ShowTip("Level", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
        var oldest = layer.tipObjs[0];

        Tips.ShowTip("Purchase Successful", TipAnima.TipAnima_Alpha, TipAnima.TipAnima_Alpha);
        host.Seconds(0.25);

        Assert.False(oldest);
        Assert.Equal(3, layer.tipObjs.Count);
        var baseY = layer.objTip!.RectTransform.AnchoredPosition.Y;
        var height = layer.objTip.RectTransform.Rect.Height;
        host.Seconds(0.5);
        // The list runs from oldest to newest, so the oldest sits two heights above the base and
        // the newest on it.
        Assert.Equal(new[] { baseY + (2 * height), baseY + height, baseY }, layer.tipObjs.Select(t => t.Transform.LocalPosition.Y));
    }
}

public sealed class ToastTests : IDisposable
{
    private readonly HudHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Messages_StackUpwards_LeaveInOrder_AndReuseTheirItems()
    {
        var panel = host.Open<ToastTipUI>("Full");
        host.Seconds(0.5);
        panel.AddMessage("Level");
        host.Seconds(0.5);
        panel.AddMessage("Purchase Successful");

        Assert.Equal(new[] { 200f, 100f, 0f }, panel.floatTips.Select(t => t.transform!.LocalPosition.Y));
        Assert.Equal("Purchase successful", panel.floatTips[2].TipContent!.Value);
        var first = panel.floatTips[0];
        // Each message flies for two seconds.
        host.Seconds(1.25);
        // The first message is now 2.25 seconds old and gone, while the second, at 1.75, still
        // flies.
        Assert.DoesNotContain(first, panel.floatTips);
        Assert.Equal(2, panel.floatTips.Count);
        host.Seconds(1);
        Assert.Empty(panel.floatTips);
        Assert.Equal(3, panel.cloneTips.Count);

        panel.AddMessage("Full");

        // The pool drops from three to two because the new message takes the item that left first.
        Assert.Equal(2, panel.cloneTips.Count);
        Assert.Same(first, panel.floatTips[0]);
        Assert.Equal(0f, first.transform!.LocalPosition.Y);
        Assert.Empty(host.Errors);
    }
}
