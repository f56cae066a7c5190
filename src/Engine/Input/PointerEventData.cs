using System.Numerics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Input;

/// <summary>One pointer gesture as the handlers see it; positions are screen pixels from the lower-left corner.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose press handler took the press (or whose click handler will take the click).</summary>
    public GameObject? PointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    private GameObject? pointerCurrent;
    private Func<Vector2, GameObject?>? findCurrent;

    /// <summary>
    /// The element under the pointer when the event was raised. While the pointer moves it is looked up only when a
    /// handler asks, so a drag does not search the interface every frame.
    /// </summary>
    public GameObject? PointerCurrent
    {
        get
        {
            if (findCurrent is not null)
            {
                pointerCurrent = findCurrent(Position);
                findCurrent = null;
            }

            return pointerCurrent;
        }

        internal set
        {
            pointerCurrent = value;
            findCurrent = null;
        }
    }

    public bool Dragging { get; internal set; }

    /// <summary>True until the gesture has become a drag; a release then no longer counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    public float ScrollDelta { get; internal set; }

    internal void FindPointerCurrentWhenAsked(Func<Vector2, GameObject?> find) => findCurrent = find;
}
