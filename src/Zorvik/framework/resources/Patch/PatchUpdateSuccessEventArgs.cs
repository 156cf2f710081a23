using GameFramework;

namespace CommonGameModule.Patch;

/// <summary>A patch update has succeeded.</summary>
public sealed class PatchUpdateSuccessEventArgs : GameFrameworkEventArgs
{
    public static PatchUpdateSuccessEventArgs Create() => new();

    public override void Clear()
    {
    }
}
