/*
 * Checks the atlas steps that turn Raylib's generated font image into the one the game draws with,
 * by comparing native pixel memory byte for byte. One test sets the one-channel form against the
 * premultiplied two-channel form of the same coverage. The other builds an atlas from a shipped
 * font, cuts a copy and compares both through their mip levels. Images, glyphs and rectangles are
 * native memory, so each test releases them in a finally block.
 */
using System.Numerics;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Text;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Text;

public sealed unsafe class FontAtlasTests
{
    [Fact]
    public void AOneChannelAtlasHoldsWhatThePremultipliedGrayAndAlphaOneHoldsInEachChannel()
    {
        // The values sit at the ends and the middle of the byte range, where rounding in the
        // multiplication would show. White is 255, so 127 must give 255 * 127 / 255 = 127 in the
        // gray channel too.
        byte[] coverage = [0, 1, 127, 128, 254, 255];
        var twoChannels = GrayAndAlpha(coverage);
        var oneChannel = GrayAndAlpha(coverage);
        try
        {
            FontAtlas.Premultiply(ref twoChannels);
            FontAtlas.KeepAlpha(ref oneChannel);

            Assert.Equal(PixelFormat.UncompressedGrayscale, oneChannel.Format);
            // Two bytes a pixel, gray then alpha: even indexes hold gray, odd ones alpha.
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

    [Theory]
    [InlineData("Lato-Regular.ttf")]
    [InlineData("Lato-Bold.ttf")]
    public void AnAtlasCutToItsGlyphsHoldsAtEveryLevelTheTopRowsOfTheSquareOne(string fontName)
    {
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", fontName));
        var codepoints = FontCharacters.Collect(Path.Combine(AppContext.BaseDirectory, "Resources"), new Engine.Diagnostics.MemoryLogger());
        GlyphInfo* glyphs;
        // The managed arrays are pinned only for the native call. The glyphs it returns are
        // released below with the same count.
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, FontSet.PixelSize, wanted, codepoints.Length, FontType.Default);
        }

        Rectangle* recs;
        var square = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontSet.PixelSize, FontAtlas.GlyphPadding, 0);
        var cut = Raylib.ImageCopy(square);
        try
        {
            FontAtlas.CutToGlyphs(ref cut, recs, codepoints.Length);
            var glyphsEnd = 0f;
            for (var i = 0; i < codepoints.Length; i++)
            {
                glyphsEnd = MathF.Max(glyphsEnd, recs[i].Y + recs[i].Height);
            }

            // The lower bound keeps the lowest glyph and its padding. The upper bound demands that
            // at least one whole step of rows was cut away.
            Assert.InRange(cut.Height, glyphsEnd + FontAtlas.GlyphPadding, square.Height - FontAtlas.KeptRowsStep);
            Assert.Equal(0, cut.Height % FontAtlas.KeptRowsStep);
            Assert.Equal(square.Width, cut.Width);

            FontAtlas.KeepAlpha(ref square);
            FontAtlas.KeepAlpha(ref cut);
            Assert.True(MipChain.TryAdd(ref square));
            Assert.True(MipChain.TryAdd(ref cut));
            var squareLevel = (byte*)square.Data;
            var cutLevel = (byte*)cut.Data;
            // A height that is a multiple of the step halves without remainder this many times.
            // With a step of 16, for example, that would be four times, so levels 0 to 4 are
            // compared.
            var exactLevels = BitOperations.Log2(FontAtlas.KeptRowsStep);
            for (int level = 0, width = cut.Width, rows = cut.Height, squareRows = square.Height; level <= exactLevels; level++)
            {
                var kept = new ReadOnlySpan<byte>(cutLevel, width * rows);
                Assert.True(kept.SequenceEqual(new ReadOnlySpan<byte>(squareLevel, width * rows)), $"level {level} differs");
                // Levels lie one after another at one byte a pixel. Each pointer moves on by its
                // own image's level size, as the square one has more rows to pass over.
                cutLevel += width * rows;
                squareLevel += width * squareRows;
                (width, rows, squareRows) = (width / 2, rows / 2, squareRows / 2);
            }
        }
        finally
        {
            Raylib.UnloadImage(square);
            Raylib.UnloadImage(cut);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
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
            // Alpha is the second byte of a pixel, so coverage[2] goes to byte 5. The gray byte
            // stays white.
            pixels[(2 * i) + 1] = coverage[i];
        }

        return image;
    }
}
