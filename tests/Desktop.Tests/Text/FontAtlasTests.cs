using Dominoes.Desktop.Text;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Text;

public sealed unsafe class FontAtlasTests
{
    [Fact]
    public void AOneChannelAtlasHoldsWhatThePremultipliedGrayAndAlphaOneHoldsInEachChannel()
    {
        byte[] coverage = [0, 1, 127, 128, 254, 255];
        var twoChannels = GrayAndAlpha(coverage);
        var oneChannel = GrayAndAlpha(coverage);
        try
        {
            FontAtlas.Premultiply(ref twoChannels);
            FontAtlas.KeepAlpha(ref oneChannel);

            Assert.Equal(PixelFormat.UncompressedGrayscale, oneChannel.Format);
            var premultiplied = new ReadOnlySpan<byte>(twoChannels.Data, 2 * coverage.Length).ToArray();
            var kept = new ReadOnlySpan<byte>(oneChannel.Data, coverage.Length).ToArray();
            Assert.Equal(coverage, kept);
            Assert.Equal(kept, premultiplied.Where((_, i) => i % 2 == 0));
            Assert.Equal(kept, premultiplied.Where((_, i) => i % 2 == 1));
        }
        finally
        {
            Raylib.UnloadImage(twoChannels);
            Raylib.UnloadImage(oneChannel);
        }
    }

    // Raylib's atlas: white, the glyphs' coverage in the alpha.
    private static Image GrayAndAlpha(byte[] coverage)
    {
        var image = Raylib.GenImageColor(coverage.Length, 1, Color.White);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var pixels = (byte*)image.Data;
        for (var i = 0; i < coverage.Length; i++)
        {
            pixels[(2 * i) + 1] = coverage[i];
        }

        return image;
    }
}
