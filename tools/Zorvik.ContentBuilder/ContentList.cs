/*
 * Turns the JSON content list into checked bundle specs with full source paths, or throws a
 * ContentBuildException that says where the list is wrong. Read parses the file and walks the
 * bundles, using String and Strings to fetch typed values and Source to turn relative paths into
 * existing full ones. Check then compares the bundles with one another, once they are all known.
 * Messages share two parts: display, the list's path as shown to the user, and place, the entry
 * being read.
 */
using System.Text.Json;

namespace Zorvik.ContentBuilder;

/// <summary>
/// The content list, "bundles.json" at the top of the content folder:
/// <code>
/// { "game": "Zorvik3D", "resourceVersion": 1,
///   "bundles": [ { "name": "data/config", "folders": [ "bundles/data/config" ], "files": [], "dependencies": [] } ] }
/// </code>
/// A folder packs the files directly inside it, in name order, after the listed files.
/// "looseFiles" (optional) names files copied as they are beside the bundle list, for the game
/// to read without a bundle (the store's product table).
/// </summary>
public sealed record ContentList(string Game, int ResourceVersion, IReadOnlyList<BundleSpec> Bundles)
{
    /// <summary>Full paths of the files copied beside the bundle list.</summary>
    public IReadOnlyList<string> LooseFiles { get; init; } = Array.Empty<string>();

    public const string FileName = "bundles.json";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads and checks the list of <paramref name="sourceDir"/>; every source it names must exist inside the folder.</summary>
    public static ContentList Read(string sourceDir)
    {
        var path = Path.Combine(sourceDir, FileName);
        var display = ContentBuild.Display(sourceDir, path);
        if (!File.Exists(path))
        {
            throw new ContentBuildException($"{display}: the content list is missing.");
        }

        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(File.ReadAllText(path), Options);
        }
        catch (JsonException e)
        {
            // JsonException counts lines from 0, so 1 is added to match what an editor shows.
            throw new ContentBuildException($"{display}: line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }

        using (json)
        {
            var root = json.RootElement;
            // String returns null for a missing key and also when the root is not an object.
            // Stopping here matters because TryGetProperty, called on root below, throws on
            // anything but an object.
            var game = String(root, "game", display, "the list") ?? throw new ContentBuildException($"{display}: the list names no game.");
            if (!ContentBuild.IsPlainName(game))
            {
                throw new ContentBuildException($"{display}: the game name '{game}' is not a plain name.");
            }

            // A missing version, or a number that is no 32-bit integer such as 1.5, counts as 1.
            var version = root.TryGetProperty("resourceVersion", out var v) && v.TryGetInt32(out var number) ? number : 1;
            if (!root.TryGetProperty("bundles", out var bundles) || bundles.ValueKind != JsonValueKind.Array)
            {
                throw new ContentBuildException($"{display}: the list has no \"bundles\" array.");
            }

            var specs = new List<BundleSpec>();
            var at = 0;
            foreach (var bundle in bundles.EnumerateArray())
            {
                var place = $"bundles[{at++}]";
                // This also turns away an entry that is not an object, before Strings looks up
                // properties on it.
                var name = String(bundle, "name", display, place) ?? throw new ContentBuildException($"{display}: {place}: a bundle needs a \"name\".");
                if (!ContentBuild.IsBundleName(name))
                {
                    throw new ContentBuildException($"{display}: {place}: '{name}' is not a bundle name (plain names joined by \"/\").");
                }

                // The order of this list is the packing order: listed files first, then the
                // contents of the folders.
                var files = new List<string>();
                foreach (var file in Strings(bundle, "files", display, place))
                {
                    files.Add(Source(sourceDir, file, display, place, folder: false));
                }

                foreach (var folder in Strings(bundle, "folders", display, place))
                {
                    var full = Source(sourceDir, folder, display, place, folder: true);
                    // The file system promises no order for enumeration; the ordinal sort keeps
                    // the packing order independent of machine and culture. Subfolders are not
                    // entered.
                    files.AddRange(Directory.EnumerateFiles(full).Order(StringComparer.Ordinal));
                }

                // Reached when both arrays are missing or empty, or when the named folders hold no
                // files directly.
                if (files.Count == 0)
                {
                    throw new ContentBuildException($"{display}: {place}: the bundle '{name}' packs no files.");
                }

                specs.Add(new BundleSpec(name, files, Strings(bundle, "dependencies", display, place).ToArray()));
            }

            // Runs after the loop so that a bundle may depend on one listed further down.
            Check(specs, display);
            // ToArray makes the path checks run now; a lazy query would put their errors off until
            // someone read the list.
            var loose = Strings(root, "looseFiles", display, "the list").Select(f => Source(sourceDir, f, display, "looseFiles", folder: false)).ToArray();
            return new ContentList(game, version, specs) { LooseFiles = loose };
        }
    }

    private static void Check(List<BundleSpec> specs, string display)
    {
        // Holds build names, lower case with the suffix, so "Data/Config" and "data/config" count
        // as the same bundle.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var spec in specs)
        {
            if (!names.Add(spec.BundleName))
            {
                throw new ContentBuildException($"{display}: the bundle '{spec.Name}' is listed twice.");
            }
        }

        // Needs the full set of names from the first loop. Dependencies go through the same name
        // conversion, so their case and a missing suffix don't matter.
        foreach (var spec in specs)
        {
            foreach (var dependency in spec.Dependencies)
            {
                if (!names.Contains(ContentBuild.BundleNameOf(dependency)))
                {
                    throw new ContentBuildException($"{display}: the bundle '{spec.Name}' depends on '{dependency}', which the list does not have.");
                }
            }
        }
    }

    /// <summary>
    /// Returns the full path of a source named in the list, after checking that it lies under the
    /// content folder and exists as the kind asked for.
    /// </summary>
    private static string Source(string sourceDir, string relative, string display, string place, bool folder)
    {
        var root = Path.GetFullPath(sourceDir);
        // GetFullPath resolves ".." before the check: "a/../b.json" stays inside, while
        // "../b.json" ends up outside and is refused.
        var full = Path.GetFullPath(Path.Combine(root, relative));
        // The separator added to the root keeps a sibling such as "content2" from matching
        // "content". The root itself, named as ".", fails the test too.
        if (Path.IsPathRooted(relative) || !full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ContentBuildException($"{display}: {place}: '{relative}' is not inside the content folder.");
        }

        if (folder ? !Directory.Exists(full) : !File.Exists(full))
        {
            throw new ContentBuildException($"{display}: {place}: the {(folder ? "folder" : "file")} '{relative}' does not exist.");
        }

        return full;
    }

    /// <summary>
    /// Null means the key is absent or obj is no object, and the caller decides whether that is an
    /// error. A value of another type, JSON null included, throws.
    /// </summary>
    private static string? String(JsonElement obj, string key, string display, string place)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(key, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new ContentBuildException($"{display}: {place}: \"{key}\" must be a string.");
    }

    /// <summary>
    /// A missing key gives an empty sequence, which makes the arrays optional; one element that is
    /// not a string refuses the whole array. obj must be an object, which callers establish by a
    /// successful String call first.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement obj, string key, string display, string place)
    {
        if (!obj.TryGetProperty(key, out var value))
        {
            return Array.Empty<string>();
        }

        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            throw new ContentBuildException($"{display}: {place}: \"{key}\" must be an array of strings.");
        }

        // Copies the strings out at once, so the result stays usable after Read disposes the JSON
        // document.
        return value.EnumerateArray().Select(e => e.GetString()!).ToArray();
    }
}
