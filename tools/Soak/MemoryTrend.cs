using System.Globalization;

namespace Dominoes.Soak;

/// <summary>
/// Resident memory of one game process over time. Growth compares the median of the first minutes after the warm-up
/// with the median of the last minutes, so one busy moment at either end does not count as a leak. Beside it, a line
/// fitted through every sample after the warm-up, and the same medians for the process's own (anonymous) pages and
/// its file-backed ones (code of the libraries), tell a climb from a step and the heap from code paged in.
/// </summary>
internal sealed class MemoryTrend(TimeSpan warmup, TimeSpan window)
{
    private readonly List<MemorySample> samples = [];

    public int Count => samples.Count;

    public static long? ResidentBytes(int processId) => MemorySample.Read(processId, TimeSpan.Zero)?.Resident;

    public void Add(MemorySample sample) => samples.Add(sample);

    public long Peak => samples.Count == 0 ? 0 : samples.Max(s => s.Resident);

    /// <summary>Null until there is a full window after the warm-up and another one after it.</summary>
    public (long Early, long Late)? Growth() => Medians(s => s.Resident);

    /// <summary>The growth's medians of the anonymous pages alone (heaps, stacks, textures in a software renderer).</summary>
    public (long Early, long Late)? AnonymousGrowth() => Medians(s => s.Anonymous);

    /// <summary>The growth's medians of the file-backed pages alone.</summary>
    public (long Early, long Late)? FileGrowth() => Medians(s => s.FileBacked);

    /// <summary>The rise of a least-squares line through the resident sizes after the warm-up, from its first to its last sample.</summary>
    public double? FittedRise()
    {
        var settled = Settled();
        if (settled is null)
        {
            return null;
        }

        var meanAt = settled.Average(s => s.At.TotalSeconds);
        var meanBytes = settled.Average(s => (double)s.Resident);
        double across = 0, spread = 0;
        foreach (var s in settled)
        {
            var dt = s.At.TotalSeconds - meanAt;
            across += dt * (s.Resident - meanBytes);
            spread += dt * dt;
        }

        var span = (settled[^1].At - settled[0].At).TotalSeconds;
        return spread == 0 ? 0 : across / spread * span;
    }

    private List<MemorySample>? Settled()
    {
        var settled = samples.Where(s => s.At >= warmup).ToList();
        return settled.Count == 0 || settled[^1].At - settled[0].At < window * 2 ? null : settled;
    }

    private (long Early, long Late)? Medians(Func<MemorySample, long> part)
    {
        var settled = Settled();
        if (settled is null)
        {
            return null;
        }

        var first = settled[0].At;
        var last = settled[^1].At;
        return (Median(settled.Where(s => s.At <= first + window).Select(part)), Median(settled.Where(s => s.At >= last - window).Select(part)));
    }

    private static long Median(IEnumerable<long> part)
    {
        var sorted = part.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}

/// <summary>One reading of a process's resident memory: all of it, its anonymous pages and its file-backed pages.</summary>
internal sealed record MemorySample(TimeSpan At, long Resident, long Anonymous, long FileBacked)
{
    public static MemorySample? Read(int processId, TimeSpan at)
    {
        long? resident = null, anonymous = null, file = null;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/status"))
            {
                resident ??= Kilobytes(line, "VmRSS:");
                anonymous ??= Kilobytes(line, "RssAnon:");
                file ??= Kilobytes(line, "RssFile:");
            }
        }
        catch (IOException)
        {
            // Gone between the check and the read.
        }

        return resident is { } r ? new MemorySample(at, r, anonymous ?? 0, file ?? 0) : null;
    }

    private static long? Kilobytes(string line, string key) =>
        line.StartsWith(key, StringComparison.Ordinal)
            ? long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024
            : null;
}
