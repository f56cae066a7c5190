using System.Numerics;

namespace Dominoes.Desktop.Tests.Support;

/// <summary>The window's pixels (8-bit RGB rows from the top), read at points given from the lower-left like the engine's.</summary>
internal sealed class Screenshot
{
    private readonly byte[] pixels;

    public Screenshot(int width, int height, byte[] pixels)
    {
        Assert.True(pixels.Length == width * height * 3, $"A {width}x{height} capture should have {width * height * 3} bytes, not {pixels.Length}.");
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at a point in window pixels from the lower-left corner, y up.</summary>
    public (byte R, byte G, byte B) At(Vector2 point)
    {
        var x = Math.Clamp((int)point.X, 0, Width - 1);
        var y = Math.Clamp(Height - 1 - (int)point.Y, 0, Height - 1);
        var index = ((y * Width) + x) * 3;
        return (pixels[index], pixels[index + 1], pixels[index + 2]);
    }

    /// <summary>Share of the pixels in a rectangle (centre and size, lower-left origin) that satisfy <paramref name="test"/>.</summary>
    public double Share(Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B), bool> test)
    {
        var total = 0;
        var matching = 0;
        for (var y = centre.Y - (size.Y / 2); y < centre.Y + (size.Y / 2); y++)
        {
            for (var x = centre.X - (size.X / 2); x < centre.X + (size.X / 2); x++)
            {
                total++;
                if (test(At(new Vector2(x, y))))
                {
                    matching++;
                }
            }
        }

        return total == 0 ? 0 : (double)matching / total;
    }

    public static bool Near((byte R, byte G, byte B) actual, (byte R, byte G, byte B) expected, int tolerance = 4) =>
        Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
}
