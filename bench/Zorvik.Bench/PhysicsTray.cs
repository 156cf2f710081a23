using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;

namespace Zorvik.Bench;

/// <summary>
/// The same tray on the engine: scene objects with colliders and rigid bodies under one container
/// object, as the game's heap is; each step a whole headless engine frame of one fixed step
/// (input, physics with its transform syncing and notices, updates, collection for drawing).
/// </summary>
internal sealed class PhysicsTray : IDisposable
{
    private readonly HeadlessHost host = new(randomSeed: 1);

    public PhysicsTray(TrayLayout layout)
    {
        foreach (var (center, size) in TrayLayout.Walls())
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = center;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        var container = new SceneObject("container");
        for (var i = 0; i < layout.Count; i++)
        {
            var item = new SceneObject("item");
            item.Transform.SetParent(container.Transform);
            item.Transform.Position = layout.Positions[i];
            if (TrayLayout.IsBox(i))
            {
                item.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(TrayLayout.BoxSize);
            }
            else
            {
                item.AddComponent<SphereCollider>().Radius = TrayLayout.SphereRadius;
            }

            item.AddComponent<Rigidbody>().Velocity = layout.Velocities[i];
        }

        Physics3D.Gravity = TrayLayout.Gravity;
    }

    public int ActiveBodies => host.Runtime.PhysicsScene.AwakeBodyCount;

    public void Step() => host.Step(1, TrayLayout.Step);

    public void Dispose() => host.Dispose();
}
