/*
 * Runs the game as a separate process on a display and checks it from outside, through
 * screenshots, window properties, and the lines it prints. Each test gets a display name, starts
 * the test scene, finds its window and then sends input or captures it. SceneProblem compares a
 * screenshot with the places and colours in DesktopTestScene. It returns a message or null, so it
 * serves both as a condition to wait for and as the text of a failed check.
 */
using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.Desktop.Window;
using Dominoes.TestHost;
using static Dominoes.Desktop.Tests.Support.Screenshot;

namespace Dominoes.Desktop.Tests;

/// <summary>The real window under a display: what it draws where, and the mouse and keyboard reaching the game.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests(DisplayFixture display) : IDisposable
{
    // Pixels kept away from an edge, so smoothing at the edge does not decide a check.
    private const float Margin = 8f;

    /// <summary>
    /// In the interface's coordinates, which Layout.Screen turns into pixels, so the spot follows
    /// the window's size.
    /// </summary>
    private static readonly Vector2 BackgroundSpot = new(-400f, -220f);

    /// <summary>
    /// Belongs to one test, yet is shared by the games that test starts. A second run can so find
    /// what the first one stored.
    /// </summary>
    private readonly DataFolder data = new();

    [SkippableFact]
    public void TheWindowDrawsThePictureLabelAndBackgroundWhereTheInterfacePlacesThem()
    {
        var name = display.Require();
        using var game = StartTestScene(name);
        var window = GameWindowHandle.Find(name, game);

        Assert.Equal(GameWindow.Title, window.Title());
        var shot = window.Capture();
        // Checked on its own because SceneProblem takes its layout from the screenshot's size and
        // would accept a scene drawn correctly at another size.
        Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (shot.Width, shot.Height));
        AssertSceneDrawn(shot);
    }

    [SkippableFact]
    public void TheWindowCarriesTheGamesIconAndAsksNotToBeMadeSmallerThanItsLeastSize()
    {
        var name = display.Require();
        using var game = StartTestScene(name);
        var window = GameWindowHandle.Find(name, game);

        // Both are X11 window properties. The size hint is a request to the window manager, so the
        // test reads the hint and does not try to shrink the window.
        Assert.Contains($"Icon ({WindowIcon.Size} x {WindowIcon.Size})", window.Property("_NET_WM_ICON"), StringComparison.Ordinal);
        Assert.Contains($"minimum size: {GameWindow.MinimumWidth} by {GameWindow.MinimumHeight}", window.Property("WM_NORMAL_HINTS"), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void AfterAResizeTheInterfaceIsDrawnToTheNewWindowHeight()
    {
        var name = display.Require(1600, 900);
        using var game = StartTestScene(name);
        var window = GameWindowHandle.Find(name, game);

        window.Resize(1600, 900);
        // Resizing and redrawing happen in other processes, so shots are taken until size and
        // scene are both right. The size alone may match before the new picture is drawn.
        var shot = window.CaptureWhen(s => s.Width == 1600 && s.Height == 900 && SceneProblem(s) is null);

        Assert.Equal((1600, 900), (shot.Width, shot.Height));
        AssertSceneDrawn(shot);
    }

    [SkippableFact]
    public void AWindowThatLostItsPictureWhileTheGameRestedIsDrawnAgain()
    {
        var name = display.Require();
        using var game = StartTestScene(name);
        var window = GameWindowHandle.Find(name, game);
        // Makes sure the scene was there before the window is hidden, so a failure afterwards
        // belongs to the hiding and showing.
        AssertSceneDrawn(window.CaptureWhen(s => SceneProblem(s) is null));

        window.HideAndShow();
        var shot = window.CaptureWhen(s => SceneProblem(s) is null);

        AssertSceneDrawn(shot);
    }

    [SkippableFact]
    public void AClickOnTheButtonReachesTheGameAndAClickBesideItDoesNot()
    {
        var name = display.Require();
        using var game = StartTestScene(name);
        var window = GameWindowHandle.Find(name, game);
        var layout = new Layout(GameWindow.DefaultWidth, GameWindow.DefaultHeight);

        // One full button width from the centre is half a width beyond the button's edge.
        var beside = layout.Mouse(DesktopTestScene.ButtonCentre + new Vector2(DesktopTestScene.ButtonSize.X, 0f));
        window.Click(beside.X, beside.Y);
        var on = layout.Mouse(DesktopTestScene.ButtonCentre);
        window.Click(on.X, on.Y);

        Assert.True(game.WaitForLine(DesktopTestScene.ButtonClickedLine), game.Describe());
        // The click beside the button was sent first. Once the line for the second click has
        // arrived, a line from the first would be there too, so a count of one shows that it did
        // nothing.
        Assert.Equal(1, game.CountLines(DesktopTestScene.ButtonClickedLine));
    }

    [SkippableFact]
    public void EscapeIsTheBackKeyAndLeavesTheWindowOpen()
    {
        var name = display.Require();
        using var game = StartTestScene(name);
        var window = GameWindowHandle.Find(name, game);

        // Raylib's default exit key is Escape, so the window staying open is worth checking along
        // with the key's arrival.
        window.PressKey("Escape");
        Assert.True(game.WaitForLine(DesktopTestProbe.BackKeyLine), game.Describe());

        // Still running and still answering: a click after the Escape arrives.
        var on = new Layout(GameWindow.DefaultWidth, GameWindow.DefaultHeight).Mouse(DesktopTestScene.ButtonCentre);
        window.Click(on.X, on.Y);
        Assert.True(game.WaitForLine(DesktopTestScene.ButtonClickedLine), game.Describe());
        // Looked at only after the later click was answered, which gives a quit caused by Escape
        // time to show in the output.
        Assert.DoesNotContain(game.Output, line => line.Contains(DesktopTestProbe.QuitLine, StringComparison.Ordinal));
    }

    public void Dispose() => data.Dispose();

    [SkippableFact]
    public void TheWindowComesBackAtTheSizeAndPlaceItWasClosedAtAndF11FillsTheScreenAndGivesItBack()
    {
        var name = display.Require();
        // The first game must have ended before the second starts, as both use the same data
        // folder. It is asked to close, not killed, so that it can store its placement.
        using (var first = StartTestScene(name))
        {
            var window = GameWindowHandle.Find(name, first);
            window.Resize(1000, 600);
            // The tuple is evaluated from left to right, so the height is read after the wait for
            // the new width.
            Assert.Equal((1000, 600), (window.CaptureWhen(s => s.Width == 1000).Width, window.Size().Height));
            window.RequestClose();
            Assert.True(first.WaitForExit(), first.Describe());
        }

        using var again = StartTestScene(name);
        var reopened = GameWindowHandle.Find(name, again);
        Assert.Equal((1000, 600), reopened.Size());

        reopened.PressKey("F11");
        // The test does not fix the screen's size, so full screen is only required to be larger
        // than the window in both directions.
        var full = reopened.CaptureWhen(s => s.Width > 1000);
        Assert.True(full.Width > 1000 && full.Height > 600, $"After F11 the window is {full.Width}x{full.Height}.");
        reopened.PressKey("F11");
        var back = reopened.CaptureWhen(s => s.Width == 1000);
        Assert.Equal((1000, 600), (back.Width, back.Height));
    }

    private GameProcess StartTestScene(string name)
    {
        var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.SceneOption, DesktopTestScene.Name);
        // Waiting for the ready line keeps tests from looking for the window or sending input too
        // early. If it does not come, the message describes the process.
        Assert.True(game.WaitForLine(DesktopTestProbe.ReadyLine), game.Describe());
        return game;
    }

    private static void AssertSceneDrawn(Screenshot shot)
    {
        var problem = SceneProblem(shot);
        Assert.True(problem is null, problem);
    }

    /// <summary>What is not where the test scene puts it, or null when everything is.</summary>
    private static string? SceneProblem(Screenshot shot)
    {
        // Taken from the screenshot, so the same check works at any window size.
        var layout = new Layout(shot.Width, shot.Height);
        var background = DesktopTestScene.BackgroundColor;

        var centre = layout.Screen(DesktopTestScene.PictureCentre);
        var half = layout.Pixels(DesktopTestScene.PictureSize) / 2f;
        if (!Near(shot.At(centre), DesktopTestScene.PictureColor))
        {
            return $"Picture centre: {shot.At(centre)}";
        }

        // Looks just inside and just outside each edge, which catches a picture of the wrong size
        // as well as one in the wrong place. With a half size of 100 by 60 pixels, UnitX gives
        // points 92 and 108 pixels from the centre, and UnitY gives 52 and 68.
        foreach (var direction in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            var inside = centre + (direction * (half - new Vector2(Margin)));
            var outside = centre + (direction * (half + new Vector2(Margin)));
            if (!Near(shot.At(inside), DesktopTestScene.PictureColor) || !Near(shot.At(outside), background))
            {
                return $"Across the picture's edge towards {direction}: {shot.At(inside)} inside, {shot.At(outside)} outside";
            }
        }

        var spot = layout.Screen(BackgroundSpot);
        if (!Near(shot.At(spot), background))
        {
            return $"Background: {shot.At(spot)}";
        }

        // Letters: some light pixels in the label's rectangle, but far from all of it.
        var ink = shot.Share(layout.Screen(DesktopTestScene.LabelCentre), layout.Pixels(DesktopTestScene.LabelSize), p => p.R > 180 && p.G > 180 && p.B > 180);
        // A missing label would give a share near 0 and a filled block one near 1. The limits are
        // wide because the exact share depends on how the letters are drawn.
        if (ink is < 0.03 or > 0.5)
        {
            return $"{ink:P0} of the label's rectangle is light.";
        }

        // The button's art covers its rectangle.
        var plain = shot.Share(layout.Screen(DesktopTestScene.ButtonCentre), layout.Pixels(DesktopTestScene.ButtonSize * 0.8f), p => Near(p, background, 12));
        // Only the middle 80 percent in each direction is measured, leaving a tenth off at each
        // side. The art's own colours are not checked, only that less than a twentieth looks like
        // background.
        return plain < 0.05 ? null : $"{plain:P0} of the button's middle is background.";
    }
}
