using System.Reflection;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A read and checked document: its objects, components and field values, ready to be built
/// any number of times. Each build makes fresh objects; inline assets are shared.
/// </summary>
public sealed class ObjectTree
{
    private readonly List<ObjectNode> nodes;
    private readonly List<ObjectNode> roots;

    internal ObjectTree(string documentName, List<ObjectNode> nodes, List<ObjectNode> roots)
    {
        DocumentName = documentName;
        this.nodes = nodes;
        this.roots = roots;
    }

    public string DocumentName { get; }

    public int RootCount => roots.Count;

    public int ObjectCount => nodes.Count;

    public string RootName(int index) => roots[index].Name;

    /// <summary>
    /// Builds live objects. Every object stays under construction (inactive, no callbacks)
    /// until all fields and references are set, so Awake and OnEnable see a finished tree.
    /// If building fails, everything built so far is destroyed and the error is thrown.
    /// </summary>
    /// <param name="world">The object graph the new objects join.</param>
    /// <param name="scene">Where roots go; null for the scene being built or the active one.</param>
    /// <param name="parent">When given, the roots become its children, keeping their local placement.</param>
    internal List<SceneObject> Build(SceneGraph world, Scene? scene, Transform? parent)
    {
        var objects = new SceneObject[nodes.Count];
        var components = new Component[nodes.Count][];
        var built = new List<SceneObject>(nodes.Count);
        var builtRoots = new List<SceneObject>(roots.Count);
        try
        {
            // Document order puts every parent before its children.
            foreach (var node in nodes)
            {
                var so = CreateObject(world, scene, node, node.Parent is null ? parent : objects[node.Parent.Index].Transform);
                built.Add(so);
                objects[node.Index] = so;
                components[node.Index] = CreateComponents(so, node);
                if (node.Parent is null)
                {
                    builtRoots.Add(so);
                }
            }

            var context = new BuildContext(objects, components);
            foreach (var node in nodes)
            {
                for (var i = 0; i < node.Components.Count; i++)
                {
                    FillComponent(components[node.Index][i], node.Components[i], context);
                }
            }
        }
        catch
        {
            for (var i = built.Count - 1; i >= 0; i--)
            {
                world.DestroyNow(built[i]);
            }

            throw;
        }

        // Every object leaves construction before the first Awake, so no behaviour meets a
        // half-built sibling tree.
        for (var i = 0; i < builtRoots.Count; i++)
        {
            world.CompleteConstruction(builtRoots[i], i == 0 ? built : Array.Empty<SceneObject>());
        }

        return builtRoots;
    }

    private static SceneObject CreateObject(SceneGraph world, Scene? scene, ObjectNode node, Transform? parent)
    {
        var so = new SceneObject(node.Name, world, scene, underConstruction: true)
        {
            Tag = node.Tag,
            Layer = node.Layer,
        };
        if (!node.Active)
        {
            so.SetActive(false);
        }

        var transform = so.Transform;
        if (parent is not null)
        {
            transform.SetParent(parent, false);
        }

        transform.SetLocalPositionAndRotation(node.Position, node.Rotation);
        transform.LocalScale = node.Scale;
        return so;
    }

    private Component[] CreateComponents(SceneObject so, ObjectNode node)
    {
        var result = new Component[node.Components.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var type = node.Components[i].Type;
            Component component;
            try
            {
                component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                var inner = e.InnerException;
                throw new DocumentException(DocumentName, node.Path, type.FullName, null, $"could not be created: {inner.GetType().Name}: {inner.Message}", inner);
            }

            so.AttachComponent(component, runLifecycle: false);
            result[i] = component;
        }

        return result;
    }

    private static void FillComponent(Component component, ComponentNode node, BuildContext context)
    {
        foreach (var (field, value) in node.Fields)
        {
            field.SetValue(component, value.Create(context));
        }

        if (component is Behaviour behaviour && !node.Enabled)
        {
            behaviour.EnabledWithoutNotice = false;
        }
    }
}
