using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Reads a scene or template document (an "object tree") and checks all of it: component
/// types, field names, value kinds, references and assets. Nothing is built here, so a
/// broken document is rejected before any object exists.
/// <code>
/// {
///   "objects": [                                   root objects in order (a template has exactly one)
///     {
///       "name": "Canvas",                          required; every other key is optional
///       "tag": "Untagged",
///       "layer": 0,                                0 to 31
///       "active": true,
///       "position": [0, 0, 0],                     local placement; rotation in Euler degrees
///       "rotation": [0, 0, 0],
///       "scale": [1, 1, 1],
///       "components": [
///         {
///           "type": "Zorvik.Engine.Rendering.ScreenText",   full type name, or the short name when unique
///           "enabled": false,                                behaviours only
///           "fields": { "text": "Hello", "fontSize": 48 }    stored fields by name; the rest keep their defaults
///         }
///       ],
///       "children": [ ... ]                        objects of the same shape, in order
///     }
///   ]
/// }
/// </code>
/// Field values, by the field's type:
/// <list type="bullet">
/// <item>integers and floating types: numbers (floats also "NaN", "Infinity", "-Infinity"); bool: true/false; string; char: a one-character string;</item>
/// <item>enums: a member name ("A, B" for flags) or a number;</item>
/// <item>Vector2/3/4: [x, y], [x, y, z], [x, y, z, w]; Quaternion: Euler degrees [x, y, z];</item>
/// <item>Color: "#RRGGBB", "#RRGGBBAA", [r, g, b] or [r, g, b, a] with channels from 0 to 1;</item>
/// <item>T[] and List&lt;T&gt;: arrays; [Serializable] classes and structs: objects of their stored fields by name;</item>
/// <item>SceneObject and Transform: <c>{"ref": "Root/Child"}</c>, the path of an object in the same document;
/// components: <c>{"ref": "Root/Child", "component": "TypeName"}</c>, plus <c>"index": n</c> for the n-th of that type on the object;</item>
/// <item>assets: the asset's name, found through the caller's <see cref="IAssetResolver"/>; Material and
/// ModelRecipe may instead be written inline (see <see cref="MaterialCodec"/> and <see cref="ModelRecipeCodec"/>); each kind is read by its codec in <see cref="ValueCodecRegistry"/>;</item>
/// <item>null for references, assets, strings, arrays and data classes.</item>
/// </list>
/// Comments and trailing commas are allowed. Unknown or repeated keys are errors.
/// </summary>
internal sealed class ObjectTreeReader
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly string[] DocumentKeys = { "objects" };
    private static readonly string[] ObjectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children" };
    private static readonly string[] ComponentKeys = { "type", "enabled", "fields" };

    private readonly DocumentPlace document;
    private readonly ComponentTypeRegistry types;
    private readonly IAssetResolver? assets;
    private readonly List<ObjectNode> nodes = new();
    private readonly List<ObjectNode> roots = new();
    private readonly List<(ComponentNode Component, JsonElement Fields, DocumentPlace Place)> pendingFields = new();

    private ObjectTreeReader(string documentName, ComponentTypeRegistry types, IAssetResolver? assets)
    {
        document = new DocumentPlace(documentName);
        this.types = types;
        this.assets = assets;
    }

    public static ObjectTree Read(string documentName, string text, ComponentTypeRegistry types, IAssetResolver? assets)
    {
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            var column = (int)(e.BytePositionInLine ?? 0) + 1;
            throw new DocumentException(documentName, null, null, null, $"malformed JSON at line {line}, column {column}: {Reason(e)}", e) { Line = line };
        }

        using (json)
        {
            return new ObjectTreeReader(documentName, types, assets).ReadDocument(json.RootElement);
        }
    }

    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }

    private static string Join(string? parentPath, string name) => parentPath is null ? name : $"{parentPath}/{name}";

    private ObjectTree ReadDocument(JsonElement root)
    {
        var props = DocumentJson.Properties(root, document, "a document", DocumentKeys);
        if (!props.TryGetValue("objects", out var objects))
        {
            throw document.Fail("a document needs 'objects', the list of its root objects");
        }

        var i = 0;
        foreach (var element in DocumentJson.Array(objects, document, "objects"))
        {
            roots.Add(ReadObject(element, null, i++));
        }

        // Fields come last: references may point at objects further down the document.
        var values = new FieldValueReader(types, assets, new ObjectPathIndex(roots));
        foreach (var (component, fields, place) in pendingFields)
        {
            ReadFields(component, fields, place, values);
        }

        return new ObjectTree(document.Document, nodes, roots);
    }

    private ObjectNode ReadObject(JsonElement element, ObjectNode? parent, int sibling)
    {
        var writtenName = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()!
            : $"[{sibling}]";
        var path = Join(parent?.Path, writtenName);
        var place = document.AtObject(path);
        var props = DocumentJson.Properties(element, place, "an object", ObjectKeys);
        if (!props.TryGetValue("name", out var nameElement))
        {
            throw place.Fail("an object needs a 'name'");
        }

        var node = new ObjectNode(nodes.Count, DocumentJson.String(nameElement, place, "name"), path, parent);
        nodes.Add(node);
        if (props.TryGetValue("tag", out var tag))
        {
            var text = DocumentJson.String(tag, place, "tag");
            node.Tag = text.Length == 0 ? SceneObject.UntaggedTag : text;
        }

        if (props.TryGetValue("layer", out var layer))
        {
            node.Layer = DocumentJson.Int(layer, place, "layer", 0, 31);
        }

        if (props.TryGetValue("active", out var active))
        {
            node.Active = DocumentJson.Bool(active, place, "active");
        }

        if (props.TryGetValue("position", out var position))
        {
            node.Position = Vector(position, place, "position");
        }

        if (props.TryGetValue("rotation", out var rotation))
        {
            node.Rotation = StoredRotation.FromDegrees(Vector(rotation, place, "rotation"));
        }

        if (props.TryGetValue("scale", out var scale))
        {
            node.Scale = Vector(scale, place, "scale");
        }

        if (props.TryGetValue("components", out var components))
        {
            var c = 0;
            foreach (var component in DocumentJson.Array(components, place, "components"))
            {
                node.Components.Add(ReadComponent(component, place, c++));
            }
        }

        if (props.TryGetValue("children", out var children))
        {
            var c = 0;
            foreach (var child in DocumentJson.Array(children, place, "children"))
            {
                node.Children.Add(ReadObject(child, node, c++));
            }
        }

        return node;
    }

    private static Vector3 Vector(JsonElement element, DocumentPlace place, string key) =>
        FloatCodec.TryReadFloats(element, 3) is { } f
            ? new Vector3(f[0], f[1], f[2])
            : throw place.Fail($"'{key}' must be [x, y, z], found {DocumentJson.Describe(element)}");

    private ComponentNode ReadComponent(JsonElement element, DocumentPlace objectPlace, int index)
    {
        var written = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
            ? t.GetString()!
            : $"[{index}]";
        var place = objectPlace.AtComponent(written);
        var props = DocumentJson.Properties(element, place, "a component", ComponentKeys);
        if (!props.TryGetValue("type", out var typeElement))
        {
            throw place.Fail("a component needs a 'type'");
        }

        var type = types.Find(DocumentJson.String(typeElement, place, "type"), out var problem) ?? throw place.Fail(problem!);
        place = objectPlace.AtComponent(type.FullName!);
        if (type == typeof(Transform))
        {
            throw place.Fail("every object has a transform already; set the object's 'position', 'rotation' and 'scale' instead");
        }

        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw place.Fail("the component type has no parameterless constructor");
        }

        var component = new ComponentNode(type);
        if (props.TryGetValue("enabled", out var enabled))
        {
            if (!typeof(Behaviour).IsAssignableFrom(type))
            {
                throw place.Fail("'enabled' applies to behaviours only; set the component's own field instead");
            }

            component.Enabled = DocumentJson.Bool(enabled, place, "enabled");
        }

        if (props.TryGetValue("fields", out var fields))
        {
            pendingFields.Add((component, fields, place));
        }

        return component;
    }

    private static void ReadFields(ComponentNode component, JsonElement fields, DocumentPlace place, FieldValueReader values)
    {
        var stored = SerializedFields.Of(component.Type);
        foreach (var property in DocumentJson.NamedProperties(fields, place, "component fields"))
        {
            var fieldPlace = place.AtField(property.Name);
            var field = stored.FirstOrDefault(f => f.Name == property.Name) ?? throw FieldValueReader.UnknownField(component.Type, property.Name, fieldPlace);
            component.Fields.Add((field, values.Read(property.Value, field.FieldType, fieldPlace)));
        }
    }
}
