/*
 * Receives notice of a possible drag, sent through ExecuteEvents.InitializePotentialDrag.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
