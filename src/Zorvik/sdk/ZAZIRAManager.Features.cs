using System.Collections;
using GameFramework;
using GameFramework.SDK;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Routines;

namespace ZAZIRA;

// The buttons bound to SDK features, their click actions and the cached video readiness.

public partial class ZAZIRAManager
{
    private static readonly RunLocal<bool> CloseAdsTipsState = new();

    private readonly Dictionary<SDKOpenFunction, bool> dicFunctionState = new();
    private readonly Dictionary<SDKOpenFunction, List<Button>> dicFunctionBtns = new();
    private readonly Dictionary<SDKOpenFunction, Action> dicFunctionAction = new();

    /// <summary>While true a tap on a bound video button with no video ready shows no toast.</summary>
    public static bool CloseAdsTips
    {
        get => CloseAdsTipsState.Value;
        set => CloseAdsTipsState.Value = value;
    }

    /// <summary>True once the SDK managers exist (the first <see cref="InitSDK"/> has run).</summary>
    internal static bool IsInitialised => m_Instance is { IsInstance: true };

    /// <summary>
    /// Binds buttons to a feature: each shows exactly while the feature is open and gets the
    /// feature's click action. Buttons bound before the actions are set get theirs when they are.
    /// </summary>
    public void BindFunctionBtn(SDKOpenFunction function, Button[] buttons, params object?[]? Args)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (!dicFunctionBtns.TryGetValue(function, out var list))
        {
            list = new List<Button>();
            dicFunctionBtns[function] = list;
        }

        var open = SDKExtension.IsOpen(function, false);
        foreach (var button in buttons)
        {
            if (!button)
            {
                continue;
            }

            if (dicFunctionAction.TryGetValue(function, out var action))
            {
                button.OnClick.AddListener(action);
            }

            list.Add(button);
            button.SceneObject.SetActive(open);
        }

        CheckNull(function);
    }

    /// <summary>Shows or hides every bound button of a feature by whether it is open.</summary>
    public void ReshsdkFunctionBtnState(SDKOpenFunction function)
    {
        if (!dicFunctionBtns.TryGetValue(function, out var list))
        {
            return;
        }

        var open = SDKExtension.IsOpen(function, false);
        foreach (var button in list)
        {
            if (button)
            {
                button.SceneObject.SetActive(open);
            }
        }
    }

    /// <summary>Drops destroyed buttons from a feature's list.</summary>
    public void CheckNull(SDKOpenFunction function)
    {
        if (!dicFunctionBtns.TryGetValue(function, out var list))
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i])
            {
                list.RemoveAt(i);
            }
        }
    }

    /// <summary>A video button started: brings every bound video button up to the readiness of videos.</summary>
    public void CheckVideoIsReady()
    {
        if (SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false))
        {
            ChangeVideoBtnState(AdsManager.Instance?.isVideoReady() ?? false);
        }
    }

    /// <summary>Stores whether a video is ready and sets every bound video button active or not clickable.</summary>
    public void ChangeVideoBtnState(bool IsReady)
    {
        if (!SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false))
        {
            return;
        }

        SetSDKFunctionState(SDKOpenFunction.VideoIsReady, IsReady);
        CheckNull(SDKOpenFunction.AdsVideo);
        if (!dicFunctionBtns.TryGetValue(SDKOpenFunction.AdsVideo, out var list))
        {
            return;
        }

        foreach (var button in list)
        {
            if (button is IHVXVideoBtn video)
            {
                video.SetButtonState(IsReady ? BtnState.Active : BtnState.ActiveNotClick);
            }
        }
    }

    /// <summary>Overwrites the cached answer of a feature.</summary>
    public void SetSDKFunctionState(SDKOpenFunction function, bool state) => dicFunctionState[function] = state;

    /// <summary>The cached answer of a feature; asked of its manager when none is cached or when <paramref name="IsRefresh"/>.</summary>
    public bool GetSDKOpenFunctionState(SDKOpenFunction function, bool IsRefresh)
    {
        if (!IsRefresh && dicFunctionState.TryGetValue(function, out var cached))
        {
            return cached;
        }

        var state = AskState(function);
        SetSDKFunctionState(function, state);
        return state;
    }

    // The query of each feature; with the SDK switched off each answers 0 or false, so only the
    // features open on a zero answer (and those a version package opens first) are open.
    private static bool AskState(SDKOpenFunction function)
    {
        var info = AppInfoManager.Instance;
        var user = AppUserManager.Instance;
        var tools = SDKToolManager.Instance;
        return function switch
        {
            SDKOpenFunction.InstallVersion => info.IsInstallVersion(),
            SDKOpenFunction.FirstStartVer => info.IsFirstStartVer(),
            SDKOpenFunction.IsWifi => info.IsWifi(),
            SDKOpenFunction.isRootSystem => info.IsRootSystem(),
            SDKOpenFunction.ShowMoreGameStatic => info.ShowMoreGameStatic(),
            SDKOpenFunction.AdsVideo => VideoState(static ads => ads.IsCanShowVideo()),
            SDKOpenFunction.DesignMode => info.GetDesignModeStatic() == 0,
            SDKOpenFunction.ShowShare => user.IsShowShare_Override(),
            SDKOpenFunction.ShowLogin => user.ShowLogin_Override(),
            SDKOpenFunction.ShowFeedback => user.IsShowFeedback(),
            SDKOpenFunction.GDPRUser => user.IsRequestLocationInEeaOrUnknownStatic(),
            SDKOpenFunction.ShowPolicy => tools.IsShowPolicy(),
            SDKOpenFunction.ShowUserProtocol => tools.IsShowPolicy(),
            SDKOpenFunction.ShowRealName => tools.IsShowRealNameRegistration(),
            SDKOpenFunction.ShowContactInfo => tools.IsShowContactInformation(),
            SDKOpenFunction.VideoIsReady => VideoState(static ads => ads.isVideoReady()),
            SDKOpenFunction.ShowEvaluate => user.IsShowEvaluate(),
            SDKOpenFunction.ShowGameBanHao => tools.GetGameBanHaoType() == 0,
            SDKOpenFunction.isSupportIap => IapManager.IsSupportPayStatic(),
            SDKOpenFunction.isNeedResotre => IapManager.IsNeedResotreStatic(),
            SDKOpenFunction.ShowOppoGameCenter => tools.CanShowOppoGameCenterStatic(),
            _ => false,
        };
    }

    // Before the SDK is set up (a host without it) videos count as offered and ready, so that the
    // video buttons show; with the SDK switched off only a version package offers them.
    private static bool VideoState(Func<AdsManager, bool> ask)
    {
        if (IsIgnoreSDK)
        {
            return AppSetting.IsVersionPackage;
        }

        return AdsManager.Instance is not { } ads || ask(ads);
    }

    // The click actions are set at the end of the first frame; buttons bound earlier get theirs then.
    private IEnumerator InitSDKOpenFunction()
    {
        yield return new WaitForEndOfFrame();
        AddFunctionAction(SDKOpenFunction.AdsVideo, AdsVideoFunction);
        AddFunctionAction(SDKOpenFunction.ShowShare, static () => { });
        AddFunctionAction(SDKOpenFunction.ShowLogin, static () => AppUserManager.Instance.LoginComStatic(1));
        AddFunctionAction(SDKOpenFunction.ShowFeedback, static () => AppUserManager.Instance.ShowFeedback());
        AddFunctionAction(SDKOpenFunction.GDPRUser, static () => AppUserManager.Instance.ShowGDPRDialogStatic());
        AddFunctionAction(SDKOpenFunction.ShowPolicy, static () => SDKToolManager.Instance.GotoPrivacyPolicyStatic());
        AddFunctionAction(SDKOpenFunction.ShowUserProtocol, static () => SDKToolManager.Instance.GotoTermsServiceStatic());
        AddFunctionAction(SDKOpenFunction.ShowGameBanHao, static () => SDKToolManager.Instance.ShowGameBanHao());
        AddFunctionAction(SDKOpenFunction.isNeedResotre, static () => IapManager.StartRestoreStatic());
        AddFunctionAction(SDKOpenFunction.ShowOppoGameCenter, static () => SDKToolManager.Instance.OpenOppoGameCenterStatic());
        SDKToolManager.Instance.WarnOfDebugBuild();
    }

    private void AddFunctionAction(SDKOpenFunction function, Action action)
    {
        dicFunctionAction[function] = action;
        CheckNull(function);
        if (dicFunctionBtns.TryGetValue(function, out var list))
        {
            foreach (var button in list)
            {
                button.OnClick.AddListener(action);
            }
        }
    }

    private static void AdsVideoFunction()
    {
        if (!CloseAdsTips && !SDKExtension.IsOpen(SDKOpenFunction.VideoIsReady, false))
        {
            SDKToolManager.Instance.ShowToast(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.VideoNoReady));
        }
    }
}
