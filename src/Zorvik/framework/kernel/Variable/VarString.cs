namespace GameFramework;

/// <summary>A data value holding a text.</summary>
public sealed class VarString : Variable<string?>
{
    public VarString()
    {
    }

    public VarString(string? value)
        : base(value)
    {
    }

    public static implicit operator VarString(string? value) => new(value);
}
