/*
 * Implemented by elements that react when a pointer gesture becomes a drag.
 */
namespace Dominoes.Engine.Input;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
