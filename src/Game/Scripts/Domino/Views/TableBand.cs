namespace Assets.Scripts.Domino;

/// <summary>
/// What the screen's trays cover along each edge, as fractions of the screen's height (top, bottom) and width (left,
/// right): the layout is fitted into what is left between them.
/// </summary>
public readonly record struct TableBand(float Top, float Bottom, float Left, float Right)
{
    /// <summary>Both hand panels at their full share of the height, as before anything is measured.</summary>
    public static TableBand Default { get; } = new(0.13f, 0.13f, 0f, 0f);

    /// <summary>The share of the height left to the layout.</summary>
    public float FreeHeight => 1f - Top - Bottom;

    /// <summary>The share of the width left to the layout.</summary>
    public float FreeWidth => 1f - Left - Right;

    /// <summary>Where the free band's centre is from the screen's centre, in shares of the width and height.</summary>
    public (float X, float Y) CentreOffset => ((Left - Right) * 0.5f, (Bottom - Top) * 0.5f);
}
