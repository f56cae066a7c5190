/*
 * Implemented by elements that react when the pointer button is released.
 */
namespace Dominoes.Engine.Input;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
