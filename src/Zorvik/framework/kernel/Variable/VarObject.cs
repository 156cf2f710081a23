namespace GameFramework;

/// <summary>A data value holding any object.</summary>
public sealed class VarObject : Variable<object?>
{
    public VarObject()
    {
    }

    public VarObject(object? value)
        : base(value)
    {
    }
}
