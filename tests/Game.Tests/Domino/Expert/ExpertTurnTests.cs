/*
 * Runs complete matches at Expert difficulty and compares two tallies kept by a nested observer:
 * placements by seat 1 and random draws made for a search. The observer joins the controller
 * before the runner starts, so both tallies cover the match from its first deal. Equal totals mean
 * that no search was wasted or repeated over the match.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Domino.Expert;

public sealed class ExpertTurnTests
{
    /// <summary>
    /// Whole Expert matches through the real controller: every computer move comes from exactly one search (one seed
    /// drawn from the rules stream), whether it was started during the pause after the human's move or at the turn.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FIVES, 41)]
    [InlineData(GameMode.DRAW, 42)]
    public void EachComputerMoveComesFromOneSearch(GameMode mode, long seed)
    {
        using var table = new GameTable();
        var counter = new SearchCounter();
        table.Controller.Observers.Add(counter);

        new MatchRunner(table).Play(new MatchSettings { GameMode = mode, Difficulty = Difficulty.Expert, winPoints = 100, isMaxMoveFirst = false }, Difficulty.Hard, seed);

        // Equal tallies would also hold at 0 and 0, so the match must first prove long enough to
        // mean something.
        Assert.True(counter.ComputerPlacements > 10);
        Assert.Equal(counter.ComputerPlacements, counter.Searches);
    }

    private sealed class SearchCounter : IMatchObserver
    {
        public int Searches { get; private set; }

        public int ComputerPlacements { get; private set; }

        public void OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener)
        {
        }

        /// <summary>
        /// The seat number is the increment: seat 0, the human, adds 0 and seat 1, the computer,
        /// adds 1.
        /// </summary>
        public void OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points) => ComputerPlacements += seat;

        public void OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex)
        {
        }

        public void OnPass(int seat)
        {
        }

        public void OnRoll(int seat, string rule, int roll, int threshold, string decision)
        {
        }

        public void OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round)
        {
        }

        public void OnMatchEnd(int winner, int score0, int score1)
        {
        }

        /// <summary>
        /// Draws for other purposes, such as picking from the pile, add 0.
        /// </summary>
        public void OnRandom(RandomPurpose purpose, int min, int maxExclusive, int value) => Searches += purpose == RandomPurpose.Search ? 1 : 0;
    }
}
