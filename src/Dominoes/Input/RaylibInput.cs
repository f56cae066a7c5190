using System.Numerics;
using Dominoes.Engine.Input;
using Raylib_cs;

namespace Dominoes.Desktop.Input;

/// <summary>
/// Copies what Raylib saw of the mouse and keyboard into the engine's input, after every poll of the window's events.
/// The host polls several times while it waits for the next frame, so a press and a release that arrive in one frame
/// both reach the engine (down, then up) instead of cancelling out.
/// </summary>
internal sealed class RaylibInput(InputState input)
{
    // Each engine key with the keyboard keys that mean it (Null: none).
    private static readonly (Key Engine, KeyboardKey Main, KeyboardKey Other)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.H, KeyboardKey.H, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.T, KeyboardKey.T, KeyboardKey.Null),
        (Key.Plus, KeyboardKey.Equal, KeyboardKey.KpAdd),
        (Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract),
        (Key.Zero, KeyboardKey.Zero, KeyboardKey.Kp0),
        (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
    ];

    private bool fullscreenAsked;

    /// <summary>F11 or Alt+Enter was pressed since the last call: the window's business, not the game's.</summary>
    public bool TakeFullscreenAsk()
    {
        var asked = fullscreenAsked;
        fullscreenAsked = false;
        return asked;
    }

    /// <summary>Reads the state left by the latest poll of the window's events; true when the player did anything.</summary>
    public bool Collect()
    {
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        var active = position != input.PointerPosition || input.PointerHeld || input.SecondaryHeld;
        input.PointerPosition = position;
        input.PointerInWindow = Raylib.IsCursorOnScreen();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.SetPointerButton(true);
            active = true;
        }

        input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        if (Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle))
        {
            input.SetSecondaryButton(true);
            active = true;
        }

        input.SetSecondaryButton(Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        input.ScrollDelta += wheel;
        return CollectKeys() | active | wheel != 0f;
    }

    private bool CollectKeys()
    {
        // The queue keeps presses that were released again before this poll; the held state alone would lose them.
        var active = false;
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            active = true;
            var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (pressed == (int)KeyboardKey.F11 || (alt && pressed is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter))
            {
                fullscreenAsked = true;
                continue;
            }

            input.NoteKeyPress();
            foreach (var (engine, main, other) in Keys)
            {
                if (pressed == (int)main || (other != KeyboardKey.Null && pressed == (int)other))
                {
                    input.SetKey(engine, true);
                }
            }
        }

        foreach (var (engine, main, other) in Keys)
        {
            var down = Raylib.IsKeyDown(main) || (other != KeyboardKey.Null && Raylib.IsKeyDown(other));
            active |= down || input.GetKey(engine);
            input.SetKey(engine, down);
        }

        return CollectCharacters() | active;
    }

    // A character has no held state of its own: it goes down and up in the poll that typed it.
    private bool CollectCharacters()
    {
        var active = false;
        int character;
        while ((character = Raylib.GetCharPressed()) != 0)
        {
            active = true;
            if (character == '?')
            {
                input.SetKey(Key.QuestionMark, true);
                input.SetKey(Key.QuestionMark, false);
            }
        }

        return active;
    }
}
