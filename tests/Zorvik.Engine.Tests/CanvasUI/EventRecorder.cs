/*
 * Records pointer events as text so that tests can compare their order. Each handler passes a
 * fixed word to Note, which puts the object's name before it and appends to Log, a list that tests
 * replace with a shared one to get a single sequence across objects.
 */
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Tests.CanvasUI;

/// <summary>Writes every pointer event its object hears into <see cref="Log"/> as "name:event".</summary>
public sealed class EventRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public List<string> Log { get; set; } = new();

    public bool ThrowOnClick { get; set; }

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");

    public void OnPointerExit(PointerEventData eventData) => Note("exit");

    public void OnPointerDown(PointerEventData eventData) => Note("down");

    public void OnPointerUp(PointerEventData eventData) => Note("up");

    public void OnPointerClick(PointerEventData eventData)
    {
        // Noted before the throw, so the log holds the click even when the handler fails.
        Note("click");
        if (ThrowOnClick)
        {
            throw new InvalidOperationException("click handler failed");
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => Note("begin-drag");

    public void OnDrag(PointerEventData eventData) => Note("drag");

    public void OnEndDrag(PointerEventData eventData) => Note("end-drag");

    public void OnDrop(PointerEventData eventData) => Note("drop");

    private void Note(string what) => Log.Add($"{Name}:{what}");
}
