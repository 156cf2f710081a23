using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop.Scenes;

/// <summary>The title's item: a cupcake with a swirl of pink frosting, sprinkles and a cherry.</summary>
internal static class Cupcake
{
    private static readonly Color Wrapper = Color.FromHex("#36C2B4");
    private static readonly Color Frosting = Color.FromHex("#FF8FBD");
    private static readonly Color Cherry = Color.FromHex("#E8283F");
    private static readonly Color Stem = Color.FromHex("#4E8A3A");

    private static readonly Color[] SprinkleColors =
    {
        Color.FromHex("#FFE066"), Color.FromHex("#FFFFFF"), Color.FromHex("#6EC6FF"), Color.FromHex("#B68CFF"),
    };

    // Frosting rings from the bottom up: height, scale and tube thickness.
    private static readonly (float Y, Vector3 Scale, float Thickness)[] Rings =
    {
        (0.08f, new Vector3(1.55f, 1.9f, 1.55f), 0.42f),
        (0.38f, new Vector3(1.15f, 1.5f, 1.15f), 0.45f),
        (0.62f, new Vector3(0.75f, 1.1f, 0.75f), 0.5f),
    };

    public static ModelRecipe Recipe()
    {
        var recipe = new ModelRecipe { Name = "Cupcake" };
        var parts = recipe.Parts;

        // Paper cup, wider at the top.
        parts.Add(new ModelPart { shape = PrimitiveShape.Cylinder, position = new Vector3(0f, -0.45f, 0f), scale = new Vector3(1.1f, 0.8f, 1.1f), taper = 1.3f, segments = 40, color = Wrapper });

        // Frosting: three shrinking rings over a filling dome, and a peak.
        foreach (var (y, scale, thickness) in Rings)
        {
            parts.Add(new ModelPart { shape = PrimitiveShape.Torus, position = new Vector3(0f, y, 0f), scale = scale, thickness = thickness, segments = 48, color = Frosting });
        }

        parts.Add(new ModelPart { shape = PrimitiveShape.Sphere, position = new Vector3(0f, 0.2f, 0f), scale = new Vector3(1.05f, 0.55f, 1.05f), segments = 40, color = Frosting });
        parts.Add(new ModelPart { shape = PrimitiveShape.Cone, position = new Vector3(0f, 0.74f, 0f), scale = new Vector3(0.42f, 0.3f, 0.42f), segments = 32, color = Frosting });

        // Cherry on top.
        parts.Add(new ModelPart { shape = PrimitiveShape.Sphere, position = new Vector3(0f, 1.0f, 0f), scale = new Vector3(0.36f), segments = 32, color = Cherry });
        parts.Add(new ModelPart { shape = PrimitiveShape.Cylinder, position = new Vector3(0.06f, 1.27f, 0f), rotation = new Vector3(0f, 0f, -25f), scale = new Vector3(0.04f, 0.3f, 0.04f), segments = 8, color = Stem });

        return recipe;
    }

    /// <summary>
    /// The sprinkles, apart from the cupcake: an outline around something this small would be
    /// thicker than the sprinkle itself.
    /// </summary>
    public static ModelRecipe Sprinkles()
    {
        var recipe = new ModelRecipe { Name = "Sprinkles" };
        AddSprinkles(recipe.Parts, Rings[0].Y, Rings[0].Scale, Rings[0].Thickness, count: 9, tubeAngle: 55f, seed: 0);
        AddSprinkles(recipe.Parts, Rings[1].Y, Rings[1].Scale, Rings[1].Thickness, count: 7, tubeAngle: 50f, seed: 3);
        return recipe;
    }

    /// <summary>Lays sprinkles on the upper outside of a frosting ring, each tilted its own way.</summary>
    private static void AddSprinkles(List<ModelPart> parts, float y, Vector3 scale, float thickness, int count, float tubeAngle, int seed)
    {
        // The ring's tube in model units: the torus has outer diameter 1 and tube diameter `thickness`.
        var tube = thickness * 0.5f;
        var centreRadius = (0.5f - tube) * scale.X;
        var (sin, cos) = MathF.SinCos(tubeAngle * MathF.PI / 180f);
        var radius = centreRadius + (tube * scale.X * cos);
        var height = y + (tube * scale.Y * sin);
        for (var i = 0; i < count; i++)
        {
            var angle = (i + (seed * 0.37f)) * 360f / count;
            var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
            parts.Add(new ModelPart
            {
                shape = PrimitiveShape.Capsule,
                position = new Vector3(c * radius, height, s * radius),
                rotation = new Vector3(90f - tubeAngle, -angle, ((i + seed) * 53 % 120) - 60f),
                scale = new Vector3(0.055f, 0.06f, 0.055f),
                segments = 8,
                color = SprinkleColors[(i + seed) % SprinkleColors.Length],
            });
        }
    }
}
