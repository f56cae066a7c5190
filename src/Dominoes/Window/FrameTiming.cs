namespace Dominoes.Desktop.Window;

/// <summary>
/// Where the last frame's time went, in seconds: the engine's step, the scene walk and draw calls, then the flush and
/// swap (or only the poll of the window's events when the frame was the same as the one before and not drawn).
/// </summary>
internal readonly record struct FrameTiming(double Step, double Draw, double Present, bool Drawn)
{
    public double Total => Step + Draw + Present;
}
