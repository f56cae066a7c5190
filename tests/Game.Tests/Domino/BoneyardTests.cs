/*
 * Tests the pile of undealt bones from the shuffle to the last draw: building the set, laying out
 * its views, taking bones by tap or by roll, and the turns that depend on it. Random choices go
 * through GameRandom.Source, which tests replace with scripted or seeded values before the call
 * that rolls. Bones and views form two parallel lists, bonePile and bonePileObject, that must
 * shrink together. The later tests run whole turns through the controller, stepping the host until
 * animations and delayed calls are done.
 */
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Domino;

public sealed class BoneyardTests : IDisposable
{
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    [Fact]
    public void TheSetIsBuiltInOrderAndShuffledForwards()
    {
        // Rolling i at place i swaps each bone with itself, so the result exposes the order in
        // which the set was built.
        var random = new ScriptedRandom([.. Enumerable.Range(0, 28)]);
        GameRandom.Source = random;

        var set = Boneyard.NewShuffledSet(table.Controller.RulesStream);

        var unshuffled = new List<string>();
        for (var a = 0; a <= 6; a++)
        {
            // Starting b at a yields each pair once, 7 + 6 + 5 + 4 + 3 + 2 + 1 = 28 bones,
            // beginning 0|0, 1|0, 2|0.
            for (var b = a; b <= 6; b++)
            {
                unshuffled.Add($"{b}|{a}");
            }
        }

        Assert.Equal(unshuffled, set.Select(Fixtures.Text));
        // Place i rolls from i up to but not including 28, so places already settled are not
        // touched again.
        Assert.Equal(Enumerable.Range(0, 28).Select(i => (i, 28)), random.Calls);
    }

    [Fact]
    public void EachPlaceSwapsWithTheOneItRolled()
    {
        // The first roll swaps places 0 and 27, and the remaining rolls, 1 to 27, leave everything
        // where it is. So 6|6 and 0|0 trade ends and 1|0 stays second.
        GameRandom.Source = new ScriptedRandom([27, .. Enumerable.Range(1, 27)]);

        var set = Boneyard.NewShuffledSet(table.Controller.RulesStream).Select(Fixtures.Text).ToList();

        Assert.Equal(("6|6", "0|0"), (set[0], set[27]));
        Assert.Equal("1|0", set[1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void AShuffleIsAPermutationOfTheSetAndASeedRepeatsIt(long seed)
    {
        GameRandom.Source = new SeededRandomSource(seed);
        var first = Boneyard.NewShuffledSet(table.Controller.RulesStream).Select(Fixtures.Text).ToList();
        // The source is created anew because the first shuffle has already used up rolls from the
        // old one.
        GameRandom.Source = new SeededRandomSource(seed);
        var again = Boneyard.NewShuffledSet(table.Controller.RulesStream).Select(Fixtures.Text).ToList();

        Assert.Equal(28, first.Distinct().Count());
        Assert.All(Boneyard.NewShuffledSet(table.Controller.RulesStream), b => Assert.True(b.firstNumber >= b.secondNumber));
        Assert.Equal(first, again);
    }

    /// <summary>
    /// The number of views is 28 minus two hands: 28 - 2 * 9 = 10, which fills one row of eight and
    /// leaves two.
    /// </summary>
    [Theory]
    [InlineData(9, 10, 8, 2)]
    [InlineData(7, 14, 8, 6)]
    [InlineData(6, 16, 8, 8)]
    public void TheViewsOfThePileStandInRowsOfEight(int hand, int views, int firstRow, int secondRow)
    {
        var settings = table.UseRules(GameMode.DRAW, hand: hand);
        GameRandom.Source = new SeededRandomSource(1);
        table.Controller.StartANewGame(settings);

        var pile = table.Boneyard.bonePileObject;
        Assert.Equal(views, pile.Count);
        var origin = table.Boneyard.TempBoneYard.LocalPosition;
        // Views with the same height form a row, and sorting by descending Y puts the upper row
        // first.
        var rows = pile.GroupBy(v => v.Transform.LocalPosition.Y).OrderByDescending(g => g.Key).Select(g => g.Count()).ToList();
        Assert.Equal([firstRow, secondRow], rows);
        // Columns are 80 apart and rows 150 apart, going down. Index 3 is the fourth column of the
        // first row; index 9 is 8 + 1, so the second column of the second row.
        Assert.Equal(origin + new Vector3(80f * 3, 0f, 0f), pile[3].Transform.LocalPosition);
        Assert.Equal(origin + new Vector3(80f, -150f, 0f), pile[9].Transform.LocalPosition);
        Assert.All(pile, v => Assert.False(v.isShowNumbers));
    }

    [Fact]
    public void AContinuedPileGetsOneViewPerBone()
    {
        table.UseRules(GameMode.DRAW);

        table.Boneyard.InitBoneyard(Fixtures.Bones("1|1", "2|1", "3|1", "4|1", "5|1"));

        // Sort orders go up in steps of two, so a view's order is twice its place at layout time;
        // taps rely on this number.
        Assert.Equal([0, 2, 4, 6, 8], table.Boneyard.bonePileObject.Select(v => v.SortOrder));
    }

    [Fact]
    public void ATappedViewIsFoundByTheOrderItGotAtTheLayoutAndAsksTheRulesNothing()
    {
        table.UseRules(GameMode.DRAW);
        table.Boneyard.InitBoneyard(Fixtures.Bones("1|1", "2|1", "3|1", "4|1", "5|1"));
        var random = new ScriptedRandom();
        GameRandom.Source = random;

        // The argument is a sort order, not a list position: 0, 2 and 6 mean the first, second and
        // fourth bones. The views left keep 4 and 8 after each removal, so a later tap still finds
        // the right bone.
        var first = Drawn(0);
        var second = Drawn(2);
        var third = Drawn(6);

        Assert.Equal(["1|1", "2|1", "4|1"], new[] { first, second, third });
        Assert.Empty(random.Calls);
        Assert.Equal([4, 8], table.Boneyard.bonePileObject.Select(v => v.SortOrder));
        Assert.Equal(["3|1", "5|1"], table.Boneyard.bonePile.Select(Fixtures.Text));
    }

    [Fact]
    public void ARandomDrawRollsAmongTheViewsLeft()
    {
        table.UseRules(GameMode.DRAW);
        table.Boneyard.InitBoneyard(Fixtures.Bones("1|1", "2|1", "3|1"));
        // An index of -1 asks for a roll over the views left. Roll 2 of 3 takes 3|1, then roll 0
        // of 2 takes 1|1, which shows that the range shrinks with the pile.
        var random = new ScriptedRandom(2, 0);
        GameRandom.Source = random;

        Assert.Equal("3|1", Drawn(-1));
        Assert.Equal("1|1", Drawn(-1));
        Assert.Equal([(0, 3), (0, 2)], random.Calls);
        Assert.Equal("2|1", Drawn(-1, rollExpected: 0));
        Assert.True(table.Boneyard.IsEmpty());
    }

    [Fact]
    public void AComputersDrawnBoneComesFaceDownFromWhereItsViewWas()
    {
        table.UseRules(GameMode.DRAW);
        table.Boneyard.InitBoneyard(Fixtures.Bones("6|2"));
        // The position is read before the draw, because drawing removes the view from the pile.
        var at = table.Boneyard.bonePileObject[0].Transform.Position;
        GameRandom.Source = new ScriptedRandom(0);

        var drawn = table.Boneyard.DrawOneBoneForPlayer(table.Computer, -1);

        Assert.Equal(at, drawn.Transform.Position);
        Assert.False(drawn.GetComponent<BoneMono>()!.isShowNumbers);
        Assert.Equal("6|2", Fixtures.Text(drawn.GetComponent<BoneMono>()!.Bone));
    }

    [Fact]
    public void TakingBonesFromThePile()
    {
        var boneyard = table.Boneyard;
        boneyard.InitBoneyard(Fixtures.Bones("1|1", "2|1", "3|1"));

        // Bones are taken from the front and removed, which leaves only 3|1 at index 0. That is
        // why index 1 is already out of range and gives null, just like -1.
        Assert.Equal(["1|1", "2|1"], boneyard.GetBones(2).Select(Fixtures.Text));
        Assert.Null(boneyard.GetOneBone(1));
        Assert.Null(boneyard.GetOneBone(-1));
        // The bone is built with its numbers reversed, so the lookup must match 1|3 with 3|1.
        Assert.Equal(0, boneyard.IndexOfBone(new Bone { firstNumber = 1, secondNumber = 3 }));
        Assert.Equal("3|1", Fixtures.Text(boneyard.GetOneBone()!));
        Assert.Null(boneyard.GetOneBone());
        // Asking an empty pile for more bones than it has gives an empty list and not null or an
        // exception.
        Assert.Empty(boneyard.GetBones(5));
        Assert.Equal(-1, boneyard.IndexOfBone(Fixtures.Bone("3|1")));
    }

    [Theory]
    [InlineData(GameMode.DRAW, true)]
    [InlineData(GameMode.BLOCK, false)]
    public void ThePanelSlidesInExceptInBlockWhereItHides(GameMode mode, bool shows)
    {
        table.UseRules(mode);
        var boneyard = table.Boneyard;

        // The slide takes time, so the table is settled before each position is compared.
        boneyard.ShowFullBoneYard();
        table.Settle();
        Assert.Equal(shows ? boneyard.showPosition.X : boneyard.hidePosition.X, boneyard.panel.AnchoredPosition.X);

        boneyard.ShowHalfBoneYard();
        table.Settle();
        Assert.Equal(shows ? boneyard.midPosition.X : boneyard.hidePosition.X, boneyard.panel.AnchoredPosition.X);
    }

    [Fact]
    public void ADoubleTapDrawsOneBoneUntilTheFirstHasArrived()
    {
        OverTheSixSix(["1|0"], ["2|0"], "1|1", "2|1", "3|1", "6|1");
        GameData.Instance.CurrentPlayerIndex = 0;
        table.Controller.StartFirstTurn();
        table.Settle();
        // Both screen positions are taken before the first tap, since that tap removes a view from
        // the list and would shift the indices.
        var first = table.ScreenOfInterface(table.Boneyard.bonePileObject[0].Transform.Position);
        var second = table.ScreenOfInterface(table.Boneyard.bonePileObject[1].Transform.Position);

        table.Host.Click(first);
        table.Host.Click(second);

        // Only the first tap counted: the hand went from one bone to two and the pile from four to
        // three.
        Assert.Equal(2, table.Human.bones.Count);
        Assert.Equal(3, table.Boneyard.bonePile.Count);
        // The pending DidAddBoneToPlayer call marks a bone still on its way. Once it has run, the
        // 1|1 just drawn does not fit the 6|6, so the human must draw again and the next tap
        // works.
        Assert.True(table.Host.RunUntil(() => !table.Controller.IsInvoking(nameof(MatchController.DidAddBoneToPlayer)), GameTable.SettleLimit));
        table.Settle();
        table.Host.Click(table.ScreenOfInterface(table.Boneyard.bonePileObject[0].Transform.Position));
        Assert.Equal(3, table.Human.bones.Count);
    }

    [Fact]
    public void WhileTheHumanMustDrawATapOnItsOwnHandDrawsNothing()
    {
        OverTheSixSix(["1|0", "2|0"], ["3|0"], "1|1", "2|1", "3|1", "6|1");
        GameData.Instance.CurrentPlayerIndex = 0;
        table.Controller.StartFirstTurn();
        table.Settle();
        Assert.False(table.Controller.isCurrentPlayerValid);

        // Neither bone has a 6, so tapping them must neither play nor draw; the tap on the pile
        // afterwards shows that input was working all along.
        foreach (var bone in new[] { "1|0", "2|0" })
        {
            table.Host.Click(table.ScreenOfInterface(table.Human.GetObjectOfBone(Fixtures.Bone(bone))!.Transform.Position));
        }

        Assert.Equal(["1|0", "2|0"], table.Human.HandText());
        Assert.Equal(4, table.Boneyard.bonePile.Count);
        table.Host.Click(table.ScreenOfInterface(table.Boneyard.bonePileObject[0].Transform.Position));
        Assert.Equal(3, table.Human.bones.Count);
    }

    [Fact]
    public void TheComputerKeepsDrawingUntilItCanPlayThenPlays()
    {
        OverTheSixSix(["1|0"], ["2|0"], "1|1", "2|1", "6|1", "3|1");
        GameData.Instance.CurrentPlayerIndex = 1;
        // Each roll of 0 takes the front view, so the computer draws 1|1, 2|1 and then 6|1, the
        // first bone that fits the 6|6. It plays that one and leaves 3|1 in the pile.
        GameRandom.Source = new ScriptedRandom(0, 0, 0, 0, 0);
        var monitor = new EventCounter();
        table.Controller.Observers.Add(monitor);

        table.Controller.StartFirstTurn();
        Assert.True(table.Host.RunUntil(() => table.Board.nBoneOnBoard == 2, GameTable.SettleLimit));
        table.Settle();

        Assert.Equal(3, monitor.Draws);
        Assert.Equal(2, table.Board.nBoneOnBoard);
        Assert.Equal(["1|1", "2|0", "2|1"], table.Computer.HandText().Order(StringComparer.Ordinal));
        Assert.Equal(["3|1"], table.Boneyard.bonePile.Select(Fixtures.Text));
    }

    /// <summary>
    /// The computer moves first and passes with its 2|0. A human holding 6|1 can answer, so play
    /// goes on after one pass; with 1|0 the human passes too, and two passes in a row end the
    /// round.
    /// </summary>
    [Theory]
    [InlineData("6|1", 1, GameStatus.PLAYING)]
    [InlineData("1|0", 2, GameStatus.END_ROUND)]
    public void WithThePileEmptyASeatThatCannotPlayPasses(string humanBone, int passes, GameStatus status)
    {
        table.UseRules(GameMode.DRAW);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        table.Place("6|6", WEST_WING);
        table.Human.SetHand(humanBone);
        table.Computer.SetHand("2|0");
        // Both seats start as able to continue, so the false checked below for the computer must
        // come from its pass.
        table.Human.canContinue = true;
        table.Computer.canContinue = true;
        GameData.Instance.CurrentPlayerIndex = 1;
        GameRandom.Source = new SeededRandomSource(1);
        var monitor = new EventCounter();
        table.Controller.Observers.Add(monitor);

        table.Controller.StartFirstTurn();

        Assert.Equal(passes, monitor.Passes);
        Assert.Equal(status, GameData.Instance.gameStatus);
        Assert.False(table.Computer.canContinue);
        Assert.Contains(table.Host.Log.Entries, e => e.Message == "#### Block");
        Assert.Same(table.Human, table.Controller.currentTurnPlayer);
    }

    /// <summary>A DRAW round under way with only the 6|6 on the table, these hands and this pile.</summary>
    private void OverTheSixSix(string[] human, string[] computer, params string[] pile)
    {
        // The turn is not started here: the caller first chooses who moves through
        // CurrentPlayerIndex and may script the rolls, then calls StartFirstTurn.
        table.UseRules(GameMode.DRAW);
        GameData.Instance.gameStatus = GameStatus.PLAYING;
        GameData.Instance.RoundDataList = [new RoundData()];
        table.Place("6|6", WEST_WING);
        table.Human.SetHand(human);
        table.Computer.SetHand(computer);
        table.Boneyard.InitBoneyard(Fixtures.Bones(pile));
    }

    /// <summary>
    /// Draws for the human and returns the bone as text. An index of -1 rolls for the view; a
    /// rollExpected of 0 or more installs a new one-roll source first, while the default keeps the
    /// current source and its list of calls.
    /// </summary>
    private string Drawn(int index, int rollExpected = -1)
    {
        if (rollExpected >= 0)
        {
            GameRandom.Source = new ScriptedRandom(rollExpected);
        }

        var drawn = table.Boneyard.DrawOneBoneForPlayer(table.Human, index);
        return Fixtures.Text(drawn.GetComponent<BoneMono>()!.Bone);
    }
}
