using System.Numerics;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> vertically inside its own rectangle (which should carry a <see cref="RectMask"/>) by
/// dragging or with the mouse wheel. The content (anchored at the view's top, pivot at its top) moves between 0 and its overflow.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content { get; set; }

    /// <summary>Reference units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Size of the scroll bar handle as a share of the track; shown only when above 0.</summary>
    public float ScrollbarSize { get; set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData) => ScrollBy(eventData.Delta.Y / Engine.Screen.Reference.Scale);

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.ScrollDelta * WheelStep);

    /// <summary>Whether the content can move further up (<paramref name="direction"/> 1) or down (-1).</summary>
    public bool CanScroll(int direction)
    {
        if (Content is null)
        {
            return false;
        }

        var y = Content.AnchoredPosition.Y;
        return direction > 0 ? y < MathF.Max(0f, Content.Size.Y - RectTransform.Size.Y) - 0.5f : y > 0.5f;
    }

    /// <summary>Moves the content up by <paramref name="units"/> (negative: down), within bounds.</summary>
    public void ScrollBy(float units)
    {
        if (Content is null)
        {
            return;
        }

        var overflow = MathF.Max(0f, Content.Size.Y - RectTransform.Size.Y);
        var y = Math.Clamp(Content.AnchoredPosition.Y + units, 0f, overflow);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
    }
}
