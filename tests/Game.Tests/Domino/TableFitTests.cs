/*
 * Tests the search for a camera place that shows the whole domino layout without a tile lying
 * under a tray or corner item. Layouts are built from world rectangles, CameraTarget supplies the
 * plain band fit, and TableFit.Find then has to improve on it, keep it or back away from it. Items
 * are in screen reference units measured from the screen's centre with y upwards, tiles and ends
 * are in world units, and the camera looks from negative Z, so a larger Z is closer. EveryPlace is
 * a slow exhaustive search that serves as the expected answer for random tables.
 */
using System.Numerics;
using Assets.Scripts.Domino;
using CsCheck;
using Dominoes.Engine.Mathematics;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Domino;

/// <summary>A 16:9 screen 1280 x 720 reference units, seen at 60°, with trays at the top and bottom edge.</summary>
public sealed class TableFitTests
{
    /// <summary>
    /// World units kept free around the layout's bounds and around each wing end, so this gap grows
    /// on screen as the camera comes closer.
    /// </summary>
    private const float Room = 1f;
    /// <summary>
    /// Reference units kept free around tiles and at the screen's edges, the same on screen at any
    /// distance.
    /// </summary>
    private const float Clearance = 8f;
    private static readonly Vector2 Screen = new(1280f, 720f);
    /// <summary>
    /// Tangent of half the 60° view angle, so the visible height at distance d is 2 * d * Tan,
    /// about 11.55 at 10.
    /// </summary>
    private static readonly float Tan = MathF.Tan(MathF.PI / 6f);
    /// <summary>
    /// The shares of the height taken by the trays that Fit builds, 110 units at the top and 174 at
    /// the bottom; change them together.
    /// </summary>
    private static readonly TableBand Band = new(110f / 720f, 174f / 720f, 0f, 0f);

    [Fact]
    public void AColumnBesideTheTraysBringsTheCameraCloserThanTheBandWithNoBoneUnderATray()
    {
        var fit = Fit(trayWidth: 630f);
        Line(fit, 12);
        Column(fit, x: 0f, 10);

        var bounds = Bounds(fit);
        var band = MatchController.CameraTarget(bounds.Width, bounds.Height, bounds.Center, 60f, 16f / 9f, Band, 10f);
        var place = fit.Find(bounds, Screen, Tan, 10f, band, Room, Clearance);

        Assert.True(place.Z > band.Z + 1f, $"{place.Z} is no closer than the band's {band.Z}");
        // Reference units per world unit at the place found. Multiplying a world offset from the
        // camera by it gives the position on screen, which can then be compared with the items.
        var scale = Screen.Y / (2f * -place.Z * Tan);
        foreach (var tile in fit.Tiles)
        {
            var onScreen = Rect.MinMax((tile.XMin - place.X) * scale, (tile.YMin - place.Y) * scale, (tile.XMax - place.X) * scale, (tile.YMax - place.Y) * scale);
            Assert.All(fit.Items, item => Assert.True(onScreen.Intersect(item).Width <= 0f || onScreen.Intersect(item).Height <= 0f, $"{onScreen} lies under {item}"));
            Assert.True(MathF.Abs(onScreen.XMin) <= Screen.X / 2f && MathF.Abs(onScreen.XMax) <= Screen.X / 2f);
            Assert.True(MathF.Abs(onScreen.YMin) <= Screen.Y / 2f && MathF.Abs(onScreen.YMax) <= Screen.Y / 2f);
        }
    }

    [Fact]
    public void TraysAcrossTheWholeWidthLeaveTheBandFit()
    {
        var fit = Fit(trayWidth: Screen.X);
        Line(fit, 12);
        Column(fit, x: 0f, 10);

        var bounds = Bounds(fit);
        var band = MatchController.CameraTarget(bounds.Width, bounds.Height, bounds.Center, 60f, 16f / 9f, Band, 10f);

        // The trays leave no free space at their sides and none of the closer distances tried is
        // clear, so the band's place must come back exactly.
        Assert.Equal(band, fit.Find(bounds, Screen, Tan, 10f, band, Room, Clearance));
    }

    /// <summary>Where the band fit would put the line's far end under a corner item, the camera backs away until nothing is under one.</summary>
    [Fact]
    public void ABandFitUnderACornerItemBacksAwayUntilTheLayoutIsClear()
    {
        var fit = Fit(trayWidth: Screen.X);
        Line(fit, 12);
        Column(fit, x: 0f, 10);
        var bounds = Bounds(fit);
        var band = MatchController.CameraTarget(bounds.Width, bounds.Height, bounds.Center, 60f, 16f / 9f, Band, 10f);
        var scale = Screen.Y / (2f * -band.Z * Tan);
        // Index 11 is the last of the twelve line tiles only because Line ran before Column.
        var end = fit.Tiles[11];
        // An 80 x 60 item centred on the middle of that tile's right edge as the band fit would
        // show it, so the band's place is certain to be blocked.
        fit.Items.Add(new Rect((end.XMax - band.X) * scale - 40f, (end.Center.Y - band.Y) * scale - 30f, 80f, 60f));

        var place = fit.Find(bounds, Screen, Tan, 10f, band, Room, Clearance);

        Assert.True(place.Z < band.Z, $"{place.Z} is no farther than the band's {band.Z}");
        var at = Screen.Y / (2f * -place.Z * Tan);
        foreach (var tile in fit.Tiles)
        {
            var onScreen = Rect.MinMax((tile.XMin - place.X) * at, (tile.YMin - place.Y) * at, (tile.XMax - place.X) * at, (tile.YMax - place.Y) * at);
            Assert.All(fit.Items, item => Assert.True(onScreen.Intersect(item).Width <= 0f || onScreen.Intersect(item).Height <= 0f, $"{onScreen} lies under {item}"));
        }
    }

    /// <summary>
    /// The grid search, place by place, as the fit first did it: the quicker search must find the very same place, for a
    /// first table and for a second one asked after it, which may keep the layout where the first answer showed it.
    /// </summary>
    [Fact]
    public void TheQuickSearchFindsThePlaceEveryPlaceTriedInTurnFinds() =>
        Gen.Int.Sample(seed =>
        {
            var random = new Random(seed);
            // Half the screens are 1280 wide; the rest run from 0.80 to 2.39 times the height,
            // which covers upright and very wide windows.
            var screen = new Vector2(random.Next(2) == 0 ? 1280f : 720f * random.Next(80, 240) / 100f, 720f);
            // One fit answers both questions, because what it remembers from the first may decide
            // the second. The reference gets the same memory through shown, which is null at
            // first.
            var fit = new TableFit();
            Vector2? shown = null;
            for (var question = 0; question < 2; question++)
            {
                RandomTable(fit, random, screen);
                var bounds = Bounds(fit);
                // The band stays fixed while random trays reach up to 179 units, so the band's own
                // place can be blocked and the search past it gets exercised too.
                var band = MatchController.CameraTarget(bounds.Width, bounds.Height, bounds.Center, 60f, screen.X / screen.Y, Band, 10f);

                var expected = EveryPlace.Find(fit, bounds, screen, Tan, 10f, band, Room, Clearance, shown);

                var place = fit.Find(bounds, screen, Tan, 10f, band, Room, Clearance);
                // The comparison is exact, so the two searches must agree in grid order,
                // tie-breaking and float rounding, not just roughly.
                Assert.Equal(expected, place);
                shown = EveryPlace.Shown(bounds, place, screen, Tan);
            }
        }, iter: 300);

    /// <summary>The fit answers a repeated question from memory; any change of the tiles, the ends or the items must be searched again.</summary>
    [Theory]
    [InlineData("tray")]
    [InlineData("tile")]
    [InlineData("end")]
    [InlineData("item")]
    public void AChangedTableIsSearchedAgainNotAnsweredFromMemory(string change)
    {
        var fit = Fit(trayWidth: 630f);
        Line(fit, 12);
        Column(fit, x: 0f, 10);
        var bounds = Bounds(fit);
        var band = MatchController.CameraTarget(bounds.Width, bounds.Height, bounds.Center, 60f, 16f / 9f, Band, 10f);
        var before = fit.Find(bounds, Screen, Tan, 10f, band, Room, Clearance);
        Assert.Equal(before, fit.Find(bounds, Screen, Tan, 10f, band, Room, Clearance));

        // A tile or end moved to where the top tray covers it at the place found, the bottom tray across the width, an
        // item over the middle: each makes that place wrong.
        var scale = Screen.Y / (2f * -before.Z * Tan);
        // A 1 x 1 tile shown 300 units above the screen's centre at the place found. The top tray
        // covers 250 to 360 there, and 315 units to either side, so the tile is certain to lie
        // under it.
        var underTopTray = new Rect(before.X - 0.5f, before.Y + (300f / scale) - 0.5f, 1f, 1f);
        switch (change)
        {
            case "tray":
                // Fit adds the top tray first, so index 1 is the bottom one.
                fit.Items[1] = fit.Items[1] with { X = -Screen.X / 2f, Width = Screen.X };
                break;
            case "tile":
                fit.Tiles[3] = underTopTray;
                break;
            case "end":
                fit.Ends[0] = underTopTray;
                break;
            default:
                fit.Items.Add(new Rect(-100f, -100f, 200f, 200f));
                break;
        }

        // Bounds and band are deliberately the old ones: only the lists differ from the earlier
        // question, so a memory keyed on the arguments alone would return the stale place.
        var again = fit.Find(bounds, Screen, Tan, 10f, band, Room, Clearance);

        // A new fit has no earlier answer to reuse, so agreeing with it shows that the result
        // comes from the present lists.
        var fresh = new TableFit();
        fresh.Tiles.AddRange(fit.Tiles);
        fresh.Ends.AddRange(fit.Ends);
        fresh.Items.AddRange(fit.Items);
        Assert.Equal(fresh.Find(bounds, Screen, Tan, 10f, band, Room, Clearance), again);
        // Guards the test itself: a change that left the place as it was would prove nothing.
        Assert.NotEqual(before, again);
    }

    /// <summary>Up to four straight wings of lying or upright tiles from a spinner, two trays and some corner items.</summary>
    private static void RandomTable(TableFit fit, Random random, Vector2 screen)
    {
        fit.Tiles.Clear();
        fit.Ends.Clear();
        fit.Items.Clear();
        fit.Items.Add(Tray(random, screen, top: true));
        fit.Items.Add(Tray(random, screen, top: false));
        for (var i = random.Next(4); i > 0; i--)
        {
            var x = (float)((random.NextDouble() - 0.5) * screen.X);
            var y = (float)((random.NextDouble() - 0.5) * screen.Y);
            fit.Items.Add(new Rect(x, y, random.Next(40, 240), random.Next(40, 120)));
        }

        fit.Tiles.Add(new Rect(-0.72f, -1.44f, 1.44f, 2.88f));
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
        {
            var length = random.Next(5);
            for (var i = 1; i <= length; i++)
            {
                // Centres lie 2.93 apart for tiles 2.88 long, leaving gaps of 0.05 within a wing.
                // The first lying tile on the right is centred at 3.65 and covers 2.21 to 5.09.
                fit.Tiles.Add(dx != 0
                    ? new Rect((dx * (0.72f + (i * 2.93f))) - 1.44f, -0.72f, 2.88f, 1.44f)
                    : new Rect(-0.72f, (dy * (1.44f + (i * 2.93f))) - 1.44f, 1.44f, 2.88f));
            }

            // A wing of length 0 has no end of its own; without this check the previous wing's
            // tile or the spinner would be added instead.
            if (length > 0)
            {
                fit.Ends.Add(fit.Tiles[^1]);
            }
        }
    }

    private static Rect Tray(Random random, Vector2 screen, bool top)
    {
        var width = random.Next(200, (int)screen.X);
        var reach = random.Next(80, 180);
        // Y grows upwards, so the top tray starts its reach below the upper edge and the bottom
        // one starts at the lower edge.
        return new Rect(-width / 2f, top ? (screen.Y / 2f) - reach : -screen.Y / 2f, width, reach);
    }

    private static TableFit Fit(float trayWidth)
    {
        var fit = new TableFit();
        fit.Items.Add(new Rect(-trayWidth / 2f, (Screen.Y / 2f) - 110f, trayWidth, 110f));
        fit.Items.Add(new Rect(-trayWidth / 2f, -Screen.Y / 2f, trayWidth, 174f));
        return fit;
    }

    /// <summary>A line of lying tiles to the right of x = 0 along y = 0, its far end a wing end.</summary>
    private static void Line(TableFit fit, int tiles)
    {
        for (var i = 0; i < tiles; i++)
        {
            fit.Tiles.Add(new Rect(1f + (i * 2.93f), -0.72f, 2.88f, 1.44f));
        }

        fit.Ends.Add(fit.Tiles[^1]);
    }

    /// <summary>Upright tiles above and below the spinner at <paramref name="x"/>, its two far ends wing ends.</summary>
    private static void Column(TableFit fit, float x, int tiles)
    {
        fit.Tiles.Add(new Rect(x - 0.72f, -1.44f, 1.44f, 2.88f));
        // Half the count goes each way by whole division: 10 gives five above and five below,
        // eleven tiles with the spinner. An odd count loses one.
        for (var i = 1; i <= tiles / 2; i++)
        {
            fit.Tiles.Add(new Rect(x - 0.72f, -1.44f + (i * 2.93f), 1.44f, 2.88f));
            fit.Tiles.Add(new Rect(x - 0.72f, -1.44f - (i * 2.93f), 1.44f, 2.88f));
        }

        // The loop adds the upper tile before the lower, so the last two entries are the far ends.
        // This needs a count of at least 2.
        fit.Ends.Add(fit.Tiles[^1]);
        fit.Ends.Add(fit.Tiles[^2]);
    }

    private static Rect Bounds(TableFit fit)
    {
        var all = fit.Tiles;
        // Adds a margin of 0.5 on each side, apart from Room, which the search adds itself. An
        // empty tile list throws in Min.
        return Rect.MinMax(all.Min(r => r.XMin) - 0.5f, all.Min(r => r.YMin) - 0.5f, all.Max(r => r.XMax) + 0.5f, all.Max(r => r.YMax) + 0.5f);
    }

    /// <summary>Every place of the grid tried in turn, every bone against every item, the same distances tried.</summary>
    private static class EveryPlace
    {
        /// <summary>The place, then settled: a little farther for the band's middle, or where <paramref name="shown"/> showed the layout before.</summary>
        public static Vector3 Find(TableFit fit, Rect bounds, Vector2 screen, float tan, float nearest, Vector3 band, float room, float clearance, Vector2? shown)
        {
            var found = Search(fit, bounds, screen, tan, nearest, band, room, clearance);
            // Settling applies only to places closer than the band; the band itself or a place
            // behind it is returned as found.
            if (-found.Z >= -band.Z)
            {
                return found;
            }

            var choice = found;
            // Gives up at most 4 % of closeness and never passes the band: 30 against a band at 50
            // allows 31.2, while 49 allows only 50.
            var farther = MathF.Min(-found.Z * 1.04f, -band.Z);
            if (OffMiddle(found, band, screen, tan) > 40f && TryPlace(fit, bounds, screen, tan, farther, band, room, clearance) is { } nearer
                && OffMiddle(nearer, band, screen, tan) <= 40f)
            {
                choice = nearer;
            }

            if (shown is not { } before)
            {
                return choice;
            }

            // Staying where the layout was shown may cost up to 40 reference units more distance
            // from the band's middle than the choice has.
            var limit = OffMiddle(choice, band, screen, tan) + 40f;
            // The chosen distance goes first, so closeness is given up only if the layout can't
            // stay put there. Distinct avoids a second try when the choice already is the farther
            // place.
            foreach (var distance in new[] { -choice.Z, farther }.Distinct())
            {
                var scale = screen.Y / (2f * distance * tan);
                // Inverts Shown: this camera position would put the layout's middle exactly where
                // it was before. The grid may only come near it, hence the check of the result
                // afterwards.
                if (TryPlace(fit, bounds, screen, tan, distance, new Vector3(bounds.Center - (before / scale), -distance), room, clearance) is { } kept
                    && Vector2.Distance(Shown(bounds, kept, screen, tan), before) <= 40f && OffMiddle(kept, band, screen, tan) <= limit)
                {
                    return kept;
                }
            }

            return choice;
        }

        /// <summary>Where the layout's middle shows from <paramref name="place"/>, in reference units from the screen's centre.</summary>
        public static Vector2 Shown(Rect bounds, Vector3 place, Vector2 screen, float tan) =>
            (bounds.Center - new Vector2(place.X, place.Y)) * screen.Y / (2f * -place.Z * tan);

        /// <summary>
        /// Sideways distance between the two camera places, converted to reference units at the
        /// scale of the first.
        /// </summary>
        private static float OffMiddle(Vector3 place, Vector3 band, Vector2 screen, float tan) =>
            new Vector2(place.X - band.X, place.Y - band.Y).Length() * screen.Y / (2f * -place.Z * tan);

        private static Vector3 Search(TableFit fit, Rect bounds, Vector2 screen, float tan, float nearest, Vector3 band, float room, float clearance)
        {
            var bandDistance = -band.Z;
            var aspect = screen.X / screen.Y;
            // The least distance at which the bounds plus room fit the screen less its clearance,
            // taking the stricter of width and height. Trays are ignored here.
            var full = MathF.Max(
                (bounds.Width + (2f * room)) / (2f * tan * aspect * (1f - (2f * clearance / screen.X))),
                (bounds.Height + (2f * room)) / (2f * tan * (1f - (2f * clearance / screen.Y))));
            var closest = MathF.Max(nearest, full);
            if (closest >= bandDistance)
            {
                return band;
            }

            // Goes outwards from the closest distance, so the first clear one is the closest of
            // the twelve; the last step stops one short of the band.
            for (var step = 0; step < 12; step++)
            {
                var distance = closest + ((bandDistance - closest) * step / 12);
                if (TryPlace(fit, bounds, screen, tan, distance, band, room, clearance) is not { } found)
                {
                    continue;
                }

                // The gap to the last distance where nothing was clear is halved four times, keeping the closest clear place.
                var blocked = distance - ((bandDistance - closest) / 12);
                // Since found.Z is negative, the subtraction below averages two distances. With
                // blocked at 30 and found at 32 it tries 31 first, and four halvings leave a gap
                // of 0.125. Step 0 has no blocked distance before it, so nothing is halved.
                for (var i = 0; step > 0 && i < 4; i++)
                {
                    var between = (blocked - found.Z) * 0.5f;
                    if (TryPlace(fit, bounds, screen, tan, between, band, room, clearance) is { } closer)
                    {
                        found = closer;
                    }
                    else
                    {
                        blocked = between;
                    }
                }

                return found;
            }

            // Past the band, only when the band puts something under an item.
            var bandScale = screen.Y / (2f * bandDistance * tan);
            // Ends need the wider world-unit gap, turned into reference units by the scale, while
            // tiles need only the clearance.
            if (fit.Tiles.TrueForAll(t => !HitsAt(fit, t, band, bandScale, clearance)) && fit.Ends.TrueForAll(e => !HitsAt(fit, e, band, bandScale, room * bandScale)))
            {
                return band;
            }

            var blockedAt = bandDistance;
            // Backs away in steps of 4 % up to 1.4 times the band's distance; if even that is
            // blocked, the band is returned after all.
            for (var step = 1; step <= 10; step++)
            {
                var distance = bandDistance * (1f + (0.04f * step));
                if (TryPlace(fit, bounds, screen, tan, distance, band, room, clearance) is { } found)
                {
                    for (var i = 0; i < 4; i++)
                    {
                        var between = (blockedAt - found.Z) * 0.5f;
                        if (TryPlace(fit, bounds, screen, tan, between, band, room, clearance) is { } closer)
                        {
                            found = closer;
                        }
                        else
                        {
                            blockedAt = between;
                        }
                    }

                    return found;
                }

                blockedAt = distance;
            }

            return band;
        }

        private static bool HitsAt(TableFit fit, Rect world, Vector3 place, float scale, float grow) => Hits(fit, world, place.X, place.Y, scale, grow);

        private static Vector3? TryPlace(TableFit fit, Rect bounds, Vector2 screen, float tan, float distance, Vector3 toward, float room, float clearance)
        {
            var scale = screen.Y / (2f * distance * tan);
            var halfWidth = (screen.X * 0.5f / scale) - (clearance / scale);
            var halfHeight = (screen.Y * 0.5f / scale) - (clearance / scale);
            // Limits for the camera's x that keep bounds and room in view. Bounds from -5 to 5,
            // room 1 and a half width of 8 give -2 to 2. A distance too short for the layout would
            // turn the limits round, so callers start from the least fitting one.
            var xLow = bounds.XMax + room - halfWidth;
            var xHigh = bounds.XMin - room + halfWidth;
            var yLow = bounds.YMax + room - halfHeight;
            var yHigh = bounds.YMin - room + halfHeight;
            var best = float.MaxValue;
            var place = toward;
            for (var i = 0; i < 31; i++)
            {
                var x = xLow + ((xHigh - xLow) * i / 30);
                for (var j = 0; j < 31; j++)
                {
                    var y = yLow + ((yHigh - yLow) * j / 30);
                    var offCentre = ((x - toward.X) * (x - toward.X)) + ((y - toward.Y) * (y - toward.Y));
                    var clear = fit.Tiles.TrueForAll(t => !Hits(fit, t, x, y, scale, clearance))
                        && fit.Ends.TrueForAll(e => !Hits(fit, e, x, y, scale, room * scale));
                    // The strict comparison keeps the first of equally near places, the one with
                    // lower x and then lower y, so the loop order is part of the expected answer.
                    if (offCentre < best && clear)
                    {
                        best = offCentre;
                        place = new Vector3(x, y, -distance);
                    }
                }
            }

            return best < float.MaxValue ? place : null;
        }

        private static bool Hits(TableFit fit, Rect world, float x, float y, float scale, float grow)
        {
            var xMin = ((world.XMin - x) * scale) - grow;
            var xMax = ((world.XMax - x) * scale) + grow;
            var yMin = ((world.YMin - y) * scale) - grow;
            var yMax = ((world.YMax - y) * scale) + grow;
            // Edges that only touch don't count as a hit. The tile's rectangle was already grown
            // on all sides, in reference units.
            return fit.Items.Exists(item => xMin < item.XMax && item.XMin < xMax && yMin < item.YMax && item.YMin < yMax);
        }
    }
}
