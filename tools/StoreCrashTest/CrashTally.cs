/*
 * Holds the running totals of a kill loop, which raises most of them itself, while Fail counts a
 * problem and prints it at once. Print comes last and derives the verdict from the failure count
 * alone.
 */
namespace Dominoes.StoreCrashTest;

/// <summary>Counts what the kills found and prints the summary.</summary>
internal sealed class CrashTally
{
    /// <summary>
    /// KillLoop checks this before each new kill. One kill can report several problems, so the
    /// final count may be higher.
    /// </summary>
    public const int MaxReportedFailures = 20;

    public int Failures { get; private set; }

    public long Flushes { get; set; }

    public int InFlightCommitted { get; set; }

    public int LastAcknowledgedFound { get; set; }

    public int KilledBeforeFirstFlush { get; set; }

    public int Orphans { get; set; }

    public void Fail(int kill, string problem)
    {
        Failures++;
        Console.WriteLine($"FAIL kill {kill}: {problem}");
    }

    public void Print(int kills, TimeSpan elapsed, int lastGeneration)
    {
        // The cast to double keeps the fraction, so 2500 flushes over 1000 kills show a mean of
        // 2.5; invariant formatting keeps the decimal point on every system.
        var lines = new[]
        {
            FormattableString.Invariant($"kills: {kills}, failures: {Failures}"),
            FormattableString.Invariant($"flushes acknowledged by the children: {Flushes} (mean {Flushes / (double)kills:F1} per child), final generation {lastGeneration}"),
            FormattableString.Invariant($"reopen found the flush in flight committed: {InFlightCommitted}; the last acknowledged one: {LastAcknowledgedFound}"),
            FormattableString.Invariant($"kills before the child's first flush returned: {KilledBeforeFirstFlush}"),
            FormattableString.Invariant($"temporary files left by the kills and swept on reopen: {Orphans}"),
            FormattableString.Invariant($"time: {elapsed.TotalSeconds:F1} s ({elapsed.TotalMilliseconds / kills:F0} ms per kill)"),
        };
        foreach (var line in lines)
        {
            Console.WriteLine("  " + line);
        }

        Console.WriteLine(Failures == 0 ? "PASS" : "FAIL");
    }
}
