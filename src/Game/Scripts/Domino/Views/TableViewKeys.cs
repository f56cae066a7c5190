using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Input;

namespace Assets.Scripts.Domino;

/// <summary>
/// The table's view from the keyboard, as the mouse moves it: + and - zoom about the window's centre, Shift and an
/// arrow pan, 0 or Home spring back to the fit.
/// </summary>
public sealed class TableViewKeys(TableCamera camera)
{
    /// <summary>Wheel notches one key press zooms by.</summary>
    public const float ZoomNotches = 1f;

    /// <summary>Share of the window's height one Shift+arrow pans by.</summary>
    public const float PanShare = 0.1f;

    /// <summary>Whether Shift and an arrow are down: the arrows are the view's then, not the hand's.</summary>
    public static bool Panning(InputState input) =>
        input.GetKey(Key.Shift) && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down));

    /// <summary>Reads this frame's keys; the caller leaves them alone while a panel covers the table.</summary>
    public void Update(EngineContext engine)
    {
        var input = engine.Input;
        var centre = new Vector2(engine.Screen.Width * 0.5f, engine.Screen.Height * 0.5f);
        if (input.GetKeyDown(Key.Plus) || input.GetKeyDown(Key.Minus))
        {
            camera.ZoomAt(centre, input.GetKeyDown(Key.Plus) ? ZoomNotches : -ZoomNotches);
        }

        if (input.GetKeyDown(Key.Zero) || input.GetKeyDown(Key.Home))
        {
            camera.SpringBack();
        }

        if (Panning(input))
        {
            // The view moves the way the arrow points, so the table slides the other way, as under a dragging pointer.
            var step = engine.Screen.Height * PanShare;
            var look = new Vector2(
                (input.GetKeyDown(Key.Right) ? 1f : 0f) - (input.GetKeyDown(Key.Left) ? 1f : 0f),
                (input.GetKeyDown(Key.Up) ? 1f : 0f) - (input.GetKeyDown(Key.Down) ? 1f : 0f));
            camera.PanBy(centre, centre - (look * step));
        }
    }
}
