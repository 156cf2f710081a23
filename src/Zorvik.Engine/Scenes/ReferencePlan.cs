/*
 * Keeps a reference as positions instead of live objects, so one plan serves repeated builds, each
 * with its own BuildContext. ObjectTree.Build creates the objects and components of all nodes
 * before it calls Create, so forward references resolve too.
 */
namespace Zorvik.Engine.Scenes;

/// <summary>A reference to an object, transform or component of the same document, resolved when built.</summary>
internal sealed class ReferencePlan : ValuePlan
{
    private readonly ReferenceKind kind;
    private readonly int objectIndex;
    /// <summary>
    /// Stays -1 for objects and transforms, where Create does not read it.
    /// </summary>
    private readonly int componentIndex;

    public ReferencePlan(ReferenceKind kind, int objectIndex, int componentIndex = -1)
    {
        this.kind = kind;
        this.objectIndex = objectIndex;
        this.componentIndex = componentIndex;
    }

    public override object? Create(BuildContext context)
    {
        var target = context.Objects[objectIndex];
        return kind switch
        {
            ReferenceKind.SceneObject => target,
            ReferenceKind.Transform => target.Transform,
            _ => context.Components[objectIndex][componentIndex],
        };
    }
}
