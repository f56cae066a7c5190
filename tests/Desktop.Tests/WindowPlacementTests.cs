/*
 * Checks how a window placement is written, parsed and fitted to a monitor, and what size and DPI
 * GameWindow.Expected works out from it. Parse gives null for text it does not accept, and
 * Expected takes that null as having no stored place.
 */
using Dominoes.Desktop.Window;

namespace Dominoes.Desktop.Tests;

/// <summary>The window's stored place: its text form, bad texts, and fitting it to the monitor it opens on.</summary>
public sealed class WindowPlacementTests
{
    [Fact]
    public void APlacementReadsBackFromItsText()
    {
        var placement = new WindowPlacement(-20, 35, 1600, 900, true);

        Assert.Equal("-20,35,1600,900,1", placement.Format());
        Assert.Equal(placement, WindowPlacement.Parse(placement.Format()));
    }

    /// <summary>
    /// In order: nothing stored, empty, a field too few, a field too many, a word for a number, a
    /// width of zero, and a flag that is neither 0 nor 1.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("10,10,800,600")]
    [InlineData("10,10,800,600,1,2")]
    [InlineData("10,10,wide,600,0")]
    [InlineData("10,10,0,600,0")]
    [InlineData("10,10,800,600,2")]
    public void TextThatIsNoPlacementGivesNone(string? text) => Assert.Null(WindowPlacement.Parse(text));

    [Theory]
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]
    [InlineData(-300, -40, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(1800, 900, 1280, 720, 640, 360, 1280, 720)]
    [InlineData(0, 0, 4000, 3000, 0, 0, 1920, 1080)]
    [InlineData(10, 10, 200, 100, 10, 10, 640, 360)]
    public void APlacementFitsTheMonitorAndTheLeastSize(int x, int y, int width, int height, int fx, int fy, int fw, int fh)
    {
        // On a 1920 by 1080 monitor a window 1280 by 720 can start at most at 1920 - 1280 = 640
        // and 1080 - 720 = 360, so 1800,900 becomes 640,360. Sizes are held between 640 by 360 and
        // the monitor's own.
        var fitted = new WindowPlacement(x, y, width, height, false).FitTo(1920, 1080, 640, 360);

        Assert.Equal(new WindowPlacement(fx, fy, fw, fh, false), fitted);
    }

    /// <summary>What the game is laid out at before its window opens must be what the window then has.</summary>
    [Theory]
    [InlineData(null, 1f, 1280, 720, 96f)]
    [InlineData("100,50,1600,900,0", 1f, 1600, 900, 96f)]
    [InlineData("0,0,4000,3000,0", 1.5f, 1920, 1080, 144f)]
    [InlineData("100,50,1600,900,1", 1f, 1600, 900, 96f)]
    [InlineData("10,10,200,100,0", 2f, 640, 360, 192f)]
    public void TheWindowIsExpectedAtItsPlaceFittedToTheScreen(string? stored, float scale, int width, int height, float dpi)
    {
        // DPI is 96 times the scale, so 1.5 gives 144. The size is not multiplied by the scale,
        // and the stored flag does not change it.
        var expected = GameWindow.Expected(WindowPlacement.Parse(stored), (1920, 1080), scale);

        Assert.Equal(new WindowSize(width, height, dpi), expected);
    }

    /// <summary>
    /// Without a screen size there is nothing to fit to, so the answer is null and not the default
    /// size.
    /// </summary>
    [Fact]
    public void NothingIsExpectedOfAScreenNotLookedAt() => Assert.Null(GameWindow.Expected(null, null, 1f));
}
