/*
 * Checks the slot bar model: how arriving items are grouped, cleared in threes and spun, when the
 * bar fails or refuses touches, and how the triple picker feeds it. A test builds a FieldHost,
 * gets the bar and its slots from Bar, then hands items to MoveItemToSlot or drives press, slide
 * and release. Moves and removals play out over simulated time, so the host must be stepped before
 * positions or destroyed objects are checked, while list, combo and fail results can be read at
 * once.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class SlotBarTests
{
    [Fact]
    public void Arrivals_ABA_AreRegroupedByKind_AndBMovesToTheThirdSlot()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var (bar, slots) = Bar(field, 7);
        var a1 = field.Item("A", new Vector3(-4f, 0.8f, 0f));
        var b = field.Item("B", new Vector3(0f, 0.8f, 0f));
        var a2 = field.Item("A", new Vector3(4f, 0.8f, 0f));

        bar.MoveItemToSlot(a1);
        bar.MoveItemToSlot(b);
        // B arrives second and first travels to slot 1; the wait lets that move end before the
        // next arrival displaces it.
        field.Seconds(0.3);
        Assert.Equal(slots[1].Position + bar.heightOffset, b.centerTransform!.Position);
        bar.MoveItemToSlot(a2);
        field.Seconds(0.3);

        // The list follows slot order, not arrival order: the second A goes in right after the
        // first and pushes B from index 1 to index 2.
        Assert.Equal(new[] { a1, a2, b }, bar.itemList);
        Assert.Equal(slots[2].Position + bar.heightOffset, b.centerTransform!.Position);
        Assert.Equal(slots[1].Position + bar.heightOffset, a2.centerTransform!.Position);
        Assert.Equal(0.75f, a2.centerTransform.LocalScale.X, 3);
        Assert.Equal(Consts.LAYER_MOVE, a2.SceneObject.Layer);
        Assert.False(a2.m_Collider!.Enabled);
        Assert.False(a2.Body);
    }

    [Fact]
    public void ThirdOfAKind_ClearsTheKind_ComboAtOnce_GoneAfterTheCloseIn_AndTheRestMovesUp()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var (bar, slots) = Bar(field, 7);
        var a = field.Item("A", new Vector3(-6f, 0.8f, 0f));
        var bs = new[] { field.Item("B", new Vector3(-3f, 0.8f, 0f)), field.Item("B", new Vector3(0f, 0.8f, 0f)), field.Item("B", new Vector3(3f, 0.8f, 0f)) };
        var c = field.Item("C", new Vector3(6f, 0.8f, 0f));
        var removed = new List<object?[]?>();
        // One entry is added per message, so Assert.Single below proves that three cleared items
        // raise one event, not three.
        MsgDispatcher.AddEventListener(GameEvent.ITEM_REMOVED, removed.Add);

        foreach (var item in new[] { a, bs[0], c, bs[1] })
        {
            bar.MoveItemToSlot(item);
            field.Host.Step(3);
        }

        bar.MoveItemToSlot(bs[2]);
        // No step runs between the third B and these checks: the model drops the kind immediately,
        // although its scene objects live on.
        Assert.Equal(1, field.Services.Combos);
        Assert.Equal(new[] { a, c }, bar.itemList);
        Assert.False(bar.itemDic.ContainsKey("B"));

        // The removal falls between 0.55 and 0.65 seconds after the match. Scene objects convert
        // to bool, true while they exist and false once destroyed.
        field.Seconds(0.55);
        Assert.True(bs[0].SceneObject);
        field.Seconds(0.1);
        Assert.All(bs, b => Assert.False(b.SceneObject));
        Assert.Single(removed);
        Assert.Contains(field.Services.Effects, e => e.Id == FieldServices.EFFECT_ITEM_CLEARED);
        Assert.Contains(7, field.Services.Vibrations);
        field.Seconds(0.25);
        Assert.Equal(slots[1].Position + bar.heightOffset, c.centerTransform!.Position);
        Assert.False(bar.fail);
    }

    /// <summary>
    /// Three pairs fill six of the seven slots. G completes no kind, so all seven stay and the bar
    /// fails; a third A clears its kind and leaves 7 - 3 = 4.
    /// </summary>
    [Theory]
    [InlineData("G", true, 7)]
    [InlineData("A", false, 4)]
    public void SeventhItemInABarOfSeven_FailsUnlessItCompletesAKind(string seventh, bool fails, int left)
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var (bar, _) = Bar(field, 7);
        var x = -9f;
        foreach (var kind in new[] { "A", "A", "B", "B", "C", "C", seventh })
        {
            bar.MoveItemToSlot(field.Item(kind, new Vector3(x += 2.5f, 0.8f, 0f)));
        }

        Assert.Equal(fails, bar.fail);
        Assert.Equal(fails ? 1 : 0, field.Services.Fails);
        Assert.Equal(!fails, bar.Cantouch);
        Assert.Equal(left, bar.itemList.Count);
    }

    [Fact]
    public void AnItemAlreadyInTheBar_IsNotTakenTwice()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var (bar, _) = Bar(field, 7);
        var item = field.Item("A", new Vector3(0f, 0.8f, 0f));

        bar.MoveItemToSlot(item);
        bar.MoveItemToSlot(item);

        Assert.Single(bar.itemList);
        Assert.Single(bar.historyList);
    }

    [Fact]
    public void SecondItemOfAKind_SpinsInStepWithTheFirst()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var (bar, _) = Bar(field, 7);
        var first = field.Item("A", new Vector3(-3f, 0.8f, 0f));
        var second = field.Item("A", new Vector3(3f, 0.8f, 0f));

        bar.MoveItemToSlot(first);
        // The spin advances by one per step here, so 25 steps give exactly 25.
        field.Host.Step(25);
        Assert.True(first.isRotating);
        Assert.Equal(25f, first.rotValue);
        bar.MoveItemToSlot(second);

        // The second item takes over the first one's phase on arrival instead of starting from
        // zero; equal advance then keeps them level.
        Assert.Equal(first.rotValue, second.rotValue);
        field.Host.Step(10);
        Assert.Equal(first.rotValue, second.rotValue);

        // Asked again while spinning, nothing changes.
        var phase = first.rotValue;
        first.DoRotate(Vector3.Zero);
        Assert.Equal(phase, first.rotValue);
    }

    [Fact]
    public void IdleMinute_SendsThePropTip_AnArrivalRestartsTheCount_AndASecondInitDoesNotAddATimer()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var (bar, slots) = Bar(field, 7);
        // Bar has already called Init. If this second call started another timer, two tips would
        // arrive at the end instead of one.
        bar.Init(slots, bar.Container_Remove!);
        var tips = new List<object?[]?>();
        MsgDispatcher.AddEventListener(GameEvent.GameTopTipProp, tips.Add);

        RealSeconds(field, 59.5);
        Assert.Empty(tips);
        // The arrival comes at 59.5 seconds. Without a restart the tip would follow half a second
        // later, inside the next 59 seconds; with it, the new minute ends within the last two.
        bar.MoveItemToSlot(field.Item("A", new Vector3(0f, 0.8f, 0f)));
        RealSeconds(field, 59);
        Assert.Empty(tips);
        RealSeconds(field, 2);
        Assert.Single(tips);
    }

    [Fact]
    public void Cantouch_WhileTheLevelIsPaused_IsFalseEvenWithTheGateOpen()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var (bar, _) = Bar(field, 7);
        field.Services.Gaming = false;

        // canTouch is the gate alone; Cantouch also needs the level to be running.
        Assert.True(bar.canTouch);
        Assert.False(bar.Cantouch);
    }

    [Fact]
    public void TriplePicker_SlideFromAToB_OutlinesOnlyB_AndLiftingSendsB()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        field.Tray();
        var (bar, _) = Bar(field, 7);
        var a = field.Item("A", new Vector3(-4f, 0.8f, 0f));
        var b = field.Item("B", new Vector3(4f, 0.8f, 0f));
        new SceneObject(GloabalDesc.ThreeAllElit).AddComponent<TribleControl>();
        // Screen points are taken after these steps, because the bodies may have moved since they
        // were created.
        field.Host.Step(20);
        var from = field.ScreenOf(a.Transform.Position);
        var to = field.ScreenOf(b.Transform.Position);

        field.Press(from);
        Assert.Equal(1f, a.newMaterial!.GetFloat("_OutLineOn"));
        Assert.True(a.Body!.IsKinematic);
        field.Slide(from, to, 12);

        // One select sound belongs to A at the press, the other to B when the slide reaches it.
        Assert.Equal(2, field.Services.Sounds.Count(s => s == FieldServices.AUDIO_SELECT_ITEM));
        Assert.Equal(0f, a.newMaterial.GetFloat("_OutLineOn"));
        Assert.False(a.Body.IsKinematic);
        Assert.Equal(1f, b.newMaterial!.GetFloat("_OutLineOn"));
        field.Release();
        Assert.Equal(new[] { b }, bar.itemList);
        Assert.Equal(ItemState.Normal, a.State);
    }

    [Fact]
    public void TriplePicker_SlideOntoEmptyFloor_SendsNothing_AndARestartReleasesTheHighlight()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        field.Tray();
        var (bar, _) = Bar(field, 7);
        var a = field.Item("A", new Vector3(-4f, 0.8f, 0f));
        new SceneObject(GloabalDesc.ThreeAllElit).AddComponent<TribleControl>();
        field.Host.Step(20);
        var from = field.ScreenOf(a.Transform.Position);

        field.Press(from);
        // The slide ends far from the only item, so the highlight is dropped and the release has
        // nothing to send.
        field.Slide(from, field.ScreenOf(new Vector3(10f, 0f, -12f)), 8);
        field.Release();
        Assert.Empty(bar.itemList);
        Assert.Equal(0f, a.newMaterial!.GetFloat("_OutLineOn"));

        field.Press(from);
        Assert.True(a.Body!.IsKinematic);
        // Revive arrives while the finger is still down. It must give the body back to physics and
        // clear the outline, and the later release must not send the item.
        MsgDispatcher.SendMessage(GameEvent.Revive);
        Assert.False(a.Body.IsKinematic);
        Assert.True(a.Body.UseGravity);
        Assert.Equal(0f, a.newMaterial.GetFloat("_OutLineOn"));
        field.Release();
        Assert.Empty(bar.itemList);
    }

    private static (SlotItemModel Bar, List<Transform> Slots) Bar(FieldHost field, int count)
    {
        var bar = DataManagerPool.Instance.GetModel<SlotItemModel>()!;
        var container = new SceneObject("Container_Remove").Transform;
        var slots = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var slot = new SceneObject("slot" + i).Transform;
            // Slots lie 3 units apart, so seven of them run from x = -9 to x = 9.
            slot.Position = new Vector3(-9f + (3f * i), 0f, -22f);
            slots.Add(slot);
        }

        bar.Init(slots, container);
        return (bar, slots);
    }

    /// <summary>
    /// Steps a quarter of a second at a time: 59.5 seconds become 238 steps.
    /// </summary>
    private static void RealSeconds(FieldHost field, double seconds) => field.Host.Step((int)Math.Round(seconds * 4), 0.25);
}
