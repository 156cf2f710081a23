/*
 * Reads the JSON text of a package into plain data classes and rejects text that the object
 * builder could not use. Parse deserializes with strict options, then checks the package name, the
 * component names and each child's type, and turns a failed check into a FormatException that
 * starts with the source. The nested classes only carry values: PackageObjectBuilder later walks a
 * ComponentData to make live objects. Enum names, colours and references to siblings or items stay
 * strings here and are resolved only while building, so a parsed description can still fail there.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The JSON description of a package: its name, the sprite atlas its images come from, and its
/// components as object trees with their controllers, transitions and relations.
/// </summary>
internal static class PackageDescription
{
    /// <summary>
    /// Property names match in any case, and comments and trailing commas are allowed, but a
    /// property that no data class declares is an error. A misspelt key such as "widht" therefore
    /// fails the read instead of being dropped, and a new JSON key needs its property below first.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Builds the reader of a description now (thread-safe), so the first package read does not.</summary>
    public static void Prepare() => JsonAhead.PrepareRead(Options, typeof(PackageData));

    /// <summary>
    /// Returns a description whose package name is not blank, whose component names are unique and
    /// whose child types are known. The source is used only to begin the error messages.
    /// </summary>
    public static PackageData Parse(string json, string source)
    {
        PackageData? data;
        try
        {
            data = JsonSerializer.Deserialize<PackageData>(json, Options);
        }
        catch (JsonException e)
        {
            // Callers get one exception type for bad syntax, unknown keys and failed checks alike;
            // the JSON error stays as the inner exception.
            throw new FormatException($"{source}: the package description is not valid: {e.Message}", e);
        }

        // The JSON literal null deserializes to a null object without an exception, so it is
        // caught here together with a missing or blank name.
        if (data is null || string.IsNullOrWhiteSpace(data.Name))
        {
            throw new FormatException($"{source}: the package description has no name.");
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var component in data.Components)
        {
            // Add returns false for a name already in the set, so one test finds duplicates. The
            // comparison is ordinal: "Main" and "main" count as two components.
            if (string.IsNullOrEmpty(component.Name) || !names.Add(component.Name))
            {
                throw new FormatException($"{source}: component '{component.Name}' is unnamed or named twice.");
            }

            foreach (var child in component.Children)
            {
                // Checked here because the builder treats a type it has no case for as a
                // component, which would report a mistyped "grap" as a missing component.
                if (!KnownTypes.Contains(child.Type))
                {
                    throw new FormatException($"{source}: {component.Name}/{child.Name}: unknown object type '{child.Type}'.");
                }
            }
        }

        return data;
    }

    /// <summary>
    /// Must agree with the switch in PackageObjectBuilder.CreateChild, which lowers the type's case
    /// before matching; this set ignores case to accept the same spellings.
    /// </summary>
    private static readonly HashSet<string> KnownTypes = new(StringComparer.OrdinalIgnoreCase)
    {
        "graph", "image", "text", "input", "loader", "list", "group", "component",
    };

    internal sealed class PackageData
    {
        public string Name { get; set; } = string.Empty;

        /// <summary>The sprite atlas asset (in the package's bundle) whose sprites are the package's images.</summary>
        public string? Atlas { get; set; }

        /// <summary>Borders of atlas sprites drawn sliced: left, top, right, bottom.</summary>
        public List<SpriteData> Sprites { get; set; } = new();

        public List<ComponentData> Components { get; set; } = new();
    }

    internal sealed class SpriteData
    {
        public string Name { get; set; } = string.Empty;

        public float[]? Border { get; set; }
    }

    internal sealed class ComponentData
    {
        public string Name { get; set; } = string.Empty;

        /// <summary>
        /// Width and height. The builder applies it only when it holds exactly two numbers.
        /// </summary>
        public float[]? Size { get; set; }

        /// <summary>"Button", "Label", "ProgressBar", or none.</summary>
        public string? Extension { get; set; }

        /// <summary>
        /// Null keeps the value the new component already has, which a plain bool could not
        /// express.
        /// </summary>
        public bool? Opaque { get; set; }

        public string? Overflow { get; set; }

        public string? UserData { get; set; }

        public ButtonData? Button { get; set; }

        public ProgressData? Progress { get; set; }

        public List<ControllerData> Controllers { get; set; } = new();

        public List<ObjectData> Children { get; set; } = new();

        public List<TransitionData> Transitions { get; set; } = new();
    }

    internal sealed class ButtonData
    {
        public string? Mode { get; set; }

        /// <summary>The scale shown while pressed (0: none).</summary>
        public float DownScale { get; set; }
    }

    internal sealed class ProgressData
    {
        public string? TitleType { get; set; }

        /// <summary>
        /// Applies when a progress block is given without a maximum; with no block at all the bar
        /// keeps its own values.
        /// </summary>
        public double Max { get; set; } = 100;

        public double Value { get; set; }
    }

    internal sealed class ControllerData
    {
        public string Name { get; set; } = string.Empty;

        public List<string> Pages { get; set; } = new();

        /// <summary>
        /// Index into Pages. The builder applies it only when it is above 0 and below the page
        /// count.
        /// </summary>
        public int Selected { get; set; }
    }

    internal sealed class TransitionData
    {
        public string Name { get; set; } = string.Empty;

        public bool AutoPlay { get; set; }

        public List<TransitionItemData> Items { get; set; } = new();
    }

    internal sealed class TransitionItemData
    {
        public string Target { get; set; } = string.Empty;

        public float Time { get; set; }

        public float Duration { get; set; }

        public string Property { get; set; } = "XY";

        /// <summary>
        /// One or two numbers: [0.5] is read as (0.5, 0), and a missing array as (0, 0).
        /// </summary>
        public float[]? From { get; set; }

        public float[]? To { get; set; }

        /// <summary>
        /// Null means OutQuad.
        /// </summary>
        public string? Ease { get; set; }

        public string? Label { get; set; }
    }

    /// <summary>
    /// Ties an object to a controller of the component that holds it; building fails if that
    /// component has no controller of this name.
    /// </summary>
    internal sealed class GearData
    {
        public string Controller { get; set; } = string.Empty;

        public List<string> Pages { get; set; } = new();
    }

    internal sealed class RelationData
    {
        /// <summary>A sibling's name; empty for the parent.</summary>
        public string Target { get; set; } = string.Empty;

        public List<string> Types { get; set; } = new();
    }

    /// <summary>
    /// One flat class for every type of child: the builder reads the common values and those of the
    /// child's own type. A known key on the wrong type, such as fontSize on a graph, is accepted
    /// and has no effect. Nullable members let the builder tell "not given" from a real value.
    /// </summary>
    internal sealed class ObjectData
    {
        public string Type { get; set; } = string.Empty;

        public string Name { get; set; } = string.Empty;

        public float[]? Xy { get; set; }

        /// <summary>
        /// When absent, an image takes its sprite's size and a component instance keeps the size of
        /// its definition.
        /// </summary>
        public float[]? Size { get; set; }

        public float[]? Pivot { get; set; }

        public float[]? Scale { get; set; }

        public float Rotation { get; set; }

        public float Alpha { get; set; } = 1f;

        public bool Visible { get; set; } = true;

        public bool Touchable { get; set; } = true;

        public bool Grayed { get; set; }

        public string? Group { get; set; }

        public GearData? Gear { get; set; }

        public List<RelationData> Relations { get; set; } = new();

        public string? Data { get; set; }

        // Graph
        public string? Shape { get; set; }

        public string? FillColor { get; set; }

        public string? LineColor { get; set; }

        public float LineSize { get; set; }

        public float Corner { get; set; }

        // Image and component: an item of this package by name, or a "ui://" URL.
        public string? Src { get; set; }

        public string? Color { get; set; }

        // Text and input
        public string? Text { get; set; }

        public string? Font { get; set; }

        /// <summary>
        /// Zero or less means 24.
        /// </summary>
        public int FontSize { get; set; }

        public string? Align { get; set; }

        public string? VAlign { get; set; }

        public bool SingleLine { get; set; }

        public string? AutoSize { get; set; }

        public float Stroke { get; set; }

        public string? StrokeColor { get; set; }

        /// <summary>
        /// Null turns markup on for a text and off for an input.
        /// </summary>
        public bool? Ubb { get; set; }

        public string? Prompt { get; set; }

        public int MaxLength { get; set; }

        // Loader
        public string? Url { get; set; }

        public string? Fill { get; set; }

        // List
        public string? DefaultItem { get; set; }

        public string? Layout { get; set; }

        public float LineGap { get; set; }

        public float ColumnGap { get; set; }

        public int Columns { get; set; }

        public string? SelectionMode { get; set; }

        /// <summary>
        /// Number of rows a list is filled with at build time; 0 leaves the list alone.
        /// </summary>
        public int Items { get; set; }

        // Component instances: button, label and progress bar values.
        public string? Title { get; set; }

        public string? SelectedTitle { get; set; }

        public string? Icon { get; set; }

        public bool Selected { get; set; }

        public string? RelatedController { get; set; }

        public string? RelatedPage { get; set; }

        /// <summary>
        /// Overrides the value in the component's own progress block; null keeps that one.
        /// </summary>
        public double? Value { get; set; }

        public double? Max { get; set; }

        public string? TitleColor { get; set; }
    }
}
