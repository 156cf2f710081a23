namespace GameFramework;

/// <summary>A data value holding a 32-bit float.</summary>
public sealed class VarFloat : Variable<float>
{
    public VarFloat()
    {
    }

    public VarFloat(float value)
        : base(value)
    {
    }

    public static implicit operator VarFloat(float value) => new(value);
}
