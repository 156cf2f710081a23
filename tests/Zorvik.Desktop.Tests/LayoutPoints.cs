using System.Collections.Concurrent;
using System.Text.Json;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// Where a named child of a screen's layout lies in the game view, read from the layout the game
/// ships (content/ui), so that a test clicks a button where the player sees it even after the
/// layout moves. Rectangles are placed as the canvas places them: anchors in the parent, pivot,
/// anchored position and size, on the 720×1280 reference canvas that fills the 9:16 view.
/// </summary>
internal static class LayoutPoints
{
    private const double CanvasWidth = 720;
    private const double CanvasHeight = 1280;

    // Screens are checked in polling loops, many times a second: each place is read once.
    private static readonly ConcurrentDictionary<(string, string), (double, double, double, double)> Places = new();

    /// <summary>The centre of <paramref name="child"/> in layout <paramref name="template"/> ("MainMenu/GameWinUI"), as fractions of the view from its top-left.</summary>
    public static (double X, double Y) Center(string template, string child)
    {
        var (left, bottom, width, height) = Rectangle(template, child);
        return ((left + (width / 2)) / CanvasWidth, 1 - ((bottom + (height / 2)) / CanvasHeight));
    }

    /// <summary>The rectangle of <paramref name="child"/> as fractions of the view: left, top, right, bottom.</summary>
    public static (double Left, double Top, double Right, double Bottom) Box(string template, string child)
    {
        var (left, bottom, width, height) = Rectangle(template, child);
        return (left / CanvasWidth, 1 - ((bottom + height) / CanvasHeight), (left + width) / CanvasWidth, 1 - (bottom / CanvasHeight));
    }

    private static (double Left, double Bottom, double Width, double Height) Rectangle(string template, string child) =>
        Places.GetOrAdd((template, child), key => Read(key.Item1, key.Item2));

    private static (double Left, double Bottom, double Width, double Height) Read(string template, string child)
    {
        var file = Path.Combine(RepositoryRoot(), "content", "ui", template + ".template.json");
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        var root = document.RootElement.GetProperty("objects")[0];
        var path = new List<JsonElement>();
        Assert.True(Find(root, child, path), $"the layout {template} has no child named '{child}'");
        var place = (Left: 0.0, Bottom: 0.0, Width: CanvasWidth, Height: CanvasHeight);
        foreach (var node in path)
        {
            place = Place(node, place);
        }

        return place;
    }

    private static bool Find(JsonElement node, string name, List<JsonElement> path)
    {
        path.Add(node);
        if (node.GetProperty("name").GetString() == name)
        {
            return true;
        }

        if (node.TryGetProperty("children", out var children))
        {
            foreach (var c in children.EnumerateArray())
            {
                if (Find(c, name, path))
                {
                    return true;
                }
            }
        }

        path.RemoveAt(path.Count - 1);
        return false;
    }

    private static (double Left, double Bottom, double Width, double Height) Place(JsonElement node, (double Left, double Bottom, double Width, double Height) parent)
    {
        foreach (var component in node.GetProperty("components").EnumerateArray())
        {
            if (!component.GetProperty("type").GetString()!.EndsWith(".RectTransform", StringComparison.Ordinal))
            {
                continue;
            }

            var f = component.GetProperty("fields");
            var anchorMin = Pair(f, "anchorMin", 0.5);
            var anchorMax = Pair(f, "anchorMax", 0.5);
            var position = Pair(f, "anchoredPosition", 0);
            var size = Pair(f, "sizeDelta", 100);
            var pivot = Pair(f, "pivot", 0.5);
            var lowX = parent.Left + (parent.Width * anchorMin.X);
            var lowY = parent.Bottom + (parent.Height * anchorMin.Y);
            var width = (parent.Width * (anchorMax.X - anchorMin.X)) + size.X;
            var height = (parent.Height * (anchorMax.Y - anchorMin.Y)) + size.Y;
            var pivotX = lowX + ((parent.Width * (anchorMax.X - anchorMin.X)) * pivot.X) + position.X;
            var pivotY = lowY + ((parent.Height * (anchorMax.Y - anchorMin.Y)) * pivot.Y) + position.Y;
            return (pivotX - (width * pivot.X), pivotY - (height * pivot.Y), width, height);
        }

        return parent;
    }

    private static (double X, double Y) Pair(JsonElement fields, string name, double fallback) =>
        fields.TryGetProperty(name, out var v) ? (v[0].GetDouble(), v[1].GetDouble()) : (fallback, fallback);

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorvik.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository (Zorvik.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
