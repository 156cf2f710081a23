using GameFramework;

namespace CommonGameModule.Patch;

/// <summary>A patch update is in a phase, with the download's progress.</summary>
public sealed class PatchUpdateDoingEventArgs : GameFrameworkEventArgs
{
    public PatchDownStatus patchDownStatus { get; private set; }

    public DownPatchInfo? downPatchInfo { get; private set; }

    public static PatchUpdateDoingEventArgs Create(PatchDownStatus patchDownStatus, DownPatchInfo? downPatchInfo) =>
        new() { patchDownStatus = patchDownStatus, downPatchInfo = downPatchInfo };

    public override void Clear()
    {
        patchDownStatus = PatchDownStatus.Start;
        downPatchInfo = null;
    }
}
