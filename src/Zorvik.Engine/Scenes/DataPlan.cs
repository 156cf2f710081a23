using System.Reflection;

namespace Zorvik.Engine.Scenes;

/// <summary>A nested [Serializable] class or struct: a fresh instance with the document's fields set, the others left at their defaults.</summary>
internal sealed class DataPlan : ValuePlan
{
    private readonly Type type;
    private readonly (FieldInfo Field, ValuePlan Value)[] fields;

    public DataPlan(Type type, (FieldInfo Field, ValuePlan Value)[] fields)
    {
        this.type = type;
        this.fields = fields;
    }

    public override object? Create(BuildContext context)
    {
        // Structs are filled while boxed, so the field writes land in the returned value.
        var value = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var (field, plan) in fields)
        {
            field.SetValue(value, plan.Create(context));
        }

        return value;
    }
}
