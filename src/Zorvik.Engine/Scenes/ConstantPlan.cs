namespace Zorvik.Engine.Scenes;

/// <summary>A value that can be shared between builds: numbers, strings, vectors, colours, enums, assets, null.</summary>
internal sealed class ConstantPlan : ValuePlan
{
    public static readonly ConstantPlan Null = new(null);

    public ConstantPlan(object? value) => Value = value;

    public object? Value { get; }

    public override object? Create(BuildContext context) => Value;
}
