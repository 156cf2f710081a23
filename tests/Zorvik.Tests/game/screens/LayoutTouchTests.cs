/*
 * Reads each shipped layout as plain JSON, without opening a window, and fails if a button has no
 * graphic that can receive a touch. Walk goes down the object tree and collects the paths of such
 * buttons, so a failure lists them all at once.
 */
using System.Text.Json;

namespace Zorvik.Tests.Game.Screens;

/// <summary>The shipped screen layouts, read as the builder reads them.</summary>
public sealed class LayoutTouchTests
{
    [Fact]
    public void EveryButton_InTheShippedLayouts_HasAGraphicThatTakesTouches()
    {
        var folder = Path.Combine(ShippedContent.RepositoryRoot, "content", "ui");
        var deaf = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*.template.json", SearchOption.AllDirectories))
        {
            using var layout = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var root in layout.RootElement.GetProperty("objects").EnumerateArray())
            {
                Walk(root, Path.GetFileName(file), deaf);
            }
        }

        // A button whose only graphics ignore touches can never be clicked.
        Assert.Empty(deaf);
    }

    /// <summary>
    /// The path is a by-value parameter, so each child extends its own copy and siblings do not see
    /// each other's names.
    /// </summary>
    private static void Walk(JsonElement node, string path, List<string> deaf)
    {
        path += "/" + node.GetProperty("name").GetString();
        if (Components(node).Any(c => c.GetProperty("type").GetString()!.EndsWith("CanvasUI.Button", StringComparison.Ordinal)) && !TakesTouches(node))
        {
            deaf.Add(path);
        }

        foreach (var child in Children(node))
        {
            Walk(child, path, deaf);
        }
    }

    /// <summary>
    /// A missing raycastTarget counts as taking touches; only an explicit false rules a graphic
    /// out. Graphics on descendants count too, so a button with a bare root passes if its label
    /// takes touches.
    /// </summary>
    private static bool TakesTouches(JsonElement node) =>
        Components(node).Any(c =>
            c.GetProperty("type").GetString() is "Zorvik.Engine.CanvasUI.Image" or "Zorvik.Engine.CanvasUI.Text" or "Zorvik.Engine.CanvasUI.RawImage"
            && !(c.TryGetProperty("fields", out var f) && f.TryGetProperty("raycastTarget", out var r) && r.ValueKind == JsonValueKind.False))
        || Children(node).Any(TakesTouches);

    private static IEnumerable<JsonElement> Components(JsonElement node) =>
        node.TryGetProperty("components", out var c) ? c.EnumerateArray() : Enumerable.Empty<JsonElement>();

    private static IEnumerable<JsonElement> Children(JsonElement node) =>
        node.TryGetProperty("children", out var c) ? c.EnumerateArray() : Enumerable.Empty<JsonElement>();
}
