/*
 * Tests the match rules on a plain MatchState: the deal, the opener, hand values, round ends,
 * passing and drawing, and then whole matches. Start builds the state from MatchRules, and Deal
 * takes its rolls from a random stream passed by reference, which can be scripted to fix the deal.
 * Single-rule tests write the state's fields directly and call CheckEnd, ScoreRound, Pass or
 * DrawAt. The whole-match test lets MatchPlay run with a BoneCheck listening, which checks the
 * bones at state-carrying events and adds up points to compare with the final scores.
 */
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using static Assets.Scripts.Domino.BoardInsertPoint;
using static Dominoes.Game.Tests.Domino.Model.ModelFixtures;

namespace Dominoes.Game.Tests.Domino.Model;

public sealed class MatchStateTests
{
    /// <summary>
    /// Used both as the bone ids in order and as a shuffle script: roll i at step i swaps a bone
    /// with itself, so the pile keeps id order.
    /// </summary>
    private static readonly int[] Unshuffled = Enumerable.Range(0, Bones.Count).ToArray();

    /// <summary>
    /// With the highest-bone rule, seat 1 opens because its 2|2 beats seat 0's only double, 0|0,
    /// and no coin is scripted. Without the rule, the one extra roll is the opener.
    /// </summary>
    [Theory]
    [InlineData(true, new int[0], 1)]
    [InlineData(false, new[] { 0 }, 0)]
    [InlineData(false, new[] { 1 }, 1)]
    public void TheFirstDealGivesTheFrontOfThePileToSeatZeroThenSeatOneAndPicksTheOpener(bool maxMoveFirst, int[] coin, int opener)
    {
        var state = MatchState.Start(new MatchRules(GameMode.FIVES, Difficulty.Hard, 150, 7, false, maxMoveFirst));
        var random = new ScriptedRulesRandom([.. Unshuffled, .. coin]);

        state.Deal(ref random);

        // Shows that the deal used up exactly the scripted rolls, so no coin is tossed when the
        // bones decide.
        Assert.Equal(0, random.Left);
        Assert.Equal("0|0 1|0 2|0 3|0 4|0 5|0 6|0", state.Hands[0].ToString());
        Assert.Equal("1|1 2|1 3|1 4|1 5|1 6|1 2|2", state.Hands[1].ToString());
        // The hands take ids 0 to 13, so 3|2, id 14, heads the pile. Dealt still lists the whole
        // deal, which is why the same bone sits at index 14 there.
        Assert.Equal((14, Id("3|2"), 14), (state.Pile.Count, state.Pile[0], state.Dealt.IndexOf(Id("3|2"))));
        Assert.Equal((opener, opener), (state.Turn, state.RoundOpener));
    }

    /// <summary>
    /// The fourth row shows a double beating a heavier plain bone: 5|5 opens for seat 1. In the
    /// last row 5|4 and 6|3 both weigh 9, and seat 0 opens although seat 1 has the larger number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "6|6", "1|0" }, new[] { "5|5", "6|5" }, 0)]
    [InlineData(new[] { "2|1", "1|0" }, new[] { "5|5", "6|0" }, 1)]
    [InlineData(new[] { "6|5", "1|0" }, new[] { "6|4", "2|0" }, 0)]
    [InlineData(new[] { "6|4", "1|0" }, new[] { "5|5", "6|5" }, 1)]
    [InlineData(new[] { "5|4", "1|0" }, new[] { "6|3", "2|0" }, 0)]
    public void TheHighestDoubleOpensElseTheHeaviestBoneWithTiesToSeatZero(string[] seat0, string[] seat1, int opener)
    {
        var state = MatchState.Start(new MatchRules(GameMode.DRAW, Difficulty.Hard, 100, 2, false, true));
        var random = Rigged([.. seat0, .. seat1]);

        state.Deal(ref random);

        Assert.Equal(opener, state.Turn);
    }

    [Theory]
    [InlineData(GameMode.FIVES, false, 1, 1)]
    [InlineData(GameMode.FIVES, true, 1, 0)]
    [InlineData(GameMode.BLOCK, false, 1, 0)]
    [InlineData(GameMode.DRAW, true, 0, 1)]
    public void LaterRoundsOpenWithTheLastPlacerInFivesAndAlternateOtherwise(GameMode mode, bool endedOnPass, int lastActor, int opener)
    {
        var state = MatchState.Start(new MatchRules(mode, Difficulty.Hard, 100, 7, false, false));
        var random = new RulesRandom(3);
        state.Deal(ref random);
        state.RoundOpener = 1 - opener;
        // The pointer rests on a seat that passed but has moved on after a placement. FIVES opens
        // with the seat opposite the pointer: if seat 1 placed last, the pointer is 0 and seat 1
        // opens; if it passed, seat 0 does.
        state.Pointer = endedOnPass ? lastActor : 1 - lastActor;
        // Marks one round as played, so the next Deal applies the later-round rule rather than the
        // first-round choice.
        state.Rounds = 1;

        state.Deal(ref random);

        Assert.Equal(opener, state.Turn);
    }

    /// <summary>
    /// FIVES rounds to the nearest five: 3 becomes 5, 11 and 12 become 10, 13 becomes 15 and 1
    /// becomes 0. The other modes use the plain pips.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FIVES, new string[0], 0)]
    [InlineData(GameMode.FIVES, new[] { "1|0", "1|1" }, 5)]
    [InlineData(GameMode.FIVES, new[] { "6|5" }, 10)]
    [InlineData(GameMode.FIVES, new[] { "6|6" }, 10)]
    [InlineData(GameMode.FIVES, new[] { "6|6", "1|0" }, 15)]
    [InlineData(GameMode.FIVES, new[] { "1|0" }, 0)]
    [InlineData(GameMode.BLOCK, new[] { "6|6", "1|0" }, 13)]
    [InlineData(GameMode.DRAW, new[] { "1|0" }, 1)]
    public void AHandIsWorthItsPipsRoundedToFivesInFives(GameMode mode, string[] hand, int value)
    {
        Assert.Equal(value, Hand(hand).Value(mode));
    }

    /// <summary>
    /// Seat 1 goes out in row one and gains 20. Blocked in FIVES, the seats swap values: 20 + 10
    /// and 10 + 20. Blocked in BLOCK, the lighter hand takes the other's value, and in the tied
    /// DRAW row both gain 20.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FIVES, 20, 10, false, 20, 10 + 20)]
    [InlineData(GameMode.FIVES, 20, 10, true, 20 + 10, 10 + 20)]
    [InlineData(GameMode.BLOCK, 20, 10, true, 20, 10 + 20)]
    [InlineData(GameMode.BLOCK, 20, 30, true, 20 + 30, 10)]
    [InlineData(GameMode.DRAW, 20, 20, true, 20 + 20, 10 + 20)]
    public void ARoundIsScoredByGoingOutOrByTheBlockedRuleOfItsMode(GameMode mode, int value0, int value1, bool blocked, int score0, int score1)
    {
        var state = MatchState.Start(new MatchRules(mode, Difficulty.Hard, 500, 7, false, false));
        state.Scores[0] = 20;
        state.Scores[1] = 10;
        // Seat 1's start score stays 0, so its round points also include the 10 already on its
        // score, as if made during play.
        state.RoundStartScores[0] = 20;
        state.Hands[0] = HandWorth(value0, mode);
        // The second hand avoids the first one's bones, since no bone may be held twice. An empty
        // hand means seat 1 went out.
        state.Hands[1] = blocked ? HandWorth(value1, mode, avoiding: state.Hands[0]) : default;
        if (blocked)
        {
            state.CanContinue[0] = state.CanContinue[1] = false;
            state.Layout = Laid(false, ("0|0", NORTH_WING));
        }

        var end = state.CheckEnd(out var seat);
        var score = state.ScoreRound(end, seat);

        Assert.Equal(blocked ? RoundEnd.Blocked : RoundEnd.WentOut, end);
        Assert.Equal((score0, score1), (state.Scores[0], state.Scores[1]));
        Assert.Equal((score0 - 20, score1 - 0, 1), (score.RoundPoints0, score.RoundPoints1, state.Rounds));
        Assert.False(score.MatchOver);
    }

    /// <summary>
    /// No hands have been dealt, so both are empty, yet the result is TargetReached: the target is
    /// judged before going out.
    /// </summary>
    [Theory]
    [InlineData(100, 90, 0)]
    [InlineData(100, 110, 1)]
    [InlineData(90, 100, 1)]
    public void ReachingTheTargetEndsTheMatchAndSeatOneWinsOnlyWhenItLeads(int score0, int score1, int winner)
    {
        var state = MatchState.Start(new MatchRules(GameMode.FIVES, Difficulty.Hard, 100, 7, false, false));
        state.Scores[0] = score0;
        state.Scores[1] = score1;

        Assert.Equal(RoundEnd.TargetReached, state.CheckEnd(out var seat));
        Assert.Equal(winner, seat);
    }

    [Fact]
    public void APassedSeatThatCanPlayAgainKeepsTheRoundGoing()
    {
        var state = MatchState.Start(new MatchRules(GameMode.BLOCK, Difficulty.Hard, 100, 7, false, false));
        state.Layout = Laid(false, ("6|4", WEST_WING));
        state.Hands[0] = Hand("5|5");
        state.Hands[1] = Hand("4|1");
        // Each pass clears the seat's CanContinue flag and notes the open numbers, 6 and 4, as
        // lacking. CheckEnd still looks at the hands: 4|1 fits the 4 and keeps the round alive,
        // while 5|1 fits nothing.
        state.Pass(0);
        state.Pass(1);

        Assert.Equal(RoundEnd.None, state.CheckEnd(out _));

        state.Hands[1] = Hand("5|1");
        Assert.Equal(RoundEnd.Blocked, state.CheckEnd(out _));
        Assert.Equal((1 << 6) | (1 << 4), state.Lacked[0]);
    }

    [Fact]
    public void ADrawTakesThePileIndexAndRemembersWhatTheSeatLacked()
    {
        var state = MatchState.Start(new MatchRules(GameMode.DRAW, Difficulty.Hard, 100, 7, false, false));
        state.Layout = Laid(false, ("6|4", WEST_WING));
        state.Pile = Pile.Of([Id("1|0"), Id("6|1"), Id("2|2")]);

        // The result tells whether the drawn bone can be played: 1|0 fits neither 6 nor 4, 6|1
        // does. Drawing index 0 twice yields successive bones, so the pile closes up in order.
        Assert.False(state.DrawAt(1, 0, out var first));
        Assert.True(state.DrawAt(1, 0, out var second));

        Assert.Equal((Id("1|0"), Id("6|1")), (first, second));
        Assert.Equal("1|0 6|1", state.Drawn[1].ToString());
        Assert.Equal((1, Id("2|2")), (state.Pile.Count, state.Pile[0]));
        Assert.Equal((1 << 6) | (1 << 4), state.Lacked[1]);
        Assert.Equal(0, state.Lacked[0]);
    }

    [Fact]
    public void CopyingTheStateBranchesTheMatch()
    {
        var state = MatchState.Start(new MatchRules(GameMode.FIVES, Difficulty.Hard, 150, 7, false, true));
        var random = new RulesRandom(5);
        state.Deal(ref random);
        // Plain assignment has to give an independent match, hands and layout included. A part
        // shared between the two would show up as a change in the original.
        var branch = state;
        var branchRandom = random;

        MatchPlay.PlayTurn(ref branch, ref branchRandom, Difficulty.Hard);

        Assert.Equal(0, state.Layout.Tiles);
        Assert.Equal(1, branch.Layout.Tiles);
        Assert.Equal(state.Hands[state.Turn].Count - 1, branch.Hands[state.Turn].Count);
        Assert.NotEqual(0UL, random.State);
    }

    public static TheoryData<GameMode, Difficulty, bool, bool> EveryOption()
    {
        var grid = new TheoryData<GameMode, Difficulty, bool, bool>();
        // Walks the enum values, so a new mode or difficulty joins the whole-match test without a
        // change here.
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var difficulty in Enum.GetValues<Difficulty>())
            {
                foreach (var countSpinner in (bool[])[false, true])
                {
                    grid.Add(mode, difficulty, countSpinner, true);
                    grid.Add(mode, difficulty, countSpinner, false);
                }
            }
        }

        return grid;
    }

    [Theory]
    [MemberData(nameof(EveryOption))]
    public void WholeMatchesKeepEveryBoneAndEndAtTheTarget(GameMode mode, Difficulty difficulty, bool countSpinner, bool maxMoveFirst)
    {
        for (var seed = 1; seed <= 5; seed++)
        {
            var rules = new MatchRules(mode, difficulty, 100, 7, countSpinner, maxMoveFirst);
            var state = MatchState.Start(rules);
            var random = new RulesRandom(seed);
            var checks = new BoneCheck();

            var winner = MatchPlay.Play(ref state, ref random, Difficulty.Normal, checks);

            Assert.True(state.MatchOver);
            Assert.InRange(winner, 0, 1);
            // The winner needs the target and at least the other seat's score; the seed is in the
            // message so that a failing match can be replayed.
            Assert.True(state.Scores[winner] >= 100 && state.Scores[winner] >= state.Scores[1 - winner], $"seed {seed}: {state.Scores[0]}:{state.Scores[1]}");
            // Guards against a run in which the listener was hardly called and its checks proved
            // nothing.
            Assert.True(checks.Events > 10);
            // Points from placements plus gains at round ends must make up the final score, so no
            // score can change without being reported.
            Assert.Equal(state.Scores[0], checks.Play0 + checks.Gained0);
            Assert.Equal(state.Scores[1], checks.Play1 + checks.Gained1);
        }
    }

    [Fact]
    public void ASeedReplaysAMatchAndAnotherSeedDoesNot()
    {
        static (int, int, int, ulong) Run(long seed)
        {
            var state = MatchState.Start(new MatchRules(GameMode.FIVES, Difficulty.Easy, 150, 7, false, true));
            var random = new RulesRandom(seed);
            var winner = MatchPlay.Play(ref state, ref random, Difficulty.Normal);
            // Including the random state makes the comparison stricter: two runs must also leave
            // the stream at the same point, not just reach the same score.
            return (winner, state.Scores[0], state.Scores[1], random.State);
        }

        Assert.Equal(Run(8), Run(8));
        Assert.NotEqual(Run(8), Run(9));
    }

    /// <summary>A rules stream whose shuffle puts <paramref name="front"/> at the front of the pile, the rest after it.</summary>
    private static ScriptedRulesRandom Rigged(string[] front)
    {
        var wanted = front.Select(Id).ToList();
        wanted.AddRange(Unshuffled.Where(b => !wanted.Contains(b)));
        var current = Unshuffled.ToList();
        var rolls = new List<int>();
        for (var i = 0; i < current.Count; i++)
        {
            // The roll is the place from which the wanted bone is swapped into slot i. The search
            // starts at i because earlier slots are settled. To put 6|6 in front, the first roll
            // is 27, which sends 0|0 to the end.
            var j = current.IndexOf(wanted[i], i);
            rolls.Add(j);
            (current[i], current[j]) = (current[j], current[i]);
        }

        return new ScriptedRulesRandom([.. rolls]);
    }

    /// <summary>A hand of bones of no 0 (so a lone 0|0 on the table blocks it) worth <paramref name="value"/>.</summary>
    private static Hand HandWorth(int value, GameMode mode, Hand avoiding = default)
    {
        var hand = default(Hand);
        // Goes greedily from the highest id down, skipping bones that would overshoot. For 20 it
        // takes 6|6 (12), passes over 6|5, 5|5, 6|4 and 5|4, and ends with 4|4.
        for (var bone = Bones.Count - 1; bone >= 0 && hand.Value(mode) < value; bone--)
        {
            if (!Bones.Has(bone, 0) && !avoiding.Contains(bone) && hand.With(bone).Pips <= value)
            {
                hand = hand.With(bone);
            }
        }

        // The greedy search can miss the value, so it throws rather than let a test go on with a
        // wrong hand.
        return hand.Value(mode) == value ? hand : throw new InvalidOperationException($"No hand worth {value}.");
    }

    /// <summary>Checks after every event that the 28 bones are all in a hand, the pile or on the table, and adds up the points.</summary>
    private sealed class BoneCheck : IMatchEvents
    {
        public int Events { get; private set; }

        public int Play0 { get; private set; }

        public int Play1 { get; private set; }

        public int Gained0 { get; private set; }

        public int Gained1 { get; private set; }

        /// <summary>
        /// Carries no state to check, so rolls are not counted in Events.
        /// </summary>
        public void OnRandom(RandomPurpose purpose, int min, int maxExclusive, int value)
        {
        }

        public void OnDeal(in MatchState state) => Check(state);

        public void OnRoll(in MatchState state, int seat, in Choice choice) => Check(state);

        public void OnPlace(in MatchState state, int seat, Move move, int joined, int count, int points)
        {
            Check(state);
            // Placements score in FIVES alone, and only when the count is a positive multiple of
            // five: 15 scores 15, while 12 and 0 score nothing.
            Assert.Equal(state.Rules.Mode == GameMode.FIVES && count > 0 && count % 5 == 0 ? count : 0, points);
            if (seat == 0)
            {
                Play0 += points;
            }
            else
            {
                Play1 += points;
            }
        }

        public void OnDraw(in MatchState state, int seat, int bone, int pileIndex, bool playable)
        {
            Check(state);
            Assert.NotEqual(GameMode.BLOCK, state.Rules.Mode);
            // The event comes after the bone has moved, so the hand must already contain it.
            Assert.True(state.Hands[seat].Contains(bone));
        }

        public void OnPass(in MatchState state, int seat)
        {
            Check(state);
            // Where drawing is allowed, a seat may pass only once the pile is empty.
            Assert.True(state.Rules.Mode == GameMode.BLOCK || state.Pile.IsEmpty);
        }

        public void OnRoundEnd(in MatchState state, in RoundScore score)
        {
            Check(state);
            Gained0 += score.Gained0;
            Gained1 += score.Gained1;
            Assert.True(score.Blocked || state.Hands[0].IsEmpty || state.Hands[1].IsEmpty);
        }

        public void OnMatchEnd(in MatchState state, int winner) => Check(state);

        private void Check(in MatchState state)
        {
            Events++;
            var held = state.Hands[0].Count + state.Hands[1].Count;
            // Hands and pile are bit sets of bone ids, so a shared bit means a bone in two places.
            // The layout is checked by its tile count, which must bring the total to 28.
            Assert.Equal(0u, state.Hands[0].Mask & state.Hands[1].Mask);
            Assert.Equal(0u, (state.Hands[0].Mask | state.Hands[1].Mask) & state.Pile.AsSet().Mask);
            Assert.Equal(Bones.Count, held + state.Pile.Count + state.Layout.Tiles);
        }
    }
}
