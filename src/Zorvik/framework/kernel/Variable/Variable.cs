namespace GameFramework;

/// <summary>Base of the typed data values that state machines carry by name.</summary>
public abstract class Variable
{
    /// <summary>The type of the value held.</summary>
    public abstract Type Type { get; }

    public abstract object? GetValue();

    /// <summary>Sets the value from an untyped one; a value of another type is an invalid cast.</summary>
    public abstract void SetValue(object? value);
}
