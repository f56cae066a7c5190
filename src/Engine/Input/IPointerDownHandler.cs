/*
 * Implemented by elements that react as the pointer button goes down.
 */
namespace Dominoes.Engine.Input;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
