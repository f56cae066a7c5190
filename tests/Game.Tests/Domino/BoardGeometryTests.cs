/*
 * Pins down where tiles lie once placed: their iso position, direction, world rectangle, drawing
 * order and the box around them, on a plain and on a turned table. Tests place bones in sequence
 * on a GameTable and fetch each tile by its placing number through Tile, or build a single tile
 * with BoneMono.GetFake3DBone. Iso positions count in tile units, while rectangles and transforms
 * are in world units, larger by the factor K. The order of Place calls matters, because the east
 * and west arms of a spinner open only after north and south are taken.
 */
using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Game.Prefabs;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Domino;

public sealed class BoardGeometryTests : IDisposable
{
    /// <summary>
    /// World length of one tile unit: a tile measures 1 by 2 units, so its rectangle is K by 2K.
    /// </summary>
    private const float K = TableGeometry.TileWorldSize;

    private readonly GameTable table = new();

    /// <summary>
    /// xUnit creates a new instance for each case, so each starts on an empty table under these
    /// rules and disposes of it afterwards.
    /// </summary>
    public BoardGeometryTests() => table.UseRules(GameMode.FIVES);

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData("4|4", -1f, false)]
    [InlineData("4|2", -0.5f, true)]
    public void TheOpeningTileIsCentredAndLiesAlongTheLineUnlessItIsADouble(string bone, float x, bool vertical)
    {
        // The iso position is the tile's lower left corner. A double is 2 wide and starts at -1,
        // another tile is 1 wide and starts at -0.5, so both are centred on x = 0.
        table.Place(bone, WEST_WING);

        var tile = Tile(1);
        Assert.Equal(new Vector3(x, 0f, 0f), tile.GetComponent<IsoData>()!.GetTilePosition());
        Assert.Equal(vertical, tile.isVertical);
        Assert.Equal(0f, tile.GetSpriteRect().Center.X, 3);
        Assert.Equal(x * K, tile.Transform.Position.X, 4);
        Assert.Equal(0f, tile.Transform.Position.Y, 4);
    }

    /// <summary>The tile joined north or south of the vertical opening (6,4) at (-0.5, 0), and east or west of a spinner.</summary>
    [Theory]
    [InlineData("6|4", "6|2", NORTH_WING, -0.44f, 2.05f, true)]
    [InlineData("6|4", "4|2", SOUTH_WING, -0.56f, -2.05f, true)]
    [InlineData("6|4", "4|4", SOUTH_WING, -1.04f, -1.16f, false)]
    [InlineData("6|4", "6|6", NORTH_WING, -0.94f, 2.05f, false)]
    public void ATileJoinsTheEndOfItsWing(string opening, string bone, BoardInsertPoint wing, float x, float y, bool vertical)
    {
        // North of the opening, y is its height 2 plus a gap of 0.05, and x shifts by 0.06 from
        // -0.5 to -0.44; south mirrors both. A double is one unit wider, so it starts another 0.5
        // to the left: -0.5 - 0.5 + 0.06 = -0.94 in the north. In the south the double also gets a
        // small correction: x = -1.06 + 0.02 and y = -1 - 0.05 - 0.11.
        table.Place(opening, WEST_WING);
        table.Place(bone, wing);

        var tile = Tile(2);
        var position = tile.GetComponent<IsoData>()!.GetTilePosition();
        Assert.Equal(x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
        Assert.Equal(0f, position.Z);
        Assert.Equal(vertical, tile.isVertical);
    }

    [Fact]
    public void TilesEastAndWestOfTheSpinnerMirrorEachOther()
    {
        table.Place("5|5", WEST_WING);
        // North and south have to be filled first, or the spinner would refuse the tiles to its
        // east and west.
        table.Place("5|1", NORTH_WING);
        table.Place("5|2", SOUTH_WING);
        table.Place("5|3", EAST_WING);
        table.Place("5|4", WEST_WING);

        var east = Tile(4).GetComponent<IsoData>()!.GetTilePosition();
        var west = Tile(5).GetComponent<IsoData>()!.GetTilePosition();
        // The spinner spans x from -1 to 1. The east tile starts 0.15 beyond its right edge at
        // 1.15, and the west tile, itself 2 long, starts at -3.15 to leave the same gap.
        Assert.Equal((-1f + 2f + 0.15f, 0.06f), (east.X, east.Y), new Tolerance());
        Assert.Equal((-1f - 2f - 0.15f, -0.06f), (west.X, west.Y), new Tolerance());
        Assert.False(Tile(4).isVertical);
        Assert.False(Tile(5).isVertical);
    }

    [Fact]
    public void ADoubleNorthOfADoubleTakesTheNorthAdjustment()
    {
        table.Place("6|4", WEST_WING);
        table.Place("6|6", NORTH_WING);
        table.Place("6|2", NORTH_WING);

        // The tile measured is the plain 6|2 that follows the double 6|6. It starts from the
        // double's (-0.94, 2.05), moves 0.5 right to centre a 1 wide tile on a 2 wide one, and
        // goes up by the double's height 1 plus the gap, which gives about (-0.40, 3.21).
        var position = Tile(3).GetComponent<IsoData>()!.GetTilePosition();
        Assert.Equal(-0.94f + ((2f - 1f) * 0.5f) + 0.06f - 0.02f, position.X, 4);
        Assert.Equal(2.05f + 1f + 0.05f + 0.11f, position.Y, 4);
    }

    /// <summary>The joined number faces the tile it touches: second half on north and west, first half on south and east.</summary>
    [Theory]
    [InlineData(NORTH_WING, 6, 2)]
    [InlineData(SOUTH_WING, 2, 6)]
    [InlineData(EAST_WING, 2, 6)]
    [InlineData(WEST_WING, 6, 2)]
    public void TheHalvesOfAJoinedTile(BoardInsertPoint wing, int first, int second)
    {
        // The tile is built directly, with no neighbour on the table, so the wing alone decides
        // which number comes first.
        var tile = BoneMono.GetFake3DBone(Fixtures.Bone("6|2"), wing, 2).GetComponent<BoneFake3DMono>()!;

        Assert.Equal((first, second), (tile.number1, tile.number2));
    }

    [Theory]
    [InlineData("6|2", NORTH_WING, true)]
    [InlineData("6|2", SOUTH_WING, true)]
    [InlineData("6|2", EAST_WING, false)]
    [InlineData("6|2", WEST_WING, false)]
    [InlineData("3|3", NORTH_WING, false)]
    [InlineData("3|3", SOUTH_WING, false)]
    [InlineData("3|3", EAST_WING, true)]
    [InlineData("3|3", WEST_WING, true)]
    public void ATileLiesAlongItsWingAndADoubleAcrossIt(string bone, BoardInsertPoint wing, bool vertical)
    {
        var tile = BoneMono.GetFake3DBone(Fixtures.Bone(bone), wing, 3).GetComponent<BoneFake3DMono>()!;

        Assert.Equal(vertical, tile.isVertical);
        // The size has to follow the direction, since neighbours are spaced by it: 1 by 2 when
        // vertical, 2 by 1 when horizontal.
        Assert.Equal(vertical ? new Vector3(1f, 2f, 0f) : new Vector3(2f, 1f, 0f), tile.GetComponent<IsoData>()!.size);
    }

    [Fact]
    public void OnATurnedTableNorthRunsLeftEastRunsUpAndTheJoinedNumbersFaceTheSpinner()
    {
        // The table is turned before the first bone is placed, so all the tiles are laid out under
        // the turned mapping.
        TableGeometry.Configure(global::Assets.Scripts.Domino.Domino.IsoWorld()!, turned: true);
        table.Place("6|6", WEST_WING);
        table.Place("6|2", NORTH_WING);
        table.Place("6|1", SOUTH_WING);
        table.Place("6|3", EAST_WING);

        var (spinner, north, south, east) = (Tile(1), Tile(2), Tile(3), Tile(4));
        Assert.Equal((true, false, false, true), (spinner.isUpright, north.isUpright, south.isUpright, east.isUpright));
        Assert.True(north.GetSpriteRect().XMax < spinner.GetSpriteRect().XMin);
        Assert.True(south.GetSpriteRect().XMin > spinner.GetSpriteRect().XMax);
        Assert.True(east.GetSpriteRect().YMin > spinner.GetSpriteRect().YMax);
        Assert.True(north.GetSpriteRect().Width > north.GetSpriteRect().Height);
        // Turning swaps the sides of the rectangle but keeps the length of the tile at 2K.
        Assert.Equal(2f * K, north.GetSpriteRect().Width, 2);
        // Each tile joins the spinner by its 6, so that half must be the nearer one: further right
        // on the tile to the left, further left on the tile to the right, and lower on the tile
        // above.
        Assert.True(Centre(north, 6).X > Centre(north, 2).X);
        Assert.True(Centre(south, 6).X < Centre(south, 1).X);
        Assert.True(Centre(east, 6).Y < Centre(east, 3).Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachWingIsNamedByTheSideOfTheSpinnerItRunsToOnTheScreen(bool turned)
    {
        TableGeometry.Configure(global::Assets.Scripts.Domino.Domino.IsoWorld()!, turned);
        table.Place("6|6", WEST_WING);
        table.Place("6|2", NORTH_WING);
        table.Place("6|1", SOUTH_WING);
        table.Place("6|3", EAST_WING);
        table.Place("6|4", WEST_WING);
        // Sides are judged from the spinner's place on the screen, not from the middle of the
        // screen.
        var spinner = table.ScreenOfTable(Tile(1).Transform.Position);

        // The indexes repeat the placing order above, because tiles are named by it.
        foreach (var (index, wing) in new[] { (2, NORTH_WING), (3, SOUTH_WING), (4, EAST_WING), (5, WEST_WING) })
        {
            var away = table.ScreenOfTable(Tile(index).Transform.Position) - spinner;
            // The longer component decides the side, so the small sideways shifts of joined tiles
            // do not matter: an offset of (-120, 3) counts as left. Positive y is up here.
            var seen = MathF.Abs(away.X) > MathF.Abs(away.Y)
                ? away.X < 0f ? ScreenSide.Left : ScreenSide.Right
                : away.Y > 0f ? ScreenSide.Up : ScreenSide.Down;
            Assert.Equal(seen, TableGeometry.SideOnScreen(wing, turned));
        }
    }

    /// <summary>Where the half of <paramref name="tile"/> that shows <paramref name="number"/> is on the table.</summary>
    private static Vector3 Centre(BoneFake3DMono tile, int number) =>
        (tile.number1 == number ? tile.FirstNumber! : tile.SecondNumber!).Transform.Position;

    [Fact]
    public void TheOpeningTileShowsItsNumbersInTheirOwnOrder()
    {
        table.Place("5|1", WEST_WING);

        Assert.Equal((5, 1), (Tile(1).number1, Tile(1).number2));
    }

    [Fact]
    public void TheSpinnersArmsAreDrawnLikeNorthAndSouth()
    {
        table.Place("4|4", WEST_WING);
        table.Place("4|1", SOUTH_WING);
        table.Place("4|2", NORTH_WING);
        table.Place("4|3", EAST_WING);
        table.Place("4|0", WEST_WING);

        // In placing order these are spinner, south, north, east and west: east shares -1 with
        // north, and west shares 1 with south.
        Assert.Equal([0, 1, -1, -1, 1], Enumerable.Range(1, 5).Select(i => Tile(i).GetSortingOrder()));
    }

    [Fact]
    public void DrawingOrderCountsDownNorthAndUpSouth()
    {
        table.Place("6|4", WEST_WING);
        table.Place("6|2", NORTH_WING);
        table.Place("2|1", NORTH_WING);
        table.Place("4|3", SOUTH_WING);

        Assert.Equal([0, -1, -2, 1], Enumerable.Range(1, 4).Select(i => Tile(i).GetSortingOrder()));
        // The third tile has order -2. Its body is drawn at twice that, -4, and its numbers one
        // above the body, at -3.
        Assert.Equal(-4, Tile(3).spriteBone.SortingOrder);
        Assert.Equal(-3, Tile(3).SecondNumber!.SortingOrder);
    }

    [Fact]
    public void AnOrderValueIsReadBackFromTheBody()
    {
        var tile = BoneMono.GetFake3DBone(Fixtures.Bone("1|0"), true).GetComponent<BoneFake3DMono>()!;

        // Doubling leaves a free step between neighbouring tiles for the numbers: -3 gives the
        // body -6 and both halves -5, and halving the body's value returns -3.
        tile.UpdateSortingOrder(-3);

        Assert.Equal((-6, -5, -5, -3), (tile.spriteBone.SortingOrder, tile.FirstNumber!.SortingOrder, tile.SecondNumber!.SortingOrder, tile.GetSortingOrder()));
    }

    [Fact]
    public void TheBoundingBoxHoldsTheWingEndsGrownByHalfAUnit()
    {
        table.Controller.currentTurnPlayer = table.Human;
        table.Place("6|4", WEST_WING);
        table.Place("6|2", NORTH_WING);
        table.Place("4|1", SOUTH_WING);

        var north = Tile(2).GetSpriteRect();
        var south = Tile(3).GetSpriteRect();
        var box = table.Board.CalculateBoundingBox();
        // North tiles shift slightly right and south tiles slightly left, so the south tile
        // supplies the lower left corner of the box and the north tile the upper right one.
        Assert.Equal((south.XMin, south.YMin), (box.XMin, box.YMin), new Tolerance());
        Assert.Equal((north.XMax, north.YMax), (box.XMax, box.YMax), new Tolerance());
        // The returned box is tight around the tiles, while the rectangle kept on the board is 0.5
        // world units larger on each side.
        Assert.Equal(box.XMin - 0.5f, table.Board.boundingRect.XMin, 4);
        Assert.Equal(box.YMax + 0.5f, table.Board.boundingRect.YMax, 4);
        Assert.Equal(2f * K, north.Height, 4);
    }

    [Fact]
    public void AHorizontalTilesRectangleIsWideAndCentredOnItsTile()
    {
        table.Place("3|3", WEST_WING);

        var rect = Tile(1).GetSpriteRect();

        Assert.Equal((2f * K, 1f * K), (rect.Width, rect.Height), new Tolerance());
        // The double starts at iso (-1, 0) and measures 2 by 1, so its centre is at (0, 0.5)
        // before scaling by K.
        Assert.Equal((0f, 0.5f * K), (rect.Center.X, rect.Center.Y), new Tolerance());
    }

    [Fact]
    public void ThePointerFindsTheTablePlaneUnderIt()
    {
        var world = new Vector3(2.5f, -1.25f, 0f);
        var screen = table.ScreenOfTable(world);

        // Goes from table to screen and back, so any mismatch between the two projections shows as
        // a shifted point.
        var found = Board.GetWorldPositionOnPlane(new Vector3(screen, 0f), 0f);

        Assert.Equal(world.X, found.X, 3);
        Assert.Equal(world.Y, found.Y, 3);
        Assert.Equal(0f, found.Z, 3);
    }

    /// <summary>
    /// Placed tiles are named "Bone 1", "Bone 2" and so on. Single throws when the number is
    /// missing or taken twice, so a refused placement fails here instead of yielding another tile.
    /// </summary>
    private static BoneFake3DMono Tile(int placed) =>
        GameObject.FindGameObjectsWithTag(Board.TileTag).Single(t => t.Name == $"Bone {placed}").GetComponent<BoneFake3DMono>()!;

    /// <summary>
    /// Compares pairs of floats within 0.0001 per part, since plain tuple equality would fail on
    /// rounding.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that count as equal may differ in their bits, so a constant is the simple way to
        /// give them equal hash codes.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
