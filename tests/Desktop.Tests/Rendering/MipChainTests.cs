/*
 * Checks MipChain on small pictures made in memory: how many levels it appends and how it averages
 * them, which pictures count as opaque, and that shrinking a picture or dropping a chain's largest
 * levels agrees with the full chain. The tests walk the pixel buffer by hand, taking the levels to
 * lie one after another, largest first, with four bytes a pixel. Each side halves from level to
 * level, rounded down and never below one.
 */
using Dominoes.Desktop.Rendering;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Rendering;

/// <summary>
/// The pixels are native memory reached through image.Data, which the garbage collector does not
/// free, so each test unloads its images in a finally block.
/// </summary>
public sealed unsafe class MipChainTests
{
    /// <summary>
    /// The count includes the picture itself: 1920 by 823 halves its width through 960, 480, 240,
    /// 120, 60, 30, 15, 7 and 3 to 1, which makes 11.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(1920, 823, 11)]
    public void EveryLevelDownToOnePixelFollowsTheFirst(int width, int height, int levels)
    {
        var image = Raylib.GenImageColor(width, height, Color.White);
        try
        {
            Assert.True(MipChain.TryAdd(ref image));
            Assert.Equal(levels, image.Mipmaps);

            // The last level, one pixel, is the whole picture's average: white stays white.
            long offset = 0;
            // Adds up the bytes of the levels before the last: 64 + 16 = 80 for the 4 by 4
            // picture.
            for (int level = 1, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                offset += (long)w * h * 4;
            }

            var last = (byte*)image.Data + offset;
            Assert.Equal([255, 255, 255, 255], new[] { last[0], last[1], last[2], last[3] });
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void EachPixelOfALevelIsTheRoundedAverageOfFourAboveInEveryChannel()
    {
        var image = Raylib.GenImageColor(2, 2, Color.Blank);
        var pixels = (byte*)image.Data;
        // Four RGBA pixels. Red sums to 90 and averages 22.5, rounded up to 23; green 256 gives
        // 64, blue 11 gives 3 and alpha 865 gives 216. Colour is not weighted by alpha.
        byte[] corners = [0, 255, 10, 100, 20, 0, 0, 255, 30, 1, 1, 255, 40, 0, 0, 255];
        for (var i = 0; i < corners.Length; i++)
        {
            pixels[i] = corners[i];
        }

        try
        {
            Assert.True(MipChain.TryAdd(ref image));

            // The first level takes 2 × 2 × 4 = 16 bytes. Data is read again because TryAdd takes
            // the image by reference and the chain needs more room than those 16 bytes.
            var level = (byte*)image.Data + 16;
            Assert.Equal([23, 64, 3, 216], new[] { level[0], level[1], level[2], level[3] });
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The alpha byte is set while the picture is RGBA and the format converted afterwards; RGB and
    /// grayscale have nowhere to keep it. Gray with alpha is expected to count as not opaque even
    /// at 255.
    /// </summary>
    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8, 255, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 255, true)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 254, false)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 255, false)]
    [InlineData(PixelFormat.UncompressedGrayscale, 255, true)]
    public void APictureIsOpaqueOnlyWhenNoPixelLetsAnythingThrough(PixelFormat format, byte cornerAlpha, bool opaque)
    {
        var image = Raylib.GenImageColor(3, 3, Color.White);
        ((byte*)image.Data)[3] = cornerAlpha;
        Raylib.ImageFormat(ref image, format);
        try
        {
            Assert.Equal(opaque, MipChain.IsOpaque(image));
            Assert.True(MipChain.TryAdd(ref image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void PixelsItCannotAverageAreLeftAlone()
    {
        var image = Raylib.GenImageColor(4, 4, Color.White);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR5G6B5);
        try
        {
            Assert.False(MipChain.TryAdd(ref image));
            Assert.Equal(1, image.Mipmaps);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(7, 5, 1)]
    [InlineData(64, 27, 3)]
    public void AShrunkPictureIsTheLevelOfThatRankInItsChain(int width, int height, int levels)
    {
        var chained = Raylib.GenImageGradientLinear(width, height, 30, Color.Red, Color.Blue);
        var shrunk = Raylib.ImageCopy(chained);
        try
        {
            Assert.True(MipChain.TryAdd(ref chained));
            MipChain.Shrink(ref shrunk, levels);

            // For 64 by 27 and rank 3 the levels before it take (1728 + 416 + 96) × 4 = 8960
            // bytes, and w and h end at 8 by 3.
            long offset = 0;
            int w = width, h = height;
            for (var level = 0; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                offset += (long)w * h * 4;
            }

            Assert.Equal((w, h), (shrunk.Width, shrunk.Height));
            var expected = new ReadOnlySpan<byte>((byte*)chained.Data + offset, w * h * 4);
            Assert.True(expected.SequenceEqual(new ReadOnlySpan<byte>((byte*)shrunk.Data, w * h * 4)));
        }
        finally
        {
            Raylib.UnloadImage(chained);
            Raylib.UnloadImage(shrunk);
        }
    }

    /// <summary>A small picture is read ahead with all its levels; drawn small, it goes up from the level its draw needs.</summary>
    [Theory]
    [InlineData(7, 5, 1)]
    [InlineData(64, 27, 3)]
    [InlineData(156, 156, 2)]
    public void AChainWithoutItsLargestLevelsIsTheChainOfTheShrunkPicture(int width, int height, int levels)
    {
        var whole = Raylib.GenImageGradientLinear(width, height, 30, Color.Red, Color.Blue);
        var shrunk = Raylib.ImageCopy(whole);
        try
        {
            Assert.True(MipChain.TryAdd(ref whole));
            // Chaining then dropping must give the same bytes as shrinking then chaining: 156 by
            // 156 without two levels is 39 by 39 with six levels left.
            MipChain.DropLevels(ref whole, levels);
            MipChain.Shrink(ref shrunk, levels);
            Assert.True(MipChain.TryAdd(ref shrunk));

            Assert.Equal((shrunk.Width, shrunk.Height, shrunk.Mipmaps), (whole.Width, whole.Height, whole.Mipmaps));
            long total = 0;
            for (int w = shrunk.Width, h = shrunk.Height, level = 0; level < shrunk.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                total += (long)w * h * 4;
            }

            Assert.True(new ReadOnlySpan<byte>((byte*)shrunk.Data, (int)total).SequenceEqual(new ReadOnlySpan<byte>((byte*)whole.Data, (int)total)));
        }
        finally
        {
            Raylib.UnloadImage(whole);
            Raylib.UnloadImage(shrunk);
        }
    }
}
