using System.Numerics;
using System.Runtime.Intrinsics;
using Dominoes.Engine.Mathematics;

namespace Assets.Scripts.Domino;

/// <summary>
/// Brings the camera as close as it can while no placed bone, and no marker's room past a wing's end, lies under an
/// item of the screen. The hand panels cover only the middle of their edge, so a layout may reach past them at the
/// sides; when no closer place is clear the band fit stands. A layout the closest place pushes off the band's middle
/// gives up a little size to sit nearer it, and one that was beside the middle stays where it was while that is as
/// near, so the line neither hugs an edge for a sliver of size nor swings between moves. Items are rectangles in
/// reference units from the window's centre.
/// </summary>
public sealed class TableFit
{
    /// <summary>Distances tried between the closest conceivable and the band fit.</summary>
    private const int Steps = 12;

    /// <summary>Steps tried past the band fit when it puts the layout under an item, each this share of its distance farther.</summary>
    private const int PastBandSteps = 10;

    private const float PastBandStep = 0.04f;

    /// <summary>Halvings of the last step's gap once a clear place is found.</summary>
    private const int Refinements = 4;

    /// <summary>Camera places tried along each axis at one distance; at most 31, a row of the grid being one int's bits.</summary>
    private const int Samples = FitAxis.Places;

    private const int AllBlocked = (int)((1u << Samples) - 1u);

    /// <summary>Reference units off the band's middle a layout may sit without the fit looking for a nearer place.</summary>
    private const float NearMiddle = 40f;

    /// <summary>The share of its distance the camera may back away to bring the layout nearer the band's middle.</summary>
    private const float MiddleSlack = 0.04f;

    // One more than the places: an axis is read eight at a time.
    private readonly float[] xs = new float[Samples + 1];
    private readonly float[] ys = new float[Samples + 1];

    // Bit j of row i: the place (xs[i], ys[j]) puts something under an item.
    private readonly int[] blocked = new int[Samples + 1];

    // Each column's squared distance from the band fit along y.
    private readonly float[] offY = new float[Samples];

    private readonly FitEdges tileEdges = new();
    private readonly FitEdges endEdges = new();
    private readonly FitGrids grids = new();
    private readonly FitQuestion last = new();
    private Vector3 lastAnswer;
    private bool answered;

    // Where the last answer showed the layout's middle, in reference units from the screen's centre.
    private Vector2 lastShown;

    public List<Rect> Tiles { get; } = new(32);

    public List<Rect> Ends { get; } = new(4);

    public List<Rect> Items { get; } = new(8);

    /// <summary>
    /// The camera place for the layout <paramref name="bounds"/> seen through a lens of half-angle tangent
    /// <paramref name="tan"/>, on a screen <paramref name="screen"/> reference units wide and high. <paramref name="band"/>
    /// is the band fit, always safe; <paramref name="room"/> world units are kept round the wing ends and
    /// <paramref name="clearance"/> reference units round every bone. The last answer is where the layout stays when
    /// that is as good. Asked the same again, it answers without searching.
    /// </summary>
    public Vector3 Find(Rect bounds, Vector2 screen, float tan, float nearest, Vector3 band, float room, float clearance)
    {
        if (answered && last.Matches(this, bounds, screen, tan, nearest, band, room, clearance))
        {
            return lastAnswer;
        }

        grids.Clear();
        var found = Search(bounds, screen, tan, nearest, band, room, clearance);
        lastAnswer = -found.Z < -band.Z ? Settle(found, bounds, screen, tan, band, room, clearance) : found;
        lastShown = Shown(bounds, lastAnswer, screen, tan);
        answered = true;
        last.Remember(this, bounds, screen, tan, nearest, band, room, clearance);
        return lastAnswer;
    }

    /// <summary>A new round or a new window: where the layout lay before is no place to keep.</summary>
    public void Forget() => answered = false;

    /// <summary>
    /// From the closest clear place <paramref name="found"/>: a place a little farther and near the band's middle when
    /// it is off it and there is one; then, at that distance or a little farther, the clear place showing the layout
    /// where the last answer did, when there is one about as near the middle.
    /// </summary>
    private Vector3 Settle(Vector3 found, Rect bounds, Vector2 screen, float tan, Vector3 band, float room, float clearance)
    {
        var choice = found;
        var farther = MathF.Min(-found.Z * (1f + MiddleSlack), -band.Z);
        if (OffMiddle(found, band, screen, tan) > NearMiddle
            && TryPlace(bounds, screen, tan, farther, band, room, clearance, out var nearer)
            && OffMiddle(nearer, band, screen, tan) <= NearMiddle)
        {
            choice = nearer;
        }

        if (!answered)
        {
            return choice;
        }

        var limit = OffMiddle(choice, band, screen, tan) + NearMiddle;
        return TryKeep(bounds, screen, tan, -choice.Z, band, room, clearance, limit, out var kept)
            || (-choice.Z < farther && TryKeep(bounds, screen, tan, farther, band, room, clearance, limit, out kept))
            ? kept
            : choice;
    }

    /// <summary>The clear place at <paramref name="distance"/> showing the layout nearest where the last answer did, if near it and no farther off the band's middle than <paramref name="limit"/>.</summary>
    private bool TryKeep(Rect bounds, Vector2 screen, float tan, float distance, Vector3 band, float room, float clearance, float limit, out Vector3 kept)
    {
        var scale = screen.Y / (2f * distance * tan);
        var before = new Vector3(bounds.Center - (lastShown / scale), -distance);
        return TryPlace(bounds, screen, tan, distance, before, room, clearance, out kept)
            && Vector2.Distance(Shown(bounds, kept, screen, tan), lastShown) <= NearMiddle
            && OffMiddle(kept, band, screen, tan) <= limit;
    }

    private static Vector2 Shown(Rect bounds, Vector3 place, Vector2 screen, float tan) =>
        (bounds.Center - new Vector2(place.X, place.Y)) * screen.Y / (2f * -place.Z * tan);

    /// <summary>How far, in reference units on the screen, the layout lies from where the band fit puts it.</summary>
    private static float OffMiddle(Vector3 place, Vector3 band, Vector2 screen, float tan) =>
        new Vector2(place.X - band.X, place.Y - band.Y).Length() * screen.Y / (2f * -place.Z * tan);

    private Vector3 Search(Rect bounds, Vector2 screen, float tan, float nearest, Vector3 band, float room, float clearance)
    {
        var bandDistance = -band.Z;
        var aspect = screen.X / screen.Y;
        var full = MathF.Max(
            (bounds.Width + (2f * room)) / (2f * tan * aspect * (1f - (2f * clearance / screen.X))),
            (bounds.Height + (2f * room)) / (2f * tan * (1f - (2f * clearance / screen.Y))));
        var closest = MathF.Max(nearest, full);
        if (closest >= bandDistance)
        {
            return band;
        }

        for (var step = 0; step < Steps; step++)
        {
            var distance = closest + ((bandDistance - closest) * step / Steps);
            if (TryPlace(bounds, screen, tan, distance, band, room, clearance, out var place))
            {
                return step == 0 ? place : Refine(bounds, screen, tan, distance - ((bandDistance - closest) / Steps), band, room, clearance, place);
            }
        }

        if (!Covers(band, screen.Y / (2f * bandDistance * tan), room, clearance))
        {
            return band;
        }

        // The band keeps the layout clear of the trays only; where it runs under a corner item, the camera backs away a little more.
        var blockedAt = bandDistance;
        for (var step = 1; step <= PastBandSteps; step++)
        {
            var distance = bandDistance * (1f + (PastBandStep * step));
            if (TryPlace(bounds, screen, tan, distance, band, room, clearance, out var place))
            {
                return Refine(bounds, screen, tan, blockedAt, band, room, clearance, place);
            }

            blockedAt = distance;
        }

        return band;
    }

    /// <summary>True when, from <paramref name="place"/>, a bone or a wing end's marker room lies under an item.</summary>
    private bool Covers(Vector3 place, float scale, float room, float clearance)
    {
        foreach (var item in Items)
        {
            foreach (var tile in Tiles)
            {
                if (Overlaps(tile, item, place, scale, clearance))
                {
                    return true;
                }
            }

            foreach (var end in Ends)
            {
                if (Overlaps(end, item, place, scale, room * scale))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Overlaps(Rect world, Rect item, Vector3 place, float scale, float grow) =>
        ((world.XMin - place.X) * scale) - grow < item.XMax && item.XMin < ((world.XMax - place.X) * scale) + grow
        && ((world.YMin - place.Y) * scale) - grow < item.YMax && item.YMin < ((world.YMax - place.Y) * scale) + grow;

    /// <summary>
    /// Between a distance where nothing was clear (<paramref name="blockedAt"/>) and the clear place found one step
    /// farther, halves the gap a few times: the closest clear place tried wins, so a step's coarseness costs no size.
    /// </summary>
    private Vector3 Refine(Rect bounds, Vector2 screen, float tan, float blockedAt, Vector3 band, float room, float clearance, Vector3 found)
    {
        var blocked = blockedAt;
        for (var i = 0; i < Refinements; i++)
        {
            var distance = (blocked - found.Z) * 0.5f;
            if (TryPlace(bounds, screen, tan, distance, band, room, clearance, out var place))
            {
                found = place;
            }
            else
            {
                blocked = distance;
            }
        }

        return found;
    }

    /// <summary>
    /// Of the places on a grid over every camera place that keeps the layout on screen, the clear one nearest
    /// <paramref name="toward"/> (the first such in row order). A bone lies under an item exactly when it does along both axes, so each
    /// bone and item are compared once per row and once per column instead of once per place.
    /// </summary>
    private bool TryPlace(Rect bounds, Vector2 screen, float tan, float distance, Vector3 toward, float room, float clearance, out Vector3 place)
    {
        place = toward;
        if (grids.IsFull(distance))
        {
            return false;
        }

        if (!grids.Recall(distance, xs, ys, blocked))
        {
            if (!MarkGrid(bounds, screen, tan, distance, room, clearance))
            {
                grids.KeepFull(distance);
                return false;
            }

            grids.Keep(distance, xs, ys, blocked);
        }

        var nearestY = float.PositiveInfinity;
        for (var j = 0; j < Samples; j++)
        {
            offY[j] = (ys[j] - toward.Y) * (ys[j] - toward.Y);
            if (offY[j] < nearestY)
            {
                nearestY = offY[j];
            }
        }

        var best = float.MaxValue;
        var bestRow = -1;
        var bestColumn = -1;
        for (var i = 0; i < Samples; i++)
        {
            var open = (uint)(~blocked[i] & AllBlocked);
            var offX = (xs[i] - toward.X) * (xs[i] - toward.X);

            // Rounding keeps order, so no place of a row comes nearer than its nearest column could.
            if (open == 0 || !(offX + nearestY < best))
            {
                continue;
            }

            for (; open != 0; open &= open - 1)
            {
                var j = BitOperations.TrailingZeroCount(open);
                var offCentre = offX + offY[j];
                if (offCentre < best)
                {
                    best = offCentre;
                    bestRow = i;
                    bestColumn = j;
                }
            }
        }

        if (bestRow < 0)
        {
            return false;
        }

        place = new Vector3(xs[bestRow], ys[bestColumn], -distance);
        return true;
    }

    /// <summary>The grid of camera places at <paramref name="distance"/>, marked; false when no place is clear.</summary>
    private bool MarkGrid(Rect bounds, Vector2 screen, float tan, float distance, float room, float clearance)
    {
        var scale = screen.Y / (2f * distance * tan);
        var halfWidth = (screen.X * 0.5f / scale) - (clearance / scale);
        var halfHeight = (screen.Y * 0.5f / scale) - (clearance / scale);
        var xLow = bounds.XMax + room - halfWidth;
        var xHigh = bounds.XMin - room + halfWidth;
        var yLow = bounds.YMax + room - halfHeight;
        var yHigh = bounds.YMin - room + halfHeight;
        for (var i = 0; i < Samples; i++)
        {
            xs[i] = xLow + ((xHigh - xLow) * i / (Samples - 1));
            ys[i] = yLow + ((yHigh - yLow) * i / (Samples - 1));
        }

        Array.Clear(blocked);
        return Block(scale, clearance, room * scale);
    }

    /// <summary>
    /// Marks the grid places that put a bone, or a wing end's marker room, under an item; false as soon as every place
    /// is marked, so a distance where nothing is clear is given up early: the wing ends first, then the bones item by
    /// item, the trays (which mark the most) first.
    /// </summary>
    private bool Block(float scale, float clearance, float endRoom)
    {
        var x = new FitAxis(xs, scale);
        var y = new FitAxis(ys, scale);

        // The wing ends reach farthest: at a distance too close they alone often leave no place clear.
        endEdges.Take(Ends, x, y, endRoom);
        foreach (var item in Items)
        {
            Block(endEdges, item);
        }

        if (AllMarked())
        {
            return false;
        }

        tileEdges.Take(Tiles, x, y, clearance);
        foreach (var item in Items)
        {
            Block(tileEdges, item);
            if (AllMarked())
            {
                return false;
            }
        }

        return true;
    }

    private static readonly Vector256<int> EightRows = Vector256.Create(1, 2, 4, 8, 16, 32, 64, 128);

    /// <summary>Marks <paramref name="columns"/> in every row whose bit is set in <paramref name="rows"/>, eight rows at a time.</summary>
    private void Mark(int rows, int columns)
    {
        var chosen = Vector256.Create(rows);
        var mark = Vector256.Create(columns);
        for (var at = 0; at < blocked.Length; at += 8)
        {
            var bits = EightRows << at;
            (Vector256.Create(blocked, at) | (Vector256.Equals(chosen & bits, bits) & mark)).CopyTo(blocked, at);
        }
    }

    private bool AllMarked()
    {
        var all = AllBlocked;
        for (var i = 0; i < Samples; i++)
        {
            all &= blocked[i];
        }

        return all == AllBlocked;
    }

    private void Block(FitEdges rects, Rect item)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            var rows = rects.Rows(i, item);
            var columns = rows == 0 ? 0 : rects.Columns(i, item);
            if (columns != 0)
            {
                Mark(rows, columns);
            }
        }
    }

    /// <summary>Everything the last search was given, so the same question is answered from memory.</summary>
    private sealed class FitQuestion
    {
        private readonly List<Rect> tiles = new(32);
        private readonly List<Rect> ends = new(4);
        private readonly List<Rect> items = new(8);
        private bool asked;
        private Rect bounds;
        private Vector2 screen;
        private float tan;
        private float nearest;
        private Vector3 band;
        private float room;
        private float clearance;

        public bool Matches(TableFit fit, Rect bounds, Vector2 screen, float tan, float nearest, Vector3 band, float room, float clearance) =>
            asked && bounds == this.bounds && screen == this.screen && tan == this.tan && nearest == this.nearest
            && band == this.band && room == this.room && clearance == this.clearance
            && Same(fit.Tiles, tiles) && Same(fit.Ends, ends) && Same(fit.Items, items);

        public void Remember(TableFit fit, Rect bounds, Vector2 screen, float tan, float nearest, Vector3 band, float room, float clearance)
        {
            asked = true;
            this.bounds = bounds;
            this.screen = screen;
            this.tan = tan;
            this.nearest = nearest;
            this.band = band;
            this.room = room;
            this.clearance = clearance;
            Copy(fit.Tiles, tiles);
            Copy(fit.Ends, ends);
            Copy(fit.Items, items);
        }

        private static bool Same(List<Rect> now, List<Rect> then)
        {
            if (now.Count != then.Count)
            {
                return false;
            }

            for (var i = 0; i < now.Count; i++)
            {
                if (now[i] != then[i])
                {
                    return false;
                }
            }

            return true;
        }

        private static void Copy(List<Rect> from, List<Rect> into)
        {
            into.Clear();
            into.AddRange(from);
        }
    }
}
