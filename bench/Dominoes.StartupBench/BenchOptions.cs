/*
 * Turns the command line into the settings of a run, starting from defaults and replacing one
 * value per recognised option. Parse returns null for anything it cannot use, leaving the caller
 * to react, for instance by printing Usage.
 */
using System.Globalization;

namespace Dominoes.StartupBench;

/// <summary>The command line: how many starts, which game folder, how long to watch the game at rest.</summary>
internal sealed record BenchOptions(int Runs, string Game, string BareWindow, double SettleSeconds, double IdleSeconds)
{
    public const string Usage = """
        Dominoes.StartupBench [--runs N] [--game FOLDER] [--idle SECONDS]
          --runs N        starts of the game and of the bare window, alternating (default 10)
          --game FOLDER   the game's folder, e.g. a published build (default: the game built beside the bench)
          --idle SECONDS  how long to measure the game's CPU at rest on the table, after 10 s to settle (default 30; 0: skip)
        """;

    public static BenchOptions? Parse(string[] args)
    {
        var here = AppContext.BaseDirectory;
        // Both programs are looked for beside the bench by default. The 10 seconds to settle have
        // no option of their own.
        var options = new BenchOptions(10, Path.Combine(here, Executable("Dominoes")), Path.Combine(here, Executable("Dominoes.BareWindow")), 10, 30);
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option comes last; each case below then fails its condition and ends
            // in the default branch.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--runs" when int.TryParse(value, CultureInfo.InvariantCulture, out var runs) && runs > 0:
                    options = options with { Runs = runs };
                    break;
                case "--game" when value is not null:
                    // Only the game moves to the given folder, made absolute; the bare window
                    // stays the one beside the bench.
                    options = options with { Game = Path.Combine(Path.GetFullPath(value), Executable("Dominoes")) };
                    break;
                // Zero is accepted here, unlike for --runs, because it means skipping the idle
                // measurement.
                case "--idle" when double.TryParse(value, CultureInfo.InvariantCulture, out var idle) && idle >= 0:
                    options = options with { IdleSeconds = idle };
                    break;
                default:
                    return null;
            }

            // Steps over the value just used, so the loop lands on the next option name.
            i++;
        }

        // Checked last, so it applies to the default path and to one from --game alike.
        return File.Exists(options.Game) ? options : null;
    }

    private static string Executable(string name) => OperatingSystem.IsWindows() ? name + ".exe" : name;
}
