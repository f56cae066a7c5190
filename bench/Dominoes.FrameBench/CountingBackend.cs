/*
 * Takes the place of the drawing backend when the scene walk is timed alone. Draw calls only raise
 * a counter, while text measuring goes to the real font metrics, so the walk still pays for
 * measuring and gets the true widths.
 */
using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;

namespace Dominoes.FrameBench;

/// <summary>Draws nothing and counts the calls, to tell the engine's scene walk from Raylib's work.</summary>
internal sealed class CountingBackend(IFontMetrics metrics) : IRenderBackend
{
    public int Sprites { get; private set; }

    public int Texts { get; private set; }

    public float LineHeight => metrics.LineHeight;

    /// <summary>
    /// Called before each render, so the counts left at the end are those of one frame.
    /// </summary>
    public void Reset()
    {
        Sprites = 0;
        Texts = 0;
    }

    public void Clear(Color color)
    {
    }

    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float rotation, Color tint) => Sprites++;

    /// <summary>
    /// Counts as one sprite, in the same total as a plain one.
    /// </summary>
    public void DrawSlicedSprite(Sprite sprite, Vector2 centre, Vector2 size, float borderScale, Color tint) => Sprites++;

    public void DrawText(string text, Vector2 topLeft, float size, bool bold, Color color) => Texts++;

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => metrics.MeasureWidth(text, size, bold);

    public void PushClip(Rect rect)
    {
    }

    public void PopClip()
    {
    }
}
