/*
 * Receives selected-object updates, sent through ExecuteEvents.UpdateSelectedHandler with plain
 * BaseEventData.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
