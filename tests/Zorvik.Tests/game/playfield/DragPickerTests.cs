/*
 * Tests the pair-mode drag picker: which touches hook an item to the two drag joints, and what
 * lets it go again. Each test builds its own FieldHost. The picker tests then add the tray, the
 * joints and something to touch before PairPicker adds the picker and steps one frame. Touches go
 * in as scripted mouse input through Press, Slide and Release, which step frames themselves, or
 * straight into the picker's methods. Results are read from the joints' ConnectedBody, the item,
 * the walls and the recorded sounds and logs.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class DragPickerTests
{
    [Fact]
    public void Restart_WhileAnItemIsHeld_DisconnectsBothJoints()
    {
        using var field = new FieldHost();
        field.Tray();
        var joints = field.Joints();
        // The default item size is 1.6 and the floor's top face is at y 0, so a centre at 0.8
        // leaves the item resting on the floor.
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 0f));
        field.PairPicker();
        field.Press(field.ScreenOf(item.Transform.Position));
        Assert.Same(item.Body, joints.CatchJoint!.ConnectedBody);
        Assert.Same(item.Body, joints.Hingejoint!.ConnectedBody);

        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);

        // No frame has passed since the message, so both joints must be cleared before SendMessage
        // returns.
        Assert.Null(joints.CatchJoint.ConnectedBody);
        Assert.Null(joints.Hingejoint.ConnectedBody);
        // One second of frames gives a freed item time to settle; the limit of 2 leaves room above
        // its resting height of 0.8.
        field.Host.Step(60);
        Assert.True(item.Transform.Position.Y < 2f, $"the item hangs at {item.Transform.Position}");
    }

    [Fact]
    public void QuickTap_OnAnItem_HooksItAndDropsItWhereItIs()
    {
        using var field = new FieldHost();
        var tray = field.Tray();
        var joints = field.Joints();
        var item = field.Item("food_1", new Vector3(2f, 0.8f, 3f));
        var picker = field.PairPicker();

        field.Press(field.ScreenOf(item.Transform.Position));
        field.Release();

        // After a lift the picker still refers to the item although the joint is empty, unlike the
        // drop over the HUD, which clears catchObj too.
        Assert.Same(item, picker.catchObj);
        Assert.Null(joints.CatchJoint!.ConnectedBody);
        Assert.Equal(ItemState.Normal, item.State);
        Assert.True(tray._shellReady, "a catch lowers the walls");
        Assert.Contains(FieldServices.AUDIO_SELECT_ITEM, field.Services.Sounds);
    }

    [Fact]
    public void Touch_ThatMissesEveryItem_LeavesTheWallsAndTheHeldItem()
    {
        using var field = new FieldHost();
        var tray = field.Tray();
        var joints = field.Joints();
        var held = field.Item("food_1", new Vector3(-6f, 0.8f, 3f));
        var picker = field.PairPicker();
        picker.catchItem(held, false);
        // Raised again after the catch, so that a miss which wrongly lowered the walls would show
        // as _shellReady turning true.
        tray.riseShell();

        Assert.False(picker.tryCatchItem(field.ScreenOf(new Vector3(8f, 0f, -12f))));

        Assert.False(tray._shellReady);
        Assert.Same(held.Body, joints.CatchJoint!.ConnectedBody);
    }

    [Fact]
    public void Touch_OnATaggedObjectWithoutItem_HooksNothingAndLogsIt()
    {
        using var field = new FieldHost();
        field.Tray();
        var joints = field.Joints();
        // The prop looks like an item by tag, layer and collider but has neither Item nor
        // Rigidbody, so the touch finds it and there is no body to hook.
        var prop = new Zorvik.Engine.Objects.SceneObject("prop") { Tag = Consts.TAG_PLAYER, Layer = Consts.LAYER_ITEMS };
        prop.AddComponent<Zorvik.Engine.Physics.BoxCollider>().Size = new Vector3(2f);
        prop.Transform.Position = new Vector3(0f, 1f, 0f);
        var picker = field.PairPicker();

        Assert.False(picker.tryCatchItem(field.ScreenOf(prop.Transform.Position)));

        Assert.Contains("catch something without rigibody", field.Errors);
        Assert.Null(joints.CatchJoint!.ConnectedBody);
    }

    [Fact]
    public void DragOverTheHud_DropsTheItemOnce_AndDoesNotPickItUpAgain()
    {
        using var field = new FieldHost();
        field.Tray();
        var joints = field.Joints();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 5f));
        var picker = field.PairPicker();
        Hud(fromX: 450f);
        var from = field.ScreenOf(item.Transform.Position);

        field.Press(from);
        // On a screen 540 pixels wide the item is at x 270, so each of the 20 frames moves 11.5
        // pixels and the finger passes the panel's edge at 450 in frame 16 (x 454).
        field.Slide(from, new Vector2(500f, from.Y), 20);

        Assert.Null(joints.CatchJoint!.ConnectedBody);
        Assert.Null(picker.catchObj);
        Assert.Equal(Consts.LAYER_ITEMS, item.SceneObject.Layer);
        // The button is still down on the way back, so passing over the item again must not hook
        // it.
        field.Slide(new Vector2(500f, from.Y), from, 20);
        field.Release();
        Assert.Null(joints.CatchJoint.ConnectedBody);
        Assert.Equal(ItemState.Normal, item.State);
    }

    [Fact]
    public void HintLock_IgnoresTouchesAndEndsAfterItsTimeOut()
    {
        using var field = new FieldHost();
        field.Tray();
        var joints = field.Joints();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, 0f));
        field.PairPicker();
        field.Model.IsUseNotice = true;
        var at = field.ScreenOf(item.Transform.Position);

        field.Press(at);
        field.Release();
        Assert.Null(joints.CatchJoint!.ConnectedBody);

        // A paused level does not run the time-out down.
        field.Services.Gaming = false;
        // One second longer than the time-out, so a timer that kept running during the pause would
        // have ended the lock by now.
        field.Seconds(DoubleControl.NoticeLockTimeout + 1);
        Assert.True(field.Model.IsUseNotice);

        field.Services.Gaming = true;
        field.Seconds(DoubleControl.NoticeLockTimeout);
        Assert.False(field.Model.IsUseNotice);
        Assert.Contains(field.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Warning), w => w.Contains("touch lock", StringComparison.Ordinal));
        field.Press(at);
        Assert.Same(item.Body, joints.CatchJoint.ConnectedBody);
    }

    [Fact]
    public void PairedDoors_EndTheHintLockAtOnce()
    {
        using var field = new FieldHost();
        var exit = field.PairingArea(new Vector3(0f, 0f, -10f));
        field.Model.IsUseNotice = true;

        // No frame is stepped before the check, so the lock has to end inside this call.
        exit.openDoor();

        Assert.False(field.Model.IsUseNotice);
    }

    /// <summary>A HUD image over the view from <paramref name="fromX"/> to its right edge.</summary>
    private static void Hud(float fromX)
    {
        var root = new SceneObject("HUD");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(root.Transform, false);
        var rect = panel.AddComponent<RectTransform>();
        // Anchors are fractions of the parent's size, so the pixel is divided by the screen width:
        // 450 of 540 gives 0.833. The zero size delta keeps the panel exactly on its anchors.
        rect.AnchorMin = new Vector2(fromX / Screen.Width, 0f);
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>();
    }
}
