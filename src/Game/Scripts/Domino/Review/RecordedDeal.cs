using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Review;

/// <summary>The rules' state of a recorded round as it was dealt: the order, the two hands off its front, the scores before it.</summary>
public static class RecordedDeal
{
    /// <summary>
    /// The dealt state of <paramref name="round"/> from its parsed <paramref name="order"/>; the one-ply rules it
    /// carries are Hard's, which is what any play-out on it uses.
    /// </summary>
    public static MatchState Start(ReviewRound round, ReadOnlySpan<int> order)
    {
        var state = MatchState.Start(new MatchRules(round.Mode, Difficulty.Hard, round.WinPoints, round.StartingHand, round.CountSpinner, round.ForcedOpening));
        state.Rounds = round.ForcedOpening ? 0 : 1;
        state.Pile = Pile.Of(order);
        state.Dealt = state.Pile;
        state.Hands[0] = state.Pile.Deal(round.StartingHand);
        state.Hands[1] = state.Pile.Deal(round.StartingHand);
        state.CanContinue[0] = state.CanContinue[1] = true;
        state.Scores[0] = state.RoundStartScores[0] = round.Score0Before;
        state.Scores[1] = state.RoundStartScores[1] = round.Score1Before;
        state.RoundOpener = round.Opener;
        state.Turn = state.Pointer = round.Opener;
        return state;
    }

    /// <summary>Whether the record's hand size can be dealt from the set at all.</summary>
    public static bool CanDeal(ReviewRound round) => round.StartingHand >= 1 && 2 * round.StartingHand <= Bones.Count;
}
