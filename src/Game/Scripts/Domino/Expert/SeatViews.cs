using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Domino.Review;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// Builds what a seat knows from the round's record: the deal gives it its own hand, every placement is public, its
/// own draws it saw, and of the other seat's draws and passes only that they happened and what was open then. The
/// record also holds the hidden bones; they are used to step the table forward and then wiped, never read.
/// </summary>
public static class SeatViews
{
    /// <summary>
    /// Fills <paramref name="view"/> with the round of <paramref name="round"/> after its first <paramref name="moves"/>
    /// moves as <paramref name="seat"/> sees it, with that seat to move. False when the record does not replay.
    /// </summary>
    public static bool TryBuild(ReviewRound round, int moves, int seat, SeatView view)
    {
        Span<int> order = stackalloc int[Bones.Count];
        if (!ReviewOrder.TryParse(round.Order, order) || moves < 0 || moves > round.Moves.Count || !RecordedDeal.CanDeal(round))
        {
            return false;
        }

        var state = RecordedDeal.Start(round, order);

        var other = 1 - seat;
        var hidden = view.Opponent;
        hidden.Deal(state.Hands[other].Count);
        var table = 0u;
        for (var k = 0; k < moves; k++)
        {
            var move = round.Moves[k];
            if (move.Seat is not (0 or 1))
            {
                return false;
            }

            state.Turn = move.Seat;
            switch (move.Kind)
            {
                case ReviewMoveKind.Place:
                    if (!BoneMasks.IsBone(move.First, move.Second))
                    {
                        return false;
                    }

                    var bone = Bones.Id(move.First, move.Second);
                    if (k == 0 && state.IsForcedOpening && move.Seat == other)
                    {
                        hidden.DealtWithout(ForcedOpenerLacks(bone));
                    }

                    if (state.Play(move.Seat, new Move(bone, move.Wing), out _, out _) < 0)
                    {
                        return false;
                    }

                    table |= 1u << bone;
                    if (move.Seat == other)
                    {
                        hidden.Played(bone);
                    }

                    break;
                case ReviewMoveKind.Draw:
                    if (move.PileIndex < 0 || move.PileIndex >= state.Pile.Count)
                    {
                        return false;
                    }

                    if (move.Seat == other)
                    {
                        hidden.Lacks(LegalBones(state.Layout));
                    }

                    if (state.DrawAt(move.Seat, move.PileIndex, out _))
                    {
                        state.CanContinue[move.Seat] = true;
                    }

                    if (move.Seat == other)
                    {
                        hidden.Drew();
                    }

                    break;
                case ReviewMoveKind.Pass:
                    if (move.Seat == other)
                    {
                        hidden.Lacks(LegalBones(state.Layout));
                    }

                    state.Pass(move.Seat);
                    break;
                default:
                    return false;
            }
        }

        if (round.ForcedOpening && moves > 0 && round.Moves[0].Seat == seat)
        {
            hidden.DealtWithout(OtherSeatLacksWhenOpening(state.Dealt, round.StartingHand, seat));
        }

        view.Seat = seat;
        view.Unseen = BoneMasks.All & ~state.Hands[seat].Mask & ~table;
        state.Hands[other] = default;
        state.Pile = default;
        state.Dealt = default;
        state.Drawn[other] = default;
        state.Turn = state.Pointer = seat;
        view.State = state;
        return true;
    }

    /// <summary>Every bone that would have a legal place on <paramref name="layout"/>.</summary>
    public static uint LegalBones(in Layout layout)
    {
        Span<Candidate> all = stackalloc Candidate[Opponent.MaxCandidates];
        var n = Opponent.Candidates(layout, new Hand(BoneMasks.All), all);
        var mask = 0u;
        foreach (var candidate in all[..n])
        {
            mask |= 1u << candidate.Move.Bone;
        }

        return mask;
    }

    /// <summary>A seat made to open with <paramref name="bone"/> held no higher double, and with a plain bone no double and nothing heavier.</summary>
    private static uint ForcedOpenerLacks(int bone)
    {
        var lacks = 0u;
        for (var id = 0; id < Bones.Count; id++)
        {
            var higherDouble = Bones.IsDouble(id) && (!Bones.IsDouble(bone) || Bones.First(id) > Bones.First(bone));
            var heavier = !Bones.IsDouble(bone) && Bones.Pips(id) > Bones.Pips(bone);
            if (higherDouble || heavier)
            {
                lacks |= 1u << id;
            }
        }

        return lacks;
    }

    /// <summary>
    /// The seat opened the match under the highest-double rule, so the other seat's dealt hand lost that contest: no
    /// higher double, and when neither held a double, nothing heavier (a tie of heaviest bones opens with seat 0).
    /// </summary>
    private static uint OtherSeatLacksWhenOpening(Pile dealt, int handSize, int seat)
    {
        var own = 0u;
        for (var i = 0; i < handSize; i++)
        {
            own |= 1u << dealt[(seat * handSize) + i];
        }

        var hand = new Hand(own);
        var highestDouble = hand.HighestDouble;
        var heaviest = hand.HeaviestPips;
        var lacks = 0u;
        for (var id = 0; id < Bones.Count; id++)
        {
            var beats = highestDouble >= 0
                ? Bones.IsDouble(id) && Bones.First(id) > highestDouble
                : Bones.IsDouble(id) || Bones.Pips(id) > heaviest || (seat == 1 && Bones.Pips(id) == heaviest);
            if (beats)
            {
                lacks |= 1u << id;
            }
        }

        return lacks;
    }
}
