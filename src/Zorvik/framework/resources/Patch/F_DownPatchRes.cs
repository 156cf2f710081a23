using System.Globalization;
using GameFramework;
using GameFramework.Download;
using GameFramework.Fsm;
using GameFramework.Tools;

namespace CommonGameModule.Patch;

/// <summary>
/// Download step 3: downloads every bundle of the server's core list that the device lacks into
/// the patch folder, verifies each against the list's MD5, and leaves the list pending once every
/// planned bundle is verified. A bundle that fails (transfer or MD5) is tried again in a new
/// pass, at most 3 passes in all.
/// </summary>
public class F_DownPatchRes : FsmBase
{
    private const int MaxPasses = 3;

    /// <summary>The download manager's lowest priority: the game's own downloads go first.</summary>
    private const int DownloadPriority = -100;

    private Dictionary<int, PatchElement> dicTaskPatch = new();

    private readonly List<PatchElement> dicFailTask = new();

    private DownPatchInfo downPatchInfo = new();

    private int DownloadCount;

    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        var owner = fsm.Owner;
        owner.TempPatchCache = PatchCache.LoadCache(PatchDefine.Path_TempPatchCashe);
        var plan = CheckManifest(owner);
        downPatchInfo = new DownPatchInfo { Total = plan.Count };
        dicTaskPatch = new Dictionary<int, PatchElement>();
        DownloadManager.Instance.DownloadSuccess += OnDownloadSuccess;
        DownloadManager.Instance.DownloadFailure += OnDownloadFailure;
        CLog.Log("PatchSystem:下载文件总个数：" + plan.Count.ToString(CultureInfo.InvariantCulture));
        if (plan.Count == 0)
        {
            DownOver(true);
            return;
        }

        TryAgain(plan);
    }

    protected internal override void OnLeave(IFsm<PatchManager> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        DownloadManager.Instance.DownloadSuccess -= OnDownloadSuccess;
        DownloadManager.Instance.DownloadFailure -= OnDownloadFailure;
    }

    /// <summary>The server's core elements that are neither verified on the device nor shipped at the same or a newer version.</summary>
    private static List<PatchElement> CheckManifest(PatchManager owner)
    {
        var plan = new List<PatchElement>();
        var shipped = owner.AppPatchManifest;
        foreach (var element in owner.TempCorePatchManifest!.DicPatchInfo.Values)
        {
            if ((owner.PatchCache?.ContainsByMD5(element) ?? false) || (owner.TempPatchCache?.ContainsByMD5(element) ?? false))
            {
                continue;
            }

            if (shipped is not null && (shipped.ContainsByMD5(element) || shipped.CheckVer(element) is 0 or 2))
            {
                continue;
            }

            plan.Add(element);
        }

        return plan;
    }

    private static string PatchFile(PatchElement element) => PatchDefine.PrePatchAseetsPath + element.ObfuscatorName;

    /// <summary>A bundle's file is as long as its list says, not a byte more (0 would mean no limit to the transfer, so a listed 0 takes one byte at most).</summary>
    internal static long MaxBytes(PatchElement element) => (long)Math.Clamp(element.Size, 1UL, long.MaxValue);

    private void TryAgain(List<PatchElement> list)
    {
        DownloadCount += 1;
        dicTaskPatch.Clear();
        var refused = new List<PatchElement>();
        foreach (var element in list)
        {
            if (PathUnder(PatchDefine.PrePatchAseetsPath, element.ObfuscatorName) is null)
            {
                CLog.Error("PatchSystem: bundle refused, its file would lie outside the patch folder: " + element.EName);
                refused.Add(element);
                continue;
            }

            // With the list's size and hash the file is checked before it replaces anything, and a
            // part left by a failed pass is continued by the next one.
            var serialId = element.MD5.Length == 0
                ? DownloadManager.Instance.AddDownload(PatchFile(element), PatchHelper.ResWebUrl + element.ObfuscatorName, DownloadPriority, null, MaxBytes(element))
                : DownloadManager.Instance.AddDownload(PatchFile(element), PatchHelper.ResWebUrl + element.ObfuscatorName, DownloadPriority, null, MaxBytes(element), element.MD5);
            dicTaskPatch[serialId] = element;
        }

        dicFailTask.Clear();
        dicFailTask.AddRange(refused);
        if (dicTaskPatch.Count == 0)
        {
            // Nothing was queued, so no download event will come to end this pass.
            CheckDownTask();
        }
    }

    /// <summary>The canonical path of <paramref name="name"/> in <paramref name="folder"/>, or null when it would lie anywhere but directly in it.</summary>
    internal static string? PathUnder(string folder, string name)
    {
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(name))
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, name));
        return string.Equals(Path.GetDirectoryName(path)?.TrimEnd(Path.DirectorySeparatorChar), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal) ? path : null;
    }

    private void OnDownloadSuccess(object? sender, DownloadSuccessEventArgs e)
    {
        CLog.Log("PatchSystem:DownPatch下载成功事件" + e.SerialId.ToString(CultureInfo.InvariantCulture));
        if (!dicTaskPatch.Remove(e.SerialId, out var element))
        {
            return;
        }

        // An unverified file is never used: it goes, and the bundle counts as failed in this pass.
        if (CheckContentIntegrity(element.EName))
        {
            downPatchInfo.DownTaskOverCount += 1;
        }
        else
        {
            FileManager.Instance.DelFile(PatchFile(element));
            dicFailTask.Add(element);
        }

        CLog.Log("PatchSystem:DownPatch下载成功事件" + dicTaskPatch.Count.ToString(CultureInfo.InvariantCulture));
        CheckDownTask();
    }

    private void OnDownloadFailure(object? sender, DownloadFailureEventArgs e)
    {
        CLog.Log("PatchSystem:DownPatch下载失败事件" + e.SerialId.ToString(CultureInfo.InvariantCulture) + e.ErrorMessage + PatchHelper.ForLog(e.DownloadUri));
        if (dicTaskPatch.Remove(e.SerialId, out var element))
        {
            if (e.ErrorMessage?.StartsWith(DownloadAgent.CheckFailedText, StringComparison.Ordinal) == true)
            {
                // Refused by the hash check before it replaced anything: the same verification failure as after a move.
                CLog.Warning("PatchSystem:[" + element.EName + "]文件校验失败");
            }

            dicFailTask.Add(element);
            CheckDownTask();
        }
    }

    /// <summary>True when the downloaded file of the pending core list's element matches its MD5; a match is recorded in the pending cache.</summary>
    private bool CheckContentIntegrity(string name)
    {
        var owner = m_ProcedureOwner.Owner;
        if (owner.TempCorePatchManifest is null || !owner.TempCorePatchManifest.TryGetValue(name, out var element))
        {
            CLog.Warning("PatchSystem:Not found check content file in Temp Core patch manifest : " + name);
            return false;
        }

        var path = PatchFile(element);
        if (File.Exists(path) && string.Equals(MD5Utils.MD5File(path), element.MD5, StringComparison.Ordinal))
        {
            CLog.Log(string.Format(CultureInfo.CurrentCulture, "PatchSystem:Cache download file : {0} : {1}", element.EName, element.Version));
            owner.TempPatchCache?.CacheDownloadPatchFile(element);
            return true;
        }

        CLog.Warning("PatchSystem:[" + name + "]文件校验失败");
        return false;
    }

    private void CheckDownTask()
    {
        if (dicTaskPatch.Count > 0)
        {
            return;
        }

        if (dicFailTask.Count > 0)
        {
            if (DownloadCount < MaxPasses)
            {
                TryAgain(new List<PatchElement>(dicFailTask));
            }
            else
            {
                DownOver(false);
            }

            return;
        }

        CLog.Log("PatchSystem:DownPatch下载成完成");
        DownOver(true);
    }

    /// <summary>The pending core list is written only when every planned bundle arrived verified.</summary>
    private void DownOver(bool IsSucc)
    {
        var owner = m_ProcedureOwner.Owner;
        if (IsSucc)
        {
            FileManager.Instance.SaveFileByEncrypt(PatchDefine.Path_TempCoreMainfestFile, owner.TempCorePatchTxt, true);
        }

        ChangeState<F_GetRemoteCommonPatch>(m_ProcedureOwner);
    }
}
