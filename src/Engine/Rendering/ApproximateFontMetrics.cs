namespace Dominoes.Engine.Rendering;

/// <summary>Metrics without a font: every character half as wide as the size. The headless host uses it.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float LineHeight => 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => text.Length * size * (bold ? 0.55f : 0.5f);
}
