using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class CameraTests : HostedTest
{
    public static TheoryData<bool, float, float, float> WorldPoints => new()
    {
        { false, 0f, 0f, 10f },
        { false, 2f, -1.5f, 7f },
        { false, -3f, 4f, 25f },
        { true, 2f, -1.5f, 7f },
        { true, -4f, 3f, 40f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void WorldToScreenPoint_ThenScreenToWorldPoint_GivesThePointBack(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic);
        var world = new Vector3(x, y, z) + camera.Transform.Position;

        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void ScreenPointToRay_ThroughAProjectedPoint_PassesThroughIt(bool orthographic, float x, float y, float z)
    {
        var camera = MakeCamera(orthographic);
        var world = new Vector3(x, y, z) + camera.Transform.Position;
        var screen = camera.WorldToScreenPoint(world);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        var closest = ray.GetPoint(along);

        Assert.True(along > 0f, "the point lies in front of the ray");
        Assert.True(Vector3.Distance(world, closest) < 1e-3f, $"the ray misses {world} by {Vector3.Distance(world, closest)}");
    }

    [Fact]
    public void ScreenPoints_AreYUpFromTheBottomLeftOfTheView()
    {
        var camera = MakeCamera(orthographic: false);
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

    [Fact]
    public void Main_IsTheFirstActiveCameraTaggedMainCamera()
    {
        Assert.Null(Camera.Main);
        var plain = new SceneObject("plain").AddComponent<Camera>();
        var hidden = new SceneObject("hidden") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        hidden.Enabled = false;
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        Assert.Same(main, Camera.Main);
        Assert.Equal(2, Camera.AllCameras.Count);
        Assert.Contains(plain, Camera.AllCameras);
    }

    private static Camera MakeCamera(bool orthographic)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(1f, 8f, -12f);
        camera.Transform.Rotation = Rotations.FromEuler(30f, -10f, 0f);
        return camera;
    }
}
