namespace Assets.Scripts.Domino.Model;

/// <summary>
/// SplitMix64 as a value: a seed replays the same numbers on every runtime, the whole state is one number that a
/// saved match keeps, and copying the struct branches the stream. Ranges are drawn without modulo bias.
/// </summary>
public struct RulesRandom(long seed) : IRulesRandom
{
    private ulong state = unchecked((ulong)seed);

    /// <summary>Where the stream stands; setting it resumes from there.</summary>
    public ulong State
    {
        readonly get => state;
        set => state = value;
    }

    public int Next(RandomPurpose purpose, int min, int maxExclusive) => Range(min, maxExclusive);

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        var span = (ulong)((long)maxExclusive - min);
        var limit = ulong.MaxValue - (ulong.MaxValue % span);
        ulong value;
        do
        {
            value = NextBits();
        }
        while (value >= limit);

        return (int)(min + (long)(value % span));
    }

    private ulong NextBits()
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
