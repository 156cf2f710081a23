using GameFramework;
using GameFramework.Fsm;
using GameFramework.Tools;
using GameFramework.WebRequest;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace CommonGameModule.Patch;

/// <summary>Download step 4: stores a newer common list as pending; its bundles are fetched on demand, not here.</summary>
public class F_GetRemoteCommonPatch : FsmBase
{
    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        var owner = fsm.Owner;
        if (owner.CommonMainfest is not null && owner.CommonMainfest.ResourceVersion >= owner.RemoteVersion.CommonResVersion)
        {
            CLog.Log("PatchSystem:CommonPatch为空 或者版本比本地的小");
            ChangeState<F_DownPatchOver>(fsm);
            return;
        }

        CLog.Log("准备拉取服务器图库补丁清单");
        WebRequestManager.Instance.AddWebRequest(owner.RemoteVersion.CommonResURL + AppSetting.ABFiles, PatchHelper.MaxListBytes, OnCommonList);
    }

    private void OnCommonList(int result, GameFrameworkEventArgs args)
    {
        if (result == 2)
        {
            var failure = (WebRequestFailureEventArgs)args;
            CLog.Log("PatchSystem:" + failure.ErrorMessage + PatchHelper.ForLog(failure.WebRequestUri));
            UpdatePatchFail(ErrorCode.HttpError);
            return;
        }

        if (result != 1)
        {
            return;
        }

        // Read before it is stored: a page of another kind (an error page answered with 200) stored
        // as the pending list would make every later start fail to read it. The copy stored
        // before stays until a list that reads replaces it.
        var text = PatchHelper.HttpBytesToString(((WebRequestSuccessEventArgs)args).GetWebResponseBytes() ?? Array.Empty<byte>());
        EngineLog.Info("保存路径:" + PatchDefine.Path_TempCommonMainfestFile);
        try
        {
            if (string.IsNullOrEmpty(text))
            {
                throw new FormatException("The common bundle list is empty.");
            }

            _ = new PatchManifest(text);
            FileManager.Instance.SaveFileByEncrypt(PatchDefine.Path_TempCommonMainfestFile, text, true);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            CLog.Warning("PatchSystem:解析CommonPatch文件发送错误" + e.Message);
            UpdatePatchFail(ErrorCode.CommonPatchReadException);
            return;
        }

        ChangeState<F_DownPatchOver>(m_ProcedureOwner);
    }
}
