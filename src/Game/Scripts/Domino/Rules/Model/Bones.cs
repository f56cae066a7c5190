namespace Assets.Scripts.Domino.Model;

/// <summary>
/// The double-six set by number: a bone is an id 0..27 in the order the set is built (0|0, 1|0, …, 6|0, 1|1, …, 6|6),
/// which is also the order a hand is sorted in, so a hand kept as a bit mask reads in hand order.
/// </summary>
public static class Bones
{
    public const int Count = 28;

    public const int MaxNumber = 6;

    private static readonly byte[] Larger = new byte[Count];
    private static readonly byte[] Smaller = new byte[Count];
    private static readonly byte[] ByNumbers = new byte[(MaxNumber + 1) * (MaxNumber + 1)];

    static Bones()
    {
        var id = 0;
        for (var small = 0; small <= MaxNumber; small++)
        {
            for (var large = small; large <= MaxNumber; large++, id++)
            {
                Larger[id] = (byte)large;
                Smaller[id] = (byte)small;
                ByNumbers[(large * (MaxNumber + 1)) + small] = (byte)id;
                ByNumbers[(small * (MaxNumber + 1)) + large] = (byte)id;
            }
        }
    }

    /// <summary>The id of the bone showing <paramref name="a"/> and <paramref name="b"/> in either order.</summary>
    public static int Id(int a, int b) => ByNumbers[(a * (MaxNumber + 1)) + b];

    /// <summary>The id of a bone object, -1 for the placeholder or numbers outside the set.</summary>
    public static int IdOf(Bone bone) => IsNumber(bone.firstNumber) && IsNumber(bone.secondNumber) ? Id(bone.firstNumber, bone.secondNumber) : -1;

    public static bool IsNumber(int number) => number is >= 0 and <= MaxNumber;

    /// <summary>The larger number, as <see cref="Bone.firstNumber"/>.</summary>
    public static int First(int id) => Larger[id];

    /// <summary>The smaller number, as <see cref="Bone.secondNumber"/>.</summary>
    public static int Second(int id) => Smaller[id];

    public static int Pips(int id) => Larger[id] + Smaller[id];

    public static bool IsDouble(int id) => Larger[id] == Smaller[id];

    public static bool Has(int id, int number) => Larger[id] == number || Smaller[id] == number;

    /// <summary>The number at the other end from <paramref name="number"/>.</summary>
    public static int Other(int id, int number) => Larger[id] == number ? Smaller[id] : Larger[id];

    /// <summary>Both numbers as a bit set of numbers.</summary>
    public static int NumberBits(int id) => (1 << Larger[id]) | (1 << Smaller[id]);

    public static Bone ToBone(int id) => new(Larger[id], Smaller[id]);

    public static string Text(int id) => $"{Larger[id]}|{Smaller[id]}";
}
