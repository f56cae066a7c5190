using System.Globalization;
using System.Text.RegularExpressions;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>What the panel probe says: which panel came up, where its buttons are, what the statistics read.</summary>
internal static partial class PanelReport
{
    /// <summary>Waits for the next report of <paramref name="panel"/> after the <paramref name="before"/> there were, and returns its buttons by name.</summary>
    public static Dictionary<string, (int X, int Y)> Next(GameProcess game, string panel, int before)
    {
        Assert.True(game.WaitForLines(PanelProbe.PanelLine + panel, before + 1), $"No {panel} came up.\n{game.Describe()}");
        return Buttons(game, panel);
    }

    public static int Count(GameProcess game, string panel) =>
        game.Output.Count(line => line.EndsWith(PanelProbe.PanelLine + panel, StringComparison.Ordinal));

    /// <summary>The buttons of the latest report of <paramref name="panel"/>.</summary>
    public static Dictionary<string, (int X, int Y)> Buttons(GameProcess game, string panel)
    {
        var lines = game.Output.ToList();
        var report = lines.FindLastIndex(line => line.EndsWith(PanelProbe.PanelLine + panel, StringComparison.Ordinal));
        var buttons = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        var reportLines = lines.Take(report).Reverse().TakeWhile(line => !line.Contains(PanelProbe.PanelLine, StringComparison.Ordinal));
        foreach (var line in reportLines.Where(line => line.Contains(PanelProbe.ButtonLine + panel + " ", StringComparison.Ordinal)))
        {
            var match = ButtonPattern().Match(line);
            Assert.True(match.Success, $"Not a button report: {line}");
            buttons[match.Groups[1].Value] = (Number(match.Groups[2]), Number(match.Groups[3]));
        }

        return buttons;
    }

    /// <summary>The labels of mode <paramref name="mode"/> in the latest statistics report: played, won, lost, rate, streak.</summary>
    public static string[] Statistics(GameProcess game, int mode)
    {
        var line = game.Output.Last(l => l.Contains(PanelProbe.StatisticsLine + mode.ToString(CultureInfo.InvariantCulture) + " ", StringComparison.Ordinal));
        var match = StatisticsPattern().Match(line);
        Assert.True(match.Success, $"Not a statistics report: {line}");
        return [.. Enumerable.Range(1, 5).Select(i => match.Groups[i].Value)];
    }

    private static int Number(Group group) => int.Parse(group.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"in panel \S+ (\S+) at (-?\d+) (-?\d+)$")]
    private static partial Regex ButtonPattern();

    [GeneratedRegex(@"statistics \d played (\S+) won (\S+) lost (\S+) rate (\S+) streak (\S+)$")]
    private static partial Regex StatisticsPattern();
}
