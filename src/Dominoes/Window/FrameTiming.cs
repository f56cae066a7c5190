namespace Dominoes.Desktop.Window;

/// <summary>Where the last frame's time went, in seconds: the engine's step, the draw calls, then the flush and swap.</summary>
internal readonly record struct FrameTiming(double Step, double Draw, double Present)
{
    public double Total => Step + Draw + Present;
}
