using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Controllers;

/// <summary>
/// Base of the drag handlers: turns pointer moves into deltas in hand space (the 720-unit-high layout) and hands them
/// to <see cref="OnDragDelta"/>.
/// </summary>
public class Button_Drag : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool IsEnable = true;

    /// <summary>Scale the object to <see cref="DragScale"/> once the press has become a drag.</summary>
    public bool IsAutoScale;

    public float DragScale = 1f;

    protected bool draging;

    /// <summary>Last pointer position in hand space.</summary>
    protected Vector3 startDragPos;

    /// <summary>The object's local position at the press.</summary>
    protected Vector3 firstStartDragPos;

    /// <summary>Raised on every drag step.</summary>
    public event Action? OnDragEvent;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsEnable)
        {
            return;
        }

        if (!eventData.EligibleForClick && IsAutoScale)
        {
            Transform.LocalScale = new Vector3(DragScale, DragScale, DragScale);
        }

        OnDragEvent?.Invoke();
        var p = GetLocalPos(new Vector3(eventData.Position, 0f));
        OnDragDelta(p - startDragPos);
        startDragPos = p;
    }

    public virtual void OnDragDelta(Vector3 delta)
    {
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (IsEnable)
        {
            draging = false;
        }
    }

    /// <summary>A screen point in hand space: pixels from the screen centre scaled to the 720-unit-high layout.</summary>
    protected Vector3 GetLocalPos(Vector3 worldPos)
    {
        var screen = Engine.Screen;
        var centre = Config.CurrentScreenCenter;
        return new Vector3(
            (worldPos.X - centre.X) * Config.CalcWidth / screen.Width,
            (worldPos.Y - centre.Y) * 720f / screen.Height,
            worldPos.Z - centre.Z);
    }
}
