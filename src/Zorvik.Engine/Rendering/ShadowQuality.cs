namespace Zorvik.Engine.Rendering;

public enum ShadowQuality
{
    Disable,
    HardOnly,

    /// <summary>Hard and soft shadows.</summary>
    All,
}
