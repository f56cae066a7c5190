/*
 * Turns drawing calls into lines of text in the order they arrive, so tests can compare two
 * renderings as plain string lists. Text measuring is answered by a fixed formula and leaves no
 * line, so measuring more or less often doesn't alter a comparison.
 */
using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;

namespace Dominoes.Engine.Tests.Rendering;

/// <summary>Writes every call down as text, numbers included.</summary>
internal sealed class CallLog : IRenderBackend
{
    public List<string> Calls { get; } = [];

    public float LineHeight => 1.2f;

    public void Clear(Color color) => Calls.Add($"clear {color}");

    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float rotation, Color tint) =>
        Calls.Add($"sprite {sprite.Name} {centre} {size} {rotation} {tint}");

    public void DrawSlicedSprite(Sprite sprite, Vector2 centre, Vector2 size, float borderScale, Color tint) =>
        Calls.Add($"sliced {sprite.Name} {centre} {size} {borderScale} {tint}");

    public void DrawText(string text, Vector2 topLeft, float size, bool bold, Color color) =>
        Calls.Add($"text {text} {topLeft} {size} {bold} {color}");

    /// <summary>
    /// Each character counts as half the text size wide, bold or not: 4 characters at size 20
    /// measure 40.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => text.Length * size * 0.5f;

    public void PushClip(Rect rect) => Calls.Add($"clip {rect}");

    public void PopClip() => Calls.Add("unclip");
}
