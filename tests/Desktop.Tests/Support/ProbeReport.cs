using System.Globalization;
using System.Text.RegularExpressions;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>What the game's "--test-probe" lines say: where the human's bones and the markers are, in window pixels.</summary>
internal static partial class ProbeReport
{
    /// <summary>The bones of the human's latest turn report, once its last bone line has come.</summary>
    public static List<ProbedBone> Hand(GameProcess game)
    {
        var turn = game.Output.ToList().FindLastIndex(line => line.Contains(GameProbe.TurnLine, StringComparison.Ordinal));
        if (turn < 0)
        {
            return [];
        }

        Assert.True(game.WaitForLineAfter(turn, GameProbe.HandEndLine) is not null, $"The hand report did not end.\n{game.Describe()}");
        return [.. game.Output.Skip(turn + 1).TakeWhile(line => line.Contains(GameProbe.BoneLine, StringComparison.Ordinal)).Select(ParseBone)];
    }

    /// <summary>
    /// The items of the first complete item report for a window <paramref name="width"/> by <paramref name="height"/>
    /// after output line <paramref name="after"/>, waiting for it (a window may pass through other sizes on its way).
    /// </summary>
    public static List<ProbedItem> Items(GameProcess game, int after, int width, int height)
    {
        var endLine = string.Create(CultureInfo.InvariantCulture, $"{GameProbe.ItemsEndLine}{width}x{height}");
        Assert.True(game.WaitForLineAfter(after, endLine) is not null, $"No item report for {width}x{height} after line {after}.\n{game.Describe()}");
        var lines = game.Output.ToList();
        var last = lines.FindIndex(after, line => line.Contains(endLine, StringComparison.Ordinal));
        var first = Math.Max(after, lines.FindLastIndex(last - 1, last - after, line => !line.Contains(GameProbe.ItemLine, StringComparison.Ordinal)) + 1);
        return [.. lines.Skip(first).Take(last - first).Select(ParseItem)];
    }

    /// <summary>The markers of the latest drag report.</summary>
    public static List<ProbedMarker> Markers(GameProcess game) => Markers(game, 0);

    /// <summary>The markers reported from output line <paramref name="after"/> on.</summary>
    public static List<ProbedMarker> Markers(GameProcess game, int after) =>
        [.. game.Output.Skip(after).Where(line => line.Contains(GameProbe.MarkerLine, StringComparison.Ordinal)).Select(ParseMarker)];

    /// <summary>
    /// Waits for the report of the button <paramref name="name"/> of <paramref name="screen"/> among the output lines
    /// from <paramref name="after"/> on, and returns it.
    /// </summary>
    public static ProbedButton AwaitButton(GameProcess game, string screen, string name, int after)
    {
        var prefix = $"{ScreenProbe.ButtonLine}{screen} {name} at ";
        var until = DateTime.UtcNow + GameProcess.Patience;
        while (true)
        {
            var line = game.Output.Skip(after).LastOrDefault(l => l.Contains(prefix, StringComparison.Ordinal));
            if (line is not null)
            {
                return ParseButton(line);
            }

            Assert.True(DateTime.UtcNow < until && !game.HasExited, $"No report of {screen} {name}.\n{game.Describe()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Every button of the latest report of <paramref name="screen"/> from line <paramref name="after"/> on.</summary>
    public static List<ProbedButton> Buttons(GameProcess game, string screen, int after) =>
        [.. game.Output.Skip(after).Where(l => l.Contains($"{ScreenProbe.ButtonLine}{screen} ", StringComparison.Ordinal)).Select(ParseButton)
            .GroupBy(b => b.Name).Select(g => g.Last())];

    private static ProbedButton ParseButton(string line)
    {
        var match = ButtonPattern().Match(line);
        Assert.True(match.Success, $"Not a button report: {line}");
        return new ProbedButton(match.Groups[1].Value, match.Groups[2].Value, Number(match.Groups[3]), Number(match.Groups[4]), match.Groups[5].Value);
    }

    private static ProbedItem ParseItem(string line)
    {
        var match = ItemPattern().Match(line);
        Assert.True(match.Success, $"Not an item report: {line}");
        return new ProbedItem(match.Groups[1].Value, Number(match.Groups[2]), Number(match.Groups[3]), Number(match.Groups[4]), Number(match.Groups[5]));
    }

    private static ProbedBone ParseBone(string line)
    {
        var match = BonePattern().Match(line);
        Assert.True(match.Success, $"Not a bone report: {line}");
        return new ProbedBone(match.Groups[1].Value, Number(match.Groups[2]), Number(match.Groups[3]), match.Groups[4].Value == "playable");
    }

    private static ProbedMarker ParseMarker(string line)
    {
        var match = MarkerPattern().Match(line);
        Assert.True(match.Success, $"Not a marker report: {line}");
        return new ProbedMarker(match.Groups[1].Value, Number(match.Groups[2]), Number(match.Groups[3]), match.Groups[4].Value == "valid");
    }

    private static int Number(Group group) => int.Parse(group.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"bone \[(\d\|\d)\] at (-?\d+) (-?\d+) (playable|dimmed)")]
    private static partial Regex BonePattern();

    [GeneratedRegex(@"button (\S+) (\S+) at (-?\d+) (-?\d+) look (\S+)")]
    private static partial Regex ButtonPattern();

    [GeneratedRegex(@"item (\S+) at (-?\d+) (-?\d+) size (\d+) (\d+)")]
    private static partial Regex ItemPattern();

    [GeneratedRegex(@"marker (\S+) at (-?\d+) (-?\d+) (valid|invalid)")]
    private static partial Regex MarkerPattern();
}
