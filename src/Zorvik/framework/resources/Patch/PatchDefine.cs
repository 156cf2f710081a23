using GameFramework;
using Zorvik.Engine.Hosting;

namespace CommonGameModule.Patch;

/// <summary>
/// The fixed local files of the patch system under the game's patch folders, which are read
/// once per run on first use, so the game's folders must be computed first.
/// </summary>
public static class PatchDefine
{
    private static readonly RunLocal<Folders?> folders = new();

    /// <summary>The folder of the patch lists and the cache.</summary>
    public static string PrePatchMainfestPath => Current.Mainfest;

    /// <summary>The folder of the patched bundle files.</summary>
    public static string PrePatchAseetsPath => Current.Aseets;

    public static string Path_CoreMainfestFile => PrePatchMainfestPath + "Mainfest.fest";

    public static string Path_CommonMainfestFile => PrePatchMainfestPath + "Common.fest";

    public static string Path_PatchCashe => PrePatchMainfestPath + "PatchCache.Cache";

    public static string Path_TempCoreMainfestFile => PrePatchMainfestPath + "Temp/Mainfest.fest";

    public static string Path_TempCommonMainfestFile => PrePatchMainfestPath + "Temp/Common.fest";

    public static string Path_TempPatchCashe => PrePatchMainfestPath + "Temp/PatchCache.Cache";

    private static Folders Current
    {
        get
        {
            if (folders.Value is { } known)
            {
                return known;
            }

            var mainfest = GamePath.Instance.PatchMainfestPath;
            var aseets = GamePath.Instance.PatchAseetsPath;

            // Before a game has started the folders are empty, and the patch files would land in the working folder.
            if (mainfest.Length == 0 || aseets.Length == 0)
            {
                throw new InvalidOperationException("The patch folders are not set: no game has started.");
            }

            return folders.Value = new Folders(mainfest, aseets);
        }
    }

    private sealed record Folders(string Mainfest, string Aseets);
}
