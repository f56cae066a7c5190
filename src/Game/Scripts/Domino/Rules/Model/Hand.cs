using System.Numerics;

namespace Assets.Scripts.Domino.Model;

/// <summary>The bones a seat holds, as a bit per bone id; the bits read in hand order.</summary>
public readonly record struct Hand(uint Mask)
{
    public int Count => BitOperations.PopCount(Mask);

    public bool IsEmpty => Mask == 0;

    public bool Contains(int bone) => (Mask & (1u << bone)) != 0;

    public Hand With(int bone) => new(Mask | (1u << bone));

    public Hand Without(int bone) => new(Mask & ~(1u << bone));

    /// <summary>The bone at <paramref name="slot"/> in hand order.</summary>
    public int this[int slot]
    {
        get
        {
            var mask = Mask;
            for (var i = 0; i < slot; i++)
            {
                mask &= mask - 1;
            }

            return mask == 0 ? throw new ArgumentOutOfRangeException(nameof(slot)) : BitOperations.TrailingZeroCount(mask);
        }
    }

    /// <summary>The sum of the pips.</summary>
    public int Pips
    {
        get
        {
            var sum = 0;
            for (var mask = Mask; mask != 0; mask &= mask - 1)
            {
                sum += Bones.Pips(BitOperations.TrailingZeroCount(mask));
            }

            return sum;
        }
    }

    /// <summary>What the hand counts at a round's end: its pips, in FIVES rounded to a multiple of 5 (1 and 2 down, 3 and 4 up).</summary>
    public int Value(GameMode mode)
    {
        var sum = Pips;
        return sum != 0 && mode == GameMode.FIVES ? (5 * (sum / 5)) + (sum % 5 >= 3 ? 5 : 0) : sum;
    }

    /// <summary>The number of the highest double, -1 without one.</summary>
    public int HighestDouble
    {
        get
        {
            var highest = -1;
            for (var mask = Mask; mask != 0; mask &= mask - 1)
            {
                var bone = BitOperations.TrailingZeroCount(mask);
                if (Bones.IsDouble(bone) && Bones.First(bone) > highest)
                {
                    highest = Bones.First(bone);
                }
            }

            return highest;
        }
    }

    /// <summary>The pips of the heaviest bone, -1 for an empty hand.</summary>
    public int HeaviestPips
    {
        get
        {
            var heaviest = -1;
            for (var mask = Mask; mask != 0; mask &= mask - 1)
            {
                heaviest = Math.Max(heaviest, Bones.Pips(BitOperations.TrailingZeroCount(mask)));
            }

            return heaviest;
        }
    }

    /// <summary>Whether some bone other than <paramref name="except"/> shows <paramref name="number"/>.</summary>
    public bool HasOtherWith(int number, int except)
    {
        for (var mask = Mask & ~(1u << except); mask != 0; mask &= mask - 1)
        {
            if (Bones.Has(BitOperations.TrailingZeroCount(mask), number))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString()
    {
        var text = new System.Text.StringBuilder();
        for (var mask = Mask; mask != 0; mask &= mask - 1)
        {
            text.Append(text.Length == 0 ? string.Empty : " ").Append(Bones.Text(BitOperations.TrailingZeroCount(mask)));
        }

        return text.ToString();
    }
}
