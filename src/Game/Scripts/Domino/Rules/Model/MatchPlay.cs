namespace Assets.Scripts.Domino.Model;

/// <summary>
/// Plays whole matches on the model in the order the game screen plays them: the computer (seat 1) by the opponent
/// rules at the match's difficulty, the human (seat 0) by the same rules at a difficulty of its own, the way the
/// headless autopilot plays it. At the start of the human's turn the rules first mark its playable bones at the
/// match's difficulty, a roll the stream sees as the screen makes it; a bone the human draws is the one at a pile
/// index drawn from the rules stream, as the computer's is; the human's opening bone goes west, where a drop on an
/// empty table puts it.
/// </summary>
public static class MatchPlay
{
    /// <summary>Plays <paramref name="state"/> (fresh from <see cref="MatchState.Start"/>) to its end; the winner.</summary>
    public static int Play<TRandom>(ref MatchState state, ref TRandom random, Difficulty humanDifficulty, IMatchEvents? events = null)
        where TRandom : IRulesRandom
    {
        while (!state.MatchOver)
        {
            PlayRound(ref state, ref random, humanDifficulty, events);
        }

        return state.Winner;
    }

    /// <summary>Deals a round and plays it until it is scored or the target is reached.</summary>
    public static void PlayRound<TRandom>(ref MatchState state, ref TRandom random, Difficulty humanDifficulty, IMatchEvents? events = null)
        where TRandom : IRulesRandom
    {
        state.Deal(ref random);
        events?.OnDeal(state);
        while (true)
        {
            PlayTurn(ref state, ref random, humanDifficulty, events);
            var end = state.CheckEnd(out var seat);
            if (end == RoundEnd.None)
            {
                state.Turn = state.Pointer = 1 - state.Turn;
                continue;
            }

            if (end == RoundEnd.TargetReached)
            {
                state.EndOnTarget(seat);
            }
            else
            {
                var score = state.ScoreRound(end, seat);
                events?.OnRoundEnd(state, score);
            }

            if (state.MatchOver)
            {
                events?.OnMatchEnd(state, state.Winner);
            }

            return;
        }
    }

    /// <summary>One turn of the seat on turn: a move, or draws until one is playable, or a pass.</summary>
    public static void PlayTurn<TRandom>(ref MatchState state, ref TRandom random, Difficulty humanDifficulty, IMatchEvents? events = null)
        where TRandom : IRulesRandom
    {
        var seat = state.Turn;
        var choice = state.Choose(seat, state.Rules.Difficulty, ref random);
        Roll(in state, seat, choice, events);
        while (!choice.HasMove)
        {
            if (state.Rules.Mode == GameMode.BLOCK || state.Pile.IsEmpty)
            {
                state.Pass(seat);
                events?.OnPass(state, seat);
                return;
            }

            var index = random.Next(RandomPurpose.Draw, 0, state.Pile.Count);
            var playable = state.DrawAt(seat, index, out var bone);
            events?.OnDraw(state, seat, bone, index, playable);
            if (playable)
            {
                state.CanContinue[seat] = true;
                choice = state.Choose(seat, seat == 0 ? humanDifficulty : state.Rules.Difficulty, ref random);
                Roll(in state, seat, choice, events);
                if (!choice.HasMove)
                {
                    throw new InvalidOperationException($"Seat {seat} drew the playable {Bones.Text(bone)} but the rules find no move.");
                }

                Place(ref state, seat, choice.Move, events);
                return;
            }
        }

        if (seat == 0)
        {
            choice = state.Choose(seat, humanDifficulty, ref random);
            Roll(in state, seat, choice, events);
        }

        Place(ref state, seat, choice.Move, events);
    }

    private static void Place(ref MatchState state, int seat, Move move, IMatchEvents? events)
    {
        if (seat == 0 && state.Layout.Tiles == 0)
        {
            move = move with { Wing = BoardInsertPoint.WEST_WING };
        }

        var count = state.Play(seat, move, out var joined, out var points);
        if (count < 0)
        {
            throw new InvalidOperationException($"Seat {seat} chose {move}, which the layout refuses.");
        }

        events?.OnPlace(state, seat, move, joined, count, points);
    }

    private static void Roll(in MatchState state, int seat, in Choice choice, IMatchEvents? events)
    {
        if (choice.Rule != RollRule.None)
        {
            events?.OnRoll(state, seat, choice);
        }
    }
}
