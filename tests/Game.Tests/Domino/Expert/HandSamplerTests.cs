using System.Numerics;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;

namespace Dominoes.Game.Tests.Domino.Expert;

public sealed class HandSamplerTests
{
    private const int Draws = 4000;

    /// <summary>
    /// A hidden hand of 7 dealt; the seat then could not play on 3 or 5 and drew two bones, then could not play on 6.
    /// Bones the sampling seat holds or sees on the table are never dealt to the other seat.
    /// </summary>
    [Fact]
    public void EveryWorldKeepsTheSeenBonesAndTheNumbersTheSeatLacked()
    {
        var hidden = new HiddenHand();
        hidden.Deal(7);
        hidden.Lacks(BoneMasks.WithNumber(3) | BoneMasks.WithNumber(5));
        hidden.Drew();
        hidden.Drew();
        hidden.Lacks(BoneMasks.WithNumber(6));
        var seen = Mask((6, 6), (5, 5), (6, 5), (3, 3), (6, 3), (5, 3), (4, 4), (6, 0));
        var unseen = BoneMasks.All & ~seen;
        var random = new RulesRandom(7);
        Span<int> pile = stackalloc int[Bones.Count];
        var sawDrawnThreeOrFive = false;

        for (var i = 0; i < Draws; i++)
        {
            var hand = HandSampler.Sample(hidden, unseen, pile, ref random, out var pileCount);

            Assert.Equal(9, BitOperations.PopCount(hand));
            Assert.Equal(0u, hand & seen);
            Assert.Equal(0u, hand & BoneMasks.WithNumber(6));
            var threeOrFive = BitOperations.PopCount(hand & (BoneMasks.WithNumber(3) | BoneMasks.WithNumber(5)));
            Assert.True(threeOrFive <= 2, $"only the two drawn bones may show 3 or 5, the world held {threeOrFive}");
            sawDrawnThreeOrFive |= threeOrFive > 0;
            var pileMask = 0u;
            foreach (var id in pile[..pileCount])
            {
                pileMask |= 1u << id;
            }

            Assert.Equal(unseen & ~hand, pileMask);
            Assert.Equal(BitOperations.PopCount(pileMask), pileCount);
        }

        Assert.True(sawDrawnThreeOrFive, "the drawn bones were never given a 3 or a 5, though nothing rules it out");
    }

    /// <summary>Without constraints every unseen bone is as likely to be in the hand; a biased draw shows in the counts.</summary>
    [Fact]
    public void WithNothingKnownEveryUnseenBoneIsEquallyLikely()
    {
        var hidden = new HiddenHand();
        hidden.Deal(7);
        var unseen = BoneMasks.All & ~Mask((6, 6), (6, 5), (5, 5), (3, 0), (2, 1), (1, 1), (0, 0));
        var random = new RulesRandom(11);
        Span<int> pile = stackalloc int[Bones.Count];
        var hits = new int[Bones.Count];

        for (var i = 0; i < Draws; i++)
        {
            var hand = HandSampler.Sample(hidden, unseen, pile, ref random, out _);
            for (var id = 0; id < Bones.Count; id++)
            {
                hits[id] += (int)((hand >> id) & 1);
            }
        }

        var expected = Draws * 7.0 / BitOperations.PopCount(unseen);
        for (var id = 0; id < Bones.Count; id++)
        {
            if ((unseen & (1u << id)) == 0)
            {
                Assert.Equal(0, hits[id]);
            }
            else
            {
                Assert.InRange(hits[id], expected * 0.85, expected * 1.15);
            }
        }
    }

    /// <summary>A placed bone leaves the oldest group it fits; what is left still admits the true hand.</summary>
    [Fact]
    public void APlacedBoneLeavesTheKnowledgeStillTrueOfTheHand()
    {
        var hidden = new HiddenHand();
        hidden.Deal(3);
        hidden.Lacks(BoneMasks.WithNumber(4));
        hidden.Drew();
        hidden.Played(Bones.Id(4, 1));
        var truth = Mask((6, 3), (2, 0), (5, 5));

        Assert.True(hidden.Admits(truth));
        Assert.False(hidden.Admits(Mask((6, 4), (2, 0), (5, 5))), "the dealt bones lacked 4");
        Assert.Equal(3, hidden.Count);
    }

    private static uint Mask(params (int A, int B)[] bones)
    {
        var mask = 0u;
        foreach (var (a, b) in bones)
        {
            mask |= 1u << Bones.Id(a, b);
        }

        return mask;
    }
}
