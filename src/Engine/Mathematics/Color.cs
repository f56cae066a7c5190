/*
 * Holds an immutable colour; its operations return new values and clamp nothing, so callers keep
 * components in range.
 */
namespace Dominoes.Engine.Mathematics;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Dividing by 255 maps 0 to 0 and 255 to exactly 1; 51 gives 0.2.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Grey(float level) => new(level, level, level);

    /// <summary>
    /// Alpha is multiplied too: two colours at 0.5 give 0.25.
    /// </summary>
    public Color Multiply(Color other) => new(R * other.R, G * other.G, B * other.B, A * other.A);
}
