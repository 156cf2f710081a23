namespace CommonGameModule.Patch;

/// <summary>How the cover step or the background download ended.</summary>
public enum ErrorCode
{
    None = 0,

    /// <summary>Cover: the shipped list could not be fetched; download: the version file or the common list could not be fetched.</summary>
    HttpError = 1,

    /// <summary>Cover: the shipped list or a local patch file could not be read.</summary>
    AppPatchManifestReadError = 2,

    /// <summary>Download: the version file read as nothing.</summary>
    AppVersionNull = 3,

    /// <summary>Download: the version file could not be read.</summary>
    AppVersionReadException = 4,

    /// <summary>Never set: an unreadable core list moves on to the common list.</summary>
    CorePatchReadException = 5,

    /// <summary>Download: the fetched common list could not be stored.</summary>
    CommonPatchReadException = 6,
}
