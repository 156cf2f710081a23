/*
 * Receives submit events, sent through ExecuteEvents.SubmitHandler with plain BaseEventData.
 */
namespace Zorvik.Engine.CanvasUI;

public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
