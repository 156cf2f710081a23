using System.Numerics;
using System.Text.Json;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// Where points of the pair mode's level scene appear in the game view, worked out from the scene
/// the game ships (content/scenes) as its level camera sees them: the camera's place, pitch and
/// field of view, drawn above the banner's strip. First-level items lie at the scene's beginner
/// points and the pairing place at its trigger, so a test drags them where the player sees them
/// even after the camera or the view moves.
/// </summary>
internal static class LevelScenePoints
{
    // The view's shape (9:16) and the share of its height the banner takes below the field.
    private const double ViewAspect = 540.0 / 960.0;

    // Height of an item's middle as it lies on the floor.
    private const float ItemMiddle = 1f;

    private static readonly Lazy<Scene> Shipped = new(Read);

    /// <summary>Where first-level item <paramref name="i"/> (0 to 7: pairs in order, row by row) lies, as fractions of the view from its top-left.</summary>
    public static (double X, double Y) Item(int i)
    {
        var p = Shipped.Value.BeginnerPoints[i];
        return View(new Vector3(p.X, ItemMiddle, p.Z));
    }

    /// <summary>The pairing place, as fractions of the view from its top-left.</summary>
    public static (double X, double Y) PairingPlace => View(Shipped.Value.PairingPlace);

    /// <summary>A point of the tray floor, as fractions of the view from its top-left.</summary>
    public static (double X, double Y) Floor(float x, float z) => View(new Vector3(x, 0f, z));

    /// <summary>Projects a world point through the level camera into the part of the view above the banner.</summary>
    public static (double X, double Y) View(Vector3 world)
    {
        var scene = Shipped.Value;
        var pitch = scene.PitchDegrees * Math.PI / 180.0;
        var forward = new Vector3(0f, (float)-Math.Sin(pitch), (float)Math.Cos(pitch));
        var up = new Vector3(0f, (float)Math.Cos(pitch), (float)Math.Sin(pitch));
        var d = world - scene.Camera;
        var depth = Vector3.Dot(d, forward);
        var share = Zorvik.Desktop.DesktopBanner.HeightShare;
        var field = 1.0 - share;
        var tan = Math.Tan(scene.FieldOfView * Math.PI / 360.0);
        var x = d.X / (depth * tan * (ViewAspect / field));
        var y = Vector3.Dot(d, up) / (depth * tan);
        return ((x + 1) / 2, field * (1 - ((y + 1) / 2)));
    }

    private static Scene Read()
    {
        var file = Path.Combine(LayoutPoints.RepositoryRoot(), "content", "scenes", "ZorvikGame.scene.json");
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        var objects = document.RootElement.GetProperty("objects").EnumerateArray().ToList();
        var camera = objects.Single(o => o.GetProperty("name").GetString() == "SceneCamera");
        var rotation = Vector(camera, "rotation");
        Assert.True(rotation.Y == 0f && rotation.Z == 0f, "the level camera is expected to look straight down the tray (pitch only)");
        var fields = camera.GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString()!.EndsWith(".Camera", StringComparison.Ordinal)).GetProperty("fields");
        var beginner = objects.Single(o => o.GetProperty("name").GetString() == "BeginnerPoints");
        var points = beginner.GetProperty("children").EnumerateArray().Select(c => Vector(c, "position")).ToArray();
        var trigger = objects.Single(o => o.GetProperty("name").GetString() == "ExitTrigger");
        return new Scene(Vector(camera, "position"), rotation.X, fields.GetProperty("fieldOfView").GetSingle(), points, Vector(trigger, "position"));
    }

    private static Vector3 Vector(JsonElement element, string name)
    {
        var v = element.GetProperty(name).EnumerateArray().Select(e => e.GetSingle()).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }

    private sealed record Scene(Vector3 Camera, float PitchDegrees, float FieldOfView, Vector3[] BeginnerPoints, Vector3 PairingPlace);
}
