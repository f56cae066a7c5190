using System.Numerics;
using Dominoes.Engine.Core;

namespace Assets.Scripts.Domino;

/// <summary>
/// The mouse on the bare table, where no interface element takes it: the wheel zooms about the pointer, a right or
/// middle drag pans, a double click springs the view back to the fit. Nothing is taken while a bone is dragged.
/// </summary>
public sealed class TableGestures(TableCamera camera)
{
    /// <summary>Seconds between the two presses of a double click.</summary>
    public const float DoubleClickSeconds = 0.4f;

    /// <summary>Pixels the pointer may move between the two presses of a double click.</summary>
    public const float DoubleClickSlop = 6f;

    private bool panning;
    private Vector2 panFrom;
    private float lastPressTime = float.NegativeInfinity;
    private Vector2 lastPressAt;

    /// <summary>Reads this frame's pointer, wheel and buttons.</summary>
    public void Update(EngineContext engine)
    {
        var input = engine.Input;
        var pointer = input.PointerPosition;
        if (panning)
        {
            if (!input.SecondaryHeld || input.PointerHeld)
            {
                panning = false;
            }
            else if (pointer != panFrom)
            {
                camera.PanBy(panFrom, pointer);
                panFrom = pointer;
            }
        }

        var touched = input.SecondaryPressedThisFrame || input.ScrollDelta != 0f || input.PointerPressedThisFrame;
        if (!touched)
        {
            return;
        }

        if (engine.EventSystem.IsOverElement(pointer))
        {
            lastPressTime = float.NegativeInfinity;
            return;
        }

        if (input.SecondaryPressedThisFrame && !input.PointerHeld)
        {
            panning = true;
            panFrom = pointer;
        }

        if (input.ScrollDelta != 0f && !input.PointerHeld)
        {
            camera.ZoomAt(pointer, input.ScrollDelta);
        }

        if (input.PointerPressedThisFrame)
        {
            TakePress(pointer, engine.Time.UnscaledTime);
        }
    }

    private void TakePress(Vector2 pointer, float now)
    {
        if (now - lastPressTime <= DoubleClickSeconds && Vector2.Distance(pointer, lastPressAt) <= DoubleClickSlop)
        {
            lastPressTime = float.NegativeInfinity;
            camera.SpringBack();
            return;
        }

        lastPressTime = now;
        lastPressAt = pointer;
    }
}
