namespace Assets.Scripts.Domino.Expert;

/// <summary>Bone ids 0..27 (larger number a, smaller b: a·(a+1)/2 + b) and the masks the search needs of them.</summary>
public static class BoneIds
{
    public const int Count = 28;

    private static readonly uint[] WithNumberMasks = BuildNumberMasks();

    public static int Of(int first, int second)
    {
        var high = Math.Max(first, second);
        var low = Math.Min(first, second);
        return (high * (high + 1) / 2) + low;
    }

    public static int Of(Bone bone) => Of(bone.firstNumber, bone.secondNumber);

    public static int High(int id)
    {
        var high = 0;
        while ((high + 1) * (high + 2) / 2 <= id)
        {
            high++;
        }

        return high;
    }

    public static int Low(int id) => id - (High(id) * (High(id) + 1) / 2);

    /// <summary>Every bone showing <paramref name="number"/> on either half.</summary>
    public static uint WithNumber(int number) => WithNumberMasks[number];

    private static uint[] BuildNumberMasks()
    {
        var masks = new uint[GameSettings.MAX_DOTS + 1];
        for (var a = 0; a <= GameSettings.MAX_DOTS; a++)
        {
            for (var b = 0; b <= a; b++)
            {
                masks[a] |= 1u << Of(a, b);
                masks[b] |= 1u << Of(a, b);
            }
        }

        return masks;
    }
}
