using System.Numerics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Input;

/// <summary>
/// Delivers the pointer to the interface: a press goes to the topmost element under the pointer (its press handler,
/// searched upwards from the element); moving beyond <see cref="DragThreshold"/> pixels turns the press into a drag;
/// a release clicks when the gesture is still a click and ends over the same handler. Between gestures the element
/// under the pointer is looked up again when the pointer moves, presses, releases or leaves, when the element it was
/// over goes, and when the host says the interface looks different (<see cref="InterfaceChanged"/>), so a panel
/// that opens under a resting pointer takes the hover without the interface being searched every frame; during a
/// gesture the hover and the pointer's shape stay with the element that took the press.
/// </summary>
public sealed class EventSystem
{
    private readonly Raycaster raycaster;
    private readonly PointerEventData data = new();
    private readonly Func<Vector2, GameObject?> raycast;
    private bool tracking;
    private GameObject? hovered;
    private GameObject? under;
    private bool lookAgain = true;
    private bool wasInWindow;

    internal EventSystem(Raycaster raycaster)
    {
        this.raycaster = raycaster;
        raycast = raycaster.Raycast;
    }

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public int DragThreshold { get; set; } = 10;

    public PointerEventData Current => data;

    /// <summary>The element whose enter handler has the pointer now; null when none has.</summary>
    public GameObject? Hovered => hovered;

    /// <summary>The shape asked for by the element under the pointer (or the one being dragged); the arrow elsewhere.</summary>
    public PointerShape PointerShape { get; private set; }

    /// <summary>The interface may have changed under the pointer (the host drew a frame unlike the last): look again.</summary>
    public void InterfaceChanged() => lookAgain = true;

    /// <summary>True when an interface element that takes the pointer lies under <paramref name="screen"/>; else the pointer is on the scene behind.</summary>
    public bool IsOverElement(Vector2 screen) => raycaster.Raycast(screen) is not null;

    internal void Process(InputState input)
    {
        var position = input.PointerPosition;
        data.Delta = position - data.Position;
        data.Position = position;
        if (input.PointerPressedThisFrame)
        {
            Press(position);
        }

        if (tracking && data.Delta != Vector2.Zero)
        {
            Move();
        }

        if (input.PointerReleasedThisFrame && tracking)
        {
            Release(position);
        }

        if (input.ScrollDelta != 0f)
        {
            var hit = raycaster.Raycast(position);
            var handler = FindHandler<IScrollHandler>(hit, out _);
            if (handler is not null)
            {
                data.ScrollDelta = input.ScrollDelta;
                handler.OnScroll(data);
            }
        }

        Hover(input);
    }

    private void Hover(InputState input)
    {
        var gone = under is not null && (under.IsDestroyed || !under.ActiveInHierarchy);
        var stirred = data.Delta != Vector2.Zero || input.PointerPressedThisFrame || input.PointerReleasedThisFrame
            || input.PointerInWindow != wasInWindow;
        wasInWindow = input.PointerInWindow;
        if (!input.PointerInWindow)
        {
            under = null;
        }
        else if (tracking)
        {
            under = data.PointerDrag ?? data.PointerPress;
        }
        else if (stirred || gone || lookAgain)
        {
            under = raycaster.Raycast(data.Position);
        }

        lookAgain = false;
        var entered = FindObject<IPointerEnterHandler>(under);
        if (!ReferenceEquals(entered, hovered))
        {
            var left = hovered;
            hovered = entered;
            if (left is not null && !left.IsDestroyed)
            {
                foreach (var component in left.ComponentList)
                {
                    if (Handles<IPointerExitHandler>(component, out var handler))
                    {
                        handler.OnPointerExit(data);
                    }
                }
            }

            if (entered is not null)
            {
                foreach (var component in entered.ComponentList)
                {
                    if (Handles<IPointerEnterHandler>(component, out var handler))
                    {
                        handler.OnPointerEnter(data);
                    }
                }
            }
        }

        PointerShape = ShapeOver(under);
    }

    /// <summary>The nearest object up from <paramref name="under"/> that has a say decides; any of its parts asking for a hand wins.</summary>
    private static PointerShape ShapeOver(GameObject? under)
    {
        FindHandler<IPointerShapeSource>(under, out var owner);
        if (owner is null)
        {
            return PointerShape.Arrow;
        }

        foreach (var component in owner.ComponentList)
        {
            if (Handles<IPointerShapeSource>(component, out var source) && source.PointerShape == PointerShape.Hand)
            {
                return PointerShape.Hand;
            }
        }

        return PointerShape.Arrow;
    }

    /// <summary>Forgets the gesture in progress without delivering its end (used when the application pauses).</summary>
    public void CancelGesture()
    {
        tracking = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    private void Press(Vector2 position)
    {
        var hit = raycaster.Raycast(position);
        tracking = true;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.PointerCurrent = hit;
        FindHandler<IPointerDownHandler>(hit, out var downObject);
        data.PointerPress = downObject ?? FindObject<IPointerClickHandler>(hit);
        FindHandler<IDragHandler>(hit, out var dragObject);
        data.PointerDrag = dragObject;
        if (downObject is not null)
        {
            SendPointerDown(downObject);
        }
    }

    private void Move()
    {
        data.FindPointerCurrentWhenAsked(raycast);
        if (data.PointerDrag is null)
        {
            return;
        }

        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            foreach (var component in data.PointerDrag.ComponentList)
            {
                if (Handles<IBeginDragHandler>(component, out var handler))
                {
                    handler.OnBeginDrag(data);
                }
            }
        }

        if (data.Dragging && !data.PointerDrag.IsDestroyed)
        {
            foreach (var component in data.PointerDrag.ComponentList)
            {
                if (Handles<IDragHandler>(component, out var handler))
                {
                    handler.OnDrag(data);
                }
            }
        }
    }

    private void Release(Vector2 position)
    {
        tracking = false;
        var hit = raycaster.Raycast(position);
        data.PointerCurrent = hit;
        var press = data.PointerPress;
        if (press is not null && !press.IsDestroyed)
        {
            foreach (var component in press.ComponentList)
            {
                if (Handles<IPointerUpHandler>(component, out var handler))
                {
                    handler.OnPointerUp(data);
                }
            }

            var clickObject = FindObject<IPointerClickHandler>(hit);
            if (data.EligibleForClick && ReferenceEquals(clickObject, press))
            {
                foreach (var component in press.ComponentList)
                {
                    if (Handles<IPointerClickHandler>(component, out var handler))
                    {
                        handler.OnPointerClick(data);
                    }
                }
            }
        }

        if (data.Dragging && data.PointerDrag is not null && !data.PointerDrag.IsDestroyed)
        {
            foreach (var component in data.PointerDrag.ComponentList)
            {
                if (Handles<IEndDragHandler>(component, out var handler))
                {
                    handler.OnEndDrag(data);
                }
            }
        }

        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    private void SendPointerDown(GameObject target)
    {
        foreach (var component in target.ComponentList)
        {
            if (Handles<IPointerDownHandler>(component, out var handler))
            {
                handler.OnPointerDown(data);
            }
        }
    }

    /// <summary>Every enabled component of the object that handles the event gets it, in component order.</summary>
    private static bool Handles<T>(Component component, out T handler)
        where T : class
    {
        if (component is T match && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled))
        {
            handler = match;
            return true;
        }

        handler = null!;
        return false;
    }

    private static T? FindHandler<T>(GameObject? start, out GameObject? owner)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var handler = Get<T>(t.GameObject);
            if (handler is not null)
            {
                owner = t.GameObject;
                return handler;
            }
        }

        owner = null;
        return null;
    }

    private static GameObject? FindObject<T>(GameObject? start)
        where T : class
    {
        FindHandler<T>(start, out var owner);
        return owner;
    }

    private static T? Get<T>(GameObject go)
        where T : class
    {
        foreach (var component in go.ComponentList)
        {
            if (component is T handler && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled))
            {
                return handler;
            }
        }

        return null;
    }
}
