namespace Assets.Scripts.Domino.Model;

/// <summary>
/// The opponent rules, one ply deep: every legal placement of the hand scored by the estimate of the open ends, then
/// the mode's preference with a roll that depends on the difficulty. FIVES: the first highest multiple of 5, unless
/// (below Hard) a roll under 50 (Easy) or 30 (Normal) takes the first highest other count. BLOCK and DRAW: the moves
/// that count a multiple of 5 first, then the rest; a roll under 50, 70 or 100 takes the first after which another
/// bone of the hand matches the number left open, else the first move.
/// </summary>
public static class Opponent
{
    /// <summary>Room for every legal move a hand can have.</summary>
    public const int MaxCandidates = 4 * Bones.Count;

    private static readonly BoardInsertPoint[] Wings =
        [BoardInsertPoint.NORTH_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.EAST_WING, BoardInsertPoint.WEST_WING];

    /// <summary>Every legal move of <paramref name="hand"/> into <paramref name="buffer"/>, in hand order and wing order N, S, E, W.</summary>
    public static int Candidates(in Layout layout, Hand hand, Span<Candidate> buffer)
    {
        var n = 0;
        for (var mask = hand.Mask; mask != 0; mask &= mask - 1)
        {
            var bone = System.Numerics.BitOperations.TrailingZeroCount(mask);
            foreach (var wing in Wings)
            {
                var count = layout.Estimate(bone, wing, out var free);
                if (count >= 0)
                {
                    buffer[n++] = new Candidate(new Move(bone, wing), count, free);
                }
            }
        }

        return n;
    }

    /// <summary>Whether the hand has any legal move.</summary>
    public static bool CanPlay(in Layout layout, Hand hand)
    {
        for (var mask = hand.Mask; mask != 0; mask &= mask - 1)
        {
            var bone = System.Numerics.BitOperations.TrailingZeroCount(mask);
            foreach (var wing in Wings)
            {
                if (layout.Estimate(bone, wing, out _) >= 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The move the rules choose at <paramref name="difficulty"/>, or <see cref="Choice.None"/> without one.</summary>
    public static Choice Choose<TRandom>(in Layout layout, Hand hand, GameMode mode, Difficulty difficulty, ref TRandom random)
        where TRandom : IRulesRandom
    {
        Span<Candidate> all = stackalloc Candidate[MaxCandidates];
        var n = Candidates(layout, hand, all);
        return mode == GameMode.FIVES ? ChooseFives(all[..n], difficulty, ref random) : ChooseFollowUp(all[..n], hand, difficulty, ref random);
    }

    /// <summary>The forced opening of a match: the highest double, else the first heaviest bone, on the first best wing.</summary>
    public static Choice ForcedOpening(in Layout layout, Hand hand)
    {
        var highestDouble = -1;
        var heaviest = -1;
        for (var mask = hand.Mask; mask != 0; mask &= mask - 1)
        {
            var bone = System.Numerics.BitOperations.TrailingZeroCount(mask);
            if (Bones.IsDouble(bone) && (highestDouble < 0 || Bones.First(bone) > Bones.First(highestDouble)))
            {
                highestDouble = bone;
            }

            if (heaviest < 0 || Bones.Pips(bone) > Bones.Pips(heaviest))
            {
                heaviest = bone;
            }
        }

        var chosen = highestDouble >= 0 ? highestDouble : heaviest;
        if (chosen < 0)
        {
            return Choice.None;
        }

        Span<Candidate> all = stackalloc Candidate[4];
        var n = Candidates(layout, new Hand(1u << chosen), all);
        var best = BestScoring(all[..n], true);
        if (best < 0)
        {
            best = BestScoring(all[..n], false);
        }

        return best < 0 ? Choice.None : new Choice(true, all[best].Move, RollRule.None, 0, 0, false);
    }

    /// <summary>The index of the first candidate with the highest count among those that score (or do not), -1 for none.</summary>
    private static int BestScoring(ReadOnlySpan<Candidate> candidates, bool scoring)
    {
        var best = -1;
        for (var i = 0; i < candidates.Length; i++)
        {
            if (candidates[i].Scores == scoring && (best < 0 || candidates[i].Count > candidates[best].Count))
            {
                best = i;
            }
        }

        return best;
    }

    private static Choice ChooseFives<TRandom>(ReadOnlySpan<Candidate> all, Difficulty difficulty, ref TRandom random)
        where TRandom : IRulesRandom
    {
        var scoring = BestScoring(all, true);
        var other = BestScoring(all, false);
        if (other >= 0 && difficulty != Difficulty.Hard)
        {
            var threshold = difficulty == Difficulty.Easy ? 50 : 30;
            var roll = random.Next(RandomPurpose.Roll, 0, 100);
            var takesOther = roll < threshold || scoring < 0;
            var chosen = roll < threshold ? other : scoring >= 0 ? scoring : other;
            return new Choice(true, all[chosen].Move, RollRule.FivesNonScoring, roll, threshold, takesOther);
        }

        var best = scoring >= 0 ? scoring : other;
        return best < 0 ? Choice.None : new Choice(true, all[best].Move, RollRule.None, 0, 0, false);
    }

    private static Choice ChooseFollowUp<TRandom>(ReadOnlySpan<Candidate> all, Hand hand, Difficulty difficulty, ref TRandom random)
        where TRandom : IRulesRandom
    {
        if (all.IsEmpty)
        {
            return Choice.None;
        }

        var threshold = difficulty switch
        {
            Difficulty.Hard => 100,
            Difficulty.Normal => 70,
            _ => 50,
        };
        var roll = random.Next(RandomPurpose.Roll, 0, 100);
        var follow = roll < threshold ? FollowUp(all, hand) : -1;
        var chosen = follow >= 0 ? follow : First(all);
        return new Choice(true, all[chosen].Move, RollRule.FollowUp, roll, threshold, follow >= 0);
    }

    /// <summary>The first move, the scoring ones listed before the rest.</summary>
    private static int First(ReadOnlySpan<Candidate> all)
    {
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i].Scores)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The first move, scoring ones first, after which another bone of the hand shows the number left open.</summary>
    private static int FollowUp(ReadOnlySpan<Candidate> all, Hand hand)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < all.Length; i++)
            {
                if (all[i].Scores == (pass == 0) && hand.HasOtherWith(all[i].Free, all[i].Move.Bone))
                {
                    return i;
                }
            }
        }

        return -1;
    }
}
