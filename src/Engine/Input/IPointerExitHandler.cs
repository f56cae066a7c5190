namespace Dominoes.Engine.Input;

/// <summary>Told when the pointer has left the element it entered, or the window.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
