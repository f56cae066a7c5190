using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;

namespace Dominoes.Game.Tests.Table;

/// <summary>A marker is drawn where all of it shows: out of what covers the table, inside the window.</summary>
public sealed class MarkerPlaceTests
{
    private static readonly Vector2 HalfScreen = new(640f, 360f);

    // The pile's tab at the right edge and a tray along the bottom, in units from the window's centre.
    private static readonly List<Rect> Covers = [new Rect(600f, -200f, 40f, 400f), new Rect(-300f, -360f, 600f, 120f)];

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)] // clear: stays
    [InlineData(610f, 0f, 570f, 0f)] // under the tab: out of its left side, the shortest way
    [InlineData(100f, -250f, 100f, -210f)] // over the tray: up out of it
    [InlineData(-650f, 100f, -610f, 100f)] // past the left edge: back inside
    [InlineData(620f, 190f, 610f, 230f)] // at the top of the tab: up out of it (shorter), then inside the right edge
    public void AMarkerIsMovedTheShortestWayIntoTheClear(float x, float y, float toX, float toY)
    {
        var moved = MarkerPlace.Clear(new Vector2(x, y), 30f, Covers, HalfScreen);

        Assert.Equal(new Vector2(toX, toY), moved);
    }

    /// <summary>In a gap narrower than itself the shortest pushes only hand it from side to side: it goes round instead.</summary>
    [Fact]
    public void AMarkerPinnedBetweenTwoCoversTakesTheNearestClearPlaceRoundIt()
    {
        List<Rect> covers = [new Rect(-100f, -80f, 80f, 160f), new Rect(20f, -80f, 80f, 160f)];

        var moved = MarkerPlace.Clear(Vector2.Zero, 30f, covers, HalfScreen);

        Assert.All(covers, cover => Assert.False(
            moved.X + 30f > cover.XMin && moved.X - 30f < cover.XMax && moved.Y + 30f > cover.YMin && moved.Y - 30f < cover.YMax,
            $"The marker at {moved} lies over {cover}."));
        Assert.True(moved.Length() <= 120f, $"The marker went as far as {moved}.");
    }

    [Fact]
    public void AMarkerIsKeptOffOneShownBeforeIt()
    {
        List<Rect> covers = [new Rect(-30f, 0f, 60f, 60f)];

        var moved = MarkerPlace.Clear(new Vector2(0f, 10f), 30f, covers, HalfScreen);

        Assert.Equal(new Vector2(0f, -30f), moved);
    }
}
