using System.Numerics;

namespace Zorvik.Engine.Scenes;

/// <summary>One object of a read document, checked and ready to be built.</summary>
internal sealed class ObjectNode
{
    public ObjectNode(int index, string name, string path, ObjectNode? parent)
    {
        Index = index;
        Name = name;
        Path = path;
        Parent = parent;
    }

    /// <summary>Position in the document's pre-order list of objects.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>"Root/Child/Leaf" within the document.</summary>
    public string Path { get; }

    public ObjectNode? Parent { get; }

    public string Tag { get; set; } = Objects.SceneObject.UntaggedTag;

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentNode> Components { get; } = new();

    public List<ObjectNode> Children { get; } = new();
}
