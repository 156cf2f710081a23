/*
 * Receives pointer releases, sent through ExecuteEvents.PointerUpHandler with pointer data.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
