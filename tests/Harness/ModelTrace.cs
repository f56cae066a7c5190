/*
 * Turns rules-model events into trace lines: each handler converts the model's bone numbers to
 * Bone objects and passes them to the TraceWriter with a stamp holding both scores. BeginMatch has
 * to come first, since it resets the remembered scores and keeps the settings that the deal line
 * repeats. Handlers that receive a state refresh the remembered scores through Stamp, and
 * OnRandom, which receives none, reuses them.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;

namespace Dominoes.Harness;

/// <summary>
/// Writes a match played on the rules model in the trace the game screen's matches write, line for line, without
/// the virtual times (the model has no clock).
/// </summary>
public sealed class ModelTrace(TraceWriter trace) : IMatchEvents
{
    private MatchSettings settings = new();
    private int score0;
    private int score1;

    /// <summary>The header line of a match; call before it is dealt.</summary>
    public void BeginMatch(int match, long seed, MatchRules rules, Difficulty humanDifficulty)
    {
        settings = rules.ToSettings();
        (score0, score1) = (0, 0);
        trace.Match(match, seed, settings, humanDifficulty);
    }

    /// <summary>
    /// With no state to read, the stamp repeats the scores of the last stamped event, or 0:0
    /// straight after BeginMatch. The null time keeps the time field out of the line.
    /// </summary>
    public void OnRandom(RandomPurpose purpose, int min, int maxExclusive, int value) => trace.Random(new TraceStamp(null, score0, score1), purpose, min, maxExclusive, value);

    public void OnDeal(in MatchState state)
    {
        // Copied in index order, so position i in the traced pile is index i of the model's pile.
        var pile = new List<Bone>(state.Pile.Count);
        for (var i = 0; i < state.Pile.Count; i++)
        {
            pile.Add(Bones.ToBone(state.Pile[i]));
        }

        trace.Deal(Stamp(state), state.Rounds, HandOf(state.Hands[0]), HandOf(state.Hands[1]), pile, state.Turn, settings);
    }

    public void OnRoll(in MatchState state, int seat, in Choice choice) =>
        trace.Roll(Stamp(state), seat, choice.RuleName, choice.Roll, choice.Threshold, choice.Decision);

    public void OnPlace(in MatchState state, int seat, Move move, int joined, int count, int points) =>
        trace.Place(Stamp(state), seat, Bones.ToBone(move.Bone), move.Wing, joined, count, points);

    /// <summary>
    /// The pile count is read as the event arrives, so it is what is left only if the caller has
    /// already taken the bone out.
    /// </summary>
    public void OnDraw(in MatchState state, int seat, int bone, int pileIndex, bool playable) =>
        trace.Draw(Stamp(state), seat, Bones.ToBone(bone), playable, state.Pile.Count, pileIndex);

    public void OnPass(in MatchState state, int seat) => trace.Pass(Stamp(state), seat);

    public void OnRoundEnd(in MatchState state, in RoundScore score)
    {
        // Converted once and used twice: as the line's own hands and as the last bones inside the
        // round data.
        var hand0 = HandOf(state.Hands[0]);
        var hand1 = HandOf(state.Hands[1]);
        var round = new RoundData { YourScore = score.RoundPoints0, AiScore = score.RoundPoints1, YourLastBone = hand0, AiLastBone = hand1 };
        trace.RoundEnd(Stamp(state), score.Blocked, hand0, hand1, score.Value0, score.Value1, score.Gained0, score.Gained1, round);
    }

    public void OnMatchEnd(in MatchState state, int winner) => trace.MatchEnd(Stamp(state), winner, state.Scores[0], state.Scores[1], state.Rounds);

    private static List<Bone> HandOf(Hand hand)
    {
        var bones = new List<Bone>(hand.Count);
        for (var i = 0; i < hand.Count; i++)
        {
            bones.Add(Bones.ToBone(hand[i]));
        }

        return bones;
    }

    /// <summary>The scores after this event; a rules draw between events sees the last ones.</summary>
    private TraceStamp Stamp(in MatchState state)
    {
        (score0, score1) = (state.Scores[0], state.Scores[1]);
        return new TraceStamp(null, score0, score1);
    }
}
