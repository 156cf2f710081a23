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

    private static PatchManifest? ReadList(string path, string read, string empty)
    {
        var text = FileManager.Instance.ReadFilByEncrypt(path);
        return ParseList(text, read, empty);
    }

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
            var text = AppSetting.IsReleaseAB ? FileManager.Instance.DecryptString(bytes) : PatchHelper.HttpBytesToString(bytes);
            owner.AppPatchManifest = new PatchManifest(text);
            CLog.Log("PatchSystem:读取StreamingPatchManifest完成");

            owner.CorePatchManifest = ReadList(PatchDefine.Path_CoreMainfestFile, "PatchSystem:沙盒核心资源补丁清单读取完成", "PatchSystem:沙盒核心资源补丁清单读取完成---清单为空");
            owner.PatchCache = PatchCache.LoadCache(PatchDefine.Path_PatchCashe);
            owner.CommonMainfest = ReadList(PatchDefine.Path_CommonMainfestFile, "PatchSystem:沙盒Common资源补丁清单读取完成", "PatchSystem:沙盒Common资源补丁清单读取完成---清单为空");

            owner.TempCorePatchTxt = FileManager.Instance.ReadFilByEncrypt(PatchDefine.Path_TempCoreMainfestFile);
            owner.TempCorePatchManifest = ParseList(owner.TempCorePatchTxt, "PatchSystem:Temp核心资源补丁清单读取完成", "PatchSystem:Temp核心资源补丁清单读取完成---清单为空");
            owner.TempPatchCache = PatchCache.LoadCache(PatchDefine.Path_TempPatchCashe);

            EngineLog.Info(PatchDefine.Path_TempCommonMainfestFile);
            owner.TempCommonPatchTxt = FileManager.Instance.ReadFilByEncrypt(PatchDefine.Path_TempCommonMainfestFile);
            owner.TempCommonMainfest = ParseList(owner.TempCommonPatchTxt, "PatchSystem:Temp Common资源补丁清单读取完成", "PatchSystem:Temp Common资源补丁清单读取完成---清单为空");
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            CLog.Warning("PatchSystem:解析StreamingPatchManifest文件发送错误" + e.Message);
            owner.CoverPatchResult = ErrorCode.AppPatchManifestReadError;
            ChangeState<F_EnterGame>(m_ProcedureOwner);
            return;
        }

        ChangeState<F_CoverPatchInfo>(m_ProcedureOwner);
    }
}
