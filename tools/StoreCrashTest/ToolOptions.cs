/*
 * Turns the command line into one immutable record by reading name and value pairs from left to
 * right, throwing ArgumentException for bad input, which Program answers with the usage text.
 */
using System.Globalization;

namespace Dominoes.StoreCrashTest;

/// <summary>
/// A null Folder makes KillLoop create a temporary one; a ChildFolder that is set selects the
/// child's role.
/// </summary>
internal sealed record ToolOptions(int Kills, int Seed, int MaxDelayMilliseconds, string? Folder, string? ChildFolder)
{
    public static ToolOptions Parse(string[] args)
    {
        // The seed varies by default, but KillLoop prints it, so a run's delays can be drawn again
        // with --seed.
        var options = new ToolOptions(Kills: 1000, Seed: Environment.TickCount, MaxDelayMilliseconds: 150, Folder: null, ChildFolder: null);
        for (var i = 0; i < args.Length; i++)
        {
            // The value is fetched before the name is checked, so a lone last argument is reported
            // as lacking a value even when it is unknown.
            var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--kills" => options with { Kills = Positive(args[i], value) },
                "--seed" => options with { Seed = Number(args[i], value) },
                "--max-delay-ms" => options with { MaxDelayMilliseconds = Positive(args[i], value) },
                "--folder" => options with { Folder = value },
                "--child" => options with { ChildFolder = value },
                _ => throw new ArgumentException($"Unknown option {args[i]}."),
            };
            // Steps over the value just used.
            i++;
        }

        return options;
    }

    private static int Positive(string name, string value)
    {
        var number = Number(name, value);
        return number > 0 ? number : throw new ArgumentException($"{name} must be positive.");
    }

    private static int Number(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new ArgumentException($"{name} takes a whole number, not '{value}'.");
}
