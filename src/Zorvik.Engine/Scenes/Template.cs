using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// An object tree kept as an asset, ready to be copied into the running scene any number of
/// times. The document is read and checked once, when the template is made.
/// </summary>
public sealed class Template : Asset
{
    private readonly ObjectTree tree;

    private Template(ObjectTree tree) => this.tree = tree;

    /// <summary>Reads a template document, which has exactly one root object; the template is named after its root.</summary>
    public static Template Read(string documentName, string json, ObjectTreeSerializer? serializer = null)
    {
        var tree = (serializer ?? ObjectTreeSerializer.Default).Read(documentName, json);
        if (tree.RootCount != 1)
        {
            throw new DocumentException(documentName, null, null, null, $"a template has exactly one root object, found {tree.RootCount}");
        }

        return new Template(tree) { Name = tree.RootName(0) };
    }

    public string DocumentName => tree.DocumentName;

    /// <summary>
    /// Builds a live copy, as a child of <paramref name="parent"/> (keeping the document's local
    /// placement) or as a root of the active scene. Awake and OnEnable run after every field is set.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null) => tree.Build(EngineRuntime.Require().Graph, null, parent)[0];
}
