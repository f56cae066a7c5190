/*
 * Plays the match controller against a full table and checks who opens, how rounds and matches
 * end, what is scored, and what a restart or a clear leaves behind. Tests take one of two routes
 * after UseRules: a chosen GameRandom.Source and StartANewGame run a real deal, or Place, SetHand
 * and a current player build a position that PlayerDidFinishTurn then judges. Results are read
 * from the table's players, board and boneyard and from the shared GameData.Instance and
 * PlayerData.Instance. The random source has to be set before the game starts, because the deal
 * draws from it. Delayed steps are checked as pending invokes or by running table.Host forward.
 */
using Assets.Scripts.Controllers;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;
using MatchController = Assets.Scripts.Domino.Domino;

namespace Dominoes.Game.Tests.Domino;

public sealed class MatchControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a table,
    /// and Dispose tears it down after the case.
    /// </summary>
    private readonly GameTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// Holds no double and weighs at most 9 pips (6|3). Against a hand with 6|6 this seat could not
    /// open by the highest-bone rule, so an opening by it must come from something else.
    /// </summary>
    private static readonly string[] NoDoubleHeavy = ["6|3", "5|0", "4|1", "3|1", "2|0", "1|0", "4|0"];

    /// <summary>
    /// In the first two rows the higher double decides: 6|6 beats 5|5, and 5|5 beats 4|4. The rest
    /// have no double at seat 0: 6|3 and 5|4 both weigh 9 and seat 0 opens, 6|4 with 10 pips beats
    /// 9, and 0|0 opens despite its zero pips because a double outranks any plain bone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "6|6", "1|0", "2|0", "3|0", "4|0", "5|0", "6|0" }, new[] { "5|5", "2|1", "3|1", "4|1", "5|1", "6|1", "3|2" }, 0)]
    [InlineData(new[] { "4|4", "1|0", "2|0", "3|0", "4|0", "5|0", "6|0" }, new[] { "5|5", "2|1", "3|1", "4|1", "5|1", "6|1", "3|2" }, 1)]
    [InlineData(new[] { "6|3", "5|0", "4|1", "3|1", "2|0", "1|0", "4|0" }, new[] { "5|4", "2|1", "3|2", "5|1", "6|1", "6|0", "4|2" }, 0)]
    [InlineData(new[] { "6|3", "5|0", "4|1", "3|1", "2|0", "1|0", "4|0" }, new[] { "6|4", "2|1", "3|2", "5|1", "6|1", "6|0", "4|2" }, 1)]
    [InlineData(new[] { "6|3", "5|0", "4|1", "3|1", "2|0", "1|0", "4|0" }, new[] { "0|0", "2|1", "3|2", "5|1", "6|1", "6|0", "4|2" }, 1)]
    public void TheHighestDoubleElseTheHeaviestBoneOpensTheMatch(string[] seat0, string[] seat1, int opener)
    {
        var settings = table.UseRules(GameMode.FIVES, maxMoveFirst: true);
        GameRandom.Source = RiggedDeal.Hands(seat0, seat1);

        table.Controller.StartANewGame(settings);

        // Confirms that the rigged hand reached the human before the opener is judged. Both sides
        // are sorted, so the order in which bones lie in the hand does not matter.
        Assert.Equal(seat0.Order(StringComparer.Ordinal), table.Human.HandText().Order(StringComparer.Ordinal));
        Assert.Equal(opener, GameData.Instance.CurrentPlayerIndex);
        Assert.Equal(opener, GameData.Instance.RoundStartIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void WithoutTheMaxMoveRuleACoinDecidesTheOpener(int coin)
    {
        var settings = table.UseRules(GameMode.DRAW, maxMoveFirst: false);
        // The last argument is the coin roll. Seat 1 holds 6|6, so with coin 0 the human opens
        // against the highest-double rule, which shows that the rule is off.
        GameRandom.Source = RiggedDeal.Hands(NoDoubleHeavy, ["6|6", "2|1", "3|2", "5|1", "6|1", "6|0", "4|2"], coin);

        table.Controller.StartANewGame(settings);

        Assert.Equal(coin, GameData.Instance.CurrentPlayerIndex);
    }

    [Fact]
    public void TheHumanWithTheHighestDoubleMustOpenWithIt()
    {
        var settings = table.UseRules(GameMode.FIVES, maxMoveFirst: true);
        GameRandom.Source = RiggedDeal.Hands(["6|6", "1|0", "2|0", "3|0", "4|0", "5|0", "6|0"], ["5|5", "2|1", "3|1", "4|1", "5|1", "6|1", "3|2"]);
        table.Controller.StartANewGame(settings);

        // The drag flags mean something only once the deal is over and the human's turn has begun.
        // RunUntil reports false if that does not happen within the limit, so a deal that stalls
        // fails here.
        Assert.True(table.Host.RunUntil(() => table.Human.canBoneMove, 30f));

        var draggable = table.Human.bones.Where(b => b.GetComponent<BoneDrag>()!.IsEnable).Select(b => Fixtures.Text(b.GetComponent<BoneMono>()!.Bone));
        Assert.Equal(["6|6"], draggable);
        // The board is still empty: the controller limits the human's choice to 6|6 but leaves the
        // placing to the human.
        Assert.Equal(0, table.Board.nBoneOnBoard);
    }

    [Fact]
    public void ADealGivesEachSeatItsHandAndThePileTheRest()
    {
        var settings = table.UseRules(GameMode.DRAW, hand: 9);
        GameRandom.Source = new SeededRandomSource(3);

        table.Controller.StartANewGame(settings);

        // Two hands of 9 leave 28 - 18 = 10 bones. The pile's bones and their scene objects are
        // counted separately because both lists must stay the same length.
        Assert.Equal((9, 9, 10, 10), (table.Human.bones.Count, table.Computer.bones.Count, table.Boneyard.bonePile.Count, table.Boneyard.bonePileObject.Count));
        // Counting distinct texts over the whole table catches both a lost bone and one dealt
        // twice, which the plain counts above would miss.
        Assert.Equal(28, table.AllBones().Select(Fixtures.Text).Distinct().Count());
        Assert.Equal([0, 2, 4, 6, 8, 10, 12, 14, 16, 18], table.Boneyard.bonePileObject.Select(v => v.SortOrder));
        // CanStartGame is true straight after the start and turns false as the deal plays out; by
        // then the draw effect must have been let go.
        Assert.True(table.Controller.CanStartGame);
        Assert.True(table.Host.RunUntil(() => !table.Controller.CanStartGame, 30f));
        Assert.Null(table.Controller.drawBonesEffect);
    }

    /// <summary>
    /// The board shows just a 6 and no hand holds one, so the round is truly blocked. Row one: 8
    /// pips against 9 + 3 = 12, so the lighter human gains 12. Row two: 10 against 7 + 3 = 10, a
    /// tie, and both gain 10. Row three mirrors the first. In FIVES the 7 counts as 5 and the 12 as
    /// 10, and each seat gains the other's value.
    /// </summary>
    [Theory]
    [InlineData(GameMode.DRAW, new[] { "4|4" }, new[] { "5|4", "2|1" }, 12, 0)]
    [InlineData(GameMode.DRAW, new[] { "5|5" }, new[] { "4|3", "2|1" }, 10, 10)]
    [InlineData(GameMode.BLOCK, new[] { "5|4", "2|1" }, new[] { "4|4" }, 0, 12)]
    [InlineData(GameMode.FIVES, new[] { "4|3" }, new[] { "5|4", "2|1" }, 10, 5)]
    public void ABlockedRoundGivesTheLighterHandTheOthersPipsAndFivesGivesEachTheOthers(GameMode mode, string[] hand0, string[] hand1, int gained0, int gained1)
    {
        table.UseRules(mode);
        table.Place("6|6", WEST_WING);
        table.Human.SetHand(hand0);
        table.Computer.SetHand(hand1);
        table.Human.scores = 20;
        table.Computer.scores = 30;
        Blocked();

        table.Controller.PlayerDidFinishTurn();

        Assert.Equal(GameStatus.END_ROUND, GameData.Instance.gameStatus);
        Assert.Equal((20 + gained0, 30 + gained1), (table.Human.scores, table.Computer.scores));
        var round = Assert.Single(GameData.Instance.RoundDataList!);
        // The round list began empty, so there is no earlier round to subtract and the entry holds
        // the full totals, including the 20 and 30 set above.
        Assert.Equal((20 + gained0, 30 + gained1), (round.YourScore, round.AiScore));
        Assert.Equal(hand0.Length, round.YourLastBone.Count);
        Assert.True(table.Controller.IsInvoking(nameof(table.Controller.ShowEndDrawRoundPopUp)));
        Assert.Contains(table.Host.Log.Entries, e => e.Message == "#### EndRoundDraw");
    }

    [Fact]
    public void ASeatThatPassedButCanPlayNowKeepsTheRoundGoing()
    {
        table.UseRules(GameMode.BLOCK);
        table.Place("6|6", WEST_WING);
        // 6|1 fits the open 6, so the passed flags contradict the hands. The controller rechecks
        // the hands, logs an error, and schedules the next turn instead of ending the round.
        table.Human.SetHand("6|1");
        table.Computer.SetHand("2|1");
        Blocked();

        table.Controller.PlayerDidFinishTurn();

        Assert.Equal(GameStatus.PLAYING, GameData.Instance.gameStatus);
        Assert.Contains(table.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "#### Round End Error");
        Assert.True(table.Controller.IsInvoking("PlayNextTurn"));
    }

    [Fact]
    public void AHumanWhoMustPassInBlockSeesThePassSignLongEnoughToReadIt()
    {
        table.UseRules(GameMode.BLOCK);
        table.Place("6|6", WEST_WING);
        table.Human.SetHand("2|1");
        table.Computer.SetHand("6|1", "3|3");
        // Used here to give the human the turn in a running round. The round is not really
        // blocked, since the computer can play 6|1; it is the human's 2|1 that does not fit, and
        // BLOCK has no drawing.
        Blocked();

        table.Controller.Turns.PlayCurrentTurn();
        // Stops just before the fade-in and the reading time are over, the last moment at which
        // the sign must still be fully opaque.
        table.Host.RunFor(Waits.ShortOf(Player.PassFadeDuration + Player.PassReadDuration));

        var sign = table.Human.textName!;
        Assert.True(sign.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, sign.Alpha);
        Assert.True(table.Human.passBacking!.GameObject.ActiveInHierarchy);
        Assert.False(table.Computer.textName!.GameObject.ActiveInHierarchy);

        // Two more fade lengths take the clock beyond the fade-out, after which the sign and its
        // backing must both be inactive.
        table.Host.RunFor(Waits.Past(2f * Player.PassFadeDuration));
        Assert.False(sign.GameObject.ActiveInHierarchy);
        Assert.False(table.Human.passBacking.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ASeatThatGoesOutTakesTheOtherHandsValue()
    {
        table.UseRules(GameMode.FIVES, target: 150);
        table.Place("6|6", WEST_WING);
        table.Human.SetHand();
        // Worth 11 + 6 = 17 pips, which FIVES rounds to 15, so the human goes from 40 to 55.
        table.Computer.SetHand("6|5", "6|0");
        table.Human.scores = 40;
        table.Controller.currentTurnPlayer = table.Human;
        // An earlier round already gave the human 25. The new entry must hold just the difference,
        // 55 - 25 = 30: the 15 made before going out plus the 15 from the computer's hand.
        GameData.Instance.RoundDataList = [new RoundData { YourScore = 25, AiScore = 0 }];

        table.Controller.PlayerDidFinishTurn();

        Assert.Equal(GameStatus.END_ROUND, GameData.Instance.gameStatus);
        Assert.Same(table.Human, table.Controller.winner);
        Assert.Equal(55, table.Human.scores);
        var round = GameData.Instance.RoundDataList[1];
        Assert.Equal((55 - 25, 0, 0, 2), (round.YourScore, round.AiScore, round.YourLastBone.Count, round.AiLastBone.Count));
        // The computer's remaining bones are turned face up at the end of the round, so the player
        // can see what was scored.
        Assert.All(table.Computer.bones, b => Assert.True(b.GetComponent<BoneMono>()!.isShowNumbers));
        Assert.True(table.Controller.IsInvoking(nameof(table.Controller.ShowEndRoundPopUp)));
        Assert.True(table.Controller.IsInvoking(nameof(table.Controller.UpdateTextScore)));
    }

    [Fact]
    public void ReachingTheTargetDuringPlayEndsTheMatchWithoutScoringTheHands()
    {
        table.UseRules(GameMode.FIVES, target: 100);
        table.Place("6|6", WEST_WING);
        table.Human.SetHand();
        table.Computer.SetHand("6|5");
        // The score already equals the target when the turn ends. The match end is judged before
        // the hands are: the computer's 11 pips would have added 10, yet the score stays at 100
        // and no round is recorded.
        table.Human.scores = 100;
        table.Controller.currentTurnPlayer = table.Human;
        GameData.Instance.RoundDataList = [];

        table.Controller.PlayerDidFinishTurn();

        Assert.Equal(GameStatus.END_GAME, GameData.Instance.gameStatus);
        Assert.Same(table.Human, table.Controller.winner);
        Assert.Equal(100, table.Human.scores);
        Assert.Empty(GameData.Instance.RoundDataList);
        Assert.True(table.Controller.IsInvoking(nameof(table.Controller.ShowEndGamePopUp)));
    }

    /// <summary>
    /// Both hands still hold bones, so the scores alone end the match. The computer is the one
    /// finishing its turn in all rows, so the human's win at 120:120 does not come from having
    /// moved last. In the last row a single seat has reached the target.
    /// </summary>
    [Theory]
    [InlineData(120, 120, 0)]
    [InlineData(120, 130, 1)]
    [InlineData(130, 120, 0)]
    [InlineData(90, 120, 1)]
    public void WhenBothReachTheTargetTheHigherScoreWinsAndATieGoesToTheHuman(int human, int computer, int winner)
    {
        table.UseRules(GameMode.DRAW, target: 100);
        table.Place("6|6", WEST_WING);
        table.Human.SetHand("2|1");
        table.Computer.SetHand("3|1");
        table.Human.scores = human;
        table.Computer.scores = computer;
        table.Controller.currentTurnPlayer = table.Computer;

        table.Controller.PlayerDidFinishTurn();

        Assert.Equal(GameStatus.END_GAME, GameData.Instance.gameStatus);
        Assert.Same(table.Controller.players[winner], table.Controller.winner);
    }

    [Fact]
    public void ABlockedRoundThatBringsBothToTheTargetWithEqualScoresGoesToTheHuman()
    {
        table.UseRules(GameMode.DRAW, target: 100);
        table.Place("6|6", WEST_WING);
        // 10 pips against 7 + 3 = 10: the blocked tie gives both seats 10, so they go from 90 to
        // 100 in the same step and the tie rule has to name the winner.
        table.Human.SetHand("5|5");
        table.Computer.SetHand("4|3", "2|1");
        table.Human.scores = 90;
        table.Computer.scores = 90;
        Blocked();

        table.Controller.PlayerDidFinishTurn();

        Assert.Equal(GameStatus.END_GAME, GameData.Instance.gameStatus);
        Assert.Same(table.Human, table.Controller.winner);
        Assert.Equal((100, 100), (table.Human.scores, table.Computer.scores));
    }

    /// <summary>
    /// In FIVES the opening goes to the seat opposite CurrentPlayerIndex, and RoundStartIndex stays
    /// as it was. In BLOCK and DRAW RoundStartIndex flips and the opener follows it, as in row
    /// three, where start 0 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FIVES, 1, 0, 0, 0)]
    [InlineData(GameMode.FIVES, 0, 0, 1, 0)]
    [InlineData(GameMode.BLOCK, 1, 0, 1, 1)]
    [InlineData(GameMode.DRAW, 0, 1, 0, 0)]
    public void LaterRoundsOpenByTheModesRule(GameMode mode, int current, int roundStart, int nextCurrent, int nextRoundStart)
    {
        table.UseRules(mode);
        GameData.Instance.CurrentPlayerIndex = current;
        GameData.Instance.RoundStartIndex = roundStart;
        // One finished round makes this a later round rather than the first of a match, and the
        // reset must keep that entry.
        GameData.Instance.RoundDataList = [new RoundData()];

        table.Controller.ResetNewRound(true);

        Assert.Equal((nextCurrent, nextRoundStart), (GameData.Instance.CurrentPlayerIndex, GameData.Instance.RoundStartIndex));
        Assert.Single(GameData.Instance.RoundDataList);
    }

    [Theory]
    [InlineData(false, 1, 1, 0, 1)]
    [InlineData(true, 1, 0, 1, 0)]
    public void OnlyAFinishedMatchIsCountedInTheStatistics(bool computerWins, int total, int won, int lost, int streak)
    {
        table.UseRules(GameMode.BLOCK, target: 50);
        table.Place("6|6", WEST_WING);
        // The winner gets the empty hand and the loser 5|4. Its 9 pips lift the winner from 45 to
        // 54, past the target of 50, so a single finished turn completes the match.
        table.Human.SetHand(computerWins ? ["5|4"] : []);
        table.Computer.SetHand(computerWins ? [] : ["5|4"]);
        (table.Human.scores, table.Computer.scores) = (45, 45);
        table.Controller.currentTurnPlayer = computerWins ? table.Computer : table.Human;
        GameData.Instance.RoundDataList = [];

        table.Controller.PlayerDidFinishTurn();
        table.Controller.ClearGame();
        // Starts a second match that is never finished. The totals below must stay at one game.
        table.Controller.StartANewGame(table.Controller.matchSettings);

        var stats = PlayerData.Instance;
        var mode = (int)GameMode.BLOCK;
        Assert.Equal((total, won, lost, streak), (stats.TotalGame[mode], stats.WonGame[mode], stats.LostGame[mode], stats.WinStreak[mode]));
        Assert.Equal(0, stats.TotalGame[(int)GameMode.FIVES] + stats.TotalGame[(int)GameMode.DRAW]);
    }

    /// <summary>Part of the way into the deal animation, with bones still flying.</summary>
    private const float IntoTheDeal = 0.3f;

    /// <summary>Longer than any pause, drop or draw of a turn: a second start of the turn would have shown by then.</summary>
    private const float LongerThanATurn = 3f;

    [Fact]
    public void ARestartDropsThePendingStepsOfTheMatchItReplaces()
    {
        var settings = table.UseRules(GameMode.FIVES);
        GameRandom.Source = new SeededRandomSource(11);
        table.Controller.StartANewGame(settings);
        var autopilot = new Autopilot(table, Difficulty.Hard);
        Assert.True(table.Host.RunUntil(() => autopilot.HasTurn, 60f));
        autopilot.Act();
        // Waits for a scheduled next turn, so that the restart hits the match while a step is
        // pending.
        Assert.True(table.Host.RunUntil(() => table.Controller.IsInvoking("PlayNextTurn"), 5f));

        table.Controller.StartANewGame(settings);

        Assert.False(table.Controller.IsInvoking());
        Assert.Equal(0, table.Board.nBoneOnBoard);
        // Runs past the pause after which the old step would have fired. Had it survived the
        // restart, its effect would be visible by now.
        table.Host.RunFor(Waits.Past(MatchController.HumanTurnPause));
        Assert.Equal(0, table.Board.nBoneOnBoard);
        Assert.Single(GameObject.FindGameObjectsWithTag(DrawBones.BoneTag).Select(b => b.Transform.Parent).Distinct());
    }

    [Fact]
    public void ARestartDuringTheDealStartsTheFirstTurnOnce()
    {
        var settings = table.UseRules(GameMode.BLOCK);
        GameRandom.Source = RiggedDeal.Hands(["2|1", "3|1", "4|1", "5|1", "6|1", "3|2", "4|2"], ["6|6", "1|0", "2|0", "3|0", "4|0", "5|0", "6|0"]);
        table.Controller.StartANewGame(settings);
        table.Host.RunFor(IntoTheDeal);
        // The first deal has already drawn from the earlier source, so the second one gets a new
        // source with the same hands.
        GameRandom.Source = RiggedDeal.Hands(["2|1", "3|1", "4|1", "5|1", "6|1", "3|2", "4|2"], ["6|6", "1|0", "2|0", "3|0", "4|0", "5|0", "6|0"]);

        table.Controller.StartANewGame(settings);
        Assert.True(table.Host.RunUntil(() => table.Board.nBoneOnBoard > 0, 30f));
        table.Host.RunFor(LongerThanATurn);

        // The computer opens with 6|6 and then the human has to move, which nobody does here. So
        // the board stays at one bone and the computer at 7 - 1 = 6; a turn started twice would
        // upset these counts.
        Assert.Equal(1, table.Board.nBoneOnBoard);
        Assert.Equal("6|6", Fixtures.Text(table.Board.firstDoubleBone!.Bone));
        Assert.Equal(6, table.Computer.bones.Count);
    }

    [Fact]
    public void ANewDealLetsNobodyDragUntilTheHumansTurn()
    {
        var settings = table.UseRules(GameMode.FIVES);
        // Imitates a flag left on by an earlier match, which the new deal must switch off.
        table.Human.canBoneMove = true;
        GameRandom.Source = RiggedDeal.Hands(NoDoubleHeavy, ["6|6", "2|1", "3|2", "5|1", "6|1", "6|0", "4|2"]);

        table.Controller.StartANewGame(settings);

        Assert.False(table.Human.canBoneMove);
    }

    [Fact]
    public void ClearingTheGameEmptiesTheTableAndTheScores()
    {
        var settings = table.UseRules(GameMode.DRAW);
        GameRandom.Source = new SeededRandomSource(5);
        table.Controller.StartANewGame(settings);
        table.Human.scores = 30;

        table.Controller.ClearGame();
        // Gives the host one step after clearing, so that removals due at the end of a frame have
        // happened before the tag search.
        table.Host.Step();

        Assert.Equal(GameStatus.CLEAR, GameData.Instance.gameStatus);
        Assert.Equal((0, 0, 0, 0), (table.Human.scores, table.Human.bones.Count, table.Boneyard.bonePile.Count, table.Board.nBoneOnBoard));
        Assert.Empty(GameObject.FindGameObjectsWithTag(DrawBones.BoneTag));
        Assert.Null(table.Controller.winner);
    }

    /// <summary>Both seats passed; the human's turn is the one ending.</summary>
    private void Blocked()
    {
        // Sets flags, not hands: whether the round really ends still depends on the bones and the
        // board, which the caller sets up.
        table.Human.canContinue = false;
        table.Computer.canContinue = false;
        table.Controller.currentTurnPlayer = table.Human;
        GameData.Instance.RoundDataList = [];
        GameData.Instance.gameStatus = GameStatus.PLAYING;
    }
}
