using System.Globalization;
using System.Text.RegularExpressions;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>The player's zoom and pan of the table with the real mouse: the wheel, a right drag, a bone played while zoomed, a double click.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class TableCameraTests(DisplayFixture display) : IDisposable
{
    // A seed whose first deal lets the human open, so the human moves first and again after the computer's answer.
    private const string HumanOpensSeed = "5";

    /// <summary>World units within which the camera counts as standing on its fit (the probe prints three decimals).</summary>
    private const float AtFit = 0.01f;

    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [SkippableFact]
    public void TheWheelZoomsARightDragPansAndAPlacementOrADoubleClickSpringsTheViewBack()
    {
        var name = display.Require();
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.ProbeOption, LaunchOptions.SeedOption, HumanOpensSeed);
        Assert.True(game.WaitForLine(GameProbe.TurnLine), game.Describe());
        var window = GameWindowHandle.Find(name, game);
        var (width, height) = window.Size();
        var (middleX, middleY) = (width / 2, height / 2);
        PlayABone(window, game, game.Output.Count);
        Assert.True(game.WaitForLines(GameProbe.TurnLine, 2), game.Describe());
        var fitted = AwaitCamera(game, 0, c => c.Fitted);

        var zoomed = ZoomIn(window, game, middleX, middleY, 3, fitted);
        Assert.True(zoomed.Z > fitted.Z + 1f, $"three notches brought the camera from {fitted} only to {zoomed}");

        var mark = game.Output.Count;
        window.RightDrag(middleX, middleY, middleX + 120, middleY + 40);
        var panned = AwaitCamera(game, mark, c => c.Zoomed && Math.Abs(c.X - zoomed.X) > AtFit);
        Assert.Equal(zoomed.Z, panned.Z, 3);
        Assert.True(panned.X < zoomed.X && panned.Y > zoomed.Y, $"the table did not follow the pointer right and down: {zoomed} -> {panned}");

        mark = game.Output.Count;
        PlayABone(window, game, mark);
        var sprung = AwaitCamera(game, mark, c => c.Fitted);
        Assert.True(sprung.Z <= fitted.Z + AtFit, $"after the placement the camera stands at {sprung}, closer than the fit before it {fitted}");

        Assert.True(game.WaitForLines(GameProbe.TurnLine, 3), game.Describe());
        var before = AwaitCamera(game, LastCameraLine(game), c => c.Fitted);
        ZoomIn(window, game, middleX, middleY, 2, before);
        mark = game.Output.Count;
        window.DoubleClick(middleX, middleY);
        var again = AwaitCamera(game, mark, c => c.Fitted);
        Assert.Equal((before.X, before.Y, before.Z), (again.X, again.Y, again.Z));
    }

    /// <summary>
    /// Turns the wheel up one notch at a time at a point of the window, each time until the camera has come closer; the
    /// last report. Every fit is at least the starting distance, twice the closest zoom, so three notches always tell.
    /// </summary>
    private static CameraReport ZoomIn(GameWindowHandle window, GameProcess game, int x, int y, int notches, CameraReport from)
    {
        var camera = from;
        for (var i = 0; i < notches; i++)
        {
            var mark = game.Output.Count;
            var last = camera;
            window.Wheel(x, y, 1);
            camera = AwaitCamera(game, mark, c => c.Zoomed && c.Z > last.Z + AtFit);
        }

        return camera;
    }

    /// <summary>Drags the first playable bone of the latest hand report onto the first marker that takes it, with the left button.</summary>
    private static void PlayABone(GameWindowHandle window, GameProcess game, int after)
    {
        var bone = ProbeReport.Hand(game).First(b => b.Playable);
        window.Press(bone.X, bone.Y);
        try
        {
            window.MoveTo(bone.X, bone.Y - 30);
            window.MoveTo(bone.X, bone.Y - 200);
            Assert.True(game.WaitForLineAfter(after, GameProbe.MarkerLine) is not null, game.Describe());
            var marker = ProbeReport.Markers(game, after).First(m => m.Valid);
            for (var i = 1; i <= 8; i++)
            {
                window.MoveTo(bone.X + ((marker.X - bone.X) * i / 8), bone.Y - 200 + ((marker.Y - bone.Y + 200) * i / 8));
            }
        }
        finally
        {
            window.Release();
        }

        Assert.True(game.WaitForLineAfter(after, GameProbe.PlacedLine + "seat 0 bone [" + bone.Numbers + "]") is not null, game.Describe());
    }

    /// <summary>The index of the latest camera report: where the camera stands once the table is at rest.</summary>
    private static int LastCameraLine(GameProcess game) => game.Output.ToList().FindLastIndex(line => line.Contains(GameProbe.CameraLine, StringComparison.Ordinal));

    /// <summary>The first camera report from line <paramref name="after"/> on that passes <paramref name="wanted"/>.</summary>
    private static CameraReport AwaitCamera(GameProcess game, int after, Func<CameraReport, bool> wanted)
    {
        var until = DateTime.UtcNow + GameProcess.Patience;
        while (true)
        {
            var found = game.Output.Skip(after).Where(line => line.Contains(GameProbe.CameraLine, StringComparison.Ordinal)).Select(ParseCamera).FirstOrDefault(wanted);
            if (found is not null)
            {
                return found;
            }

            Assert.True(DateTime.UtcNow < until && !game.HasExited, $"No such camera report.\n{game.Describe()}");
            Thread.Sleep(50);
        }
    }

    private static CameraReport ParseCamera(string line)
    {
        var match = CameraPattern().Match(line);
        Assert.True(match.Success, $"Not a camera report: {line}");
        var n = Enumerable.Range(1, 6).Select(i => float.Parse(match.Groups[i].Value, CultureInfo.InvariantCulture)).ToArray();
        return new CameraReport(n[0], n[1], n[2], n[3], n[4], n[5], match.Groups[7].Value == "True");
    }

    [GeneratedRegex(@"camera (-?[\d.]+) (-?[\d.]+) (-?[\d.]+) fit (-?[\d.]+) (-?[\d.]+) (-?[\d.]+) zoomed (True|False)")]
    private static partial Regex CameraPattern();

    /// <summary>Where the camera came to rest, where the fit would put it, and whether the player's zoom holds it.</summary>
    private sealed record CameraReport(float X, float Y, float Z, float FitX, float FitY, float FitZ, bool Zoomed)
    {
        public bool Fitted => !Zoomed && Math.Abs(X - FitX) <= AtFit && Math.Abs(Y - FitY) <= AtFit && Math.Abs(Z - FitZ) <= AtFit;
    }
}
