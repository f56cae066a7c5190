using System.Globalization;

namespace Dominoes.Soak;

/// <summary>
/// Resident memory of one game process over time. Growth compares the median of the first minutes after the warm-up
/// with the median of the last minutes, so one busy moment at either end does not count as a leak.
/// </summary>
internal sealed class MemoryTrend(TimeSpan warmup, TimeSpan window)
{
    private readonly List<(TimeSpan At, long Bytes)> samples = [];

    public int Count => samples.Count;

    public static long? ResidentBytes(int processId)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    var kilobytes = line["VmRSS:".Length..].Trim().Split(' ')[0];
                    return long.Parse(kilobytes, CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
            // Gone between the check and the read.
        }

        return null;
    }

    public void Add(TimeSpan at, long bytes) => samples.Add((at, bytes));

    public long Peak => samples.Count == 0 ? 0 : samples.Max(s => s.Bytes);

    /// <summary>Null until there is a full window after the warm-up and another one after it.</summary>
    public (long Early, long Late)? Growth()
    {
        var settled = samples.Where(s => s.At >= warmup).ToList();
        if (settled.Count == 0 || settled[^1].At - settled[0].At < window * 2)
        {
            return null;
        }

        var first = settled[0].At;
        var last = settled[^1].At;
        return (Median(settled.Where(s => s.At <= first + window)), Median(settled.Where(s => s.At >= last - window)));
    }

    private static long Median(IEnumerable<(TimeSpan At, long Bytes)> part)
    {
        var sorted = part.Select(s => s.Bytes).Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
