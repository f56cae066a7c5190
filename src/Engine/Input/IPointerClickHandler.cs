/*
 * Implemented by elements that react to a click, not a drag.
 */
namespace Dominoes.Engine.Input;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
