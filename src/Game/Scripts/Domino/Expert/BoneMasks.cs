using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>Sets of bones as one bit per bone id, the form the search keeps what it knows in.</summary>
public static class BoneMasks
{
    /// <summary>Every bone of the set.</summary>
    public const uint All = (1u << Bones.Count) - 1;

    private static readonly uint[] WithNumberMasks = BuildNumberMasks();

    /// <summary>Whether both numbers are pip numbers of the set, so they name a bone.</summary>
    public static bool IsBone(int a, int b) => a is >= 0 and <= Bones.MaxNumber && b is >= 0 and <= Bones.MaxNumber;

    /// <summary>Every bone showing <paramref name="number"/> on either half.</summary>
    public static uint WithNumber(int number) => WithNumberMasks[number];

    /// <summary>Every bone showing one of the numbers in <paramref name="numberBits"/> (bit n for number n).</summary>
    public static uint WithNumbers(int numberBits)
    {
        var mask = 0u;
        for (var n = 0; n <= Bones.MaxNumber; n++)
        {
            if ((numberBits & (1 << n)) != 0)
            {
                mask |= WithNumberMasks[n];
            }
        }

        return mask;
    }

    private static uint[] BuildNumberMasks()
    {
        var masks = new uint[Bones.MaxNumber + 1];
        for (var id = 0; id < Bones.Count; id++)
        {
            masks[Bones.First(id)] |= 1u << id;
            masks[Bones.Second(id)] |= 1u << id;
        }

        return masks;
    }
}
