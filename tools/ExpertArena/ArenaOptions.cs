/*
 * Holds the settings of an arena run and reads them from the command line. Parse starts from
 * defaults and replaces the record with a changed copy for each option, so a repeated option keeps
 * its last value. A target of 0 means "not chosen" until the loop ends, when the mode decides it.
 */
using Assets.Scripts.Domino;

namespace Dominoes.ExpertArena;

/// <summary>What to play: how many matches in which mode to which target, from which seed, on how many threads.</summary>
public sealed record ArenaOptions(int Matches, GameMode Mode, int Target, long Seed, int Threads, int Playouts, bool CountSpinner, bool Baseline)
{
    public const string Usage = """
        ExpertArena: the Expert (seat 1) against Hard (seat 0), whole matches on the rules model.
          --matches N     matches to play (default 2000)
          --mode M        FIVES, BLOCK or DRAW (default FIVES)
          --target T      points to win (default 150 in FIVES, 100 in BLOCK, 120 in DRAW)
          --seed S        seed of the first match; match i uses S + i (default 1)
          --threads K     matches played side by side (default 1); decision times are per thread
          --playouts P    round play-outs per Expert decision (default the game's)
          --count-spinner FIVES with the count-spinner rule
          --baseline      seat 1 plays by the Hard rules too, through the same driver: the figure to compare with
        Prints the Expert's wins with a 95% interval, the decision time (median, p99, max) and the bytes the
        decisions allocated once warm.
        """;

    public static ArenaOptions Parse(string[] args)
    {
        var options = new ArenaOptions(2000, GameMode.FIVES, 0, 1, 1, Assets.Scripts.Domino.Expert.ExpertSearch.DefaultPlayouts, false, false);
        for (var i = 0; i < args.Length; i++)
        {
            // Advances the loop's own index so that the value is not read as the next option: for
            // "--matches 500", i goes from 0 to 1 here and the loop continues at 2. When no
            // argument follows, i stays put, so the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--matches" => options with { Matches = int.Parse(Value()) },
                "--mode" => options with { Mode = Enum.Parse<GameMode>(Value(), ignoreCase: true) },
                "--target" => options with { Target = int.Parse(Value()) },
                "--seed" => options with { Seed = long.Parse(Value()) },
                "--threads" => options with { Threads = int.Parse(Value()) },
                "--playouts" => options with { Playouts = int.Parse(Value()) },
                "--count-spinner" => options with { CountSpinner = true },
                "--baseline" => options with { Baseline = true },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }

        // Resolved after the loop so that --mode and --target may come in either order. "--mode
        // BLOCK" alone gives 100; an explicit "--target 0" also gets the mode's default.
        if (options.Target == 0)
        {
            options = options with { Target = options.Mode switch { GameMode.FIVES => 150, GameMode.BLOCK => 100, _ => 120 } };
        }

        return options;
    }
}
