namespace Dominoes.Engine.Rendering;

/// <summary>Text measurement of the game's font; widths grow linearly with the size.</summary>
public interface IFontMetrics
{
    float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold);

    /// <summary>Distance between two baselines, as a multiple of the size.</summary>
    float LineHeight { get; }
}
