/*
 * Turns the command line into one immutable record, starting from defaults and replacing a value
 * for each argument, so a repeated argument keeps its last value. A child folder makes the process
 * the playing game instead of the tool that kills it. Bad input raises ArgumentException, which
 * the entry point answers with the usage text.
 */
using System.Globalization;

namespace Dominoes.KillTest;

/// <summary>
/// How many cycles, and against what: the headless game in a child of this tool, or (with <c>--window</c>) the real
/// game binary in a window on the given display.
/// </summary>
internal sealed record KillOptions(int Cycles, int Seed, int MaxRunMs, string? Folder, string? ChildFolder, string? Display = null, string? Game = null)
{
    public static KillOptions Parse(IReadOnlyList<string> args)
    {
        var options = new KillOptions(Cycles: 100, Seed: Environment.TickCount, MaxRunMs: 4000, Folder: null, ChildFolder: null);
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i onto the value, so the loop then steps to the next argument. For --child it
            // runs twice, left to right: "--child F 7" gives folder F and seed 7.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--cycles" => options with { Cycles = Number(Value()) },
                "--seed" => options with { Seed = Number(Value()) },
                "--max-run-ms" => options with { MaxRunMs = Number(Value()) },
                "--folder" => options with { Folder = Path.GetFullPath(Value()) },
                "--child" => options with { ChildFolder = Value(), Seed = Number(Value()) },
                "--window" => options with { Display = Value() },
                "--game" => options with { Game = Path.GetFullPath(Value()) },
                _ => throw new ArgumentException($"Unknown argument \"{args[i]}\"."),
            };
        }

        if ((options.Display is null) != (options.Game is null))
        {
            throw new ArgumentException("--window and --game go together.");
        }

        return options;
    }

    /// <summary>
    /// Accepts 0 and up; "-1", "1.5" and "3000000000", which overflows an int, are refused.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw new ArgumentException($"\"{text}\" is not a whole number.");
}
