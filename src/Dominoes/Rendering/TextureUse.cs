namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The host's count of drawn frames and its clock, as the pictures see them: what a picture last needed is told by
/// the frame and the time it was drawn in.
/// </summary>
internal sealed class TextureUse
{
    /// <summary>The frame being drawn now (or next).</summary>
    public long Frame { get; private set; } = 1;

    /// <summary>The last frame that was drawn to the screen, the picture the window shows; 0 before the first.</summary>
    public long LastDrawnFrame { get; private set; }

    /// <summary>Seconds on the host's clock, as of the last frame.</summary>
    public double Now { get; private set; }

    /// <summary>After each step of the host: the frame was drawn or not, at <paramref name="now"/> seconds.</summary>
    public void After(bool drawn, double now)
    {
        Now = now;
        if (drawn)
        {
            LastDrawnFrame = Frame;
            Frame++;
        }
    }
}
