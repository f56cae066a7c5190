namespace Dominoes.Engine.Input;

public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    Left,
    Right,
    Up,
    Down,
    H,
    D,
    Shift,
    F1,

    /// <summary>The "?" character, wherever the keyboard's layout puts it.</summary>
    QuestionMark,
}
