/*
 * Loads into the patch manager what the cover step works from: the shipped list, then the active
 * lists and their cache, then the pending ones from the Temp folder. OnEnter only requests the
 * shipped list; the rest happens in its callback. A local list that does not read counts as
 * absent, while a cache that does not read is rebuilt once its lists are loaded. Success leads to
 * F_CoverPatchInfo; a failed request or a caught exception sets CoverPatchResult and goes to
 * F_EnterGame, which then ends the step.
 */
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Tools;
using GameFramework.WebRequest;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace CommonGameModule.Patch;

/// <summary>Cover step 1: reads the shipped list, the active patch lists, the cache and the pending patch.</summary>
public class F_ReadLocalPatchInfo : FsmBase
{
    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        WebRequestManager.Instance.AddWebRequest(AppSetting.StreamingAssetsURL + AppSetting.ABFiles, OnShippedList);
    }

    private static PatchManifest? ReadList(string path, string read, string empty) => ParseList(ReadListText(path), read, empty);

    /// <summary>A local list's text; a file that does not read is moved aside and counts as no list, so the shipped bundles stand in for it.</summary>
    private static string ReadListText(string path)
    {
        // The parse only tests the text, and its result is thrown away; callers get the text,
        // empty when no usable copy was found.
        var text = LocalPatchFile.Read(path, static t => _ = new PatchManifest(t), out var unreadable);
        if (unreadable)
        {
            CLog.Error("PatchSystem：the local patch list " + Path.GetFileName(path) + " could not be read and was moved aside; the shipped bundles stand in for it.");
        }

        return text;
    }

    /// <summary>
    /// Text from ReadListText has already parsed once, so only the empty one needs its own case: it
    /// gives null, meaning no list.
    /// </summary>
    private static PatchManifest? ParseList(string text, string read, string empty)
    {
        if (string.IsNullOrEmpty(text))
        {
            CLog.Log(empty);
            return null;
        }

        var list = new PatchManifest(text);
        CLog.Log(read);
        return list;
    }

    private void OnShippedList(int result, GameFrameworkEventArgs args)
    {
        if (result == 2)
        {
            CLog.Warning("PatchSystem:APP本地ABFile文件未找到");
            m_ProcedureOwner.Owner.CoverPatchResult = ErrorCode.HttpError;
            ChangeState<F_EnterGame>(m_ProcedureOwner);
            return;
        }

        if (result != 1)
        {
            return;
        }

        var owner = m_ProcedureOwner.Owner;
        try
        {
            var bytes = ((WebRequestSuccessEventArgs)args).GetWebResponseBytes() ?? Array.Empty<byte>();
            // Release bundles come with an encrypted list; otherwise it is plain UTF-8, possibly
            // with a byte-order mark.
            var text = AppSetting.IsReleaseAB ? FileManager.Instance.DecryptString(bytes) : PatchHelper.HttpBytesToString(bytes);
            owner.AppPatchManifest = new PatchManifest(text);
            CLog.Log("PatchSystem:读取StreamingPatchManifest完成");

            owner.CorePatchManifest = ReadList(PatchDefine.Path_CoreMainfestFile, "PatchSystem:沙盒核心资源补丁清单读取完成", "PatchSystem:沙盒核心资源补丁清单读取完成---清单为空");
            owner.PatchCache = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);
            owner.CommonMainfest = ReadList(PatchDefine.Path_CommonMainfestFile, "PatchSystem:沙盒Common资源补丁清单读取完成", "PatchSystem:沙盒Common资源补丁清单读取完成---清单为空");

            // Read and parsed in two steps, unlike the active lists, because the manager keeps the
            // text as well.
            owner.TempCorePatchTxt = ReadListText(PatchDefine.Path_TempCoreMainfestFile);
            owner.TempCorePatchManifest = ParseList(owner.TempCorePatchTxt, "PatchSystem:Temp核心资源补丁清单读取完成", "PatchSystem:Temp核心资源补丁清单读取完成---清单为空");
            owner.TempPatchCache = PatchCache.LoadCache(PatchDefine.Path_TempPatchCashe);

            EngineLog.Info(PatchDefine.Path_TempCommonMainfestFile);
            owner.TempCommonPatchTxt = ReadListText(PatchDefine.Path_TempCommonMainfestFile);
            owner.TempCommonMainfest = ParseList(owner.TempCommonPatchTxt, "PatchSystem:Temp Common资源补丁清单读取完成", "PatchSystem:Temp Common资源补丁清单读取完成---清单为空");

            // A cache that did not read is made again from the files its lists name that are sound on disk.
            if (owner.PatchCache.WasUnreadable)
            {
                // Must follow both list reads, since only listed files are hashed and recorded: of
                // three listed files, one missing and one with another MD5, a single entry is
                // cached.
                owner.PatchCache.RebuildFromDisk(owner.CorePatchManifest, owner.CommonMainfest);
            }

            if (owner.TempPatchCache.WasUnreadable)
            {
                owner.TempPatchCache.RebuildFromDisk(owner.TempCorePatchManifest);
            }
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            CLog.Warning("PatchSystem:解析StreamingPatchManifest文件发送错误" + e.Message);
            // Fields set before the exception keep their new values, but with this error
            // F_EnterGame does not make the manager the bundle services.
            owner.CoverPatchResult = ErrorCode.AppPatchManifestReadError;
            ChangeState<F_EnterGame>(m_ProcedureOwner);
            return;
        }

        ChangeState<F_CoverPatchInfo>(m_ProcedureOwner);
    }
}
