/*
 * Plays bones through the scene and checks what the board counts, what the player scores and which
 * moves are refused. Place returns the new count of the open ends or -1 for a refusal, and
 * Estimate gives the same number without playing. Points go to the controller's currentTurnPlayer,
 * so tests that check scores set it before the first Place. The sequence of moves matters: the
 * first bone opens the table, and the arms of a double open once its north and south sides are
 * both taken.
 */
using Assets.Scripts.Domino;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Domino;

/// <summary>The board forwards its rules to the rules model (whose own tables are in Model/); these cases prove it through the scene.</summary>
public sealed class BoardRulesTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData("5|0", 5, 5)]
    [InlineData("3|2", 5, 5)]
    [InlineData("6|4", 10, 10)]
    [InlineData("3|3", 6, 0)]
    [InlineData("0|0", 0, 0)]
    public void TheOpeningBoneCountsItsPipsAndScoresAMultipleOfFive(string bone, int count, int scored)
    {
        table.UseRules(GameMode.FIVES);
        // The player must be known before the bone is placed, because the points are awarded
        // during Place.
        table.Controller.currentTurnPlayer = table.Human;

        Assert.Equal(count, table.Place(bone, WEST_WING));

        // A multiple of five scores in full and other counts score nothing: 6|4 gives 10 for 10,
        // 3|3 gives 0 for 6.
        Assert.Equal(scored, table.Human.scores);
        Assert.Equal(1, table.Board.nBoneOnBoard);
        // The opening was given the west wing but is found at the north end, since it forms both
        // ends of the line.
        Assert.True(table.Board.GetBoneFromWing(NORTH_WING)!.firstBone);
    }

    [Fact]
    public void AnOpeningNonDoubleOpensNorthOnItsLargerNumberAndSouthOnItsSmaller()
    {
        table.UseRules(GameMode.FIVES);
        table.Place("6|4", WEST_WING);

        // The four parts stand for north, south, east and west. One bone holds both open ends, and
        // a dash marks a closed wing.
        Assert.Equal("6|4 6|4 - -", table.Board.Ends());
        // A valid bone returns the number it joins by, and -1 means that it does not fit or the
        // wing is closed.
        Assert.Equal(6, table.Board.IsBoneValid(Fixtures.Bone("6|1"), NORTH_WING));
        Assert.Equal(-1, table.Board.IsBoneValid(Fixtures.Bone("4|1"), NORTH_WING));
        Assert.Equal(4, table.Board.IsBoneValid(Fixtures.Bone("4|1"), SOUTH_WING));
        Assert.Equal(-1, table.Board.IsBoneValid(Fixtures.Bone("6|6"), EAST_WING));
        Assert.Equal(-1, table.Estimate("4|1", NORTH_WING));
        // North keeps its 6 and the new south end shows 1, so the count is 6 + 1 = 7.
        Assert.Equal(7, table.Estimate("4|1", SOUTH_WING));
        Assert.Equal(-1, table.Estimate("6|1", EAST_WING));
        Assert.Equal(-1, table.Estimate("6|1", WEST_WING));

        Assert.Equal(7, table.Place("4|1", SOUTH_WING));
    }

    [Theory]
    [InlineData("6|4")]
    [InlineData("3|3")]
    [InlineData("0|0")]
    public void OnAnEmptyTableEveryWingEstimatesThePipSumAndLeavesTheFreeNumberAlone(string bone)
    {
        table.UseRules(GameMode.FIVES, countSpinner: true);
        foreach (var wing in Enum.GetValues<BoardInsertPoint>())
        {
            // Each wing gets a new move object, so a free number written during one estimate could
            // not hide in the next.
            var move = new NewBoneConection(table.Tile(bone), wing);

            // The spinner rule is on, yet it adds nothing while the table is empty, even for
            // doubles.
            Assert.Equal(Fixtures.Bone(bone).GetTotalPoints(), table.Board.GetEstimateTotalPoints(move));
            Assert.Equal(-1, move.FreeNumber);
        }
    }

    [Theory]
    [InlineData(false, 6, 11)]
    [InlineData(true, 12, 14)]
    public void TheEnclosedSpinnerOpensItsArmsAndCountSpinnerCountsTheEmptyOnes(bool countSpinner, int afterSouth, int afterEast)
    {
        table.UseRules(GameMode.FIVES, countSpinner);
        table.Place("3|3", WEST_WING);
        table.Place("3|2", NORTH_WING);
        // Only the north side of the double is taken, so the east arm is closed and the matching 3
        // does not help.
        Assert.Equal(-1, table.Estimate("5|3", EAST_WING));

        // The ends show 2 and 4, which makes 6. With countSpinner each of the two empty arms adds
        // the spinner's 3, which makes 12.
        Assert.Equal(afterSouth, table.Estimate("4|3", SOUTH_WING));
        Assert.Equal(afterSouth, table.Place("4|3", SOUTH_WING));

        // The new end adds 5, which makes 11. With countSpinner only the west arm is empty now, so
        // 3 is added for 14.
        Assert.Equal(afterEast, table.Estimate("5|3", EAST_WING));
        Assert.Equal(afterEast, table.Place("5|3", EAST_WING));
        // The four wing getters add up to 2 + 4 + 5 = 11 in both cases, because they leave out the
        // empty arms.
        Assert.Equal(11, table.Board.GetPointsFromNorthWing() + table.Board.GetPointsFromSouthWing() + table.Board.GetPointsFromEastWing() + table.Board.GetPointsFromWestWing());
    }

    [Theory]
    [InlineData(GameMode.BLOCK)]
    [InlineData(GameMode.DRAW)]
    public void BlockAndDrawCountButNeverScoreNorCountTheSpinnersArms(GameMode mode)
    {
        // The spinner rule is switched on to show that these modes ignore it.
        table.UseRules(mode, countSpinner: true);
        table.Controller.currentTurnPlayer = table.Human;

        Assert.Equal(10, table.Place("5|5", WEST_WING));
        // The double is still the open south end, so it counts 10 beside the 0 in the north.
        Assert.Equal(0 + 10, table.Place("5|0", NORTH_WING));
        // With both sides taken the double drops out of the count, leaving 0 + 4 with no 5 for
        // either empty arm.
        Assert.Equal(0 + 4, table.Place("5|4", SOUTH_WING));

        Assert.Equal(0, table.Human.scores);
    }

    [Fact]
    public void AMultipleOfFiveScoresItsWholeCountAndZeroScoresNothing()
    {
        table.UseRules(GameMode.FIVES);
        table.Controller.currentTurnPlayer = table.Computer;
        (string Bone, BoardInsertPoint Wing, int Count, int Scores)[] plays =
        [
            ("5|0", WEST_WING, 5, 5),
            ("0|0", SOUTH_WING, 5 + 0, 10),
            ("5|5", NORTH_WING, 10 + 0, 20),
            ("5|0", NORTH_WING, 0 + 0, 20),
            ("0|2", SOUTH_WING, 0 + 2, 20),
        ];

        // The scores column is a running total: 5, then 5 more, then 10 for the open double, and
        // then nothing for the counts 0 and 2.
        foreach (var play in plays)
        {
            // Tuple parts are evaluated from left to right, so the bone is placed before the score
            // is read.
            Assert.Equal((play.Count, play.Scores), (table.Place(play.Bone, play.Wing), table.Computer.scores));
        }
    }

    [Fact]
    public void ARefusedMoveLeavesTheLayoutAsItWas()
    {
        table.UseRules(GameMode.FIVES);
        table.Controller.currentTurnPlayer = table.Human;
        table.Place("6|4", WEST_WING);

        Assert.Equal(-1, table.Place("2|1", NORTH_WING));

        // The refusal shows in the total as -1, while the tiles, the history and the 10 points
        // from the opening stay as they were.
        Assert.Equal(-1, table.Board.totalPoints);
        Assert.Equal(1, table.Board.nBoneOnBoard);
        Assert.Single(table.Board.history);
        Assert.Equal(10, table.Human.scores);
    }

    [Fact]
    public void ThePlaceholderBoneIsRefusedWithALogLine()
    {
        table.UseRules(GameMode.FIVES);

        Assert.Equal(-1, table.Board.InsertBone(new Bone(-1, -1), NORTH_WING, false));

        Assert.Equal(0, table.Board.nBoneOnBoard);
        // The message is compared in full, including the space at its end.
        Assert.Contains(table.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "#### InsertBone 0_ ");
    }

    [Fact]
    public void PlacedTilesAreNamedInOrderAndJoinedTilesRecordEachOther()
    {
        table.UseRules(GameMode.FIVES);
        table.Place("6|4", WEST_WING);
        table.Place("6|2", NORTH_WING);
        table.Place("4|1", SOUTH_WING);

        var history = table.Board.history;
        Assert.Equal(["6|4", "6|2", "4|1"], history.Select(h => Fixtures.Text(h.bone!)));
        Assert.Equal([WEST_WING, NORTH_WING, SOUTH_WING], history.Select(h => h.wingOnBoardToInsertBone));
        // The text is the joined number followed by the neighbour's name. The opening touches two
        // tiles and reports the one that joined it last, "Bone 3".
        Assert.Equal("6|Bone 1", history[1].bone!.GetBoneDicString());
        Assert.Equal("4|Bone 3", history[0].bone!.GetBoneDicString());
        Assert.Equal("4|Bone 1", history[2].bone!.GetBoneDicString());
        Assert.Equal(2 + 1, table.Board.totalPoints);
    }

    [Fact]
    public void TheWingDisplayGettersFollowTheCountSpinnerRule()
    {
        table.UseRules(GameMode.FIVES, countSpinner: true);
        table.Place("2|2", WEST_WING);
        table.Place("2|1", NORTH_WING);
        var board = table.Board;

        // The spinner's north side is taken and its other sides are empty. Each empty arm shows 2
        // for the spinner, north shows the 1 of its tile, and the empty south side shows 0.
        Assert.Equal(2, board.GetCountSpinnerEastPoint(board.GetPointsFromEastWing()));
        Assert.Equal(2, board.GetCountSpinnerWestPoint(board.GetPointsFromWestWing()));
        Assert.Equal(1, board.GetCountSpinnerNorthPoint(board.GetPointsFromNorthWing()));
        Assert.Equal(0, board.GetCountSpinnerSouthPoint(board.GetPointsFromSouthWing()));
    }

    [Fact]
    public void ResetEmptiesTheTableAndNamesStartAgain()
    {
        table.UseRules(GameMode.FIVES);
        table.Place("6|6", WEST_WING);
        table.Place("6|1", NORTH_WING);

        table.Board.Reset();
        // One frame runs after the reset, before the scene is searched for leftover tiles.
        table.Host.Step();

        // After a reset the total is 0, unlike the -1 that a refused move leaves.
        Assert.Equal((0, 0, "- - - -"), (table.Board.nBoneOnBoard, table.Board.totalPoints, table.Board.Ends()));
        Assert.Null(table.Board.firstDoubleBone);
        Assert.Empty(table.Board.history);
        Assert.Empty(GameObject.FindGameObjectsWithTag(Board.TileTag));

        // Placing again shows that the next bone opens a new table and that numbering has gone
        // back to 1.
        table.Place("2|1", WEST_WING);

        Assert.Equal("Bone 1", GameObject.FindGameObjectsWithTag(Board.TileTag).Single().Name);
    }
}
