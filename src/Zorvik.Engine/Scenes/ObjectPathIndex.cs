namespace Zorvik.Engine.Scenes;

/// <summary>Finds the objects of a read document by "Root/Child/Leaf" path for references.</summary>
internal sealed class ObjectPathIndex
{
    private readonly IReadOnlyList<ObjectNode> roots;

    public ObjectPathIndex(IReadOnlyList<ObjectNode> roots) => this.roots = roots;

    /// <summary>The one object at <paramref name="path"/>, or null with <paramref name="problem"/> saying why.</summary>
    public ObjectNode? Find(string path, out string? problem)
    {
        problem = null;
        var parts = path.Split('/');
        IReadOnlyList<ObjectNode> level = roots;
        ObjectNode? found = null;
        for (var i = 0; i < parts.Length; i++)
        {
            var matches = level.Where(n => n.Name == parts[i]).Take(2).ToList();
            var walked = string.Join('/', parts, 0, i + 1);
            if (matches.Count == 0)
            {
                problem = $"dangling reference: no object at '{path}' in this document";
                return null;
            }

            if (matches.Count > 1)
            {
                problem = $"reference to '{path}' is ambiguous: several sibling objects have the path '{walked}'";
                return null;
            }

            found = matches[0];
            level = found.Children;
        }

        return found;
    }
}
