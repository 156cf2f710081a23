/*
 * Receives pointer presses, sent through ExecuteEvents.PointerDownHandler with pointer data.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
