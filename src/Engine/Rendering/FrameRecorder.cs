using System.Numerics;
using Dominoes.Engine.Mathematics;

namespace Dominoes.Engine.Rendering;

/// <summary>
/// Takes down a frame's draw calls instead of drawing them, so the host can tell whether the frame differs from the one
/// before and, only then, play it to the real backend. A still scene costs a walk of the scene and no drawing.
/// Reuses its buffers: a steady frame allocates nothing.
/// </summary>
public sealed class FrameRecorder(IFontMetrics metrics) : IRenderBackend
{
    private DrawCall[] calls = new DrawCall[256];
    private DrawCall[] previousCalls = new DrawCall[256];
    private int count;
    private int previousCount = -1;

    public float LineHeight => metrics.LineHeight;

    /// <summary>Draw calls of the frame taken down since <see cref="Begin"/>.</summary>
    public int Count => count;

    /// <summary>Whether the frame taken down is the same, call for call, as the one before it.</summary>
    public bool SameAsPrevious => count == previousCount && calls.AsSpan(0, count).SequenceEqual(previousCalls.AsSpan(0, count));

    /// <summary>Starts a new frame; the one taken down so far becomes the previous one.</summary>
    public void Begin()
    {
        (calls, previousCalls) = (previousCalls, calls);
        previousCount = count;
        count = 0;
    }

    public void Replay(IRenderBackend target)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var call = ref calls[i];
            switch (call.Kind)
            {
                case DrawKind.Clear:
                    target.Clear(call.Color);
                    break;
                case DrawKind.Sprite:
                    target.DrawSprite((Sprite)call.Subject!, call.A, call.B, call.Value, call.Color);
                    break;
                case DrawKind.SlicedSprite:
                    target.DrawSlicedSprite((Sprite)call.Subject!, call.A, call.B, call.Value, call.Color);
                    break;
                case DrawKind.Text:
                    target.DrawText((string)call.Subject!, call.A, call.Value, call.Bold, call.Color);
                    break;
                case DrawKind.PushClip:
                    target.PushClip(Rect.MinMax(call.A.X, call.A.Y, call.B.X, call.B.Y));
                    break;
                case DrawKind.PopClip:
                    target.PopClip();
                    break;
            }
        }
    }

    public void Clear(Color color) => Add(new DrawCall(DrawKind.Clear, null, default, default, 0f, false, color));

    public void DrawSprite(Sprite sprite, Vector2 centre, Vector2 size, float rotation, Color tint) =>
        Add(new DrawCall(DrawKind.Sprite, sprite, centre, size, rotation, false, tint));

    public void DrawSlicedSprite(Sprite sprite, Vector2 centre, Vector2 size, float borderScale, Color tint) =>
        Add(new DrawCall(DrawKind.SlicedSprite, sprite, centre, size, borderScale, false, tint));

    public void DrawText(string text, Vector2 topLeft, float size, bool bold, Color color) =>
        Add(new DrawCall(DrawKind.Text, text, topLeft, default, size, bold, color));

    public float MeasureWidth(ReadOnlySpan<char> text, float size, bool bold) => metrics.MeasureWidth(text, size, bold);

    public void PushClip(Rect rect) =>
        Add(new DrawCall(DrawKind.PushClip, null, new Vector2(rect.XMin, rect.YMin), new Vector2(rect.XMax, rect.YMax), 0f, false, default));

    public void PopClip() => Add(new DrawCall(DrawKind.PopClip, null, default, default, 0f, false, default));

    private void Add(in DrawCall call)
    {
        if (count == calls.Length)
        {
            Array.Resize(ref calls, calls.Length * 2);
            Array.Resize(ref previousCalls, calls.Length);
        }

        calls[count++] = call;
    }

    private enum DrawKind : byte
    {
        Clear,
        Sprite,
        SlicedSprite,
        Text,
        PushClip,
        PopClip,
    }

    /// <summary>One call: the sprite or text, two points (centre and size, corner, or clip corners), a number (rotation, border scale or text size).</summary>
    private readonly record struct DrawCall(DrawKind Kind, object? Subject, Vector2 A, Vector2 B, float Value, bool Bold, Color Color);
}
