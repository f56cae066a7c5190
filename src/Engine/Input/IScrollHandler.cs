/*
 * Implemented by elements that react to scrolling, read from the event's ScrollDelta.
 */
namespace Dominoes.Engine.Input;

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
