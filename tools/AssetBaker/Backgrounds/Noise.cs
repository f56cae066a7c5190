/*
 * Builds repeatable noise in three layers: Hash gives a lattice point its number, Value blends the
 * four points around a position, and Fbm sums Value at rising frequencies. Nothing is stored
 * between calls, so the parallel rows of Pixmap.Fill get the same picture in any order.
 */
namespace Dominoes.AssetBaker.Backgrounds;

/// <summary>Seeded, pure (thread-safe) lattice noise for the procedural textures.</summary>
public static class Noise
{
    /// <summary>A hash of integer coordinates to [-1, 1].</summary>
    public static double Hash(int seed, int x, int y)
    {
        // The products are meant to wrap, and negative coordinates must convert to uint without an
        // overflow exception.
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return (h / (double)uint.MaxValue * 2.0) - 1.0;
        }
    }

    /// <summary>Smooth value noise in [-1, 1].</summary>
    public static double Value(int seed, double x, double y)
    {
        // Floor, not a plain cast, keeps fractions in 0..1 below zero: -0.3 gives cell -1 and
        // fraction 0.7.
        int x0 = (int)Math.Floor(x);
        int y0 = (int)Math.Floor(y);
        double fx = x - x0;
        double fy = y - y0;
        // This fade curve has zero slope at 0 and 1, so neighbouring cells join without creases.
        double sx = fx * fx * fx * ((fx * ((fx * 6) - 15)) + 10);
        double sy = fy * fy * fy * ((fy * ((fy * 6) - 15)) + 10);
        double a = Hash(seed, x0, y0);
        double b = Hash(seed, x0 + 1, y0);
        double c = Hash(seed, x0, y0 + 1);
        double d = Hash(seed, x0 + 1, y0 + 1);
        double top = a + ((b - a) * sx);
        double bottom = c + ((d - c) * sx);
        return top + ((bottom - top) * sy);
    }

    /// <summary>Fractal sum of value noise, roughly in [-1, 1].</summary>
    public static double Fbm(int seed, double x, double y, int octaves, double gain = 0.5)
    {
        double sum = 0;
        double amplitude = 1;
        double norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amplitude * Value(seed + (o * 101), x, y);
            norm += amplitude;
            amplitude *= gain;
            x *= 2.03;
            y *= 2.03;
        }
        // Dividing by the summed amplitudes (1.75 for three octaves at gain 0.5) keeps the range;
        // octaves must be at least 1, or this is 0/0.
        return sum / norm;
    }
}
