/*
 * Reads the soak's command line into an immutable record or throws an ArgumentException whose
 * message is meant for the user. Parse collects the values in locals that start at their defaults,
 * and checks the three required ones and the game file only after the loop, so options may come in
 * any order.
 */
using System.Globalization;

namespace Dominoes.Soak;

/// <summary>
/// What to soak and for how long. Escape is left out unless asked for: on the bare table it leaves the game, and a
/// process that keeps quitting cannot show whether its memory stays flat.
/// </summary>
internal sealed record SoakOptions(string Game, string Display, string DataFolder, double Minutes, double WarmupMinutes, int Seed, bool WithEscape)
{
    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        string? game = null, display = null, data = null;
        double minutes = 10, warmup = 5;
        // Without --seed the tick count makes runs differ; only a given seed repeats one.
        var seed = Environment.TickCount;
        var escape = false;
        for (var i = 0; i < args.Count; i++)
        {
            // Value moves the loop's own index, so it may be called only once per option. The
            // throw comes before the step, so args[i] in the message is still the option's name.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--game": game = Path.GetFullPath(Value()); break;
                case "--display": display = Value(); break;
                case "--data": data = Path.GetFullPath(Value()); break;
                case "--minutes": minutes = Number(Value()); break;
                case "--warmup-minutes": warmup = Number(Value()); break;
                // The cast drops a fraction: 7.9 becomes seed 7.
                case "--seed": seed = (int)Number(Value()); break;
                case "--with-escape": escape = true; break;
                default: throw new ArgumentException($"Unknown argument \"{args[i]}\".");
            }
        }

        if (game is null || display is null || data is null)
        {
            throw new ArgumentException("--game, --display and --data are required.");
        }

        if (!File.Exists(game))
        {
            throw new ArgumentException($"No game at {game}.");
        }

        return new SoakOptions(game, display, data, minutes, warmup, seed, escape);
    }

    /// <summary>
    /// Fractions and exponents are allowed, so 1.5 and 1e2 (100) both work. The comparison with
    /// zero refuses negative numbers and also NaN, which parses but compares false.
    /// </summary>
    private static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw new ArgumentException($"\"{text}\" is not a number.");
}
