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
}
