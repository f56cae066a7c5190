namespace Dominoes.AssetBaker.Core;

/// <summary>A small seeded generator (SplitMix64) so every run makes the same bytes on every machine.</summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1ul << 53));

    /// <summary>Uniform in [min, max).</summary>
    public double Range(double min, double max) => min + ((max - min) * NextDouble());

    /// <summary>Uniform in [-1, 1).</summary>
    public double Signed() => (2.0 * NextDouble()) - 1.0;

    public int Next(int maxExclusive) => (int)(NextDouble() * maxExclusive);
}
