using Dominoes.Desktop.Platform;

namespace Dominoes.Desktop.Tests;

/// <summary>The desktop's text scale, read from its resources as the window's layer reads it.</summary>
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("", 1f)]
    [InlineData("Xft.dpi:\t96\n", 1f)]
    [InlineData("Xft.dpi:\t144\n", 1.5f)]
    [InlineData("Xft.antialias:\t1\nXft.hinting:\t1\nXft.dpi:\t192\nXcursor.size:\t24\n", 2f)]
    [InlineData("Xcursor.size:\t48\n", 1f)]
    [InlineData("Xft.dpi:\tlarge\n", 1f)]
    [InlineData("Xft.dpi:\t0\n", 1f)]
    public void TheTextScaleIsTheDesktopsDpiOverNinetySix(string? resources, float scale) =>
        Assert.Equal(scale, DisplayCheck.TextScale(resources));
}
