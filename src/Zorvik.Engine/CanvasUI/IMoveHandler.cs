/*
 * Receives moves through ExecuteEvents.MoveHandler, which casts the data to AxisEventData.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
