/*
 * Implemented by elements that react when a drag is over.
 */
namespace Dominoes.Engine.Input;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
