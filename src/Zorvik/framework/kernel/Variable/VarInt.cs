namespace GameFramework;

/// <summary>A data value holding a whole number.</summary>
public sealed class VarInt : Variable<int>
{
    public VarInt()
    {
    }

    public VarInt(int value)
        : base(value)
    {
    }

    public static implicit operator VarInt(int value) => new(value);
}
