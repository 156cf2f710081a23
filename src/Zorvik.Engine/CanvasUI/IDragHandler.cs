/*
 * Receives drag events, sent through ExecuteEvents.DragHandler with pointer data.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
