using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.Data;
using Dominoes.Harness;
using Dominoes.Simulate;

SimulationOptions options;
try
{
    options = SimulationOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Try --help.");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(SimulationOptions.Usage);
    return 0;
}

// Virtual time is a float: a fresh table every so many matches keeps its delays exact.
const int MatchesPerTable = 100;

using var trace = options.TraceFile is null ? null : new StreamWriter(options.TraceFile);
var settings = options.Settings();
var outcomes = new List<MatchOutcome>(options.Matches);
var clock = Stopwatch.StartNew();
var seed = options.Seed;
try
{
    for (var played = 0; played < options.Matches;)
    {
        using var table = new GameTable();

        // Nothing in a match waits for a frame of its own, so the host may jump straight to the next event.
        table.Host.MaxFrame = 5f;
        var runner = new MatchRunner(table, trace);
        var onTable = Math.Min(MatchesPerTable, options.Matches - played);
        var wins = 0;
        for (var i = 0; i < onTable; i++, played++, seed++)
        {
            var outcome = runner.Play(settings, options.HumanDifficulty, seed);
            wins += outcome.Winner == 0 ? 1 : 0;
            outcomes.Add(outcome);
        }

        var stats = PlayerData.Instance;
        var mode = (int)options.Mode;
        if (stats.TotalGame[mode] != onTable || stats.WonGame[mode] != wins || stats.LostGame[mode] != onTable - wins || stats.TotalGame.Sum() != onTable)
        {
            throw new MatchBrokenException($"The statistics counted {stats.TotalGame[mode]} matches ({stats.WonGame[mode]} won, {stats.LostGame[mode]} lost) of {onTable} ({wins} won).");
        }
    }
}
catch (MatchBrokenException e)
{
    Console.Error.WriteLine($"Match with seed {seed} broke a rule: {e.Message}");
    return 1;
}

clock.Stop();
var seconds = clock.Elapsed.TotalSeconds;
var n = outcomes.Count;
string Share(int seat) => (100.0 * outcomes.Count(o => o.Winner == seat) / n).ToString("0.0", CultureInfo.InvariantCulture);
string Mean(Func<MatchOutcome, double> of) => outcomes.Average(of).ToString("0.00", CultureInfo.InvariantCulture);

Console.WriteLine($"{n} {options.Mode} matches, computer {options.Difficulty}, human {options.HumanDifficulty}, target {options.Target}, hand {options.Hand}{(options.CountSpinner ? ", count-spinner" : string.Empty)}, seeds {options.Seed}..{options.Seed + n - 1}");
Console.WriteLine($"matches per second: {(n / seconds).ToString("0.0", CultureInfo.InvariantCulture)} ({seconds.ToString("0.00", CultureInfo.InvariantCulture)} s)");
Console.WriteLine($"rounds per match: {Mean(o => o.Rounds)} (min {outcomes.Min(o => o.Rounds)}, max {outcomes.Max(o => o.Rounds)})");
Console.WriteLine($"wins: human (seat 0) {Share(0)} %, computer (seat 1) {Share(1)} %");
Console.WriteLine($"per match: {Mean(o => o.Drags)} drags, {Mean(o => o.Taps)} boneyard clicks, {Mean(o => o.VirtualSeconds)} s of game time");
Console.WriteLine("all matches checked: bones accounted for, rounds add up to the scores, winners at the target, statistics counted once");
return 0;
