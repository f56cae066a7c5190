/*
 * Plays the human's turn through pointer input and checks the markers, the highlight, the
 * placement or return of the tile, and the points that rise afterwards. Most tests call HumanTurn
 * to set up rules, game data, table and hand, press a bone with PressHandBone, and then move and
 * release the pointer from the screen point it returns. The host carries the input and the passing
 * of time, so effects that take a frame or longer need Step or RunFor before they are checked. One
 * test skips the pointer and inserts a bone directly to look at the points popup alone.
 */
using System.Numerics;
using Assets.Scripts.Controllers;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Domino;

public sealed class BoardInteractionTests : IDisposable
{
    private readonly GameTable table = new();

    /// <summary>
    /// The random source is static and outlives a test, so each case sets it anew, with a fixed
    /// seed that makes runs repeat.
    /// </summary>
    public BoardInteractionTests() => GameRandom.Source = new SeededRandomSource(21);

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(GameMode.FIVES, "6|4", "+10", true)]
    [InlineData(GameMode.FIVES, "3|3", "6", false)]
    public void OnAnEmptyTableOneMarkerShowsTheBonesPipSum(GameMode mode, string bone, string text, bool green)
    {
        // With no bones placed, the marker shows the pip sum: 6|4 gives 10, a multiple of five,
        // shown green with a plus sign, while 3|3 gives 6, shown yellow without one.
        HumanTurn(mode, [], bone);

        table.PressHandBone(bone);

        var marker = Assert.Single(GameObject.FindGameObjectsWithTag(Board.MarkerTag)).GetComponent<Circle>()!;
        Assert.Same(marker, table.Board.initCircle);
        // The only marker is the chosen one from the press on, before any pointer movement.
        Assert.Same(marker, table.Board.currentCircle);
        Assert.Equal(text, marker.textPoints.Text);
        Assert.Equal(green ? marker.spriteGreen : marker.spriteYellow, marker.mainSpriteRenderer.Sprite);
        // The marker stays at -0.5 for both bones, although a double, once placed as the opening,
        // starts at -1.
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), marker.GetComponent<IsoData>()!.GetTilePosition());
    }

    [Fact]
    public void ReleasingAnywhereOutsideTheCancelAreaOpensTheTable()
    {
        // The second bone shows that only the dragged one leaves the hand.
        HumanTurn(GameMode.FIVES, [], "6|4", "2|1");
        var start = table.PressHandBone("6|4");

        table.Host.PointerMove(start + new Vector2(400f, 300f));
        table.Host.PointerUp(start + new Vector2(400f, 300f));

        Assert.Equal(1, table.Board.nBoneOnBoard);
        // The opening is recorded under the west wing, wherever the pointer was released.
        Assert.Equal(WEST_WING, table.Board.history[0].wingOnBoardToInsertBone);
        Assert.Equal(["2|1"], table.Human.HandText());
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.MarkerTag));
        // A placement ends the turn and locks the hand at once, so a second bone cannot be
        // dragged.
        Assert.True(table.Controller.turnEnded);
        Assert.False(table.Human.canBoneMove);
    }

    [Theory]
    [InlineData(83f, 0)]
    [InlineData(84f, 1)]
    public void ATileOnTheCancelAreasBorderGoesBack(float up, int placed)
    {
        HumanTurn(GameMode.FIVES, [], "6|4");
        var start = table.PressHandBone("6|4");
        var bone = table.Human.bones[0];
        var origin = bone.Transform.Position;

        // The cases sit on both sides of the border: a release 83 above the press returns the
        // tile, one at 84 places it.
        table.Host.PointerMove(start + new Vector2(0f, up / 2f));
        table.Host.PointerMove(start + new Vector2(0f, up));
        // The cancel image is visible just while a release would return the tile, so the player
        // can see the outcome beforehand.
        Assert.Equal(placed == 0, table.Human.imgCancel!.GameObject.ActiveSelf);
        table.Host.PointerUp(start + new Vector2(0f, up));

        Assert.Equal(placed, table.Board.nBoneOnBoard);
        if (placed == 0)
        {
            Assert.Equal(origin, bone.Transform.Position);
            Assert.False(table.Human.imgCancel!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheNearestValidMarkerIsHighlightedAndARedOneNever()
    {
        // The opening offers 6 to the north and 4 to the south, so 4|1 fits south only and would
        // count 6 + 1 = 7 there.
        HumanTurn(GameMode.FIVES, ["6|4"], "4|1");
        var start = table.PressHandBone("4|1");
        var north = table.Board.markObjects[(int)NORTH_WING]!;
        var south = table.Board.markObjects[(int)SOUTH_WING]!;
        // The opening is not a double, so it has no arms, and those wings get no marker at all,
        // not even a red one.
        Assert.Null(table.Board.markObjects[(int)EAST_WING]);
        Assert.Null(table.Board.markObjects[(int)WEST_WING]);
        Assert.False(north.isValid);
        Assert.Equal(north.spriteRed, north.mainSpriteRenderer.Sprite);
        Assert.False(north.textPoints.Enabled);
        Assert.Equal("7", south.textPoints.Text);

        // The pointer goes right onto the red marker, the nearest of all, to show that distance is
        // compared among valid markers only.
        var overNorth = table.ScreenOfTable(north.GetRealPosition());
        table.Host.PointerMove(Vector2.Lerp(start, overNorth, 0.5f));
        table.Host.PointerMove(overNorth);

        Assert.Same(south, table.Board.currentCircle);
        Assert.Equal(south.spriteYellowFocus, south.mainSpriteRenderer.Sprite);
        table.Host.PointerUp(overNorth);
        Assert.Equal(SOUTH_WING, table.Board.history[^1].wingOnBoardToInsertBone);
    }

    [Fact]
    public void AReleaseWithNoValidMarkerPutsTheTileBack()
    {
        HumanTurn(GameMode.FIVES, ["6|4"], "2|1");
        var bone = table.Human.bones[0];
        // The bone 2|1 fits neither end of 6|4, so dragging is switched on by hand to reach the
        // release code with no valid marker.
        bone.GetComponent<BoneDrag>()!.IsEnable = true;
        table.Human.canBoneMove = true;
        var start = table.PressHandBone("2|1");
        var origin = bone.Transform.Position;

        table.Host.PointerMove(start + new Vector2(0f, 300f));
        table.Host.PointerUp(start + new Vector2(0f, 300f));

        Assert.Equal(1, table.Board.nBoneOnBoard);
        // The refused placement leaves -1 as the total, while the number of tiles on the board
        // stays at 1.
        Assert.Equal(-1, table.Board.totalPoints);
        Assert.Equal(origin, bone.Transform.Position);
        Assert.Equal(["2|1"], table.Human.HandText());
        // The turn goes on after a failed drop, so the hand must stay movable.
        Assert.True(table.Human.canBoneMove);
    }

    [Fact]
    public void APressIsIgnoredUnlessTheHumanMayMove()
    {
        HumanTurn(GameMode.FIVES, [], "6|4");
        // The flag is cleared after the turn has started, so it alone blocks the press.
        table.Human.canBoneMove = false;

        // Bones in the hand belong to the interface and not to the table, so they need the other
        // conversion to screen points.
        table.Host.PointerDown(table.ScreenOfInterface(table.Human.bones[0].Transform.Position));

        Assert.False(table.Board.isDragging);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.MarkerTag));
    }

    [Fact]
    public void PausingDuringADragPutsTheTileBackAndRemovesTheMarkers()
    {
        HumanTurn(GameMode.FIVES, ["6|4"], "4|1");
        var start = table.PressHandBone("4|1");
        var bone = table.Human.bones[0];
        var origin = bone.Transform.Position;
        table.Host.PointerMove(start + new Vector2(0f, 300f));

        table.Host.Pause();
        // One frame has to run before the scene is searched for leftover markers.
        table.Host.Step();

        Assert.False(table.Board.isDragging);
        Assert.Equal(origin, bone.Transform.Position);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.MarkerTag));
        Assert.Null(table.Board.boneObjectToDrag);
    }

    [Theory]
    [InlineData(GameMode.FIVES, "6|6", 1, "+15", true)]
    [InlineData(GameMode.FIVES, "6|6", 0, "+15", false)]
    [InlineData(GameMode.FIVES, "3|1", 1, null, false)]
    [InlineData(GameMode.DRAW, "6|6", 1, null, false)]
    public void AScoringPlacementLetsItsPointsRise(GameMode mode, string bone, int seat, string? text, bool red)
    {
        // The opening 6|3 leaves 6 north and 3 south. Joining 6|6 north counts 12 + 3 = 15 and
        // scores in FIVES; joining 3|1 south counts 6 + 1 = 7 and does not.
        table.UseRules(mode);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        table.Place("6|3", WEST_WING);
        table.Human.SetHand("5|5", "2|2");
        table.Computer.SetHand("5|4", "2|0");
        // The index and the player object describe the same turn and are set together; the seat
        // decides the popup's colour, red for 1 and green for 0.
        GameData.Instance.CurrentPlayerIndex = seat;
        table.Controller.currentTurnPlayer = table.Controller.players[seat];

        table.Board.InsertBone(Fixtures.Bone(bone), bone == "6|6" ? NORTH_WING : SOUTH_WING, true);
        // The points appear only when the tile has landed, not when it is inserted.
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.PointsTag));
        table.LetThePlacementLand();

        var popups = GameObject.FindGameObjectsWithTag(Board.PointsTag);
        if (text is null)
        {
            Assert.Empty(popups);
            return;
        }

        var popup = Assert.Single(popups).GetComponent<PointsAdded>()!;
        Assert.Equal(text, popup.textPoints.Text);
        Assert.Equal(red ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 1f, 0f, 1f), popup.textPoints.Color);
        var y = popup.Transform.Position.Y;
        // The first wait stops short of the popup's lifetime to catch it rising, the second goes
        // past the end, and the extra step lets its removal take effect.
        table.Host.RunFor(Waits.ShortOf(PointsAdded.Duration));
        Assert.True(popup.Transform.Position.Y > y);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(Board.PointsTag));
        table.Host.RunFor(2 * Waits.Margin);
        table.Host.Step();
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.PointsTag));
    }

    [Fact]
    public void MarkersInDrawShowNoPoints()
    {
        HumanTurn(GameMode.DRAW, ["6|4"], "4|1");

        table.PressHandBone("4|1");

        var south = table.Board.markObjects[(int)SOUTH_WING]!;
        // The marker shows a valid move, but since this mode awards no points its text is switched
        // off and it stays yellow.
        Assert.True(south.isValid);
        Assert.False(south.textPoints.Enabled);
        Assert.Equal(south.spriteYellow, south.mainSpriteRenderer.Sprite);
    }

    [Fact]
    public void AScoringMarkerIsGreenAndHighlightsGreen()
    {
        HumanTurn(GameMode.FIVES, ["6|3"], "6|6");
        var start = table.PressHandBone("6|6");
        var north = table.Board.markObjects[(int)NORTH_WING]!;

        // The pointer moves in two steps, halfway and then onto the marker, like a real drag.
        table.Host.PointerMove(Vector2.Lerp(start, table.ScreenOfTable(north.GetRealPosition()), 0.5f));
        table.Host.PointerMove(table.ScreenOfTable(north.GetRealPosition()));

        // The double counts both halves at the north end: 12 + 3 = 15.
        Assert.Equal("+15", north.textPoints.Text);
        Assert.Equal(north.spriteGreenFocus, north.mainSpriteRenderer.Sprite);
    }

    /// <summary>The human's turn on a table holding <paramref name="placed"/> (placed north from the opening), with the hand panel shown.</summary>
    private void HumanTurn(GameMode mode, string[] placed, params string[] hand)
    {
        table.UseRules(mode);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        // The first bone becomes the opening although it is given the north wing, and the others
        // must fit the north end in turn.
        foreach (var bone in placed)
        {
            table.Place(bone, NORTH_WING);
        }

        // The turn starts last, when the table the hand is to be played on is already laid.
        table.StartHumanTurn(["0|0", "1|1"], hand);
    }
}
