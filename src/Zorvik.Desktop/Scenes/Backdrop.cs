using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop.Scenes;

/// <summary>A large unlit quad with a vertical colour gradient, placed behind everything a camera sees.</summary>
internal static class Backdrop
{
    public static MeshRenderer Add(Vector3 centre, float width, float height, Color top, Color bottom)
    {
        var w = width * 0.5f;
        var h = height * 0.5f;
        var mesh = new Mesh { Name = "Backdrop" };

        // Faces the camera looking along +Z: corners clockwise from the top left.
        mesh.Set(
            new[] { new Vector3(-w, h, 0f), new Vector3(w, h, 0f), new Vector3(-w, -h, 0f), new Vector3(w, -h, 0f) },
            new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            new[] { top, top, bottom, bottom },
            new[] { 0, 1, 2, 1, 3, 2 });

        var so = new SceneObject("Backdrop");
        so.Transform.Position = centre;
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Material.UnlitShader, Color.White) { Name = "Backdrop" };
        return renderer;
    }
}
