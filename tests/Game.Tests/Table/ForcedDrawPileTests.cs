/*
 * Sets up a turn in which the human has no fitting bone, so that the boneyard opens as a row of
 * face-down bones, and checks where that row lies. MustDraw builds the position, and the tests
 * then compare the pile's rectangle with the screen, the items and the table's bones, or close the
 * pile and check that the small tab is back. The window must be resized and stepped before
 * MustDraw, because the pile is laid out for the window it opens in.
 */
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;
using Dominoes.Game.Tests.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Table;

/// <summary>The pile the human must draw from opens where it hides neither the table's ends nor the screen's items.</summary>
public sealed class ForcedDrawPileTests : IDisposable
{
    /// <summary>
    /// Fourteen bones, none of which MustDraw also puts on the table or in a hand.
    /// </summary>
    private static readonly string[] Pile = ["0|0", "2|0", "3|0", "4|0", "5|0", "6|0", "4|1", "5|1", "6|1", "4|2", "5|2", "6|2", "4|3", "5|3"];

    /// <summary>What the sums of a rectangle's place and size may be off by.</summary>
    private const float Rounding = 0.01f;

    private readonly GameTable table;

    public ForcedDrawPileTests() => table = new GameTable();

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 1200)]
    [InlineData(2560, 1080)]
    public void ThePileOpensAcrossTheTopClearOfTheEndsAndTheItems(int width, int height)
    {
        table.Host.Resize(width, height);
        table.Host.Step();
        MustDraw();

        var boneyard = table.Boneyard;
        // OpenPileRect is null while the pile is not open in its row, which is what the other test
        // expects after closing it.
        var pile = boneyard.OpenPileRect ?? throw new InvalidOperationException("The pile did not open in its row.");
        // The interface is 720 units high with its origin in the centre, so it runs from -360 to
        // 360. Each side is moved out by Rounding, which is why the width and height grow by twice
        // that.
        var screen = new Rect((-Config.CalcWidth / 2f) - Rounding, -360f - Rounding, Config.CalcWidth + (2f * Rounding), 720f + (2f * Rounding));
        Assert.True(pile.XMin >= screen.XMin && pile.XMax <= screen.XMax && pile.YMin >= screen.YMin && pile.YMax <= screen.YMax, $"The pile {pile} leaves the screen {screen}.");
        // Tests the centre of each bone, not its whole outline.
        Assert.All(boneyard.bonePileObject, view => Assert.True(pile.Contains(new Vector2(view.Transform.Position.X, view.Transform.Position.Y)), $"A face-down bone at {view.Transform.Position} lies outside the pile {pile}."));
        var count = boneyard.countText!.Transform.Parent!.GameObject.RectTransform;
        Assert.True(count.GameObject.ActiveInHierarchy, "The open pile shows no count of the bones left.");
        var countRect = GameScreenMatch.ScreenRect(count);
        Assert.True(pile.Contains(countRect.Center), $"The count {countRect} is not on the open pile {pile}.");
        Assert.All(boneyard.bonePileObject, view => Assert.False(countRect.Contains(new Vector2(view.Transform.Position.X, view.Transform.Position.Y)), $"The count {countRect} covers the face-down bone at {view.Transform.Position}."));

        var items = new List<Rect>();
        Fixer.CollectItemRects(items);
        // The open pile can be among the collected items, and it would then fail by overlapping
        // itself. Remove does nothing if no equal rectangle is in the list.
        items.Remove(pile);
        // A shared area under one square unit passes, so items may touch the pile's edge.
        Assert.All(items, item => Assert.True(item.Intersect(pile).Width * item.Intersect(pile).Height < 1f, $"The pile {pile} covers the item {item}."));

        var tiles = new List<Rect>();
        var ends = new List<Rect>();
        table.Board.CollectTileRects(tiles, ends);
        // Assert.All passes on an empty list, so this makes sure there are ends to test.
        Assert.NotEmpty(ends);
        Assert.All(tiles.Concat(ends), tile =>
        {
            // Tiles are collected in table space and must be brought to the screen's units before
            // they are compared with the pile.
            var onScreen = table.OnScreen(tile);
            Assert.True(onScreen.Intersect(pile).Width * onScreen.Intersect(pile).Height < 1f, $"The pile {pile} hides the table's bone at {onScreen}.");
        });
    }

    [Fact]
    public void AfterTheDrawThePileIsTheTabAgain()
    {
        MustDraw();

        // The same call that shows the tab before the turn also closes the open pile. No bone is
        // drawn here, so the count must still be the full 14.
        table.Boneyard.ShowHalfBoneYard();
        table.Settle();

        var boneyard = table.Boneyard;
        Assert.Null(boneyard.OpenPileRect);
        Assert.Equal(new Vector2(boneyard.midPosition.X, 0f), boneyard.panel.AnchoredPosition);
        Assert.Equal(Vector3.One, boneyard.TempBoneYard.Parent!.LocalScale);
        Assert.True(boneyard.countText!.Transform.Parent!.GameObject.ActiveInHierarchy);
        Assert.Equal(Pile.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), boneyard.countText.Text);
    }

    private static GameScreenMatch Fixer => GameObject.Find(GameSceneBuilder.CanvasName)?.GetComponent<GameScreenMatch>() ?? throw new InvalidOperationException("The game screen has no layout fixer.");

    /// <summary>A table whose ends (6 west, 5 north, 4 south, 0 east) none of the human's bones fits, with the human to move.</summary>
    private void MustDraw()
    {
        table.UseRules(GameMode.DRAW);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        // The 6|6 goes down first, since the north, south and east wings all start from one of its
        // sixes.
        table.Place("6|6", WEST_WING);
        table.Place("6|5", NORTH_WING);
        table.Place("6|4", SOUTH_WING);
        // Each bone joins the one before it, from 6|3 through the doubles to 1|0, which leaves a 0
        // at the east end.
        foreach (var bone in new[] { "6|3", "3|3", "3|2", "2|2", "2|1", "1|1", "1|0" })
        {
            table.Place(bone, EAST_WING);
        }

        table.Boneyard.InitBoneyard(Fixtures.Bones(Pile));
        // The boneyard is filled and shown as a tab before the turn starts, so it is the start of
        // the turn that opens it.
        table.Boneyard.ShowHalfBoneYard();
        // The computer holds 5|5 and the human 3|1, which matches none of the ends 6, 5, 4 and 0.
        table.StartHumanTurn(["5|5"], "3|1");
    }
}
