using Dominoes.Engine.Input;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>A clickable element. It needs a raycast-target graphic on its object or a child to be hit.</summary>
public sealed class Button : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? tinted;
    private Color restColor;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Tint of the button's own graphic while pressed; null keeps it unchanged.</summary>
    public Color? PressedTint { get; set; } = new Color(0.85f, 0.85f, 0.85f);

    public event Action? Clicked;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && Interactable && GroupsInteractable())
        {
            Clicked?.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable || PressedTint is null)
        {
            return;
        }

        tinted = GetComponent<Graphic>();
        if (tinted is not null && !pressed)
        {
            pressed = true;
            restColor = tinted.Color;
            tinted.Color = restColor.Multiply(PressedTint.Value);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (pressed && tinted is not null)
        {
            tinted.Color = restColor.WithAlpha(tinted.Color.A);
        }

        pressed = false;
    }

    /// <summary>Clicks the button as if the pointer had, for keyboard play and tests.</summary>
    public void Click() => OnPointerClick(new PointerEventData());

    private bool GroupsInteractable()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }
}
