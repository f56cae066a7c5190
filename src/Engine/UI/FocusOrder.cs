using System.Numerics;

namespace Dominoes.Engine.UI;

/// <summary>
/// Where the keyboard's focus goes among a screen's controls. Tab follows the reading order: rows from the top, each
/// left to right, two controls sharing a row when their centres lie closer in height than half the lower of them.
/// Up and Down go to the nearest row above or below, to its control nearest across; Left and Right stay in the row.
/// </summary>
public static class FocusOrder
{
    private static readonly Comparison<FocusItem> TopThenLeft = static (a, b) =>
    {
        var byHeight = b.Box.Center.Y.CompareTo(a.Box.Center.Y);
        return byHeight != 0 ? byHeight : a.Box.Center.X.CompareTo(b.Box.Center.X);
    };

    private static readonly IComparer<FocusItem> Leftmost = Comparer<FocusItem>.Create(static (a, b) => a.Box.Center.X.CompareTo(b.Box.Center.X));

    /// <summary>Puts <paramref name="items"/> in reading order.</summary>
    public static void Sort(List<FocusItem> items)
    {
        items.Sort(TopThenLeft);
        var start = 0;
        for (var i = 1; i <= items.Count; i++)
        {
            if (i == items.Count || !SameRow(items[start], items[i]))
            {
                items.Sort(start, i - start, Leftmost);
                start = i;
            }
        }
    }

    /// <summary>The place <paramref name="step"/> on from <paramref name="from"/> in reading order, round from the last to the first and back.</summary>
    public static int Next(int count, int from, int step) => count == 0 ? -1 : (((from + step) % count) + count) % count;

    /// <summary>
    /// The control an arrow moves to from <paramref name="from"/>: <paramref name="direction"/> is (±1, 0) or (0, ±1),
    /// y up. -1 when there is none that way (the caller goes on in reading order).
    /// </summary>
    public static int Toward(IReadOnlyList<FocusItem> items, int from, Vector2 direction)
    {
        var origin = items[from];
        var across = new Vector2(direction.Y, direction.X);
        var vertical = direction.X == 0f;
        var nearest = float.MaxValue;
        var rowTolerance = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var along = Vector2.Dot(items[i].Box.Center - origin.Box.Center, direction);
            if (i != from && along > 0f && SameRow(origin, items[i]) != vertical && along < nearest)
            {
                nearest = along;
                rowTolerance = items[i].Box.Height * 0.5f;
            }
        }

        if (nearest == float.MaxValue)
        {
            return -1;
        }

        if (!vertical)
        {
            rowTolerance = 0f;
        }

        var best = -1;
        var bestAcross = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            var offset = items[i].Box.Center - origin.Box.Center;
            var along = Vector2.Dot(offset, direction);
            var side = MathF.Abs(Vector2.Dot(offset, across));
            if (i != from && along > 0f && SameRow(origin, items[i]) != vertical && along <= nearest + rowTolerance && side < bestAcross)
            {
                best = i;
                bestAcross = side;
            }
        }

        return best;
    }

    /// <summary>Where the focus starts: the first default control in reading order, else the first control; -1 when there is none.</summary>
    public static int Start(IReadOnlyList<FocusItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Button.IsDefault)
            {
                return i;
            }
        }

        return items.Count > 0 ? 0 : -1;
    }

    private static bool SameRow(FocusItem a, FocusItem b) =>
        MathF.Abs(a.Box.Center.Y - b.Box.Center.Y) < 0.5f * MathF.Min(a.Box.Height, b.Box.Height);
}
