/*
 * Checks how the match controller aims the camera at the table and how its timing fits with a tile
 * being placed. The expected values follow from a 60° view at 16:9, where the visible height is 2
 * * distance * tan 30°. Some tests only read measurements or call CameraTarget, while others run
 * the game's clock and watch the camera, the tile and the queued turn. Each test case gets its own
 * table, disposed at the end.
 */
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Domino;

public sealed class TableViewTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    [Fact]
    public void TheScreenStartMeasuresTheCamera()
    {
        Assert.Equal(new Vector3(0f, 0f, -10f), MatchController.startCameraPos);
        Assert.Equal(10f, MatchController.startDistance);
        // 2 * 10 * tan 30°, the height visible from the starting distance.
        Assert.Equal(11.547f, MatchController.startFrustumHeight, 3);
        Assert.Equal(11.547f * 16f / 9f, MatchController.startFrustumWidth, 3);
        Assert.Equal(166f / 720f, MatchController.ratioPlayerHeight, 5);
    }

    /// <summary>Trays covering 10 % at the top, 20 % at the bottom and 10 % on the right, seen at 60° and 16:9.</summary>
    [Theory]
    [InlineData(30f, 4f, -17.32f)]
    [InlineData(6f, 12f, -17.32f)]
    [InlineData(3f, 4f, -10f)]
    public void TheCameraFitsTheLayoutIntoTheBandTheTraysLeave(float width, float height, float z)
    {
        // The expected z comes from the stricter side plus a margin of 1 all round. Width 30 needs
        // 32 / 0.9 = 35.56 visible, and height 12 needs 14 / 0.7 = 20; both mean a distance of
        // 17.32. The 3 x 4 layout would fit from 7.42, so the nearest distance of 10 holds.
        var band = new TableBand(0.1f, 0.2f, 0f, 0.1f);
        var centre = new Vector2(1.5f, 2f);

        var target = MatchController.CameraTarget(width, height, centre, 60f, 16f / 9f, band, 10f);

        Assert.Equal(z, target.Z, 2);
        var visibleHeight = 2f * -target.Z * MathF.Tan(MathF.PI / 6f);
        var visibleWidth = visibleHeight * 16f / 9f;
        // The layout's centre belongs in the middle of the free band: 0 to 0.9 across gives 0.45,
        // and 0.2 to 0.9 upwards gives 0.55.
        Assert.Equal(0.45f, 0.5f + ((centre.X - target.X) / visibleWidth), 3);
        Assert.Equal(0.55f, 0.5f + ((centre.Y - target.Y) / visibleHeight), 3);
        Assert.True(width + 2f <= (visibleWidth * 0.9f) + 1e-3f && height + 2f <= (visibleHeight * 0.7f) + 1e-3f);
    }

    [Fact]
    public void APlacedTileWaitsForTheCameraThenLands()
    {
        table.UseRules(GameMode.FIVES);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        table.Human.SetHand("2|2");
        table.Computer.SetHand("3|3");
        table.Controller.currentTurnPlayer = table.Human;
        table.Place("6|4", WEST_WING);

        table.Board.InsertBone(Fixtures.Bone("6|2"), NORTH_WING, true);
        var tile = table.Board.history[^1];
        var final = MatchController.GetWorldPosition(tile.bonefake!.Position, false);
        var camera = table.Camera.Transform;
        // Read before the clock runs, while the camera has yet to travel there.
        var target = table.Controller.FittedCameraTarget();

        // The turn has already passed to the other seat, although its next step is queued only
        // after the animation.
        Assert.Equal(1, GameData.Instance.CurrentPlayerIndex);
        table.Host.RunFor(Waits.ShortOf(MatchController.CameraMoveDuration));
        Assert.NotEqual(target, camera.Position);
        // Two margins carry the clock from just before the end of the camera's move to just after
        // it, while the tile is still dropping.
        table.Host.RunFor(2 * Waits.Margin);
        Assert.Equal(target.X, camera.Position.X, 3);
        Assert.Equal(target.Z, camera.Position.Z, 3);
        Assert.False(table.Controller.IsInvoking("PlayNextTurn"));
        table.Host.RunFor(Waits.Past(Board.DropDuration));
        Assert.True(table.Controller.IsInvoking("PlayNextTurn"));
        Assert.Equal(final.Y, GameObjectOf(tile).Transform.Position.Y, 3);
    }

    [Fact]
    public void ANewMatchPutsTheCameraBack()
    {
        var settings = table.UseRules(GameMode.BLOCK);
        // Moves the camera away first, so that the check can't pass merely because it never left
        // the start.
        table.Camera.Transform.Position = new Vector3(3f, 2f, -20f);
        GameRandom.Source = new SeededRandomSource(8);

        table.Controller.StartANewGame(settings);

        Assert.Equal(MatchController.startCameraPos, table.Camera.Transform.Position);
    }

    [Fact]
    public void TheBackgroundCoversTheStartingView()
    {
        var background = table.Controller.gameBackground!;
        var size = background.WorldSize;

        Assert.True(size.X >= MatchController.startFrustumWidth - 1e-3f);
        Assert.True(size.Y >= MatchController.startFrustumHeight - 1e-3f);
        Assert.Equal("background_" + CommonSetting.Instance.Background, background.Sprite!.Name);
    }

    /// <summary>
    /// Finds the tile's object by the identity of its bone, not by its numbers; Single throws
    /// unless exactly one matches.
    /// </summary>
    private static Dominoes.Engine.Scenes.GameObject GameObjectOf(SimpleBoneConnection entry) =>
        Dominoes.Engine.Scenes.GameObject.FindGameObjectsWithTag(Board.TileTag).Single(t => ReferenceEquals(t.GetComponent<BoneFake3DMono>()!.bone, entry.bone));
}
