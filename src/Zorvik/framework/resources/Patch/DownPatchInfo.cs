namespace CommonGameModule.Patch;

/// <summary>How far the background download of one core patch has come.</summary>
public class DownPatchInfo
{
    /// <summary>Not filled: the game shows no progress of the background download.</summary>
    public float DownSpped;

    /// <summary>The bundles the download planned.</summary>
    public int Total;

    /// <summary>The planned bundles downloaded and verified so far.</summary>
    public int DownTaskOverCount;
}
