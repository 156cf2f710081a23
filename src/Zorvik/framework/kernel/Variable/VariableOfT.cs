/*
 * Holds one typed value, which the base class's untyped members box and cast.
 */
namespace GameFramework;

/// <summary>A data value of type <typeparamref name="T"/>.</summary>
public abstract class Variable<T> : Variable
{
    protected Variable()
    {
    }

    protected Variable(T value) => Value = value;

    public T Value { get; set; } = default!;

    public override Type Type => typeof(T);

    public override object? GetValue() => Value;

    /// <summary>
    /// Unboxing never converts: a boxed int fails for float, and null throws for int or bool.
    /// </summary>
    public override void SetValue(object? value) => Value = (T)value!;

    public override string ToString() => Value?.ToString() ?? "<Null>";
}
