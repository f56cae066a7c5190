/*
 * Checks move choice in the rules model without a scene: each case builds a layout and a hand from
 * text, asks Opponent for a choice and compares bone, wing and the rule that decided. Most cases
 * go through Decide, which feeds a scripted list of rolls and fails if the number of draws differs
 * from it, so the rolls in a row are also a claim about how many are made. Ties in the expected
 * results follow hand order, smaller number first and then the larger, whatever order the bones
 * are written in.
 */
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using static Assets.Scripts.Domino.BoardInsertPoint;
using static Dominoes.Game.Tests.Domino.Model.ModelFixtures;

namespace Dominoes.Game.Tests.Domino.Model;

public sealed class OpponentModelTests
{
    /// <summary>On the opening (6|3) the hand [3|1], [4|3], [6|6] offers 7 (not scoring), 10 and 15, in that order.</summary>
    [Theory]
    [InlineData(Difficulty.Hard, new int[0], "6|6", NORTH_WING)]
    [InlineData(Difficulty.Easy, new[] { 49 }, "3|1", SOUTH_WING)]
    [InlineData(Difficulty.Easy, new[] { 50 }, "6|6", NORTH_WING)]
    [InlineData(Difficulty.Normal, new[] { 29 }, "3|1", SOUTH_WING)]
    [InlineData(Difficulty.Normal, new[] { 30 }, "6|6", NORTH_WING)]
    public void FivesScoresBestUnlessTheRollPlaysTheBestNonScoringMove(Difficulty difficulty, int[] rolls, string bone, BoardInsertPoint wing)
    {
        var layout = Laid(false, ("6|3", WEST_WING));

        // The rows pin the limits by their neighbours: Easy plays the non-scoring 7 on 49 and the
        // 15 on 50, Normal switches between 29 and 30, and Hard makes no draw. The 15 is 12 for
        // [6|6] on north plus the 3 left on south.
        var choice = Decide(layout, Hand("6|6", "4|3", "3|1"), GameMode.FIVES, difficulty, rolls);

        Assert.Equal(new Move(Id(bone), wing), choice.Move);
        Assert.Equal(rolls.Length == 0 ? RollRule.None : RollRule.FivesNonScoring, choice.Rule);
    }

    /// <summary>With both ends 0, [0|0] totals 0 on north and south (a multiple of 5) and [6|0] totals 6.</summary>
    [Theory]
    [InlineData(Difficulty.Hard, new int[0], "0|0")]
    [InlineData(Difficulty.Normal, new[] { 29 }, "6|0")]
    [InlineData(Difficulty.Easy, new[] { 99 }, "0|0")]
    public void AZeroTotalCountsAsScoring(Difficulty difficulty, int[] rolls, string bone)
    {
        var choice = Decide(ZeroEnds(), Hand("6|0", "0|0"), GameMode.FIVES, difficulty, rolls);

        Assert.Equal(new Move(Id(bone), NORTH_WING), choice.Move);
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Hard)]
    public void FivesRollsNothingWhenEveryMoveScores(Difficulty difficulty)
    {
        // The empty script makes any draw throw, so this also proves that without a non-scoring
        // alternative even Easy doesn't roll.
        var choice = Decide(ZeroEnds(), Hand("0|0"), GameMode.FIVES, difficulty, []);

        Assert.Equal((new Move(Id("0|0"), NORTH_WING), RollRule.None), (choice.Move, choice.Rule));
    }

    /// <summary>On the opening (1|0), [3|0] leaves 3 and [4|1] leaves 4; only [6|4] in the hand matches a 4 afterwards.</summary>
    [Theory]
    [InlineData(GameMode.BLOCK, Difficulty.Hard, 99, "4|1", true)]
    [InlineData(GameMode.BLOCK, Difficulty.Normal, 69, "4|1", true)]
    [InlineData(GameMode.BLOCK, Difficulty.Normal, 70, "3|0", false)]
    [InlineData(GameMode.BLOCK, Difficulty.Easy, 49, "4|1", true)]
    [InlineData(GameMode.BLOCK, Difficulty.Easy, 50, "3|0", false)]
    [InlineData(GameMode.DRAW, Difficulty.Easy, 50, "3|0", false)]
    [InlineData(GameMode.DRAW, Difficulty.Hard, 0, "4|1", true)]
    public void BlockAndDrawPreferAMoveThatKeepsAFollowUp(GameMode mode, Difficulty difficulty, int roll, string bone, bool followed)
    {
        var layout = Laid(false, ("1|0", WEST_WING));

        // One roll is consumed on Hard too, though both 99 and 0 lead to the follow-up there. When
        // the roll fails, the first move in hand order is played, here [3|0]. It counts as having
        // no follow-up although [4|1] could still meet the 1 at the other end, so the newly
        // exposed number is what matters.
        var choice = Decide(layout, Hand("3|0", "4|1", "6|4"), mode, difficulty, [roll]);

        Assert.Equal((Id(bone), RollRule.FollowUp, followed, choice.Took ? "follow-up" : "first"), (choice.Move.Bone, choice.Rule, choice.Took, choice.Decision));
    }

    [Theory]
    [InlineData(GameMode.BLOCK, new[] { "3|2", "0|0", "6|1" }, "0|0")]
    [InlineData(GameMode.DRAW, new[] { "2|1", "4|3", "6|5" }, "2|1")]
    [InlineData(GameMode.DRAW, new[] { "6|4", "2|1" }, "6|4")]
    public void BlockAndDrawOpenWithTheFirstBoneWhosePipsAreAMultipleOfFive(GameMode mode, string[] hand, string bone)
    {
        // In hand order the second row is 3, 7 and 11 pips, with no multiple of 5, so the first
        // bone is the fallback. In the third, [2|1] comes first with 3 but [6|4] has 10 and wins.
        var choice = Decide(new Layout(false), Hand(hand), mode, Difficulty.Hard, [0]);

        Assert.Equal(new Move(Id(bone), NORTH_WING), choice.Move);
    }

    [Theory]
    [InlineData(Difficulty.Hard, new int[0], "6|4")]
    [InlineData(Difficulty.Easy, new[] { 10 }, "6|5")]
    [InlineData(Difficulty.Normal, new[] { 60 }, "6|4")]
    public void FivesOpensWithTheEarliestHighestMultipleOfFive(Difficulty difficulty, int[] rolls, string bone)
    {
        // Hand order is [2|1], [6|4], [5|5], [6|5]. Two bones total 10 and the earlier, [6|4],
        // wins; a low roll on Easy picks 11 over 3 among the non-scoring ones.
        var choice = Decide(new Layout(false), Hand("5|5", "6|5", "2|1", "6|4"), GameMode.FIVES, difficulty, rolls);

        Assert.Equal(new Move(Id(bone), NORTH_WING), choice.Move);
    }

    [Fact]
    public void AHandWithoutAMoveHasNone()
    {
        var layout = Laid(false, ("1|0", WEST_WING));

        Assert.False(Decide(layout, Hand("6|6", "5|5"), GameMode.BLOCK, Difficulty.Easy, []).HasMove);
        Assert.False(Opponent.CanPlay(layout, Hand("6|6", "5|5")));
        Assert.True(Opponent.CanPlay(layout, Hand("6|6", "5|1")));
    }

    [Theory]
    [InlineData(new[] { "2|2", "5|5", "6|4" }, "5|5")]
    [InlineData(new[] { "6|3", "5|4", "2|1" }, "6|3")]
    [InlineData(new[] { "0|0", "6|5" }, "0|0")]
    public void TheForcedOpeningIsTheHighestDoubleElseTheFirstHeaviestBone(string[] hand, string bone)
    {
        // No difficulty or random stream is passed, so the result depends on layout and hand
        // alone. A double wins even with 0 pips, and [6|3] beats [5|4] at 9 each by coming first.
        var choice = Opponent.ForcedOpening(new Layout(false), Hand(hand));

        Assert.Equal((new Move(Id(bone), NORTH_WING), RollRule.None), (choice.Move, choice.Rule));
        Assert.False(Opponent.ForcedOpening(new Layout(false), default).HasMove);
    }

    [Fact]
    public void TheLegalMovesComeInHandOrderThenWingOrderWithTheirCounts()
    {
        // The ends are 2 north and 4 south, with the sides of [3|3] open to a 3, which is why
        // [5|3] appears twice, east before west.
        var layout = Laid(false, ("3|3", WEST_WING), ("3|2", NORTH_WING), ("4|3", SOUTH_WING));
        Span<Candidate> buffer = stackalloc Candidate[Opponent.MaxCandidates];

        var n = Opponent.Candidates(layout, Hand("5|3", "2|1", "6|6"), buffer);

        Assert.Equal(
            [
                new Candidate(new Move(Id("2|1"), NORTH_WING), 1 + 4, 1),
                new Candidate(new Move(Id("5|3"), EAST_WING), 2 + 4 + 5, 5),
                new Candidate(new Move(Id("5|3"), WEST_WING), 2 + 4 + 5, 5),
            ],
            buffer[..n].ToArray());
    }

    private static Choice Decide(Layout layout, Hand hand, GameMode mode, Difficulty difficulty, int[] rolls)
    {
        // Passed by ref because the stream is a struct: with a copy, Left would still show the
        // full script after the choice.
        var random = new ScriptedRulesRandom(rolls);

        var choice = Opponent.Choose(layout, hand, mode, difficulty, ref random);

        Assert.Equal(0, random.Left);
        return choice;
    }

    /// <summary>The opening (2|1) with [2|0] north and [1|0] south: both ends show 0.</summary>
    private static Layout ZeroEnds() => Laid(false, ("2|1", WEST_WING), ("2|0", NORTH_WING), ("1|0", SOUTH_WING));
}
