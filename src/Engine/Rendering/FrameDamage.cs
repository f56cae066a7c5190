using Dominoes.Engine.Mathematics;

namespace Dominoes.Engine.Rendering;

/// <summary>
/// The parts of the window a new frame changes against the one shown: a few rectangles in whole window pixels, or the
/// whole window. Rectangles that meet are merged, and past <see cref="MaxRects"/> the two that grow least together are,
/// so a frame is redrawn in a few scissored passes at most. Reuses its storage: nothing is allocated per frame.
/// </summary>
public sealed class FrameDamage
{
    public const int MaxRects = 4;

    // Past this share of the window a single full redraw is cheaper than several scissored ones.
    private const float WholeShare = 0.6f;

    private readonly Rect[] rects = new Rect[MaxRects + 1];
    private int count;

    /// <summary>The whole window must be drawn.</summary>
    public bool Whole { get; private set; }

    public ReadOnlySpan<Rect> Rects => rects.AsSpan(0, count);

    public void Reset()
    {
        count = 0;
        Whole = false;
    }

    public void AddWhole() => Whole = true;

    public void Add(Rect rect)
    {
        if (Whole || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        rects[count++] = rect;
        MergeMeeting(count - 1);
        if (count > MaxRects)
        {
            MergeCheapestPair();
        }
    }

    /// <summary>Rounds the rectangles out to whole pixels inside a window of the given size, or turns to <see cref="Whole"/> when they cover much of it.</summary>
    public void FitTo(int width, int height)
    {
        if (Whole)
        {
            return;
        }

        var window = new Rect(0f, 0f, width, height);
        var area = 0f;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var r = rects[i].Intersect(window);
            if (r.Width <= 0f || r.Height <= 0f)
            {
                continue;
            }

            r = Rect.MinMax(MathF.Floor(r.XMin), MathF.Floor(r.YMin), MathF.Ceiling(r.XMax), MathF.Ceiling(r.YMax));
            rects[kept++] = r;
            area += r.Width * r.Height;
        }

        count = kept;
        Whole = area > WholeShare * width * height;
    }

    private void MergeMeeting(int index)
    {
        for (var i = 0; i < count; i++)
        {
            if (i != index && Meet(rects[i], rects[index]))
            {
                MergeInto(i, index);
                return;
            }
        }
    }

    private void MergeCheapestPair()
    {
        var best = (A: 0, B: 1);
        var bestGrowth = float.MaxValue;
        for (var a = 0; a < count; a++)
        {
            for (var b = a + 1; b < count; b++)
            {
                var growth = Area(Union(rects[a], rects[b])) - Area(rects[a]) - Area(rects[b]);
                if (growth < bestGrowth)
                {
                    bestGrowth = growth;
                    best = (a, b);
                }
            }
        }

        MergeInto(best.A, best.B);
    }

    /// <summary>Replaces two rectangles by their union, which may then meet others.</summary>
    private void MergeInto(int a, int b)
    {
        var merged = Union(rects[a], rects[b]);
        RemoveAt(Math.Max(a, b));
        RemoveAt(Math.Min(a, b));
        rects[count++] = merged;
        MergeMeeting(count - 1);
    }

    private void RemoveAt(int index) => rects[index] = rects[--count];

    private static bool Meet(Rect a, Rect b) => a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;

    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    private static float Area(Rect r) => r.Width * r.Height;
}
