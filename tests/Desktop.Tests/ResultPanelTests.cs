/*
 * Plays the test host's result-panel scene in a real window and judges it by pixel colour: the
 * cream panel, its dark title and green button, and the table dimmed behind them. It waits for a
 * line printed by the game before it looks at the screen, then clicks the button and expects the
 * same table spot to grow brighter. Layout turns the interface points below into screen, pixel and
 * mouse positions.
 */
using System.Numerics;
using Dominoes.Desktop.Tests.Support;
using Dominoes.Desktop.Window;
using Dominoes.TestHost;

namespace Dominoes.Desktop.Tests;

/// <summary>The end-of-round panel in the real window, after a round played to its end; a screenshot is kept.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ResultPanelTests(DisplayFixture display) : IDisposable
{
    // Interface points of the panel (centred, 600 x 420): an empty stretch of its cream, its title and its button.
    private static readonly Vector2 CreamSpot = new(-250f, -84f);
    private static readonly Vector2 TitleCentre = new(0f, 162f);
    private static readonly Vector2 TitleSize = new(300f, 46f);
    private static readonly Vector2 ButtonCentre = new(95f, -140f);
    private static readonly Vector2 ButtonSize = new(220f, 50f);

    // The table beside the human's hand panel, below the band the layout is fitted into.
    private static readonly Vector2 TableSpot = new(-560f, -240f);

    private readonly DataFolder data = new();

    [SkippableFact]
    public void AfterAPlayedRoundThePanelShowsOverTheDimmedTableAndItsButtonDealsTheNextRound()
    {
        var name = display.Require();
        using var game = GameProcess.StartTestHost(name, data.Path, LaunchOptions.SceneOption, ResultPanelScene.Name);
        Assert.True(game.WaitForLine(ResultPanelPlayer.RoundPanelLine), game.Describe());
        var window = GameWindowHandle.Find(name, game);
        var layout = new Layout(GameWindow.DefaultWidth, GameWindow.DefaultHeight);

        var shot = window.Capture();
        KeptScreenshots.Keep(window, "end-of-round-panel.png");
        Assert.True(Screenshot.Near(shot.At(layout.Screen(CreamSpot)), (251, 243, 225), 12), $"Panel: {shot.At(layout.Screen(CreamSpot))}");
        // The lower bound catches a missing title and the upper one a dark area lying over its
        // rectangle.
        var ink = shot.Share(layout.Screen(TitleCentre), layout.Pixels(TitleSize), p => p.R < 120 && p.G < 90 && p.B < 60);
        Assert.True(ink is > 0.05 and < 0.6, $"{ink:P0} of the title's rectangle is dark ink.");
        // Green must lead red by more than 40, which the cream (251, 243, 225) cannot do, so the
        // bare panel never counts as button.
        var green = shot.Share(layout.Screen(ButtonCentre), layout.Pixels(ButtonSize), p => p.G > p.R + 40 && p.G > p.B + 20);
        Assert.True(green > 0.4, $"{green:P0} of the button's middle is green.");
        // Measured while the panel is still up, as the baseline for the comparison after the
        // click.
        var dimmed = shot.At(layout.Screen(TableSpot));

        var (x, y) = layout.Mouse(ButtonCentre);
        window.Click(x, y);
        Assert.True(game.WaitForLine(ResultPanelPlayer.NextRoundLine), game.Describe());
        // The spot must gain over 30 percent: a dimmed sum of 150 needs more than 195. The
        // assertion repeats the condition so that a failure shows both colours.
        var table = window.CaptureWhen(s => Brightness(s.At(layout.Screen(TableSpot))) > Brightness(dimmed) * 1.3).At(layout.Screen(TableSpot));
        Assert.True(Brightness(table) > Brightness(dimmed) * 1.3, $"The table is {table} without the panel and {dimmed} under its backdrop.");
    }

    public void Dispose() => data.Dispose();

    private static int Brightness((byte R, byte G, byte B) pixel) => pixel.R + pixel.G + pixel.B;
}
