/*
 * Builds a level around one spawner so that tests can drive it without real models. The
 * constructor makes the host, the container, the tagged points and the spawner that suits the
 * scene; a test then calls Announce to supply the tray's measurements and reads the result through
 * Items or Counts. Disposing the level disposes its host.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik3D;
using Color = Zorvik.Engine.Mathematics.Color;

namespace Zorvik.Tests.Game.Playfield;

/// <summary>
/// A level scene's spawner, of the kind its scene holds, with its container and nine "Tag3"
/// positions, over items of primitives; <see cref="Announce"/> measures an 18 by 30 tray.
/// </summary>
internal sealed class SpawnerLevel : IDisposable
{
    public const float X0 = -9f;
    public const float Z0 = -15f;
    public const float Width = 18f;
    public const float Depth = 30f;

    public SpawnerLevel(int number, string scene = GloabalDesc.SecondAllElit)
    {
        Field = new FieldHost(number, scene);
        // Set before the spawner exists, so that any item it asks for is already built from
        // primitives.
        Field.Services.MakeItem = MakeItem;
        Container = new SceneObject("container").Transform;
        var tag3 = new SceneObject("BeginnerPoints") { Tag = "Tag3" };
        for (var i = 0; i < 9; i++)
        {
            var point = new SceneObject("P" + i);
            point.Transform.SetParent(tag3.Transform, false);
            // The points run from (-8, 1, -5) to (8, 1, 3). The parent stays at the origin, so the
            // world positions kept in Beginner equal these local ones.
            point.Transform.LocalPosition = new Vector3((i * 2f) - 8f, 1f, -5f + i);
            Beginner.Add(point.Transform.Position);
        }

        var holder = new SceneObject("AssetLoad");
        // Both special spawners are held as AssetLoad; any other scene name, the default included,
        // gets the plain one.
        Spawner = scene switch
        {
            GloabalDesc.ThreeAllElit => holder.AddComponent<ZorvikTAssetLoad>(),
            GloabalDesc.SecondFindElit => holder.AddComponent<MirelFindAssetLoad>(),
            _ => holder.AddComponent<AssetLoad>(),
        };
    }

    public FieldHost Field { get; }

    public Transform Container { get; }

    public List<Vector3> Beginner { get; } = new();

    public AssetLoad Spawner { get; }

    public void Announce()
    {
        MsgDispatcher.SendMessage(GameEvent.PHYSICS_READY, new object?[] { new Rect(X0, Z0, Width, Depth) });
        // The edges go out as left, right, near and far: x = -9 and 9, z = -15 and 15.
        MsgDispatcher.SendMessage(GameEvent.INIT_POS, new object?[]
        {
            new Vector3(X0, 0f, 0f), new Vector3(X0 + Width, 0f, 0f), new Vector3(0f, 0f, Z0), new Vector3(0f, 0f, Z0 + Depth),
        });
    }

    /// <summary>
    /// A snapshot: later changes to the container do not alter a list already returned.
    /// </summary>
    public List<SceneObject> Items() => Container.Children.Select(c => c.SceneObject).ToList();

    /// <summary>How many items of each kind lie in the tray.</summary>
    public Dictionary<string, int> Counts() => Items().GroupBy(i => i.Name).ToDictionary(g => g.Key, g => g.Count());

    public void Dispose() => Field.Dispose();

    private static SceneObject MakeItem(string model)
    {
        // The object is named after its model, and Counts groups by that name.
        var obj = new SceneObject(model);
        obj.SetActive(false);
        var recipe = new ModelRecipe { Name = model };
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Box, scale = new Vector3(1.6f) });
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Model = recipe;
        renderer.SharedMaterial = new Material("hz01", Color.White);
        return obj;
    }
}
