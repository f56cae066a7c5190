using System.Numerics;
using Dominoes.Engine.Mathematics;

namespace Dominoes.Engine.Rendering;

/// <summary>
/// What the desktop host draws with. Coordinates are window pixels from the lower-left corner, y up; a quad is given by
/// its centre, size and rotation (degrees, counter-clockwise).
/// </summary>
public interface IRenderBackend : IFontMetrics
{
    void Clear(Color color);

    void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float rotation, Color tint);

    /// <summary>Nine-sliced: borders (in pixels of the sprite) drawn at <paramref name="borderScale"/>, the middle stretched.</summary>
    void DrawSlicedSprite(Sprite sprite, Vector2 centre, Vector2 size, float borderScale, Color tint);

    /// <summary>One line of text; <paramref name="topLeft"/> is the line's upper-left corner.</summary>
    void DrawText(string text, Vector2 topLeft, float size, bool bold, Color color);

    /// <summary>Restricts drawing to a rectangle of the window until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
