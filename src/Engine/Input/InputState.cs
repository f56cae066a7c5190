using System.Numerics;

namespace Dominoes.Engine.Input;

/// <summary>What the host saw of the mouse and keyboard this frame. Hosts write it before the frame; the engine reads it.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> held = [];

    /// <summary>Pointer position in pixels from the window's lower-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// Whether the pointer is over the window. A headless host has none until a test moves it, so nothing hovers in
    /// matches that no pointer plays.
    /// </summary>
    public bool PointerInWindow { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public float ScrollDelta { get; set; }

    /// <summary>The other buttons (right or middle), which move views rather than press the interface.</summary>
    public bool SecondaryHeld { get; private set; }

    public bool SecondaryPressedThisFrame { get; private set; }

    public bool SecondaryReleasedThisFrame { get; private set; }

    public void SetPointerButton(bool down)
    {
        if (down && !PointerHeld)
        {
            PointerPressedThisFrame = true;
        }
        else if (!down && PointerHeld)
        {
            PointerReleasedThisFrame = true;
        }

        PointerHeld = down;
    }

    public void SetSecondaryButton(bool down)
    {
        if (down && !SecondaryHeld)
        {
            SecondaryPressedThisFrame = true;
        }
        else if (!down && SecondaryHeld)
        {
            SecondaryReleasedThisFrame = true;
        }

        SecondaryHeld = down;
    }

    /// <summary>Any key at all went down this frame, one the engine names or not.</summary>
    public bool AnyKeyPressedThisFrame { get; private set; }

    /// <summary>The host saw a key go down that the engine has no name for.</summary>
    public void NoteKeyPress() => AnyKeyPressedThisFrame = true;

    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            pressed.Add(key);
            AnyKeyPressedThisFrame = true;
        }
        else if (!down && held.Remove(key))
        {
            released.Add(key);
        }
    }

    /// <summary>Takes a key press so nothing read later in the frame sees it.</summary>
    internal void Consume(Key key) => pressed.Remove(key);

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>The back key: Escape released this frame.</summary>
    public bool BackKeyReleased => released.Contains(Key.Escape);

    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        SecondaryPressedThisFrame = false;
        SecondaryReleasedThisFrame = false;
        ScrollDelta = 0f;
        AnyKeyPressedThisFrame = false;
        pressed.Clear();
        released.Clear();
    }
}
