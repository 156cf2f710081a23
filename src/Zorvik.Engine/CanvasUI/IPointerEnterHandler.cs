/*
 * Receives pointer entry, sent through ExecuteEvents.PointerEnterHandler with pointer data.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
