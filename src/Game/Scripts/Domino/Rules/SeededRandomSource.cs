namespace Assets.Scripts.Domino;

/// <summary>
/// A small generator of our own (SplitMix64) so that a seed replays the same match on every runtime and machine;
/// ranges are drawn without modulo bias.
/// </summary>
public sealed class SeededRandomSource : IRandomSource
{
    private ulong state;

    public SeededRandomSource(long seed) => state = unchecked((ulong)seed);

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
            value = Next();
        }
        while (value >= limit);

        return (int)(min + (long)(value % span));
    }

    private ulong Next()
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
