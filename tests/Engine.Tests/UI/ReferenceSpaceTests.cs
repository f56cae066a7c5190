/*
 * Checks the conversion between window pixels and interface units, where the height is fixed at
 * 720 units and the origin is the window's centre.
 */
using System.Numerics;
using Dominoes.Engine.UI;

namespace Dominoes.Engine.Tests.UI;

public sealed class ReferenceSpaceTests
{
    [Theory]
    [InlineData(1280, 720, 1280f, 1f)]
    [InlineData(1920, 1080, 1280f, 1.5f)]
    [InlineData(2560, 1080, 1706.6666f, 1.5f)]
    [InlineData(1024, 768, 960f, 1.0666667f)]
    [InlineData(2340, 1080, 1560f, 1.5f)]
    public void TheInterfaceIs720UnitsHighAndAsWideAsTheWindowAllows(int width, int height, float units, float scale)
    {
        // The scale is the height over 720 and the width is divided by it: 2560 x 1080 gives 1.5
        // and 1706.67 units, 1024 x 768 gives 1.0667 and 960.
        var space = new ReferenceSpace(width, height);

        Assert.Equal(720f, space.Size.Y);
        Assert.Equal(units, space.Width, 3);
        Assert.Equal(scale, space.Scale, 5);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void ScreenAndReferencePointsConvertBothWays(int width, int height)
    {
        var space = new ReferenceSpace(width, height);

        Assert.Equal(Vector2.Zero, space.ScreenToReference(new Vector2(width / 2f, height / 2f)));
        // The far corner of the window has positive X and Y, so neither axis is flipped.
        var corner = space.ScreenToReference(new Vector2(width, height));
        Assert.Equal(space.Width / 2f, corner.X, 3);
        Assert.Equal(360f, corner.Y, 3);
        var point = new Vector2(123f, 45f);
        var back = space.ReferenceToScreen(space.ScreenToReference(point));
        // A small distance is allowed because dividing and multiplying floats may not return the
        // exact point.
        Assert.True(Vector2.Distance(point, back) < 1e-3f);
    }
}
