/*
 * Checks the camera's mapping between world and screen, its pixel rectangle, its projection depth
 * and the choice of the main camera. MakeCamera supplies a shifted and tilted camera, so that a
 * wrong sign or swapped axis cannot cancel out. The conversion tests project a point and undo it,
 * either with the depth kept in the screen point's Z or as a ray through X and Y alone. Screen
 * points are in window pixels, counted up from the bottom-left.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class CameraTests : HostedTest
{
    /// <summary>Points on cameras that draw to the whole window, and to a part of it that starts right of and above its bottom-left.</summary>
    public static TheoryData<bool, float, float, float, bool> WorldPoints => new()
    {
        { false, 0f, 0f, 10f, false },
        { false, 2f, -1.5f, 7f, false },
        { false, -3f, 4f, 25f, false },
        { true, 2f, -1.5f, 7f, false },
        { true, -4f, 3f, 40f, false },
        { false, 2f, -1.5f, 7f, true },
        { true, -4f, 3f, 40f, true },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void WorldToScreenPoint_ThenScreenToWorldPoint_GivesThePointBack(bool orthographic, float x, float y, float z, bool partView)
    {
        var camera = MakeCamera(orthographic, partView);
        var world = new Vector3(x, y, z) + camera.Transform.Position;

        var screen = camera.WorldToScreenPoint(world);
        // The point can be recovered because its Z carries the depth ahead of the camera; X and Y
        // alone would only fix a line.
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void ScreenPointToRay_ThroughAProjectedPoint_PassesThroughIt(bool orthographic, float x, float y, float z, bool partView)
    {
        var camera = MakeCamera(orthographic, partView);
        var world = new Vector3(x, y, z) + camera.Transform.Position;
        var screen = camera.WorldToScreenPoint(world);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The distance along the ray to the point nearest the target, which holds for a direction
        // of unit length. A negative value would mean that the ray starts beyond the point or
        // faces away from it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        var closest = ray.GetPoint(along);

        Assert.True(along > 0f, "the point lies in front of the ray");
        Assert.True(Vector3.Distance(world, closest) < 1e-3f, $"the ray misses {world} by {Vector3.Distance(world, closest)}");
    }

    [Fact]
    public void ScreenPoints_AreYUpFromTheBottomLeftOfTheView()
    {
        var camera = MakeCamera(orthographic: false);
        // Undoes the tilt and shift from MakeCamera, so that +Z is straight ahead and the point at
        // z = 10 has depth 10.
        camera.Transform.Rotation = Quaternion.Identity;
        camera.Transform.Position = Vector3.Zero;

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var above = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));

        Assert.Equal(Screen.Width / 2f, centre.X, 3);
        Assert.Equal(Screen.Height / 2f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(above.Y > centre.Y, "up in the world is up on the screen");
        Assert.True(right.X > centre.X, "right in the world is right on the screen");
    }

    /// <summary>
    /// In the first case x and width scale by 540 and y and height by 960: 0.1 gives 54, 0.25 gives
    /// 240, and the halves give 270 and 480. The window is not square, so using one side for both
    /// axes fails.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.1f, 0.25f, 0.5f, 0.5f, 54f, 240f, 270f, 480f)]
    [InlineData(960, 540, 0f, 0.5f, 1f, 0.5f, 0f, 270f, 960f, 270f)]
    public void PixelRect_ViewportOffsetOnANonSquareWindow_ScalesEachAxisByItsOwnSide(
        int width, int height, float x, float y, float w, float h, float px, float py, float pw, float ph)
    {
        Host.Window.Resize(width, height);
        var camera = MakeCamera(orthographic: false);
        camera.ViewportRect = new Vector4(x, y, w, h);
        var expected = new PixelRect(px, py, pw, ph);

        Assert.Equal(expected, camera.PixelRect);
        Assert.Equal(expected, camera.ToView(width, height).Viewport);
        // The aspect comes from the camera's own rectangle, 270 / 480 = 0.5625 in the first case,
        // not from the window.
        Assert.Equal(pw / ph, camera.Aspect, 5);

        // The view's centre lands in the middle of that rectangle, not of the window.
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 10f);
        var centre = camera.WorldToScreenPoint(ahead);
        // For the first case the centre is 54 + 135 = 189 across and 240 + 240 = 480 up.
        Assert.Equal(px + (pw / 2f), centre.X, 2);
        Assert.Equal(py + (ph / 2f), centre.Y, 2);
    }

    [Theory]
    [InlineData(false, 0.3f, 1000f)]
    [InlineData(false, 2f, 50f)]
    [InlineData(true, 0.3f, 1000f)]
    public void ProjectionFor_NearAndFarPlanes_MapToClipDepthMinusOneAndOne(bool orthographic, float near, float far)
    {
        var camera = MakeCamera(orthographic);
        camera.NearClipPlane = near;
        camera.FarClipPlane = far;
        var projection = camera.ProjectionFor(0.5625f);

        Assert.Equal(-1f, Depth(near), 4);
        Assert.Equal(1f, Depth(far), 4);
        Assert.InRange(Depth((near + far) / 2f), -1f, 1f);

        // Takes a point at view depth z through the projection and divides by W, as the graphics
        // hardware does. The sideways offsets must not affect the result.
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0.5f, -0.25f, z, 1f), projection);
            return clip.Z / clip.W;
        }
    }

    [Fact]
    public void Main_IsTheFirstActiveCameraTaggedMainCamera()
    {
        Assert.Null(Camera.Main);
        var plain = new SceneObject("plain").AddComponent<Camera>();
        var hidden = new SceneObject("hidden") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Tagged and created before the expected camera, so it would win if disabled cameras were
        // considered. It is missing from AllCameras too, which leaves two.
        hidden.Enabled = false;
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        Assert.Same(main, Camera.Main);
        Assert.Equal(2, Camera.AllCameras.Count);
        Assert.Contains(plain, Camera.AllCameras);
    }

    private static Camera MakeCamera(bool orthographic, bool partView = false)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        if (partView)
        {
            // Offsets unlike on each axis, so that a swapped or dropped one shows.
            camera.ViewportRect = new Vector4(0.1f, 0.3f, 0.6f, 0.5f);
        }

        camera.Orthographic = orthographic;
        // The orthographic size and the field of view are both set whichever projection is used,
        // so callers choose with the flag alone.
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(1f, 8f, -12f);
        camera.Transform.Rotation = Rotations.FromEuler(30f, -10f, 0f);
        return camera;
    }
}
