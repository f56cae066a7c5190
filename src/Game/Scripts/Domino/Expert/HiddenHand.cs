using System.Numerics;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// What one seat knows about the other seat's hidden hand, as groups of bones that came into it together (the deal,
/// then each draw), oldest first, each with the set of bones it may still hold. A seat that had to draw or pass held
/// none of the bones that would have been legal then, and that applies to every bone in its hand at that moment, so
/// an older group's set is always inside a newer one's. A placed bone leaves the oldest group it fits, which never
/// asks more of the hand than the truth does.
/// </summary>
public sealed class HiddenHand
{
    private const int MaxGroups = 28;

    private readonly int[] counts = new int[MaxGroups];
    private readonly uint[] allowed = new uint[MaxGroups];

    public int GroupCount { get; private set; }

    /// <summary>Bones in the hidden hand.</summary>
    public int Count { get; private set; }

    public int GroupSize(int group) => counts[group];

    /// <summary>The bones the group may hold, one bit per bone id.</summary>
    public uint GroupAllowed(int group) => allowed[group];

    /// <summary>A fresh hand of <paramref name="size"/> bones, any of which may be anything unseen.</summary>
    public void Deal(int size)
    {
        GroupCount = 0;
        Count = 0;
        if (size > 0)
        {
            counts[0] = size;
            allowed[0] = BoneMasks.All;
            GroupCount = 1;
            Count = size;
        }
    }

    public void CopyFrom(HiddenHand other)
    {
        GroupCount = other.GroupCount;
        Count = other.Count;
        Array.Copy(other.counts, counts, GroupCount);
        Array.Copy(other.allowed, allowed, GroupCount);
    }

    /// <summary>The seat could not play: it holds none of <paramref name="legalBones"/>.</summary>
    public void Lacks(uint legalBones)
    {
        for (var g = 0; g < GroupCount; g++)
        {
            allowed[g] &= ~legalBones;
        }
    }

    /// <summary>What the dealt hand cannot hold, such as a higher double than the one it was made to open with.</summary>
    public void DealtWithout(uint bones)
    {
        if (GroupCount > 0)
        {
            allowed[0] &= ~bones;
        }
    }

    /// <summary>The seat drew one bone nobody else saw.</summary>
    public void Drew()
    {
        if (GroupCount > 0 && allowed[GroupCount - 1] == BoneMasks.All)
        {
            counts[GroupCount - 1]++;
        }
        else
        {
            counts[GroupCount] = 1;
            allowed[GroupCount] = BoneMasks.All;
            GroupCount++;
        }

        Count++;
    }

    /// <summary>The seat placed <paramref name="boneId"/>; it is out of every group's reach from now on.</summary>
    public void Played(int boneId)
    {
        if (Count == 0)
        {
            return;
        }

        var bit = 1u << boneId;
        var from = GroupCount - 1;
        for (var g = 0; g < GroupCount; g++)
        {
            if ((allowed[g] & bit) != 0)
            {
                from = g;
                break;
            }
        }

        Count--;
        if (--counts[from] == 0)
        {
            Array.Copy(counts, from + 1, counts, from, GroupCount - from - 1);
            Array.Copy(allowed, from + 1, allowed, from, GroupCount - from - 1);
            GroupCount--;
        }

        for (var g = 0; g < GroupCount; g++)
        {
            allowed[g] &= ~bit;
        }
    }

    /// <summary>Whether <paramref name="hand"/> (one bit per bone) could be this hidden hand.</summary>
    public bool Admits(uint hand)
    {
        if (BitOperations.PopCount(hand) != Count)
        {
            return false;
        }

        // Nested sets: a hand fits when each group, oldest first, finds enough bones not taken by older groups.
        var needed = 0;
        for (var g = 0; g < GroupCount; g++)
        {
            needed += counts[g];
            if (BitOperations.PopCount(hand & allowed[g]) < needed)
            {
                return false;
            }
        }

        return true;
    }
}
