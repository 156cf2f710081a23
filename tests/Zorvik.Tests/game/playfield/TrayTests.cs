/*
 * Checks how the tray reacts to game messages: a resize fits its borders and announces the spawn
 * area, a restart raises its walls, and a banner message moves the slot backdrop. The resize path
 * starts from screen points in the model's GameArea, which the tray projects back to the floor
 * through its camera. TopDownTray supplies a camera looking straight down and five fresh border
 * colliders, so the expected floor positions are plain numbers.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik3D;
using Rect = Zorvik.Engine.CanvasUI.Rect;

namespace Zorvik.Tests.Game.Playfield;

public sealed class TrayTests
{
    [Theory]
    [InlineData("ZorvikGame", false)]
    [InlineData("ZorvikGame_Trible", true)]
    public void SceneResize_FitsTheBordersAndAnnouncesTheSpawnRectangleAndTheEdges(string scene, bool slotReferenceMoves)
    {
        using var field = new FieldHost(scene: scene);
        var tray = TopDownTray(field);
        var heard = new List<(string, object?[]?)>();
        MsgDispatcher.AddEventListener(GameEvent.PHYSICS_READY, a => heard.Add((GameEvent.PHYSICS_READY, a)));
        MsgDispatcher.AddEventListener(GameEvent.INIT_POS, a => heard.Add((GameEvent.INIT_POS, a)));
        var camera = tray.SceneCamera!;
        Vector3 Screen(float x, float z) => camera.WorldToScreenPoint(new Vector3(x, 0f, z));
        // The order is top, bottom, left, right and slot reference. The off-axis offsets of 1 and
        // 2 show that a border keeps its point's other coordinate too.
        field.Model.GameArea = new[] { Screen(1f, 20f), Screen(-1f, -20f), Screen(-10f, 2f), Screen(10f, -2f), Screen(3f, -25f) };

        MsgDispatcher.SendMessage(GameEvent.SCENE_RESIZE);

        Assert.Equal(2, heard.Count);
        // The cast also checks the order of messages: the rectangle must come first and the edges
        // second.
        var rect = (Rect)heard[0].Item2![0]!;
        // The area is 20 wide and 40 deep; the expected rectangle is 12 by 24, spanning x from -6
        // to 6 and z from -10.4 to 13.6.
        Assert.Equal(-6f, rect.X, 3);
        Assert.Equal(-10.4f, rect.Y, 3);
        Assert.Equal(12f, rect.Width, 3);
        Assert.Equal(24f, rect.Height, 3);
        var edges = heard[1].Item2!.Cast<Vector3>().ToArray();
        // The edges lie inside the area's points: left by 2, right by 1, near by 4 and far by 2.
        AssertNear(new Vector3(-8f, 0f, 2f), edges[0]);
        AssertNear(new Vector3(9f, 0f, -2f), edges[1]);
        AssertNear(new Vector3(-1f, 0f, -16f), edges[2]);
        AssertNear(new Vector3(1f, 0f, 18f), edges[3]);
        AssertNear(new Vector3(1f, 0f, 20f), tray.Colliders[0]!.Transform.Position);
        AssertNear(new Vector3(-10f, 0f, 2f), tray.Colliders[2]!.Transform.Position);
        // The fifth collider goes to the slot point at z = -25 only in the triple scene; elsewhere
        // it stays at the origin.
        Assert.Equal(slotReferenceMoves, MathF.Abs(tray.Colliders[4]!.Transform.Position.Z + 25f) < 0.01f);
    }

    [Fact]
    public void SceneResize_WithoutAPlayArea_ChangesAndAnnouncesNothing()
    {
        using var field = new FieldHost();
        var tray = TopDownTray(field);
        var heard = 0;
        MsgDispatcher.AddEventListener(GameEvent.PHYSICS_READY, _ => heard++);
        field.Model.GameArea = null;

        MsgDispatcher.SendMessage(GameEvent.SCENE_RESIZE);

        Assert.Equal(0, heard);
        // The borders were created at the origin, so zero means that none was fitted.
        Assert.Equal(Vector3.Zero, tray.Colliders[0]!.Transform.Position);
    }

    [Fact]
    public void Walls_RiseOnceAtCreation_LowerOnce_AndRiseAgainOnARestart()
    {
        using var field = new FieldHost();
        var tray = field.Tray();
        var wall = tray.Shells[0]!;
        Assert.Equal(40f, wall.LocalScale.Z);

        tray.riseShell();
        // 33 is a marker that neither call would set: if it survives, the repeated call did
        // nothing.
        wall.LocalScale = new Vector3(1f, 1f, 33f);
        tray.riseShell();
        Assert.Equal(33f, wall.LocalScale.Z);

        tray.downShell();
        Assert.Equal(20f, wall.LocalScale.Z);
        wall.LocalScale = new Vector3(1f, 1f, 33f);
        tray.downShell();
        Assert.Equal(33f, wall.LocalScale.Z);

        // The walls are down at this point, so the restart has to raise them from 20 to 40 again.
        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);
        Assert.Equal(40f, wall.LocalScale.Z);
    }

    [Fact]
    public void Banner_MovesTheSlotBackdropToItsReferenceCollider()
    {
        using var field = new FieldHost(scene: GloabalDesc.ThreeAllElit);
        var tray = TopDownTray(field);
        tray.slotBg = new SceneObject("slotBg").Transform;
        tray.Colliders[4]!.Transform.Position = new Vector3(2f, 0f, -24f);

        MsgDispatcher.SendMessage(GameEvent.BANNEREVEROOT, new object?[] { 1.5f });

        // The backdrop lands exactly on the collider; the 1.5 sent with the message adds no
        // offset.
        Assert.Equal(new Vector3(2f, 0f, -24f), tray.slotBg.Position);
    }

    private static GameContent TopDownTray(FieldHost field)
    {
        var eye = new SceneObject("TopCamera");
        eye.Transform.Position = new Vector3(0f, 80f, 0f);
        eye.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 48f;
        camera.FarClipPlane = 500f;
        var tray = field.Tray();
        tray.SceneCamera = camera;
        // These replace the colliders that came with the tray, and all five start at the origin.
        // Index 4 is the slot reference.
        tray.Colliders = Enumerable.Range(0, 5).Select(i => new SceneObject("Border" + i).AddComponent<BoxCollider>()).ToArray();
        return tray;
    }

    // On the floor plane; the height is what the projection's depth gives (the near plane's, here).
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Z - actual.Z) < 0.01f, $"expected {expected}, got {actual}");
}
