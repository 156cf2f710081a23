namespace CommonGameModule.Patch;

/// <summary>The phases of a patch update, as a progress display would name them.</summary>
public enum PatchDownStatus
{
    Start,
    RequestGameVersion,
    ReadLocalPatchManifest,
    GetWebPatchManifest,
    CheckDownPatchManifest,
    DownPatchManifest,
    VerifyPatchManifest,
    Complete,
}
