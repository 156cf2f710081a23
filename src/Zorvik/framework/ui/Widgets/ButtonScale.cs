using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tweening;

namespace GameFramework;

/// <summary>
/// The press-and-hover scale of a button: a press shrinks the target, the release and the
/// pointer leaving bring it back. Buttons that repeat while held pulse through <see cref="OnHold"/>
/// instead of scaling on the press.
/// </summary>
public class ButtonScale : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How long one half of a hold pulse takes.</summary>
    public const float HoldPulseSeconds = 0.05f;

    [SerializeField]
    public Transform? tweenTarget;

    [SerializeField]
    public bool showHover;

    [SerializeField]
    public Vector3 hoverScale = Vector3.One;

    [SerializeField]
    public float hoverDuration = 0.2f;

    [SerializeField]
    public bool showPressed = true;

    [SerializeField]
    public Vector3 pressedScale = new(0.8f, 0.8f, 0.8f);

    [SerializeField]
    public float pressedDuration = 0.1f;

    [SerializeField]
    public bool IsRepeating;

    public Vector3 startScale;

    public bool started;

    public bool isPressed;

    public bool holdReady = true;

    // Only this component's own scale tween is replaced; other tweens on the target go on.
    private Tweener? scaling;

    public void OnPointerDown(PointerEventData eventData)
    {
        showPressed = SceneObject.GetComponent<Button>() is { } button ? button.IsInteractable()
            : SceneObject.GetComponent<Selectable>() is { } selectable ? selectable.IsInteractable() : showPressed;
        if (!IsRepeating)
        {
            Press(true);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsRepeating)
        {
            Press(false);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Hover(true);

    public void OnPointerExit(PointerEventData eventData) => Hover(false);

    /// <summary>A pulse for repeating buttons: to the pressed scale and back to the hover scale, one pulse at a time.</summary>
    public void OnHold()
    {
        if (!IsRepeating || !holdReady)
        {
            return;
        }

        holdReady = false;
        var target = Target();
        scaling?.Kill();
        scaling = Scale(target, pressedScale, HoldPulseSeconds).OnComplete(() =>
        {
            scaling = Scale(target, hoverScale, HoldPulseSeconds).OnComplete(() => holdReady = true);
        });
    }

    protected override void Start() => Begin();

    private void Begin()
    {
        if (started)
        {
            return;
        }

        tweenTarget ??= Transform;
        startScale = tweenTarget.LocalScale;
        started = true;
    }

    private void Press(bool pressed)
    {
        isPressed = pressed;
        if (!Enabled || !showPressed)
        {
            return;
        }

        Begin();
        var selected = EventSystem.Current?.CurrentSelectedObject;
        var to = pressed ? startScale * pressedScale
            : ReferenceEquals(selected, SceneObject) ? startScale * hoverScale : startScale;
        scaling?.Kill();
        scaling = Scale(Target(), to, pressedDuration);
    }

    private void Hover(bool over)
    {
        if (!Enabled || !showHover || isPressed)
        {
            return;
        }

        Begin();
        scaling?.Kill();
        scaling = Scale(Target(), over ? startScale * hoverScale : startScale, hoverDuration);
    }

    private Transform Target()
    {
        Begin();
        return tweenTarget!;
    }

    private static Tweener Scale(Transform target, Vector3 to, float seconds) => target.TweenScale(to, seconds).SetEase(Ease.InOutQuad);
}
