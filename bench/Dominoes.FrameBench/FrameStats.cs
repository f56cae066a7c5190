/*
 * Collects samples given in seconds into an array sized up front, so adding one allocates nothing;
 * adding more than the capacity throws.
 */
namespace Dominoes.FrameBench;

/// <summary>Frame times in milliseconds: the median and the 99th percentile.</summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] samples = new double[capacity];
    private int count;

    public void Add(double seconds) => samples[count++] = seconds * 1000.0;

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    private double Percentile(double share)
    {
        // The range makes a copy, so sorting leaves the samples in place and skips unfilled slots.
        var sorted = samples[..count];
        Array.Sort(sorted);
        // Nearest rank: of 600 samples the median is index 299 and the 99th percentile index 593.
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
    }
}
