using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Rendering;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace GameFramework;

/// <summary>
/// The game's toolbox between its two UI toolkits: which one takes input and draws in front,
/// canvas panels inside the package's view, interstitial requests, and the guild screens'
/// name utilities.
/// </summary>
public static class UITool
{
    private static readonly RunLocal<UIToolObjects> Objects = new(static () => new UIToolObjects());

    /// <summary>The object named "UICanvas", looked up on first use of the run.</summary>
    public static SceneObject? uiCanvas => Objects.Value.UICanvas;

    /// <summary>The child "UICamera" of <see cref="uiCanvas"/>: the canvas UI's camera.</summary>
    public static SceneObject? uiCamera => Objects.Value.UICamera;

    /// <summary>The canvas group on <see cref="uiCanvas"/>, if it has one.</summary>
    public static CanvasGroup? canvasGroup => Objects.Value.CanvasGroup;

    /// <summary>The canvas UI takes over: its camera and widgets on, the package camera off and every package window closed.</summary>
    public static void ChangeToUGUI()
    {
        SetCanvasCamera(true);
        if (StageCamera.Main is { } stage)
        {
            stage.Enabled = false;
        }

        if (canvasGroup is { } group)
        {
            group.Interactable = true;
        }

        FUIManager.Instance.CloseAll(string.Empty);
    }

    /// <summary>The 2D UI package takes over: its camera on, canvas widgets stop taking input and the canvas camera is off.</summary>
    public static void ChangeToFUI()
    {
        if (StageCamera.Main is { } stage)
        {
            stage.Enabled = true;
        }

        if (canvasGroup is { } group)
        {
            group.Interactable = false;
        }

        SetCanvasCamera(false);
    }

    /// <summary>Moves a canvas panel into the package's view, on the stage's mixing canvas, at its origin and the given scale.</summary>
    public static void ShowUguiPanelInFguiCamera(Transform uguiPanelTransform, float scale)
    {
        ArgumentNullException.ThrowIfNull(uguiPanelTransform);
        uguiPanelTransform.SetParent(Stage.Inst.MixingCanvas.SceneObject.Transform, false);
        if (uguiPanelTransform.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }

        uguiPanelTransform.LocalPosition = Vector3.Zero;
        uguiPanelTransform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>Opens the level chest window with its rewards over the package screens; returns at once.</summary>
    public static void FOpenBoxUI(List<PropData> propDatas)
    {
        NLogger.Log(1, "propDatas");
        var window = GameFrameEntry.GetModule<UIModule>().Show<CollecBoxUI>(true, false, propDatas);
        if (window is not null)
        {
            MainLoopResume.Forget(MoveIntoPackageView(window), "UITool: the chest window's move into the package view");
        }
    }

    private static async Task MoveIntoPackageView(CollecBoxUI window)
    {
        await MainLoopResume.Resume(window.Await());

        // A chest whose template did not load was closed; there is nothing to move.
        if (window.transform is { } transform && window.gameObject)
        {
            ShowUguiPanelInFguiCamera(transform, 1f);
        }
    }

    /// <summary>Pauses the level behind the mask window if one is being played, then requests an interstitial.</summary>
    public static void ShowInterst()
    {
        if (GameControl.I.GetGameState()?.Contains("GamePlayState", StringComparison.Ordinal) == true)
        {
            GameFrameEntry.GetModule<UIModule>().Show<GameMaskUI>();
        }

        ShowInterstNoPause();
    }

    /// <summary>Requests an interstitial without pausing anything.</summary>
    public static void ShowInterstNoPause() => AdsManager.Instance?.ShowInterst();

    /// <summary>Shortens a name to 6 text units in simplified Chinese and 10 otherwise, marking the cut with "...".</summary>
    public static string ToEllipsis(string nickName)
    {
        ArgumentNullException.ThrowIfNull(nickName);
        var limit = LangModule.LangTypeStatic == ELangType.ZH_CN ? 6 : 10;
        return nickName.Length > limit ? string.Concat(nickName.AsSpan(0, limit), "...") : nickName;
    }

    /// <summary>Whether <paramref name="text"/> contains the typed <paramref name="input"/>, ignoring case; the input is plain text.</summary>
    public static bool ZorvikTest(string input, string text)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains(input, StringComparison.OrdinalIgnoreCase);
    }

    private static void SetCanvasCamera(bool enabled)
    {
        if (uiCamera?.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = enabled;
        }
    }
}
