using System.Globalization;
using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The busiest table the game shows (many bones placed, the pile open for the human's draw, then a bone lifted over
/// the markers) at the window sizes players use: every item lies inside the window and none covers another.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TableLayoutTests(DisplayFixture display) : IDisposable
{
    /// <summary>Pairs laid on each other on purpose: the count on the pile's tab or its open row, the open pile over the computer's hand.</summary>
    private static readonly (string, string)[] Stacked = [("PileTab", "PileCount"), ("Pile", "PileCount"), ("ComputerHand", "Pile"), ("ComputerHand", "PileCount")];

    private const string MarkerPrefix = "Marker";

    /// <summary>The seats' "Pass" signs, reported wherever they would show.</summary>
    private static readonly string[] PassSigns = ["ComputerPass", "HumanPass"];

    /// <summary>
    /// Whether <paramref name="item"/> may show with <paramref name="sign"/>: the open pile never does (a seat passes only
    /// once the pile is empty, and then it cannot open), nor do the markers with the human's sign (it shows only when
    /// the human has nothing to play); the computer's sign may still show while the human drags.
    /// </summary>
    private static bool ShowsWith(string sign, string item) =>
        item != "Pile" && !(sign == "HumanPass" && item.StartsWith(MarkerPrefix, StringComparison.Ordinal));

    /// <summary>How often the output is looked at while waiting for a line.</summary>
    private const int PollInterval = 50;

    private static readonly string[] Expected = ["ScoreCard", "Menu", "Fingerprint", "Wings", "YourTurn", "Settings", "Scores", "ShowBoard", "Hint", "HumanHand", "ComputerHand", "Pile", "PileCount", .. PassSigns];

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
        AssertApart(items, width, height);
        var pile = items.Single(i => i.Name == "Pile");
        var backs = shot.Share(new Vector2(pile.X + (pile.Width / 2f), height - (pile.Y + (pile.Height / 2f))), new Vector2(pile.Width * 0.9f, pile.Height * 0.5f), IsBoneBack);
        Assert.True(backs > 0.3, $"{backs:P0} of the open pile at {pile} shows bones' backs.");

        var dragged = DrawUntilPlayableAndLift(window, game);
        try
        {
            var withMarkers = ProbeReport.Items(game, dragged, width, height);
            KeptScreenshots.Keep(window, $"busy-table-drag-{width}x{height}.png");
            Assert.Contains(withMarkers, item => item.Name.StartsWith(MarkerPrefix, StringComparison.Ordinal));

            AssertApart(withMarkers, width, height);
        }
        finally
        {
            // Also when a check failed: a button left down would turn the next test's clicks into drags.
            window.Release();
        }
    }

    /// <summary>
    /// Every item inside the window and none over another, but for the pairs laid on each other on purpose; each "Pass"
    /// sign, checked on its own, over none of the items it may show with.
    /// </summary>
    private static void AssertApart(List<ProbedItem> all, int width, int height)
    {
        Assert.All(all, item => Assert.True(item.Inside(width, height), $"{item} is not inside the {width}x{height} window."));
        var items = all.Where(item => !PassSigns.Contains(item.Name)).ToList();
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

        foreach (var sign in all.Where(item => PassSigns.Contains(item.Name)))
        {
            Assert.All(items.Where(item => ShowsWith(sign.Name, item.Name)), item => Assert.False(sign.Overlaps(item), $"At {width}x{height} {sign} overlaps {item}."));
        }
    }

    /// <summary>
    /// Draws from the open pile until a bone fits, then lifts the first playable bone towards the table so the markers
    /// show; the output line of the first marker, from which their report follows.
    /// </summary>
    private static int DrawUntilPlayableAndLift(GameWindowHandle window, GameProcess game)
    {
        var draw = game.Output.ToList().FindLastIndex(line => line.Contains(GameProbe.DrawLine, StringComparison.Ordinal));
        while (true)
        {
            Assert.True(draw >= 0, $"No bone to draw and no turn.\n{game.Describe()}");
            var line = game.Output[draw];
            var place = line[(line.IndexOf(GameProbe.DrawLine, StringComparison.Ordinal) + GameProbe.DrawLine.Length)..].Split(' ');
            var from = game.Output.Count;
            window.Click(int.Parse(place[0], CultureInfo.InvariantCulture), int.Parse(place[1], CultureInfo.InvariantCulture));
            var next = NextOf(game, from, GameProbe.TurnLine, GameProbe.DrawLine);
            if (game.Output[next].Contains(GameProbe.TurnLine, StringComparison.Ordinal))
            {
                break;
            }

            draw = next;
        }

        var bone = ProbeReport.Hand(game).First(b => b.Playable);
        var lifted = game.Output.Count;
        window.Press(bone.X, bone.Y);
        window.MoveTo(bone.X, bone.Y - 30);
        window.MoveTo(bone.X, bone.Y - 120);
        Assert.True(game.WaitForLineAfter(lifted, GameProbe.MarkerLine) is not null, game.Describe());

        // The drag's items follow its markers; a report still being written when the bone was lifted is not it.
        return game.Output.ToList().FindIndex(lifted, line => line.Contains(GameProbe.MarkerLine, StringComparison.Ordinal));
    }

    /// <summary>The index of the first output line from <paramref name="from"/> on holding either text, waiting for it.</summary>
    private static int NextOf(GameProcess game, int from, string first, string second)
    {
        var until = DateTime.UtcNow + GameProcess.Patience;
        while (true)
        {
            var lines = game.Output;
            for (var i = from; i < lines.Count; i++)
            {
                if (lines[i].Contains(first, StringComparison.Ordinal) || lines[i].Contains(second, StringComparison.Ordinal))
                {
                    return i;
                }
            }

            Assert.True(DateTime.UtcNow < until && !game.HasExited, $"Neither \"{first}\" nor \"{second}\" came.\n{game.Describe()}");
            Thread.Sleep(PollInterval);
        }
    }

    public void Dispose() => data.Dispose();

    /// <summary>The red of a bone's back.</summary>
    private static bool IsBoneBack((byte R, byte G, byte B) p) => p.R > 120 && p.R > p.G + 50 && p.R > p.B + 50;
}
