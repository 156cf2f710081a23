/*
 * Relays each pointer, selection and move callback the event system makes on an object to the
 * matching delegate field, which callers fill on the relay they obtain through Get.
 */
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Turns the canvas event system's pointer callbacks on its object into delegate fields.</summary>
public class EventListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler, ISelectHandler, IUpdateSelectedHandler, IMoveHandler
{
    /// <summary>
    /// These are plain fields, not events: += adds a handler, while = drops those other callers
    /// have set on the same relay.
    /// </summary>
    public PointerDataDelegate? onClick;
    public PointerDataDelegate? onDown;
    public PointerDataDelegate? onEnter;
    public PointerDataDelegate? onExit;
    public PointerDataDelegate? onUp;
    public BaseDataDelegate? onSelect;
    public BaseDataDelegate? onUpdateSelect;
    public AxisDataDelegate? onMove;

    public delegate void PointerDataDelegate(PointerEventData eventData);

    public delegate void BaseDataDelegate(BaseEventData eventData);

    public delegate void AxisDataDelegate(AxisEventData eventData);

    /// <summary>The relay on <paramref name="go"/>, added when missing.</summary>
    public static EventListener Get(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        // An existing relay is looked up first, so a second call for the same object returns the
        // one already carrying handlers instead of stacking another.
        return go.GetComponent<EventListener>() ?? go.AddComponent<EventListener>();
    }

    public static EventListener Get(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Get(component.SceneObject);
    }

    /// <summary>
    /// With no handler set the callback does nothing; several run in the order added, and one that
    /// throws keeps the later ones from running.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(eventData);

    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(eventData);

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(eventData);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(eventData);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(eventData);

    public void OnMove(AxisEventData eventData) => onMove?.Invoke(eventData);
}
