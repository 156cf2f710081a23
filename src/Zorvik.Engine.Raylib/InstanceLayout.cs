namespace Zorvik.Engine.Raylib;

/// <summary>
/// What each copy of an instanced mesh brings, as <see cref="ShaderSources.InstancedVertex"/>
/// reads it: three columns of its world matrix, three of its normal matrix, and its tint. The
/// attribute slots sit above the ones raylib binds to its mesh buffers.
/// </summary>
internal static class InstanceLayout
{
    public const int Floats = 25;
    public const int Stride = Floats * sizeof(float);
    private const int GlFloat = 0x1406;

    // Slot, size in floats, offset in floats.
    private static readonly (uint Slot, int Size, int Offset)[] Attributes =
    [
        (9, 4, 0), (10, 4, 4), (11, 4, 8), (12, 3, 12), (13, 3, 15), (14, 3, 18), (15, 4, 21),
    ];

    /// <summary>Points the bound vertex array's instance slots at <paramref name="firstInstance"/> of the bound buffer.</summary>
    public static void Point(int firstInstance)
    {
        var start = firstInstance * Stride;
        foreach (var (slot, size, offset) in Attributes)
        {
            Raylib_cs.Rlgl.SetVertexAttribute(slot, size, GlFloat, false, Stride, start + (offset * sizeof(float)));
            Raylib_cs.Rlgl.EnableVertexAttribute(slot);
            Raylib_cs.Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
    }
}
