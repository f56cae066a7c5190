using System.Numerics;
using Dominoes.Engine.Mathematics;

namespace Dominoes.Engine.Rendering;

internal enum DrawKind : byte
{
    Clear,
    Sprite,
    SlicedSprite,
    Text,
    PushClip,
    PopClip,
}

/// <summary>
/// One draw call taken down: the sprite or text, two points (centre and size, corner, or clip corners) and a number
/// (rotation, border scale or text size).
/// </summary>
internal readonly record struct DrawCall(DrawKind Kind, object? Subject, Vector2 A, Vector2 B, float Value, bool Bold, Color Color)
{
    // Bilinear sampling and rounding to whole pixels may reach a pixel past the quad's edge.
    private const float EdgePixels = 2f;

    /// <summary>Whether the call paints only inside <see cref="Bounds"/>; a clear or a clip change reaches the whole window.</summary>
    public bool Bounded => Kind is DrawKind.Sprite or DrawKind.SlicedSprite or DrawKind.Text;

    /// <summary>The window pixels the call may paint, with room to spare; only for a <see cref="Bounded"/> call.</summary>
    public Rect Bounds(IFontMetrics metrics)
    {
        switch (Kind)
        {
            case DrawKind.Sprite:
            {
                var radians = Value * (MathF.PI / 180f);
                var (sin, cos) = MathF.SinCos(radians);
                var half = new Vector2(MathF.Abs(B.X), MathF.Abs(B.Y)) * 0.5f;
                var reach = new Vector2(
                    (half.X * MathF.Abs(cos)) + (half.Y * MathF.Abs(sin)) + EdgePixels,
                    (half.X * MathF.Abs(sin)) + (half.Y * MathF.Abs(cos)) + EdgePixels);
                return Rect.MinMax(A.X - reach.X, A.Y - reach.Y, A.X + reach.X, A.Y + reach.Y);
            }

            case DrawKind.SlicedSprite:
            {
                var reach = (new Vector2(MathF.Abs(B.X), MathF.Abs(B.Y)) * 0.5f) + new Vector2(EdgePixels);
                return Rect.MinMax(A.X - reach.X, A.Y - reach.Y, A.X + reach.X, A.Y + reach.Y);
            }

            default:
                return TextBounds(metrics);
        }
    }

    // Glyphs overhang the measured advance (side bearings, accents, descenders): a generous margin keeps them inside.
    private Rect TextBounds(IFontMetrics metrics)
    {
        var text = (string)Subject!;
        var lines = text.AsSpan().Count('\n') + 1;
        var margin = (Value * 0.5f) + EdgePixels;
        var width = metrics.MeasureWidth(text, Value, Bold);
        return Rect.MinMax(A.X - margin, A.Y - (lines * Value * 1.5f) - margin, A.X + width + margin, A.Y + margin);
    }
}
