/*
 * Checks how Layout, the rules model of the table, joins bones and counts open ends. Tests lay
 * bones by wing, then compare Estimate, which returns the count a play would give, with Place,
 * which makes the play; both return -1 for a refused one. Estimate's out value is the number left
 * free, Place's the number joined. Much turns on the spinner, the first double laid: its east and
 * west arms open only after north and south are both joined.
 */
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using static Assets.Scripts.Domino.BoardInsertPoint;
using static Dominoes.Game.Tests.Domino.Model.ModelFixtures;

namespace Dominoes.Game.Tests.Domino.Model;

public sealed class LayoutTests
{
    [Theory]
    [InlineData("5|0", 5)]
    [InlineData("6|4", 10)]
    [InlineData("3|3", 6)]
    [InlineData("0|0", 0)]
    public void TheOpeningBoneCountsItsPipsOnEveryWing(string bone, int count)
    {
        // A new layout per wing is needed, since the first Place fills it. A double counts once
        // here (3|3 gives 6) even with the spinner rule on, and the joined number is -1 because
        // there is nothing to join.
        foreach (var wing in Enum.GetValues<BoardInsertPoint>())
        {
            var layout = new Layout(countSpinnerRule: true);
            Assert.Equal(count, layout.Estimate(Id(bone), wing, out var free));
            Assert.Equal(-1, free);
            Assert.Equal(count, layout.Place(Id(bone), wing, out var joined));
            Assert.Equal((-1, 1), (joined, layout.Tiles));
        }
    }

    [Fact]
    public void AnOpeningDoubleBecomesTheSpinnerAndTheEndOfEveryWing()
    {
        var layout = Laid(false, ("3|3", SOUTH_WING));

        Assert.Equal("3|3 3|3 3|3 3|3", Ends(layout));
        Assert.Equal(Id("3|3"), layout.Spinner);
    }

    [Fact]
    public void AnOpeningNonDoubleOpensNorthOnItsLargerNumberAndSouthOnItsSmaller()
    {
        // The wing named for an opening bone does not steer it: 6|4 laid west still opens north on
        // 6 and south on 4, with no end east or west.
        var layout = Laid(false, ("6|4", WEST_WING));

        Assert.Equal("6|4 6|4 - -", Ends(layout));
        Assert.Equal(6, layout.Matches(Id("6|1"), NORTH_WING));
        Assert.Equal(-1, layout.Matches(Id("4|1"), NORTH_WING));
        Assert.Equal(4, layout.Matches(Id("4|1"), SOUTH_WING));
        Assert.Equal(-1, layout.Matches(Id("6|6"), EAST_WING));
        Assert.Equal(-1, layout.Estimate(Id("4|1"), NORTH_WING, out _));
        // Joining the 4 leaves 1 free in the south while the 6 stays open in the north: 6 + 1 = 7.
        Assert.Equal(7, layout.Estimate(Id("4|1"), SOUTH_WING, out var free));
        Assert.Equal(1, free);
        Assert.Equal(-1, layout.Estimate(Id("6|1"), EAST_WING, out _));
        Assert.Equal(7, layout.Place(Id("4|1"), SOUTH_WING, out var joined));
        Assert.Equal(4, joined);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoneSpinnerTakesBonesOnlyNorthAndSouth(bool countSpinner)
    {
        var layout = Laid(countSpinner, ("3|3", WEST_WING));

        // The free 2 plus the spinner's 6 pips, still open on the other side, gives 8. East and
        // west refuse the same bone.
        Assert.Equal(8, layout.Estimate(Id("3|2"), NORTH_WING, out var free));
        Assert.Equal(2, free);
        Assert.Equal(8, layout.Estimate(Id("3|2"), SOUTH_WING, out _));
        Assert.Equal(-1, layout.Estimate(Id("3|2"), EAST_WING, out _));
        Assert.Equal(-1, layout.Estimate(Id("3|2"), WEST_WING, out _));
        Assert.True(layout.MatchesAnyEnd(Id("3|2")));
    }

    /// <summary>
    /// North shows 2 and south 4, so the count is 6; with the spinner rule the two empty arms add 3
    /// each, making 12. A 5 in the east gives 2 + 4 + 5 = 11, or 14 with the 3 of the empty west
    /// arm.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 11)]
    [InlineData(true, 12, 14)]
    public void TheEnclosedSpinnerOpensItsArmsAndCountSpinnerCountsTheEmptyOnes(bool countSpinner, int afterSouth, int afterEast)
    {
        var layout = Laid(countSpinner, ("3|3", WEST_WING), ("3|2", NORTH_WING));
        Assert.Equal(-1, layout.Estimate(Id("5|3"), EAST_WING, out _));

        Assert.Equal(afterSouth, layout.Estimate(Id("4|3"), SOUTH_WING, out _));
        Assert.Equal(afterSouth, layout.Place(Id("4|3"), SOUTH_WING, out _));

        Assert.Equal(afterEast, layout.Estimate(Id("5|3"), EAST_WING, out _));
        Assert.Equal(afterEast, layout.Place(Id("5|3"), EAST_WING, out _));
        // The sum is 11 under both rules, so WingPoints leaves out what the empty arms add.
        Assert.Equal(11, layout.WingPoints(NORTH_WING) + layout.WingPoints(SOUTH_WING) + layout.WingPoints(EAST_WING) + layout.WingPoints(WEST_WING));
    }

    [Fact]
    public void CountSpinnerCountsBothArmsAfterANorthPlayAndNoneOnceBothArmsHaveTiles()
    {
        var layout = Laid(true, ("4|4", WEST_WING), ("4|1", SOUTH_WING));

        // The terms are south, north, then the arms. Two empty arms of 4|4 add 8, one adds 4, and
        // none are left after 4|0 goes west. A later 5|2 swaps the north's 2 for 5.
        Assert.Equal(1 + 2 + 8, layout.Place(Id("4|2"), NORTH_WING, out _));
        Assert.Equal(1 + 2 + 6 + 4, layout.Place(Id("6|4"), EAST_WING, out _));
        Assert.Equal(1 + 2 + 6 + 0, layout.Place(Id("4|0"), WEST_WING, out _));
        Assert.Equal(1 + 5 + 6 + 0, layout.Estimate(Id("5|2"), NORTH_WING, out _));
    }

    [Fact]
    public void ALaterDoubleIsTheSpinnerOnlyWhenThereIsNoneYet()
    {
        var layout = Laid(false, ("6|4", WEST_WING), ("6|6", NORTH_WING));
        Assert.Equal(Id("6|6"), layout.Spinner);
        // 6|6 joined north of 6|4 becomes the spinner, so it stands at the north, east and west
        // ends. Its outer side is free, hence the arms stay shut.
        Assert.Equal("6|6 6|4 6|6 6|6", Ends(layout));
        Assert.True(layout.ArmsShut);

        layout.Place(Id("4|4"), SOUTH_WING, out _);

        Assert.Equal(Id("6|6"), layout.Spinner);
        Assert.Equal("6|6 4|4 6|6 6|6", Ends(layout));
        Assert.Equal(12 + 8, layout.WingPoints(NORTH_WING) + layout.WingPoints(SOUTH_WING));
    }

    [Fact]
    public void TheOpeningBoneShowsItsOtherNumberOnceOneSideIsJoined()
    {
        var layout = Laid(false, ("6|4", WEST_WING));
        // A lone opening bone reports its full 10 on both wings, though the table counts it once.
        // After 6|2 joins the 6, the south side is worth just its 4.
        Assert.Equal((10, 10), (layout.WingPoints(NORTH_WING), layout.WingPoints(SOUTH_WING)));

        Assert.Equal(2 + 4, layout.Place(Id("6|2"), NORTH_WING, out _));

        Assert.Equal((2, 4), (layout.WingPoints(NORTH_WING), layout.WingPoints(SOUTH_WING)));
        Assert.Equal(4, layout.OpenNumber(SOUTH_WING));
        Assert.Equal(2 + 1, layout.Place(Id("4|1"), SOUTH_WING, out _));
    }

    [Fact]
    public void ARefusedPlacementLeavesTheLayoutAsItWas()
    {
        var layout = Laid(false, ("6|4", WEST_WING));
        var before = layout;

        // 2|1 matches neither the 6 nor the 4, so the tile count and the ends must stay the same.
        Assert.Equal(-1, layout.Place(Id("2|1"), NORTH_WING, out _));

        Assert.Equal((1, Ends(before)), (layout.Tiles, Ends(layout)));
    }

    /// <summary>
    /// Bit n stands for number n. An empty table allows all seven. In the last row north shows 2,
    /// south shows 1, and with both sides joined the arms add 3.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0b1111111)]
    [InlineData(new[] { "6|4" }, (1 << 6) | (1 << 4))]
    [InlineData(new[] { "3|3" }, 1 << 3)]
    [InlineData(new[] { "3|3", "3|2", "3|1" }, (1 << 2) | (1 << 1) | (1 << 3))]
    public void ThePlayableNumbersAreTheOpenEndsTheArmRuleAllows(string[] northThenSouth, int bits)
    {
        var layout = new Layout(false);
        for (var i = 0; i < northThenSouth.Length; i++)
        {
            // Odd positions go north and even ones south, so three bones are enough to enclose an
            // opening double.
            layout.Place(Id(northThenSouth[i]), i % 2 == 1 ? NORTH_WING : SOUTH_WING, out _);
        }

        Assert.Equal(bits, layout.PlayableNumbers());
    }
}
