/*
 * Checks the drawing order that a frame holds for its cameras. AddMesh and AddCamera build the
 * scene, Host.Step collects and sorts it, and Names turns the resulting indices back into material
 * names for comparison. Opaque meshes go by queue and then by collection order; blended ones go by
 * queue, then from far to near, then by collection order. Cameras are addressed by their place in
 * the frame, which follows their depth.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.Rendering;

public sealed class DrawOrderTests : HostedTest
{
    /// <summary>
    /// Shared by the tests, since the order depends on material, layer and position and not on the
    /// shape.
    /// </summary>
    private static readonly ModelRecipe Cube = NewCube();

    [Fact]
    public void Sort_EachCamera_OpaqueByQueueThenCollectionAndBlendedByQueueThenBackToFront()
    {
        // Names say queue and kind; equal queues show whether collection order holds.
        AddMesh("o2000a", queue: 2000, alpha: 1f, z: 0f);
        AddMesh("o1000", queue: 1000, alpha: 1f, z: 0f);
        AddMesh("o2000b", queue: 2000, alpha: 1f, z: 0f);
        AddMesh("t3000near", queue: 3000, alpha: 1f, z: 2f);
        // Half transparent, so it is blended despite its opaque-looking queue of 2000. The meshes
        // of queue 3000 are blended even with an alpha of 1.
        AddMesh("t2000far", queue: 2000, alpha: 0.5f, z: 9f);
        AddMesh("t3000far", queue: 3000, alpha: 1f, z: 8f);
        AddMesh("t3000tieA", queue: 3000, alpha: 0.5f, z: 5f);
        AddMesh("t3000tieB", queue: 3000, alpha: 0.5f, z: 5f);
        AddMesh("hidden", queue: 1000, alpha: 1f, z: 0f, layer: 8);

        // The second camera stands beyond the far end and sees layer 8 too: for it the near ones are far.
        AddCamera(depth: 0f, z: -10f, cullingMask: ~(1 << 8));
        AddCamera(depth: 1f, z: 20f, cullingMask: -1);

        Host.Step();

        var frame = Host.Runtime.LastFrame;
        Assert.Equal(new[] { "o1000", "o2000a", "o2000b" }, Names(frame, frame.OpaqueOrder(0)));
        // From z = -10 the queue 3000 meshes are 18, 15, 15 and 12 away. From z = 20 the same
        // ones, near first, are 18, 15, 15 and 12 away, which reverses the ends but not the tie.
        // Queue 2000 comes first for both cameras.
        Assert.Equal(new[] { "t2000far", "t3000far", "t3000tieA", "t3000tieB", "t3000near" }, Names(frame, frame.TransparentOrder(0)));
        Assert.Equal(new[] { "o1000", "hidden", "o2000a", "o2000b" }, Names(frame, frame.OpaqueOrder(1)));
        Assert.Equal(new[] { "t2000far", "t3000near", "t3000tieA", "t3000tieB", "t3000far" }, Names(frame, frame.TransparentOrder(1)));
    }

    [Fact]
    public void Sort_WhenTheSceneChanges_FollowsItAndNamesNoCameraBeyondTheFrame()
    {
        AddCamera(depth: 0f, z: -10f, cullingMask: -1);
        var first = AddMesh("first", queue: 2000, alpha: 1f, z: 0f);
        Host.Step();
        Assert.Equal(new[] { "first" }, Names(Host.Runtime.LastFrame, Host.Runtime.LastFrame.OpaqueOrder(0)));

        // Moves the mesh to the blended list without recreating it, so the order has to be worked
        // out afresh on the next frame.
        first.SharedMaterial!.RenderQueue = 3000;
        AddMesh("second", queue: 2000, alpha: 1f, z: 0f);
        Host.Step();

        var frame = Host.Runtime.LastFrame;
        Assert.Equal(new[] { "second" }, Names(frame, frame.OpaqueOrder(0)));
        Assert.Equal(new[] { "first" }, Names(frame, frame.TransparentOrder(0)));
        // Reads Length because a span cannot be returned from the lambda. With one camera, index 1
        // lies past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => frame.OpaqueOrder(1).Length);
    }

    [Fact]
    public void Sort_ManyEqualKeys_KeepCollectionOrder()
    {
        // Past the size where the sort underneath turns unstable.
        AddCamera(depth: 0f, z: -10f, cullingMask: -1);
        var expected = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            // The depth varies among the opaque meshes and must not influence them, while the
            // blended ones share z = 4 and so tie on distance as well.
            AddMesh("o" + i, queue: 2000, alpha: 1f, z: i % 7);
            AddMesh("t" + i, queue: 3000, alpha: 1f, z: 4f);
            expected.Add("o" + i);
        }

        Host.Step();

        var frame = Host.Runtime.LastFrame;
        Assert.Equal(expected, Names(frame, frame.OpaqueOrder(0)));
        // Drops the leading "o", so "o12" becomes "t12": both lists were added in the same
        // sequence.
        Assert.Equal(expected.Select(n => "t" + n[1..]), Names(frame, frame.TransparentOrder(0)));
    }

    private static string[] Names(RenderFrame frame, ReadOnlySpan<int> order)
    {
        var names = new string[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            // The order holds indices into the frame's mesh list, not the meshes themselves.
            names[i] = frame.Meshes[order[i]].Material.Name;
        }

        return names;
    }

    private static MeshRenderer AddMesh(string name, int queue, float alpha, float z, int layer = 0)
    {
        var so = new SceneObject(name) { Layer = layer };
        so.Transform.Position = new Vector3(0f, 0f, z);
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Model = Cube;
        // A material of its own per mesh lets Names identify it and lets a test change one queue
        // without touching the others.
        renderer.SharedMaterial = new Material { Name = name, RenderQueue = queue, Color = new Color(1f, 1f, 1f, alpha) };
        return renderer;
    }

    private static void AddCamera(float depth, float z, int cullingMask)
    {
        var camera = new SceneObject("camera " + depth).AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = cullingMask;
        camera.Transform.Position = new Vector3(0f, 0f, z);
    }

    private static ModelRecipe NewCube()
    {
        var model = new ModelRecipe { Name = "cube" };
        model.Parts.Add(new ModelPart { shape = PrimitiveShape.Box });
        return model;
    }
}
