using System.Numerics;
using Dominoes.Engine.Mathematics;

namespace Dominoes.Engine.Rendering;

/// <summary>
/// Takes down a frame's draw calls instead of drawing them, so the host can tell whether the frame differs from the one
/// before and, only then, play it to the real backend: all of it, or only where it changed (<see cref="FindDamage"/>)
/// over a kept copy of the frame before. A still scene costs a walk of the scene and no drawing.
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

    // How far ahead the comparison looks for a call that was put in or taken out before it gives up on the pair.
    private const int ResyncWindow = 16;

    public void Replay(IRenderBackend target) => Replay(target, null);

    /// <summary>
    /// Plays the frame to <paramref name="target"/>; with a <paramref name="region"/> only the pictures that reach into
    /// it (the target clips to the region itself), texts and clips always.
    /// </summary>
    public void Replay(IRenderBackend target, Rect? region)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var call = ref calls[i];
            if (region is { } within && call.Kind is DrawKind.Sprite or DrawKind.SlicedSprite && !Meets(call.Bounds(metrics), within))
            {
                continue;
            }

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

    /// <summary>
    /// Where this frame differs from the one before: the calls of each that the other does not have at the same place in
    /// its order. Pixels outside those calls' bounds are painted by the same calls in the same order in both frames,
    /// so they are unchanged. A clear or a clip that differs, or no frame before, damages the whole window.
    /// </summary>
    public void FindDamage(FrameDamage damage)
    {
        damage.Reset();
        if (previousCount < 0)
        {
            damage.AddWhole();
            return;
        }

        var i = 0;
        var j = 0;
        while (i < previousCount && j < count && !damage.Whole)
        {
            if (previousCalls[i] == calls[j])
            {
                i++;
                j++;
                continue;
            }

            var skip = Resync(i, j, out var putIn);
            if (skip == 0)
            {
                Damage(damage, previousCalls[i++]);
                Damage(damage, calls[j++]);
            }
            else if (putIn)
            {
                for (var end = j + skip; j < end; j++)
                {
                    Damage(damage, calls[j]);
                }
            }
            else
            {
                for (var end = i + skip; i < end; i++)
                {
                    Damage(damage, previousCalls[i]);
                }
            }
        }

        for (; i < previousCount; i++)
        {
            Damage(damage, previousCalls[i]);
        }

        for (; j < count; j++)
        {
            Damage(damage, calls[j]);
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

    /// <summary>The fewest calls put in (or taken out) before <c>calls[j]</c> (<c>previousCalls[i]</c>) that bring the two frames back in step; 0 when none within reach.</summary>
    private int Resync(int i, int j, out bool putIn)
    {
        for (var k = 1; k <= ResyncWindow; k++)
        {
            if (j + k < count && calls[j + k] == previousCalls[i])
            {
                putIn = true;
                return k;
            }

            if (i + k < previousCount && previousCalls[i + k] == calls[j])
            {
                putIn = false;
                return k;
            }
        }

        putIn = false;
        return 0;
    }

    private void Damage(FrameDamage damage, in DrawCall call)
    {
        if (call.Bounded)
        {
            damage.Add(call.Bounds(metrics));
        }
        else
        {
            damage.AddWhole();
        }
    }

    private static bool Meets(Rect a, Rect b) => a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;

    private void Add(in DrawCall call)
    {
        if (count == calls.Length)
        {
            Array.Resize(ref calls, calls.Length * 2);
            Array.Resize(ref previousCalls, calls.Length);
        }

        calls[count++] = call;
    }
}
