/*
 * Composes the title picture in one call: ambient light, camera, light and backdrop first, then a
 * flat shadow disc, the cupcake and the name. The cupcake hangs in a chain of transforms, with a
 * still pivot holding the tilt and scale, the spinning cupcake below it and the sprinkles below
 * that. After Build returns, Spinner makes the only movement set up here.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>What the window shows until the game itself is built: the name over a slowly turning cupcake.</summary>
internal static class TitleScene
{
    public const string Title = "Zorvik";

    public static void Build(Scene scene)
    {
        // The scene argument is not used; SceneKit's helpers take no scene.
        _ = scene;
        RenderSettings.AmbientLight = new Color(0.5f, 0.46f, 0.58f);
        SceneKit.AddCamera(new Vector3(0f, 0.9f, -6.5f), new Vector3(0f, 0.5f, 0f), Color.FromHex("#8E7CF0"), fieldOfView: 38f);
        SceneKit.AddLight(new Vector3(0.55f, -0.75f, 0.45f), new Color(1f, 0.97f, 0.92f), 0.85f);
        Backdrop.Add(new Vector3(0f, 0.5f, 10f), 14f, 24f, Color.FromHex("#6FB6FF"), Color.FromHex("#C59BFF"));

        // A soft round shadow grounds the item without a shadow pass.
        var shadow = new ModelRecipe { Name = "Shadow" };
        // A cylinder scaled to 0.01 in height is in effect a flat disc.
        shadow.Parts.Add(new ModelPart { shape = PrimitiveShape.Cylinder, scale = new Vector3(1.65f, 0.01f, 1.65f), segments = 48, color = Color.White });
        var shadowMaterial = new Material(Material.UnlitShader, new Color(0.25f, 0.15f, 0.45f, 0.28f)) { Name = "Shadow", RenderQueue = 3000 };
        SceneKit.AddModel("Shadow", shadow, shadowMaterial).Transform.Position = new Vector3(0f, -0.88f, 0f);

        var pivot = new SceneObject("Item");
        pivot.Transform.Position = new Vector3(0f, 0.05f, 0f);
        // The tilt is on the pivot and not on the cupcake, so it stays put while the cupcake turns
        // about the tilted axis.
        pivot.Transform.EulerAngles = new Vector3(-8f, 0f, 0f);
        pivot.Transform.LocalScale = new Vector3(0.95f);
        var item = new Material(Material.LitShader, Color.White) { Name = "Item" };
        item.SetFloat("_Outline", 1f);
        item.SetFloat("_OutlineWidth", 0.03f);
        item.SetColor("_OutlineColor", Color.FromHex("#3B2357"));
        var cupcake = SceneKit.AddModel("Cupcake", Cupcake.Recipe(), item, pivot.Transform);
        // At Spinner's default 35 degrees a second a full turn takes about 10.3 seconds.
        cupcake.SceneObject.AddComponent<Spinner>();
        // Parented to the cupcake, so the sprinkles turn and bob with it.
        SceneKit.AddModel("Sprinkles", Cupcake.Sprinkles(), new Material(Material.LitShader, Color.White) { Name = "Sprinkles" }, cupcake.Transform);

        SceneKit.AddText("Title Shadow", Title, new Vector2(0.5f, 0.83f), 170f, new Color(0.24f, 0.12f, 0.42f, 0.45f), new Vector2(0f, -7f));
        SceneKit.AddText("Title", Title, new Vector2(0.5f, 0.83f), 170f, Color.White);
    }
}
