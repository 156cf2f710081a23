/*
 * Turns live objects into document text by walking each root depth first and collecting JSON
 * nodes, which JsonTextFormatter makes into a string at the end. The static Write creates one
 * writer per document. WriteObject writes an object's own keys, then calls WriteComponent for its
 * components and itself for its children. The path lookup receives the live roots before the walk
 * starts, because a field may refer to an object that is written later.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Writes live objects as a document in the shape <see cref="ObjectTreeReader"/> reads. Object
/// keys that hold their default (tag, layer, active, placement) are left out; every stored
/// field of every component is written, so the text states the whole state.
/// </summary>
internal sealed class ObjectTreeWriter
{
    private readonly DocumentPlace document;
    private readonly FieldValueWriter values;

    private ObjectTreeWriter(string documentName, WrittenObjectPaths paths, IAssetResolver? assets)
    {
        document = new DocumentPlace(documentName);
        values = new FieldValueWriter(paths, assets);
    }

    public static string Write(string documentName, IReadOnlyList<SceneObject> roots, IAssetResolver? assets)
    {
        // The conversion to bool drops roots that read as missing, so neither the path lookup nor
        // the output includes them.
        var live = roots.Where(r => r).ToList();
        var writer = new ObjectTreeWriter(documentName, new WrittenObjectPaths(live), assets);
        var objects = new JsonArray();
        foreach (var root in live)
        {
            objects.Add(writer.WriteObject(root, null));
        }

        return JsonTextFormatter.Format(new JsonObject { ["objects"] = objects });
    }

    private JsonObject WriteObject(SceneObject so, string? parentPath)
    {
        var path = parentPath is null ? so.Name : $"{parentPath}/{so.Name}";
        var place = document.AtObject(path);
        var obj = new JsonObject { ["name"] = so.Name };
        if (so.Tag != SceneObject.UntaggedTag)
        {
            obj["tag"] = so.Tag;
        }

        if (so.Layer != 0)
        {
            obj["layer"] = so.Layer;
        }

        if (!so.ActiveSelf)
        {
            obj["active"] = false;
        }

        var transform = so.Transform;
        if (transform.LocalPosition != Vector3.Zero)
        {
            obj["position"] = values.Write(transform.LocalPosition, typeof(Vector3), place);
        }

        // The test looks at the degrees the document would hold, so a rotation that converts to
        // [0, 0, 0] gets no key, whatever its quaternion components are.
        if (StoredRotation.ToDegrees(transform.LocalRotation) != Vector3.Zero)
        {
            obj["rotation"] = values.Write(transform.LocalRotation, typeof(Quaternion), place);
        }

        if (transform.LocalScale != Vector3.One)
        {
            obj["scale"] = values.Write(transform.LocalScale, typeof(Vector3), place);
        }

        var components = new JsonArray();
        foreach (var component in so.Components)
        {
            // The reader rejects a Transform entry, as placement lives in the object's own keys.
            // ReferenceCodec.Write skips the same components when it counts an index, so both
            // conditions must change together.
            if (component is not Transform && !component.IsDestroyed)
            {
                components.Add(WriteComponent(component, place));
            }
        }

        if (components.Count > 0)
        {
            obj["components"] = components;
        }

        var children = new JsonArray();
        foreach (var child in transform.Children)
        {
            if (!child.SceneObject.IsDestroyed)
            {
                children.Add(WriteObject(child.SceneObject, path));
            }
        }

        if (children.Count > 0)
        {
            obj["children"] = children;
        }

        return obj;
    }

    private JsonObject WriteComponent(Component component, DocumentPlace objectPlace)
    {
        var type = component.GetType();
        var place = objectPlace.AtComponent(type.FullName!);
        var obj = new JsonObject { ["type"] = type.FullName };
        // Only behaviours may carry this key, since the reader fails on 'enabled' for other
        // components.
        if (component is Behaviour { Enabled: false })
        {
            obj["enabled"] = false;
        }

        var fields = new JsonObject();
        foreach (var field in SerializedFields.Of(type))
        {
            // A null result still leaves the key in place with a JSON null, so reading sets the
            // field to null instead of keeping its default.
            fields[field.Name] = values.Write(field.GetValue(component), field.FieldType, place.AtField(field.Name));
        }

        if (fields.Count > 0)
        {
            obj["fields"] = fields;
        }

        return obj;
    }
}
