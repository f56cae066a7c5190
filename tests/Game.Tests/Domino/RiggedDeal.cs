using Assets.Scripts.Domino;

namespace Dominoes.Game.Tests.Domino;

/// <summary>
/// A random source whose first rolls shuffle the set into a chosen order (seat 0's hand, seat 1's hand, then the
/// pile), followed by any rolls a test adds; every later roll comes from a seeded source.
/// </summary>
internal sealed class RiggedDeal : IRandomSource
{
    private readonly Queue<int> script;
    private readonly SeededRandomSource rest = new(7);

    public RiggedDeal(IEnumerable<string> front, params int[] then)
    {
        var wanted = front.ToList();
        foreach (var bone in Unshuffled())
        {
            if (!wanted.Contains(bone))
            {
                wanted.Add(bone);
            }
        }

        var current = Unshuffled();
        var rolls = new List<int>();
        for (var i = 0; i < current.Count; i++)
        {
            var j = current.IndexOf(wanted[i], i);
            rolls.Add(j);
            (current[i], current[j]) = (current[j], current[i]);
        }

        script = new Queue<int>(rolls.Concat(then));
    }

    /// <summary>Deals <paramref name="seat0"/> and <paramref name="seat1"/> (both of the match's hand size).</summary>
    public static RiggedDeal Hands(string[] seat0, string[] seat1, params int[] then) => new([.. seat0, .. seat1], then);

    public int Range(int min, int maxExclusive) => script.TryDequeue(out var value) ? value : rest.Range(min, maxExclusive);

    /// <summary>The set as it is built before shuffling: 0-0, 0-1, …, 6-6.</summary>
    private static List<string> Unshuffled()
    {
        var set = new List<string>();
        for (var i = 0; i <= GameSettings.MAX_DOTS; i++)
        {
            for (var j = i; j <= GameSettings.MAX_DOTS; j++)
            {
                set.Add(Fixtures.Text(new Bone(i, j)));
            }
        }

        return set;
    }
}
