/*
 * Checks how a touch on the screen becomes an item or a point on the floor. Most tests look
 * straight down through an orthographic camera, so that pixel distances can be worked out by hand;
 * the horizon test tilts the field's own camera instead. Screen turns an item's position into a
 * touch, Floor turns a touch into a place for an item, and Ring gives the offset of a ring point
 * that the picker tries around a touch.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

public sealed class TouchPickingTests
{
    // A camera straight above the floor where one unit is ten pixels: ring points are exact.
    private const float PixelsPerUnit = 10f;

    [Fact]
    public void GetObjByMousePoint_TouchBesideASmallItem_PicksItThroughTheRingAt0Degrees()
    {
        using var field = new FieldHost();
        var picker = TopDownPicker(field);
        // Size 5 at ten pixels per unit is 50 px across, hence the 25 px radius used below.
        var item = field.Item("food_2", new Vector3(0f, 2.5f, 0f), sphere: true, size: 5f);
        field.Host.Step();

        // 30 px left of the centre misses the 25 px item; the ring point at 0° lands 20 px right of its centre.
        var touch = Screen(picker, item) - new Vector2(30f, 0f);

        Assert.Same(item.SceneObject, picker.getObjByMousePoint(touch));
    }

    [Fact]
    public void GetObjByMousePoint_ItemsUnderTwoRingPoints_TheSmallerAngleWins()
    {
        using var field = new FieldHost();
        var picker = TopDownPicker(field);
        var touch = new Vector2(270f, 480f);
        // The item at 200 degrees is created first, so creation order cannot explain why the one
        // at 100 degrees wins. Both are 20 px wide and lie on separate ring points, clear of the
        // touch itself.
        var late = field.Item("late", Floor(picker, touch + Ring(200f)), sphere: true, size: 2f);
        var early = field.Item("early", Floor(picker, touch + Ring(100f)), sphere: true, size: 2f);
        field.Host.Step();

        Assert.Same(early.SceneObject, picker.getObjByMousePoint(touch));
        Assert.NotNull(late);
        // A touch 200 px to the right has neither item under it or under its ring, so the answer
        // is null.
        Assert.Null(picker.getObjByMousePoint(touch + new Vector2(200f, 0f)));
    }

    [Fact]
    public void GetObjByMousePoint_TwoOverlappingItems_PicksTheOneNearerTheCamera()
    {
        using var field = new FieldHost();
        var picker = TopDownPicker(field);
        var below = field.Item("below", new Vector3(0f, 1f, 0f), size: 2f);
        var above = field.Item("above", new Vector3(0f, 3.5f, 0f), size: 2f);
        // Kinematic bodies hold their height, keeping the 0.5 unit gap between the lower box's top
        // at 2 and the upper one's bottom at 2.5.
        below.Body!.IsKinematic = true;
        above.Body!.IsKinematic = true;
        field.Host.Step();

        // Both boxes share x and z, so the lower one's screen point is also the upper one's and
        // only depth can decide.
        Assert.Same(above.SceneObject, picker.getObjByMousePoint(Screen(picker, below)));
        Assert.NotNull(below);
    }

    [Fact]
    public void ScreenToPlaneProjection_RayAboveTheHorizon_IsInfiniteAndDoesNotMoveTheAnchor()
    {
        using var field = new FieldHost();

        // Tilted up so that the top of the screen looks above the horizon.
        field.Camera.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        field.Tray();
        var joints = field.Joints();
        var item = field.Item("food_1", new Vector3(0f, 0.8f, -5f));
        var picker = field.PairPicker();
        field.Host.Step(20);
        field.Press(field.ScreenOf(item.Transform.Position));
        Assert.Same(item, picker.catchObj);
        var anchor = joints.CatchJoint!.Transform.Position;

        // Row 959 is the top of a 960 pixel screen, where the view ray never meets the floor.
        var sky = new Vector2(270f, 959f);
        Assert.True(float.IsPositiveInfinity(picker.screenToPlaneProjection(new Vector3(sky, 0f)).X));
        picker.tryMoveItem(sky);

        Assert.Equal(anchor, joints.CatchJoint.Transform.Position);
        // Stepping on proves that no infinite target reached the joint, since that would spoil the
        // item's position.
        field.Host.Step(10);
        Assert.True(float.IsFinite(item.Transform.Position.X));
    }

    private static Vector2 Ring(float degrees) =>
        ItemPicker.RingRadius * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    private static DoubleControl TopDownPicker(FieldHost field)
    {
        var eye = new SceneObject("TopCamera");
        eye.Transform.Position = new Vector3(0f, 100f, 0f);
        eye.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        // The orthographic size is half the view height in units: 960 / 2 / 10 = 48.
        camera.OrthographicSize = 960f / 2f / PixelsPerUnit;
        camera.FarClipPlane = 500f;
        var picker = field.PairPicker();
        picker.SceneCamera = camera;
        return picker;
    }

    private static Vector2 Screen(ItemPicker picker, Item item)
    {
        var s = picker.SceneCamera!.WorldToScreenPoint(item.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    private static Vector3 Floor(ItemPicker picker, Vector2 screen)
    {
        var p = picker.screenToPlaneProjection(new Vector3(screen, 0f));
        // Only x and z come from the projection. Height 1 rests a sphere of size 2 on the floor,
        // and seen from straight above it does not shift the screen point.
        return new Vector3(p.X, 1f, p.Z);
    }
}
