/*
 * Keeps hover, press and selection flags from event callbacks and turns them into a tint on a
 * target graphic. The callbacks only record state; `Update` picks the matching colour and fades
 * towards it, so a change in `Interactable` or in a canvas group shows without any event.
 * Disabling clears the flags and restores a white tint.
 */
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// A widget the pointer can use: it follows hover, press and selection, tints its target
/// graphic by state, and is usable only while it and every canvas group above it allow it.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField]
    private bool interactable = true;

    [SerializeField]
    private Transition transition = Transition.ColorTint;

    [SerializeField]
    private Graphic? targetGraphic;

    private ColorBlock colors = ColorBlock.DefaultColorBlock;
    /// <summary>
    /// `fadeFrom` and `fadeTo` are the ends of the running fade, and `fadeElapsed` is the time
    /// spent in it.
    /// </summary>
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;
    /// <summary>
    /// False until a state colour has been applied since the last disable; the first one is then
    /// set at once instead of fading in from white.
    /// </summary>
    private bool hasTint;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public Transition Transition
    {
        get => transition;
        set => transition = value;
    }

    public ColorBlock Colors
    {
        get => colors;
        set => colors = value;
    }

    /// <summary>The graphic the state colours apply to; the graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        // The found graphic is kept, so the lookup repeats only while there is none. Setting null
        // brings the lookup back on the next read.
        get => targetGraphic ??= GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>The graphic of the target, as an image when it is one.</summary>
    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>Usable now: interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.Combine(Transform).Interactable;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Only button 0 on a usable widget counts as a press, and the same press also selects this
        // object.
        if (eventData.Button != 0 || !IsInteractable())
        {
            return;
        }

        IsPointerDown = true;
        eventData.CurrentEventSystem.SetSelectedObject(SceneObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnSelect(BaseEventData eventData) => HasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => HasSelection = false;

    public virtual void Select()
    {
        // Does nothing without a current event system, or while a selection change is already
        // running, so that changes do not nest.
        if (EventSystem.Current is { AlreadySelecting: false } events)
        {
            events.SetSelectedObject(SceneObject);
        }
    }

    protected override void OnDisable()
    {
        IsPointerInside = IsPointerDown = HasSelection = false;
        if (TargetGraphic is { } graphic)
        {
            graphic.TintColor = Color.White;
        }

        hasTint = false;
    }

    protected override void Update() => UpdateTint(SceneObject.Graph.Runtime.Time.UnscaledDeltaTime);

    private void UpdateTint(float deltaTime)
    {
        var graphic = TargetGraphic;
        if (graphic is null || graphic.IsDestroyed)
        {
            return;
        }

        if (transition != Transition.ColorTint)
        {
            graphic.TintColor = Color.White;
            return;
        }

        // The first match wins: disabled, pressed, selected, highlighted, normal. A selected
        // widget under the pointer therefore shows the selected colour.
        var state = !IsInteractable() ? colors.DisabledColor
            : IsPointerDown ? colors.PressedColor
            : HasSelection ? colors.SelectedColor
            : IsPointerInside ? colors.HighlightedColor
            : colors.NormalColor;
        var target = state * colors.ColorMultiplier;
        if (!hasTint)
        {
            hasTint = true;
            fadeFrom = fadeTo = target;
            graphic.TintColor = target;
            return;
        }

        if (target != fadeTo)
        {
            // Starts from the colour now shown, so a state change in mid-fade causes no jump.
            fadeFrom = graphic.TintColor;
            fadeTo = target;
            fadeElapsed = 0f;
        }

        fadeElapsed += deltaTime;
        // With a duration of 0.1, 0.025 seconds gives 0.25 of the way; a duration of zero or less
        // finishes at once and avoids the division.
        var t = colors.FadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / colors.FadeDuration, 0f, 1f);
        var tint = Color.Lerp(fadeFrom, fadeTo, t);
        // Writes the tint only when it differs, so a finished fade leaves the graphic untouched.
        if (tint != graphic.TintColor)
        {
            graphic.TintColor = tint;
        }
    }
}
