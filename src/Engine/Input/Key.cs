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
    M,
    S,
    P,
    T,

    /// <summary>"+" (with "=" on its key) or the keypad's plus.</summary>
    Plus,

    /// <summary>"-" or the keypad's minus.</summary>
    Minus,

    /// <summary>The digit 0, on the main row or the keypad.</summary>
    Zero,
    Home,

    /// <summary>The "?" character, wherever the keyboard's layout puts it.</summary>
    QuestionMark,
}
