/*
 * Runs the choice rules through a real table: a case sets the rules, places bones, deals a hand to
 * a seat and reads the move that PlayAI or PlayAIFirstPlayer returns. Besides the move, some cases
 * check what the call leaves on the human's bones, such as dimming and whether they can be
 * dragged. Rolls come from the static GameRandom.Source, so a script has to be installed after the
 * table exists and before the seat is asked. Decide does this for the computer's seat and checks
 * that the script is used up.
 */
using Assets.Scripts.Controllers;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Game.Tests.Domino;

/// <summary>The seats' choice rules forward to the rules model (whose own tables are in Model/); these cases prove it through the scene.</summary>
public sealed class OpponentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each one starts with its own
    /// table, and Dispose releases it afterwards.
    /// </summary>
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>On the opening (6|3) the hand [3|1], [4|3], [6|6] offers 7 (not scoring), 10 and 15, in that order.</summary>
    [Theory]
    [InlineData(Difficulty.Hard, new int[0], "6|6", NORTH_WING)]
    [InlineData(Difficulty.Easy, new[] { 49 }, "3|1", SOUTH_WING)]
    public void FivesScoresBestUnlessTheRollPlaysTheBestNonScoringMove(Difficulty difficulty, int[] rolls, string bone, BoardInsertPoint wing)
    {
        table.UseRules(GameMode.FIVES, difficulty: difficulty);
        table.Place("6|3", WEST_WING);
        table.Computer.SetHand("6|6", "4|3", "3|1");

        var move = Decide(rolls);

        // A missing move fails here, as the null-forgiving operator only quiets the compiler and
        // the access to Bone would throw.
        Assert.Equal((bone, wing), (Fixtures.Text(move!.Bone), move.wingOnBoardToInsertBone));
    }

    /// <summary>With both ends 0, [0|0] totals 0 on north and south (a multiple of 5) and [6|0] totals 6.</summary>
    [Theory]
    [InlineData(Difficulty.Hard, new int[0], "0|0", NORTH_WING)]
    [InlineData(Difficulty.Normal, new[] { 29 }, "6|0", NORTH_WING)]
    public void AZeroTotalCountsAsScoring(Difficulty difficulty, int[] rolls, string bone, BoardInsertPoint wing)
    {
        table.UseRules(GameMode.FIVES, difficulty: difficulty);
        ZeroEnds();
        table.Computer.SetHand("6|0", "0|0");

        // The 29 lets Normal take the best non-scoring move, and [6|0] with its total of 6 is the
        // only one, since a total of 0 is a multiple of 5.
        var move = Decide(rolls);

        Assert.Equal((bone, wing), (Fixtures.Text(move!.Bone), move.wingOnBoardToInsertBone));
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void FivesRollsNothingWhenEveryMoveScores(Difficulty difficulty)
    {
        table.UseRules(GameMode.FIVES, difficulty: difficulty);
        ZeroEnds();
        table.Computer.SetHand("0|0");

        // No rolls are scripted: the hand's only bone scores on either end, so there is no
        // non-scoring move to roll for at any difficulty.
        var move = Decide([]);

        Assert.Equal(("0|0", NORTH_WING), (Fixtures.Text(move!.Bone), move.wingOnBoardToInsertBone));
    }

    /// <summary>On the opening (1|0), [3|0] leaves 3 and [4|1] leaves 4; only [6|4] in the hand matches a 4 afterwards.</summary>
    [Theory]
    [InlineData(GameMode.BLOCK, Difficulty.Hard, 99, "4|1")]
    [InlineData(GameMode.BLOCK, Difficulty.Easy, 50, "3|0")]
    [InlineData(GameMode.DRAW, Difficulty.Easy, 50, "3|0")]
    public void BlockAndDrawPreferAMoveThatKeepsAFollowUp(GameMode mode, Difficulty difficulty, int roll, string bone)
    {
        table.UseRules(mode, difficulty: difficulty);
        table.Place("1|0", WEST_WING);
        table.Computer.SetHand("3|0", "4|1", "6|4");

        // Exactly one roll must be drawn. At 99 Hard still takes [4|1], whose 4 can be followed by
        // [6|4], while Easy at 50 falls back to [3|0], the first playable bone in hand order.
        var move = Decide([roll]);

        Assert.Equal(bone, Fixtures.Text(move!.Bone));
    }

    [Theory]
    [InlineData(GameMode.BLOCK, new[] { "3|2", "0|0", "6|1" }, "0|0")]
    [InlineData(GameMode.DRAW, new[] { "2|1", "4|3", "6|5" }, "2|1")]
    public void BlockAndDrawOpenWithTheFirstBoneWhosePipsAreAMultipleOfFive(GameMode mode, string[] hand, string bone)
    {
        table.UseRules(mode, difficulty: Difficulty.Hard, maxMoveFirst: false);
        table.Computer.SetHand(hand);

        // Nothing has been placed, so this is an opening chosen by PlayAI rather than the forced
        // one. The single 0 has to be consumed even though the choice rests on pips: [0|0] counts
        // as a multiple of 5, and 3, 7 and 11 leave the first bone.
        var move = Decide([0]);

        Assert.Equal((bone, NORTH_WING), (Fixtures.Text(move!.Bone), move.wingOnBoardToInsertBone));
    }

    [Theory]
    [InlineData(Difficulty.Hard, new int[0], "6|4")]
    [InlineData(Difficulty.Easy, new[] { 10 }, "6|5")]
    public void FivesOpensWithTheEarliestHighestMultipleOfFive(Difficulty difficulty, int[] rolls, string bone)
    {
        table.UseRules(GameMode.FIVES, difficulty: difficulty, maxMoveFirst: false);
        table.Computer.SetHand("5|5", "6|5", "2|1", "6|4");

        // [6|4] and [5|5] both total 10, and [6|4] stands earlier in the sorted hand. The roll of
        // 10 sends Easy to the highest other total, 11.
        var move = Decide(rolls);

        Assert.Equal((bone, NORTH_WING), (Fixtures.Text(move!.Bone), move.wingOnBoardToInsertBone));
    }

    [Fact]
    public void ASeatWithoutAMoveHasNoneAndAllItsBonesAreDimmed()
    {
        table.UseRules(GameMode.BLOCK);
        table.Place("1|0", WEST_WING);
        table.Human.SetHand("6|6", "5|5");

        // Neither double fits the 1 or the 0 on the ends. The call comes before the checks below
        // because they read the state it leaves on the bones, not just its null answer.
        Assert.Null(table.Human.PlayAI());

        Assert.All(table.Human.bones, b =>
        {
            Assert.Equal(Color.Grey(150f / 255f), b.GetComponent<BoneMono>()!.spriteRenderer.Color);
            Assert.True(b.GetComponent<BoneMono>()!.MaskImage!.GameObject.ActiveSelf);
            Assert.False(b.GetComponent<BoneDrag>()!.IsEnable);
        });
        Assert.False(table.Human.CanPlayerContinue());
    }

    [Fact]
    public void OnlyTheHumansPlayableBonesCanBeDragged()
    {
        table.UseRules(GameMode.FIVES);
        table.Place("6|3", WEST_WING);
        table.Human.SetHand("6|6", "5|5", "3|1");
        // [3|1] would total 7, which doesn't score, so choosing may cost a roll; the script holds
        // one. How many are used isn't checked here.
        GameRandom.Source = new ScriptedRandom(0);

        table.Human.PlayAI();

        // The hand is sorted to [3|1], [5|5], [6|6] and the ends show 6 and 3, so only the middle
        // bone is locked.
        Assert.Equal([true, false, true], table.Human.bones.Select(b => b.GetComponent<BoneDrag>()!.IsEnable));
        Assert.True(table.Human.CanPlayerContinue());
    }

    [Theory]
    [InlineData(new[] { "2|2", "5|5", "6|4" }, "5|5")]
    [InlineData(new[] { "6|3", "5|4", "2|1" }, "6|3")]
    [InlineData(new[] { "0|0", "6|5" }, "0|0")]
    public void TheForcedOpeningIsTheHighestDoubleElseTheFirstHeaviestBone(string[] hand, string bone)
    {
        table.UseRules(GameMode.FIVES, difficulty: Difficulty.Easy);
        table.Human.SetHand(hand);
        // The empty script holds no rolls, as the forced opening needs none, even on Easy.
        GameRandom.Source = new ScriptedRandom();

        var move = table.Human.PlayAIFirstPlayer();

        Assert.Equal((bone, NORTH_WING), (Fixtures.Text(move!.Bone), move.wingOnBoardToInsertBone));
        // Compares bone by bone: the forced one can be dragged and the others can't, although any
        // bone would fit an empty table.
        Assert.Equal(table.Human.bones.Select(b => Fixtures.Text(b.GetComponent<BoneMono>()!.Bone) == bone), table.Human.bones.Select(b => b.GetComponent<BoneDrag>()!.IsEnable));
    }

    [Fact]
    public void TheForcedOpeningOfAnEmptyHandIsNone()
    {
        table.UseRules(GameMode.FIVES);
        table.Human.SetHand();

        Assert.Null(table.Human.PlayAIFirstPlayer());
    }

    [Fact]
    public void TheBestByTotalIsTheFirstOfTheHighest()
    {
        table.UseRules(GameMode.FIVES);
        var a = new Player.BoneSelection(new NewBoneConection(table.Tile("1|0"), NORTH_WING), 8);
        var b = new Player.BoneSelection(new NewBoneConection(table.Tile("2|0"), NORTH_WING), 9);
        var c = new Player.BoneSelection(new NewBoneConection(table.Tile("3|0"), NORTH_WING), 9);

        // b and c tie at 9, and Same asks for the very object b, so replacing the best on an equal
        // total would break this. Empty lists give null from both finders.
        Assert.Same(b, table.Computer.FindBestBoneConnection([a, b, c]));
        Assert.Null(table.Computer.FindBestBoneConnection([]));
        Assert.Null(table.Computer.FindBestBoneConnectionByBlockAndDraw([]));
    }

    private NewBoneConection? Decide(int[] rolls)
    {
        // Kept in a local so that Left can be read after the move; rolls that were scripted but
        // not drawn fail the case.
        var random = new ScriptedRandom(rolls);
        GameRandom.Source = random;

        var move = table.Computer.PlayAI();

        Assert.Equal(0, random.Left);
        return move;
    }

    /// <summary>The opening (2|1) with [2|0] north and [1|0] south: both ends show 0.</summary>
    private void ZeroEnds()
    {
        // The order matters: the opening must lie first, with its 2 facing north and its 1 south,
        // before the two bones that turn those ends into 0 can join.
        table.Place("2|1", WEST_WING);
        table.Place("2|0", NORTH_WING);
        table.Place("1|0", SOUTH_WING);
    }
}
