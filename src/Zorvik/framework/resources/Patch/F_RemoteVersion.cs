using System.Globalization;
using System.Text.Json;
using GameFramework;
using GameFramework.Fsm;
using GameFramework.WebRequest;

namespace CommonGameModule.Patch;

/// <summary>Download step 1: reads the server's version file and decides whether the core list is worth fetching.</summary>
public class F_RemoteVersion : FsmBase
{
    public const string VersionFileName = "AppVersionInfo.txt";

    protected internal override void OnEnter(IFsm<PatchManager> fsm)
    {
        base.OnEnter(fsm);
        WebRequestManager.Instance.AddWebRequest(PatchHelper.WebServerBaseUrl + VersionFileName, PatchHelper.MaxVersionFileBytes, OnVersionFile);
    }

    private void OnVersionFile(int result, GameFrameworkEventArgs args)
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

        AppVersionInfo? info;
        try
        {
            info = PatchJson.ReadVersionInfo(PatchHelper.HttpBytesToString(((WebRequestSuccessEventArgs)args).GetWebResponseBytes() ?? Array.Empty<byte>()));
        }
        catch (JsonException e)
        {
            CLog.Log("PatchSystem:" + e.Message);
            UpdatePatchFail(ErrorCode.AppVersionReadException);
            return;
        }

        if (info is null)
        {
            UpdatePatchFail(ErrorCode.AppVersionNull);
            return;
        }

        // A record without its addresses ("{}") says nothing to fetch: say that, not that an address is of the wrong kind.
        var missing = string.Join(", ", new[] { (nameof(info.CoreResURL), info.CoreResURL), (nameof(info.CommonResURL), info.CommonResURL) }.Where(f => string.IsNullOrEmpty(f.Item2)).Select(f => f.Item1));
        if (missing.Length > 0)
        {
            CLog.Error("PatchSystem:the version file names no " + missing + "; nothing is fetched.");
            UpdatePatchFail(ErrorCode.AppVersionReadException);
            return;
        }

        // The lists and bundles are fetched from these addresses, and the transfer layer also reads
        // local paths: a server may only send the game to another server.
        if (!IsServerAddress(info.CoreResURL) || !IsServerAddress(info.CommonResURL))
        {
            CLog.Error("PatchSystem:the version file names a patch address that is not an http or https address; nothing is fetched.");
            UpdatePatchFail(ErrorCode.AppVersionReadException);
            return;
        }

        // The forced-update flag and the app download address are kept for whoever asks; nothing here acts on them.
        // File names are put after these prefixes: without their final "/" they would name other folders.
        info.CoreResURL = PatchHelper.Folder(info.CoreResURL);
        info.CommonResURL = PatchHelper.Folder(info.CommonResURL);
        var owner = m_ProcedureOwner.Owner;
        owner.RemoteVersion = info;
        PatchHelper.ResWebUrl = info.CoreResURL + info.CoreResVersion.ToString(CultureInfo.InvariantCulture) + "/";
        if (owner.CorePatchManifest is not null && owner.CorePatchManifest.ResourceVersion >= info.CoreResVersion)
        {
            CLog.Log("PatchSystem:core补丁清单为null 或者 版本比服务器的低");
            ChangeState<F_GetRemoteCommonPatch>(m_ProcedureOwner);
        }
        else
        {
            CLog.Log("PatchSystem:准备拉取服务器Core补丁清单");
            ChangeState<F_GetRemoteCorePatch>(m_ProcedureOwner);
        }
    }

    private static bool IsServerAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
