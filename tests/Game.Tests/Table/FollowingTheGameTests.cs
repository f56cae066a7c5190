/*
 * Checks the cues that help a player follow the game: the rim and name colour of the seat to move,
 * the mark on the computer's last bone, the boneyard's count and the place of the north wing's
 * display. Each test sets up its own position on a fresh GameTable, acts through a pointer drag, a
 * board call or a boneyard draw, and then reads the interface. Frames advance through Host.Step or
 * RunUntil, so a cue is read after the frame that should have updated it.
 */
using System.Numerics;
using Assets.Scripts.Component.Element;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;
using Dominoes.Game.Prefabs;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Table;

/// <summary>What tells the player whose turn it is, what the computer just played and how many bones are left.</summary>
public sealed class FollowingTheGameTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// Looked up afresh at each use from the canvas, so it belongs to the scene of the running
    /// test.
    /// </summary>
    private static TurnMarker Marker => GameObject.Find(GameSceneBuilder.CanvasName)!.GetComponent<TurnMarker>()!;

    [Fact]
    public void TheSeatToMoveHasARimAndAGoldNameAndTheHumanIsToldItsTurn()
    {
        table.UseRules(GameMode.FIVES);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        table.Place("6|6", WEST_WING);
        // The list is the computer's hand and the bones after it are the human's: 6|1 fits the 6|6
        // on the table, 0|0 does not.
        table.StartHumanTurn(["1|3", "2|2"], "6|1", "0|0");
        table.Host.Step();

        // Index 0 is the human's seat and index 1 the computer's, in both rims and names.
        Assert.Equal((true, false), (Marker.rims[0]!.GameObject.ActiveSelf, Marker.rims[1]!.GameObject.ActiveSelf));
        Assert.Equal((Marker.turnColor, Marker.nameColor), (Marker.names[0]!.Color, Marker.names[1]!.Color));
        Assert.True(Marker.yourTurn!.ActiveSelf);
        // The rim has to be wider than the tray, or it would not show around it.
        Assert.True(Marker.rims[0]!.SizeDelta.X > table.Human.rtCanvasBgr.Size.X);

        // Drags 6|1 to the north marker with a press, two moves and a release. The marker's
        // position is in table space, so it is converted to a screen point before the pointer can
        // go there.
        var press = table.PressHandBone("6|1");
        var marker = table.Board.markObjects[(int)NORTH_WING]!;
        var target = table.ScreenOfTable(marker.GetRealPosition());
        table.Host.PointerMove(Vector2.Lerp(press, target, 0.5f));
        table.Host.PointerMove(target);
        table.Host.PointerUp(target);
        table.Host.Step();

        // The note must be gone one frame after the drop, before the wait for the computer's turn
        // begins.
        Assert.False(Marker.yourTurn.ActiveSelf);
        Assert.True(table.Host.RunUntil(() => ReferenceEquals(table.Controller.currentTurnPlayer, table.Computer), GameTable.SettleLimit));
        // One more frame after the turn has changed, so that the rims and names can follow it.
        table.Host.Step();
        Assert.Equal((false, true), (Marker.rims[0]!.GameObject.ActiveSelf, Marker.rims[1]!.GameObject.ActiveSelf));
        Assert.Equal(Marker.turnColor, Marker.names[1]!.Color);
    }

    [Fact]
    public void TheComputersLastBoneKeepsItsRimUntilTheHumanMoves()
    {
        table.UseRules(GameMode.FIVES);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        table.Place("6|6", WEST_WING);
        table.Human.SetHand("6|1", "1|1");
        table.Computer.SetHand("6|3", "5|5");
        // Seat 1, the computer, moves first. Of its bones just 6|3 fits the 6|6, so the move that
        // gets marked is known beforehand.
        GameData.Instance.CurrentPlayerIndex = 1;
        table.Controller.StartFirstTurn();
        Assert.True(table.Host.RunUntil(() => table.Board.LastMove!.Marked is not null, GameTable.SettleLimit));

        // Kept in a local because LastMove.Marked is null after the human's move, while the old
        // bone is still needed to see that its "LastMove" child has gone.
        var marked = table.Board.LastMove!.Marked!;
        Assert.Equal("6|3", Fixtures.Text(marked.Bone));
        Assert.NotNull(marked.spriteBone.Transform.Parent!.Find("LastMove"));

        table.Host.RunUntil(() => table.Human.canBoneMove && table.Host.Engine.Tweens.ActiveCount == 0, GameTable.SettleLimit);
        // The human's 6|1 needs a wing that still ends in the 6|6. If the computer put 6|3 on the
        // north wing, the bone there is no longer 6|6 and the south wing is used; otherwise north
        // is free.
        var wing = table.Board.GetBoneFromWing(NORTH_WING) is { } north && north.isEqual(Fixtures.Bone("6|6")) ? NORTH_WING : SOUTH_WING;
        table.Board.InsertBone(Fixtures.Bone("6|1"), wing, true);
        table.Host.RunUntil(() => table.Host.Engine.Tweens.ActiveCount == 0, GameTable.SettleLimit);

        Assert.Null(table.Board.LastMove.Marked);
        Assert.Null(marked.spriteBone.Transform.Parent!.Find("LastMove"));
    }

    [Fact]
    public void TheBoneyardsTabCountsTheBonesLeft()
    {
        GameRandom.Source = new SeededRandomSource(3);
        table.Controller.StartANewGame(new MatchSettings { GameMode = GameMode.DRAW, Difficulty = Difficulty.Normal, startingHand = 7, winPoints = 120 });
        table.Settle();

        var count = table.Boneyard.countText!;
        Assert.Equal(table.Boneyard.bonePileObject.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Text);
        // Two hands of seven taken from the 28 bones of a double-six set leave 14.
        Assert.Equal("14", count.Text);

        // The count is read straight after the draw, with no frame stepped between, so the draw
        // itself must update the text.
        table.Boneyard.DrawOneBoneForPlayer(table.Human, 0);

        Assert.Equal("13", count.Text);
    }

    /// <summary>
    /// On an upright table the display lies at (0, Up); on a turned one north runs to the left, so
    /// it lies at (-Side, 0).
    /// </summary>
    [Theory]
    [InlineData(false, 0f, PointShowController.Up)]
    [InlineData(true, -PointShowController.Side, 0f)]
    public void TheWingDisplaysNorthLiesWhereTheTablesNorthRuns(bool turned, float x, float y)
    {
        TableGeometry.Configure(MatchController.IsoWorld()!, turned);
        table.UseRules(GameMode.FIVES);
        table.Place("6|4", WEST_WING);
        PointShowController.Instance!.Refresh();

        Assert.Equal(new Vector2(x, y), PointShowController.Instance!.NorthText!.RectTransform.AnchoredPosition);
    }
}
