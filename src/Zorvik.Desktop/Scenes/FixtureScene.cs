using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>
/// A still scene the window test knows by heart: a red ball in the middle of a dark slate view,
/// lit from the upper left, and the white word "Fixture" near the top.
/// </summary>
internal static class FixtureScene
{
    public const string Label = "Fixture";

    public static readonly Color Background = new(0.12f, 0.14f, 0.2f);
    public static readonly Color BallColor = new(0.9f, 0.12f, 0.1f);

    public static void Build(Scene scene)
    {
        _ = scene;
        SceneKit.AddCamera(new Vector3(0f, 0f, -6f), Vector3.Zero, Background);
        SceneKit.AddLight(new Vector3(0.6f, -0.7f, 0.5f), Color.White, 1f);

        var ball = new ModelRecipe { Name = "Fixture Ball" };
        ball.Parts.Add(new ModelPart { shape = PrimitiveShape.Sphere, scale = new Vector3(1.4f), color = BallColor, segments = 48 });
        SceneKit.AddModel("Ball", ball, new Material(Material.LitShader, Color.White) { Name = "Fixture Ball" });

        SceneKit.AddText("Label", Label, new Vector2(0.5f, 0.85f), 110f, Color.White);
    }
}
