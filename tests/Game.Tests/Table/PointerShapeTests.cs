/*
 * Drives a real game table without a window and checks which pointer shape the event system
 * reports at chosen screen points. A test first sets rules, status, placed bones and hands, then
 * asks ShapeOver, which moves the pointer and reads the shape that move produced. HandBone
 * supplies the screen point of a bone in the human's hand. The second half of both tests changes
 * one flag and moves to the same point again, so the shape must follow the game's state and not
 * just the position.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Input;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Table;

/// <summary>The pointer is a hand over what the player can pick up or press now, the arrow elsewhere.</summary>
public sealed class PointerShapeTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    [Fact]
    public void OnTheHumansTurnOnlyAPlayableHandBoneAndTheButtonsShowAHand()
    {
        table.UseRules(GameMode.FIVES);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        table.Place("6|6", WEST_WING);
        // The open ends show 6, so 6|1 can be played and 0|0 cannot, although both lie in the same
        // hand.
        table.StartHumanTurn(["1|3", "2|2"], "6|1", "0|0");

        Assert.Equal(PointerShape.Hand, ShapeOver(HandBone("6|1")));
        Assert.Equal(PointerShape.Arrow, ShapeOver(HandBone("0|0")));
        Assert.Equal(PointerShape.Arrow, ShapeOver(table.ScreenOfTable(table.Tile("6|6").Transform.Position)));
        Assert.Equal(PointerShape.Hand, ShapeOver(table.ScreenOfInterface(GameObject.Find("Menu")!.Transform.Position)));

        table.Human.canBoneMove = false;
        Assert.Equal(PointerShape.Arrow, ShapeOver(HandBone("6|1")));
    }

    [Fact]
    public void ABoneyardBoneShowsAHandOnlyWhileTheHumanMustDraw()
    {
        table.UseRules(GameMode.DRAW);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        table.Place("6|6", WEST_WING);
        // Neither hand bone has a 6 to join 6|6, which is what forces the human to draw from the
        // pile.
        table.Human.SetHand("1|0", "2|0");
        table.Computer.SetHand("3|0");
        table.Boneyard.InitBoneyard(Fixtures.Bones("1|1", "2|1", "3|1", "6|1"));
        GameData.Instance.CurrentPlayerIndex = 0;
        table.Controller.StartFirstTurn();
        table.Settle();
        var pile = table.ScreenOfInterface(table.Boneyard.bonePileObject[0].Transform.Position);

        Assert.Equal(PointerShape.Hand, ShapeOver(pile));
        Assert.Equal(PointerShape.Arrow, ShapeOver(HandBone("1|0")));

        // The pile still holds its bones here; only the need to draw is gone, and that alone must
        // bring back the arrow.
        table.Controller.isCurrentPlayerValid = true;
        Assert.Equal(PointerShape.Arrow, ShapeOver(pile));
    }

    private System.Numerics.Vector2 HandBone(string bone) =>
        table.ScreenOfInterface(table.Human.GetObjectOfBone(Fixtures.Bone(bone))!.Transform.Position);

    private PointerShape ShapeOver(System.Numerics.Vector2 screen)
    {
        table.Host.PointerMove(screen);
        return table.Host.Engine.EventSystem.PointerShape;
    }
}
