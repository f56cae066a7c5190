using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The busiest table the game shows (many bones placed, the pile open for the human's draw) at the window sizes
/// players use: every item lies inside the window and none covers another.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TableLayoutTests(DisplayFixture display) : IDisposable
{
    /// <summary>Pairs laid on each other on purpose: the count on the pile's tab, the open pile over the computer's hand.</summary>
    private static readonly (string, string)[] Stacked = [("PileTab", "PileCount"), ("ComputerHand", "Pile")];

    private static readonly string[] Expected = ["ScoreCard", "Menu", "Fingerprint", "Wings", "YourTurn", "Settings", "Scores", "ShowBoard", "Hint", "HumanHand", "ComputerHand", "Pile"];

    private readonly DataFolder data = new();

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 1200)]
    public void NothingOverlapsOnABusyTable(int width, int height)
    {
        var name = display.Require(width, height);
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.SceneOption, BusyTableScene.Name);
        var window = GameWindowHandle.Find(name, game);

        // Once dealt the window has taken its place, which a resize must not race.
        Assert.True(game.WaitForLine(GameProbe.DealtLine), game.Describe());
        window.Resize(width, height);
        Assert.True(game.WaitForLine(BusyTablePlayer.BusyLine), game.Describe());

        // The pile's report comes in the frame the table turned busy, before or after that line, and after the last bone placed.
        var placed = game.Output.ToList().FindLastIndex(line => line.Contains(GameProbe.PlacedLine, StringComparison.Ordinal));
        var items = ProbeReport.Items(game, placed, width, height);
        var shot = window.CaptureWhen(s => s.Width == width && s.Height == height);
        KeptScreenshots.Keep(window, $"busy-table-{width}x{height}.png");

        Assert.Equal(Expected.Order(), items.Select(i => i.Name).Where(Expected.Contains).Order());
        Assert.All(items, item => Assert.True(item.Inside(width, height), $"{item} is not inside the {width}x{height} window."));
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                var pair = (items[i].Name, items[j].Name);
                if (!Stacked.Contains(pair) && !Stacked.Contains((pair.Item2, pair.Item1)))
                {
                    Assert.False(items[i].Overlaps(items[j]), $"At {width}x{height} {items[i]} overlaps {items[j]}.");
                }
            }
        }

        var pile = items.Single(i => i.Name == "Pile");
        var backs = shot.Share(new Vector2(pile.X + (pile.Width / 2f), height - (pile.Y + (pile.Height / 2f))), new Vector2(pile.Width * 0.9f, pile.Height * 0.5f), IsBoneBack);
        Assert.True(backs > 0.3, $"{backs:P0} of the open pile at {pile} shows bones' backs.");
    }

    public void Dispose() => data.Dispose();

    /// <summary>The red of a bone's back.</summary>
    private static bool IsBoneBack((byte R, byte G, byte B) p) => p.R > 120 && p.R > p.G + 50 && p.R > p.B + 50;
}
