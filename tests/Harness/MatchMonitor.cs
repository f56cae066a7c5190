/*
 * Receives the events of a match as they happen, tallies them, and throws MatchBrokenException
 * when one contradicts the rules. BeginMatch comes first, since it sets the time origin for the
 * trace stamps; then each round runs from OnDeal through placements, draws and passes to
 * OnRoundEnd, and OnMatchEnd closes the match. Who opened and who acted last are carried from one
 * round to the next, because the following deal's opener is checked against them. Handlers write
 * to the trace after their own checks, so an event that fails one is not traced.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;

namespace Dominoes.Harness;

/// <summary>
/// Listens to a match: writes its trace when asked, counts its rounds, draws and passes, and checks the match's
/// rules at the moments the table is settled (deal, draw, round end, match end) and at every placement.
/// </summary>
public sealed class MatchMonitor(GameTable table, TraceWriter? trace) : IMatchObserver
{
    /// <summary>
    /// False from a deal until that round ends; tells the round check at match end whether the
    /// current round is already scored.
    /// </summary>
    private bool roundScored;
    /// <summary>
    /// Seat of the latest placement or pass, -1 before either; draws leave it alone.
    /// </summary>
    private int lastActor = -1;
    private bool lastWasPass;
    private int lastOpener = -1;
    private double matchStart;

    public int Rounds { get; private set; }

    public int Placements { get; private set; }

    public int Draws { get; private set; }

    public int Passes { get; private set; }

    public int Rolls { get; private set; }

    /// <summary>Draws from the rules stream, whatever they were for.</summary>
    public int RulesDraws { get; private set; }

    /// <summary>Seat that won the last match, -1 before one ended.</summary>
    public int Winner { get; private set; } = -1;

    public bool MatchEnded { get; private set; }

    public void OnRandom(RandomPurpose purpose, int min, int maxExclusive, int value)
    {
        RulesDraws++;
        trace?.Random(Stamp(), purpose, min, maxExclusive, value);
    }

    public void BeginMatch(int match, long seed, MatchSettings settings, Difficulty humanDifficulty)
    {
        // Engine time runs on between matches, so stamps subtract this start. Only the round count
        // and the outcome are reset here; the placement, draw, pass, roll and random tallies carry
        // on across matches.
        matchStart = table.Host.Engine.Time.Time;
        Rounds = 0;
        Winner = -1;
        MatchEnded = false;
        trace?.Match(match, seed, settings, humanDifficulty);
    }

    public void OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener)
    {
        roundScored = false;
        if (hand0.Count != settings.startingHand || hand1.Count != settings.startingHand)
        {
            throw new MatchBrokenException($"Hands of {hand0.Count} and {hand1.Count} bones dealt for {settings.startingHand}.");
        }

        TableInvariants.CheckBones(table);
        CheckOpener(settings, round, hand0, hand1, opener);
        // Stored only after the check, which still needs the previous round's opener.
        lastOpener = opener;
        trace?.Deal(Stamp(), round, hand0, hand1, pile, opener, settings);
    }

    public void OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points)
    {
        Placements++;
        var mode = GameData.Instance.MatchSettings!.GameMode;
        // Only FIVES scores on placement, and only for a positive multiple of five: a count of 15
        // must score 15, while 12 or 0 must score 0. In other modes the expected score is 0
        // whatever the count.
        var expected = mode == GameMode.FIVES && count > 0 && count % 5 == 0 ? count : 0;
        if (count < 0 || points != expected)
        {
            throw new MatchBrokenException($"{bone} on {wing} counted {count} and scored {points} in {mode}.");
        }

        (lastActor, lastWasPass) = (seat, false);
        trace?.Place(Stamp(), seat, bone, wing, joinedNumber, count, points);
    }

    public void OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex)
    {
        Draws++;
        if (GameData.Instance.MatchSettings!.GameMode == GameMode.BLOCK)
        {
            throw new MatchBrokenException($"Seat {seat} drew {bone} in BLOCK.");
        }

        TableInvariants.CheckBones(table);
        trace?.Draw(Stamp(), seat, bone, playable, pileLeft, pileIndex);
    }

    /// <summary>
    /// The first round opens with the highest double, else the heaviest bone (ties to the human); later rounds of
    /// FIVES open with the seat that placed last (the other one when the round ended on a pass), and BLOCK and DRAW
    /// alternate.
    /// </summary>
    private void CheckOpener(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int opener)
    {
        int expected;
        if (round == 0)
        {
            if (!settings.isMaxMoveFirst)
            {
                // Without the highest-first setting, either seat may open the first round.
                return;
            }

            // A hand without doubles yields -1, so it loses even to the double zero. Highest
            // doubles of 4 and 6 make seat 1 open; if both are -1, the heaviest bone decides, and
            // equal weights fall to seat 0.
            var d0 = hand0.Where(b => b.isDoubleBone).Select(b => b.firstNumber).DefaultIfEmpty(-1).Max();
            var d1 = hand1.Where(b => b.isDoubleBone).Select(b => b.firstNumber).DefaultIfEmpty(-1).Max();
            expected = d0 != d1 ? (d0 > d1 ? 0 : 1) : (hand1.Max(b => b.GetTotalPoints()) > hand0.Max(b => b.GetTotalPoints()) ? 1 : 0);
        }
        else if (settings.GameMode == GameMode.FIVES)
        {
            // If seat 1 acted last, it opens after a placement, but seat 0 opens after a pass.
            expected = lastWasPass ? 1 - lastActor : lastActor;
        }
        else
        {
            expected = 1 - lastOpener;
        }

        if (opener != expected)
        {
            throw new MatchBrokenException($"Round {round} of {settings.GameMode} opened with seat {opener} instead of seat {expected}.");
        }
    }

    public void OnPass(int seat)
    {
        Passes++;
        var settings = GameData.Instance.MatchSettings!;
        // Outside BLOCK a seat must draw while the boneyard has bones, so a pass is legal only
        // once it is empty.
        if (settings.GameMode != GameMode.BLOCK && !table.Boneyard.IsEmpty())
        {
            throw new MatchBrokenException($"Seat {seat} passed with {table.Boneyard.bonePile.Count} bones left to draw in {settings.GameMode}.");
        }

        (lastActor, lastWasPass) = (seat, true);
        trace?.Pass(Stamp(), seat);
    }

    public void OnRoll(int seat, string rule, int roll, int threshold, string decision)
    {
        Rolls++;
        if (roll is < 0 or > 99)
        {
            throw new MatchBrokenException($"Roll {roll} outside 0..99.");
        }

        trace?.Roll(Stamp(), seat, rule, roll, threshold, decision);
    }

    public void OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round)
    {
        Rounds++;
        roundScored = true;
        // Unless the round was blocked, at least one hand must be empty.
        if (!blocked && hand0.Count != 0 && hand1.Count != 0)
        {
            throw new MatchBrokenException("A round ended by going out while both seats still hold bones.");
        }

        TableInvariants.CheckBones(table);
        TableInvariants.CheckRounds(table, roundJustScored: true);
        trace?.RoundEnd(Stamp(), blocked, hand0, hand1, value0, value1, gained0, gained1, round);
    }

    public void OnMatchEnd(int winner, int score0, int score1)
    {
        // BeginMatch clears this flag, so one monitor can follow several matches but accepts a
        // single end for each.
        if (MatchEnded)
        {
            throw new MatchBrokenException("The match ended twice.");
        }

        MatchEnded = true;
        Winner = winner;
        var target = GameData.Instance.MatchSettings!.winPoints;
        var winnerScore = winner == 0 ? score0 : score1;
        var loserScore = winner == 0 ? score1 : score0;
        // The winner must have reached the target and not trail the loser; equal scores pass. With
        // a target of 100, a win for seat 0 at 105:90 is accepted, while 95:80 throws.
        if (winner is not (0 or 1) || winnerScore < target || loserScore > winnerScore)
        {
            throw new MatchBrokenException($"Seat {winner} won {score0}:{score1} with target {target}.");
        }

        TableInvariants.CheckBones(table);
        TableInvariants.CheckRounds(table, roundScored);
        trace?.MatchEnd(Stamp(), winner, score0, score1, GameData.Instance.RoundDataList?.Count ?? 0);
    }

    /// <summary>
    /// Seconds since the match began, with both scores as they stand when the event is reported.
    /// </summary>
    private TraceStamp Stamp() => new(table.Host.Engine.Time.Time - matchStart, table.Human.scores, table.Computer.scores);
}
