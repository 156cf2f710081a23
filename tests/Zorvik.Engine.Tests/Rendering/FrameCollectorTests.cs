using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class FrameCollectorTests : HostedTest
{
    [Fact]
    public void Collect_Cameras_DrawByDepthAndKeepAttachmentOrderOnTies()
    {
        AddCamera("late", depth: 5f, background: Color.Red);
        AddCamera("first", depth: -1f, background: Color.Green);
        AddCamera("tie", depth: 5f, background: Color.Blue);
        AddCamera("off", depth: 0f, background: Color.Black).SceneObject.SetActive(false);

        Host.Step();

        var order = Host.Runtime.LastFrame.Cameras.Select(c => c.Background).ToArray();
        Assert.Equal(new[] { Color.Green, Color.Red, Color.Blue }, order);
    }

    [Fact]
    public void Collect_Meshes_SkipHiddenRenderersAndCarryLayerAndPlacement()
    {
        var model = new ModelRecipe { Name = "cube" };
        model.Parts.Add(new ModelPart { shape = PrimitiveShape.Box });
        var shown = new SceneObject("shown") { Layer = 8 };
        shown.Transform.Position = new Vector3(1f, 2f, 3f);
        shown.AddComponent<MeshRenderer>().Model = model;
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<MeshRenderer>().Model = model;
        hidden.SetActive(false);
        var disabled = new SceneObject("disabled");
        var off = disabled.AddComponent<MeshRenderer>();
        off.Model = model;
        off.Enabled = false;

        Host.Step();

        var draw = Assert.Single(Host.Runtime.LastFrame.Meshes);
        Assert.Equal(8, draw.Layer);
        Assert.Equal(new Vector3(1f, 2f, 3f), draw.World.Translation);
        Assert.Same(model.Mesh, draw.Mesh);
    }

    [Fact]
    public void Collect_Lighting_UsesTheFirstActiveLightAlongItsForwardAxis()
    {
        var dark = new SceneObject("dark").AddComponent<Light>();
        dark.Enabled = false;
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Intensity = 0.8f;
        sun.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f);

        Host.Step();

        var lighting = Host.Runtime.LastFrame.Lighting;
        Assert.Equal(0.8f, lighting.Intensity);
        Assert.True(Vector3.Distance(Directions.Down, lighting.Direction) < 1e-5f, $"light points along {lighting.Direction}");
    }

    private static Camera AddCamera(string name, float depth, Color background)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.BackgroundColor = background;
        return camera;
    }
}
