/*
 * Drives the game's panels with real clicks and keys and checks them through two channels: the
 * reports the game prints about its panels, read by PanelReport and ProbeReport, and the colours
 * in window captures. A test starts the host, waits for a panel's report, takes the button
 * positions from it, taps one and waits for the next report. The number passed to PanelReport.Next
 * is how many reports of that panel have already been dealt with, so it must grow each time a
 * panel comes back. Tap, OpenSettings and the colour helpers are shared by the tests.
 */
using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The settings, its pickers, the statistics, the rules and help pages and the dialogs in the real window, driven
/// with the real mouse; a screenshot of each is kept.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SettingsScreenTests(DisplayFixture display) : IDisposable
{
    // A seed whose first deal lets the human open, so the table rests on the human's first turn.
    private const string HumanOpensSeed = "5";

    // Long enough for the window's next poll, so the next move does not land with this release.
    private static readonly TimeSpan AfterTap = TimeSpan.FromMilliseconds(250);

    // A stretch of bare table, clear of the hands, the score card and the boneyard.
    private static readonly Vector2 TableSpot = new(-420f, -60f);

    /// <summary>
    /// xUnit builds a new instance for each test case, so a case has its own DataFolder, released
    /// in Dispose once the case ends.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [SkippableFact]
    public void TheSwitchesFlipAndAPickedTableAndBoneFaceShowOnTheTable()
    {
        var name = display.Require();
        using var game = StartTable(name);
        var window = GameWindowHandle.Find(name, game);
        // Read before the settings cover the table; the same position is sampled again at the end
        // to see the new bone face.
        var bone = ProbeReport.Hand(game)[0];
        var before = window.Capture();
        Assert.True(IsBlueFelt(At(before, TableSpot)), $"Table: {At(before, TableSpot)}");

        var settings = OpenSettings(window, game);
        KeptScreenshots.Keep(window, "settings.png");
        foreach (var item in new[] { "Music", "Sound" })
        {
            // The two thresholds lie apart, over 0.1 for on and under 0.02 for off, so a
            // half-drawn switch passes as neither.
            Assert.True(SwitchGreen(window.Capture(), settings[item]) > 0.1, $"{item} starts on.");
            Tap(window, game, settings[item]);
            var off = window.CaptureWhen(s => SwitchGreen(s, settings[item]) < 0.02);
            Assert.True(SwitchGreen(off, settings[item]) < 0.02, $"{item} shows off after a click.");
        }

        KeptScreenshots.Keep(window, "settings-switched-off.png");
        Tap(window, game, settings["Background"]);
        // Tapping the strip opens a picker with a report of its own; its buttons are the only
        // source for the positions tapped next.
        var backgrounds = PanelReport.Next(game, "BackGroundPanel", 0);
        KeptScreenshots.Keep(window, "background-picker.png");
        Assert.Equal(12, backgrounds.Keys.Count(k => k.StartsWith("Background", StringComparison.Ordinal)));
        Tap(window, game, backgrounds["Background6"]);
        Tap(window, game, backgrounds["Done"]);

        // The settings were reported once when first opened, so 1 asks for the report made on
        // coming back from the picker. After the second picker it is 2.
        settings = PanelReport.Next(game, "SettingPanel", 1);
        Tap(window, game, settings["CardFace"]);
        var faces = PanelReport.Next(game, "CardFacePanel", 0);
        KeptScreenshots.Keep(window, "bone-face-picker.png");
        Assert.Equal(6, faces.Keys.Count(k => k.StartsWith("Face", StringComparison.Ordinal)));
        Tap(window, game, faces["Face2"]);
        Tap(window, game, faces["Done"]);

        settings = PanelReport.Next(game, "SettingPanel", 2);
        KeptScreenshots.Keep(window, "settings-after-picking.png");
        Tap(window, game, settings["Close"]);
        // The cream of a panel does not pass as wood, since its red 251 is not above its blue 225
        // plus 40. A capture with cream still over the spot is therefore not accepted.
        var after = window.CaptureWhen(s => IsWood(At(s, TableSpot)));
        KeptScreenshots.Keep(window, "table-after-picking.png");
        Assert.True(IsWood(At(after, TableSpot)), $"Table after picking the light wood: {At(after, TableSpot)}");
        // Reported positions and the sampled ones count height from opposite edges, hence the
        // subtraction: in a 720 high window a bone at 600 is sampled around 120.
        var dark = after.Share(new Vector2(bone.X, after.Height - bone.Y), new Vector2(40f, 100f), p => p.R + p.G + p.B < 200);
        Assert.True(dark > 0.4, $"{dark:P0} of a hand bone is the black face.");
    }

    [SkippableFact]
    public void AfterAFinishedMatchTheStatisticsCountIt()
    {
        var name = display.Require();
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.SceneOption, ResultPanelScene.Name);
        var window = GameWindowHandle.Find(name, game);
        // The number of rounds depends on play, so the loop runs until the winner's panel is
        // reported. The assertion lets 12 rounds through and fails on the thirteenth pass, which
        // keeps a match that never ends from hanging the test.
        for (var round = 0; PanelReport.Count(game, "CanvasWin") == 0; round++)
        {
            Assert.True(round < 12, "The match did not end.");
            var rounds = PanelReport.Count(game, "CanvasEndRound");
            Assert.True(WaitForEither(game, rounds), game.Describe());
            // The wait also ends when the match is won, and then there is no next round to ask
            // for.
            if (PanelReport.Count(game, "CanvasWin") == 0)
            {
                var panel = PanelReport.Buttons(game, "CanvasEndRound");
                Tap(window, game, panel["NewRound"]);
            }
        }

        KeptScreenshots.Keep(window, "end-of-match-panel.png");
        Tap(window, game, PanelReport.Buttons(game, "CanvasWin")["Home"]);
        var home = PanelReport.Next(game, "HomeCanvas", 0);
        KeptScreenshots.Keep(window, "home-screen.png");
        Tap(window, game, home["Statistics"]);
        var statistics = PanelReport.Next(game, "StatisticsPanel", 0);
        KeptScreenshots.Keep(window, "statistics.png");

        var block = PanelReport.Statistics(game, 1);
        Assert.Equal("1", block[0]);
        // Either side may win the match, so both outcomes are accepted, but only as whole rows: a
        // win must come with 100% and a loss with 0%. The other block must stay at zero, which
        // shows that the match was counted in one place only.
        Assert.Contains((block[1], block[2], block[3], block[4]), new[] { ("1", "0", "100%", "1"), ("0", "1", "0%", "0") });
        Assert.Equal(["0", "0", "0", "0", "0"], PanelReport.Statistics(game, 0));

        Tap(window, game, statistics["Reset"]);
        // No report is awaited for the question, so a fixed pause gives it time to appear before
        // the screenshot.
        Thread.Sleep(600);
        KeptScreenshots.Keep(window, "statistics-reset-question.png");
        window.PressKey("Escape");
        // The home screen has been reported once already; a second report shows that Escape led
        // back to it.
        PanelReport.Next(game, "HomeCanvas", 1);
    }

    [SkippableFact]
    public void TheRulesAndHelpOpenFromTheSettingsAndShowTheirText()
    {
        var name = display.Require();
        using var game = StartTable(name);
        var window = GameWindowHandle.Find(name, game);
        var settings = OpenSettings(window, game);

        // OpenSettings has used up the first settings report, so the first return waits with 1 and
        // the second with 2. The strip positions are taken afresh from each.
        var opened = 1;
        foreach (var (item, panel) in new[] { ("Rules", "RulesPanel"), ("Help", "HelpPanel") })
        {
            Tap(window, game, settings[item]);
            PanelReport.Next(game, panel, 0);
            var shot = window.Capture();
            KeptScreenshots.Keep(window, panel == "RulesPanel" ? "rules.png" : "help.png");
            var layout = new Layout(shot.Width, shot.Height);
            // A page without text falls below 3 percent ink, and one mostly covered by something
            // dark goes above 40.
            var ink = shot.Share(layout.Screen(new Vector2(-14f, -20f)), layout.Pixels(new Vector2(760f, 460f)), p => p.R < 120 && p.G < 90 && p.B < 60);
            Assert.True(ink is > 0.03 and < 0.4, $"{ink:P0} of the {item} page is dark ink.");
            window.PressKey("Escape");
            settings = PanelReport.Next(game, "SettingPanel", opened++);
        }
    }

    [SkippableFact]
    public void EachDialogShowsOnTheCreamPanelOverTheTable()
    {
        var name = display.Require();
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.SceneOption, DialogsScene.Name);
        var window = GameWindowHandle.Find(name, game);

        // Each dialog has its own spot of bare cream, clear of its text and buttons. The order
        // matters: the loop waits for the panels one after another, pressing a key between them.
        foreach (var (panel, file, cream) in new[] { ("RateUsPanel", "rating-prompt", new Vector2(250f, 160f)), ("AlertPanel", "alert", new Vector2(0f, 120f)), ("QuitPanel", "quit", new Vector2(0f, 140f)), ("LoadingPanel", "busy", new Vector2(0f, 200f)) })
        {
            var buttons = PanelReport.Next(game, panel, 0);
            var shot = window.Capture();
            KeptScreenshots.Keep(window, file + ".png");
            var spot = At(shot, cream);
            if (panel == "LoadingPanel")
            {
                // The busy indicator has no cream panel, so the spot must be dark instead: cream
                // adds up to 719, far over the limit of 250.
                Assert.True(spot.R + spot.G + spot.B < 250, $"The busy indicator dims the table: {spot}");
            }
            else
            {
                Assert.True(Screenshot.Near(spot, (251, 243, 225), 14), $"{panel}: {spot}");
                Assert.NotEmpty(buttons);
            }

            window.PressKey("d");
        }
    }

    [SkippableTheory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 1200)]
    public void AtOtherWindowSizesThePanelsFitTheWindow(int width, int height)
    {
        var name = display.Require(width, height);
        using var game = StartTable(name);
        var window = GameWindowHandle.Find(name, game);
        window.Resize(width, height);
        // StartTable took the first report of the game screen, so 1 waits for the one made after
        // the resize. Without it OpenSettings could tap the gear where it stood at the old size.
        PanelReport.Next(game, "GameCanvas", 1);

        var settings = OpenSettings(window, game);
        KeptScreenshots.Keep(window, $"settings-{width}x{height}.png");
        AssertInside(settings, width, height);
        Tap(window, game, settings["Statistics"]);
        AssertInside(PanelReport.Next(game, "StatisticsPanel", 0), width, height);
        KeptScreenshots.Keep(window, $"statistics-{width}x{height}.png");
        window.PressKey("Escape");
        settings = PanelReport.Next(game, "SettingPanel", 1);
        Tap(window, game, settings["Rules"]);
        AssertInside(PanelReport.Next(game, "RulesPanel", 0), width, height);
        KeptScreenshots.Keep(window, $"rules-{width}x{height}.png");
    }

    /// <summary>
    /// Returns once the human's turn has come and the game screen has been reported, so callers can
    /// read button positions at once. The caller owns the process and disposes it.
    /// </summary>
    private GameProcess StartTable(string name)
    {
        var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.ProbeOption, LaunchOptions.SeedOption, HumanOpensSeed);
        Assert.True(game.WaitForLine(GameProbe.TurnLine), game.Describe());
        PanelReport.Next(game, "GameCanvas", 0);
        return game;
    }

    /// <summary>Clicks the gear where the game screen's latest report puts it and waits for the settings to come up.</summary>
    private static Dictionary<string, (int X, int Y)> OpenSettings(GameWindowHandle window, GameProcess game)
    {
        // Counted before the tap, so that a report left from an earlier opening is not mistaken
        // for this one.
        var before = PanelReport.Count(game, "SettingPanel");
        Tap(window, game, PanelReport.Buttons(game, "GameCanvas")["Settings"]);
        return PanelReport.Next(game, "SettingPanel", before);
    }

    /// <summary>
    /// A press and release at <paramref name="point"/>, the button let go only once the game has seen it down and the
    /// tap ending only once it has seen it up: on a loaded machine a frame can outlast a quick click.
    /// </summary>
    private static void Tap(GameWindowHandle window, GameProcess game, (int X, int Y) point)
    {
        // Marked before the press, so that pointer lines left by earlier taps cannot satisfy
        // either wait.
        var mark = game.Output.Count;
        window.Press(point.X, point.Y);
        Assert.True(game.WaitForLineAfter(mark, ScreenProbe.PointerDownLine) is not null, game.Describe());
        window.Release();
        Assert.True(game.WaitForLineAfter(mark, ScreenProbe.PointerUpLine) is not null, game.Describe());
        Thread.Sleep(AfterTap);
    }

    /// <summary>
    /// Polls until there are more end-of-round reports than the caller had counted, or any winner's
    /// report. After a minute it returns false and leaves the failure message to the caller.
    /// </summary>
    private static bool WaitForEither(GameProcess game, int rounds)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < until)
        {
            if (PanelReport.Count(game, "CanvasEndRound") > rounds || PanelReport.Count(game, "CanvasWin") > 0)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>
    /// Checks the reported button points, not the panel's edges. The borders themselves count as
    /// outside: at a width of 1920, x may run from 1 to 1919.
    /// </summary>
    private static void AssertInside(Dictionary<string, (int X, int Y)> buttons, int width, int height) =>
        Assert.All(buttons, b => Assert.True(b.Value.X is > 0 && b.Value.X < width && b.Value.Y > 0 && b.Value.Y < height, $"{b.Key} at {b.Value} is outside {width}x{height}."));

    /// <summary>
    /// The layout is built from the capture's own size, so one interface point serves any window
    /// size.
    /// </summary>
    private static (byte R, byte G, byte B) At(Screenshot shot, Vector2 interfacePoint) => shot.At(new Layout(shot.Width, shot.Height).Screen(interfacePoint));

    /// <summary>Share of green in the switch at the right end of a settings strip whose centre is <paramref name="strip"/>.</summary>
    private static double SwitchGreen(Screenshot shot, (int X, int Y) strip)
    {
        // Offsets are given for a window 720 high and scaled by height. At 1080 the scale is 1.5,
        // so the sample lies 165 pixels right of the strip's centre and measures 165 by 75.
        var scale = shot.Height / 720f;
        var centre = new Vector2(strip.X + (110f * scale), shot.Height - strip.Y);
        return shot.Share(centre, new Vector2(110f, 50f) * scale, p => p.G > p.R + 40 && p.G > p.B + 20);
    }

    private static bool IsBlueFelt((byte R, byte G, byte B) p) => p.B > p.R + 30;

    /// <summary>
    /// Red must be bright as well as leading: (110, 80, 50) leads blue by 60 but fails, so dimmed
    /// wood does not count.
    /// </summary>
    private static bool IsWood((byte R, byte G, byte B) p) => p.R > p.B + 40 && p.R > 120;
}
