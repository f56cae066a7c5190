/*
 * Implemented by elements that follow the pointer while a drag runs.
 */
namespace Dominoes.Engine.Input;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
