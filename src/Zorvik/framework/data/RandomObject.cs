namespace GameFramework;

/// <summary>An item that carries a weight for <see cref="RandomHelper.GetRandomWeight{T}"/>.</summary>
public class RandomObject
{
    public int Weight { get; set; }
}
