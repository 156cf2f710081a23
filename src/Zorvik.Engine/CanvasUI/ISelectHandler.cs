/*
 * Receives selection, sent through ExecuteEvents.SelectHandler with plain BaseEventData.
 */
namespace Zorvik.Engine.CanvasUI;

public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
