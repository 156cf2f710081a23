/*
 * Checks what a step gathers from the scene into the last frame: cameras in drawing order, visible
 * meshes, the light and the render target. The tests set up scene objects, call Host.Step once and
 * read Host.Runtime.LastFrame, which has to be fetched again after another step to see later
 * changes.
 */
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
        // Its depth of 0 would put it between green and red, so an inactive camera that was
        // collected would show in the order.
        AddCamera("off", depth: 0f, background: Color.Black).SceneObject.SetActive(false);

        Host.Step();

        // The views are told apart by their background colour.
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
        // Two ways to hide a mesh are covered: an inactive object here, and a disabled renderer on
        // an active object below.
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
        // Attached first but disabled, so it must be passed over in favour of the sun.
        dark.Enabled = false;
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Intensity = 0.8f;
        // A pitch of 90 degrees turns the forward axis straight down; the tolerance below allows
        // for rounding in the rotation.
        sun.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f);

        Host.Step();

        var lighting = Host.Runtime.LastFrame.Lighting;
        Assert.Equal(0.8f, lighting.Intensity);
        Assert.True(Vector3.Distance(Directions.Down, lighting.Direction) < 1e-5f, $"light points along {lighting.Direction}");
    }

    [Fact]
    public void Collect_CameraWithARenderTexture_DrawsOverTheTexturesPixels_UntilTheTextureIsReleased()
    {
        var screen = AddCamera("screen", depth: 0f, background: Color.Blue);
        // The lower depth makes this view 0 and the screen camera view 1.
        var showcase = AddCamera("showcase", depth: -1f, background: Color.Clear);
        showcase.ViewportRect = new Vector4(0f, 0f, 0.5f, 1f);
        var target = new RenderTexture(200, 100, 10);
        showcase.TargetTexture = target;

        Host.Step();

        var views = Host.Runtime.LastFrame.Cameras;
        Assert.Same(target, views[0].Target);
        // Half of the texture's width of 200 and its full height of 100 give a square of 100.
        // Measuring by the window would give another size.
        Assert.Equal(new PixelRect(0f, 0f, 100f, 100f), views[0].Viewport);
        Assert.Equal(new PixelRect(0f, 0f, 100f, 100f), showcase.PixelRect);
        Assert.Null(views[1].Target);
        Assert.Equal(Host.Runtime.LastFrame.Width, (int)views[1].Viewport.Width);

        // The texture a raw image shows has the picture's size and no pixels of its own.
        Assert.Same(target, target.Texture.RenderTarget);
        Assert.Equal((200, 100), (target.Texture.Width, target.Texture.Height));
        Assert.Throws<InvalidOperationException>(() => target.Texture.GetPixels32(0, 0, 1, 1));
        Assert.Null(screen.TargetTexture);

        target.Release();
        Host.Step();
        // The released texture is still assigned to the camera, yet the camera stays in the frame,
        // now without a target.
        Assert.Null(Host.Runtime.LastFrame.Cameras[0].Target);
    }

    private static Camera AddCamera(string name, float depth, Color background)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.BackgroundColor = background;
        return camera;
    }
}
