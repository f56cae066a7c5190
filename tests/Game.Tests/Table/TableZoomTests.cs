/*
 * Plays wheel, right-drag and double-click gestures on a table in mid-round and checks where the
 * camera ends. The constructor lays three bones, starts the human's turn, fits the camera and
 * picks OnTable, the screen point the gestures start from. Tests compare CameraAt before and
 * after, and use Under to see which table point lies below the pointer. Springing back takes time,
 * so a test runs the host past the spring's duration before it reads the final view.
 */
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Table;

/// <summary>The player's zoom and pan of the table with the wheel, a right drag and a double click.</summary>
public sealed class TableZoomTests : IDisposable
{
    /// <summary>A point of the layout, a little off its middle, where no interface element lies.</summary>
    private readonly Vector2 OnTable;

    /// <summary>Time between the two clicks of a double click, well inside its limit.</summary>
    private const float DoubleClickGap = TableGestures.DoubleClickSeconds / 4f;

    private readonly GameTable table = new();

    /// <summary>
    /// The order matters: OnTable is a screen point, so it can be worked out only once the bones
    /// lie and the camera is fitted to them. The final check makes sure no interface element would
    /// catch the gestures.
    /// </summary>
    public TableZoomTests()
    {
        table.UseRules(GameMode.FIVES);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        table.Place("6|6", WEST_WING);
        table.Place("6|1", NORTH_WING);
        table.Place("6|3", SOUTH_WING);
        // North ends in 1 and south in 3, so 1|4 fits the north end; the drop test below relies on
        // that.
        table.StartHumanTurn(["5|5", "0|0"], "1|4", "2|2");
        table.Controller.UpdateCameraCustom(null);
        OnTable = table.ScreenOfTable(new Vector3(table.Board.boundingRect.Center, 0f)) + new Vector2(-20f, 30f);
        Assert.False(table.Host.Engine.EventSystem.IsOverElement(OnTable));
    }

    public void Dispose() => table.Dispose();

    private Vector3 CameraAt => table.Camera.Transform.Position;

    /// <summary>
    /// Casts the screen point onto the table's plane at Z 0, which gives the world point the player
    /// sees there.
    /// </summary>
    private Vector3 Under(Vector2 screen) => Board.GetWorldPositionOnPlane(new Vector3(screen, 0f), 0f);

    [Fact]
    public void TheWheelZoomsAboutThePointerAndNothingButTheTableMoves()
    {
        var fitted = CameraAt;
        var under = Under(OnTable);
        var hand = table.Human.GetObjectOfBone(Fixtures.Bone("1|4"))!.Transform.Position;

        table.Host.Scroll(OnTable, 3f);

        // The camera looks from negative Z, so -Z is its distance; three notches must bring it
        // below 60% of the fitted one.
        Assert.True(-CameraAt.Z < -fitted.Z * 0.6f, $"the camera at {CameraAt.Z} did not come closer than {fitted.Z}");
        Assert.True(Vector3.Distance(under, Under(OnTable)) < 1e-3f, $"{under} left the pointer for {Under(OnTable)}");
        Assert.Equal(hand, table.Human.GetObjectOfBone(Fixtures.Bone("1|4"))!.Transform.Position);
        Assert.True(table.Controller.TableCamera.IsZoomed);
    }

    /// <summary>However far the wheel turns, the camera stays between half the starting distance and the fit, which it springs back to.</summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(-40f)]
    public void TheWheelStopsAtItsLimits(float notches)
    {
        var fitted = CameraAt;
        // Zooming in a little first gives the outward case something to undo; from the fit itself
        // it would have nowhere to go.
        table.Host.Scroll(OnTable, 2f);

        table.Host.Scroll(OnTable, notches);
        table.Host.RunFor(Waits.Past(TableCamera.SpringDuration));

        var closest = MatchController.startDistance * TableZoom.ClosestShare;
        Assert.Equal(notches > 0f ? -closest : fitted.Z, CameraAt.Z, 3);
        if (notches < 0f)
        {
            Assert.Equal(fitted, CameraAt);
            Assert.False(table.Controller.TableCamera.IsZoomed);
        }
    }

    [Fact]
    public void ARightDragPansTheTableWithThePointerButNeverOffTheLayout()
    {
        // The pan starts from a zoomed view, and the point grabbed is noted so that it can be
        // looked for under the pointer at the end.
        table.Host.Scroll(OnTable, 3f);
        var grabbed = Under(OnTable);
        var to = OnTable + new Vector2(-40f, 16f);

        table.Host.SecondaryDown(OnTable);
        table.Host.PointerMove(OnTable + new Vector2(-20f, 8f));
        table.Host.PointerMove(to);
        table.Host.SecondaryUp(to);

        Assert.True(Vector3.Distance(grabbed, Under(to)) < 1e-3f, $"{grabbed} is not under the pointer, {Under(to)} is");

        table.Host.SecondaryDown(to);
        table.Host.PointerMove(to + new Vector2(-5000f, 3000f));
        table.Host.SecondaryUp(to + new Vector2(-5000f, 3000f));

        var band = MatchController.tableBand;
        // Half the visible height is the distance times the tangent of half the field of view;
        // dividing by 360 halves the angle while turning degrees into radians. At distance 10 and
        // 60 degrees that is about 5.77.
        var halfHeight = -CameraAt.Z * MathF.Tan(table.Camera.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * table.Camera.Aspect;
        // A band is a share of the whole view, twice the half size, hence the factor 2: a left
        // band of 0.1 moves the left edge from -1 to -0.8 half widths. What remains is the view
        // between the trays, and more than one unit of the layout must show in it both ways.
        var free = Rect.MinMax(
            CameraAt.X - (halfWidth * (1f - (2f * band.Left))),
            CameraAt.Y - (halfHeight * (1f - (2f * band.Bottom))),
            CameraAt.X + (halfWidth * (1f - (2f * band.Right))),
            CameraAt.Y + (halfHeight * (1f - (2f * band.Top))));
        var shown = free.Intersect(table.Board.boundingRect);
        Assert.True(shown.Width > 1f && shown.Height > 1f, $"only {shown} of the layout {table.Board.boundingRect} shows between the trays");
    }

    /// <summary>A double click springs the view back only on the bare table; over the human's hand it is no gesture.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADoubleClickOnTheBareTableSpringsTheViewBack(bool onTable)
    {
        var fitted = CameraAt;
        table.Host.Scroll(OnTable, 3f);
        var zoomed = CameraAt;
        var at = onTable ? OnTable : table.ScreenOfInterface(table.Human.rtCanvasBgr.Transform.Position);

        table.Host.Click(at);
        table.Host.RunFor(DoubleClickGap);
        table.Host.Click(at);
        table.Host.RunFor(Waits.Past(TableCamera.SpringDuration));

        // Over the hand the camera must be exactly where the wheel left it, so even a partial
        // spring would fail.
        Assert.Equal(onTable ? fitted : zoomed, CameraAt);
    }

    [Fact]
    public void ABoneDroppedOnAMarkerWhileZoomedAndPannedGoesThereAndTheViewSpringsBack()
    {
        table.Host.Scroll(OnTable, 2f);
        table.Host.SecondaryDown(OnTable);
        table.Host.PointerMove(OnTable + new Vector2(80f, -30f));
        table.Host.SecondaryUp(OnTable + new Vector2(80f, -30f));
        Assert.True(table.Controller.TableCamera.IsZoomed);

        var press = table.PressHandBone("1|4");
        var marker = table.Board.markObjects[(int)NORTH_WING]!;
        // The target is taken after the press and through the zoomed, panned camera, so it is
        // where the player sees the marker at that moment.
        var target = table.ScreenOfTable(marker.GetRealPosition());
        table.Host.PointerMove(Vector2.Lerp(press, target, 0.5f));
        table.Host.PointerMove(target);
        table.Host.PointerUp(target);
        table.LetThePlacementLand();

        // The bone was dealt as 1|4, but the text form puts the higher number first.
        Assert.Equal("4|1", Fixtures.Text(table.Board.GetBoneFromWing(NORTH_WING)!));
        Assert.False(table.Controller.TableCamera.IsZoomed);
        Assert.Equal(table.Controller.FittedCameraTarget(), CameraAt);
    }
}
