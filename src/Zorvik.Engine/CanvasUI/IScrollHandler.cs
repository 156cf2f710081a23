/*
 * Receives scrolling through ExecuteEvents.ScrollHandler, which casts to PointerEventData.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
