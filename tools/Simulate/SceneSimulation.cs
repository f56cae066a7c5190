using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.Data;
using Dominoes.Harness;

namespace Dominoes.Simulate;

/// <summary>Matches through the real match controller on a headless host, each checked by the harness.</summary>
internal static class SceneSimulation
{
    /// <summary>Virtual time is a float: a fresh table every so many matches keeps its delays exact.</summary>
    private const int MatchesPerTable = 100;

    public static int Run(SimulationOptions options, TextWriter? trace)
    {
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
        var n = outcomes.Count;
        string Mean(Func<MatchOutcome, double> of) => outcomes.Average(of).ToString("0.00", CultureInfo.InvariantCulture);
        Report.Summary(options, n, clock.Elapsed.TotalSeconds, outcomes.Sum(o => o.Rounds), outcomes.Min(o => o.Rounds), outcomes.Max(o => o.Rounds), outcomes.Count(o => o.Winner == 0));
        Console.WriteLine($"per match: {Mean(o => o.Drags)} drags, {Mean(o => o.Taps)} boneyard clicks, {Mean(o => o.VirtualSeconds)} s of game time");
        Console.WriteLine("all matches checked: bones accounted for, rounds add up to the scores, winners at the target, statistics counted once");
        return 0;
    }
}
