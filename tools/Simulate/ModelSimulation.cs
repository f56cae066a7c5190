/*
 * Plays the requested matches one after another on the rules model and stops at the first whose
 * final state fails a check. Run starts each match from a fresh state with its own seed, lets
 * MatchPlay.Play change that state by reference until it ends, and then asks Broken for a fault.
 * The totals reach Report.Summary only when no match failed. The caller uses the result as the
 * exit code: 0 for a full run, 1 for a broken match.
 */
using System.Diagnostics;
using Assets.Scripts.Domino.Model;
using Dominoes.Harness;

namespace Dominoes.Simulate;

/// <summary>Matches on the rules model alone; each is checked when it ends.</summary>
internal static class ModelSimulation
{
    public static int Run(SimulationOptions options, TextWriter? traceOutput)
    {
        var rules = options.Rules();
        var trace = traceOutput is null ? null : new ModelTrace(new TraceWriter(traceOutput));
        long rounds = 0;
        var minRounds = int.MaxValue;
        var maxRounds = 0;
        var humanWins = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < options.Matches; i++)
        {
            // Consecutive seeds let one match be replayed alone: with --seed 5 the third match (i
            // = 2) plays on seed 7, so --seed 7 --matches 1 repeats it.
            var seed = options.Seed + i;
            var state = MatchState.Start(rules);
            if (trace is null)
            {
                var random = new RulesRandom(seed);
                MatchPlay.Play(ref state, ref random, options.HumanDifficulty);
            }
            else
            {
                trace.BeginMatch(i, seed, rules, options.HumanDifficulty);
                var random = new ReportingRandom<RulesRandom>(new RulesRandom(seed), trace);
                MatchPlay.Play(ref state, ref random, options.HumanDifficulty, trace);
            }

            if (Broken(state) is { } fault)
            {
                Console.Error.WriteLine($"Match with seed {seed} broke a rule: {fault}");
                return 1;
            }

            rounds += state.Rounds;
            minRounds = Math.Min(minRounds, state.Rounds);
            maxRounds = Math.Max(maxRounds, state.Rounds);
            humanWins += state.Winner == 0 ? 1 : 0;
        }

        clock.Stop();
        Report.Summary(options, options.Matches, clock.Elapsed.TotalSeconds, rounds, minRounds, maxRounds, humanWins);
        Console.WriteLine("all matches checked: bones accounted for, winners at the target and ahead");
        return 0;
    }

    /// <summary>What is wrong with a finished match, or null.</summary>
    private static string? Broken(in MatchState state)
    {
        // This check has to come first: the winner indexes Scores below, and 1 - winner is the
        // other seat only for 0 and 1.
        var winner = state.Winner;
        if (!state.MatchOver || winner is not (0 or 1))
        {
            return $"it ended without a winner ({winner}).";
        }

        if (state.Scores[winner] < state.Rules.Target || state.Scores[winner] < state.Scores[1 - winner])
        {
            return $"seat {winner} won {state.Scores[0]}:{state.Scores[1]} with target {state.Rules.Target}.";
        }

        var hands = state.Hands[0].Mask | state.Hands[1].Mask;
        // The masks show a bone held in two places but not one that has vanished, so the counts of
        // both hands, the pile and the table must also add up to Bones.Count.
        if ((state.Hands[0].Mask & state.Hands[1].Mask) != 0 || (hands & state.Pile.AsSet().Mask) != 0
            || state.Hands[0].Count + state.Hands[1].Count + state.Pile.Count + state.Layout.Tiles != Bones.Count)
        {
            return $"the bones do not add up: hands {state.Hands[0]} / {state.Hands[1]}, pile {state.Pile.Count}, table {state.Layout.Tiles}.";
        }

        return null;
    }
}
