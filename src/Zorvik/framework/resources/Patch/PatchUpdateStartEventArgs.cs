using GameFramework;

namespace CommonGameModule.Patch;

/// <summary>A patch update has begun.</summary>
public sealed class PatchUpdateStartEventArgs : GameFrameworkEventArgs
{
    public static PatchUpdateStartEventArgs Create() => new();

    public override void Clear()
    {
    }
}
