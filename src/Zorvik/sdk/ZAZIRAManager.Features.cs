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

    internal static bool TryCachedState(SDKOpenFunction function, out bool state)
    {
        state = false;
        return m_Instance is { } manager && manager.dicFunctionState.TryGetValue(function, out state);
    }

    internal static void CacheState(SDKOpenFunction function, bool state)
    {
        if (m_Instance is { } manager)
        {
            manager.dicFunctionState[function] = state;
        }
    }

    // The click actions are set at the end of the first frame; buttons bound earlier get theirs then.
    private IEnumerator InitSDKOpenFunction()
    {
        yield return new WaitForEndOfFrame();
        AddFunctionAction(SDKOpenFunction.AdsVideo, AdsVideoFunction);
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
            Toast.Instance.FShow(GameFrameWorkLang.Get(GameFrameWorkLang.GameFrameWorkLangKey.VideoNoReady), true);
        }
    }
}
