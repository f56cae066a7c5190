namespace Assets.Scripts.Domino.Model;

/// <summary>
/// The undealt bones in pile order. The seats are dealt from the front; a draw takes the bone at an index and the
/// ones behind it close up, as a list would.
/// </summary>
public struct Pile
{
    private BoneRow bones;
    private int count;

    public readonly int Count => count;

    public readonly bool IsEmpty => count == 0;

    public readonly int this[int index] => (uint)index < (uint)count ? bones[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// The 28 bones in set order, shuffled forwards: each place swaps with a uniform place at or after it (28 draws,
    /// the last of them from a range of one).
    /// </summary>
    public static Pile Shuffled<TRandom>(ref TRandom random)
        where TRandom : IRulesRandom
    {
        var pile = new Pile { count = Bones.Count };
        for (var i = 0; i < Bones.Count; i++)
        {
            pile.bones[i] = (byte)i;
        }

        for (var i = 0; i < Bones.Count; i++)
        {
            var j = random.Next(RandomPurpose.Shuffle, i, Bones.Count);
            (pile.bones[i], pile.bones[j]) = (pile.bones[j], pile.bones[i]);
        }

        return pile;
    }

    /// <summary>A pile of the given bones in that order.</summary>
    public static Pile Of(ReadOnlySpan<int> bones)
    {
        var pile = new Pile { count = bones.Length };
        for (var i = 0; i < bones.Length; i++)
        {
            pile.bones[i] = (byte)bones[i];
        }

        return pile;
    }

    /// <summary>Takes the first <paramref name="size"/> bones (or all that are left) off the front.</summary>
    public Hand Deal(int size)
    {
        var taken = Math.Min(size, count);
        var hand = default(Hand);
        for (var i = 0; i < taken; i++)
        {
            hand = hand.With(bones[i]);
        }

        for (var i = taken; i < count; i++)
        {
            bones[i - taken] = bones[i];
        }

        count -= taken;
        return hand;
    }

    /// <summary>Takes the bone at <paramref name="index"/>.</summary>
    public int TakeAt(int index)
    {
        var bone = this[index];
        for (var i = index + 1; i < count; i++)
        {
            bones[i - 1] = bones[i];
        }

        count--;
        return bone;
    }

    public readonly int IndexOf(int bone)
    {
        for (var i = 0; i < count; i++)
        {
            if (bones[i] == bone)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The bones as a hand-like set, for counting what is unseen.</summary>
    public readonly Hand AsSet()
    {
        var set = default(Hand);
        for (var i = 0; i < count; i++)
        {
            set = set.With(bones[i]);
        }

        return set;
    }
}
