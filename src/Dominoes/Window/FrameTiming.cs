namespace Dominoes.Desktop.Window;

/// <summary>Where the last frame's time went, in seconds: the engine's step plus the draw calls, then the flush and swap.</summary>
internal readonly record struct FrameTiming(double Work, double Present);
