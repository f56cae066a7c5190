/*
 * Plays a seeded series of matches on several threads and prints the win rate with its interval,
 * the decision times and the allocations. Each thread owns one ArenaMatch and draws match numbers
 * from a shared counter until the series is used up. The figures kept inside the arenas are read
 * only after the threads are joined, so they need no locking.
 */
using System.Diagnostics;
using Dominoes.ExpertArena;

if (args.Contains("--help"))
{
    Console.WriteLine(ArenaOptions.Usage);
    return 0;
}

ArenaOptions options;
try
{
    options = ArenaOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ArenaOptions.Usage);
    return 2;
}

var clock = Stopwatch.StartNew();
// Starts at -1 because Interlocked.Increment returns the new value, so the first match drawn is 0
// and uses the seed itself.
var next = -1;
var wins = 0;
var played = 0;
var arenas = new ArenaMatch[options.Threads];
var threads = new Thread[options.Threads];
for (var t = 0; t < options.Threads; t++)
{
    // Declared inside the loop so that each closure keeps its own arena; a closure over arenas[t]
    // would read t after the loop had moved it on.
    var arena = arenas[t] = new ArenaMatch(options);
    threads[t] = new Thread(() =>
    {
        int i;
        while ((i = Interlocked.Increment(ref next)) < options.Matches)
        {
            if (arena.Play(options.Seed + i) == 1)
            {
                Interlocked.Increment(ref wins);
            }

            Interlocked.Increment(ref played);
        }
    });
    threads[t].Start();
}

foreach (var thread in threads)
{
    thread.Join();
}

var n = played;
var p = (double)wins / n;
// Wilson score interval at 95%.
const double z = 1.959964;
var centre = (p + (z * z / (2 * n))) / (1 + (z * z / n));
// Half the width of the interval: 50 wins of 100 give a centre of 0.5 and a half of about 0.096,
// printed as 40.4% .. 59.6%.
var half = z * Math.Sqrt((p * (1 - p) / n) + (z * z / (4.0 * n * n))) / (1 + (z * z / n));
var times = arenas.SelectMany(a => a.DecisionMilliseconds).Order().ToArray();
var cpuTimes = arenas.SelectMany(a => a.DecisionCpuMilliseconds).Order().ToArray();
// Nearest rank on ascending values: with 10 values, 0.5 picks index 4 and 0.99 picks index 9. An
// empty array gives 0.
static double Quantile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
var warmDecisions = arenas.Sum(a => a.WarmDecisions);
var warmBytes = arenas.Sum(a => a.WarmDecisionBytes);
Console.WriteLine($"{n} {options.Mode} matches to {options.Target}{(options.CountSpinner ? " with count-spinner" : string.Empty)}, seeds {options.Seed}..{options.Seed + n - 1}, {options.Playouts} play-outs per decision, {options.Threads} thread(s), {clock.Elapsed.TotalSeconds:F0} s");
Console.WriteLine($"{(options.Baseline ? "Seat 1 (Hard, baseline)" : "Expert")} won {wins} of {n}: {100 * p:F1}% (95% interval {100 * (centre - half):F1}% .. {100 * (centre + half):F1}%)");
Console.WriteLine($"decision wall time over {times.Length} decisions: median {Quantile(times, 0.5):F2} ms, p99 {Quantile(times, 0.99):F2} ms, max {(times.Length == 0 ? 0 : times[^1]):F2} ms");
if (ThreadClock.Available)
{
    Console.WriteLine($"decision CPU time on its thread: median {Quantile(cpuTimes, 0.5):F2} ms, p99 {Quantile(cpuTimes, 0.99):F2} ms, max {cpuTimes[^1]:F2} ms");
}
Console.WriteLine($"allocated once warm: {warmBytes} bytes over {warmDecisions} decisions");
return 0;
