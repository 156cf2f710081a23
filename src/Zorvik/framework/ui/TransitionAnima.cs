using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace GameFramework;

/// <summary>
/// A full-screen fade to black and back, drawn above everything on an overlay canvas that
/// survives scene loads. While black (and while fading) it swallows every touch.
/// </summary>
public class TransitionAnima : Behaviour
{
    public const float FadeSeconds = 0.5f;

    private static readonly RunLocal<TransitionAnima?> instance = new();
    private static readonly RunLocal<TransitionAnimaType> current = new(static () => TransitionAnimaType.None);

    private GraphicRaycaster? raycaster;
    private Image? image;

    /// <summary>The transition, created on first use.</summary>
    public static TransitionAnima I => instance.Value is { IsDestroyed: false } made ? made : instance.Value = Create();

    public static TransitionAnimaType State => current.Value;

    /// <summary>The overlay's image; tests read its colour.</summary>
    public Image? Overlay => image;

    /// <summary>Fades to black and stays black and blocking; when already hidden, calls back at once.</summary>
    public void Hide(Action? callback)
    {
        if (current.Value == TransitionAnimaType.Hide)
        {
            callback?.Invoke();
            return;
        }

        current.Value = TransitionAnimaType.Hide;
        Fade(showing: false, callback);
    }

    /// <summary>Fades from black back to the game and stops blocking.</summary>
    public void Show(Action? callback)
    {
        current.Value = TransitionAnimaType.Show;
        Fade(showing: true, callback);
    }

    private static TransitionAnima Create()
    {
        var view = new SceneObject("TransitionAnimaView");
        DontDestroyOnLoad(view);
        var transition = view.AddComponent<TransitionAnima>();
        var canvas = view.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 9999;

        // Above the windows' own sorting layer too.
        canvas.SortingLayerName = BaseUI.WindowSortingLayer;
        SortingLayer.Add(BaseUI.WindowSortingLayer);

        var imgObj = new SceneObject("imgObj");
        imgObj.SetActive(false);
        imgObj.Transform.SetParent(view.Transform, false);
        imgObj.Transform.LocalScale = Vector3.One;
        var rect = imgObj.AddComponent<RectTransform>();
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(4000f, 4000f);
        transition.raycaster = imgObj.AddComponent<GraphicRaycaster>();
        transition.image = imgObj.AddComponent<Image>();
        transition.image.Color = new Color(0f, 0f, 0f, 0f);
        imgObj.SetActive(true);
        current.Value = TransitionAnimaType.None;
        return transition;
    }

    private void Fade(bool showing, Action? callback)
    {
        raycaster!.Enabled = true;
        image!.Enabled = true;
        Tweens.Kill(image);
        image.Color = showing ? Color.Black : new Color(0f, 0f, 0f, 0f);
        image.TweenColor(showing ? new Color(0f, 0f, 0f, 0f) : Color.Black, FadeSeconds)
            .SetUnscaledTime()
            .OnComplete(() =>
            {
                callback?.Invoke();
                if (showing)
                {
                    raycaster.Enabled = false;
                    image.Enabled = false;
                }
            });
    }
}
