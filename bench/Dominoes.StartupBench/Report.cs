/*
 * Turns the collected runs into console lines. Table reduces each figure to a median per program
 * through Row, which also prints the ratio and, where a goal is given, whether it was met. Idle
 * prints CPU use as a share of one core, and both add the load average so a busy machine shows in
 * the results.
 */
using System.Globalization;

namespace Dominoes.StartupBench;

/// <summary>The printed figures: medians of each, the game's over the bare window's, and the machine's load beside them.</summary>
internal static class Report
{
    public static void Table(IReadOnlyList<StartupRun> bare, IReadOnlyList<StartupRun> game)
    {
        Console.WriteLine($"medians over {game.Count} starts          bare window       game   game / bare");
        Row("launch to first frame, wall", bare.Select(r => r.Wall), game.Select(r => r.Wall), "s", 1.5);
        Row("launch to first frame, CPU", bare.Select(r => r.Cpu), game.Select(r => r.Cpu), "s", null);
        Row("peak memory by then", bare.Select(r => r.PeakMiB), game.Select(r => r.PeakMiB), "MiB", 1.3);
        Console.WriteLine($"load average while measuring: {Load()}");
    }

    public static void Idle(double cpuSeconds, double settle, double seconds) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game at rest on the table ({settle:F0} s after its first frame, over {seconds:F0} s): {100 * cpuSeconds / seconds:F2} % of one core (goal below 2 %); load average {Load()}"));

    private static void Row(string title, IEnumerable<double> bare, IEnumerable<double> game, string unit, double? goal)
    {
        var b = Median(bare);
        var g = Median(game);
        var ratio = g / b;
        // A null goal prints no verdict, as for the CPU row. A ratio equal to the goal counts as
        // met: 0.6 s against 0.4 s is 1.5x.
        var verdict = goal is null ? string.Empty : ratio <= goal ? $"  (goal at most {goal:F1}x: met)" : $"  (goal at most {goal:F1}x: not met)";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {title,-30} {b,9:F3} {unit,-4} {g,8:F3} {unit,-4} {ratio,6:F2}x{verdict}"));
    }

    private static double Median(IEnumerable<double> values)
    {
        // Needs at least one value. Three values take index 1; four take the mean of indexes 1 and
        // 2, so 1, 2, 4, 9 gives 3.
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
