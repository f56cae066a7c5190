using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// The search's own generator (SplitMix64), a value so a worker holds it without allocating. It is seeded once per
/// decision from outside, so the search never draws from the rules stream while it runs off the frame thread.
/// </summary>
public struct SearchRandom(ulong seed) : IRulesRandom
{
    private ulong state = seed;

    /// <summary>A uniform integer from 0 up to, not including, <paramref name="bound"/> (Lemire's multiply-shift; the bias is below 2^-32 for our bounds).</summary>
    public int Next(int bound)
    {
        var product = (ulong)(uint)(NextULong() >> 32) * (ulong)bound;
        return (int)(product >> 32);
    }

    public int Next(RandomPurpose purpose, int min, int maxExclusive) => maxExclusive <= min ? min : min + Next(maxExclusive - min);

    public ulong NextULong()
    {
        unchecked
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
