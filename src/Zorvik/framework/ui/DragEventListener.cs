using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// Turns the canvas event system's drag callbacks on its object into delegate fields; a click
/// that ends a drag is not reported as a click.
/// </summary>
public class DragEventListener : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerClickHandler
{
    public EventListener.PointerDataDelegate? onDrag;
    public EventListener.PointerDataDelegate? onBeginDrag;
    public EventListener.PointerDataDelegate? onEndDrag;
    public EventListener.PointerDataDelegate? onDrop;
    public EventListener.PointerDataDelegate? onClick;

    /// <summary>A value the registering code passes on to its handlers.</summary>
    public object? arg;

    public bool isDragging;

    /// <summary>The drag relay on <paramref name="go"/>, added when missing; <paramref name="arg"/> is set on every call.</summary>
    public static DragEventListener Get(SceneObject go, object? arg)
    {
        ArgumentNullException.ThrowIfNull(go);
        var listener = go.GetComponent<DragEventListener>() ?? go.AddComponent<DragEventListener>();
        listener.arg = arg;
        return listener;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDrag?.Invoke(eventData);
        isDragging = true;
    }

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        onEndDrag?.Invoke(eventData);
        isDragging = false;
    }

    public void OnDrop(PointerEventData eventData)
    {
        onDrop?.Invoke(eventData);
        isDragging = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isDragging)
        {
            onClick?.Invoke(eventData);
        }
    }
}
