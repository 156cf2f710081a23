using CommonGameModule.Patch;
using GameFramework;
using Zorvik.Engine.Mathematics;

namespace Zorvik3D;

/// <summary>
/// The patch path of the bootstrap: locally cached patches are applied before the loading screen
/// opens, and newer ones are fetched in the background for the next start. The start-up sequence
/// opens the loading screen directly and does not take this path, so the game runs on its
/// shipped bundles unless something calls <see cref="InitPatchManager"/>.
/// </summary>
public partial class MineGameMain
{
    /// <summary>The patch manager, only when the patch path is used.</summary>
    private PatchManager? patchManager;

    public void InitPatchManager()
    {
        CLog.LogByColor(Color.Green, "使用补丁系统");
        patchManager = new PatchManager(string.Empty);
        patchManager.CoverPatch();
        patchManager.PatchUpdateOverEventHandler += PatchUpdateOverEventHandler;
    }

    /// <summary>The cover step has ended: the loading screen opens and the background download starts.</summary>
    private void PatchUpdateOverEventHandler(object? sender, EventArgs e)
    {
        CLog.LogByColor(Color.Green, "补丁更新完成");
        StartRoutine(OpenLoadingUI(LoadingUIShow));
        patchManager?.StartBackDownPatch();
    }
}
