using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;
using Zorvik3D;

namespace Zorvik.Bench.Level;

/// <summary>
/// A basic level built from the real field pieces in the current engine run: the level camera and
/// light, the tray's floor and walls (their shipped templates over static colliders), the
/// "container", and the items from their shipped templates, each prepared as the spawner prepares
/// it (layer, tag, a fresh <see cref="Item"/>, under the container) and poured on the plan's points
/// with the plan's push.
/// </summary>
internal static class GameLevel
{
    /// <summary>The world placements of the four wall leaves the level shows, which the bare loop draws too.</summary>
    public static List<Matrix4x4> Shells(LevelContent content)
    {
        var walls = LevelPlan.Walls();
        var shell = content.LoadField("TrayShell");
        var placements = new List<Matrix4x4>();
        for (var side = 1; side < walls.Length; side++)
        {
            var (center, size) = walls[side];
            var leaf = shell.Instantiate();
            leaf.Transform.Position = new Vector3(center.X, 0f, center.Z);
            leaf.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(size.X < size.Z ? MathF.PI / 2f : 0f, 0f, 0f) * leaf.Transform.Rotation;
            placements.Add(leaf.Transform.LocalToWorldMatrix);
        }

        return placements;
    }

    public static Transform Build(LevelContent content, LevelPlan plan)
    {
        GameLoadAndStar.seceneName = GloabalDesc.SecondAllElit;
        Physics3D.Gravity = LevelPlan.Gravity;

        var eye = new SceneObject("SceneCamera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = LevelPlan.CameraPosition;
        eye.Transform.LocalEulerAngles = new Vector3(LevelPlan.CameraPitch, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = LevelPlan.FieldOfView;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Zorvik.Engine.Mathematics.Color(0.55f, 0.78f, 0.92f);

        var sun = new SceneObject("Directional Light");
        sun.Transform.Rotation = Rotations.LookRotation(LevelPlan.LightDirection, Vector3.UnitY);
        sun.AddComponent<Light>();

        var walls = LevelPlan.Walls();
        var floor = content.LoadField("TrayFloor").Instantiate();
        floor.Transform.Position = Vector3.Zero;
        foreach (var (center, size) in walls)
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = center;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        Shells(content);

        var container = new SceneObject("container").Transform;
        var templates = content.LoadItems();
        for (var i = 0; i < plan.Count; i++)
        {
            var kind = plan.Kinds[i];
            var obj = templates[kind].Instantiate();
            obj.SetActive(false);
            obj.Layer = Consts.LAYER_ITEMS;
            obj.Tag = Consts.TAG_PLAYER;
            var item = obj.AddComponent<Item>();
            item.noneCatch = true;
            item.modle = kind;
            obj.Transform.SetParent(container);
            obj.Transform.Position = plan.Positions[i];
            obj.SetActive(true);
            if (item.Body is { } body)
            {
                body.Velocity = plan.Velocities[i];
            }
        }

        return container;
    }
}
