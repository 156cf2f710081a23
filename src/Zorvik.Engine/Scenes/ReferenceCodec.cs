/*
 * Translates between JSON references and objects in the tree. Read resolves a path and component
 * against the document's nodes and returns a ReferencePlan holding only positions, so it works
 * before any object exists. Write goes the other way, from a live target to its path, type and
 * index. Both count matching components in the object's order with transforms left out, and that
 * count has to stay the same on both sides for an index to find its component again.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A reference to an object, a transform or a component of the same document:
/// {"ref": "Root/Child"} with, for components, "component" (the type; a component field's own
/// type when left out) and "index" (which of several matching components, from 0). A clone's
/// references into the cloned tree point at the copies.
/// </summary>
internal sealed class ReferenceCodec : ValueCodec
{
    private static readonly string[] ReferenceKeys = { "ref", "component", "index" };

    public override string Describe(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || type == typeof(Transform) || type == typeof(EngineObject)
            ? "a reference {\"ref\": \"Root/Child\"}"
            : $"a reference {{\"ref\": \"Root/Child\", \"component\": \"{type.Name}\"}}";

    public override ValuePlan Read(JsonElement element, Type type, FieldValueReader reader, DocumentPlace place, int depth)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw FieldValueReader.Mismatch(element, type, place);
        }

        var props = DocumentJson.Properties(element, place, "a reference", ReferenceKeys);
        if (!props.TryGetValue("ref", out var refElement))
        {
            throw place.Fail("a reference needs 'ref', the path of the object it points at");
        }

        var path = DocumentJson.String(refElement, place, "ref");
        var node = reader.Paths.Find(path, out var problem) ?? throw place.Fail(problem!);
        var index = props.TryGetValue("index", out var indexElement) ? DocumentJson.Int(indexElement, place, "index", 0, int.MaxValue) : 0;
        Type? named = null;
        if (props.TryGetValue("component", out var componentElement))
        {
            var name = DocumentJson.String(componentElement, place, "component");
            named = reader.Types.Find(name, out var typeProblem) ?? throw place.Fail(typeProblem!);
            // The named type may be narrower than the field's: a field of type Behaviour accepts a
            // class derived from it, while a Transform field rejects that class.
            if (!type.IsAssignableFrom(named))
            {
                throw place.Fail($"a reference to a {named.FullName} does not fit a field of type {type.FullName}");
            }
        }
        else if (type.IsAssignableFrom(typeof(SceneObject)))
        {
            // This branch also takes fields typed as a base of SceneObject, such as EngineObject,
            // so a bare path there means the object itself.
            return index == 0 ? new ReferencePlan(ReferenceKind.SceneObject, node.Index) : throw place.Fail("'index' needs 'component'");
        }

        // Without "component" a component field's own type says what to look for.
        named ??= type;
        // Transforms need their own case because ReadComponent never lets one into
        // node.Components, so the loop below could not find it.
        if (named == typeof(Transform))
        {
            return index == 0 ? new ReferencePlan(ReferenceKind.Transform, node.Index) : throw place.Fail("an object has one transform; 'index' must be 0");
        }

        var matches = 0;
        for (var i = 0; i < node.Components.Count; i++)
        {
            // The count rises only when the type fits, and is compared before it rises. For
            // components A, B, A and a search for A at index 1, the first A compares 0, B is
            // skipped, and the second A compares 1 and returns i = 2. The plan keeps i, the
            // position among all the components, not the index from the document.
            if (named.IsAssignableFrom(node.Components[i].Type) && matches++ == index)
            {
                return new ReferencePlan(ReferenceKind.Component, node.Index, i);
            }
        }

        var which = index == 0 ? string.Empty : $" (index {index}; it has {matches})";
        throw place.Fail($"dangling reference: object '{path}' has no {named.FullName}{which}");
    }

    public override JsonNode? Write(object value, Type type, FieldValueWriter writer, DocumentPlace place, int depth)
    {
        var target = (EngineObject)value;
        if (!target)
        {
            // A destroyed object reads as missing; store it so.
            return null;
        }

        if (target is SceneObject so)
        {
            return new JsonObject { ["ref"] = writer.Paths.PathOf(so, place) };
        }

        var component = (Component)target;
        var reference = new JsonObject { ["ref"] = writer.Paths.PathOf(component.SceneObject, place) };
        if (component is Transform)
        {
            // A field of a wider type must name the transform: a bare path would read back as the
            // object for an EngineObject field, or as the first listed component for a Component
            // field.
            if (type != typeof(Transform))
            {
                reference["component"] = typeof(Transform).FullName;
            }

            return reference;
        }

        var componentType = component.GetType();
        reference["component"] = componentType.FullName;
        var index = 0;
        foreach (var other in component.SceneObject.Components)
        {
            if (ReferenceEquals(other, component))
            {
                break;
            }

            // Derived types count too, as they do in Read: an A that follows a B derived from A
            // gets index 1. Destroyed components are not written, so counting them would shift the
            // index.
            if (other is not Transform && !other.IsDestroyed && componentType.IsInstanceOfType(other))
            {
                index++;
            }
        }

        if (index > 0)
        {
            reference["index"] = index;
        }

        return reference;
    }

    public override object? Copy(object value, ValueCopier copier, int depth) => copier.Redirect((EngineObject)value);
}
