using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The game menu, the set-up panels, the question and the home screen in the real window, clicked with the mouse
/// where the probe says their buttons are; screenshots of each are kept.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MenuTests(DisplayFixture display) : IDisposable
{
    // A seed whose first deal lets the human open, so the first match comes to rest on the human's turn.
    private const string Seed = "5";

    private readonly DataFolder data = new();

    [SkippableFact]
    public void DrawHardAndTwoHundredChosenWithTheMouseDealThatMatchAndTheNextPanelShowsThemAndHomeThenContinueBringsItBack()
    {
        var name = display.Require();
        using var game = StartGame(name);
        var window = GameWindowHandle.Find(name, game);

        var mark = Click(window, game, "table", "Menu", 0);
        mark = ClickAfterLook(window, game, "menu", "Draw", mark, "game-menu.png");
        Click(window, game, "setup", "BtnHard", mark);
        Click(window, game, "setup", "BtnScore150", mark);
        KeptScreenshots.Keep(window, "setup-draw.png");
        mark = Click(window, game, "setup", "Start", mark);
        mark = ClickAfterLook(window, game, "question", "Confirm", mark, "abandon-question.png");
        Assert.True(game.WaitForLineAfter(mark, GameProbe.DealtLine + "round 0 ") is not null, game.Describe());
        var dealt = game.Output.Skip(mark).First(l => l.Contains(GameProbe.DealtLine, StringComparison.Ordinal));
        Assert.True(dealt.EndsWith(" rules DRAW Hard target 200 hand 7 maxfirst True spinner False", StringComparison.Ordinal), dealt);
        Assert.True(game.WaitForLineAfter(mark, GameProbe.TurnLine) is not null, game.Describe());

        mark = Click(window, game, "table", "Menu", mark);
        mark = Click(window, game, "menu", "Draw", mark);
        ProbeReport.AwaitButton(game, "setup", "Start", mark);
        var panel = ProbeReport.Buttons(game, "setup", mark);
        Assert.Equal(["BtnHard", "BtnScore150", "BtnMaxDouble"], panel.Where(b => b.LooksSelected).Select(b => b.Name));
        var hard = panel.Single(b => b.Name == "BtnHard");
        var shot = window.Capture();
        Assert.True(GreenAround(shot, hard, 0.5), "The Hard button does not look selected.");

        mark = Click(window, game, "setup", "Close", mark);
        var hand = ProbeReport.Hand(game);
        mark = Click(window, game, "table", "Menu", mark);
        mark = Click(window, game, "menu", "Home", mark);
        mark = ClickAfterLook(window, game, "home", "Continue", mark, "home.png");

        Assert.True(game.WaitForLineAfter(mark, GameProbe.TurnLine) is not null, game.Describe());
        Assert.Equal(hand, ProbeReport.Hand(game));
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void EachPanelShowsEveryButtonInsideTheWindowOverTheTable(int width, int height)
    {
        var name = display.Require(width, height);
        using var game = StartGame(name);
        var window = GameWindowHandle.Find(name, game);
        var tableMark = 0;
        if ((width, height) != (1280, 720))
        {
            tableMark = game.Output.Count;
            window.Resize(width, height);
        }

        foreach (var mode in new[] { "Fives", "Block", "Draw" })
        {
            var mark = Click(window, game, "table", "Menu", tableMark);
            mark = Click(window, game, "menu", mode, mark);
            ProbeReport.AwaitButton(game, "setup", "Start", mark);
            var buttons = ProbeReport.Buttons(game, "setup", mark);
            var shot = window.Capture();
            KeptScreenshots.Keep(window, $"setup-{mode.ToLowerInvariant()}-{width}x{height}.png");

            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.All(buttons, b => Assert.True(b.X > 0 && b.X < width && b.Y > 0 && b.Y < height, $"{b} is outside the {width}x{height} window."));
            var start = buttons.Single(b => b.Name == "Start");
            Assert.True(GreenAround(shot, start, 0.5), $"The start button of {mode} is covered.");
            tableMark = Click(window, game, "setup", "Close", mark);
        }
    }

    public void Dispose() => data.Dispose();

    /// <summary>A first launch: the game deals a FIVES match at once; it has come to rest on the human's turn.</summary>
    private GameProcess StartGame(string name)
    {
        var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.ProbeOption, LaunchOptions.SeedOption, Seed);
        Assert.True(game.WaitForLine(GameProbe.TurnLine), game.Describe());
        return game;
    }

    /// <summary>Whether more than <paramref name="share"/> of a small patch round the button's middle (caption and all) is felt green.</summary>
    private static bool GreenAround(Screenshot shot, ProbedButton button, double share) =>
        shot.Share(new Vector2(button.X, shot.Height - button.Y), new Vector2(64f, 32f), p => p.G > p.R + 40 && p.G > p.B + 20) > share;

    /// <summary>
    /// Clicks the button once the probe has reported it after line <paramref name="after"/>; returns the line count
    /// from just before the click, after which what the click brings is reported.
    /// </summary>
    private static int Click(GameWindowHandle window, GameProcess game, string screen, string button, int after)
    {
        var at = ProbeReport.AwaitButton(game, screen, button, after);
        var mark = game.Output.Count;
        window.Press(at.X, at.Y);

        // A press and its release read in one poll of the window cancel out, and a loaded machine can take longer
        // over a frame than a quick click lasts: the button is let go once the game has seen it down.
        Assert.True(game.WaitForLineAfter(mark, ScreenProbe.PointerDownLine) is not null, game.Describe());
        window.Release();
        Assert.True(game.WaitForLineAfter(mark, ScreenProbe.PointerUpLine) is not null, game.Describe());
        return mark;
    }

    /// <summary>Keeps a screenshot of the screen at rest, then clicks as <see cref="Click"/>.</summary>
    private static int ClickAfterLook(GameWindowHandle window, GameProcess game, string screen, string button, int after, string fileName)
    {
        ProbeReport.AwaitButton(game, screen, button, after);
        KeptScreenshots.Keep(window, fileName);
        return Click(window, game, screen, button, after);
    }
}
