/*
 * Receives deselection, sent through ExecuteEvents.DeselectHandler with plain BaseEventData.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
