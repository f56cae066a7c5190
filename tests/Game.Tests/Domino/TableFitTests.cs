using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Domino;

/// <summary>A 16:9 screen 1280 x 720 reference units, seen at 60°, with trays at the top and bottom edge.</summary>
public sealed class TableFitTests
{
    private const float Room = 1f;
    private const float Clearance = 8f;
    private static readonly Vector2 Screen = new(1280f, 720f);
    private static readonly float Tan = MathF.Tan(MathF.PI / 6f);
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

        Assert.Equal(band, fit.Find(bounds, Screen, Tan, 10f, band, Room, Clearance));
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
        for (var i = 1; i <= tiles / 2; i++)
        {
            fit.Tiles.Add(new Rect(x - 0.72f, -1.44f + (i * 2.93f), 1.44f, 2.88f));
            fit.Tiles.Add(new Rect(x - 0.72f, -1.44f - (i * 2.93f), 1.44f, 2.88f));
        }

        fit.Ends.Add(fit.Tiles[^1]);
        fit.Ends.Add(fit.Tiles[^2]);
    }

    private static Rect Bounds(TableFit fit)
    {
        var all = fit.Tiles;
        return Rect.MinMax(all.Min(r => r.XMin) - 0.5f, all.Min(r => r.YMin) - 0.5f, all.Max(r => r.XMax) + 0.5f, all.Max(r => r.YMax) + 0.5f);
    }
}
