namespace Dominoes.Engine.Input;

/// <summary>Told when the pointer comes over the element (or one of its children) without a button held elsewhere.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
