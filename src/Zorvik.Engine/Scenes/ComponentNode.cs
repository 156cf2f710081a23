using System.Reflection;

namespace Zorvik.Engine.Scenes;

/// <summary>One component of a read document: its type, behaviour switch and field values.</summary>
internal sealed class ComponentNode
{
    public ComponentNode(Type type) => Type = type;

    public Type Type { get; }

    /// <summary>For behaviours: whether they start enabled.</summary>
    public bool Enabled { get; set; } = true;

    public List<(FieldInfo Field, ValuePlan Value)> Fields { get; } = new();
}
