using Zorvik.Engine.Assets;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Reads and writes scene and template documents: JSON object trees whose components are
/// named by type and whose fields are set by name (the shape is described on
/// <see cref="ObjectTreeReader"/>). Every failure is a <see cref="DocumentException"/> that
/// names the document, the object path and the field.
/// </summary>
public sealed class ObjectTreeSerializer
{
    public ObjectTreeSerializer(IAssetResolver? assets = null, ComponentTypeRegistry? componentTypes = null)
    {
        Assets = assets;
        ComponentTypes = componentTypes ?? ComponentTypeRegistry.Shared;
    }

    /// <summary>The serializer for documents without asset names and with the shared component types.</summary>
    public static ObjectTreeSerializer Default { get; } = new();

    /// <summary>Where asset names are looked up; null when documents may not name assets.</summary>
    public IAssetResolver? Assets { get; }

    public ComponentTypeRegistry ComponentTypes { get; }

    /// <summary>Reads and checks a document; <paramref name="documentName"/> is what errors call it (usually its file name).</summary>
    public ObjectTree Read(string documentName, string json)
    {
        ArgumentNullException.ThrowIfNull(documentName);
        ArgumentNullException.ThrowIfNull(json);
        return ObjectTreeReader.Read(documentName, json, ComponentTypes, Assets);
    }

    /// <summary>Writes root objects, with their children, as one document.</summary>
    public string Write(IEnumerable<SceneObject> roots, string documentName = "(written objects)")
    {
        ArgumentNullException.ThrowIfNull(roots);
        return ObjectTreeWriter.Write(documentName, roots.ToList(), Assets);
    }

    /// <summary>Writes one object and its children, as a template document.</summary>
    public string Write(SceneObject root, string documentName = "(written objects)") => Write(new[] { root }, documentName);

    /// <summary>Writes the root objects of a loaded scene, in order.</summary>
    public string Write(Scene scene, string? documentName = null) => Write(scene.GetRootObjects(), documentName ?? scene.Name);
}
