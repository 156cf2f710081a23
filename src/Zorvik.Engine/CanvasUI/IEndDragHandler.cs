/*
 * Receives the end of a drag, sent through ExecuteEvents.EndDragHandler.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
