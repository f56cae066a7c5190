using Assets.Scripts.Data;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Review;

/// <summary>
/// A recorded round played again on the rules model from its order: the table, both hands and both scores after
/// every step, and the round's scoring at its end. A record whose order is not the 28 bones, whose steps the rules
/// refuse, or whose counts and results differ from what the rules make of them, is refused with the reason.
/// </summary>
public sealed class RoundReplay
{
    private readonly MatchState[] states;

    private RoundReplay(ReviewRound round, int[] order, MatchState[] states)
    {
        Round = round;
        Order = [.. order.Select(Bones.ToBone)];
        this.states = states;
    }

    public ReviewRound Round { get; }

    /// <summary>The 28 bones in shuffled order.</summary>
    public IReadOnlyList<Bone> Order { get; }

    /// <summary>Steps of the round; step 0 is the deal, step k the table after the k-th move.</summary>
    public int Steps => states.Length - 1;

    /// <summary>The rules' state after <paramref name="step"/> moves (the last step includes the round's scoring).</summary>
    public ref readonly MatchState StateAt(int step) => ref states[step];

    /// <summary>The hand of <paramref name="seat"/> after <paramref name="step"/> moves, in hand order.</summary>
    public IReadOnlyList<Bone> Hand(int seat, int step)
    {
        var bones = new List<Bone>();
        for (var mask = states[step].Hands[seat].Mask; mask != 0; mask &= mask - 1)
        {
            bones.Add(Bones.ToBone(System.Numerics.BitOperations.TrailingZeroCount(mask)));
        }

        return bones;
    }

    /// <summary>The replay of <paramref name="round"/>, or null (and the reason) when its record does not hold together.</summary>
    public static RoundReplay? From(ReviewRound round, out string problem)
    {
        var order = new int[Bones.Count];
        if (!ReviewOrder.TryParse(round.Order, order))
        {
            problem = "the order is not the 28 bones of the set";
            return null;
        }

        if (!RecordedDeal.CanDeal(round))
        {
            problem = $"a starting hand of {round.StartingHand} bones cannot be dealt";
            return null;
        }

        var state = RecordedDeal.Start(round, order);
        var states = new MatchState[round.Moves.Count + 1];
        states[0] = state;
        for (var k = 0; k < round.Moves.Count; k++)
        {
            problem = Step(ref state, round.Moves[k]);
            if (problem.Length > 0)
            {
                problem = $"move {k + 1}: {problem}";
                return null;
            }

            states[k + 1] = state;
        }

        problem = Score(ref states[^1], round);
        return problem.Length > 0 ? null : new RoundReplay(round, order, states);
    }

    /// <summary>"6-4 2-2 …" back to bones; null unless it names each bone of the set exactly once.</summary>
    public static List<Bone>? ParseOrder(string text)
    {
        Span<int> ids = stackalloc int[Bones.Count];
        if (!ReviewOrder.TryParse(text, ids))
        {
            return null;
        }

        var order = new List<Bone>(Bones.Count);
        foreach (var id in ids)
        {
            order.Add(Bones.ToBone(id));
        }

        return order;
    }

    private static string Step(ref MatchState state, ReviewMove move)
    {
        if (move.Seat is not (0 or 1))
        {
            return $"it names seat {move.Seat}";
        }

        state.Turn = move.Seat;
        switch (move.Kind)
        {
            case ReviewMoveKind.Place:
                if (!BoneMasks.IsBone(move.First, move.Second))
                {
                    return $"{move.First}-{move.Second} is no bone";
                }

                var count = state.Play(move.Seat, new Move(Bones.Id(move.First, move.Second), move.Wing), out _, out var points);
                if (count < 0)
                {
                    return $"{move.First}-{move.Second} on {move.Wing} is not a legal move of seat {move.Seat}";
                }

                return count != move.Count || points != move.Points
                    ? $"{move.First}-{move.Second} counts {count} and scores {points}, the record says {move.Count} and {move.Points}"
                    : string.Empty;
            case ReviewMoveKind.Draw:
                if (move.PileIndex < 0 || move.PileIndex >= state.Pile.Count
                    || !BoneMasks.IsBone(move.First, move.Second) || state.Pile[move.PileIndex] != Bones.Id(move.First, move.Second))
                {
                    return $"{move.First}-{move.Second} is not at place {move.PileIndex} of the pile";
                }

                if (state.DrawAt(move.Seat, move.PileIndex, out _))
                {
                    state.CanContinue[move.Seat] = true;
                }

                return string.Empty;
            case ReviewMoveKind.Pass:
                state.Pass(move.Seat);
                return string.Empty;
            default:
                return $"it is of kind {(int)move.Kind}";
        }
    }

    /// <summary>A finished round ends as the rules end it: its scoring must give what the record says.</summary>
    private static string Score(ref MatchState state, ReviewRound round)
    {
        if (!round.Finished)
        {
            return string.Empty;
        }

        var end = state.CheckEnd(out var seat);
        if (end == RoundEnd.TargetReached)
        {
            state.EndOnTarget(seat);
            return string.Empty;
        }

        if (end == RoundEnd.None)
        {
            return "the record ends the round where the rules go on";
        }

        var score = state.ScoreRound(end, seat);
        return score.Gained0 != round.Gained0 || score.Gained1 != round.Gained1 || score.Blocked != round.Blocked
            ? $"the rules score the round {score.Gained0} and {score.Gained1}, the record {round.Gained0} and {round.Gained1}"
            : string.Empty;
    }
}
