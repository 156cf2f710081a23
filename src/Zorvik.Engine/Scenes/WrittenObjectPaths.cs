/*
 * Walks the object trees under the given roots once, in the constructor, and gives each object it
 * visits a slash-separated path of names. PathOf then answers from those tables, and throws the
 * exception built by the given place when a path could not be resolved back to one object. Later
 * renames or moves do not update the stored paths.
 */
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>The document paths of the objects being written, so references can be stored by path.</summary>
internal sealed class WrittenObjectPaths
{
    private readonly Dictionary<SceneObject, string> paths = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public WrittenObjectPaths(IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            Add(root, null);
        }
    }

    public bool Contains(SceneObject so) => paths.ContainsKey(so);

    /// <summary>The path a reference to <paramref name="target"/> is stored under; fails when no unique path leads there.</summary>
    public string PathOf(SceneObject target, DocumentPlace place)
    {
        if (!paths.TryGetValue(target, out var path))
        {
            throw place.Fail($"refers to '{target.Name}', which is not among the objects written; a document can only refer to its own objects");
        }

        // Checks names from the target up to the outermost written ancestor: a child named "A/B"
        // would read as B under A.
        for (var t = target.Transform; t is not null && paths.ContainsKey(t.SceneObject); t = t.Parent)
        {
            if (t.SceneObject.Name.Contains('/', StringComparison.Ordinal))
            {
                throw place.Fail($"refers to '{path}', but the name '{t.SceneObject.Name}' contains '/' and cannot be part of a path");
            }
        }

        // Two children "Arm" under "Body" both get "Body/Arm", so its count is 2 and the reference
        // is refused.
        if (counts[path] > 1)
        {
            throw place.Fail($"refers to '{path}', but {counts[path]} objects have that path; rename the siblings so the reference is unique");
        }

        return path;
    }

    private void Add(SceneObject so, string? parentPath)
    {
        var path = parentPath is null ? so.Name : $"{parentPath}/{so.Name}";
        paths[so] = path;
        counts[path] = counts.GetValueOrDefault(path) + 1;
        foreach (var child in so.Transform.Children)
        {
            // Skipping a destroyed child skips its whole subtree, so references into it fail as
            // not written.
            if (!child.SceneObject.IsDestroyed)
            {
                Add(child.SceneObject, path);
            }
        }
    }
}
