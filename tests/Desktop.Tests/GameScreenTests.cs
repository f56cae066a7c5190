using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>The game screen in the real window: the first deal, a match move made with the mouse, a resized window.</summary>
[Collection(DisplayCollection.Name)]
public sealed class GameScreenTests(DisplayFixture display) : IDisposable
{
    // A seed whose first deal lets the human open (with its double six), so the table is empty on its first turn.
    private const string HumanOpensSeed = "5";

    // Rows through the hands, as shares of their panels' heights in view: through the top halves of the human's bones
    // above their pips (72 units above the middle of a panel 166 high) and through the backs of the computer's bones
    // (60 units below the top edge, of the 101 its panel reaches down).
    private const float HumanRowFromTop = 0.5f - (72f / 166f);
    private const float ComputerRowFromTop = 60f / 101f;

    private readonly DataFolder data = new();

    [SkippableFact]
    public void TheFirstDealShowsSixBonesFaceUpAlongTheBottomAndSixFaceDownAlongTheTop()
    {
        var name = display.Require();
        using var game = StartGame(name);
        var window = GameWindowHandle.Find(name, game);

        var shot = window.Capture();

        var problem = LayoutProblem(shot, ProbeReport.Items(game, 0, shot.Width, shot.Height));
        Assert.True(problem is null, problem);
        Assert.Equal(6, ProbeReport.Hand(game).Count);
    }

    [SkippableFact]
    public void AMouseDragPutsAPlayableBoneOnItsMarkerAndTheComputerAnswers()
    {
        var name = display.Require();
        using var game = StartGame(name);
        var window = GameWindowHandle.Find(name, game);
        var bone = ProbeReport.Hand(game).First(b => b.Playable);

        window.Press(bone.X, bone.Y);
        try
        {
            window.MoveTo(bone.X, bone.Y - 30);
            window.MoveTo(bone.X, bone.Y - 200);
            Assert.True(game.WaitForLine(GameProbe.MarkerLine), game.Describe());
            var marker = ProbeReport.Markers(game).First(m => m.Valid);
            for (var i = 1; i <= 8; i++)
            {
                window.MoveTo(bone.X + ((marker.X - bone.X) * i / 8), bone.Y - 200 + ((marker.Y - bone.Y + 200) * i / 8));
            }
        }
        finally
        {
            // Also when the drag failed: a button left down would turn the next test's clicks into drags.
            window.Release();
        }

        Assert.True(game.WaitForLine(GameProbe.PlacedLine + "seat 0 bone [" + bone.Numbers + "]"), game.Describe());
        Assert.True(game.WaitForLine(GameProbe.PlacedLine + "seat 1"), game.Describe());
        Assert.True(game.WaitForLines(GameProbe.TurnLine, 2), game.Describe());
        var shot = window.Capture();
        var table = shot.Share(new Vector2(shot.Width / 2f, shot.Height / 2f), new Vector2(300f, 300f), IsBoneFace);
        Assert.True(table > 0.05, $"{table:P0} of the table's middle shows bones.");
        Assert.Equal(5, ProbeReport.Hand(game).Count);
    }

    [SkippableTheory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void AfterAResizeTheHandsAndTheBoneyardFollowTheWindow(int width, int height)
    {
        var name = display.Require(width, height);
        using var game = StartGame(name);
        var window = GameWindowHandle.Find(name, game);

        var before = game.Output.Count;
        window.Resize(width, height);
        var items = ProbeReport.Items(game, before, width, height);
        var shot = window.CaptureWhen(s => s.Width == width && s.Height == height && LayoutProblem(s, items) is null);

        Assert.Equal((width, height), (shot.Width, shot.Height));
        var problem = LayoutProblem(shot, items);
        Assert.True(problem is null, problem);
    }

    /// <summary>What is not where the probe says the table put it, or null when everything is.</summary>
    private static string? LayoutProblem(Screenshot shot, List<ProbedItem> items)
    {
        var layout = new Layout(shot.Width, shot.Height);
        var humanHand = items.Single(i => i.Name == "HumanHand");
        var computerHand = items.Single(i => i.Name == "ComputerHand");
        var human = RunsAcross(shot, shot.Height - (humanHand.Y + (humanHand.Height * HumanRowFromTop)), IsBoneFace);
        var computer = RunsAcross(shot, shot.Height - (computerHand.Y + (computerHand.Height * ComputerRowFromTop)), IsBoneBack);
        if ((human, computer) != (6, 6))
        {
            return $"{human} face-up bones along the bottom and {computer} backs along the top.";
        }

        // The half-shown boneyard shows its first column of face-down bones at the right edge (clear of the backs'
        // medallions, which sit on the middle of the first row, 75 above the window's centre).
        var edge = (shot.Width * 720f / shot.Height / 2f) - 30f;
        var peek = shot.Share(layout.Screen(new Vector2(edge, 30f)), layout.Pixels(new Vector2(16f, 20f)), IsBoneBack);
        return peek > 0.5 ? null : $"{peek:P0} of the boneyard's peek is a bone's back.";
    }

    public void Dispose() => data.Dispose();

    private GameProcess StartGame(string name)
    {
        var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.ProbeOption, LaunchOptions.SeedOption, HumanOpensSeed);
        Assert.True(game.WaitForLine(GameProbe.TurnLine), game.Describe());
        return game;
    }

    /// <summary>The ivory of a face-up bone, bright or dimmed: light and nearly grey.</summary>
    private static bool IsBoneFace((byte R, byte G, byte B) p) => p.R > 110 && Math.Abs(p.R - p.G) < 30 && Math.Abs(p.G - p.B) < 45;

    /// <summary>The red of a bone's back.</summary>
    private static bool IsBoneBack((byte R, byte G, byte B) p) => p.R > 120 && p.R > p.G + 50 && p.R > p.B + 50;

    /// <summary>
    /// Separate stretches, at least 30 pixels long, of pixels passing <paramref name="test"/> along the row
    /// <paramref name="y"/> (from the bottom); gaps of a few pixels (a pip's edge, smoothing) do not split a stretch.
    /// </summary>
    private static int RunsAcross(Screenshot shot, float y, Func<(byte R, byte G, byte B), bool> test)
    {
        const int MinimumRun = 30;
        const int Gap = 6;
        var runs = 0;
        int? start = null;
        var last = -Gap - 1;
        for (var x = 0; x < shot.Width; x++)
        {
            if (!test(shot.At(new Vector2(x, y))))
            {
                continue;
            }

            if (start is null || x - last > Gap)
            {
                runs += start is not null && last - start.Value + 1 >= MinimumRun ? 1 : 0;
                start = x;
            }

            last = x;
        }

        return runs + (start is not null && last - start.Value + 1 >= MinimumRun ? 1 : 0);
    }
}
