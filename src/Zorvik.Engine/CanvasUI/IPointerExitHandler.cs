/*
 * Receives pointer exit, sent through ExecuteEvents.PointerExitHandler with pointer data.
 */
namespace Zorvik.Engine.CanvasUI;

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
