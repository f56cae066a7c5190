namespace Dominoes.Desktop.Window;

/// <summary>The window's size in pixels and its density, as the game's layout sees them.</summary>
internal readonly record struct WindowSize(int Width, int Height, float Dpi);
