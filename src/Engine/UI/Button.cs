using System.Numerics;
using Dominoes.Engine.Input;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>
/// A clickable element. It needs a raycast-target graphic on its object or a child to be hit. While the pointer is
/// over it and it can be clicked, it is drawn a little larger and the pointer shows a hand.
/// </summary>
public sealed class Button : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, IPointerShapeSource
{
    /// <summary>How much larger a small button under the pointer is drawn, with everything on it.</summary>
    public const float HoverScale = 1.08f;

    /// <summary>The most a wide button grows on its longer side under the pointer, in interface units.</summary>
    public const float HoverGrowth = 12f;

    private Graphic? tinted;
    private Color restColor;
    private bool pressed;
    private bool pointerOver;

    public bool Interactable { get; set; } = true;

    /// <summary>Tint of the button's own graphic while pressed; null keeps it unchanged.</summary>
    public Color? PressedTint { get; set; } = new Color(0.85f, 0.85f, 0.85f);

    /// <summary>False for an element that only catches clicks (a click-away backdrop): no lift, no hand.</summary>
    public bool ShowsHover { get; set; } = true;

    /// <summary>
    /// Set for a button with neighbours edge to edge (a segment of a row), which a lift would run over: under the
    /// pointer or the keyboard's focus its own picture is drawn in place, with this tint, instead of grown.
    /// </summary>
    public Color? HoverTint { get; set; }

    /// <summary>The pointer is over the button and a click would take.</summary>
    public bool Hovered => pointerOver && ShowsHover && Clickable;

    /// <summary>The screen's main button, where the keyboard's focus starts.</summary>
    public bool IsDefault { get; set; }

    /// <summary>The keyboard's focus is on the button.</summary>
    public bool Focused => ReferenceEquals(Engine.Focus.Focused, this);

    /// <summary>Drawn lifted (or tinted): under the keyboard's focus while keys are in use, else under the pointer.</summary>
    public bool Highlighted => Engine.Focus.KeysInUse ? Focused : Hovered;

    public PointerShape PointerShape => ShowsHover && Clickable ? PointerShape.Hand : PointerShape.Arrow;

    public event Action? Clicked;

    /// <summary>The scale a hovered button of <paramref name="size"/> (interface units) is drawn at: a wide strip grows less.</summary>
    public static float HoverScaleFor(Vector2 size)
    {
        var longer = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Y));
        return longer <= 0f ? HoverScale : MathF.Min(HoverScale, 1f + (HoverGrowth / longer));
    }

    public void OnPointerEnter(PointerEventData eventData) => pointerOver = true;

    public void OnPointerExit(PointerEventData eventData) => pointerOver = false;

    // A panel hidden under the pointer must not come back lifted.
    protected override void OnDisable() => pointerOver = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && Clickable)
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

    internal bool Clickable => Interactable && GroupsInteractable();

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
