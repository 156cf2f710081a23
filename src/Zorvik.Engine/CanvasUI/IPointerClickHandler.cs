/*
 * Receives clicks, sent through ExecuteEvents.PointerClickHandler with pointer data.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
