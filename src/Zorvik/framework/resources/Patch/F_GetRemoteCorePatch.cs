/*
 * Requests the core bundle list from the folder that F_RemoteVersion put in ResWebUrl, so that
 * state must have run first. A list that parses is kept on the manager as both list and text, and
 * F_DownPatchRes follows; a failed request or a FormatException moves on to
 * F_GetRemoteCommonPatch.
 */
using GameFramework;
using GameFramework.Fsm;
using GameFramework.Tools;
using GameFramework.WebRequest;

namespace CommonGameModule.Patch;

/// <summary>Download step 2: fetches the server's core list; without a readable one the core part is skipped.</summary>
public class F_GetRemoteCorePatch : FsmBase
{
    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        WebRequestManager.Instance.AddWebRequest(PatchHelper.ResWebUrl + AppSetting.ABFiles, PatchHelper.MaxListBytes, OnCoreList);
    }

    private void OnCoreList(int result, GameFrameworkEventArgs args)
    {
        // Unlike UpdatePatchFail, this leaves DownPatchResult untouched, so the common list is
        // still tried without a core list.
        if (result == 2)
        {
            var failure = (WebRequestFailureEventArgs)args;
            CLog.Log("PatchSystem:" + failure.ErrorMessage + PatchHelper.ForLog(failure.WebRequestUri));
            ChangeState<F_GetRemoteCommonPatch>(m_ProcedureOwner);
            return;
        }

        if (result != 1)
        {
            return;
        }

        var owner = m_ProcedureOwner.Owner;
        try
        {
            var text = FileManager.Instance.DecryptString(((WebRequestSuccessEventArgs)args).GetWebResponseBytes() ?? Array.Empty<byte>());
            // Parsed before either field is set: when the text is refused, both keep their earlier
            // values.
            owner.TempCorePatchManifest = new PatchManifest(text);
            owner.TempCorePatchTxt = text;
        }
        catch (FormatException e)
        {
            CLog.Warning("PatchSystem:解析RemoteCorePatch文件发送错误" + e.Message);
            ChangeState<F_GetRemoteCommonPatch>(m_ProcedureOwner);
            return;
        }

        ChangeState<F_DownPatchRes>(m_ProcedureOwner);
    }
}
