namespace GameFramework;

/// <summary>A data value holding a flag.</summary>
public sealed class VarBool : Variable<bool>
{
    public VarBool()
    {
    }

    public VarBool(bool value)
        : base(value)
    {
    }

    public static implicit operator VarBool(bool value) => new(value);
}
