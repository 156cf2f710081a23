/*
 * Receives the start of a drag, sent through ExecuteEvents.BeginDragHandler.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
