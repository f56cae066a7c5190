namespace Dominoes.Game.Prefabs;

/// <summary>Which way a wing runs from the spinner on the screen, as the player sees the table.</summary>
public enum ScreenSide
{
    Up,
    Down,
    Left,
    Right,
}
