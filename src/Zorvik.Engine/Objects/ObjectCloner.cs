/*
 * Copies a scene object tree in two passes and then activates it. CloneObject first builds the
 * objects and empty components recursively, filling the map from source to copy; only then are
 * fields copied, because a field may refer to an object later in the tree. The root is placed
 * last, and the caller can use the map to find the copy of a given component.
 */
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Objects;

/// <summary>
/// Deep copy of a scene object tree: every object, every component and its stored fields.
/// References that point inside the copied tree are redirected to the copies; references
/// to anything outside it, and to assets, stay as they are.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneGraph world, SceneObject source, Transform? parent, bool worldPositionStays, out Dictionary<EngineObject, EngineObject> map)
    {
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var built = new List<SceneObject>();
        var pairs = new List<(Component Source, Component Clone)>();
        var root = CloneObject(world, source, null, map, built, pairs);

        var values = new ValueCopier(map);
        foreach (var (src, dst) in pairs)
        {
            values.CopyFields(src, dst, src.GetType(), 0);
            if (src is Behaviour sb && dst is Behaviour db)
            {
                // Set before activation, since CompleteConstruction reads Enabled to decide
                // whether OnEnable runs.
                db.EnabledWithoutNotice = sb.Enabled;
            }
        }

        var rt = root.Transform;
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                rt.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
                // The clone has no parent yet, so the source's world scale serves as its local
                // scale until SetParent converts it.
                rt.LocalScale = source.Transform.LossyScale;
                rt.SetParent(parent, true);
            }
            else
            {
                rt.SetParent(parent, false);
            }
        }
        else
        {
            // A nested source has local values relative to its parent, so a parentless clone takes
            // the world pose: local x 1 under an unrotated, unscaled parent at x 10 gives 11, not
            // 1.
            rt.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
            rt.LocalScale = source.Transform.LossyScale;
        }

        // Must come last: this runs Awake and OnEnable, which should see copied fields and the
        // final placement.
        world.CompleteConstruction(root, built);
        return root;
    }

    private static SceneObject CloneObject(
        SceneGraph world,
        SceneObject source,
        Transform? cloneParent,
        Dictionary<EngineObject, EngineObject> map,
        List<SceneObject> built,
        List<(Component, Component)> pairs)
    {
        var clone = new SceneObject(source.Name, world, null, underConstruction: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        built.Add(clone);
        if (!source.ActiveSelf)
        {
            clone.SetActive(false);
        }

        var st = source.Transform;
        var ct = clone.Transform;
        if (cloneParent is not null)
        {
            ct.SetParent(cloneParent, false);
        }

        ct.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        ct.LocalScale = st.LocalScale;
        map[source] = clone;
        map[st] = ct;

        foreach (var component in source.ComponentList)
        {
            // The clone already has its own transform, mapped above.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            // Needs a parameterless constructor, which may be private; values it sets can be
            // overwritten by the later field copy.
            var copy = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Could not create component '{component.GetType().FullName}'."));
            clone.AttachComponent(copy, runLifecycle: false);
            map[component] = copy;
            pairs.Add((component, copy));
        }

        foreach (var child in st.Children)
        {
            // Skipped objects get no map entry.
            if (!child.SceneObject.IsDestroyed)
            {
                CloneObject(world, child.SceneObject, ct, map, built, pairs);
            }
        }

        return clone;
    }
}
