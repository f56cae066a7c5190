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
        Span<Candidate> all = stackalloc Candidate[4 * hand.Count];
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
        // The Expert's own choice is made by its search; its one-ply rules are Hard's.
        if (other >= 0 && difficulty < Difficulty.Hard)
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
        Span<Candidate> ordered = stackalloc Candidate[all.Length];
        var n = 0;
        foreach (var pass in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var candidate in all)
            {
                if (candidate.Scores == pass)
                {
                    ordered[n++] = candidate;
                }
            }
        }

        return FollowUpOrFirst(ordered, hand, difficulty, ref random, out _);
    }

    /// <summary>
    /// BLOCK and DRAW on a list in its order: a roll under 50 (Easy), 70 (Normal) or 100 (Hard) takes the first move
    /// after which another bone of the hand shows the number left open; else, or without one, the first move.
    /// <paramref name="index"/> is the chosen one's place in the list, -1 for an empty list (no roll then).
    /// </summary>
    public static Choice FollowUpOrFirst<TRandom>(ReadOnlySpan<Candidate> ordered, Hand hand, Difficulty difficulty, ref TRandom random, out int index)
        where TRandom : IRulesRandom
    {
        index = -1;
        if (ordered.IsEmpty)
        {
            return Choice.None;
        }

        var threshold = difficulty switch
        {
            Difficulty.Hard or Difficulty.Expert => 100,
            Difficulty.Normal => 70,
            _ => 50,
        };
        var roll = random.Next(RandomPurpose.Roll, 0, 100);
        var follow = -1;
        for (var i = 0; roll < threshold && i < ordered.Length; i++)
        {
            if (hand.HasOtherWith(ordered[i].Free, ordered[i].Move.Bone))
            {
                follow = i;
                break;
            }
        }

        index = follow >= 0 ? follow : 0;
        return new Choice(true, ordered[index].Move, RollRule.FollowUp, roll, threshold, follow >= 0);
    }
}
