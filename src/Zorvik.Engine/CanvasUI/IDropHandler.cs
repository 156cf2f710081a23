/*
 * Receives drops, sent through ExecuteEvents.DropHandler with pointer data.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
