using System.Numerics;

namespace Dominoes.Engine.UI;

/// <summary>
/// The interface is laid out in a space 720 units high whose width follows the window. Its origin is the window's
/// centre, x right, y up. Screen points are pixels from the window's lower-left corner, y up.
/// </summary>
public readonly record struct ReferenceSpace(int ScreenWidth, int ScreenHeight)
{
    public const float Height = 720f;

    /// <summary>Pixels per reference unit.</summary>
    public float Scale => ScreenHeight <= 0 ? 1f : ScreenHeight / Height;

    public float Width => ScreenHeight <= 0 ? 0f : ScreenWidth * Height / ScreenHeight;

    public Vector2 Size => new(Width, Height);

    public Vector2 ScreenToReference(Vector2 screen) =>
        new((screen.X - (ScreenWidth * 0.5f)) / Scale, (screen.Y - (ScreenHeight * 0.5f)) / Scale);

    public Vector2 ReferenceToScreen(Vector2 reference) =>
        new((reference.X * Scale) + (ScreenWidth * 0.5f), (reference.Y * Scale) + (ScreenHeight * 0.5f));
}
