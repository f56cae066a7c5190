using System.Numerics;
using System.Runtime.Intrinsics.X86;
using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// Deals one world consistent with what a seat has seen: the other seat's hidden hand drawn from the unseen bones
/// group by group, most constrained first (with nested sets this is uniform over every hand that fits), and the
/// rest of the unseen bones as the pile, in uniformly shuffled order.
/// </summary>
public static class HandSampler
{
    /// <summary>
    /// Draws a hidden hand out of <paramref name="unseen"/> for <paramref name="hidden"/> and writes the remaining bones
    /// into <paramref name="pile"/> in random order. Returns the hand as a bone mask; the pile length is the rest's count.
    /// </summary>
    public static uint Sample(HiddenHand hidden, uint unseen, Span<int> pile, ref RulesRandom random, out int pileCount)
    {
        var free = unseen;
        uint hand = 0;
        for (var g = 0; g < hidden.GroupCount; g++)
        {
            var pool = free & hidden.GroupAllowed(g);
            for (var k = hidden.GroupSize(g); k > 0; k--)
            {
                // What we know never rules out the truth, so the pool cannot run dry; if a caller breaks that, take any free bone.
                var from = pool != 0 ? pool : free;
                if (from == 0)
                {
                    break;
                }

                var bit = NthSetBit(from, random.Range(0, BitOperations.PopCount(from)));
                hand |= bit;
                free &= ~bit;
                pool &= ~bit;
            }
        }

        pileCount = 0;
        while (free != 0)
        {
            pile[pileCount++] = BitOperations.TrailingZeroCount(free);
            free &= free - 1;
        }

        for (var i = pileCount - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (pile[i], pile[j]) = (pile[j], pile[i]);
        }

        return hand;
    }

    private static uint NthSetBit(uint mask, int n)
    {
        if (Bmi2.IsSupported)
        {
            return 1u << BitOperations.TrailingZeroCount(Bmi2.ParallelBitDeposit(1u << n, mask));
        }

        for (; n > 0; n--)
        {
            mask &= mask - 1;
        }

        return mask & (~mask + 1);
    }
}
