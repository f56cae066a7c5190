/*
 * Turns the totals of a finished run into text with the invariant culture for its fractions, so
 * the decimal sign is a point on every machine.
 */
using System.Globalization;

namespace Dominoes.Simulate;

/// <summary>The lines every run prints, whatever engine played it.</summary>
internal static class Report
{
    public static void Summary(SimulationOptions options, int matches, double seconds, long rounds, int minRounds, int maxRounds, int humanWins)
    {
        // One win in 8 matches prints as 12.5. The division relies on at least one match, which
        // the lower bound of --matches ensures.
        string Share(int wins) => (100.0 * wins / matches).ToString("0.0", CultureInfo.InvariantCulture);
        var extras = (options.CountSpinner ? ", count-spinner" : string.Empty) + (options.RandomFirst ? ", random first" : string.Empty);
        // The last seed is inclusive because match i plays on Seed + i: seed 1 with 100 matches
        // prints 1..100.
        Console.WriteLine($"{matches} {options.Mode} matches on the {options.Engine.ToString().ToLowerInvariant()} engine, computer {options.Difficulty}, human {options.HumanDifficulty}, target {options.Target}, hand {options.Hand}{extras}, seeds {options.Seed}..{options.Seed + matches - 1}");
        Console.WriteLine($"matches per second: {(matches / seconds).ToString("0.0", CultureInfo.InvariantCulture)} ({seconds.ToString("0.00", CultureInfo.InvariantCulture)} s)");
        Console.WriteLine($"rounds per match: {((double)rounds / matches).ToString("0.00", CultureInfo.InvariantCulture)} (min {minRounds}, max {maxRounds})");
        Console.WriteLine($"wins: human (seat 0) {Share(humanWins)} %, computer (seat 1) {Share(matches - humanWins)} %");
    }
}
