using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Domino.Review;

namespace Dominoes.Game.Tests.Domino.Expert;

/// <summary>Rounds played on the rules model by the Hard rules for both seats and written into a round record as the game writes them.</summary>
internal static class ModelRounds
{
    /// <summary>
    /// Deals a first round from <paramref name="seed"/> and plays it until seat <paramref name="seat"/> is to move with
    /// more than one legal move and <paramref name="ready"/> says the record has what the test needs; null when the
    /// round ends first.
    /// </summary>
    public static ReviewRound? PlayUntil(GameMode mode, long seed, int seat, Func<ReviewRound, bool> ready)
    {
        var review = new MatchReview();
        var recorder = new RoundRecorder(review);
        var state = MatchState.Start(new MatchRules(mode, Difficulty.Hard, 150, 7, false, false));
        var random = new RulesRandom(seed);
        state.Deal(ref random);
        recorder.Dealt(state.Rules.ToSettings(), [.. Enumerable.Range(0, Bones.Count).Select(i => Bones.ToBone(state.Dealt[i]))], state.Turn, true, 0, 0);
        Span<Candidate> moves = stackalloc Candidate[Opponent.MaxCandidates];
        while (state.CheckEnd(out _) == RoundEnd.None)
        {
            var mover = state.Turn;
            if (mover == seat && state.LegalMoves(seat, moves) > 1 && state.Layout.Tiles > 0 && ready(review.Current!))
            {
                return review.Current;
            }

            while (!state.CanPlay(mover) && mode != GameMode.BLOCK && !state.Pile.IsEmpty)
            {
                var index = random.Next(RandomPurpose.Draw, 0, state.Pile.Count);
                if (state.DrawAt(mover, index, out var bone))
                {
                    state.CanContinue[mover] = true;
                }

                recorder.Drew(mover, Bones.ToBone(bone), index);
            }

            if (state.CanPlay(mover))
            {
                var move = state.Choose(mover, Difficulty.Hard, ref random).Move;
                var count = state.Play(mover, move, out _, out var points);
                recorder.Placed(mover, Bones.ToBone(move.Bone), move.Wing, count, points);
            }
            else
            {
                state.Pass(mover);
                recorder.Passed(mover);
            }

            state.Turn = state.Pointer = 1 - mover;
        }

        return null;
    }
}
